/*
 * Builds in-memory maps for the level tests, either filled by reflection with recognisable values
 * or kept to the least a map needs. Fill walks the public fields of a record and calls itself for
 * nested records and list items, passing on a number that grows field by field, so the same seed
 * gives the same map on each run. EveryKind uses it to make one object per InGameObjectType, while
 * Minimal and Tile set their fields by hand for tests that add their own floors and objects.
 */
using System.Collections;
using System.Reflection;
using System.Xml.Serialization;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Tests.Level;

/// <summary>Maps for the writer's tests: every record filled with values that differ from their defaults.</summary>
internal static class MapSamples
{
    /// <summary>A map with one object of every kind that has a record, every field set.</summary>
    public static MapContainerXML EveryKind()
    {
        var map = Filled<MapContainerXML>(1);
        map.objects.Clear();
        int n = 0;
        foreach (InGameObjectType type in Enum.GetValues<InGameObjectType>())
        {
            var recordType = ObjectXML.KindRecordType(type);
            var obj = Filled<ObjectXML>(++n);
            // The type is set after Filled, which has picked some enumeration value of its own,
            // and before SetKindRecord, which refuses a record that does not match the type.
            obj.type = type;
            if (recordType is not null) obj.SetKindRecord(Fill(Activator.CreateInstance(recordType)!, n));
            map.objects.Add(obj);
        }
        return map;
    }

    public static T Filled<T>(int seed) where T : new() => (T)Fill(new T(), seed);

    // Ints, floats, bools and enumerations get values away from their defaults; records and lists get
    // filled children, so that a field the writer or the reader forgets shows up.
    private static object Fill(object record, int seed)
    {
        foreach (var f in record.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            // Just one kind record may be set on an object, the one that fits its type, so
            // EveryKind fills it in later.
            if (f.GetCustomAttribute<MapKindRecordAttribute>() is not null) continue;
            var t = f.FieldType;
            seed++;
            if (t == typeof(int)) f.SetValue(record, seed * 7 - 3);
            else if (t == typeof(float)) f.SetValue(record, seed switch { _ when seed % 3 == 0 => 1e-5f * seed, _ => seed * 0.1f - 2.5f });
            else if (t == typeof(bool)) f.SetValue(record, !(bool)f.GetValue(record)!);
            else if (t == typeof(string)) f.SetValue(record, "name" + seed);
            else if (t.IsEnum)
            {
                var values = Enum.GetValues(t);
                // Index 0 is avoided as the likely default: with 4 values and seed 5 the index is
                // 1 + 5 % 3 = 3. An enumeration of one value must take index 0, which also keeps
                // the modulo from dividing by zero.
                f.SetValue(record, values.GetValue(values.Length == 1 ? 0 : 1 + seed % (values.Length - 1)));
            }
            else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            {
                // Items go into the list the record made for itself, so its constructor must not
                // leave the field null.
                var list = (IList)f.GetValue(record)!;
                var item = t.GetGenericArguments()[0];
                if (item == typeof(ObjectXML)) continue;
                int count = item == typeof(FloorXML) || item == typeof(TileXML) ? 2 : 3;
                for (int i = 0; i < count; i++) list.Add(Fill(Activator.CreateInstance(item)!, seed * 10 + i));
            }
            else if (t.IsClass) f.SetValue(record, Fill(Activator.CreateInstance(t)!, seed * 3));
        }
        return record;
    }

    public static XmlSerializer Serializer { get; } = new(typeof(MapContainerXML));

    /// <summary>A buildable map: the writer's minimal complete file.</summary>
    public static MapContainerXML Minimal(int size = 3) => new()
    {
        mapName = "Mini",
        atlasTileName = "Tiles",
        atlasDecorationName = "Decorations",
        atlasBorderName = "Borders",
        atlasShadowName = "Shadows",
        atlasWaterShadowName = "WaterShadows",
        initialSpawnPoint = new Vector3XML(0, 0.5725f, 0),
        size = size,
        water = new WaterXML
        {
            transform = TransformXML.At(System.Numerics.Vector3.Zero),
            fogPositions = new FogXML
            {
                upperFogPosition = new Vector3XML(0, 30, 0),
                bottomFogPosition = new Vector3XML(0, -30, 0),
                leftFogPosition = new Vector3XML(-40, 0, 0),
                rightFogPosition = new Vector3XML(40, 0, 0),
            },
        },
    };

    /// <summary>
    /// Without a Tint the writer would leave that element out, and the test of the element order
    /// counts on it.
    /// </summary>
    public static TileXML Tile(int id, TileType type = TileType.Passable) => new() { id = id, type = type, Tint = new TintXML(1, 1, 1) };
}
