/*
 * Follows a child's play history from single lines in a file to the spreadsheet and the numbers
 * behind the charts. PlayHistory appends, reads and folds the records, and HistoryCsv and
 * ProgressStats turn a list of them into rows and figures. Most expected numbers are worked out by
 * hand from SeededHistory.Month, so a change to that month changes them here as well. Its Local
 * returns the time as given, which keeps days and hours the same on every machine.
 */
using System.Globalization;
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Family;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Family;

public class PlayHistoryTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts on a runtime configured
    /// afresh.
    /// </summary>
    public PlayHistoryTests() => GameSetup.Configure(new HeadlessHost().Runtime);

    [Fact]
    public void Records_come_back_as_written_and_a_damaged_or_cut_line_is_skipped_not_the_file()
    {
        using var dir = new TempFolder();
        var storage = new FileFamilyStorage(dir.Path);
        var history = new PlayHistory(storage, "history-child1.log");
        foreach (var r in SeededHistory.Month()) history.Append(r);
        var path = dir["history-child1.log"];
        var lines = File.ReadAllLines(path);

        // One line edited by hand, and the last one cut by a crash mid-write.
        lines[2] = lines[2].Replace("\t8\t", "\t9\t");
        // The file now ends in 20 characters of a record with no line break behind them. The next
        // Append has to begin a line of its own; glued to this stump, the new record would be lost
        // with it.
        File.WriteAllText(path, string.Join("\n", lines[..^1]) + "\n" + lines[^1][..20]);
        history.Append(new HistoryRecord { When = SeededHistory.Today, What = "divission", Mode = "timed", Right = 4, Wrong = 1, Seconds = 60 });

        var read = history.ReadAll();
        Assert.Equal(2, history.Skipped);
        // The month has 18 records: ten additions, six times tables, one practice and one island.
        // Two are damaged and one is appended, which leaves 17.
        Assert.Equal(SeededHistory.Month().Count - 2 + 1, read.Count);
        Assert.Equal("divission", read[^1].What);
        var firstBack = read[0];
        var firstWritten = SeededHistory.Month()[0];
        // Comparing the written lines covers the stored fields in one go and needs no equality on
        // the record type.
        Assert.Equal(firstWritten.ToLine(), firstBack.ToLine());
    }

    [Theory]
    [InlineData("")]
    [InlineData("h1\tpuzzle\t2027-01-01T00:00:00Z\taddition\ttimed\t1\t1\t1\t1\t1\t1\t1\t1\tzzzzzzzz")]
    [InlineData("h2\tpuzzle\t2027-01-01T00:00:00Z\taddition\ttimed\t1\t1\t1\t1\t1\t1\t1\t1")]
    [InlineData("\t\t\t\t")]
    public void A_line_that_is_not_a_whole_record_reads_as_none(string line) => Assert.Null(HistoryRecord.Parse(line));

    [Fact]
    public void A_long_history_is_folded_into_daily_summaries_that_keep_its_totals()
    {
        var storage = new MemoryFamilyStorage();
        var history = new PlayHistory(storage, "h.log");
        var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // One past the limit, the smallest history that has to be folded.
        int n = PlayHistory.MaxRecords + 1;
        // Steps of 30 minutes put 48 puzzles in a full day, 24 of each operation.
        for (int i = 0; i < n; i++)
            history.Append(new HistoryRecord { When = start.AddMinutes(i * 30), What = i % 2 == 0 ? "addition" : "product", Mode = "timed", Right = 3, Wrong = 1, Seconds = 60, LevelAfter = i % 6 });

        var read = history.ReadAll();
        Assert.True(read.Count < PlayHistory.MaxRecords, $"the history kept {read.Count} records");
        Assert.Equal(PlayHistory.KeptWhole, read.Count(r => r.Kind == HistoryRecord.Puzzle));
        // A summary's Count is the number of puzzles it replaced and a whole record counts as 1,
        // so the sum must stay at n.
        Assert.Equal(n, read.Sum(r => r.Count));
        Assert.Equal(3 * n, read.Sum(r => r.Right));
        Assert.Equal(60 * n, read.Sum(r => r.Seconds));
        // A day of old play is one summary per operation.
        var summaries = read.Where(r => r.Kind == HistoryRecord.Summary).ToList();
        Assert.Equal(summaries.Count, summaries.Select(r => (r.When.Date, r.What)).Distinct().Count());
        // Summaries have a Kind of their own but must still pass as puzzles, or folded play would
        // drop out of whatever asks IsPuzzle.
        Assert.All(summaries, s => Assert.True(s.IsPuzzle));
    }

    [Fact]
    public void The_spreadsheet_has_its_documented_columns_and_the_languages_own_separator_and_decimal_mark()
    {
        var month = SeededHistory.Month();
        var en = HistoryCsv.Write(month, FamilyCulture.Of("en"), SeededHistory.Local).Split("\r\n");
        Assert.Equal("date,time,kind,what,mode,count,right,wrong,accuracy,seconds,level_before,level_after,hints,spyglasses", en[0]);
        // The header, one row per record, and the empty piece that Split leaves after the final
        // line break.
        Assert.Equal(month.Count + 2, en.Length);
        // The language data may put a narrow no-break space before PM, so it is replaced to make
        // the text comparable. The accuracy is 8 / (8 + 2) = 0.80.
        Assert.Equal("1/3/2027,5:00 PM,puzzle,addition,timed,1,8,2,0.80,60,0,1,0,8", en[1].Replace('\u202f', ' '));
        // The last piece is empty, so the last row is the one before it. An island leaves the
        // accuracy column blank although it has 1 right and 2 wrong.
        Assert.EndsWith("island,Little Island,won,1,1,2,,300,0,0,0,0", en[^2]);

        var de = HistoryCsv.Write(month, FamilyCulture.Of("de"), SeededHistory.Local).Split("\r\n");
        Assert.StartsWith("date;time;kind;what;", de[0]);
        // The decimal comma in 0,80 is why the columns are parted by semicolons here; with commas
        // that number would split in two.
        Assert.Equal("03.01.2027;17:00;puzzle;addition;timed;1;8;2;0,80;60;0;1;0;8", de[1]);
        var practice = de.Single(l => l.Contains(";practice;", StringComparison.Ordinal));
        Assert.Contains(";10;3;0,77;200;0;0;1;5", practice);

        // An island name that looks like a formula stays text.
        var odd = HistoryCsv.Write(new[] { new HistoryRecord { Kind = HistoryRecord.Island, When = SeededHistory.Today, What = "=HYPERLINK(\"x\")", Mode = "won" } },
            CultureInfo.InvariantCulture, SeededHistory.Local).Split("\r\n")[1];
        // The apostrophe in front makes a spreadsheet take the cell as text. The quotes inside are
        // doubled and the whole field is quoted, as CSV needs.
        Assert.Contains("\"'=HYPERLINK(\"\"x\"\")\"", odd);
    }

    [Fact]
    public void The_charts_numbers_of_a_seeded_month()
    {
        // Thirty days ending on 31 January begin on the 2nd, so a day's column is its number minus
        // 2.
        var s = ProgressStats.Compute(SeededHistory.Month(), SeededHistory.Today, 30, SeededHistory.Local);
        Assert.Equal(new DateTime(2027, 1, 2), s.FirstDay);
        Assert.Equal(30, s.Columns);
        // Addition: days 3..30 in steps of 3, ten puzzles of 8 right and 2 wrong.
        Assert.Equal(10, s.Puzzles[0]);
        Assert.Equal(0.8f, s.Accuracy(0), 3);
        // Times tables: days 5..30 in steps of 5, six puzzles of 3 right and 5 wrong.
        Assert.Equal(6, s.Puzzles[2]);
        Assert.Equal(18f / 48f, s.Accuracy(2), 3);
        Assert.Equal(10f / 13f, s.Accuracy(1), 3);
        // No play gives -1 and not 0, which would read as all answers wrong.
        Assert.Equal(-1f, s.Accuracy(3));
        // The times tables have the lowest accuracy, 0.375; the -1 of the operation nobody played
        // must not win.
        Assert.Equal(Game.MathPuzzle.OperationType.product, s.Weakest);
        // Day 15 (column 13) had both; day 16 none; the 31st the practice and the island.
        Assert.Equal(120, s.SecondsByColumn[13]);
        Assert.Equal(0, s.SecondsByColumn[14]);
        Assert.Equal(500, s.SecondsByColumn[29]);
        Assert.Equal(10 * 60 + 6 * 60 + 500, s.SecondsPlayed);
        // Ten additions, six times tables and the practice; the island is not a puzzle, and its
        // one right answer is left out of the equations below too.
        Assert.Equal(17, s.PuzzlesSolved);
        Assert.Equal(80 + 18 + 10, s.EquationsSolved);
        Assert.Equal(1, s.IslandsWon);
        Assert.Equal(1, s.Hints);
        // The level line starts where play starts and carries a level over days without play.
        Assert.Equal(-1, s.LevelByColumn[0][0]);
        Assert.Equal(1, s.LevelByColumn[0][1]);
        Assert.Equal(1, s.LevelByColumn[0][2]);
        // Column 28 is day 30, whose addition puzzle ends on level 30 / 10 + 1 = 4.
        Assert.Equal(4, s.LevelByColumn[0][28]);
        // Column 16 is day 18, which still carries level 1 from day 15; column 18 is day 20, when
        // the level falls to 0.
        Assert.Equal(1, s.LevelByColumn[2][16]);
        Assert.Equal(0, s.LevelByColumn[2][18]);
        Assert.Equal(-1, s.LevelByColumn[3][29]);

        var week = ProgressStats.Compute(SeededHistory.Month(), SeededHistory.Today, 7, SeededHistory.Local);
        Assert.Equal(7, week.Columns);
        // The week runs from the 25th to the 31st and holds the additions of days 27 and 30. Its
        // first column takes level 3 from day 24.
        Assert.Equal(2, week.Puzzles[0]);
        // ... and a shorter window starts its line from the play before it.
        Assert.Equal(3, week.LevelByColumn[0][0]);
        // A length of 0 takes the whole history, from the day of its first record.
        var all = ProgressStats.Compute(SeededHistory.Month(), SeededHistory.Today, 0, SeededHistory.Local);
        Assert.Equal(new DateTime(2027, 1, 3), all.FirstDay);
        Assert.Equal(10, all.Puzzles[0]);
    }
}
