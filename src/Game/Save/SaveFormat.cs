namespace TallyIsles.Game.Save;

/// <summary>
/// The fixed parts of the saved-game format. Changing any of these makes every existing
/// saved game fail its digests, so they live in one place.
/// </summary>
public static class SaveFormat
{
    /// <summary>Two ASCII characters appended to every digested text; the same for every key.</summary>
    public const string DigestSuffix = "Ti";

    /// <summary>Key of the per-installation salt (stored without a digest).</summary>
    public const string SaltKey = "Juego";

    /// <summary>Appended to a key to name the entry that holds its digest.</summary>
    public const string DigestKeySuffix = "CK";

    /// <summary>Smallest salt number: four decimal digits.</summary>
    public const int SaltMinimum = 1_000;

    /// <summary>One past the largest salt number: at most eight decimal digits.</summary>
    public const int SaltMaximumExclusive = 100_000_000;
}
