using System.Collections;
using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// Plays the game's music and effects by name. Switching tracks cross-fades; a mix plays a short piece in the
/// running track's place and then brings that track back where it was left; effects rotate over a small pool of
/// sources so that several sound at once. One switch, kept in the saved game, silences music and effects together.
/// Like the other lasting managers the first one made stays across scenes and later copies remove themselves.
/// </summary>
public sealed class MusicManager : Component
{
    /// <summary>The list of sounds the content builder writes; the manager registers what it names.</summary>
    public const string SoundListPath = "Audio/Sounds";

    /// <summary>How many effects can sound at the same moment.</summary>
    public const int DefaultEffectSources = 6;

    [ThreadStatic] private static MusicManager? s_musicManager;
    [ThreadStatic] private static AudioSource[]? s_effectsSources;
    [ThreadStatic] private static int s_nextEffectSource;
    [ThreadStatic] private static bool s_pausa;
    [ThreadStatic] private static string? s_lastMusicName;
    [ThreadStatic] private static AudioSource? s_current;
    [ThreadStatic] private static bool s_switchRead, s_isMusicOn;
    [ThreadStatic] private static HashSet<string>? s_ducking;

    /// <summary>How far the music steps back under a voice or a fanfare (about -8 dB), and how fast it goes and returns.</summary>
    public const float DuckLevel = 0.4f;
    private const float DuckDownPerSecond = 6f, DuckUpPerSecond = 1.5f;

    private float _musicVolume = 1f, _effectsVolume = 1f, _duck = 1f;
    private double _duckUntil;
    private Coroutine? _ducking;

    private Runtime? _runtime;
    private readonly List<Coroutine> _fades = new();
    private readonly List<AudioSource> _fadingOut = new();

    /// <summary>Volume change per second in fades: a whole fade takes half a second.</summary>
    public static float fadeSpeed = 2f;

    public float maxMusicVolume = 1f;
    public float maxEffectsVolume = 1f;

    /// <summary>The effect pool; made at start when the scene gives none.</summary>
    public AudioSource[] effectsSources = [];

    public static MusicManager? Instance =>
        s_musicManager is { } m && m && m._runtime == Runtime.CurrentOrNull ? m : null;

    public static int numEffectSources => s_effectsSources?.Length ?? 0;
    public static int nextEffectSource => s_nextEffectSource;

    /// <summary>The track playing or fading in, or null.</summary>
    public static AudioSource? current => Instance is null ? null : s_current;

    /// <summary>The sound switch as last read or set (on until the saved game has been read).</summary>
    public static bool isMusicOn => !s_switchRead || s_isMusicOn;

    /// <summary>The last track asked for, whether or not it could play.</summary>
    public string lastMusicName => s_lastMusicName ?? "";

    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            Destroy(gameObject);
            return;
        }
        _runtime = Runtime.Current;
        s_musicManager = this;
        s_current = null;
        s_lastMusicName = "";
        s_pausa = false;
        if (transform.Parent is null) GameObject.DontDestroyOnLoad(gameObject);

        s_isMusicOn = DataManager.Music;
        s_switchRead = true;
        s_ducking = new HashSet<string>(StringComparer.Ordinal);
        RegisterShippedSounds();
        if (effectsSources.Length == 0) effectsSources = MakeEffectPool(DefaultEffectSources);
        foreach (var s in effectsSources) s.Volume = maxEffectsVolume;
        s_effectsSources = effectsSources;
        s_nextEffectSource = 0;
        _musicVolume = DataManager.MusicVolume / 100f;
        _effectsVolume = DataManager.EffectsVolume / 100f;
        ApplyMusicGain();
        ApplyEffectsGain();

        Level.LevelSounds.Player = PlayEffect;
        MathPuzzle.MathPuzzleLinks.playEffect = PlayEffect;
        MathPuzzle.MathPuzzleLinks.playMusic = static name => Instance?.PlayMusic(name, 0f);
    }

    protected override void OnDestroy()
    {
        if (s_musicManager != this) return;
        s_musicManager = null;
        s_effectsSources = null;
        s_current = null;
    }

    /// <summary>Switches to a track, starting it at <paramref name="newMusicTime"/> seconds.</summary>
    public void PlayMusic(string newMusicName, float newMusicTime)
    {
        s_lastMusicName = newMusicName;
        if (!isMusicOn)
        {
            Log.Info("Music is off, not playing: " + newMusicName);
            return;
        }
        if (!SoundRegistry.audioSources.TryGetValue(newMusicName, out var next) || !next)
        {
            Log.Info("Music unknown: " + newMusicName);
            return;
        }
        if (next == s_current)
        {
            Log.Info("Same music, not restarting: " + newMusicName);
            return;
        }
        StopFades();
        // A track registered by a scene after the manager started has not had the player's volume yet.
        next.Gain = _musicVolume * _duck;
        next.Time = newMusicTime;
        if (s_current is { } old) StartFade(FadeOut(old));
        StartFade(FadeIn(next));
    }

    /// <summary>Plays a track once in the running track's place, then cross-fades back to where that one was.</summary>
    public void MixMusic(string newMusicName)
    {
        if (!isMusicOn)
        {
            Log.Info("Music is off, not playing mix: " + newMusicName);
            return;
        }
        if (!SoundRegistry.audioSources.TryGetValue(newMusicName, out var mix) || !mix)
        {
            Log.Info("Music unknown for mix: " + newMusicName);
            return;
        }
        if (mix == s_current)
        {
            Log.Info("Same music, not mixing: " + newMusicName);
            return;
        }
        float duration = mix.Clip?.Length ?? 0f;
        // With nothing playing there is no place to come back to: the last track asked for starts from its top.
        float back = s_current?.Time ?? 0f;
        string previous = lastMusicName;
        // The return is no fade: the switch to the mix below must not cancel it.
        StartCoroutine(EndMix(duration, back, previous));
        PlayMusic(newMusicName, 0f);
        Log.Info("Now mixing: " + newMusicName);
    }

    public IEnumerator EndMix(float duration, float previousMusicTime, string previousMusicName)
    {
        Log.Info("Waiting: " + duration);
        yield return new WaitForSeconds(duration);
        Log.Info("Back from mix");
        PlayMusic(previousMusicName, previousMusicTime);
    }

    public IEnumerator FadeIn(AudioSource source)
    {
        s_current = source;
        _fadingOut.Remove(source);
        source.Volume = 0f;
        source.Play();
        if (s_pausa) source.Pause();
        while (true)
        {
            yield return null;
            var c = s_current;
            if (c is null || !c) yield break;
            c.Volume += fadeSpeed * Time.UnscaledDeltaTime;
            if (c.Volume >= maxMusicVolume - 0.01f)
            {
                c.Volume = maxMusicVolume;
                yield break;
            }
        }
    }

    public IEnumerator FadeOut(AudioSource source)
    {
        _fadingOut.Add(source);
        while (true)
        {
            yield return null;
            if (!source) yield break;
            source.Volume -= fadeSpeed * Time.UnscaledDeltaTime;
            if (source.Volume <= 0.01f)
            {
                source.Volume = 0f;
                source.Stop();
                _fadingOut.Remove(source);
                yield break;
            }
        }
    }

    /// <summary>Plays an effect by name: one of its takes at random, on the next source of the pool.</summary>
    public static void PlayEffect(string effectName)
    {
        var pool = Instance is null ? null : s_effectsSources;
        if (pool is not { Length: > 0 } || !isMusicOn) return;
        if (!SoundRegistry.audioClips.TryGetValue(effectName, out var clips) || clips.Length == 0) return;
        var clip = clips.Length == 1 ? clips[0] : clips[GameRandom.Range(0, clips.Length)];
        var source = pool[s_nextEffectSource];
        s_nextEffectSource = (s_nextEffectSource + 1) % pool.Length;
        if (source) source.PlayOneShot(clip);
        if (s_ducking is { } ducking && ducking.Contains(effectName)) Instance!.Duck(clip.Length);
    }

    /// <summary>The music's volume (0 to 1) under the switch: kept in the saved game and heard at once.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            DataManager.MusicVolume = (int)MathF.Round(_musicVolume * 100f);
            ApplyMusicGain();
        }
    }

    /// <summary>The effects' volume (0 to 1) under the switch: kept in the saved game; an effect already sounding keeps its own.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Math.Clamp(value, 0f, 1f);
            DataManager.EffectsVolume = (int)MathF.Round(_effectsVolume * 100f);
            ApplyEffectsGain();
        }
    }

    /// <summary>How far the music is stepped back at this moment (1 when it is not).</summary>
    public float duck => _duck;

    /// <summary>
    /// Steps the music back for a voice or a fanfare of <paramref name="seconds"/>, quickly, and lets it come
    /// back slowly once the effect is over; a second one while the first sounds only makes the dip last longer.
    /// </summary>
    public void Duck(float seconds)
    {
        double until = Time.UnscaledTime + seconds;
        if (until > _duckUntil) _duckUntil = until;
        _ducking ??= StartCoroutine(Ducking());
    }

    private IEnumerator Ducking()
    {
        while (true)
        {
            float dt = Time.UnscaledDeltaTime;
            if (Time.UnscaledTime < _duckUntil) _duck = Math.Max(DuckLevel, _duck - DuckDownPerSecond * dt);
            else _duck = Math.Min(1f, _duck + DuckUpPerSecond * dt);
            ApplyMusicGain();
            if (_duck >= 1f && Time.UnscaledTime >= _duckUntil) break;
            yield return null;
        }
        _ducking = null;
    }

    private void ApplyMusicGain()
    {
        float gain = _musicVolume * _duck;
        foreach (var source in SoundRegistry.audioSources.Values) if (source) source.Gain = gain;
    }

    private void ApplyEffectsGain()
    {
        foreach (var source in effectsSources) if (source) source.Gain = _effectsVolume;
    }

    /// <summary>Stops the music (fades and a pending return from a mix with it).</summary>
    public void StopAll()
    {
        if (s_current is null && _fadingOut.Count == 0) return;
        StopAllCoroutines();
        _fades.Clear();
        _ducking = null;
        _duck = 1f;
        _duckUntil = 0;
        ApplyMusicGain();
        s_current?.Stop();
        s_current = null;
        SilenceFadingTracks();
    }

    /// <summary>The sound switch for music and effects, kept in the saved game; effects already sounding stop with it.</summary>
    public bool Music
    {
        get => isMusicOn;
        set
        {
            s_isMusicOn = value;
            s_switchRead = true;
            if (value)
            {
                PlayMusic(lastMusicName, 0f);
            }
            else
            {
                StopAll();
                foreach (var s in s_effectsSources ?? []) if (s) s.Stop();
            }
            DataManager.Music = value;
        }
    }

    /// <summary>Pauses or resumes the current track; ignored while the switch is off.</summary>
    public bool Pausa
    {
        get => s_pausa;
        set
        {
            if (!isMusicOn) return;
            s_pausa = value;
            var c = s_current;
            if (c is null || !c) return;
            if (value) c.Pause();
            else c.UnPause();
        }
    }

    private void StartFade(IEnumerator routine) => _fades.Add(StartCoroutine(routine));

    private void StopFades()
    {
        foreach (var f in _fades) StopCoroutine(f);
        _fades.Clear();
        // A track whose fade-out was cut short would otherwise go on at the volume it had reached.
        SilenceFadingTracks();
    }

    private void SilenceFadingTracks()
    {
        foreach (var s in _fadingOut) if (s && s != s_current) s.Stop();
        _fadingOut.Clear();
    }

    private AudioSource[] MakeEffectPool(int count)
    {
        var pool = new AudioSource[count];
        var go = new GameObject("EffectsSources", transform);
        for (int i = 0; i < count; i++) pool[i] = go.AddComponent<AudioSource>();
        return pool;
    }

    /// <summary>The game's own tracks and effects, from the list the content builder writes beside them.</summary>
    private void RegisterShippedSounds()
    {
        var list = SoundList.Load(SoundListPath);
        if (list is null) return;
        var tracks = new GameObject("Music", transform);
        foreach (var track in list.music)
        {
            if (SoundRegistry.audioSources.ContainsKey(track.name)) continue;
            var clip = Engine.Resources.Resources.LoadAudio("Audio/" + track.file);
            if (clip is null) continue;
            var go = new GameObject(track.name, tracks.Transform);
            go.SetActive(false);
            var source = go.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = track.loop;
            var register = go.AddComponent<AudioSourceRegister>();
            register.soundName = track.name;
            go.SetActive(true);
        }

        var effects = new GameObject("Effects", transform);
        foreach (var effect in list.effects)
        {
            if (SoundRegistry.audioClips.ContainsKey(effect.name)) continue;
            var clips = new List<AudioClip>(effect.files.Count);
            foreach (var file in effect.files)
                if (Engine.Resources.Resources.LoadAudio("Audio/" + file) is { } clip) clips.Add(clip);
            effects.SetActive(false);
            var register = effects.AddComponent<AudioClipRegister>();
            register.soundName = effect.name;
            if (effect.duck) s_ducking?.Add(effect.name);
            register.audioClips = clips.ToArray();
            effects.SetActive(true);
        }
    }
}
