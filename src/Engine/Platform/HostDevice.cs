using System.Globalization;
using System.Reflection;

namespace TallyIsles.Engine.Platform;

/// <summary>The machine's own language and clock. Quitting sets a flag the host's loop reads.</summary>
public sealed class HostDevice : IDevice
{
    public string SystemLanguage { get; set; } = CultureInfo.CurrentUICulture.Name;
    public int CurrentYear => YearOverride ?? DateTime.Now.Year;
    public int? YearOverride { get; set; }

    /// <summary>The version the program was built with; every part of it carries the same one.</summary>
    public string AppVersion { get; set; } =
        typeof(HostDevice).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
    public bool KeepScreenAwake { get; set; }
    public bool QuitRequested { get; private set; }
    /// <summary>Every address the game asked to show, in order.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>What shows a page on this machine; without one an address is only recorded.</summary>
    public Func<string, Task<UrlOpenResult>>? UrlOpener { get; set; }

    public void Quit() => QuitRequested = true;

    public Task<UrlOpenResult> OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return UrlOpener?.Invoke(url) ?? Task.FromResult(new UrlOpenResult(false, "no browser on this host; the address was only recorded"));
    }
}
