using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Level.Map;

/// <summary>Marks the field of <see cref="ObjectXML"/> that holds the record of one object kind.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MapKindRecordAttribute(InGameObjectType type) : Attribute
{
    public InGameObjectType Type { get; } = type;
}
