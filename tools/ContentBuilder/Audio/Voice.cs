namespace TallyIsles.ContentBuilder.Audio;

/// <summary>Wave shapes a voice can use.</summary>
public enum Wave
{
    Sine,
    Square,
    Triangle,
    Noise,
}

/// <summary>
/// One synthesized note: a wave whose pitch glides from <see cref="From"/> to <see cref="To"/> Hz, shaped by a quick
/// attack and an exponential-ish decay, starting <see cref="Start"/> seconds into the sound.
/// </summary>
public sealed record Voice(Wave Wave, double From, double To, double Start, double Length, double Volume = 0.5, double Attack = 0.005)
{
    /// <summary>Adds this voice into the buffer. Noise uses a fixed-seed generator so every build writes the same bytes.</summary>
    public void MixInto(float[] buffer)
    {
        int first = (int)(Start * WavWriter.SampleRate);
        int count = (int)(Length * WavWriter.SampleRate);
        double phase = 0;
        uint seed = 0x9E3779B9u ^ (uint)(From * 7 + To * 13 + Start * 1000);
        double held = 0;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            double t = (double)i / count;
            double freq = From + (To - From) * t;
            phase += freq / WavWriter.SampleRate;
            phase -= Math.Floor(phase);
            double s;
            switch (Wave)
            {
                case Wave.Square:
                    s = phase < 0.5 ? 0.6 : -0.6;
                    break;
                case Wave.Triangle:
                    s = 4 * Math.Abs(phase - 0.5) - 1;
                    break;
                case Wave.Noise:
                    // a new random value every 1/freq seconds: low "freq" gives rumbles, high gives hiss
                    if (i % Math.Max(1, (int)(WavWriter.SampleRate / Math.Max(freq, 1))) == 0)
                    {
                        seed = seed * 1664525u + 1013904223u;
                        held = (seed >> 8) / 8388608.0 - 1;
                    }

                    s = held;
                    break;
                default:
                    s = Math.Sin(2 * Math.PI * phase);
                    break;
            }

            double seconds = (double)i / WavWriter.SampleRate;
            double envelope = seconds < Attack ? seconds / Attack : Math.Pow(1 - t, 2);
            buffer[first + i] += (float)(s * envelope * Volume);
        }
    }
}
