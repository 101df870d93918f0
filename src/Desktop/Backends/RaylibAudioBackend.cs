using Raylib_cs;
using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;

namespace TallyIsles.Desktop.Backends;

/// <summary>Sound through Raylib. Each play is a sound alias, so one clip can overlap itself.</summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Sound> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _next = 1;

    private sealed class Voice
    {
        public Sound Alias;
        public bool Loop;
        public bool Paused;
    }

    private RaylibAudioBackend() { }

    /// <summary>Opens the sound device; null when there is none (the caller falls back to silence).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        try
        {
            AlsaQuiet.Apply();
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return null;
            return new RaylibAudioBackend();
        }
        catch (DllNotFoundException) { return null; }
    }

    public bool IsAudible => true;

    public AudioClip? LoadClip(string filePath, string name)
    {
        if (!File.Exists(filePath)) return null;
        var s = Raylib.LoadSound(filePath);
        if (s.FrameCount == 0 || s.Stream.SampleRate == 0) return null;
        var clip = new AudioClip(name, (float)s.FrameCount / s.Stream.SampleRate, filePath) { Id = _next++ };
        _clips[clip.Id] = s;
        return clip;
    }

    public int Play(AudioClip clip, float volume, bool loop, float offset)
    {
        if (!_clips.TryGetValue(clip.Id, out var s)) return 0;
        var alias = Raylib.LoadSoundAlias(s);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        int id = _next++;
        _voices[id] = new Voice { Alias = alias, Loop = loop };
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) { Raylib.PauseSound(v.Alias); v.Paused = true; }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) { Raylib.ResumeSound(v.Alias); v.Paused = false; }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void Update()
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else _ended.Add(id);
        }
        foreach (var id in _ended) Stop(id);
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Raylib.UnloadSoundAlias(v.Alias);
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
        Log.Info("Audio closed.");
    }
}
