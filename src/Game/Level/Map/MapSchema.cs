/*
 * Turns the XML attributes on record classes into ordered MapMember lists by reflection. Of builds
 * a type's list through Build and Describe on first request and caches it; KindMember searches an
 * index made from the list of ObjectXML.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Xml.Serialization;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Level.Map;

/// <summary>
/// The fields of each map record in file order, read once from the records' XML names: the fields of a
/// record that extends another come after those of the record it extends, each in declaration order.
/// </summary>
internal static class MapSchema
{
    /// <summary>
    /// Threads racing on a new type may each run Build, but one array is kept and shared, so
    /// callers must not change it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, MapMember[]> Members = new();
    private static readonly Lazy<Dictionary<InGameObjectType, MapMember>> KindMembers = new(BuildKindMembers);

    public static MapMember[] Of(Type recordType) => Members.GetOrAdd(recordType, Build);

    /// <summary>The field of <see cref="ObjectXML"/> that holds the record of a kind; null for kinds without one.</summary>
    public static MapMember? KindMember(InGameObjectType type) => KindMembers.Value.GetValueOrDefault(type);

    /// <summary>
    /// String is a class too, but it holds a scalar, so it is excluded.
    /// </summary>
    public static bool IsRecord(Type t) => t.IsClass && t != typeof(string);

    private static MapMember[] Build(Type type)
    {
        var chain = new List<Type>();
        // Inserting at the front puts the base type first.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        var result = new List<MapMember>();
        foreach (var t in chain)
        {
            // DeclaredOnly keeps inherited fields from appearing twice, since each base type has
            // its own turn.
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // Reflection promises no field order; metadata tokens follow declaration order within
            // a type.
            Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in fields)
            {
                var m = Describe(f);
                if (m is not null) result.Add(m);
            }
        }
        return result.ToArray();
    }

    private static MapMember? Describe(FieldInfo f)
    {
        var kind = f.GetCustomAttribute<MapKindRecordAttribute>()?.Type;
        if (f.GetCustomAttribute<XmlAttributeAttribute>() is { } a)
            return new MapMember { Field = f, Kind = MapMemberKind.Attribute, XmlName = a.AttributeName, ValueType = f.FieldType };
        if (f.GetCustomAttribute<XmlArrayAttribute>() is { } list)
        {
            var item = f.GetCustomAttribute<XmlArrayItemAttribute>()
                       ?? throw new InvalidOperationException($"{f.DeclaringType?.Name}.{f.Name} has no item name.");
            // Takes the first type argument, so a list field must be generic: List<FloorXML> gives
            // FloorXML.
            var itemType = f.FieldType.GetGenericArguments()[0];
            return new MapMember { Field = f, Kind = MapMemberKind.List, XmlName = list.ElementName, ItemName = item.ElementName, ValueType = itemType };
        }
        if (f.GetCustomAttribute<XmlElementAttribute>() is { } e)
            return new MapMember { Field = f, Kind = MapMemberKind.Element, XmlName = e.ElementName, ValueType = f.FieldType, KindRecord = kind };
        // Fields without one of these XML attributes are left out of the schema.
        return null;
    }

    private static Dictionary<InGameObjectType, MapMember> BuildKindMembers()
    {
        var d = new Dictionary<InGameObjectType, MapMember>();
        // If two fields named the same kind, the later one would win.
        foreach (var m in Of(typeof(ObjectXML)))
            if (m.KindRecord is { } k) d[k] = m;
        return d;
    }
}
