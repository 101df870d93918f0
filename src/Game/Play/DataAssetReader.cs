/*
 * Turns XML text into level, gem, collectible and level-list objects. Each Read method first calls
 * Parse, which hands back the root element once its name matches, and returns null if it got none;
 * past that point problems are only logged and the asset is still returned. Links between assets
 * are resolved through the caller's delegates, so this code opens no files and uses source only in
 * its log lines. It keeps no state between calls.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace TallyIsles.Game.Play;

/// <summary>
/// Reads the designers' data files. Each problem is one log line naming the file and the thing;
/// a value that cannot be read keeps the default a new asset starts with.
/// </summary>
internal static class DataAssetReader
{
    /// <summary>
    /// The asset's name comes from the caller, not from the XML. The gem and collectible delegates
    /// turn a name into an asset, and a null from them is stored with no log line here.
    /// </summary>
    public static LevelSO? ReadLevel(string? text, string name, string source, Func<string, GemSO?> gem,
                                     Func<string, CollectibleSO?> collectible, Action<string> log)
    {
        var root = Parse(text, source, "levelSO", log);
        if (root is null) return null;
        var level = new LevelSO { name = name };
        foreach (var a in root.Attributes())
        {
            switch (a.Name.LocalName)
            {
                case "levelToLoad": level.levelToLoad = a.Value; break;
                // The current value goes in as the fallback. XML allows an attribute only once per
                // element, so that value is still the default of a new LevelSO.
                case "price": level.price = Int(a, source, log, level.price); break;
                case "sea": level.sea = SeaOf(a, source, log, level.sea); break;
                case "levelNameInSelectorEnglish": level.levelNameInSelectorEnglish = a.Value; break;
                case "gemForThisLevel": level.gemForThisLevel = gem(a.Value); break;
                case "collectibleForThisLevel": level.collectibleForThisLevel = collectible(a.Value); break;
                case "coinsToGetCollectible": level.coinsToGetCollectible = Int(a, source, log, level.coinsToGetCollectible); break;
                default: log($"{source}: unknown attribute \"{a.Name.LocalName}\""); break;
            }
        }
        return level;
    }

    public static GemSO? ReadGem(string? text, string name, string source, Action<string> log)
    {
        var root = Parse(text, source, "gemSO", log);
        if (root is null) return null;
        var gem = new GemSO { name = name };
        foreach (var a in root.Attributes())
        {
            if (a.Name.LocalName == "gemSprite") gem.gemSpritePath = a.Value;
            else log($"{source}: unknown attribute \"{a.Name.LocalName}\"");
        }
        return gem;
    }

    public static CollectibleSO? ReadCollectible(string? text, string name, string source, Action<string> log)
    {
        var root = Parse(text, source, "collectibleSO", log);
        if (root is null) return null;
        var collectible = new CollectibleSO { name = name };
        foreach (var a in root.Attributes())
        {
            if (a.Name.LocalName == "collectibleSprite") collectible.collectibleSpritePath = a.Value;
            else log($"{source}: unknown attribute \"{a.Name.LocalName}\"");
        }
        return collectible;
    }

    public static ListOfAllLevelSO? ReadList(string? text, string name, string source, Func<string, LevelSO?> level, Action<string> log)
    {
        var root = Parse(text, source, "listOfAllLevelSO", log);
        if (root is null) return null;
        var list = new ListOfAllLevelSO { name = name };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in root.Elements())
        {
            string? levelName = e.Attribute("name")?.Value;
            if (e.Name.LocalName != "level" || string.IsNullOrWhiteSpace(levelName))
            {
                log($"{source}: <{e.Name.LocalName}> is not a <level name=\"...\"/> entry");
                continue;
            }
            // The name is recorded before the lookup, so a level that cannot be loaded is still
            // looked up only once, and its second mention is logged as a duplicate.
            if (!seen.Add(levelName))
            {
                log($"{source}: level \"{levelName}\" is listed twice");
                continue;
            }
            var asset = level(levelName);
            // The list keeps the order of the file; a level the delegate cannot supply is left out
            // without a log line here.
            if (asset is not null) list.levelsList.Add(asset);
        }
        return list;
    }

    private static XElement? Parse(string? text, string source, string rootName, Action<string> log)
    {
        if (text is null) return null; // the resource store has already said it is missing
        try
        {
            // Designer files never carry a DTD; the same limits as maps keep a damaged one from costing more than a read.
            TallyIsles.Engine.Resources.SafeXml.CheckShape(text);
            using var reader = XmlReader.Create(new StringReader(text), TallyIsles.Engine.Resources.SafeXml.Settings());
            var root = XDocument.Load(reader).Root;
            // Only the local name is compared, so an XML namespace on the root makes no
            // difference.
            if (root?.Name.LocalName == rootName) return root;
            log($"{source}: the root element is <{root?.Name.LocalName}>, not <{rootName}>");
            return null;
        }
        catch (XmlException e)
        {
            log($"{source}: not readable XML ({TallyIsles.Engine.Resources.SafeXml.Explain(e)})");
            return null;
        }
    }

    private static int Int(XAttribute a, string source, Action<string> log, int fallback)
    {
        // A leading sign is the only extra allowed: "-5" is read, while "1,000", "2.0", " 7" and
        // values too large for an int are rejected. The invariant culture keeps the result the
        // same under any system language.
        if (int.TryParse(a.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) return v;
        log($"{source}: {a.Name.LocalName} \"{a.Value}\" is not a whole number");
        return fallback;
    }

    private static LevelSO.Sea SeaOf(XAttribute a, string source, Action<string> log, LevelSO.Sea fallback)
    {
        // TryParse also takes numbers, so "2" could pass as a sea without the digit test, and
        // IsDefined turns away values that match no name. Empty text fails TryParse first, so
        // a.Value[0] is not reached for it.
        if (Enum.TryParse<LevelSO.Sea>(a.Value, ignoreCase: false, out var sea) && Enum.IsDefined(sea) && !char.IsDigit(a.Value[0]))
            return sea;
        log($"{source}: sea \"{a.Value}\" is not one of Sea1 to Sea5");
        return fallback;
    }
}
