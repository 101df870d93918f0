/*
 * Tests the committed music tracks and the song reader behind them. One test reads the finished
 * WAV files through Samples and measures length, loop seam and loudness. Another renders the .song
 * sources again and compares the result with the committed files byte for byte. The last feeds
 * short faulty songs through the same reader and renderer and expects a FormatException.
 */
using TallyIsles.ContentBuilder.Audio;
using TallyIsles.ContentBuilder.Audio.Music;

namespace TallyIsles.Game.Tests.Content;

/// <summary>The music is rendered from art/music by the content builder and committed; these catch a stale, clicking or wrongly sized track.</summary>
public class GeneratedMusicTests
{
    /// <summary>
    /// Returns the data after the 44-byte header as 16-bit samples, and the sample rate from header
    /// offset 24. No format check is made, so the caller relies on 16-bit data.
    /// </summary>
    private static short[] Samples(string name, out int rate)
    {
        string path = Path.Combine(RepositoryPaths.Content, "Audio", "Music", name + ".wav");
        Assert.True(File.Exists(path), $"Audio/Music/{name}.wav is missing; rebuild with: dotnet run --project tools/ContentBuilder -- audio");
        byte[] wav = File.ReadAllBytes(path);
        rate = BitConverter.ToInt32(wav, 24);
        var samples = new short[(wav.Length - 44) / 2];
        // BlockCopy counts in bytes, hence twice the number of samples.
        Buffer.BlockCopy(wav, 44, samples, 0, samples.Length * 2);
        return samples;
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
        short[] s = Samples(name, out int rate);
        // Dividing by the rate alone gives seconds because one sample is one moment of sound, as
        // in a mono track.
        double seconds = (double)s.Length / rate;
        Assert.InRange(seconds, 30, 90);
        // The step from the last sample back to the first is no larger than steps inside the music itself.
        int seam = Math.Abs(s[0] - s[^1]);
        var steps = new List<int>(s.Length);
        for (int i = 1; i < s.Length; i++) steps.Add(Math.Abs(s[i] - s[i - 1]));
        steps.Sort();
        // The steps are sorted, so this index has about 1% of them above it. With 1000 steps it is
        // 990, which leaves nine larger ones, so a few sharp attacks in the music cannot excuse a
        // click at the seam.
        int typicalLoud = steps[(int)(steps.Count * 0.99)];
        Assert.True(seam <= typicalLoud, $"{name}: the loop's seam jumps by {seam}, more than 99% of its own steps ({typicalLoud})");
        Assert.True(steps[^1] > 1000, $"{name} is nearly silent");
    }

    [Fact]
    public void Committed_tracks_are_what_their_sources_render_to()
    {
        foreach (string source in Directory.GetFiles(Path.Combine(RepositoryPaths.Art, "music"), "*.song"))
        {
            string name = Path.GetFileNameWithoutExtension(source);
            var song = SongReader.Read(name, File.ReadAllText(source));
            // The comparison is exact, so rendering a song must give the same bytes on each run.
            byte[] expected = WavWriter.Encode(SongRenderer.Render(song), SongRenderer.SampleRate);
            string path = Path.Combine(RepositoryPaths.Content, "Audio", "Music", name + ".wav");
            Assert.True(File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(expected),
                $"Audio/Music/{name}.wav is out of date with art/music/{name}.song; rebuild with: dotnet run --project tools/ContentBuilder -- audio");
        }
    }

    [Theory]
    [InlineData("tempo 100\nchords C\nmelody a bell : | C5:3 D5 |", "bar line")]
    [InlineData("tempo 100\nchords C Xm\nmelody a bell : C5", "chord")]
    [InlineData("tempo 100\nchords C\nmelody a tuba : C5", "instrument")]
    [InlineData("tempo 100\nmelody a bell : C5", "no chords")]
    public void A_miswritten_song_is_refused_with_a_message_naming_the_fault(string text, string expected)
    {
        // Reading and rendering share one lambda because either stage may be the one that refuses
        // the song.
        var e = Assert.Throws<FormatException>(() => SongRenderer.Render(SongReader.Read("broken", text)));
        Assert.Contains(expected, e.Message);
    }
}
