namespace TallyIsles.Game.Localization;

/// <summary>A text's font size in one language; below 0.01 means "automatic".</summary>
public struct SizeByLanguage
{
    public string Language;
    public float Size;
}
