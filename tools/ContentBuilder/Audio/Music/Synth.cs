/*
 * Computes notes and drum hits sample by sample and adds them to a mix buffer that the caller
 * owns, so overlapping sounds sum up. Note picks a waveform and envelope for the instrument,
 * smooths the result with a low-pass and writes it at the wanted volume; Drum does the like with
 * sine and generated noise. Sin, Tri and Vowel give the waves, Attack and Release the envelopes.
 * Phase is counted in cycles, not radians, and no state outlives a call.
 */
namespace TallyIsles.ContentBuilder.Audio.Music;

/// <summary>Renders single notes and drum hits into a mix buffer. Everything is deterministic: the same song always gives the same bytes.</summary>
public static class Synth
{
    /// <summary>
    /// MIDI 69 is 440 Hz and 12 semitones double it, so 81 gives 880 Hz.
    /// </summary>
    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Adds a note of <paramref name="held"/> seconds at sample <paramref name="start"/>; its release may ring past that.</summary>
    public static void Note(float[] mix, int rate, int start, double held, int midi, Instrument instrument, double volume)
    {
        double f = Frequency(midi);
        // Bell, marimba and pluck decay from their start regardless of the held time, so for them
        // this only sets how long rendering goes on. The others use it as the length of the fade
        // after the note is let go.
        double release = instrument switch
        {
            Instrument.Bell => 1.4, Instrument.Marimba => 0.5, Instrument.Pluck => 0.6,
            Instrument.Pad => 0.6, Instrument.Flute => 0.12, Instrument.Bass => 0.15, Instrument.Voice => 0.2, _ => 0.08,
        };
        int count = (int)((held + release) * rate);
        double phase = 0, lp = 0;
        // Whatever would ring past the end of the buffer is dropped.
        for (int i = 0; i < count && start + i < mix.Length; i++)
        {
            double t = (double)i / rate;
            double s;
            switch (instrument)
            {
                case Instrument.Bell:
                    s = (Sin(phase) + 0.25 * Sin(2 * phase) + 0.08 * Sin(3.01 * phase)) * Math.Exp(-t * 2.6) * Attack(t, 0.004);
                    break;
                case Instrument.Marimba:
                    s = (Sin(phase) + 0.3 * Sin(4 * phase) * Math.Exp(-t * 30)) * Math.Exp(-t * 7) * Attack(t, 0.002);
                    break;
                case Instrument.Pluck:
                    s = Tri(phase) * Math.Exp(-t * 5) * Attack(t, 0.003);
                    break;
                case Instrument.Flute:
                    {
                        double vib = t > 0.2 ? 0.004 * Math.Sin(2 * Math.PI * 5 * t) : 0;
                        s = (Sin(phase * (1 + vib)) + 0.12 * Sin(2 * phase)) * Attack(t, 0.04) * Release(t, held, release);
                        break;
                    }
                case Instrument.Pad:
                    // The outer triangles are 0.4% sharp and flat, so the three drift against each
                    // other; dividing by 3 keeps the sum within -1 to 1.
                    s = (Tri(phase) + Tri(phase * 1.004) + Tri(phase * 0.996)) / 3 * Attack(t, 0.35) * Release(t, held, release);
                    break;
                case Instrument.Bass:
                    // The decay stops at 0.45, so a long bass note keeps sounding until its
                    // release.
                    s = (0.7 * Tri(phase) + 0.5 * Sin(phase)) * Math.Max(0.45, Math.Exp(-t * 3)) * Attack(t, 0.008) * Release(t, held, release);
                    break;
                case Instrument.Voice:
                    s = Vowel(phase, f, t) * Attack(t, 0.06) * Release(t, held, release);
                    break;
                default:
                    s = (phase % 1 < 0.5 ? 0.5 : -0.5) * Attack(t, 0.01) * Release(t, held, release);
                    break;
            }

            // A gentle low-pass per voice takes the edge off the brighter waves.
            lp += (s - lp) * 0.45;
            mix[start + i] += (float)(lp * volume);
            phase += f / rate;
        }
    }

    /// <summary>A soft drum hit: k kick, s snare, h closed hat, t shaker, c clap.</summary>
    public static void Drum(float[] mix, int rate, int start, char kind, double volume)
    {
        double length = kind switch { 'k' => 0.3, 's' => 0.18, 'c' => 0.15, 't' => 0.07, _ => 0.05 };
        int count = (int)(length * rate);
        // The seed depends on the kind of hit alone, so the same drum has the same noise at each
        // place in the song.
        uint seed = 0x2545F491u ^ (uint)(kind * 977);
        double phase = 0, hp = 0, prev = 0;
        for (int i = 0; i < count && start + i < mix.Length; i++)
        {
            double t = (double)i / rate;
            seed = seed * 1664525u + 1013904223u;
            // Takes the upper 24 bits, 0 to 16777215, and maps them to the range from -1 up to
            // just below 1.
            double noise = (seed >> 8) / 8388608.0 - 1;
            // high-passed noise for the metallic parts
            hp = 0.6 * (hp + noise - prev);
            prev = noise;
            // The clap is at full level for its first 10 ms and again between 20 and 30 ms, and at
            // 0.6 otherwise, which makes it sound like two bursts.
            double s = kind switch
            {
                'k' => Sin(phase) * Math.Exp(-t * 14) * 1.1,
                's' => (0.55 * noise + 0.4 * Sin(phase)) * Math.Exp(-t * 22),
                'c' => noise * Math.Exp(-t * 30) * (t < 0.01 || (t > 0.02 && t < 0.03) ? 1 : 0.6),
                't' => hp * Math.Exp(-t * 50) * 0.6,
                _ => hp * Math.Exp(-t * 70) * 0.7,
            };
            // The kick falls from 140 Hz towards 50 Hz; hits that use no sine get 0 and their
            // phase stands still.
            double f = kind switch { 'k' => 50 + 90 * Math.Exp(-t * 30), 's' => 190, _ => 0 };
            phase += f / rate;
            mix[start + i] += (float)(s * volume * Attack(t, 0.001));
        }
    }

    private static double Vowel(double phase, double f, double t)
    {
        double vib = 1 + 0.006 * Math.Sin(2 * Math.PI * 5.5 * t);
        double sum = 0;
        // Stops below 5000 Hz because harmonics above half the sample rate, about 5512 Hz for
        // songs, would fold back as false tones. A note of 440 Hz gets 11 harmonics.
        for (int k = 1; k <= 14 && k * f < 5000; k++)
        {
            double h = k * f;
            // Harmonics near 750 and 1250 Hz are the strongest, and the 0.25 / k term keeps the
            // rest faintly present.
            double weight = Math.Exp(-Math.Pow((h - 750) / 260, 2)) + 0.6 * Math.Exp(-Math.Pow((h - 1250) / 300, 2)) + 0.25 / k;
            sum += weight * Math.Sin(2 * Math.PI * k * phase * vib);
        }

        return sum * 0.5;
    }

    private static double Sin(double phase) => Math.Sin(2 * Math.PI * phase);

    private static double Tri(double phase)
    {
        // Uses only the fraction of the phase: 0 gives 1 and 0.5 gives -1. The wave therefore
        // begins at its peak, and Attack is what prevents a click.
        double p = phase - Math.Floor(phase);
        return 4 * Math.Abs(p - 0.5) - 1;
    }

    private static double Attack(double t, double seconds) => t >= seconds ? 1 : t / seconds;

    /// <summary>
    /// Held 0.5 s with a release of 0.2 s, a note is at half level at 0.6 s and silent from 0.7 s.
    /// </summary>
    private static double Release(double t, double held, double release) =>
        t <= held ? 1 : Math.Max(0, 1 - (t - held) / release);
}
