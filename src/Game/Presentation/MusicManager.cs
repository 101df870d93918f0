using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// Minimal stand-in for the music and sound manager until the real one arrives: effects are played once by
/// name from "Audio/" (unless sound is switched off in the saved game), and the last track asked for is
/// remembered. Like the other lasting managers the first one made stays across scenes and later copies
/// remove themselves.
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

    /// <summary>
    /// The saved sound switch, read when the manager wakes and at each new track (scene changes ask for one):
    /// reading the saved game checks a digest, too costly for every footstep.
    /// </summary>
    public bool soundOn = true;

    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            Destroy(gameObject);
            return;
        }
        _runtime = Runtime.Current;
        s_music = this;
        if (transform.Parent is null) GameObject.DontDestroyOnLoad(gameObject);
        _effects = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        soundOn = Save.DataManager.Music;
        Level.LevelSounds.Player = PlayEffect;
        MathPuzzle.MathPuzzleLinks.playEffect = PlayEffect;
        MathPuzzle.MathPuzzleLinks.playMusic = static name => { if (Instance is { } m) m.PlayMusic(name, 0f); };
    }

    public void PlayMusic(string newMusicName, float newMusicTime)
    {
        lastMusicName = newMusicName;
        soundOn = Save.DataManager.Music;
    }

    /// <summary>Plays a short piece once, then goes back to the track that was playing.</summary>
    public void MixMusic(string newMusicName) => lastMusicName = newMusicName;

    /// <summary>Stops the music.</summary>
    public void StopAll() { }

    /// <summary>The sound switch for music and effects, kept in the saved game.</summary>
    public bool Music
    {
        get => soundOn;
        set
        {
            soundOn = value;
            Save.DataManager.Music = value;
        }
    }

    /// <summary>Pauses or resumes the current track.</summary>
    public bool Pausa { get; set; }

    public static void PlayEffect(string effectName)
    {
        var m = Instance;
        if (m?._effects is null || !m.soundOn) return;
        if (!m._clips.TryGetValue(effectName, out var clip))
        {
            clip = Engine.Resources.Resources.LoadAudio("Audio/" + effectName);
            m._clips[effectName] = clip;
        }
        if (clip is not null) m._effects.PlayOneShot(clip);
    }
}
