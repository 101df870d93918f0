namespace TallyIsles.Game.Presentation;

/// <summary>The remote settings document. Nothing in the game reads <see cref="adPeriod"/>: it never shows advertisements.</summary>
public sealed class DynamicSettingsData
{
    /// <summary>Seconds between advertisements.</summary>
    public float adPeriod { get; set; } = 180f;
}
