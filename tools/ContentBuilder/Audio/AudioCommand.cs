/*
 * Effects are synthesized on every run, while a song is rendered only when its record, a line of
 * source hash and output hash, no longer matches what is on disk. Run drives it all: effects
 * first, then the songs, then the record, the sound list and the level table, which must come last
 * because it measures the stored files. SourceHash, Hash and ReadRendered define how the record is
 * made and read, so a change to one of them makes existing tracks count as stale. Files are
 * written through helpers that leave identical content untouched.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;
using TallyIsles.ContentBuilder.Audio.Music;

namespace TallyIsles.ContentBuilder.Audio;

/// <summary>
/// The "audio" command: synthesizes every effect of <see cref="SoundBook"/> (with its variants) into
/// content/Audio/NAME.wav, plays every song of art/music on the SoundFont into content/Audio/Music/NAME.ogg,
/// writes content/Audio/Sounds.xml (the list by which the game registers them under their names), the record of
/// which source each track was rendered from, and the table of every file's loudness and peak.
/// </summary>
public static class AudioCommand
{
    /// <summary>Songs the game plays by name; the others (the logo's) are loaded by path.</summary>
    public static readonly string[] MusicNames =
        ["menu", "math", "world1", "world2", "world3", "world4", "ship", "victory", "VictoryMathGame", "VictoryQTE"];

    /// <summary>Bumped when the way songs become sound changes, so that every track counts as stale.</summary>
    public const string RendererVersion = "fluidsynth FluidR3_GM 44100 stereo q4 v1";

    /// <summary>
    /// Relative to content/Audio with forward slashes; Run writes the record here and ReadRendered
    /// looks for it in the same place.
    /// </summary>
    public const string RenderedList = "Music/rendered.tsv";
    public const string LevelsTable = "LEVELS.md";

    /// <summary>
    /// Returns 0 on success and 1 when the tools are missing or a song is malformed. On 1 the
    /// effects and any songs already rendered stay on disk, but the record, Sounds.xml and the
    /// level table are not written, so a song whose text had changed still has its old hash
    /// recorded and is rendered again next time.
    /// </summary>
    public static int Run(string root)
    {
        string folder = Path.Combine(root, "content", "Audio");
        Directory.CreateDirectory(Path.Combine(folder, "Music"));
        var list = new XElement("Sounds");
        foreach ((string name, Voice[] voices) in SoundBook.All)
        {
            var effect = new XElement("Effect", new XAttribute("name", name));
            if (SoundBook.Ducking.Contains(name)) effect.Add(new XAttribute("duck", "true"));
            Write(folder, name + ".wav", WavWriter.Encode(SoundBook.Render(voices)));
            effect.Add(new XElement("Clip", new XAttribute("file", name)));
            if (SoundBook.Variants.TryGetValue(name, out double[]? pitches))
            {
                // The unpitched render counts as take 1, so numbering starts at 2: with two
                // pitches, the effect "pop" gets the files "pop", "pop 2" and "pop 3".
                for (int i = 0; i < pitches.Length; i++)
                {
                    string take = $"{name} {i + 2}";
                    Write(folder, take + ".wav", WavWriter.Encode(SoundBook.Render(SoundBook.Pitched(voices, pitches[i]))));
                    effect.Add(new XElement("Clip", new XAttribute("file", take)));
                }
            }

            list.Add(effect);
        }

        var rendered = ReadRendered(folder);
        bool toolsChecked = false;
        try
        {
            // Ordinal order keeps the Music elements of Sounds.xml in the same sequence whatever
            // order the file system lists the songs in.
            foreach (string source in Directory.GetFiles(Path.Combine(root, "art", "music"), "*.song").Order(StringComparer.Ordinal))
            {
                string name = Path.GetFileNameWithoutExtension(source);
                string text = File.ReadAllText(source);
                Song song = SongReader.Read(name, text);
                byte[] midi = SongRenderer.Midi(song);
                string sourceHash = SourceHash(text);
                string ogg = Path.Combine(folder, "Music", name + ".ogg");
                // Both ends are checked: a changed song text or RendererVersion alters the source
                // hash, and a replaced or damaged .ogg alters the output hash. Either one, or a
                // missing record or file, forces a new render.
                bool fresh = rendered.TryGetValue(name, out var had) && had.Source == sourceHash && File.Exists(ogg) && Hash(File.ReadAllBytes(ogg)) == had.Output;
                if (!fresh)
                {
                    // The tools are looked for only at the first stale song, and once per run, so
                    // a run in which every track is fresh works without them installed.
                    if (!toolsChecked && !AudioTools.Ensure(root)) return 1;
                    toolsChecked = true;
                    float[] samples = SongRenderer.Render(song);
                    byte[] encoded = AudioTools.EncodeOgg(WavWriter.Encode(samples, SongRenderer.SampleRate, SongRenderer.Channels), name);
                    Write(folder, "Music/" + name + ".ogg", encoded);
                    rendered[name] = (sourceHash, Hash(encoded));
                }

                // A .wav of the same name beside the track is removed, whether or not the song was
                // rendered this time.
                string old = Path.Combine(folder, "Music", name + ".wav");
                if (File.Exists(old)) File.Delete(old);
                // A looping song reports the length of its score; one that plays once is measured
                // from the .ogg, which must therefore already be written.
                double seconds = song.Loop ? song.Seconds : PcmAudio.Read(ogg).Seconds;
                Console.WriteLine($"  {name}: {seconds:0.00} s, {(song.Loop ? "loops from 0 to the end" : "plays once")}{(fresh ? ", up to date" : "")}");
                // Songs outside MusicNames are still rendered, recorded and measured, but get no
                // entry in Sounds.xml.
                if (!MusicNames.Contains(name)) continue;
                list.Add(new XElement("Music",
                    new XAttribute("name", name),
                    new XAttribute("file", "Music/" + name),
                    new XAttribute("loop", song.Loop ? "true" : "false"),
                    new XAttribute("seconds", seconds.ToString("0.000", CultureInfo.InvariantCulture))));
            }
        }
        catch (FormatException e)
        {
            // Only FormatException, such as MidiWriter throws for an uneven step count, becomes a
            // message and exit code 1; a failing encoder throws InvalidOperationException, which
            // leaves Run.
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        WriteText(folder, RenderedList, "# track\tsha256 of its .song and the renderer\tsha256 of the .ogg\n" +
            string.Concat(rendered.OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => $"{r.Key}\t{r.Value.Source}\t{r.Value.Output}\n")));
        WriteText(folder, "Sounds.xml", new XDocument(list).ToString() + "\n");
        WriteText(folder, LevelsTable, LevelTable(folder));
        return 0;
    }

    /// <summary>The hash a track's record keeps of its source: the song's text and the way it was rendered.</summary>
    public static string SourceHash(string songText) => Hash(Encoding.UTF8.GetBytes(RendererVersion + "\n" + songText.Replace("\r\n", "\n")));

    /// <summary>
    /// Lower-case hex, compared as plain text with the record, so the letter case must not change.
    /// </summary>
    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>
    /// A missing record gives an empty map, which makes every track stale. Comment lines and lines
    /// without exactly three tab-separated columns are skipped, and the last line for a name wins.
    /// </summary>
    public static Dictionary<string, (string Source, string Output)> ReadRendered(string audioFolder)
    {
        var map = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        string path = Path.Combine(audioFolder, RenderedList);
        if (!File.Exists(path)) return map;
        foreach (string line in File.ReadAllLines(path))
        {
            if (line.StartsWith('#')) continue;
            string[] cols = line.Split('\t');
            if (cols.Length == 3) map[cols[0]] = (cols[1], cols[2]);
        }
        return map;
    }

    /// <summary>Every shipped sound measured as it is stored: rate, channels, length, loudness and peak.</summary>
    private static string LevelTable(string folder)
    {
        var sb = new StringBuilder();
        sb.Append("# Loudness of every sound\n\nMeasured by `dotnet run --project tools/ContentBuilder -- audio` from the files as stored ")
          .Append("(Ogg tracks decoded). Loudness in LUFS (K-weighted, gated; an effect over its own length), peak in dBFS.\n")
          .Append(CultureInfo.InvariantCulture, $"Targets: music {SongRenderer.TargetLufs} LUFS under a {20 * Math.Log10(SongRenderer.PeakCeiling):0.0} dBFS ceiling; ")
          .Append(CultureInfo.InvariantCulture, $"effects {SoundBook.TargetLufs} LUFS under {20 * Math.Log10(SoundBook.PeakCeiling):0.0} dBFS.\n\n")
          .Append("| file | rate (Hz) | channels | length (s) | loudness (LUFS) | peak (dBFS) |\n|---|---|---|---|---|---|\n");
        // Tracks come first, then effects, each group in ordinal order, so the table changes only
        // when a sound does.
        var files = Directory.GetFiles(Path.Combine(folder, "Music"), "*.ogg").Order(StringComparer.Ordinal)
            .Concat(Directory.GetFiles(folder, "*.wav").Order(StringComparer.Ordinal));
        foreach (string file in files)
        {
            var a = PcmAudio.Read(file);
            string rel = Path.GetRelativePath(folder, file).Replace('\\', '/');
            // The peak is floored at 1e-9 before the logarithm, so a silent file shows -180.0
            // instead of minus infinity.
            sb.Append(CultureInfo.InvariantCulture, $"| {rel} | {a.Rate} | {a.Channels} | {a.Seconds:0.000} | {Loudness.Lufs(a):0.0} | {20 * Math.Log10(Math.Max(a.Peak(), 1e-9)):0.0} |\n");
        }
        return sb.ToString();
    }

    private static void WriteText(string folder, string name, string text)
    {
        string path = Path.Combine(folder, name);
        if (!File.Exists(path) || File.ReadAllText(path) != text) File.WriteAllText(path, text);
    }

    /// <summary>
    /// The size is printed even when the file was already identical and nothing was written; it is
    /// rounded down, so 1023 bytes show as 0 KiB.
    /// </summary>
    private static void Write(string folder, string name, byte[] bytes)
    {
        string path = Path.Combine(folder, name);
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) File.WriteAllBytes(path, bytes);
        Console.WriteLine($"Audio/{name}: {bytes.Length / 1024} KiB");
    }
}
