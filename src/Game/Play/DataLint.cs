/*
 * Collects problems as text instead of stopping at the first, in two independent checks that both
 * start from DataAssets.ListOfAllLevels. LintAssets goes through the listed levels' fields, then
 * the pictures of the gems and collectibles they reach, then the level folder for files the list
 * leaves out. LintMapReferences looks only for the map files. Both need a current Runtime.
 */
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Play;

/// <summary>
/// What in the shipped islands, gems and collectibles would break in play. Every message names
/// the file and the thing.
/// </summary>
public static class DataLint
{
    /// <summary>
    /// Endings handed to Resolve along with a map's name; the empty one stands for the name as
    /// written.
    /// </summary>
    private static readonly string[] MapExtensions = [".xml", ""];

    /// <summary>The list of islands and every asset it reaches.</summary>
    public static List<string> LintAssets()
    {
        var problems = new List<string>();
        string listFile = DataAssets.DataFolder + DataAssets.ListOfAllLevelsName;
        var list = DataAssets.ListOfAllLevels();
        // Without the list there is nothing to walk or to compare the folder with, so this is then
        // the sole problem reported.
        if (list is null)
        {
            problems.Add($"{listFile}: the list of islands could not be loaded");
            return problems;
        }
        if (list.levelsList.Count == 0) problems.Add($"{listFile}: lists no island");

        // Maps a gem's name to the first level that claims it; TryAdd fails for later ones. If A,
        // B and C name the same gem, B and C are each reported against A. A level listed twice
        // clashes with itself.
        var gemOwner = new Dictionary<string, string>(StringComparer.Ordinal);
        var collectibleOwner = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var level in list.levelsList)
        {
            string file = DataAssets.LevelsFolder + level.name;
            if (level.levelToLoad.Length == 0) problems.Add($"{file}: levelToLoad names no map");
            if (level.levelNameInSelectorEnglish.Length == 0) problems.Add($"{file}: levelNameInSelectorEnglish is empty");
            if (level.price < 0) problems.Add($"{file}: price {level.price} is negative");
            if (level.coinsToGetCollectible < 0) problems.Add($"{file}: coinsToGetCollectible {level.coinsToGetCollectible} is negative");
            if (level.gemForThisLevel is null) problems.Add($"{file}: gemForThisLevel names no loadable gem");
            else if (!gemOwner.TryAdd(level.gemForThisLevel.name, level.name))
                problems.Add($"{file}: gem \"{level.gemForThisLevel.name}\" already belongs to {gemOwner[level.gemForThisLevel.name]}");
            if (level.collectibleForThisLevel is null) problems.Add($"{file}: collectibleForThisLevel names no loadable collectible");
            else if (!collectibleOwner.TryAdd(level.collectibleForThisLevel.name, level.name))
                problems.Add($"{file}: collectible \"{level.collectibleForThisLevel.name}\" already belongs to {collectibleOwner[level.collectibleForThisLevel.name]}");
        }

        // Keys are distinct, so a shared gem's picture is checked once. The ! relies on the key
        // being the name the gem was loaded under, so that this lookup finds the cached object.
        foreach (var gem in gemOwner.Keys) LintPicture(problems, DataAssets.GemsFolder + gem, "gemSprite", DataAssets.Gem(gem)!.gemSpritePath);
        foreach (var c in collectibleOwner.Keys)
            LintPicture(problems, DataAssets.CollectiblesFolder + c, "collectibleSprite", DataAssets.Collectible(c)!.collectibleSpritePath);

        // An island file that the list forgets never appears on the world map.
        string folder = Path.Combine(Runtime.Current.Resources.ContentRoot, DataAssets.LevelsFolder);
        // Skipped silently when there is no such folder on disk. Subfolders are not searched, and
        // names are compared case-sensitively.
        if (Directory.Exists(folder))
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*.xml"))
            {
                string name = Path.GetFileNameWithoutExtension(path);
                if (!list.levelsList.Exists(l => l.name == name))
                    problems.Add($"{DataAssets.LevelsFolder}{name}: not in {listFile}");
            }
        }
        return problems;
    }

    /// <summary>A picture named but not found shows nothing where the child expects it.</summary>
    private static void LintPicture(List<string> problems, string file, string field, string reference)
    {
        // An empty reference is not reported; any other is tested by actually loading the sprite.
        if (reference.Length > 0 && SpriteReference.Load(reference) is null)
            problems.Add($"{file}: {field} \"{reference}\" names no picture");
    }

    /// <summary>Every listed island names a map file that exists under "Mapas/".</summary>
    public static List<string> LintMapReferences()
    {
        var problems = new List<string>();
        var list = DataAssets.ListOfAllLevels();
        // An empty result here does not mean the list loaded: LintAssets reports that failure, and
        // likewise the empty levelToLoad skipped below.
        if (list is null) return problems;
        foreach (var level in list.levelsList)
        {
            if (level.levelToLoad.Length == 0) continue;
            if (Runtime.Current.Resources.Resolve("Mapas/" + level.levelToLoad, MapExtensions) is null)
                problems.Add($"{DataAssets.LevelsFolder}{level.name}: map \"Mapas/{level.levelToLoad}\" does not exist");
        }
        return problems;
    }
}
