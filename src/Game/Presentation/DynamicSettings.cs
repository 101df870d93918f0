using System.Text.Json;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Platform;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// Fetches the small remote settings document once at start, but only when the settings file names an address:
/// the game ships with none, so a normal run never touches the network. The request is bounded in time and size,
/// runs beside the game (nothing waits for it) and a failed or malformed answer keeps the settings it had.
/// </summary>
public sealed class DynamicSettings : Component
{
    /// <summary>The file that may name the address ("settingsURL"); shipped empty.</summary>
    public const string SettingsFile = "Data/DynamicSettings";

    /// <summary>The most a settings document may weigh; anything larger is refused unread.</summary>
    public const int MaxBytes = 16 * 1024;

    [ThreadStatic] private static DynamicSettingsData? s_data;

    /// <summary>The settings in force: the defaults until a good answer replaces them.</summary>
    public static DynamicSettingsData data
    {
        get => s_data ??= new DynamicSettingsData();
        set => s_data = value;
    }

    /// <summary>The settings endpoint; when empty the settings file is read for one.</summary>
    public string settingsURL = "";

    /// <summary>How long the answer may take.</summary>
    public float timeoutSeconds = 5f;

    private Task<WebAnswer>? _request;
    private CancellationTokenSource? _cancel;

    protected override void Start()
    {
        if (settingsURL.Length == 0) settingsURL = AddressFromFile();
        if (settingsURL.Length == 0)
        {
            Destroy(gameObject);
            return;
        }
        // The answer may come after "company" has made way for the menu.
        if (transform.Parent is null) GameObject.DontDestroyOnLoad(gameObject);
        Log.Info("DynamicSettings: requesting settings");
        _cancel = new CancellationTokenSource();
        _request = WebGet.Fetch(settingsURL, TimeSpan.FromSeconds(timeoutSeconds), MaxBytes, _cancel.Token);
    }

    protected override void Update()
    {
        if (_request is not { IsCompleted: true } done) return;
        _request = null;
        var answer = done.IsCompletedSuccessfully ? done.Result : new WebAnswer(null, done.Exception?.GetBaseException().Message ?? "cancelled");
        Release();
        Destroy(gameObject);
        if (answer.IsError)
        {
            Log.Info("Error: " + answer.Error);
            return;
        }
        Apply(answer.Body ?? "");
    }

    protected override void OnDestroy() => Release();

    /// <summary>Takes a settings document; a malformed one is logged and leaves the settings as they were.</summary>
    public static bool Apply(string json)
    {
        try
        {
            data = JsonSerializer.Deserialize<DynamicSettingsData>(json) ?? throw new JsonException("the document is null");
            return true;
        }
        catch (JsonException)
        {
            Log.Error("Malformed json");
            return false;
        }
    }

    private void Release()
    {
        _cancel?.Cancel();
        _cancel?.Dispose();
        _cancel = null;
    }

    private static string AddressFromFile()
    {
        var text = Engine.Resources.Resources.LoadText(SettingsFile);
        if (string.IsNullOrWhiteSpace(text)) return "";
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.TryGetProperty("settingsURL", out var url) && url.ValueKind == JsonValueKind.String ? url.GetString()!.Trim() : "";
        }
        catch (JsonException)
        {
            Log.Error(SettingsFile + ": not readable JSON; no remote settings are fetched");
            return "";
        }
    }
}
