using Raylib_cs;
using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;

namespace TallyIsles.Desktop.Backends;

/// <summary>
/// Sound through Raylib. Short clips are decoded once and each play is a sound alias, so one clip can overlap
/// itself; long ones (the music) are streamed from their files, which keeps them out of memory, loops them
/// without a gap and lets a track start from any moment.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips at least this long are streamed.</summary>
    public const float StreamFromSeconds = 4f;

    private readonly Dictionary<int, Sound> _clips = new();
    private readonly Dictionary<int, Music> _streams = new();
    private readonly Dictionary<int, Voice> _voices = new();

    /// <summary>Clips known by their headers only, and whether each is to be streamed.</summary>
    private readonly Dictionary<int, bool> _unopened = new();
    private readonly List<int> _ended = new();
    private int _next = 1;
    private long _decodedBytes;

    /// <summary>The scene in which each decoded clip was last played (see <see cref="SceneLoaded"/>).</summary>
    private readonly Dictionary<int, int> _playedInScene = new();
    private readonly List<int> _unplayed = new();
    private int _scene;

    private sealed class Voice
    {
        public int Clip;
        public Sound Alias;
        public int Stream;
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
            // Long stream buffers: the music needs refilling only a few times a second, even while the loop rests.
            Raylib.SetAudioStreamBufferSizeDefault(8192);
            return new RaylibAudioBackend();
        }
        catch (DllNotFoundException) { return null; }
    }

    public bool IsAudible => true;

    /// <summary>
    /// Learns a sound's length from its header; it is decoded (short clips) or opened (streamed music) when first
    /// played, so the many effects an island never plays take no memory. A file whose header cannot be read is
    /// decoded at once, which tells whether it is a sound at all.
    /// </summary>
    public AudioClip? LoadClip(string filePath, string name)
    {
        if (!File.Exists(filePath)) return null;
        if (AudioFileInfo.TryReadLength(filePath, out float seconds) && seconds > 0f)
        {
            var later = new AudioClip(name, seconds, filePath) { Id = _next++ };
            _unopened[later.Id] = seconds >= StreamFromSeconds;
            return later;
        }
        var s = Raylib.LoadSound(filePath);
        if (s.FrameCount == 0 || s.Stream.SampleRate == 0) return null;
        var clip = new AudioClip(name, (float)s.FrameCount / s.Stream.SampleRate, filePath) { Id = _next++ };
        Keep(clip.Id, s);
        return clip;
    }

    /// <summary>Decodes or opens a clip on its first play; false (logged once) when the file cannot be.</summary>
    private bool Open(AudioClip clip)
    {
        if (!_unopened.ContainsKey(clip.Id)) return true;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try { return OpenNow(clip); }
        finally { _loadSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds; }
    }

    private double _loadSeconds;

    /// <summary>Seconds the main thread spent decoding or opening sounds since the last call, and resets them.</summary>
    public double TakeLoadSeconds()
    {
        double s = _loadSeconds;
        _loadSeconds = 0;
        return s;
    }

    private bool OpenNow(AudioClip clip)
    {
        if (!_unopened.Remove(clip.Id, out bool stream)) return true;
        if (stream)
        {
            var m = Raylib.LoadMusicStream(clip.Path);
            if (m.FrameCount > 0 && m.Stream.SampleRate > 0)
            {
                _streams[clip.Id] = m;
                return true;
            }
            if (Raylib.IsMusicValid(m)) Raylib.UnloadMusicStream(m);
        }
        else
        {
            var s = Raylib.LoadSound(clip.Path);
            if (s.FrameCount > 0 && s.Stream.SampleRate > 0)
            {
                Keep(clip.Id, s);
                return true;
            }
        }
        Log.Error($"The sound {Path.GetFileName(clip.Path)} could not be decoded; it stays silent.");
        return false;
    }

    private void Keep(int id, Sound s)
    {
        _clips[id] = s;
        Interlocked.Add(ref _decodedBytes, (long)s.FrameCount * s.Stream.Channels * s.Stream.SampleSize / 8);
    }

    /// <summary>A new scene is on: the clips it does not play by <see cref="ReleaseUnplayed"/> are let go.</summary>
    public void SceneLoaded() => _scene++;

    /// <summary>
    /// Frees the decoded clips the current scene has not played and that are not sounding; a later play decodes
    /// the file again (a short clip takes well under a millisecond).
    /// </summary>
    public int ReleaseUnplayed()
    {
        _unplayed.Clear();
        foreach (var (id, _) in _clips)
            if (!_playedInScene.TryGetValue(id, out int scene) || scene != _scene) _unplayed.Add(id);
        foreach (var v in _voices.Values) _unplayed.Remove(v.Clip);
        foreach (var id in _unplayed)
        {
            var s = _clips[id];
            Interlocked.Add(ref _decodedBytes, -((long)s.FrameCount * s.Stream.Channels * s.Stream.SampleSize / 8));
            Raylib.UnloadSound(s);
            _clips.Remove(id);
            _playedInScene.Remove(id);
            _unopened[id] = false;
        }
        return _unplayed.Count;
    }

    /// <summary>What the sounds take in memory, for the memory report.</summary>
    public string Account => $"{_clips.Count} decoded in {Interlocked.Read(ref _decodedBytes) / 1048576.0:0.0} MiB, {_streams.Count} streamed, {_unopened.Count} not played yet";

    public int Play(AudioClip clip, float volume, bool loop, float offset)
    {
        if (!Open(clip)) return 0;
        if (_streams.TryGetValue(clip.Id, out var m)) return PlayStream(clip.Id, m, volume, loop, offset);
        if (!_clips.TryGetValue(clip.Id, out var s)) return 0;
        _playedInScene[clip.Id] = _scene;
        var alias = Raylib.LoadSoundAlias(s);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        int id = _next++;
        _voices[id] = new Voice { Clip = clip.Id, Alias = alias, Loop = loop };
        return id;
    }

    private int PlayStream(int clipId, Music m, float volume, bool loop, float offset)
    {
        // A stream is one voice: a new play of the same track replaces the old one.
        foreach (var (id, other) in _voices)
        {
            if (other.Stream != clipId) continue;
            Stop(id);
            break;
        }
        m.Looping = loop;
        _streams[clipId] = m;
        Raylib.SetMusicVolume(m, volume);
        Raylib.PlayMusicStream(m);
        if (offset > 0f) Raylib.SeekMusicStream(m, offset % Math.Max(0.001f, (float)m.FrameCount / m.Stream.SampleRate));
        int voice = _next++;
        _voices[voice] = new Voice { Stream = clipId, Loop = loop };
        return voice;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.Stream != 0)
        {
            Raylib.StopMusicStream(_streams[v.Stream]);
            return;
        }
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Stream != 0) Raylib.PauseMusicStream(_streams[v.Stream]);
        else Raylib.PauseSound(v.Alias);
        v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Stream != 0) Raylib.ResumeMusicStream(_streams[v.Stream]);
        else Raylib.ResumeSound(v.Alias);
        v.Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Stream != 0) Raylib.SetMusicVolume(_streams[v.Stream], volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    /// <summary>Voices of streamed music need their buffers refilled; the loop calls this at least a few times a second.</summary>
    public bool IsStreaming
    {
        get
        {
            foreach (var v in _voices.Values) if (v.Stream != 0 && !v.Paused) return true;
            return false;
        }
    }

    public void Update()
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Stream != 0)
            {
                var m = _streams[v.Stream];
                if (v.Paused) continue;
                Raylib.UpdateMusicStream(m);
                if (!v.Loop && !Raylib.IsMusicStreamPlaying(m)) _ended.Add(id);
                continue;
            }
            if (v.Paused || Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else _ended.Add(id);
        }
        foreach (var id in _ended) Stop(id);
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) if (v.Stream == 0) Raylib.UnloadSoundAlias(v.Alias);
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        foreach (var m in _streams.Values) Raylib.UnloadMusicStream(m);
        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
        Log.Info("Audio closed.");
    }
}
