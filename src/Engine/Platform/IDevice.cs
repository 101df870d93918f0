namespace TallyIsles.Engine.Platform;

/// <summary>The device the game runs on.</summary>
public interface IDevice
{
    /// <summary>The system's language as a culture name ("sv-SE", "pt-BR", "en-US").</summary>
    string SystemLanguage { get; }
    int CurrentYear { get; }

    /// <summary>The application's version string ("1.2.0").</summary>
    string AppVersion { get; }
    bool KeepScreenAwake { get; set; }
    void Quit();
    /// <summary>Asks the system to show a web page; the task ends with what really happened.</summary>
    Task<UrlOpenResult> OpenUrl(string url);
}
