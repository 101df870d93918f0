namespace TallyIsles.Engine.Platform;

/// <summary>The device the game runs on.</summary>
public interface IDevice
{
    /// <summary>The system's language as a culture name ("sv-SE", "pt-BR", "en-US").</summary>
    string SystemLanguage { get; }
    int CurrentYear { get; }
    bool KeepScreenAwake { get; set; }
    void Quit();
    void OpenUrl(string url);
}
