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

    public int Play(AudioClip clip, float volume, bool loop, float offset)
    {
        Played.Add(clip.Name);
        return _next++;
    }

    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
}
