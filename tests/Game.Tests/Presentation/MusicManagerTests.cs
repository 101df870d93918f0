/*
 * Checks how music and effects start, fade, pause, mix and fall silent. Start builds a headless
 * host and one MusicManager, after which the tests ask for sounds by name and step the host to let
 * time pass. What would be heard is read from host.Audio: Sounding holds the voices playing now
 * and Played the clips started so far, while SoundRegistry gives the sources and clips by name.
 * The current manager, the current track and the sound switch in DataManager are static, so Start
 * sets the switch before the manager wakes.
 */
using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.Presentation;

/// <summary>The music manager with the shipped tracks and effects, on the silent backend that keeps what would be heard.</summary>
public class MusicManagerTests
{
    /// <summary>
    /// Builds the manager on an inactive object, so the switch and the optional effect pool are in
    /// place before it wakes. With effectSources at 0 the pool is left as the manager has it.
    /// </summary>
    private static (HeadlessHost host, MusicManager music) Start(bool soundOn = true, int effectSources = 0)
    {
        var host = new HeadlessHost();
        DataManager.Music = soundOn;
        var go = new GameObject("MusicManager");
        go.SetActive(false);
        var music = go.AddComponent<MusicManager>();
        if (effectSources > 0)
        {
            var pool = new AudioSource[effectSources];
            for (int i = 0; i < effectSources; i++) pool[i] = go.AddComponent<AudioSource>();
            music.effectsSources = pool;
        }
        go.SetActive(true);
        host.Step();
        return (host, music);
    }

    /// <summary>
    /// Loudest voice playing the clip, or -1 when none is. That keeps a silent voice, 0, apart from
    /// a track that has stopped.
    /// </summary>
    private static float Volume(HeadlessHost host, string clip) =>
        host.Audio.Sounding.Where(v => v.Clip == clip).Select(v => v.Volume).DefaultIfEmpty(-1f).Max();

    /// <summary>
    /// Looks the source up directly, so a name that is not registered fails the test here.
    /// </summary>
    private static AudioSource Track(string name) => SoundRegistry.audioSources[name];

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Effects_play_by_name_only_while_sound_is_on_and_a_second_manager_removes_itself(bool soundOn, int played)
    {
        var (host, first) = Start(soundOn);
        var second = new GameObject("MusicManager").AddComponent<MusicManager>();
        host.Step();

        Assert.Same(first, MusicManager.Instance);
        // The variable still holds its reference, so this relies on the engine's own == reporting
        // a destroyed object as null; \"is null\" would not.
        Assert.True(second == null, "the later copy should have destroyed itself");
        MusicManager.PlayEffect("coin");
        // A name may stand for several takes with longer clip names, so they are counted by how
        // they begin.
        Assert.Equal(played, host.Audio.Played.Count(n => n.StartsWith("coin", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_name_the_game_plays_is_registered_with_a_real_clip()
    {
        // Neither value is needed; starting the manager is what fills the registry.
        var (_, _) = Start();
        foreach (var name in new[] { "menu", "math", "world1", "world2", "world3", "world4", "ship", "victory", "VictoryMathGame", "VictoryQTE" })
            Assert.True(SoundRegistry.audioSources.TryGetValue(name, out var s) && s.Clip is { Length: > 1f }, $"no music \"{name}\"");
        foreach (var name in new[] { "GUI advance", "GUI back", "GUI tab", "GUI unlock island", "GUI draw path", "GUI get gem", "GUI get spyglass",
                     "coin", "jump", "walk", "run", "splash", "pain", "parrot attack", "plant", "cannon fire", "break wood", "break ceramic",
                     "tile break", "key", "door", "checkpoint", "coleccionable", "sabio", "math grab", "math drop", "math sweep", "math refill",
                     "math correct", "math wrong", "math clock tick", "math clock alert", "loading music", "loading gem", "loading laught", "loading seagull" })
            Assert.True(SoundRegistry.audioClips.TryGetValue(name, out var c) && c.Length > 0, $"no effect \"{name}\"");
        // audioClips holds an array of takes for each name, so Length here counts takes and not
        // seconds.
        Assert.True(SoundRegistry.audioClips["walk"].Length > 1 && SoundRegistry.audioClips["coin"].Length > 1, "steps and coins should have several takes");
    }

    [Fact]
    public void The_switch_silences_music_and_effects_in_the_same_frame_and_brings_back_the_last_track_from_its_start()
    {
        var (host, music) = Start();
        music.PlayMusic("menu", 0f);
        host.StepSeconds(2f);
        MusicManager.PlayEffect("cannon fire");
        Assert.Equal(1f, Volume(host, "menu"));
        Assert.True(host.Audio.Sounding.Any(v => v.Clip == "cannon fire"), "the effect should be sounding");

        // No frame is stepped between this and the check for silence, so the switch must stop the
        // voices itself and not leave it to the next update.
        music.Music = false;

        Assert.Empty(host.Audio.Sounding);
        Assert.False(DataManager.Music, "the switch should be kept in the saved game");
        MusicManager.PlayEffect("coin");
        // Asked for while the sound is off, this track is not played but remembered, and it
        // replaces \"menu\" as the one to bring back.
        music.PlayMusic("math", 0f);
        host.StepSeconds(1f);
        Assert.Empty(host.Audio.Sounding);
        Assert.True(host.Log.Contains("Music is off, not playing: math"));

        music.Music = true;
        host.StepSeconds(1f);
        Assert.True(Volume(host, "math") > 0.99f, "the last track asked for should play again");
        // One second after the switch the track stands near 1.0. Had its time run since it was
        // asked for, it would be near 2.0.
        Assert.InRange(Track("math").Time, 0.9f, 1.1f);
    }

    [Fact]
    public void A_new_track_cross_fades_over_half_a_second_and_the_same_track_is_not_restarted()
    {
        var (host, music) = Start();
        music.PlayMusic("world1", 0f);
        host.StepSeconds(3f);
        music.PlayMusic("world1", 0f);
        Assert.True(host.Log.Contains("Same music, not restarting: world1"));
        // The clock still reads about 3 seconds; a restart would have put it back to 0.
        Assert.InRange(Track("world1").Time, 2.9f, 3.1f);

        music.PlayMusic("ship", 0f);
        // Half of the 0.5 s fade, so both tracks should be near 0.5, with 0.15 allowed either way.
        host.StepSeconds(0.25f);
        float oldVolume = Volume(host, "world1"), newVolume = Volume(host, "ship");
        Assert.InRange(oldVolume, 0.35f, 0.65f);
        Assert.InRange(newVolume, 0.35f, 0.65f);
        // 0.25 + 0.4 = 0.65 s, past the end of the fade, so the old track must be gone altogether
        // and not merely quiet.
        host.StepSeconds(0.4f);
        Assert.Equal(1f, Volume(host, "ship"));
        Assert.Equal(-1f, Volume(host, "world1"));
        Assert.Same(Track("ship"), MusicManager.current);
    }

    [Fact]
    public void A_mix_plays_its_piece_once_and_the_track_comes_back_where_it_was_left()
    {
        var (host, music) = Start();
        music.PlayMusic("world2", 0f);
        host.StepSeconds(5f);
        // Where the track stands as the mix begins, the point it has to return to.
        float left = Track("world2").Time;

        music.MixMusic("VictoryQTE");
        float length = Track("VictoryQTE").Clip!.Length;
        Assert.True(host.Log.Contains("Now mixing: VictoryQTE"));
        host.StepSeconds(length + 0.6f);

        Assert.True(host.Log.Contains("Back from mix"));
        Assert.Same(Track("world2"), MusicManager.current);
        // Of the length + 0.6 s that passed, the track has moved on by only about 0.6. Had it run
        // on under the piece, it would be ahead by the piece's whole length.
        Assert.InRange(Track("world2").Time, left + 0.5f, left + 0.7f);
        Assert.Equal(-1f, Volume(host, "VictoryQTE"));
    }

    [Fact]
    public void Effects_rotate_over_the_pool_and_pick_among_their_takes()
    {
        var (host, _) = Start(effectSources: 3);
        // Four effects over three sources use 0, 1, 2 and 0 again, so the next index is 4 mod 3 =
        // 1.
        for (int i = 0; i < 4; i++) MusicManager.PlayEffect("math grab");
        Assert.Equal(1, MusicManager.nextEffectSource);

        // Forty plays make it very unlikely that a varied choice gives fewer than three different
        // takes.
        for (int i = 0; i < 40; i++) MusicManager.PlayEffect("walk");
        var takes = host.Audio.Played.Where(n => n.StartsWith("walk", StringComparison.Ordinal)).Distinct().Count();
        Assert.True(takes >= 3, $"steps should vary among their takes, heard {takes}");
    }

    [Fact]
    public void Pausa_holds_the_track_and_unknown_names_are_logged()
    {
        var (host, music) = Start();
        music.PlayMusic("math", 0f);
        host.StepSeconds(1f);
        music.Pausa = true;
        float at = Track("math").Time;
        host.StepSeconds(1f);
        // Exact equality is meant: a paused track may not move at all, and no voice may be
        // sounding.
        Assert.Equal(at, Track("math").Time);
        Assert.Empty(host.Audio.Sounding);
        music.Pausa = false;
        host.StepSeconds(0.5f);
        Assert.True(Track("math").Time > at);

        music.PlayMusic("no such song", 0f);
        music.MixMusic("no such jingle");
        Assert.True(host.Log.Contains("Music unknown: no such song"));
        Assert.True(host.Log.Contains("Music unknown for mix: no such jingle"));
        // Clears the current track as well as the voices, so nothing is left to go back to.
        music.StopAll();
        Assert.Null(MusicManager.current);
        Assert.Empty(host.Audio.Sounding);
    }

    [Fact]
    public void The_music_steps_back_under_the_old_mans_voice_and_comes_back_after_but_not_under_a_coin()
    {
        var (host, music) = Start();
        music.PlayMusic("menu", 0f);
        host.StepSeconds(1f);
        // A short effect must leave the music at full volume; only the voice below may lower it.
        MusicManager.PlayEffect("coin");
        host.StepSeconds(0.3f);
        Assert.Equal(1f, Volume(host, "menu"));

        MusicManager.PlayEffect("sabio");
        host.StepSeconds(0.3f);
        Assert.Equal(MusicManager.DuckLevel, Volume(host, "menu"), 2);

        // Waits for the length of the voice's first take and a second more, which leaves time for
        // the music to rise again. The result is compared to two decimals.
        host.StepSeconds(SoundRegistry.audioClips["sabio"][0].Length + 1f);
        Assert.Equal(1f, Volume(host, "menu"), 2);
    }
}
