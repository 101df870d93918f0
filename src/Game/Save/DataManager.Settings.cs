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

    /// <summary>The music's volume in percent (0-100), under the sound switch; a value out of range is brought back into it.</summary>
    public static int MusicVolume
    {
        get => Math.Clamp(Existe("MusicVolume", 100), 0, 100);
        set => Guardar("MusicVolume", Math.Clamp(value, 0, 100));
    }

    /// <summary>The effects' volume in percent (0-100), under the sound switch.</summary>
    public static int EffectsVolume
    {
        get => Math.Clamp(Existe("EffectsVolume", 100), 0, 100);
        set => Guardar("EffectsVolume", Math.Clamp(value, 0, 100));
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
