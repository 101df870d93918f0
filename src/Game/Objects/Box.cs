namespace TallyIsles.Game.Objects;

/// <summary>A crate that breaks and drops coins.</summary>
public class Box : BreakableObject
{
    public const string DestroyBoxState = "DestroyBox";

    protected override string DestroyState => DestroyBoxState;
}
