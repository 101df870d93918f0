/*
 * Checks the committed sound files in three ways: by measuring the decoded audio, by comparing
 * hashes with the song sources, and by feeding bad songs to the reader. The measuring tests share
 * one cache of decoded files, keyed by path, so a file read by one test is reused by another. The
 * hash test needs no decoding: it compares the builder's record with the source text and the
 * file's bytes.
 */
using System.Collections.Concurrent;
using TallyIsles.ContentBuilder.Audio;
using TallyIsles.ContentBuilder.Audio.Music;

namespace TallyIsles.Game.Tests.Content;

/// <summary>The music is played on the SoundFont by the content builder and committed; these catch a stale, clicking, clipping or wrongly made track.</summary>
public class GeneratedMusicTests
{
    /// <summary>
    /// Static because xUnit makes a new test object per case; an instance field would decode the
    /// same files again. The shared samples must not be changed by a test.
    /// </summary>
    private static readonly ConcurrentDictionary<string, PcmAudio> Decoded = new();

    private static PcmAudio Track(string name)
    {
        string path = Path.Combine(RepositoryPaths.Content, "Audio", "Music", name + ".ogg");
        // Checked before the cache is asked, so a missing track fails with the rebuild command
        // instead of a read error.
        Assert.True(File.Exists(path), $"Audio/Music/{name}.ogg is missing; rebuild with: dotnet run --project tools/ContentBuilder -- audio");
        return Decoded.GetOrAdd(path, PcmAudio.Read);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("math")]
    [InlineData("world1")]
    [InlineData("world2")]
    [InlineData("world3")]
    [InlineData("world4")]
    [InlineData("ship")]
    [InlineData("victory")]
    [InlineData("VictoryMathGame")]
    public void A_track_loops_for_thirty_to_ninety_seconds_without_a_click_at_its_seam(string name)
    {
        PcmAudio a = Track(name);
        // The stereo check also guards the indexing below, which takes sample c of frame i at i *
        // 2 + c.
        Assert.True(a.Rate == 44100 && a.Channels == 2, $"{name} is {a.Rate} Hz with {a.Channels} channels, not 44,100 Hz stereo");
        Assert.InRange(a.Seconds, 30, 90);
        // Changing track never changes how loud the game is.
        double lufs = Loudness.Lufs(a);
        Assert.True(Math.Abs(lufs - SongRenderer.TargetLufs) <= 1, $"{name} plays at {lufs:0.0} LUFS, not at the music's {SongRenderer.TargetLufs} LUFS");
        float[] s = a.Samples;
        int n = a.Frames;
        for (int c = 0; c < 2; c++)
        {
            // The step from the last sample back to the first is no larger than the steps inside the music itself.
            float seam = Math.Abs(s[c] - s[(n - 1) * 2 + c]);
            // n frames have n - 1 steps between neighbours; the step across the seam is kept out,
            // as it is the one being judged.
            var steps = new float[n - 1];
            for (int i = 1; i < n; i++) steps[i - 1] = Math.Abs(s[i * 2 + c] - s[(i - 1) * 2 + c]);
            Array.Sort(steps);
            // After the ascending sort this index is the 99th percentile. A 30-second track has
            // 1,322,999 steps, so index 1,309,769 is read and about 13,000 steps lie above it.
            // Using the largest step instead would let one sharp hit excuse a click.
            float typicalLoud = steps[(int)(steps.Length * 0.99)];
            Assert.True(seam <= typicalLoud, $"{name}: the loop's seam jumps by {seam:0.0000} in channel {c}, more than 99% of its own steps ({typicalLoud:0.0000})");
            // The last sorted entry is the largest step, so a channel that barely moves fails
            // here; the seam test alone would pass on pure silence, where both sides are 0.
            Assert.True(steps[^1] > 0.03f, $"{name} is nearly silent");
        }
    }

    [Fact]
    public void No_shipped_sound_clips()
    {
        string audio = Path.Combine(RepositoryPaths.Content, "Audio");
        var files = Directory.GetFiles(Path.Combine(audio, "Music"), "*.ogg").Concat(Directory.GetFiles(audio, "*.wav")).ToList();
        // An empty or half-filled folder would otherwise pass, since there would be nothing to
        // find clipping in.
        Assert.True(files.Count > 60, $"only {files.Count} sound files under content/Audio");
        var clipping = files
            .Select(f => (File: Path.GetRelativePath(audio, f), Peak: Decoded.GetOrAdd(f, PcmAudio.Read).Peak()))
            .Where(x => x.Peak >= 0.99f)
            .Select(x => $"{x.File} peaks at {x.Peak:0.000}")
            .ToList();
        Assert.True(clipping.Count == 0, "these sounds reach full scale and clip: " + string.Join("; ", clipping));
    }

    [Fact]
    public void Every_effect_sits_at_the_effects_loudness_so_none_is_drowned_or_startles()
    {
        string audio = Path.Combine(RepositoryPaths.Content, "Audio");
        // The search stays in the top folder, so the tracks under Music are left to their own
        // loudness target. Up to 1 LUFS either way is accepted.
        var off = Directory.GetFiles(audio, "*.wav")
            .Select(f => (File: Path.GetFileName(f), Lufs: Loudness.Lufs(Decoded.GetOrAdd(f, PcmAudio.Read))))
            .Where(x => Math.Abs(x.Lufs - SoundBook.TargetLufs) > 1)
            .Select(x => $"{x.File} at {x.Lufs:0.0} LUFS")
            .ToList();
        Assert.True(off.Count == 0, $"these effects are not at {SoundBook.TargetLufs} LUFS: " + string.Join("; ", off));
    }

    [Fact]
    public void Committed_tracks_are_what_their_sources_render_to()
    {
        string audio = Path.Combine(RepositoryPaths.Content, "Audio");
        var rendered = AudioCommand.ReadRendered(audio);
        // The sources drive the loop, so a new .song needs both a record in the rendered list and
        // a committed .ogg before this passes.
        foreach (string source in Directory.GetFiles(Path.Combine(RepositoryPaths.Art, "music"), "*.song"))
        {
            string name = Path.GetFileNameWithoutExtension(source);
            string rebuild = "; rebuild with: dotnet run --project tools/ContentBuilder -- audio";
            Assert.True(rendered.TryGetValue(name, out var entry), $"Audio/{AudioCommand.RenderedList} has no record of {name}{rebuild}");
            // The source is checked before the output, so an edited song is reported as out of
            // date, and a replaced .ogg as not the builder's own.
            Assert.True(entry.Source == AudioCommand.SourceHash(File.ReadAllText(source)), $"Audio/Music/{name}.ogg is out of date with art/music/{name}.song{rebuild}");
            string ogg = Path.Combine(audio, "Music", name + ".ogg");
            Assert.True(File.Exists(ogg) && AudioCommand.Hash(File.ReadAllBytes(ogg)) == entry.Output, $"Audio/Music/{name}.ogg is not the file the builder made from its source{rebuild}");
        }
    }

    /// <summary>
    /// The second value is a fragment the error message must contain, so rewording a message in the
    /// song code can fail a case here.
    /// </summary>
    [Theory]
    [InlineData("tempo 100\nchords C\nmelody a bell : | C5:3 D5 |", "bar line")]
    [InlineData("tempo 100\nchords C Xm\nmelody a bell : C5", "chord")]
    [InlineData("tempo 100\nchords C\nmelody a kazoo : C5", "instrument")]
    [InlineData("tempo 100\nmelody a bell : C5", "no chords")]
    [InlineData("tempo 100\nchords C\ndrums kit : k z", "unknown drum")]
    public void A_miswritten_song_is_refused_with_a_message_naming_the_fault(string text, string expected)
    {
        // Reading and conversion both run inside the assertion, so a fault may be found at either
        // stage as long as it is a FormatException.
        var e = Assert.Throws<FormatException>(() => SongRenderer.Midi(SongReader.Read("broken", text)));
        Assert.Contains(expected, e.Message);
    }
}
