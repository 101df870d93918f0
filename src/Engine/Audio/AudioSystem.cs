/*
 * Moves the playback clocks of enabled sources, then lets the backend do its per-frame work;
 * sources register on enable and unregister on disable.
 */
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Audio;

/// <summary>The runtime's sound: the backend and the enabled sources whose clocks it advances.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();

    public AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; set; }

    internal void Register(AudioSource s) => _sources.Add(s);
    internal void Unregister(AudioSource s) => _sources.Remove(s);

    /// <summary>
    /// Needs unscaled seconds, because one-shots started by the sources expire against UnscaledNow.
    /// </summary>
    internal void Update(float unscaledDelta)
    {
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(unscaledDelta);
        // An exception here is logged, not rethrown, and the clocks have already advanced.
        try { Backend.Update(); }
        catch (Exception e) { Log.Error($"Audio backend failed: {e.Message}"); }
    }
}
