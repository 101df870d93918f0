using System.ComponentModel;
using System.Diagnostics;
using TallyIsles.Engine.Platform;

namespace TallyIsles.Desktop;

/// <summary>
/// Shows a web page in the system's browser. Only http and https addresses are handed on, each as one argument
/// of the opener program, never through a shell, so nothing in an address can run as a command. The answer tells
/// what really happened: the opener's exit, a missing opener, a refused address.
/// </summary>
internal sealed class SystemBrowser
{
    private readonly string _program;
    private readonly TimeSpan _patience;

    /// <param name="program">The opener; by default the desktop's own ("xdg-open", "open" on a Mac).</param>
    public SystemBrowser(string? program = null, TimeSpan? patience = null)
    {
        _program = program ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        _patience = patience ?? TimeSpan.FromSeconds(20);
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    public async Task<UrlOpenResult> Open(string url)
    {
        if (!IsWebAddress(url)) return new UrlOpenResult(false, "not a web address");
        var start = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(url);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            return new UrlOpenResult(false, $"{_program} could not be started ({e.Message})");
        }
        if (process is null) return new UrlOpenResult(false, $"{_program} did not start");
        using (process)
        {
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(_patience);
            try
            {
                await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // The opener is still busy handing the page on; the browser is most likely on its way.
                return new UrlOpenResult(true, $"{_program} still running after {_patience.TotalSeconds:0} s");
            }
            await Task.WhenAll(output, errors).ConfigureAwait(false);
            if (process.ExitCode == 0) return new UrlOpenResult(true, $"{_program} showed it");
            string why = errors.Result.Trim();
            if (why.Length > 200) why = why[..200];
            return new UrlOpenResult(false, why.Length > 0 ? $"{_program} exited with {process.ExitCode}: {why}" : $"{_program} exited with {process.ExitCode}");
        }
    }
}
