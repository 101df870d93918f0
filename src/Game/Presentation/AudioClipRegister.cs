using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Presentation;

/// <summary>Puts its clips in the effect map under <see cref="soundName"/>, then removes itself. The first registration of a name wins.</summary>
public sealed class AudioClipRegister : Component
{
    public string soundName = "";
    public AudioClip[]? audioClips;

    protected override void Awake()
    {
        var map = SoundRegistry.audioClips;
        if (audioClips is { Length: > 0 } && soundName.Length > 0 && !map.ContainsKey(soundName)) map[soundName] = audioClips;
        Destroy(this);
    }
}
