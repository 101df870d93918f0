namespace TallyIsles.Engine.Audio;

/// <summary>
/// Sound that goes nowhere, for tests and machines without a sound device. Clips still have their real
/// lengths, so waits that depend on them behave as with sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _next = 1;

    public bool IsAudible => false;

    /// <summary>What was started, for tests: clip names in order.</summary>
    public List<string> Played { get; } = new();

    public AudioClip? LoadClip(string filePath, string name)
    {
        if (!AudioFileInfo.TryReadLength(filePath, out var len)) return null;
        return new AudioClip(name, len, filePath) { Id = _next++ };
    }

    private readonly Dictionary<int, (string clip, float volume, bool paused)> _voices = new();

    /// <summary>The voices that would be heard now, for tests: clip name and volume of each one started and not stopped.</summary>
    public IEnumerable<(string Clip, float Volume)> Sounding
    {
        get
        {
            foreach (var v in _voices.Values)
                if (!v.paused) yield return (v.clip, v.volume);
        }
    }

    public int Play(AudioClip clip, float volume, bool loop, float offset)
    {
        Played.Add(clip.Name);
        int id = _next++;
        _voices[id] = (clip.Name, volume, false);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { paused = true };
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { paused = false };
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { volume = volume };
    }
    public void Update() { }
}
