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
    private readonly Thread _picture, _rest;
    private StartSplash? _splash;
    private IPreferences? _preferences;
    private IAudioBackend? _audio;

    private StartupPrep(CommandLine options, bool withSplash)
    {
        // Plain threads: the first picture must not wait for the thread pool to start.
        _picture = new Thread(() =>
        {
            if (withSplash) _splash = StartSplash.Prepare(Runtime.DefaultContentRoot(), options.Width, options.Height);
        }) { IsBackground = true, Name = "Start picture" };
        _rest = new Thread(() =>
        {
            _preferences = GameBoot.OpenPreferences(options);
            // Every saved value carries a digest; the system's hashing library loads here rather than in the first frame.
            SHA1.HashData(ReadOnlySpan<byte>.Empty);
            _audio = (IAudioBackend?)RaylibAudioBackend.TryOpen() ?? new SilentAudioBackend();
        }) { IsBackground = true, Name = "Start" };
        _picture.Start();
        _rest.Start();
    }

    public static StartupPrep Begin(CommandLine options, bool withSplash) => new(options, withSplash);

    public StartSplash? Splash
    {
        get
        {
            _picture.Join();
            return _splash;
        }
    }

    public IPreferences Preferences
    {
        get
        {
            _rest.Join();
            return _preferences!;
        }
    }

    public IAudioBackend Audio
    {
        get
        {
            _rest.Join();
            return _audio!;
        }
    }

    /// <summary>Lets go of what was prepared when the game does not start after all (no window).</summary>
    public void Abandon()
    {
        Splash?.Dispose();
        (Audio as IDisposable)?.Dispose();
    }
}
