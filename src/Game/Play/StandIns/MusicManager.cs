using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Play.StandIns;

/// <summary>
/// Minimal stand-in for the music and sound manager until the real one arrives: effects are played once by
/// name from "Audio/", and the last track asked for is remembered.
/// </summary>
public sealed class MusicManager : Component
{
    [ThreadStatic] private static MusicManager? s_music;
    private Runtime? _runtime;
    private AudioSource? _effects;

    // Effects are asked for by name many times a minute (steps): each is loaded once.
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    public static MusicManager? Instance => s_music is { } m && m && m._runtime == Runtime.CurrentOrNull ? m : null;

    /// <summary>The last track asked for.</summary>
    public string lastMusicName = "";

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_music = this;
        _effects = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        Level.LevelSounds.Player = PlayEffect;
    }

    public void PlayMusic(string newMusicName, float newMusicTime) => lastMusicName = newMusicName;

    public static void PlayEffect(string effectName)
    {
        var m = Instance;
        if (m?._effects is null) return;
        if (!m._clips.TryGetValue(effectName, out var clip))
        {
            clip = Engine.Resources.Resources.LoadAudio("Audio/" + effectName);
            m._clips[effectName] = clip;
        }
        if (clip is not null) m._effects.PlayOneShot(clip);
    }
}
