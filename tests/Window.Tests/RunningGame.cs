/*
 * Starts TallyIsles.dll under dotnet as a child process and lets a test follow it through the
 * lines it prints. Callbacks for standard output and standard error append to one shared list, and
 * the waiting and counting methods search that list under the same lock. A test waits for a line,
 * acts on the game's window, and waits for the exit before it reads the exit code.
 */
using System.Diagnostics;

namespace TallyIsles.Window.Tests;

/// <summary>The desktop program running in the background, its log lines collected as they come.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private bool _disposed;

    public RunningGame(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TallyIsles.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        _process = Process.Start(psi)!;
        // Both handlers are attached before reading begins, so no early line is missed. They run
        // on background threads, which is why each use of the list takes the lock.
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>
    /// Throws InvalidOperationException while the game still runs, so a successful WaitForExit must
    /// come first.
    /// </summary>
    public int ExitCode => _process.ExitCode;

    public string Id => _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string Output
    {
        get { lock (_lines) return string.Join('\n', _lines); }
    }

    public bool WaitForLine(string start, TimeSpan timeout) => WaitForLine(start, timeout, out _);

    /// <summary>Waits for the first line that starts with <paramref name="start"/>; false if the game ends or the time runs out first.</summary>
    public bool WaitForLine(string start, TimeSpan timeout, out string line)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            lock (_lines)
            {
                var found = _lines.Find(l => l.StartsWith(start, StringComparison.Ordinal));
                if (found != null)
                {
                    line = found;
                    return true;
                }
            }
            // The list is searched before this check, so a game that has already ended still gets
            // a look at the lines collected so far.
            if (_process.HasExited) break;
            Thread.Sleep(50);
        }
        line = "";
        return false;
    }

    /// <summary>How many lines so far start with <paramref name="start"/>.</summary>
    public int CountLines(string start)
    {
        lock (_lines) return _lines.Count(l => l.StartsWith(start, StringComparison.Ordinal));
    }

    /// <summary>Waits for a line starting with <paramref name="start"/> after the first <paramref name="skip"/> such lines.</summary>
    public bool WaitForLineAfter(string start, int skip, TimeSpan timeout, out string line)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            lock (_lines)
            {
                // With a skip of 2 this finds the third matching line, so lines counted earlier
                // with CountLines cannot satisfy the wait.
                var found = _lines.Where(l => l.StartsWith(start, StringComparison.Ordinal)).Skip(skip).FirstOrDefault();
                if (found != null)
                {
                    line = found;
                    return true;
                }
            }
            if (_process.HasExited) break;
            Thread.Sleep(50);
        }
        line = "";
        return false;
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return false;
        _process.WaitForExit(); // flushes the last lines
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Disposing a Process only releases the handle, so a running game has to be killed first,
        // together with its children.
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private void Add(string? line)
    {
        // A null line marks the end of a redirected stream and is not output.
        if (line == null) return;
        lock (_lines) _lines.Add(line);
    }
}
