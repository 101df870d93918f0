using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Platform;

namespace TallyIsles.Game.Tests.Save;

/// <summary>
/// Gives a test a fresh engine runtime over an in-memory saved game, on a device set to
/// English in 2020 whose random source draws the salt number 123456, with the log captured.
/// </summary>
public class SaveTestScope : IDisposable
{
    public const int SaltNumber = 123456;

    /// <summary>Base64 of SHA-1 of "123456", computed outside the game.</summary>
    public const string SaltOf123456 = "fEqNCco3Yq9h5ZUglD3CZJT4lBs=";

    public SaveTestScope()
    {
        Store = new MemoryPreferences();
        Host = new HeadlessHost(preferences: Store);
        Host.Device.SystemLanguage = "en-US";
        Host.Device.YearOverride = 2020;
        Random = new FixedRandom(SaltNumber);
        Host.Runtime.Random = Random;
    }

    public HeadlessHost Host { get; }
    public MemoryPreferences Store { get; }
    public FixedRandom Random { get; }
    public LogBook Log => Host.Log;

    /// <summary>Puts another store under the runtime, as a different installation or a restart would.</summary>
    public void UseStore(IPreferences store) => Host.Runtime.Preferences = store;

    public void Dispose()
    {
        Cleanup();
        GC.SuppressFinalize(this);
    }

    /// <summary>A test's own cleanup.</summary>
    protected virtual void Cleanup() { }

    /// <summary>A random source that always draws the same number, and remembers the range asked.</summary>
    public sealed class FixedRandom(int value) : System.Random
    {
        public int Value { get; set; } = value;
        public (int Min, int Max)? LastRange { get; private set; }

        public override int Next(int minValue, int maxValue)
        {
            LastRange = (minValue, maxValue);
            return Math.Clamp(Value, minValue, Math.Max(minValue, maxValue - 1));
        }
    }
}
