using TallyIsles.Engine.Platform;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.Save;

/// <summary>
/// Gives a test a fresh in-memory saved game, a fixed device (English, year 2020, salt number
/// 123456) and a captured log; puts the platform's own providers back afterwards.
/// </summary>
public class SaveTestScope : IDisposable
{
    public const int SaltNumber = 123456;

    /// <summary>Base64 of SHA-1 of "123456", computed outside the game.</summary>
    public const string SaltOf123456 = "fEqNCco3Yq9h5ZUglD3CZJT4lBs=";

    private readonly Action<string> _previousSink;

    public SaveTestScope()
    {
        Store = new MemoryPreferences();
        DataManager.Store = Store;
        DataManager.SystemLanguage = () => SystemLanguage;
        DataManager.CurrentYear = () => Year;
        DataManager.RandomRange = (min, max) => SaltNumber;
        _previousSink = SaveLog.Sink;
        SaveLog.Sink = Log.Add;
    }

    public MemoryPreferences Store { get; }
    public List<string> Log { get; } = [];
    public string SystemLanguage { get; set; } = "en-US";
    public int Year { get; set; } = 2020;

    public void Dispose()
    {
        Cleanup();
        DataManager.ResetProviders();
        SaveLog.Sink = _previousSink;
        GC.SuppressFinalize(this);
    }

    /// <summary>A test's own cleanup, run before the providers are put back.</summary>
    protected virtual void Cleanup() { }
}
