using System.Globalization;

namespace TallyIsles.Game.Family;

/// <summary>The culture whose numbers and dates a grown-up reading in one of the game's languages expects.</summary>
public static class FamilyCulture
{
    public static CultureInfo Of(string code)
    {
        string name = code switch
        {
            "es" => "es-ES", "fr" => "fr-FR", "pt" => "pt-BR", "it" => "it-IT", "de" => "de-DE", "sv" or "sw" => "sv-SE",
            "ru" => "ru-RU", "ko" => "ko-KR", "ct" => "zh-TW", "cs" => "zh-CN", _ => "en-US",
        };
        try { return CultureInfo.GetCultureInfo(name); }
        catch (CultureNotFoundException) { return CultureInfo.InvariantCulture; }
    }

    public static CultureInfo Current => Of(Localization.LocalizationManager.Language);

    /// <summary>A spreadsheet that writes decimals with a comma separates its cells with a semicolon.</summary>
    public static char CsvSeparator(CultureInfo culture) => culture.NumberFormat.NumberDecimalSeparator == "," ? ';' : ',';
}
