/*
 * Builds the game's audio folder in one run: effects first, then songs, then the XML list that
 * names them. Effects are rendered by SoundBook; songs pass through SongReader and SongRenderer;
 * both are encoded by WavWriter and stored by Write. The list grows alongside and is saved last,
 * so a FormatException in a song ends the run with exit code 1 while Sounds.xml stays as it was,
 * although the effects and earlier songs are already on disk.
 */
using System.Globalization;
using System.Xml.Linq;
using TallyIsles.ContentBuilder.Audio.Music;

namespace TallyIsles.ContentBuilder.Audio;

/// <summary>
/// The "audio" command: synthesizes every effect of <see cref="SoundBook"/> (with its variants) into
/// content/Audio/NAME.wav, renders every song of art/music into content/Audio/Music/NAME.wav, and writes
/// content/Audio/Sounds.xml, the list by which the game registers them under their names.
/// </summary>
public static class AudioCommand
{
    /// <summary>Songs the game plays by name; the others (the logo's) are loaded by path.</summary>
    public static readonly string[] MusicNames =
        ["menu", "math", "world1", "world2", "world3", "world4", "ship", "victory", "VictoryMathGame", "VictoryQTE"];

    public static int Run(string root)
    {
        string folder = Path.Combine(root, "content", "Audio");
        // Creating the inner folder creates its parents too, and Write relies on both being there.
        Directory.CreateDirectory(Path.Combine(folder, "Music"));
        var list = new XElement("Sounds");
        foreach ((string name, Voice[] voices) in SoundBook.All)
        {
            var effect = new XElement("Effect", new XAttribute("name", name));
            Write(folder, name, WavWriter.Encode(SoundBook.Render(voices)));
            effect.Add(new XElement("Clip", new XAttribute("file", name)));
            if (SoundBook.Variants.TryGetValue(name, out double[]? pitches))
            {
                for (int i = 0; i < pitches.Length; i++)
                {
                    // The unpitched take has the plain name, so numbering starts at 2: the three
                    // pitches of "walk" become "walk 2", "walk 3" and "walk 4".
                    string take = $"{name} {i + 2}";
                    Write(folder, take, WavWriter.Encode(SoundBook.Render(SoundBook.Pitched(voices, pitches[i]))));
                    effect.Add(new XElement("Clip", new XAttribute("file", take)));
                }
            }

            list.Add(effect);
        }

        try
        {
            // The file system promises no order, so an ordinal sort keeps the list the same from
            // one machine to the next.
            foreach (string source in Directory.GetFiles(Path.Combine(root, "art", "music"), "*.song").Order(StringComparer.Ordinal))
            {
                string name = Path.GetFileNameWithoutExtension(source);
                Song song = SongReader.Read(name, File.ReadAllText(source));
                float[] samples = SongRenderer.Render(song);
                Write(folder, "Music/" + name, WavWriter.Encode(samples, SongRenderer.SampleRate));
                double seconds = (double)samples.Length / SongRenderer.SampleRate;
                Console.WriteLine($"  {name}: {seconds:0.00} s, {(song.Loop ? "loops from 0 to the end" : "plays once")}");
                // A song missing from MusicNames still gets its WAV but no entry in the list; the
                // match is case-sensitive.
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
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        string xml = new XDocument(list).ToString() + "\n";
        string listPath = Path.Combine(folder, "Sounds.xml");
        if (!File.Exists(listPath) || File.ReadAllText(listPath) != xml) File.WriteAllText(listPath, xml);
        return 0;
    }

    private static void Write(string folder, string name, byte[] wav)
    {
        string path = Path.Combine(folder, name + ".wav");
        // An unchanged file is left alone, which keeps its timestamp.
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(wav)) File.WriteAllBytes(path, wav);
        Console.WriteLine($"Audio/{name}.wav: {wav.Length / 1024} KiB");
    }
}
