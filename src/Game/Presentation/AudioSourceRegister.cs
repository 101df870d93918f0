using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Presentation;

/// <summary>Puts its object's audio source in the music map under <see cref="soundName"/>, then removes itself. The first registration of a name wins.</summary>
public sealed class AudioSourceRegister : Component
{
    public string soundName = "";
    public AudioSource? audioSource;

    protected override void Awake()
    {
        audioSource ??= gameObject.GetComponent<AudioSource>();
        var map = SoundRegistry.audioSources;
        if (audioSource is not null && soundName.Length > 0 && !map.ContainsKey(soundName)) map[soundName] = audioSource;
        Destroy(this);
    }
}
