/*
 * Turns the text of island source lines into typed values and throws what line.Fail builds when
 * the text does not fit. TrySet finds a field by its XML name through reflection, picks a reader
 * from the field's type and assigns the result. Lists are split into pieces that go through the
 * same Int and Float readers, so numbers follow the invariant culture everywhere. Nothing is kept
 * between calls.
 */
using System.Globalization;
using System.Reflection;
using System.Xml.Serialization;
using TallyIsles.Game.Level.Map;

namespace TallyIsles.ContentBuilder.Islands;

/// <summary>Reads the values written on island source lines and sets record fields by their map-file names.</summary>
internal static class IslandValues
{
    /// <summary>
    /// Only a leading sign is allowed besides digits: "-3" passes, while " 3", "3.0", "1,000" and
    /// values beyond the int range fail.
    /// </summary>
    public static int Int(IslandLine line, string key, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw line.Fail($"\"{key}\" needs an int, not \"{text}\"");

    /// <summary>
    /// The finite test is needed because parsing accepts "NaN" and "Infinity" as numbers.
    /// </summary>
    public static float Float(IslandLine line, string key, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw line.Fail($"\"{key}\" needs a number, not \"{text}\"");

    public static T Enum<T>(IslandLine line, string key, string text) where T : struct, System.Enum => (T)EnumOf(typeof(T), line, key, text);

    /// <summary>
    /// Names are compared exactly, including case, so a member's number, which Enum.Parse would
    /// accept, is rejected here.
    /// </summary>
    public static object EnumOf(Type type, IslandLine line, string key, string text)
    {
        foreach (var v in System.Enum.GetValues(type))
            if (v.ToString() == text) return v;
        throw line.Fail($"\"{key}\" needs one of {string.Join(", ", System.Enum.GetNames(type))}, not \"{text}\"");
    }

    /// <summary>
    /// Both min and max are allowed counts. Empty text still splits into one empty part, which
    /// fails either the count or Float.
    /// </summary>
    public static float[] Floats(IslandLine line, string key, string text, int min, int max)
    {
        var parts = text.Split(',');
        if (parts.Length < min || parts.Length > max) throw line.Fail($"\"{key}\" needs {min} to {max} numbers separated by commas");
        return parts.Select(p => Float(line, key, p)).ToArray();
    }

    /// <summary>
    /// The count is not checked here; a caller that needs a fixed number tests the length itself,
    /// as Path does for cells.
    /// </summary>
    public static int[] Ints(IslandLine line, string key, string text) => text.Split(',').Select(p => Int(line, key, p)).ToArray();

    public static Vector3XML Vector(IslandLine line, string key, string text)
    {
        // The third number is optional: "4,5" gives (4, 5, 0).
        var f = Floats(line, key, text, 2, 3);
        return new Vector3XML(f[0], f[1], f.Length > 2 ? f[2] : 0f);
    }

    /// <summary>
    /// Sets the field of <paramref name="record"/> whose map-file name is <paramref name="key"/>. Points of
    /// paths are "x,y" in world units or "cA,B" for the centre of cell (A, B) on <paramref name="floor"/>.
    /// </summary>
    public static bool TrySet(object record, string key, string text, IslandLine line, int floor)
    {
        var field = FieldByXmlName(record.GetType(), key);
        // False means only that no field has this name, which leaves the caller to decide what to
        // do. A known field with bad text throws instead.
        if (field is null) return false;
        var t = field.FieldType;
        object value;
        // SetValue does not convert text, so the value must already have the field's type. A new
        // field type needs its own branch here.
        if (t == typeof(int)) value = Int(line, key, text);
        else if (t == typeof(float)) value = Float(line, key, text);
        else if (t == typeof(bool))
            value = text switch { "true" => true, "false" => false, _ => throw line.Fail($"\"{key}\" needs true or false, not \"{text}\"") };
        else if (t.IsEnum) value = EnumOf(t, line, key, text);
        else if (t == typeof(Vector3XML)) value = Vector(line, key, text);
        else if (t == typeof(TransformXML)) value = TransformXML.At(Vector(line, key, text).getVector3());
        else if (t == typeof(List<Vector3XML>)) value = Path(line, key, text, floor);
        else if (t == typeof(List<ObjectsTypeXML.FireIntervalXML>)) value = FireIntervals(line, key, text);
        else throw line.Fail($"\"{key}\" cannot be written on a line");
        // Assigned only after parsing has succeeded, so a failing line leaves the record as it
        // was.
        field.SetValue(record, value);
        return true;
    }

    private static List<Vector3XML> Path(IslandLine line, string key, string text, int floor)
    {
        var points = new List<Vector3XML>();
        foreach (var p in text.Split(';'))
        {
            // The prefix is tested per point, so both forms can be mixed: "c2,3;4.5,6" gives the
            // centre of cell (2, 3), then the point (4.5, 6). A trailing semicolon leaves an empty
            // point, which fails the count in Floats.
            if (p.StartsWith('c'))
            {
                var c = Ints(line, key, p[1..]);
                if (c.Length != 2) throw line.Fail($"a cell in \"{key}\" is written cA,B");
                var (x, y) = IslandGrid.CellCentre(c[0], c[1], floor);
                points.Add(new Vector3XML(x, y, 0f));
            }
            else
            {
                var f = Floats(line, key, p, 2, 2);
                // Paths only use x and y; z is always written as 0.
                points.Add(new Vector3XML(f[0], f[1], 0f));
            }
        }
        return points;
    }

    private static List<ObjectsTypeXML.FireIntervalXML> FireIntervals(IslandLine line, string key, string text)
    {
        var list = new List<ObjectsTypeXML.FireIntervalXML>();
        foreach (var step in text.Split(';'))
        {
            // "3:0.5;2:1" gives two steps, the first with speed 3 and cooldown 0.5, in the order
            // written.
            var parts = step.Split(':');
            if (parts.Length != 2) throw line.Fail($"each step of \"{key}\" is written speed:cooldown");
            list.Add(new ObjectsTypeXML.FireIntervalXML(Float(line, key, parts[0]), Float(line, key, parts[1])));
        }
        return list;
    }

    private static FieldInfo? FieldByXmlName(Type type, string name)
    {
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            // The first attribute present decides the name. A field with none of the three yields
            // null and cannot be set from a source line, even by its C# name.
            var xml = f.GetCustomAttribute<XmlAttributeAttribute>()?.AttributeName
                      ?? f.GetCustomAttribute<XmlArrayAttribute>()?.ElementName
                      ?? f.GetCustomAttribute<XmlElementAttribute>()?.ElementName;
            if (xml == name) return f;
        }
        return null;
    }
}
