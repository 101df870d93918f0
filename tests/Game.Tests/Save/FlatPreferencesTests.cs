/*
 * Checks the text form of the static FlatPreferences store, in which an entry reads "key : value :
 * type" and entries are joined by " ; ". Tests either write values, serialize them and read the
 * text back, or feed in handwritten text and look at what was kept and what was logged. The store
 * is shared static state, so it is emptied before and after each test, and the collection keeps
 * these tests from running beside others. Log lines are captured by the headless host.
 */
using System.Globalization;
using Kelpwise;
using TallyIsles.Engine.Platform;
using TallyIsles.Engine.Hosting;

namespace TallyIsles.Game.Tests.Save;

[Collection(SaveStateCollection.Name)]
public sealed class FlatPreferencesTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the store
    /// is first touched.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public FlatPreferencesTests() => FlatPreferences.DeleteAll();

    public void Dispose() => FlatPreferences.DeleteAll();

    private IEnumerable<string> Log => _host.Log.Entries.Select(e => e.Message);

    [Fact]
    public void SeparatorsInsideKeysAndValuesAreEscapedAndReadBack()
    {
        FlatPreferences.SetString("a:b", "x;y");

        string text = FlatPreferences.SerializeData();

        // Only the separator characters gain a backslash: a:b becomes a\:b and x;y becomes x\;y.
        Assert.Equal(@"a\:b : x\;y : System.String", text);
        FlatPreferences.DeserializeData(text);
        Assert.Equal("x;y", FlatPreferences.GetString("a:b", "absent"));
    }

    /// <summary>
    /// The rows aim at the escaping: whole separators as text, lone and doubled backslashes, and a
    /// key ending in a backslash just before the separator that follows it. An empty key and an
    /// empty value must survive too.
    /// </summary>
    [Theory]
    [InlineData(" : ", " ; ")]
    [InlineData(@"\", @"\\")]
    [InlineData(@"\:", @"\;")]
    [InlineData(@"a\", @";\:;")]
    [InlineData("", "")]
    [InlineData("  ", "trailing space ")]
    [InlineData("multi\nline", "tab\there ; : ;;::")]
    [InlineData("ñandú", "日本語")]
    public void AnyTextSurvivesTheRoundTrip(string key, string value)
    {
        FlatPreferences.SetString(key, value);
        // Three entries sit side by side, so a wrongly escaped one would also spoil its
        // neighbours. The suffixes keep the keys distinct; an empty key gives "", "2" and "n".
        FlatPreferences.SetString(key + "2", value + "|" + key);
        FlatPreferences.SetInt(key + "n", -42);

        FlatPreferences.DeserializeData(FlatPreferences.SerializeData());

        Assert.Equal(value, FlatPreferences.GetString(key, "absent"));
        Assert.Equal(value + "|" + key, FlatPreferences.GetString(key + "2", "absent"));
        Assert.Equal(-42, FlatPreferences.GetInt(key + "n", 0));
        // Only lines about reading data may be logged; any other line means that an entry was
        // complained about.
        Assert.DoesNotContain(Log, l => !l.Contains("reading data", StringComparison.Ordinal));
    }

    [Fact]
    public void EmptyStoreAndEmptyTextMatch()
    {
        Assert.Equal("", FlatPreferences.SerializeData());

        FlatPreferences.SetInt("left over", 1);
        // Reading replaces the contents of the store and does not merge into them, so the key set
        // just before must be gone.
        FlatPreferences.DeserializeData("");

        Assert.False(FlatPreferences.HasKey("left over"), "reading the empty text empties the store");
        Assert.Equal("", FlatPreferences.SerializeData());
    }

    [Fact]
    public void BooleansAreWrittenAsIntegers()
    {
        FlatPreferences.SetBool("Music", true);

        // The stored tag is the integer one, so the text does not show that the value was set as a
        // boolean.
        Assert.Equal("Music : 1 : System.Int32", FlatPreferences.SerializeData());
        Assert.True(FlatPreferences.GetBool("Music", false));
        Assert.True(FlatPreferences.GetBool("absent", true));
    }

    [Fact]
    public void FloatsIgnoreTheCurrentCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting or parsing by the current culture would
            // give 0,75 here. The tiny value needs an exponent and must come back exactly equal.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            FlatPreferences.SetFloat("volume", 0.75f);
            FlatPreferences.SetFloat("tiny", 1.17549435E-38f);

            string text = FlatPreferences.SerializeData();
            FlatPreferences.DeserializeData(text);

            Assert.Contains("volume : 0.75 : System.Single", text, StringComparison.Ordinal);
            Assert.Equal(0.75f, FlatPreferences.GetFloat("volume", 0f));
            Assert.Equal(1.17549435E-38f, FlatPreferences.GetFloat("tiny", 0f));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The number 99999999999 is rejected because it exceeds the Int32 maximum of 2147483647, and
    /// 1,5 because the decimal sign must be a point. Type tags are case-sensitive. The last row
    /// repeats the key keep, where the first value, 1, must stand.
    /// </summary>
    [Theory]
    [InlineData("n : twelve : System.Int32", "not a valid System.Int32")]
    [InlineData("n : 99999999999 : System.Int32", "not a valid System.Int32")]
    [InlineData("n : 1.5 : System.Int32", "not a valid System.Int32")]
    [InlineData("n : 1,5 : System.Single", "not a valid System.Single")]
    [InlineData("n : yes : System.Boolean", "not a valid System.Boolean")]
    [InlineData("n : 3 : System.Int64", "Unsupported type: System.Int64")]
    [InlineData("n : 3 : system.int32", "Unsupported type: system.int32")]
    [InlineData("keep : 2 : System.Int32", "occurs more than once")]
    public void UnreadableEntryIsSkippedAndTheRestKept(string badEntry, string expectedLog)
    {
        // The bad entry sits between two good ones, so the test sees both that earlier entries
        // stay and that reading goes on.
        FlatPreferences.DeserializeData($"keep : 1 : System.Int32 ; {badEntry} ; after : x : System.String");

        Assert.Equal(1, FlatPreferences.GetInt("keep", 0));
        Assert.Equal("x", FlatPreferences.GetString("after", ""));
        Assert.False(FlatPreferences.HasKey("n"), "the bad entry is skipped");
        Assert.Contains(Log, l => l.Contains(expectedLog, StringComparison.Ordinal));
    }

    [Fact]
    public void BooleanTagIsAcceptedWhenReading()
    {
        FlatPreferences.DeserializeData("on : True : System.Boolean ; off : false : System.Boolean");

        Assert.True(FlatPreferences.GetBool("on", false));
        // A boolean read from text can be fetched as an integer, false being 0. The default of -1
        // tells a stored 0 from a missing key.
        Assert.Equal(0, FlatPreferences.GetInt("off", -1));
    }

    [Fact]
    public void PieceWithTooFewFieldsIsSkippedAndTheEntriesAfterItAreStillRead()
    {
        // The middle piece has two fields where three are needed.
        FlatPreferences.DeserializeData("a : 1 : System.Int32 ; broken : 2 ; c : 3 : System.Int32");

        Assert.Equal(1, FlatPreferences.GetInt("a", 0));
        Assert.False(FlatPreferences.HasKey("broken"));
        Assert.Equal(3, FlatPreferences.GetInt("c", 0));
        Assert.Contains(Log, l => l.Contains("skipped; reading goes on", StringComparison.Ordinal));
    }

    [Fact]
    public void PieceWithExtraFieldsUsesTheFirstThree()
    {
        FlatPreferences.DeserializeData("a : 1 : System.Int32 : junk");

        Assert.Equal(1, FlatPreferences.GetInt("a", 0));
        Assert.Contains(Log, l => l.Contains("has 4 fields", StringComparison.Ordinal));
    }

    [Fact]
    public void ReadingCountsItsProblems()
    {
        var target = new Dictionary<string, PreferenceValue>();

        // The second a counts as one problem and the x that is no integer as another, which makes
        // 2. The first a keeps its value of 1.
        int problems = FlatPreferences.DeserializeInto("a : 1 : System.Int32 ; a : 2 : System.Int32 ; b : x : System.Int32", target);

        Assert.Equal(2, problems);
        Assert.Equal(PreferenceValue.Of(1), target["a"]);
    }
}
