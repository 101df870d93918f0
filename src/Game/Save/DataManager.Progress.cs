/*
 * Keeps the player's progress in the save store through typed properties and per-name accessors,
 * with no state held here. Reads go through Existe, which writes the default when the key is
 * absent and then checks the digest, so even a getter can write. Setters go through Guardar, which
 * stores value and digest in one batch.
 */
namespace TallyIsles.Game.Save;

// Coins, spyglasses, islands, gems, collectibles and the first-run flags.
public static partial class DataManager
{
    /// <summary>
    /// The name is appended unchanged, so gem "A" is stored under "Gem_A"; changing a prefix makes
    /// values saved under the old one read as their defaults.
    /// </summary>
    public const string GemString = "Gem_";
    public const string CollectibleString = "Collectible_";
    public const string LevelBlockedString = "LevelBlocked_";
    public const string LevelPlayableString = "LevelPlayable_";

    /// <summary>
    /// No range is enforced: a negative amount is stored and read back as given.
    /// </summary>
    public static int Coins
    {
        get => Existe("Coins", 0);
        set => Guardar("Coins", value);
    }

    public static int Spyglass
    {
        get => Existe("Spyglass", 0);
        set => Guardar("Spyglass", value);
    }

    /// <summary>Name of the world-map entry of the island last entered.</summary>
    public static string LastLevelPlayed
    {
        get => Existe("LastLevelPlayed", "LevelContainer1");
        set => Guardar("LastLevelPlayed", value);
    }

    /// <summary>The crank mini-game still has to show its tutorial.</summary>
    public static bool FirstTimeQTEManivela
    {
        get => Existe("FirstTimeQTEManivela", true);
        set => Guardar("FirstTimeQTEManivela", value);
    }

    /// <summary>A mini-game still has to show its keys and gesture, the first time it opens in this saved game.</summary>
    public static bool GetMiniGameHintPending(string miniGame) => Existe(MiniGameHintString + miniGame, true);

    public static void SetMiniGameHintPending(string miniGame, bool pending) => Guardar(MiniGameHintString + miniGame, pending);

    private const string MiniGameHintString = "FirstTimeHint";

    /// <summary>
    /// The stored key differs from the property's name; renaming it would reset the flag in
    /// existing saves.
    /// </summary>
    public static bool TutorialWasStarted
    {
        get => Existe("GameFlowTutorialDone", false);
        set => Guardar("GameFlowTutorialDone", value);
    }

    public static bool GetGemStatus(string gemName) => Existe(GemString + gemName, false);
    public static void SetGemStatus(string gemName, bool valor) => Guardar(GemString + gemName, valor);

    public static bool GetCollectibleStatus(string collectibleName) => Existe(CollectibleString + collectibleName, false);
    public static void SetCollectibleStatus(string collectibleName, bool valor) => Guardar(CollectibleString + collectibleName, valor);

    /// <summary>
    /// A level never saved, or whose digest fails, reads as blocked. The playable flag has its own
    /// key, so setting one leaves the other unchanged.
    /// </summary>
    public static bool GetLevelBlockedStatus(string levelName) => Existe(LevelBlockedString + levelName, true);
    public static void SetLevelBlockedStatus(string levelName, bool valor) => Guardar(LevelBlockedString + levelName, valor);

    public static bool GetLevelPlayableStatus(string levelName) => Existe(LevelPlayableString + levelName, false);
    public static void SetLevelPlayableStatus(string levelName, bool valor) => Guardar(LevelPlayableString + levelName, valor);
}
