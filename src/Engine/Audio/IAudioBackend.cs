namespace TallyIsles.Engine.Audio;

/// <summary>What the engine needs from a sound backend. Voices are the backend's playing instances.</summary>
public interface IAudioBackend
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool IsAudible { get; }

    /// <summary>Loads a WAV or OGG file; null when it cannot be read.</summary>
    AudioClip? LoadClip(string filePath, string name);

    /// <summary>Starts a voice of the clip from an offset in seconds; returns a voice id (0 for none).</summary>
    int Play(AudioClip clip, float volume, bool loop, float offset);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>Called once per frame so streaming backends can refill buffers.</summary>
    void Update();
}
