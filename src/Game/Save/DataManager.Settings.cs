using TallyIsles.Engine.Platform;

namespace TallyIsles.Game.Save;

// Sound, language and the review prompt's counters.
public static partial class DataManager
{
    public static bool Music
    {
        get => Existe("Music", true);
        set => Guardar("Music", value);
    }

    /// <summary>
    /// The language code. A fresh installation follows the device's system language; once a
    /// code is stored, a stored value that fails its digest falls back to English.
    /// </summary>
    public static string Idioma
    {
        get
        {
            string fallback = Store.HasKey("Idioma")
                ? SystemLanguageCodes.English
                : SystemLanguageCodes.FromSystemLanguage(Application.SystemLanguage);
            return Existe("Idioma", fallback);
        }
        set => Guardar("Idioma", value);
    }

    public static int timesPlayedMathZoneSinceLastReviewShown
    {
        get => Existe("timesPlayedMathZoneSinceLastReviewShown", 0);
        set => Guardar("timesPlayedMathZoneSinceLastReviewShown", value);
    }

    public static bool hasSeenFirstSelfShowingReview
    {
        get => Existe("hasSeenFirstSelfShowingReview", false);
        set => Guardar("hasSeenFirstSelfShowingReview", value);
    }

    public static int amountOfMathZoneBeforeFirstReview
    {
        get => Existe("amountOfMathZoneBeforeFirstReview", 3);
        set => Guardar("amountOfMathZoneBeforeFirstReview", value);
    }

    public static int amountOfMathZoneBeforeReview
    {
        get => Existe("amountOfMathZoneBeforeReview", 3);
        set => Guardar("amountOfMathZoneBeforeReview", value);
    }

    public static bool ReviewAccepted
    {
        get => Existe("ReviewAccepted", false);
        set => Guardar("ReviewAccepted", value);
    }
}
