/*
 * Checks how DataManager keeps saved values honest. Each value lies in the preferences store
 * beside a digest under its key plus "CK", made from the value, the key and a salt kept under
 * "Juego". A read compares the two; when they disagree it returns the default and stores that with
 * a new digest. Tests write through DataManager, change the store behind its back and read again.
 * The base class supplies the store, the random source and the host, and UseStore swaps in another
 * store.
 */
using TallyIsles.Engine.Platform;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.Save;

/// <summary>
/// DataManager is static, so test classes that use it share one collection; xUnit runs those one
/// after another, and none swaps the store under another.
/// </summary>
[Collection(SaveStateCollection.Name)]
public sealed class DataManagerTests : SaveTestScope
{
    [Fact]
    public void FreshInstallationReadsTheDefaultsAndSealsThem()
    {
        // These reads are not free of effects: the first one draws the salt, and each stores what
        // it returns, which the checks at the end rely on.
        Assert.Equal(0, DataManager.Coins);
        Assert.Equal(0, DataManager.Spyglass);
        Assert.True(DataManager.Music, "sound starts on");
        Assert.Equal("LevelContainer1", DataManager.LastLevelPlayed);
        Assert.True(DataManager.FirstTimeQTEManivela, "the crank tutorial is still to be shown");
        Assert.False(DataManager.TutorialWasStarted);
        Assert.True(DataManager.GetLevelBlockedStatus("IslaPequena"), "islands start blocked");
        Assert.False(DataManager.GetLevelPlayableStatus("IslaPequena"));
        Assert.False(DataManager.GetGemStatus("GemaRoja"));
        Assert.False(DataManager.GetCollectibleStatus("Concha"));
        Assert.Equal(3, DataManager.amountOfMathZoneBeforeFirstReview);
        Assert.Equal(3, DataManager.amountOfMathZoneBeforeReview);
        Assert.Equal(0, DataManager.timesPlayedMathZoneSinceLastReviewShown);
        Assert.False(DataManager.hasSeenFirstSelfShowingReview);
        Assert.False(DataManager.ReviewAccepted);
        Assert.Equal(0, DataManager.Age);
        Assert.Equal(0, DataManager.DivisonLevel);
        Assert.Equal(0, DataManager.MultiplicationExtraLevel);
        Assert.Equal(0, DataManager.operacionQueToca);
        Assert.Equal("en", DataManager.Idioma);

        Assert.Equal(SaltOf123456, Store.GetString("Juego"));
        // Reading a fresh key stores its default together with its digest.
        Assert.True(Store.HasKey("Coins") && Store.HasKey("CoinsCK"), "a read default is saved with its digest");
        // Flags are stored as whole numbers, here 1 for blocked, under a prefix joined with the
        // island's name.
        Assert.Equal(1, Store.GetInt("LevelBlocked_IslaPequena"));
    }

    [Fact]
    public void DigestMatchesAVectorComputedOutsideTheGame()
    {
        // A plain number, a negative one and a text with a non-ASCII letter, so the sign and the
        // text encoding are covered as well. If the way the digest is made changes, existing saved
        // games no longer match and fall back to defaults.
        DataManager.Coins = 120;
        DataManager.Spyglass = -7;
        DataManager.Idioma = "Año";

        // printf '%s' "120${salt}CoinsTi" | openssl dgst -sha1 -binary | base64, and likewise.
        Assert.Equal("JTIWBdT6UjsURQAydVOLFkbSOB4=", Store.GetString("CoinsCK"));
        Assert.Equal("9QRdVnKjoVl5+vgXIiEQG1TbInU=", Store.GetString("SpyglassCK"));
        Assert.Equal("7UV67qr4F3+tcgMvEaO2xuDqoB8=", Store.GetString("IdiomaCK"));
        Assert.Equal(120, Store.GetInt("Coins"));
    }

    [Fact]
    public void SaltIsDrawnFromFourToEightDigits()
    {
        DataManager.Inicializar();

        // 1,000 is the smallest number with four digits; with the upper bound left out, 99,999,999
        // is the largest with eight.
        Assert.Equal((1_000, 100_000_000), Random.LastRange);
    }

    /// <summary>
    /// Each row breaks the pair in its own way: another number, a missing digest, text where a
    /// number belongs, and a blanked digest.
    /// </summary>
    public static TheoryData<Action<IPreferences>> HandEdits => new()
    {
        s => s.SetInt("Coins", 9999),
        s => s.DeleteKey("CoinsCK"),
        s => s.SetString("Coins", "500"),
        s => s.SetString("CoinsCK", ""),
    };

    [Theory]
    [MemberData(nameof(HandEdits))]
    public void HandEditedCoinsFallBackToZeroAndAreResealed(Action<IPreferences> edit)
    {
        // 50 is neither the default nor one of the edited values, so the 0 read below can only be
        // the fallback.
        DataManager.Coins = 50;
        edit(Store);

        Assert.Equal(0, DataManager.Coins);

        // The -1 is returned if the key is missing, so this shows that a 0 was really written.
        Assert.Equal(0, Store.GetInt("Coins", -1));
        Assert.Equal(DataManager.Digest("Coins", "0", SaltOf123456), Store.GetString("CoinsCK"));
        // The second read meets the repaired pair and must accept it.
        Assert.Equal(0, DataManager.Coins);
    }

    [Fact]
    public void EditedStringFallsBackToItsDefault()
    {
        DataManager.LastLevelPlayed = "LevelContainer4";
        Store.SetString("LastLevelPlayed", "LevelContainer9");

        Assert.Equal("LevelContainer1", DataManager.LastLevelPlayed);
        // Read twice because the first read repairs the store and the second has to accept the
        // repair.
        Assert.Equal("LevelContainer1", DataManager.LastLevelPlayed);
    }

    [Fact]
    public void ValueCopiedUnderAnotherKeyFailsItsDigest()
    {
        DataManager.Coins = 7;
        DataManager.Spyglass = 7;
        Assert.NotEqual(Store.GetString("CoinsCK"), Store.GetString("SpyglassCK"));

        // 900 gets a valid digest under Spyglass; both are then copied to Coins. Value, digest and
        // salt all fit, and only the key name gives the copy away.
        DataManager.Spyglass = 900;
        Store.SetInt("Coins", 900);
        Store.SetString("CoinsCK", Store.GetString("SpyglassCK"));

        Assert.Equal(0, DataManager.Coins);
    }

    [Fact]
    public void DigestDiffersBetweenInstallations()
    {
        DataManager.Coins = 7;
        string first = Store.GetString("CoinsCK");

        var other = new MemoryPreferences();
        UseStore(other);
        // The new store has no salt yet, so this number has to be in place before the first access
        // draws one.
        Random.Value = 654321;
        DataManager.Coins = 7;

        Assert.NotEqual(Store.GetString("Juego"), other.GetString("Juego"));
        Assert.NotEqual(first, other.GetString("CoinsCK"));

        // A whole saved game copied to another installation without its salt reads as defaults.
        other.SetInt("Coins", 7);
        // Value and digest match each other under the first installation's salt, but this store
        // has its own, so the check fails.
        other.SetString("CoinsCK", first);
        Assert.Equal(0, DataManager.Coins);
    }

    [Fact]
    public void LostSaltResetsEveryValueToItsDefault()
    {
        DataManager.Coins = 40;
        DataManager.Music = false;
        // The next read finds no salt and draws 5555, so digests made with the old one no longer
        // match and each value read falls back.
        Store.DeleteKey("Juego");
        Random.Value = 5555;

        Assert.Equal(0, DataManager.Coins);
        Assert.True(DataManager.Music);
    }

    [Theory]
    [InlineData(2012, 2020, 8)]
    [InlineData(2014, 2026, 12)]
    public void AgeComesFromAnOlderSavedYearOfBirth(int yearOfBirth, int now, int expected)
    {
        // Guardar writes the year with a valid digest. No age is stored yet, so reading it works
        // it out as 2020 - 2012 = 8 and saves the result.
        DataManager.Guardar("YearOfBirth", yearOfBirth);
        Host.Device.YearOverride = now;

        Assert.Equal(expected, DataManager.Age);
        Assert.Equal(expected, Store.GetInt("Age"));

        Host.Device.YearOverride = now + 5; // once stored, the age no longer follows the calendar
        Assert.Equal(expected, DataManager.Age);
    }

    [Fact]
    public void TamperedYearOfBirthGivesAgeZero()
    {
        DataManager.Guardar("YearOfBirth", 2012);
        // Written straight to the store, so the digest still belongs to 2012; the false year must
        // not be used to work out an age.
        Store.SetInt("YearOfBirth", 1900);

        Assert.Equal(0, DataManager.Age);
    }

    [Fact]
    public void SettingTheAgeRestartsEveryOperation()
    {
        // Levels and counters are first moved away from zero, so the zeros below must come from
        // setting the age.
        DataManager.AdditionLevel = 3;
        DataManager.SubstractionLevel = 4;
        DataManager.MultiplicationLevel = 5;
        DataManager.DivisonLevel = 2;
        DataManager.AdditionExtraLevel = 1;
        DataManager.DivisonExtraLevel = 2;
        DataManager.AdditionAge = 6;
        DataManager.operacionQueToca = 3;
        DataManager.cicloDePrefillEnMathQueToca = 2;

        DataManager.Age = 9;

        Assert.Equal(9, DataManager.Age);
        // Setting the player's age also sets the age kept for each operation, which overwrites the
        // 6 given to addition above.
        Assert.All(new[] { DataManager.AdditionAge, DataManager.SubstractionAge, DataManager.MultiplicationAge, DataManager.DivisonAge },
            a => Assert.Equal(9, a));
        Assert.All(new[]
        {
            DataManager.AdditionLevel, DataManager.SubstractionLevel, DataManager.MultiplicationLevel, DataManager.DivisonLevel,
            DataManager.AdditionExtraLevel, DataManager.SubstractionExtraLevel, DataManager.MultiplicationExtraLevel, DataManager.DivisonExtraLevel,
            DataManager.operacionQueToca, DataManager.cicloDePrefillEnMathQueToca,
        }, v => Assert.Equal(0, v));
        // The spelling is part of the saved format: under a corrected key, values that players
        // have already stored would not be found.
        Assert.True(Store.HasKey("DivisonAge") && Store.HasKey("DivisonExtraLevel"), "the division keys keep their saved spelling");
    }

    /// <summary>
    /// The region is ignored, a language the game lacks (Polish here) gives English, and Japanese
    /// and traditional Chinese map to the game's own codes "jp" and "ct".
    /// </summary>
    [Theory]
    [InlineData("sv-SE", "sv")]
    [InlineData("pt-BR", "pt")]
    [InlineData("en-GB", "en")]
    [InlineData("pl-PL", "en")]
    [InlineData("ja-JP", "jp")]
    [InlineData("zh-Hant-TW", "ct")]
    public void FreshInstallationTakesTheLanguageOfTheDevice(string system, string expected)
    {
        // Has to come before the first read of the language, because that read stores the result.
        Host.Device.SystemLanguage = system;

        Assert.Equal(expected, DataManager.Idioma);

        Host.Device.SystemLanguage = "de-DE"; // stored now: a later change of the device does not matter
        Assert.Equal(expected, DataManager.Idioma);
    }

    [Fact]
    public void TamperedLanguageFallsBackToEnglishNotToTheDevice()
    {
        // Device, saved and edited languages all differ, so "en" can only be the fallback for a
        // failed digest.
        Host.Device.SystemLanguage = "sv-SE";
        DataManager.Idioma = "fr";
        Store.SetString("Idioma", "ru");

        Assert.Equal("en", DataManager.Idioma);
    }

    [Fact]
    public void ValueAndDigestReachTheStoreInOneBatch()
    {
        var recorder = new BatchRecordingPreferences();
        UseStore(recorder);

        DataManager.Coins = 5;
        DataManager.Age = 7;
        // Reading a fresh key writes its default and digest, so a plain read has to be batched
        // too.
        _ = DataManager.Music;

        // If value and digest were written apart, a stop between the two would leave a pair that
        // fails its check and resets the value.
        Assert.Equal(0, recorder.WritesOutsideBatch);
        Assert.Equal(5, DataManager.Coins);
    }

    private sealed class BatchRecordingPreferences : MemoryPreferences, IBatchablePreferences
    {
        /// <summary>
        /// A depth and not a flag, so that when one batch opens inside another, closing the inner
        /// one leaves the outer one open.
        /// </summary>
        private int _depth;

        public int WritesOutsideBatch { get; private set; }

        public IDisposable BeginBatch()
        {
            _depth++;
            return new Scope(() => _depth--);
        }

        protected override void OnChanged()
        {
            // Only counts and does not throw, so the test can run all its writes and report the
            // total.
            if (_depth == 0) WritesOutsideBatch++;
        }

        private sealed class Scope(Action end) : IDisposable
        {
            public void Dispose() => end();
        }
    }
}
