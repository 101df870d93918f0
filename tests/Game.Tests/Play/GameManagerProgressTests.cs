/*
 * Checks how GameManager records and reports a player's progress: islands, gems, collectibles,
 * spyglasses, coins and the crank tutorial flag. The constructor attaches a manager to a new
 * GameObject and loads the Level1 asset, whose gem and collectible the tests use. Calls go in
 * through the manager, and results are read back from it, from the fixture's store or from
 * DataManager, so both the answers and the saved form are pinned.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.Play;

public sealed class GameManagerProgressTests
{
    /// <summary>
    /// This initialiser runs before the constructor body, so the fixture is in place when the
    /// manager component is added.
    /// </summary>
    private readonly GameFlowFixture _game = new();
    private readonly GameManager _flow;
    private readonly LevelSO _level1;

    public GameManagerProgressTests()
    {
        _flow = new GameObject("GameManager").AddComponent<GameManager>();
        _level1 = DataAssets.Level("Level1")!;
    }

    [Fact]
    public void UntouchedIslandIsBlockedNotPlayableAndItsTreasuresLocked()
    {
        Assert.True(_flow.IsLevelBlocked(_level1));
        Assert.False(_flow.IsLevelPlayable(_level1));
        Assert.False(_flow.IsGemUnlocked(_level1.gemForThisLevel!));
        Assert.False(_flow.IsCollectibleUnlocked(_level1.collectibleForThisLevel!));
    }

    [Fact]
    public void ProgressIsSavedUnderTheAssetNames()
    {
        _flow.UnlockLevel(_level1);
        _flow.makeLevelPlayable(_level1);
        _flow.UnlockThisGem(_level1.gemForThisLevel!);
        _flow.UnlockThisCollectible(_level1.collectibleForThisLevel!);

        Assert.False(_flow.IsLevelBlocked(_level1));
        Assert.True(_flow.IsLevelPlayable(_level1));
        Assert.True(_flow.IsGemUnlocked(_level1.gemForThisLevel!));
        Assert.True(_flow.IsCollectibleUnlocked(_level1.collectibleForThisLevel!));
        // The default of -1 tells a stored 0 from a missing key: unlocking must write the 0.
        Assert.Equal(0, _game.Store.GetInt("LevelBlocked_Level1", -1));
        Assert.Equal(1, _game.Store.GetInt("LevelPlayable_Level1"));
        Assert.Equal(1, _game.Store.GetInt("Gem_Gem1"));
        Assert.Equal(1, _game.Store.GetInt("Collectible_Collectible1"));
        Assert.True(_flow.IsLevelBlocked(DataAssets.Level("Level2")!), "another island keeps its own progress");
    }

    /// <summary>
    /// Starting from 0, adding 3 and taking 5 leaves -2, and that negative value is saved
    /// unclamped.
    /// </summary>
    [Fact]
    public void SpyglassesAreAddedAndSubtractedWithoutABalanceCheck()
    {
        _flow.addSpyglass(3);
        Assert.Equal(3, _flow.getCurrentSpyglass());

        _flow.substractSpyglass(5);

        Assert.Equal(-2, _flow.getCurrentSpyglass());
        Assert.Equal(-2, DataManager.Spyglass);
    }

    [Fact]
    public void CoinsAreReadFromTheSavedGame()
    {
        DataManager.Coins = 31;

        Assert.Equal(31, _flow.getCurrentCoins());
    }

    [Fact]
    public void CrankTutorialFlagIsReadAndWritten()
    {
        Assert.True(_flow.isFirtTimeQTEManivela(), "a new game still shows the crank's tutorial");

        Assert.False(_flow.setFirtTimeQTEManivela(false));

        Assert.False(_flow.isFirtTimeQTEManivela());
        Assert.False(DataManager.FirstTimeQTEManivela);
    }

    /// <summary>
    /// Null reads as blocked or not unlocked, and an unlock request for null logs instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void MissingAssetIsALogLineAndCountsAsLocked()
    {
        Assert.True(_flow.IsLevelBlocked(null!));
        Assert.False(_flow.IsGemUnlocked(null!));
        _flow.UnlockLevel(null!);

        Assert.True(_game.Log.ContainsPart("GameManager.UnlockLevel: no asset"), "the empty request is logged");
    }
}
