using TallyIsles.Engine.Core;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Play;

// The one door to the saved progress of islands, gems, collectibles and spyglasses. Everything is
// stored under the asset's name and written at once; nothing is kept here.
public sealed partial class GameManager
{
    /// <summary>An island never stored counts as blocked.</summary>
    public bool IsLevelBlocked(LevelSO level) =>
        Named(level, nameof(IsLevelBlocked)) is not { } name || DataManager.GetLevelBlockedStatus(name);

    public void UnlockLevel(LevelSO level)
    {
        if (Named(level, nameof(UnlockLevel)) is { } name) DataManager.SetLevelBlockedStatus(name, false);
    }

    /// <summary>An island never stored counts as not playable.</summary>
    public bool IsLevelPlayable(LevelSO level) =>
        Named(level, nameof(IsLevelPlayable)) is { } name && DataManager.GetLevelPlayableStatus(name);

    public void makeLevelPlayable(LevelSO level)
    {
        if (Named(level, nameof(makeLevelPlayable)) is { } name) DataManager.SetLevelPlayableStatus(name, true);
    }

    public bool IsGemUnlocked(GemSO gem) =>
        Named(gem?.name, nameof(IsGemUnlocked)) is { } name && DataManager.GetGemStatus(name);

    public void UnlockThisGem(GemSO gem)
    {
        if (Named(gem?.name, nameof(UnlockThisGem)) is { } name) DataManager.SetGemStatus(name, true);
    }

    public bool IsCollectibleUnlocked(CollectibleSO collectible) =>
        Named(collectible?.name, nameof(IsCollectibleUnlocked)) is { } name && DataManager.GetCollectibleStatus(name);

    public void UnlockThisCollectible(CollectibleSO collectible)
    {
        if (Named(collectible?.name, nameof(UnlockThisCollectible)) is { } name) DataManager.SetCollectibleStatus(name, true);
    }

    public int getCurrentCoins() => DataManager.Coins;

    public int getCurrentSpyglass() => DataManager.Spyglass;

    public void addSpyglass(int amountToAdd)
    {
        DataManager.Spyglass = DataManager.Spyglass + amountToAdd;
        MenuUIManager.Instance?.updateSpyglassText();
    }

    /// <summary>Does not check the balance: the island selector does before it buys.</summary>
    public void substractSpyglass(int amountTosubstract)
    {
        DataManager.Spyglass = DataManager.Spyglass - amountTosubstract;
        MenuUIManager.Instance?.updateSpyglassText();
    }

    /// <summary>Whether the crank mini-game still has to show its tutorial.</summary>
    public bool isFirtTimeQTEManivela() => DataManager.FirstTimeQTEManivela;

    public bool setFirtTimeQTEManivela(bool status)
    {
        DataManager.FirstTimeQTEManivela = status;
        return status;
    }

    private static string? Named(LevelSO? level, string operation) => Named(level?.name, operation);

    private static string? Named(string? assetName, string operation)
    {
        if (!string.IsNullOrEmpty(assetName)) return assetName;
        Log.Error($"GameManager.{operation}: no asset was given");
        return null;
    }
}
