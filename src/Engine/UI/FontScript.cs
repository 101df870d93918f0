namespace TallyIsles.Engine.UI;

/// <summary>The writing systems the shipped fonts cover, one font each.</summary>
public enum FontScript
{
    /// <summary>Latin with the diacritics of the western European languages, and Cyrillic.</summary>
    Latin,
    /// <summary>Hangul.</summary>
    Korean,
    SimplifiedChinese,
    TraditionalChinese,
}
