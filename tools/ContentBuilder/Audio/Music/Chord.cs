/*
 * Turns chord symbols and note names into MIDI numbers, where C4 is 60. Parse reduces a symbol to
 * a root from 0 to 11 and semitone distances above it, and Degree later places one degree of that
 * chord in a chosen octave. ParseNote reads a single named note and needs no chord.
 */
namespace TallyIsles.ContentBuilder.Audio.Music;

/// <summary>A chord symbol of a song's chord line (C, Am, F#m7, Bbmaj7, Gsus4, D7) as MIDI notes.</summary>
public sealed record Chord(int Root, int[] Intervals)
{
    /// <summary>The note of a chord degree (1 root, 3 third, 5 fifth, 7 seventh, 8 octave) in an octave (4 = middle).</summary>
    public int Degree(int degree, int octave)
    {
        int baseNote = 12 * (octave + 1) + Root;
        // Degrees 3, 5, 7 and 9 follow the chord kind, while 2, 4 and 6 are fixed distances. For
        // Am in octave 4 the base is 69, so degree 3 is 72. A chord without a third interval gets
        // a minor seventh, 10 semitones.
        return degree switch
        {
            1 => baseNote,
            2 => baseNote + 2,
            3 => baseNote + Intervals[0],
            4 => baseNote + 5,
            5 => baseNote + Intervals[1],
            6 => baseNote + 9,
            7 => baseNote + (Intervals.Length > 2 ? Intervals[2] : 10),
            8 => baseNote + 12,
            9 => baseNote + 12 + Intervals[0],
            _ => throw new FormatException($"chord degree {degree} is not one of 1-9"),
        };
    }

    public static Chord Parse(string symbol)
    {
        if (symbol.Length == 0 || NoteIndex(symbol[0]) < 0) throw new FormatException($"\"{symbol}\" is not a chord");
        int root = NoteIndex(symbol[0]);
        int i = 1;
        if (i < symbol.Length && symbol[i] == '#') { root++; i++; }
        else if (i < symbol.Length && symbol[i] == 'b') { root--; i++; }
        int[] intervals = symbol[i..] switch
        {
            "" => [4, 7],
            "m" => [3, 7],
            "7" => [4, 7, 10],
            "m7" => [3, 7, 10],
            "maj7" => [4, 7, 11],
            "sus4" => [5, 7],
            "sus2" => [2, 7],
            "6" => [4, 7, 9],
            _ => throw new FormatException($"\"{symbol}\": unknown chord kind \"{symbol[i..]}\""),
        };
        // Wraps Cb from -1 to 11 and B# from 12 to 0, keeping the root within one octave.
        return new Chord((root + 12) % 12, intervals);
    }

    /// <summary>A note name with octave (C4, F#5, Bb3) as a MIDI number.</summary>
    public static int ParseNote(string name)
    {
        if (name.Length < 2 || NoteIndex(name[0]) < 0) throw new FormatException($"\"{name}\" is not a note");
        int n = NoteIndex(name[0]);
        int i = 1;
        if (name[i] == '#') { n++; i++; }
        else if (name[i] == 'b') { n--; i++; }
        if (!int.TryParse(name[i..], out int octave) || octave < 0 || octave > 8) throw new FormatException($"\"{name}\" has no octave 0-8");
        // Nothing is wrapped here, so Cb4 is 59, just below C4.
        return 12 * (octave + 1) + n;
    }

    private static int NoteIndex(char c) => c switch
    {
        'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
    };
}
