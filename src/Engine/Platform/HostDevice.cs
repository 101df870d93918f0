using System.Globalization;

namespace TallyIsles.Engine.Platform;

/// <summary>The machine's own language and clock. Quitting sets a flag the host's loop reads.</summary>
public sealed class HostDevice : IDevice
{
    public string SystemLanguage { get; set; } = CultureInfo.CurrentUICulture.Name;
    public int CurrentYear => YearOverride ?? DateTime.Now.Year;
    public int? YearOverride { get; set; }
    public bool KeepScreenAwake { get; set; }
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public void Quit() => QuitRequested = true;
    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
