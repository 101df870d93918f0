/*
 * Checks the static Log and GameRandom calls, which act on whichever runtime is current. Building
 * a HeadlessHost makes its runtime current, so calls made afterwards reach the newest host. The
 * log tests read lines back through host.Log, while the random tests compare draws between hosts
 * or check their ranges. A test that returns to an earlier host must call MakeCurrent first.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;

namespace TallyIsles.Engine.Tests.Core;

public sealed class LogAndRandomTests
{
    [Fact]
    public void Log_lines_are_captured_in_order_with_their_level_and_written_out()
    {
        var writer = new StringWriter();
        var host = new HeadlessHost(logWriter: writer);

        Log.Info("uno");
        Log.Warning("dos");
        Log.Error("tres");

        Assert.Equal(new[] { new LogEntry(LogLevel.Info, "uno"), new LogEntry(LogLevel.Warning, "dos"), new LogEntry(LogLevel.Error, "tres") },
                     host.Log.Entries);
        Assert.True(host.Log.Contains("dos"));
        // Contains compares whole messages, so "do" fails although "dos" was logged; ContainsPart
        // accepts a fragment.
        Assert.False(host.Log.Contains("do"));
        Assert.True(host.Log.ContainsPart("re"));
        // Info lines carry no level prefix, and line endings are normalised because the writer
        // uses the platform's own.
        Assert.Equal("uno\n[Warning] dos\n[Error] tres\n", writer.ToString().ReplaceLineEndings("\n"));

        host.Log.Clear();
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void Each_runtime_keeps_its_own_log_and_capture_can_be_off()
    {
        var quiet = new HeadlessHost(captureLog: false);
        Log.Error("lost");
        var loud = new HeadlessHost();
        Log.Error("kept");

        Assert.Empty(quiet.Log.Entries);
        Assert.Equal(new[] { "kept" }, loud.Log.Entries.Select(e => e.Message));
    }

    private static List<float> Draw(HeadlessHost host)
    {
        // The host built last would otherwise supply the numbers, whichever host was passed in.
        host.Runtime.MakeCurrent();
        var values = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            values.Add(GameRandom.Range(0, 1000));
            values.Add(GameRandom.Range(-5f, 5f));
            values.Add(GameRandom.Value);
        }
        return values;
    }

    [Fact]
    public void Two_runtimes_with_one_seed_draw_the_same_numbers_and_another_seed_draws_others()
    {
        var a = new HeadlessHost(seed: 42);
        var b = new HeadlessHost(seed: 42);
        var c = new HeadlessHost(seed: 43);

        var first = Draw(a);
        var other = Draw(c);
        var second = Draw(b);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);

        // Drawing from b left its runtime current, so Seed would reset b without this call.
        a.Runtime.MakeCurrent();
        GameRandom.Seed(42);
        Assert.Equal(first, Draw(a));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_lower_end(int min, int max)
    {
        _ = new HeadlessHost();
        Assert.Equal(min, GameRandom.Range(min, max));
    }

    [Fact]
    public void Integer_ranges_exclude_their_upper_end_and_float_ranges_stay_inside()
    {
        _ = new HeadlessHost(seed: 7);
        var seen = new HashSet<int>();
        // With four possible values, 500 draws leave practically no chance of missing one, and the
        // fixed seed makes the outcome repeatable.
        for (int i = 0; i < 500; i++)
        {
            seen.Add(GameRandom.Range(0, 4));
            var f = GameRandom.Range(1.5f, 2.5f);
            Assert.InRange(f, 1.5f, 2.5f);
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Order());
    }
}
