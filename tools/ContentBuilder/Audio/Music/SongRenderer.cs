/*
 * Mixes the parts of a song into one mono buffer and finishes it as a loop or a one-shot piece.
 * Render gives the buffer room beyond the last bar for ringing notes, then lets Melody, Pattern or
 * Drums add each part through Synth. All three count steps from the start of the song, use Plays
 * to mute steps outside the part's bars, and use At to turn a step into a sample position. After
 * mixing, a loop is folded and given CircularEcho, a single play gets LinearEcho, and Normalize
 * sets the final level.
 */
namespace TallyIsles.ContentBuilder.Audio.Music;

/// <summary>
/// Plays a song into samples. A loop is rendered with its ringing tail folded back into its first seconds and its
/// echo run round the circle, so that the last sample leads into the first as any two neighbours do: no click.
/// </summary>
public static class SongRenderer
{
    public const int SampleRate = 11025;
    private const double TailSeconds = 3;
    private const double EchoSeconds = 0.27, EchoFeedback = 0.22;

    public static float[] Render(Song song)
    {
        // Eight bars of meter 4 at tempo 100 with 2 steps a beat are 64 steps of 0.3 s: 19.2 s, or
        // 211680 samples.
        int length = (int)Math.Round(song.Seconds * SampleRate);
        // A piece played once keeps only a short ring after its last bar.
        var mix = new float[length + (int)((song.Loop ? TailSeconds : 1.2) * SampleRate)];
        foreach (SongPart part in song.Parts)
        {
            switch (part.Kind)
            {
                case PartKind.Melody: Melody(song, part, mix); break;
                case PartKind.Pattern: Pattern(song, part, mix); break;
                default: Drums(song, part, mix); break;
            }
        }

        float[] output;
        if (song.Loop)
        {
            output = new float[length];
            // Sample length + k is added to sample k, so notes still ringing at the end sound over
            // the beginning. The modulo also copes with a tail longer than the song.
            for (int i = 0; i < mix.Length; i++) output[i % length] += mix[i];
            output = CircularEcho(output);
        }
        else
        {
            output = LinearEcho(mix);
        }

        Normalize(output, 0.8f);
        return output;
    }

    private static bool Plays(SongPart part, Song song, int step)
    {
        // With 8 steps a bar, steps 0-7 are bar 1 and step 8 opens bar 2.
        int bar = step / song.StepsPerBar + 1;
        return bar >= part.FirstBar && bar <= part.LastBar;
    }

    /// <summary>
    /// Rounds from the start of the song each time, so that rounding errors do not pile up from
    /// step to step.
    /// </summary>
    private static int At(Song song, int step) => (int)Math.Round(step * song.StepSeconds * SampleRate);

    private static void Melody(Song song, SongPart part, float[] mix)
    {
        int total = MelodySteps(song, part);
        // A melody without steps would never move the loop below forward.
        if (total == 0) return;
        // The melody repeats until the song ends. The bar range only mutes it and does not move
        // its start: a two-bar melody limited to bars 5-8 enters on its third repeat.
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
                        Synth.Note(mix, SampleRate, At(song, step), steps * song.StepSeconds * 0.92, Chord.ParseNote(note), part.Instrument, part.Volume);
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
                // With 8 steps a bar, a bar line after 7 steps is an error, while one after 16
                // passes.
                if (step % song.StepsPerBar != 0)
                    throw new FormatException($"{song.Name}: a bar line of melody \"{part.Name}\" falls {step % song.StepsPerBar} steps into bar {step / song.StepsPerBar + 1} (a bar has {song.StepsPerBar})");
                continue;
            }

            string[] noteAndLength = token.Split(':');
            // Only the first note of a stack like C5+E5 is checked here; the others are parsed
            // when they are played.
            if (noteAndLength[0] != "-") Chord.ParseNote(noteAndLength[0].Split('+')[0]);
            step += noteAndLength.Length > 1 ? int.Parse(noteAndLength[1]) : 1;
        }

        return step;
    }

    private static void Pattern(Song song, SongPart part, float[] mix)
    {
        var tokens = part.Tokens;
        for (int step = 0; step < song.TotalSteps; step++)
        {
            string token = tokens[step % tokens.Count];
            if (token is "." or "-" || !Plays(part, song, step)) continue;
            // Each "." after a note lengthens it, also past the end of the pattern: in "1 . . 5"
            // the 1 lasts 3 steps and the 5 lasts 1. The chord is taken from the bar where the
            // note begins, even if it rings into the next one.
            int held = 1;
            while (held < tokens.Count && tokens[(step + held) % tokens.Count] == ".") held++;
            Chord chord = song.Chords[step / song.StepsPerBar];
            IEnumerable<int> degrees = token == "c" ? [1, 3, 5] : token.Split('+').Select(int.Parse);
            foreach (int d in degrees)
                Synth.Note(mix, SampleRate, At(song, step), held * song.StepSeconds * 0.95, chord.Degree(d, part.Octave), part.Instrument, part.Volume);
        }
    }

    private static void Drums(Song song, SongPart part, float[] mix)
    {
        var tokens = part.Tokens;
        for (int step = 0; step < song.TotalSteps; step++)
        {
            string token = tokens[step % tokens.Count];
            if (token == "." || !Plays(part, song, step)) continue;
            foreach (char hit in token) Synth.Drum(mix, SampleRate, At(song, step), hit, part.Volume);
        }
    }

    private static float[] CircularEcho(float[] dry)
    {
        // The delay is 2976 samples. The index (i - d + n) % n below stays in range only if the
        // loop is at least that long.
        int n = dry.Length, d = (int)(EchoSeconds * SampleRate);
        var wet = (float[])dry.Clone();
        // Twice round the circle: the second pass starts from the echo the end of the first left behind.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++) wet[i] = dry[i] + (float)EchoFeedback * wet[(i - d + n) % n];
        return wet;
    }

    private static float[] LinearEcho(float[] dry)
    {
        int d = (int)(EchoSeconds * SampleRate);
        var wet = (float[])dry.Clone();
        // Reads samples that already hold echo, so repeats keep coming back at 0.22 of the one
        // before. This needs the rising order of i.
        for (int i = d; i < wet.Length; i++) wet[i] += (float)EchoFeedback * wet[i - d];
        // fade the very end so a one-shot piece never stops on a step
        int fade = Math.Min(wet.Length, SampleRate / 2);
        // Runs backwards from the last sample, which is multiplied by 0, over the final half
        // second.
        for (int i = 0; i < fade; i++) wet[wet.Length - 1 - i] *= (float)i / fade;
        return wet;
    }

    /// <summary>
    /// Scales quiet songs up as well as loud ones down, so part volumes matter only relative to one
    /// another. Silence is returned untouched to avoid dividing by zero.
    /// </summary>
    private static void Normalize(float[] samples, float peakWanted)
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        if (peak <= 0) return;
        float k = peakWanted / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }
}
