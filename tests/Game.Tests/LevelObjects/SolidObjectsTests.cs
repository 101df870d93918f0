/*
 * Walks the hero along a corridor towards each kind of solid object and checks that he stops in
 * front of it, neither inside it nor far short of it.
 */
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Tests.LevelObjects;

public class SolidObjectsTests
{
    [Theory]
    [InlineData("InGameObjects/Interactuables/Box")]
    [InlineData("InGameObjects/Interactuables/Barrel")]
    [InlineData("InGameObjects/Interactuables/Vase")]
    [InlineData("InGameObjects/InitialHelp/InitialHelpBreak")]
    [InlineData("InGameObjects/Interactuables/Door")]
    [InlineData("InGameObjects/Interactuables/Barrier")]
    [InlineData("InGameObjects/Interactuables/BreakableWall")]
    [InlineData("InGameObjects/Map/Sabio")]
    [InlineData("InGameObjects/Map/Chest")]
    [InlineData("InGameObjects/Cannons/Cannon")]
    public void The_hero_cannot_walk_through_a_solid_object_in_a_corridor(string template)
    {
        var island = new ObjectIsland();
        var obj = island.Place<InGameObject>(template, 3, 0, id: 9);
        // The door asks for a round key, which the hero never gets here, so it has to stay shut.
        if (obj is Door door) door.neededKey = KeysType.Round;
        island.World.Begin(0, 0);
        island.WalkUpRight(3f);
        float along = island.HeroAlongI();
        // The object stands at cell 3, so the hero must end between 1.5 and 2.6: a value of 2.8
        // means he walked into it, and 1.2 means something stopped him too early.
        Assert.True(along < 2.6f, $"the hero walked into {template}: {along:0.00} cells along the corridor, the object stands at 3");
        Assert.True(along > 1.5f, $"the hero was stopped far before {template}: {along:0.00}");
    }
}
