using System.Reflection;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Level.Map;

/// <summary>One field of a map record with its XML name (and, for lists, the name of the items).</summary>
internal sealed class MapMember
{
    public required FieldInfo Field { get; init; }
    public required MapMemberKind Kind { get; init; }
    public required string XmlName { get; init; }
    public string ItemName { get; init; } = "";

    /// <summary>The type of the value, or of the items of a list.</summary>
    public required Type ValueType { get; init; }

    /// <summary>Set on the fields of <see cref="ObjectXML"/> that hold one kind's record.</summary>
    public InGameObjectType? KindRecord { get; init; }

    public bool IsRecord => MapSchema.IsRecord(ValueType);
}
