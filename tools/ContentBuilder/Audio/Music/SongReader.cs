/*
 * Parses the text of a song into a Song, line by line. Read trims each line, skips blanks and
 * comments, and hands the rest to ReadLine, which sets a property, adds chords or lets AddPart
 * build a part. The part returned by one line is passed into the next, which is how a "+" line
 * knows what to extend. Errors are FormatExceptions; those met inside a line are rethrown with the
 * song's name and line number.
 */
using System.Globalization;

namespace TallyIsles.ContentBuilder.Audio.Music;

/// <summary>
/// Reads a song source. Lines: "tempo 96", "meter 4", "steps 2", "mode loop|once", "chords C Am F G" (one
/// chord a bar, may repeat), and parts "melody|pattern NAME INSTRUMENT [vol V] [oct O] [bars A-B] : tokens" or
/// "drums NAME [vol V] [bars A-B] : tokens"; a line starting with "+" carries on the part above. a line starting with "#" is a comment (sharps are written F#5).
/// </summary>
public static class SongReader
{
    public static Song Read(string name, string text)
    {
        var song = new Song { Name = name };
        SongPart? last = null;
        int lineNo = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.StartsWith('#')) continue;
            if (line.Length == 0) continue;
            try
            {
                // Settings and chords return null, so a "+" must follow its part with nothing but
                // blank or comment lines, or other "+" lines, between them.
                last = ReadLine(song, line, last);
            }
            catch (FormatException e)
            {
                throw new FormatException($"{name}.song line {lineNo}: {e.Message}");
            }
        }

        // Without chords the song would have zero steps and nothing could be rendered.
        if (song.Chords.Count == 0) throw new FormatException($"{name}.song has no chords line: its length is counted in chord bars");
        if (song.Parts.Count == 0) throw new FormatException($"{name}.song has no parts");
        return song;
    }

    private static SongPart? ReadLine(Song song, string line, SongPart? last)
    {
        string[] words = line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        switch (words[0])
        {
            case "+":
                if (last is null) throw new FormatException("\"+\" carries on a part, but no part came before");
                // Bar lines stay in melodies because MelodySteps checks the count against them. In
                // patterns and drums each token is one step, so a "|" left in would shift
                // everything after it.
                last.Tokens.AddRange(words.Skip(1).Where(w => w != "|" || last.Kind == PartKind.Melody));
                return last;
            case "tempo": song.Tempo = Number(words, 1); return null;
            case "meter": song.Meter = (int)Number(words, 1); return null;
            case "steps": song.StepsPerBeat = (int)Number(words, 1); return null;
            // Any word other than "loop" means the song plays once.
            case "mode": song.Loop = Word(words, 1) == "loop"; return null;
            case "chords":
                // Repeated chords lines add up, one bar for each symbol.
                foreach (string c in words.Skip(1)) if (c != "|") song.Chords.Add(Chord.Parse(c));
                return null;
            case "melody": return AddPart(song, PartKind.Melody, line);
            case "pattern": return AddPart(song, PartKind.Pattern, line);
            case "drums": return AddPart(song, PartKind.Drums, line);
            default: throw new FormatException($"unknown line \"{words[0]}\"");
        }
    }

    private static SongPart AddPart(Song song, PartKind kind, string line)
    {
        // Only the first colon ends the head, since melody tokens such as E5:3 have colons of
        // their own.
        int colon = line.IndexOf(':');
        if (colon < 0) throw new FormatException("a part needs \":\" before its notes");
        string[] head = line[..colon].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var tokens = line[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        if (kind != PartKind.Melody) tokens.RemoveAll(t => t == "|");
        // Words 0 and 1 are the kind and the name. Drums have no instrument, so their options
        // start at word 2 and the Bell set below is just a filler that the drum renderer does not
        // read.
        int i = 2;
        var instrument = Instrument.Bell;
        if (kind != PartKind.Drums)
        {
            if (!Enum.TryParse(Word(head, 2), true, out instrument)) throw new FormatException($"unknown instrument \"{head[2]}\"");
            i = 3;
        }

        double volume = 0.3;
        // Bars count from 1 and both ends are included; by default a part plays through the whole
        // song.
        int octave = 4, first = 1, lastBar = int.MaxValue;
        for (; i < head.Length; i += 2)
        {
            string value = Word(head, i + 1);
            switch (head[i])
            {
                case "vol": volume = Number(head, i + 1); break;
                case "oct": octave = (int)Number(head, i + 1); break;
                case "bars":
                    string[] ab = value.Split('-');
                    first = int.Parse(ab[0], CultureInfo.InvariantCulture);
                    // "bars 5-8" covers four bars, and "bars 5" covers that bar alone.
                    lastBar = ab.Length > 1 ? int.Parse(ab[1], CultureInfo.InvariantCulture) : first;
                    break;
                default: throw new FormatException($"unknown option \"{head[i]}\"");
            }
        }

        var part = new SongPart(kind, Word(head, 1), instrument, volume, octave, first, lastBar, tokens);
        song.Parts.Add(part);
        return part;
    }

    private static string Word(string[] words, int i) =>
        i < words.Length ? words[i] : throw new FormatException($"\"{string.Join(' ', words)}\" is missing a value");

    /// <summary>
    /// Zero and negative values are refused, which protects the division by tempo and steps in
    /// Song.StepSeconds and also means that "oct 0" is an error. The invariant culture keeps "0.3"
    /// readable whatever the machine's locale.
    /// </summary>
    private static double Number(string[] words, int i) =>
        double.TryParse(Word(words, i), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v > 0
            ? v
            : throw new FormatException($"\"{words[i]}\" is not a positive number");
}
