/*
 * Lufs filters each channel through two Biquad stages, adds the squared results into one power
 * value per frame, averages those over blocks and gates the blocks twice. Averages are taken on
 * power and turned into LUFS only for comparing and returning, since averaging decibels would give
 * a different result. The Biquad factories compute their coefficients from the sample rate, so
 * audio of any rate can be measured without resampling.
 */
namespace TallyIsles.ContentBuilder.Audio;

/// <summary>
/// Programme loudness in LUFS as broadcasters measure it: K-weighted (a high shelf for the head, a high pass for
/// what ears barely hear), mean square over 400 ms blocks overlapping by three quarters, gated absolutely at
/// -70 LUFS and then 10 LU below the mean. A sound shorter than a block is one block: an effect's own loudness.
/// </summary>
public static class Loudness
{
    /// <summary>
    /// Audio without frames gives minus infinity; silence with frames gives about -200.7, from the
    /// 1e-20 floor in ToLufs.
    /// </summary>
    public static double Lufs(PcmAudio audio)
    {
        int ch = audio.Channels, frames = audio.Frames;
        if (frames == 0) return double.NegativeInfinity;
        var power = new double[frames];
        for (int c = 0; c < ch; c++)
        {
            // Filters remember earlier samples, so each channel needs its own fresh pair.
            var shelf = Biquad.HighShelf(audio.Rate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
            var pass = Biquad.HighPass(audio.Rate, 38.13547087602444, 0.5003270373238773);
            for (int i = 0; i < frames; i++)
            {
                double y = pass.Step(shelf.Step(audio.Samples[i * ch + c]));
                power[i] += y * y;
            }
        }

        // At 44,100 Hz a block is 17,640 frames and the hop 4,410.
        int block = (int)(0.4 * audio.Rate), hop = block / 4;
        var blocks = new List<double>();
        if (frames <= block) blocks.Add(power.Average());
        else
        {
            // Running sums give each block's total by one subtraction. Frames after the last full
            // block are not measured.
            var prefix = new double[frames + 1];
            for (int i = 0; i < frames; i++) prefix[i + 1] = prefix[i] + power[i];
            for (int start = 0; start + block <= frames; start += hop) blocks.Add((prefix[start + block] - prefix[start]) / block);
        }

        static double ToLufs(double meanSquare) => -0.691 + 10 * Math.Log10(Math.Max(meanSquare, 1e-20));
        var loud = blocks.Where(b => ToLufs(b) > -70).ToList();
        if (loud.Count == 0) return ToLufs(blocks.Average());
        // Blocks at -20 and -40 LUFS average about -23 in power, so the threshold is about -33 and
        // the quieter block drops out.
        double relative = ToLufs(loud.Average()) - 10;
        var gated = loud.Where(b => ToLufs(b) > relative).ToList();
        return ToLufs((gated.Count > 0 ? gated : loud).Average());
    }

    /// <summary>
    /// Coefficients arrive already divided by a0, which is why Step has no division.
    /// </summary>
    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Step(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            // The older values must be shifted before the newer ones are overwritten.
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }

        public static Biquad HighShelf(int rate, double f0, double gainDb, double q)
        {
            // Dividing by 40 makes a the square root of the shelf's amplitude gain: 4 dB gives
            // about 1.259, and its square, 1.585, is reached at the top frequencies.
            double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * f0 / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q), s = 2 * Math.Sqrt(a) * alpha;
            double a0 = (a + 1) - (a - 1) * cos + s;
            return new Biquad(
                a * ((a + 1) + (a - 1) * cos + s) / a0,
                -2 * a * ((a - 1) + (a + 1) * cos) / a0,
                a * ((a + 1) + (a - 1) * cos - s) / a0,
                2 * ((a - 1) - (a + 1) * cos) / a0,
                ((a + 1) - (a - 1) * cos - s) / a0);
        }

        public static Biquad HighPass(int rate, double f0, double q)
        {
            double w = 2 * Math.PI * f0 / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
            // The three input coefficients sum to zero, so a constant offset is removed entirely.
            return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
        }
    }
}
