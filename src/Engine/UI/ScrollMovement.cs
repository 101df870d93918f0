namespace TallyIsles.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    Unrestricted,
    /// <summary>It may be pulled past the ends and springs back.</summary>
    Elastic,
    /// <summary>It stops at the ends.</summary>
    Clamped,
}
