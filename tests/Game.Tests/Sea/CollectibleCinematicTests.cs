/*
 * Plays the scene that follows finding a collectible and checks it at fixed moments. The album
 * appears after about a second, has faded in with its slot revealed by 2.5 seconds, and is gone by
 * about 7.2, when the earlier player state returns. The steps add up, so changing one wait shifts
 * all later checks.
 */
using System.Numerics;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Play;
using TallyIsles.TestSupport;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Tests.Sea;

public class CollectibleCinematicTests
{
    [Theory]
    [InlineData(State.ON_BOAT, LevelManager.AlbumScaleOnBoat)]
    [InlineData(State.ON_LAND, LevelManager.AlbumScaleOnLand)]
    public void A_found_collectible_opens_the_album_under_the_camera_at_its_slot_then_unlocks_it(State before, float scale)
    {
        var world = new TestIsland();
        world.AddTiles(0, 2, 0, 2);
        // The album finds its slots through the flow's level list, so this island has to be in it.
        world.Flow.listOfAllLevel = new ListOfAllLevelSO { levelsList = { world.Island } };
        world.Begin(1, 1);
        var collectible = world.Island.collectibleForThisLevel!;
        // Set after Begin; the scene must pick its scale by this state and restore it at the end.
        world.Level.playerState = before;

        world.Level.collectibleFound();
        Assert.Equal(State.CINEMATIC, world.Level.playerState);
        world.Frames(1);
        Assert.Contains(world.Host.Audio.Played, n => n.StartsWith("coleccionable", StringComparison.Ordinal));
        Assert.Null(world.Level.albumInGame);

        world.Seconds(1.1f);
        var copy = world.Level.albumInGame!;
        Assert.NotNull(copy);
        Assert.Same(world.Camera.transform, copy.transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 10f), copy.transform.LocalPosition);
        Assert.Equal(new Vector3(scale), copy.transform.LocalScale);
        var album = copy.GetComponentInChildren<CollectibleAlbum>(true)!;
        Assert.Same(collectible, album.currentCollectible?.collectible);

        world.Seconds(1.4f);
        Assert.True(album.foundCollectibleFX!.ActiveSelf, "the found slot does not sparkle");
        Assert.True(album.currentCollectible!.IsFound, "the found slot does not show its collectible");
        Assert.True(copy.GetComponentInChildren<AlphaGroup>(true)!.Alpha > 0.99f, "the album did not fade in");
        // The slot already shows the collectible, but the unlock itself comes only when the scene
        // ends.
        Assert.False(world.Flow.IsCollectibleUnlocked(collectible));

        world.Seconds(3f + 1f + 0.7f);
        Assert.Equal(before, world.Level.playerState);
        Assert.True(world.Flow.IsCollectibleUnlocked(collectible));
        // Destruction takes effect a frame later; after that the copy converts to false although
        // the variable still holds a reference.
        world.Frames(1);
        Assert.Null(world.Level.albumInGame);
        Assert.False(copy, "the album's copy was not destroyed");
    }
}
