namespace TallyIsles.ContentBuilder.Audio.Music;

/// <summary>One note of a song's score, in steps from the top: what the MIDI file says and the synthesizer plays.</summary>
public readonly record struct ScoreNote(int Part, int Key, double StartStep, double LengthSteps, int Velocity);

/// <summary>
/// A song spelled out note by note: its melodies as written, its patterns over the chord line, its drums. The
/// notes are laid in steps, so the score knows nothing of samples; the MIDI file gives them their time.
/// </summary>
public static class Score
{
    public static List<ScoreNote> Notes(Song song)
    {
        var notes = new List<ScoreNote>();
        for (int p = 0; p < song.Parts.Count; p++)
        {
            SongPart part = song.Parts[p];
            switch (part.Kind)
            {
                case PartKind.Melody: Melody(song, p, part, notes); break;
                case PartKind.Pattern: Pattern(song, p, part, notes); break;
                default: Drums(song, p, part, notes); break;
            }
        }

        return notes;
    }

    private static bool Plays(SongPart part, Song song, int step)
    {
        int bar = step / song.StepsPerBar + 1;
        return bar >= part.FirstBar && bar <= part.LastBar;
    }

    /// <summary>A beat's first step is played a little firmer than the rest, the bar's first firmer still: it breathes.</summary>
    private static int Accent(Song song, int step, int velocity)
    {
        if (step % song.StepsPerBar == 0) return Math.Min(127, velocity + 10);
        if (step % song.StepsPerBeat == 0) return velocity;
        return Math.Max(1, velocity - 12);
    }

    private static void Melody(Song song, int p, SongPart part, List<ScoreNote> notes)
    {
        int total = MelodySteps(song, part);
        if (total == 0) return;
        for (int offset = 0; offset < song.TotalSteps; offset += total)
        {
            int step = offset;
            foreach (string token in part.Tokens)
            {
                if (token == "|") continue;
                string[] noteAndLength = token.Split(':');
                int steps = noteAndLength.Length > 1 ? int.Parse(noteAndLength[1]) : 1;
                if (noteAndLength[0] != "-" && step < song.TotalSteps && Plays(part, song, step))
                {
                    foreach (string note in noteAndLength[0].Split('+'))
                        notes.Add(new ScoreNote(p, Chord.ParseNote(note), step, steps * 0.92, Accent(song, step, 96)));
                }

                step += steps;
            }
        }
    }

    /// <summary>The melody's length in steps; bar lines must fall on whole bars, which catches a miscounted note.</summary>
    public static int MelodySteps(Song song, SongPart part)
    {
        int step = 0;
        foreach (string token in part.Tokens)
        {
            if (token == "|")
            {
                if (step % song.StepsPerBar != 0)
                    throw new FormatException($"{song.Name}: a bar line of melody \"{part.Name}\" falls {step % song.StepsPerBar} steps into bar {step / song.StepsPerBar + 1} (a bar has {song.StepsPerBar})");
                continue;
            }

            string[] noteAndLength = token.Split(':');
            if (noteAndLength[0] != "-") Chord.ParseNote(noteAndLength[0].Split('+')[0]);
            step += noteAndLength.Length > 1 ? int.Parse(noteAndLength[1]) : 1;
        }

        return step;
    }

    private static void Pattern(Song song, int p, SongPart part, List<ScoreNote> notes)
    {
        var tokens = part.Tokens;
        for (int step = 0; step < song.TotalSteps; step++)
        {
            string token = tokens[step % tokens.Count];
            if (token is "." or "-" || !Plays(part, song, step)) continue;
            int held = 1;
            while (held < tokens.Count && tokens[(step + held) % tokens.Count] == ".") held++;
            Chord chord = song.Chords[step / song.StepsPerBar];
            IEnumerable<int> degrees = token == "c" ? [1, 3, 5] : token.Split('+').Select(int.Parse);
            foreach (int d in degrees)
                notes.Add(new ScoreNote(p, chord.Degree(d, part.Octave), step, held * 0.95, Accent(song, step, 84)));
        }
    }

    private static void Drums(Song song, int p, SongPart part, List<ScoreNote> notes)
    {
        var tokens = part.Tokens;
        for (int step = 0; step < song.TotalSteps; step++)
        {
            string token = tokens[step % tokens.Count];
            if (token == "." || !Plays(part, song, step)) continue;
            foreach (char hit in token) notes.Add(new ScoreNote(p, GeneralMidi.DrumKey(hit), step, 0.5, Accent(song, step, 90)));
        }
    }
}
