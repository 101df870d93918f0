using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;
using TallyIsles.Game.Templates;
using TallyIsles.TestSupport;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Tests.Sea;

/// <summary>
/// A small test island with the shipped dock and boat templates: land of cells (0..3, 0..3), a dock at
/// (4, 1) on floor -1 holding the boat, open water beyond.
/// </summary>
public sealed class SeaIsland
{
    public static readonly Vector3 BoatOffset = new(1.9f, -0.4f, 0f);

    public SeaIsland(DireccionesPad dockFacing = DireccionesPad.NE)
    {
        World = new TestIsland();
        World.AddTiles(0, 3, 0, 3);
        Boat = SeaTemplates.Boat().GetComponent<Boat>()!;
        Boat.floor = -2;
        Dock = PlaceDock(4, 1, holdsBoat: true, dockFacing);
        SeaPools.Ensure();
    }

    public TestIsland World { get; }
    public Boat Boat { get; }
    public Dock Dock { get; }

    public Dock PlaceDock(int i, int j, bool holdsBoat, DireccionesPad facing = DireccionesPad.NE)
    {
        var go = SeaTemplates.Dock();
        var dock = go.GetComponent<Dock>()!;
        dock.floor = -1;
        dock.isBoatOnThisDock = holdsBoat;
        dock.onDestroyFacing = facing;
        go.Transform.Position = TestIsland.Cell(i, j, -1);
        dock.boatOnDestroyedPos!.LocalPosition = BoatOffset;
        return dock;
    }

    /// <summary>The hero stands on the dock and boards; returns once he is on board.</summary>
    public void Board()
    {
        World.Begin(4, 1, -1);
        World.Level.EmbarkButtonPressed();
        Assert.True(World.Host.StepUntil(() => World.Level.playerState == State.ON_BOAT, 5f), "the hero never got on board");
    }

    public Vector3 BoatAt => Boat.transform.Position;
}
