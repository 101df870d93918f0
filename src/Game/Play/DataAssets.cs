/*
 * Turns an asset name into an object by reading the text at folder plus name, with one dictionary
 * per kind of asset in front of the reader. The public lookups go through Load, which asks the
 * cache of the current runtime's resource store and has DataAssetReader parse the text only on a
 * miss. Reading the list pulls in its levels, and reading a level its gem and collectible, through
 * the Referenced helpers, which come back to the same lookups. Runtime.Current must be set before
 * a call.
 */
using System.Runtime.CompilerServices;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Resources;

namespace TallyIsles.Game.Play;

/// <summary>
/// The designers' data assets, loaded by name from "Data/" and kept for the life of the runtime,
/// so every reference to one asset is the same object. A missing or broken asset is a log line
/// and a null.
/// </summary>
public static class DataAssets
{
    public const string LevelsFolder = "Data/Levels/";
    public const string GemsFolder = "Data/Gems/";
    public const string CollectiblesFolder = "Data/Collectibles/";
    public const string ListOfAllLevelsName = "ListOfAllLevelSO";
    public const string DataFolder = "Data/";

    /// <summary>
    /// Keyed by store, so a runtime with another store starts with an empty cache; the weak key
    /// lets a cache go once its store is unreachable.
    /// </summary>
    private static readonly ConditionalWeakTable<ResourceStore, Cache> Caches = new();

    public static LevelSO? Level(string name) =>
        Load(name, LevelsFolder, c => c.Levels, (text, source) =>
            DataAssetReader.ReadLevel(text, name, source, ReferencedGem(source), ReferencedCollectible(source), Log.Error));

    public static GemSO? Gem(string name) =>
        Load(name, GemsFolder, c => c.Gems, (text, source) => DataAssetReader.ReadGem(text, name, source, Log.Error));

    public static CollectibleSO? Collectible(string name) =>
        Load(name, CollectiblesFolder, c => c.Collectibles, (text, source) => DataAssetReader.ReadCollectible(text, name, source, Log.Error));

    public static ListOfAllLevelSO? ListOfAllLevels(string name = ListOfAllLevelsName) =>
        Load(name, DataFolder, c => c.Lists, (text, source) => DataAssetReader.ReadList(text, name, source, ReferencedLevel(source), Log.Error));

    private static Func<string, GemSO?> ReferencedGem(string source) => n => Referenced(source, "gem", n, Gem);
    private static Func<string, CollectibleSO?> ReferencedCollectible(string source) => n => Referenced(source, "collectible", n, Collectible);
    private static Func<string, LevelSO?> ReferencedLevel(string source) => n => Referenced(source, "level", n, Level);

    private static T? Referenced<T>(string source, string kind, string name, Func<string, T?> load) where T : class
    {
        // An empty reference gives null without a log line, whereas an empty name passed straight
        // to a lookup is logged as an error by Load.
        if (name.Length == 0) return null;
        var asset = load(name);
        if (asset is null) Log.Error($"{source}: {kind} \"{name}\" could not be loaded");
        return asset;
    }

    private static T? Load<T>(string name, string folder, Func<Cache, Dictionary<string, T?>> pick, Func<string?, string, T?> read)
        where T : class
    {
        var cache = pick(Caches.GetValue(Runtime.Current.Resources, _ => new Cache()));
        // A cached null counts as known, so an asset that failed is not read a second time.
        if (cache.TryGetValue(name, out var known)) return known;
        string path = folder + name;
        // Names are file names inside their folder, never paths out of it.
        T? asset = name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0
            ? Invalid<T>(path)
            : read(Engine.Resources.Resources.LoadText(path), path);
        // Stored only after reading. The nested loads fill other dictionaries, since a list refers
        // to levels and a level to gems and collectibles.
        cache[name] = asset;
        return asset;
    }

    private static T? Invalid<T>(string path) where T : class
    {
        Log.Error($"Data asset name \"{path}\" is not a plain name");
        return null;
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, LevelSO?> Levels = new(StringComparer.Ordinal);
        public readonly Dictionary<string, GemSO?> Gems = new(StringComparer.Ordinal);
        public readonly Dictionary<string, CollectibleSO?> Collectibles = new(StringComparer.Ordinal);
        public readonly Dictionary<string, ListOfAllLevelSO?> Lists = new(StringComparer.Ordinal);
    }
}
