using System.Security.Cryptography;
using TallyIsles.Desktop.Backends;
using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Platform;

namespace TallyIsles.Desktop;

/// <summary>
/// What the start does while the window opens (about a fifth of a second under software GL), on other threads:
/// decodes the logo, reads the saved game and opens the sound device. The window and all drawing stay on the
/// main thread; each result is waited for only where it is first needed.
/// </summary>
internal sealed class StartupPrep
{
    private readonly Task<StartSplash?> _splash;
    private readonly Task<IPreferences> _preferences;
    private readonly Task<IAudioBackend> _audio;

    private StartupPrep(CommandLine options, bool withSplash)
    {
        _splash = withSplash ? Task.Run(() => StartSplash.Prepare(Runtime.DefaultContentRoot())) : Task.FromResult<StartSplash?>(null);
        _preferences = Task.Run(() =>
        {
            var preferences = GameBoot.OpenPreferences(options);
            // Every saved value carries a digest; the system's hashing library loads here rather than in the first frame.
            SHA1.HashData(ReadOnlySpan<byte>.Empty);
            return preferences;
        });
        _audio = Task.Run(() => (IAudioBackend?)RaylibAudioBackend.TryOpen() ?? new SilentAudioBackend());
    }

    public static StartupPrep Begin(CommandLine options, bool withSplash) => new(options, withSplash);

    public StartSplash? Splash => _splash.Result;
    public IPreferences Preferences => _preferences.Result;
    public IAudioBackend Audio => _audio.Result;

    /// <summary>Lets go of what was prepared when the game does not start after all (no window).</summary>
    public void Abandon()
    {
        Splash?.Dispose();
        (Audio as IDisposable)?.Dispose();
    }
}
