using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Audio;

/// <summary>
/// Plays a clip with a volume, optionally looping; tracks its playback position on the game clock so that
/// <see cref="IsPlaying"/> and <see cref="Time"/> behave the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private int _voice;
    private bool _playing, _paused;
    private readonly List<(int voice, double endsAt)> _oneShots = new();

    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it; takes effect on a voice already playing.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_voice != 0) Backend.SetVolume(_voice, Effective);
        }
    }
    public bool PlayOnAwake { get; set; }

    private float _gain = 1f;

    /// <summary>
    /// A second volume multiplied into <see cref="Volume"/>, for a mixer above the source (the player's volume, a
    /// dip under a voice), so that fades can go on moving <see cref="Volume"/> on their own.
    /// </summary>
    public float Gain
    {
        get => _gain;
        set
        {
            float g = Math.Clamp(value, 0f, 1f);
            if (g == _gain) return;
            _gain = g;
            if (_voice != 0) Backend.SetVolume(_voice, Effective);
        }
    }

    // Lower-case aliases, as the game layer spells these members.
    public AudioClip? clip { get => Clip; set => Clip = value; }
    public bool loop { get => Loop; set => Loop = value; }
    public float volume { get => Volume; set => Volume = value; }
    public bool isPlaying => IsPlaying;
    public float time { get => Time; set => Time = value; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0) Backend.SetVolume(_voice, Effective);
        }
    }

    /// <summary>Playback position in seconds.</summary>
    public float Time { get; set; }

    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _paused;

    private float Effective => Mute ? 0f : _volume * _gain;
    private static IAudioBackend Backend => Runtime.Current.Audio.Backend;

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    internal override void EngineEnable() => Runtime.Current.Audio.Register(this);

    internal override void EngineDisable()
    {
        Runtime.Current.Audio.Unregister(this);
        Stop();
    }

    public void Play()
    {
        if (Clip is null) return;
        if (!IsActiveAndEnabled)
        {
            // It would never be advanced, and would count as playing for ever.
            Log.Warning($"The audio source of \"{gameObject.Name}\" is disabled or inactive; it does not play.");
            return;
        }
        if (_voice != 0) Backend.Stop(_voice);
        // Starts from Time: zero after a stop or the clip's end, or wherever it was set (a track resumed mid-way).
        _voice = Backend.Play(Clip, Effective, Loop, Time);
        _playing = true;
        _paused = false;
    }

    /// <summary>Stops the clip and every one-shot this source started.</summary>
    public void Stop()
    {
        foreach (var (v, _) in _oneShots) Backend.Stop(v);
        _oneShots.Clear();
        if (_voice != 0) Backend.Stop(_voice);
        _voice = 0;
        _playing = _paused = false;
        Time = 0f;
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        if (_voice != 0) Backend.Pause(_voice);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (_voice != 0) Backend.Resume(_voice);
    }

    /// <summary>Plays a clip once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        var v = Backend.Play(clip, Effective * volumeScale, false, 0f);
        _oneShots.Add((v, Runtime.Current.Time.UnscaledNow + clip.Length));
    }

    internal void Advance(float dt)
    {
        if (_oneShots.Count > 0)
        {
            var now = Runtime.Current.Time.UnscaledNow;
            for (int i = _oneShots.Count - 1; i >= 0; i--)
                if (_oneShots[i].endsAt <= now)
                {
                    Backend.Stop(_oneShots[i].voice);
                    _oneShots.RemoveAt(i);
                }
        }
        if (!_playing || _paused || Clip is null) return;
        Time += dt;
        if (Time < Clip.Length) return;
        if (Loop && Clip.Length > 0f) Time %= Clip.Length;
        else
        {
            _playing = false;
            if (_voice != 0) Backend.Stop(_voice);
            _voice = 0;
            Time = 0f;
        }
    }
}
