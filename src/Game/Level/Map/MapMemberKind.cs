namespace TallyIsles.Game.Level.Map;

/// <summary>How a record's field is stored in a map file.</summary>
internal enum MapMemberKind
{
    Attribute,
    Element,
    List,
}
