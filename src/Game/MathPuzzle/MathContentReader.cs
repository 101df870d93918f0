/*
 * Turns XML text into level tables and math-area settings, logging bad content instead of stopping
 * at it. ReadLevelSystem parses the index file, then loads each age file it names and passes the
 * text to ReadAge, which fills four lists through ReadLevels and a reader for each kind of level.
 * ReadMathArea takes its text directly and builds a flat list. All of them go through Parse, which
 * logs the reason and returns null when there is no usable root. The value helpers return the
 * fallback they are given, which callers take from the freshly created object. Lint is a separate
 * pass over a finished system and returns its findings as text.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// Reads the designers' math files: the table of levels ("Math/MathLevelSystem" naming one file per age) and
/// the puzzles of the menu's math area ("Math/MathArea"). A broken file or value is reported with the file
/// and the thing, and the value keeps the default a new asset starts with.
/// </summary>
public static class MathContentReader
{
    public const string LevelSystemPath = "Math/MathLevelSystem";
    public const string MathAreaPath = "Math/MathArea";

    /// <summary>
    /// The position in this array decides the age: entry i is stored under YoungestAge + i, so the
    /// order must stay ascending and without gaps.
    /// </summary>
    private static readonly string[] s_ageElements =
        { "Age6Levels", "Age7Levels", "Age8Levels", "Age9Levels", "Age10Levels", "Age11Levels", "Age12Levels" };

    /// <summary>Reads the whole table; <paramref name="loadText"/> returns the text of a resource path, or null when missing.</summary>
    public static MathLevelSystem ReadLevelSystem(Func<string, string?> loadText, Action<string> log)
    {
        // Ages that cannot be read keep whatever the new system holds for them, so the caller gets
        // a system even when the index file is missing.
        var system = new MathLevelSystem();
        var root = Parse(loadText(LevelSystemPath), LevelSystemPath, "mathLevelSystem", log);
        if (root == null) return system;
        for (int i = 0; i < s_ageElements.Length; i++)
        {
            // A missing element, a missing attribute and a blank value all end in the same
            // message, and the loop goes on to the next age.
            var element = root.Element(s_ageElements[i]);
            string? asset = element?.Attribute("asset")?.Value;
            if (string.IsNullOrWhiteSpace(asset))
            {
                log($"{LevelSystemPath}: {s_ageElements[i]} names no age file");
                continue;
            }
            var age = ReadAge(loadText(asset), asset, log);
            // ReadAge has already logged the reason when it returns null, so nothing more is
            // reported here.
            if (age != null) system.SetAge(MathLevelSystem.YoungestAge + i, age);
        }
        return system;
    }

    /// <summary>
    /// Returns null only when the root is unusable; a missing list or a bad value is logged and the
    /// rest of the age is still read.
    /// </summary>
    public static Age? ReadAge(string? text, string source, Action<string> log)
    {
        var root = Parse(text, source, "age", log);
        if (root == null) return null;
        var age = new Age { name = root.Attribute("name")?.Value ?? source };
        // Addition and subtraction levels are described by operand ranges, multiplication and
        // division levels by tables, hence the two level readers. The lists belong to the new age
        // and are filled in place.
        ReadLevels(root, "additionLevels", source, log, age.additionLevels, ReadNormal);
        ReadLevels(root, "substractionsLevels", source, log, age.substractionsLevels, ReadNormal);
        ReadLevels(root, "multiplicationLevels", source, log, age.multiplicationLevels, ReadTable);
        ReadLevels(root, "divisionLevels", source, log, age.divisionLevels, ReadTable);
        return age;
    }

    /// <summary>
    /// Unusable text gives an empty list rather than null, so callers can loop over the result
    /// directly.
    /// </summary>
    public static List<MathSettingsSO> ReadMathArea(string? text, string source, Action<string> log)
    {
        var list = new List<MathSettingsSO>();
        var root = Parse(text, source, "mathArea", log);
        if (root == null) return list;
        foreach (var e in root.Elements("mathSettings"))
        {
            var s = new MathSettingsSO();
            string where = $"{source}: mathSettings \"{e.Attribute("name")?.Value}\"";
            // Walking the attributes, instead of asking for each by name, lets a misspelt one be
            // reported. Names are case-sensitive: "CostToPlay" is logged as unknown and costToPlay
            // keeps its default.
            foreach (var a in e.Attributes())
            {
                switch (a.Name.LocalName)
                {
                    case "name": s.name = a.Value; break;
                    case "nameForAnalytics": s.nameForAnalytics = a.Value; break;
                    // Enum, Bool and Int are this class's own helpers; the framework's type is
                    // written System.Enum here because the helper hides the short name.
                    case "operation": s.operation = Enum(a, where, log, s.operation); break;
                    case "comparison": s.comparison = Enum(a, where, log, s.comparison); break;
                    case "negatives": s.negatives = Bool(a, where, log, s.negatives); break;
                    case "_pointsPerSuccess": s._pointsPerSuccess = Int(a, where, log, s._pointsPerSuccess); break;
                    case "costToPlay": s.costToPlay = Int(a, where, log, s.costToPlay); break;
                    case "randomPrefills": s.randomPrefills = Bool(a, where, log, s.randomPrefills); break;
                    case "prefill_1": s.prefill_1 = Bool(a, where, log, s.prefill_1); break;
                    case "prefill_2": s.prefill_2 = Bool(a, where, log, s.prefill_2); break;
                    case "prefill_3": s.prefill_3 = Bool(a, where, log, s.prefill_3); break;
                    default: log($"{where}: unknown attribute \"{a.Name.LocalName}\""); break;
                }
            }
            // A nameless entry is logged but still added to the list.
            if (s.name.Length == 0) log($"{source}: a mathSettings entry has no name");
            list.Add(s);
        }
        return list;
    }

    /// <summary>What would break or feel wrong in play: missing levels, inverted ranges, no tables, crossed thresholds.</summary>
    public static List<string> Lint(MathLevelSystem system)
    {
        var problems = new List<string>();
        for (int age = MathLevelSystem.YoungestAge; age <= MathLevelSystem.OldestAge; age++)
        {
            var levels = system.ForAge(age);
            string file = string.IsNullOrEmpty(levels.name) ? $"age {age}" : levels.name;
            foreach (var operation in System.Enum.GetValues<OperationType>())
            {
                var list = levels.LevelsOf(operation);
                string listName = ListName(operation);
                if (list.Count != 6) problems.Add($"{file}: {listName} holds {list.Count} levels, not 6");
                for (int i = 0; i < list.Count; i++)
                {
                    string where = $"{file}: {listName} level {i}";
                    var level = list[i];
                    // Equal thresholds count as crossed too: 3 fails against 3 successes is
                    // reported, 2 against 3 is not.
                    if (level.failsToLoseLevel >= level.successToGainLevel)
                        problems.Add($"{where}: failsToLoseLevel {level.failsToLoseLevel} is not below successToGainLevel {level.successToGainLevel}");
                    if (level.wiseMenSuccess < 1) problems.Add($"{where}: wiseMenSuccess must be at least 1");
                    if (level is NormalMathLevel n)
                    {
                        if (n.firstSlotMin > n.firstSlotMax) problems.Add($"{where}: first operand range {n.firstSlotMin}-{n.firstSlotMax} is inverted");
                        if (n.secondSlotMin > n.secondSlotMax) problems.Add($"{where}: second operand range {n.secondSlotMin}-{n.secondSlotMax} is inverted");
                        // The largest possible result is firstSlotMax minus secondSlotMin. With
                        // ranges 1-5 and 5-9 that is 5 - 5 = 0, so the level is reported; a first
                        // maximum of 6 would give 1 and pass.
                        if (operation == OperationType.substraction && n.firstSlotMax <= n.secondSlotMin)
                            problems.Add($"{where}: no subtraction has a positive result");
                    }
                    else if (level is TableMathLevel t && t.Tables().Count == 0)
                    {
                        problems.Add($"{where}: no multiplication table in play");
                    }
                }
            }
        }
        // Appends its findings to the same list, so they follow those found above.
        MathLevelLint.Check(system, problems);
        return problems;
    }

    /// <summary>Loads resource paths from a content folder: "Math/Age6" is "ROOT/Math/Age6.xml".</summary>
    public static Func<string, string?> FromFolder(string contentRoot) => path =>
    {
        // A missing file becomes null, which Parse later logs as not found; other read errors are
        // not caught here.
        string file = Path.Combine(contentRoot, path + ".xml");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    };

    /// <summary>
    /// Must match the list names ReadAge looks up, so that a finding points to the element a
    /// designer has to edit. Any operation not named above the last arm is reported as division.
    /// </summary>
    private static string ListName(OperationType operation) => operation switch
    {
        OperationType.addition => "additionLevels",
        OperationType.substraction => "substractionsLevels",
        OperationType.product => "multiplicationLevels",
        _ => "divisionLevels",
    };

    /// <summary>
    /// Gives the root element, or null after logging one message, so callers need only test for
    /// null. Only XmlException is turned into a message; other exceptions pass through to the
    /// caller.
    /// </summary>
    private static XElement? Parse(string? text, string source, string rootName, Action<string> log)
    {
        if (text == null)
        {
            log($"{source}: file not found");
            return null;
        }
        try
        {
            // Designer files need no document types; refusing them keeps entity tricks out.
            TallyIsles.Engine.Resources.SafeXml.CheckShape(text);
            // The reader is built with the settings from SafeXml, and XDocument loads through it,
            // so those settings govern the whole parse.
            using var reader = XmlReader.Create(new StringReader(text), TallyIsles.Engine.Resources.SafeXml.Settings());
            var root = XDocument.Load(reader).Root;
            // Guards against a well-formed file of the wrong kind, such as an age file given where
            // the math area is expected. The comparison is case-sensitive.
            if (root == null || root.Name.LocalName != rootName)
            {
                log($"{source}: root element must be \"{rootName}\"");
                return null;
            }
            return root;
        }
        catch (XmlException e)
        {
            log($"{source}: not readable XML ({TallyIsles.Engine.Resources.SafeXml.Explain(e)})");
            return null;
        }
    }

    /// <summary>
    /// Shared by both kinds of level: the passed reader turns one element into one level. Levels
    /// are appended in file order, so their order in the file is their index in the list; a missing
    /// list leaves the target untouched.
    /// </summary>
    private static void ReadLevels<T>(XElement root, string listName, string source, Action<string> log, List<T> into,
        Func<XElement, string, Action<string>, T> read)
    {
        var list = root.Element(listName);
        if (list == null)
        {
            log($"{source}: {listName} is missing");
            return;
        }
        int index = 0;
        // Only children named "level" are read and counted. Counting starts at 0, as in Lint, so
        // both name the same level by the same number.
        foreach (var e in list.Elements("level"))
        {
            into.Add(read(e, $"{source}: {listName} level {index}", log));
            index++;
        }
    }

    private static NormalMathLevel ReadNormal(XElement e, string where, Action<string> log)
    {
        var level = new NormalMathLevel();
        foreach (var a in e.Attributes())
        {
            // True means the attribute was recognised, even if its value was bad and already
            // logged, so it is not reported again as unknown.
            if (ReadCommon(level, a, where, log)) continue;
            switch (a.Name.LocalName)
            {
                case "firstSlotMin": level.firstSlotMin = Int(a, where, log, level.firstSlotMin); break;
                case "firstSlotMax": level.firstSlotMax = Int(a, where, log, level.firstSlotMax); break;
                case "secondSlotMin": level.secondSlotMin = Int(a, where, log, level.secondSlotMin); break;
                case "secondSlotMax": level.secondSlotMax = Int(a, where, log, level.secondSlotMax); break;
                default: log($"{where}: unknown attribute \"{a.Name.LocalName}\""); break;
            }
        }
        return level;
    }

    private static TableMathLevel ReadTable(XElement e, string where, Action<string> log)
    {
        var level = new TableMathLevel();
        foreach (var a in e.Attributes())
        {
            if (ReadCommon(level, a, where, log)) continue;
            if (a.Name.LocalName != "tables")
            {
                log($"{where}: unknown attribute \"{a.Name.LocalName}\"");
                continue;
            }
            // Spaces and commas both separate, and empty pieces are dropped, so "2, 5" gives just
            // "2" and "5".
            foreach (string part in a.Value.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries))
            {
                // Each piece is judged alone: "2, 5, 12" switches on tables 2 and 5 and logs 12,
                // without discarding the good ones.
                if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int t) && t >= 1 && t <= 10)
                    level.SetTable(t, true);
                else
                    log($"{where}: \"{part}\" in tables is not a table from 1 to 10");
            }
        }
        return level;
    }

    /// <summary>
    /// Handles the thresholds that both kinds of level share and returns false for any other name,
    /// leaving it to the caller.
    /// </summary>
    private static bool ReadCommon(ParentMathLevel level, XAttribute a, string where, Action<string> log)
    {
        switch (a.Name.LocalName)
        {
            case "wiseMenSuccess": level.wiseMenSuccess = Int(a, where, log, level.wiseMenSuccess); return true;
            case "successToGainLevel": level.successToGainLevel = Int(a, where, log, level.successToGainLevel); return true;
            case "failsToLoseLevel": level.failsToLoseLevel = Int(a, where, log, level.failsToLoseLevel); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Parsing ignores the machine's culture, so a file reads the same everywhere. A sign is
    /// allowed, but "2.5", "1,000" and a number too large for an int such as "3000000000" are
    /// logged and give the fallback.
    /// </summary>
    private static int Int(XAttribute a, string where, Action<string> log, int fallback)
    {
        if (int.TryParse(a.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        log($"{where}: {a.Name.LocalName} \"{a.Value}\" is not a whole number");
        return fallback;
    }

    /// <summary>
    /// Case and surrounding spaces do not matter, so "True" and " 1 " are both true; an empty value
    /// or a word such as "yes" is logged and gives the fallback.
    /// </summary>
    private static bool Bool(XAttribute a, string where, Action<string> log, bool fallback)
    {
        switch (a.Value.Trim().ToLowerInvariant())
        {
            case "true": case "1": return true;
            case "false": case "0": return false;
            default:
                log($"{where}: {a.Name.LocalName} \"{a.Value}\" is not true or false");
                return fallback;
        }
    }

    /// <summary>
    /// System.Enum.TryParse also accepts digits, and a number matching a member would pass
    /// IsDefined as well, so the separate int test is what turns numbers away. Case matters: "eq"
    /// is refused where "EQ" is a member.
    /// </summary>
    private static T Enum<T>(XAttribute a, string where, Action<string> log, T fallback) where T : struct, System.Enum
    {
        // Exact names only: "addition", "substraction", "EQ"; numbers are not accepted.
        if (System.Enum.TryParse(a.Value.Trim(), ignoreCase: false, out T v) && System.Enum.IsDefined(v) &&
            !int.TryParse(a.Value, out _)) return v;
        // Lists the accepted names, so the log itself shows the designer what may be written.
        log($"{where}: {a.Name.LocalName} \"{a.Value}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        return fallback;
    }
}
