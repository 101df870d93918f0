/*
 * Checks how an AudioSource keeps its playing state, position and volume as the host steps frames.
 * The constructor writes a one-second WAV file into a temporary content folder and points the host
 * at it; Bell then loads that file as a clip. With frames of 0.125 s the clip lasts exactly eight
 * frames. The host's audio records the clips played, and the mute test puts VolumeBackend in its
 * place to see the volume sent to a voice.
 */
using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.TestSupport;

namespace TallyIsles.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 0.125f;

    private readonly TempFolder _content = new();
    private readonly HeadlessHost _host;
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        WavFile.Write(_content["Sonidos/Campana.wav"], 1f);
        _host = new HeadlessHost(contentRoot: _content.Path);
        _source = new GameObject("Speaker").AddComponent<AudioSource>();
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The path is relative to the content root and has no extension. Repeated calls return the
    /// same clip instance, as the first test asserts.
    /// </summary>
    private AudioClip Bell() => Engine.Resources.Resources.LoadAudio("Sonidos/Campana")!;

    [Fact]
    public void A_clip_loaded_from_a_WAV_file_has_the_length_its_header_gives()
    {
        WavFile.Write(_content["Sonidos/Largo.wav"], 2.5f, sampleRate: 22050, channels: 2);

        var bell = Bell();
        var longer = Engine.Resources.Resources.LoadAudio("Sonidos/Largo")!;

        Assert.Equal("Campana", bell.name);
        Assert.Equal(1f, bell.length, 4);
        Assert.Equal(2.5f, longer.length, 4);
        Assert.Same(bell, Bell());
    }

    [Fact]
    public void A_playing_source_advances_with_the_frames_and_stops_at_the_end_of_its_clip()
    {
        _source.clip = Bell();
        _source.Play();
        Assert.True(_source.isPlaying);
        Assert.Equal(new[] { "Campana" }, _host.Audio.Played);

        _host.StepFrames(4, Frame);
        Assert.True(_source.isPlaying);
        Assert.Equal(0.5f, _source.time, 4);

        // Seven frames make 0.875 s, so the source still plays. The eighth reaches 1 s, which ends
        // it and puts the position back to 0.
        _host.StepFrames(3, Frame);
        Assert.True(_source.isPlaying);
        _host.Step(Frame);
        Assert.False(_source.isPlaying, "a clip that does not loop ends after its length");
        Assert.Equal(0f, _source.time);
    }

    [Fact]
    public void A_looping_source_wraps_around_and_keeps_playing()
    {
        _source.clip = Bell();
        _source.loop = true;
        _source.Play();

        // Ten frames are 1.25 s; taking off the clip's one second leaves 0.25 s.
        _host.StepFrames(10, Frame);

        Assert.True(_source.isPlaying);
        Assert.Equal(0.25f, _source.time, 4);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_or_Play_go_on_from_it()
    {
        _source.clip = Bell();
        _source.Play();
        _host.StepFrames(2, Frame);

        _source.Pause();
        _host.StepFrames(4, Frame);
        Assert.False(_source.isPlaying);
        Assert.True(_source.IsPaused);
        Assert.Equal(0.25f, _source.time, 4);

        _source.UnPause();
        _host.StepFrames(2, Frame);
        Assert.True(_source.isPlaying);
        Assert.Equal(0.5f, _source.time, 4);

        // Play on a paused source resumes at 0.5 s instead of starting over, so the four frames
        // below are enough to reach the end.
        _source.Pause();
        _source.Play();
        Assert.Equal(0.5f, _source.time, 4);
        _host.StepFrames(4, Frame);
        Assert.False(_source.isPlaying);

        _source.Play();
        _source.Stop();
        Assert.False(_source.isPlaying);
        Assert.Equal(0f, _source.time);
    }

    [Fact]
    public void Sound_goes_on_in_real_time_while_the_game_is_stopped()
    {
        _source.clip = Bell();
        _source.Play();
        // Only game time is scaled to zero. The source counts the unscaled frame time, so four
        // frames still move it by 0.5 s.
        Time.timeScale = 0f;
        _host.StepFrames(4, Frame);
        Assert.Equal(0.5f, _source.time, 4);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_an_inactive_source_does_not_play()
    {
        _source.clip = Bell();
        _source.Play();
        _source.enabled = false;
        Assert.False(_source.isPlaying);

        // The component is enabled again while its object is inactive, so the object alone is what
        // makes Play do nothing.
        _source.gameObject.SetActive(false);
        _source.enabled = true;
        _source.Play();
        Assert.False(_source.isPlaying, "a source on an inactive object must not count as playing");
        _host.StepFrames(20, Frame);
        Assert.False(_source.isPlaying);
    }

    [Fact]
    public void A_one_shot_plays_over_the_source_without_changing_its_state()
    {
        _source.clip = Bell();
        _source.PlayOneShot(Bell(), 0.5f);
        // A null clip is ignored, which is why the list below has one entry and not two.
        _source.PlayOneShot(null);

        Assert.Equal(new[] { "Campana" }, _host.Audio.Played);
        Assert.False(_source.isPlaying);
    }

    /// <summary>
    /// Stands in for the audio output by keeping the last volume given to each voice. A stopped
    /// voice is removed, so the dictionary holds only voices not yet stopped.
    /// </summary>
    private sealed class VolumeBackend : IAudioBackend
    {
        public readonly Dictionary<int, float> Volumes = new();
        private int _next = 1;
        public bool IsAudible => true;
        public AudioClip? LoadClip(string filePath, string name) => null;
        public int Play(AudioClip clip, float volume, bool loop, float offset) { Volumes[_next] = volume; return _next++; }
        public void Stop(int voice) => Volumes.Remove(voice);
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
        public void Update() { }
    }

    [Fact]
    public void Muting_a_playing_source_silences_its_voice_and_unmuting_restores_the_volume()
    {
        var backend = new VolumeBackend();
        // The backend has to be in place before Play, or the voice would be started elsewhere and
        // the dictionary would stay empty.
        _host.Runtime.Audio.Backend = backend;
        _source.clip = new AudioClip("Musica", 10f);
        _source.volume = 0.6f;
        _source.Play();
        var voice = Assert.Single(backend.Volumes).Key;

        _source.Mute = true;
        Assert.Equal(0f, backend.Volumes[voice]);
        // Muting sends 0 to the voice but leaves the source's own volume at 0.6, so there is a
        // value to return to.
        _source.Mute = false;
        Assert.Equal(0.6f, backend.Volumes[voice]);
        // A volume above 1 reaches the backend as 1.
        _source.volume = 2f;
        Assert.Equal(1f, backend.Volumes[voice]);
    }
}
