/*
 * Checks how SystemBrowser hands a web address to an opener program and how it reports failure.
 * Each test writes a small shell script as the opener, which records its arguments in a file of
 * the test's own folder. The tests then compare the returned result with what that file holds, or
 * with its absence.
 */
using TallyIsles.Desktop;

namespace TallyIsles.Window.Tests;

/// <summary>The desktop's way out to the browser, with a stand-in opener program that writes down what it was given.</summary>
public sealed class SystemBrowserTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tally-browser-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Writes the script afresh at the same path on each call. It records the argument count and
    /// the first argument on separate lines, prints the complaint to standard error if there is
    /// one, and ends with the given exit code.
    /// </summary>
    private string Opener(int exit, string complaint = "")
    {
        var path = Path.Combine(_dir, "opener");
        File.WriteAllText(path, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > \"{_dir}/args\"\n{(complaint.Length > 0 ? $"echo '{complaint}' >&2\n" : "")}exit {exit}\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Theory]
    [InlineData("https://tallyisles.example/games")]
    [InlineData("https://tallyisles.example/?a=1;touch /tmp/x&b=$(id)|`id` 'q'")]
    public async Task An_address_reaches_the_opener_whole_as_its_one_argument_and_nothing_runs_as_a_command(string url)
    {
        var result = await new SystemBrowser(Opener(0)).Open(url);
        Assert.True(result.Opened, result.Detail);
        var args = File.ReadAllLines(Path.Combine(_dir, "args"));
        // The leading "1" is the argument count, so an address split at a space would fail here.
        Assert.Equal(new[] { "1", url }, args);
        // A /tmp/x older than a minute is taken for a leftover and does not fail the test.
        Assert.False(File.Exists("/tmp/x") && File.GetLastWriteTimeUtc("/tmp/x") > DateTime.UtcNow.AddMinutes(-1), "part of the address ran as a command");
    }

    [Fact]
    public async Task A_failing_opener_a_missing_one_and_an_address_that_is_not_a_web_page_are_told_as_failures()
    {
        var failed = await new SystemBrowser(Opener(3, "no method available")).Open("https://tallyisles.example");
        Assert.False(failed.Opened);
        Assert.Contains("exited with 3", failed.Detail);
        Assert.Contains("no method available", failed.Detail);

        var missing = await new SystemBrowser(Path.Combine(_dir, "no-such-opener")).Open("https://tallyisles.example");
        Assert.False(missing.Opened);
        Assert.Contains("could not be started", missing.Detail);

        // The opener that exited with 3 had already written this file. Without the deletion the
        // last check would find it even if each address was refused.
        File.Delete(Path.Combine(_dir, "args"));
        foreach (var url in new[] { "file:///etc/passwd", "javascript:alert(1)", "--help", "" })
        {
            var refused = await new SystemBrowser(Opener(0)).Open(url);
            Assert.False(refused.Opened, $"{url} was handed on");
        }
        Assert.False(File.Exists(Path.Combine(_dir, "args")), "a refused address reached the opener");
    }
}
