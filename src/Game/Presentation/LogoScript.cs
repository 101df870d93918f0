using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Platform;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// The logo's sound: its music at once and the sung greeting 2.5 s later, each only with the sound switch on. The
/// object outlives the boot scene so that neither is cut off, and goes 7 s after it started whatever scene is showing.
/// </summary>
public sealed class LogoScript : Component
{
    public const float VoiceAfter = 2.5f;
    public const float LifeSeconds = 7f;

    public AudioSource? _musicaEntrada;
    public AudioSource? _vozEntrada;

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        Destroy(gameObject, LifeSeconds);
        Application.Device.KeepScreenAwake = true;
        if (!DataManager.Music) return;
        // The logo plays before the music manager exists: it follows the player's music volume itself.
        float gain = DataManager.MusicVolume / 100f;
        if (_musicaEntrada is not null) _musicaEntrada.Gain = gain;
        if (_vozEntrada is not null) _vozEntrada.Gain = gain;
        _musicaEntrada?.Play();
        Invoke(Voice, VoiceAfter);
    }

    private void Voice()
    {
        // The child may have been quick with the switch: it is read again.
        if (DataManager.Music) _vozEntrada?.Play();
    }
}
