namespace TallyIsles.ContentBuilder.Audio;

/// <summary>
/// The game's sound effects as short recipes of voices, under the names the game plays them by.
/// Bright, soft and short: they are heard many times by young players.
/// </summary>
public static class SoundBook
{
    /// <summary>
    /// The name serves both as the effect's name in Sounds.xml and as its WAV file name, so it must
    /// be unique and valid in a file name; a second entry with the same name would overwrite the
    /// first one's file. Variants is looked up by exactly this spelling, so a renamed effect loses
    /// its extra takes unless its key there is renamed too. The order here is the order of the
    /// effects in Sounds.xml. In each voice the two numbers after the wave are the pitch it starts
    /// and ends on, followed by its start and length in seconds: the second voice of "coin" stays
    /// at 1319 from 0.07 s to 0.37 s.
    /// </summary>
    public static IReadOnlyList<(string Name, Voice[] Voices)> All { get; } =
    [
        ("walk", [new(Wave.Noise, 1800, 900, 0, 0.07, 0.25), new(Wave.Sine, 180, 110, 0, 0.06, 0.3)]),
        ("run", [new(Wave.Noise, 2400, 1200, 0, 0.05, 0.28), new(Wave.Sine, 220, 130, 0, 0.045, 0.3)]),
        ("jump", [new(Wave.Square, 320, 760, 0, 0.18, 0.18), new(Wave.Sine, 330, 780, 0, 0.2, 0.3)]),
        ("splash", [new(Wave.Noise, 5000, 800, 0, 0.5, 0.45, 0.01), new(Wave.Noise, 600, 200, 0.05, 0.45, 0.3), new(Wave.Sine, 500, 180, 0, 0.25, 0.2)]),
        ("tile break", [new(Wave.Noise, 900, 250, 0, 0.45, 0.5), new(Wave.Noise, 3000, 1500, 0, 0.15, 0.25), new(Wave.Sine, 120, 60, 0, 0.3, 0.35)]),
        ("coin", [new(Wave.Square, 988, 988, 0, 0.08, 0.2), new(Wave.Square, 1319, 1319, 0.07, 0.3, 0.2), new(Wave.Sine, 2637, 2637, 0.07, 0.3, 0.12)]),
        ("key", [new(Wave.Triangle, 1047, 1047, 0, 0.1, 0.35), new(Wave.Triangle, 1319, 1319, 0.08, 0.1, 0.35), new(Wave.Triangle, 1568, 1568, 0.16, 0.3, 0.35)]),
        ("door", [new(Wave.Noise, 300, 120, 0, 0.5, 0.35, 0.05), new(Wave.Triangle, 110, 70, 0, 0.5, 0.35, 0.05)]),
        ("checkpoint", [new(Wave.Sine, 523, 523, 0, 0.15, 0.35), new(Wave.Sine, 659, 659, 0.1, 0.15, 0.35), new(Wave.Sine, 784, 784, 0.2, 0.15, 0.35), new(Wave.Sine, 1047, 1047, 0.3, 0.4, 0.35)]),
        ("pain", [new(Wave.Square, 420, 180, 0, 0.25, 0.22), new(Wave.Sine, 400, 170, 0, 0.25, 0.25)]),
        ("plant", [new(Wave.Triangle, 200, 380, 0, 0.12, 0.35), new(Wave.Triangle, 380, 150, 0.1, 0.2, 0.35)]),
        ("parrot attack", [new(Wave.Square, 1400, 2000, 0, 0.08, 0.15), new(Wave.Square, 2000, 1300, 0.09, 0.12, 0.15)]),
        ("cannon fire", [new(Wave.Noise, 600, 80, 0, 0.6, 0.6, 0.002), new(Wave.Sine, 90, 40, 0, 0.5, 0.5, 0.002)]),
        ("break wood", [new(Wave.Noise, 1500, 500, 0, 0.25, 0.45), new(Wave.Triangle, 220, 140, 0, 0.12, 0.35), new(Wave.Triangle, 180, 120, 0.08, 0.12, 0.3)]),
        ("break ceramic", [new(Wave.Noise, 6000, 3000, 0, 0.3, 0.35), new(Wave.Sine, 2200, 2100, 0, 0.2, 0.15), new(Wave.Sine, 3100, 2900, 0.05, 0.2, 0.12)]),
        ("coleccionable", [new(Wave.Sine, 784, 784, 0, 0.12, 0.3), new(Wave.Sine, 988, 988, 0.1, 0.12, 0.3), new(Wave.Sine, 1175, 1175, 0.2, 0.12, 0.3), new(Wave.Sine, 1568, 1568, 0.3, 0.5, 0.3)]),
        ("sabio", [new(Wave.Triangle, 262, 262, 0, 0.2, 0.35), new(Wave.Triangle, 330, 330, 0.15, 0.2, 0.35), new(Wave.Triangle, 392, 392, 0.3, 0.4, 0.35)]),
        ("GUI advance", [new(Wave.Sine, 880, 1200, 0, 0.07, 0.35)]),
        ("GUI back", [new(Wave.Sine, 1000, 700, 0, 0.07, 0.35)]),
        ("GUI tab", [new(Wave.Triangle, 1200, 1200, 0, 0.05, 0.35)]),
        ("GUI unlock island", [new(Wave.Sine, 523, 523, 0, 0.2, 0.3), new(Wave.Sine, 784, 784, 0.12, 0.2, 0.3), new(Wave.Sine, 1047, 1047, 0.24, 0.5, 0.3), new(Wave.Noise, 8000, 6000, 0.24, 0.4, 0.06)]),
        ("GUI draw path", [new(Wave.Sine, 600, 900, 0, 0.06, 0.25)]),
        ("GUI get gem", [new(Wave.Sine, 1319, 1319, 0, 0.1, 0.3), new(Wave.Sine, 1760, 1760, 0.08, 0.1, 0.3), new(Wave.Sine, 2637, 2637, 0.16, 0.4, 0.25)]),
        ("GUI get spyglass", [new(Wave.Triangle, 660, 990, 0, 0.15, 0.35), new(Wave.Sine, 1320, 1320, 0.12, 0.3, 0.2)]),
        ("math grab", [new(Wave.Sine, 500, 800, 0, 0.06, 0.35)]),
        ("math drop", [new(Wave.Sine, 700, 400, 0, 0.08, 0.4), new(Wave.Noise, 1200, 600, 0, 0.04, 0.1)]),
        ("math sweep", [new(Wave.Noise, 2500, 6000, 0, 0.25, 0.2, 0.08)]),
        ("math refill", [new(Wave.Sine, 600, 600, 0, 0.06, 0.3), new(Wave.Sine, 900, 900, 0.06, 0.08, 0.3)]),
        ("math correct", [new(Wave.Sine, 523, 523, 0, 0.12, 0.35), new(Wave.Sine, 659, 659, 0.1, 0.12, 0.35), new(Wave.Sine, 784, 784, 0.2, 0.35, 0.35), new(Wave.Triangle, 1047, 1047, 0.2, 0.35, 0.15)]),
        ("math wrong", [new(Wave.Triangle, 330, 300, 0, 0.18, 0.4), new(Wave.Triangle, 262, 220, 0.16, 0.3, 0.4)]),
        ("math clock tick", [new(Wave.Sine, 1500, 1400, 0, 0.03, 0.3), new(Wave.Noise, 4000, 4000, 0, 0.015, 0.1)]),
        ("math clock alert", [new(Wave.Square, 880, 880, 0, 0.1, 0.18), new(Wave.Square, 880, 880, 0.15, 0.1, 0.18)]),
        ("loading music", [new(Wave.Sine, 523, 523, 0, 0.3, 0.3), new(Wave.Sine, 659, 659, 0.25, 0.3, 0.3), new(Wave.Sine, 784, 784, 0.5, 0.3, 0.3), new(Wave.Sine, 1047, 1047, 0.75, 0.9, 0.3), new(Wave.Triangle, 262, 262, 0, 1.6, 0.2, 0.2)]),
        ("loading gem", [new(Wave.Sine, 1568, 1568, 0, 0.25, 0.25), new(Wave.Sine, 2093, 2093, 0.08, 0.3, 0.25), new(Wave.Sine, 2637, 2637, 0.16, 0.5, 0.2), new(Wave.Noise, 9000, 7000, 0.05, 0.4, 0.05)]),
        ("loading laught", [new(Wave.Square, 330, 300, 0, 0.12, 0.16), new(Wave.Square, 300, 270, 0.16, 0.12, 0.16), new(Wave.Square, 270, 240, 0.32, 0.12, 0.16), new(Wave.Square, 240, 200, 0.48, 0.2, 0.16)]),
        ("loading seagull", [new(Wave.Triangle, 1300, 1900, 0, 0.12, 0.25), new(Wave.Triangle, 1900, 1200, 0.12, 0.2, 0.25), new(Wave.Triangle, 1400, 1800, 0.38, 0.1, 0.2), new(Wave.Triangle, 1800, 1250, 0.48, 0.18, 0.2)]),
        ("intro waves", [new(Wave.Noise, 700, 300, 0, 1.4, 0.3, 0.6), new(Wave.Noise, 2500, 900, 0.2, 1.2, 0.1, 0.5)]),
        ("intro page", [new(Wave.Noise, 3500, 1500, 0, 0.18, 0.2, 0.04), new(Wave.Sine, 700, 900, 0, 0.1, 0.1)]),
        ("qte throw", [new(Wave.Noise, 2500, 5000, 0, 0.16, 0.22, 0.03), new(Wave.Sine, 300, 700, 0, 0.14, 0.25)]),
        ("qte hit", [new(Wave.Triangle, 520, 260, 0, 0.12, 0.4), new(Wave.Noise, 1500, 600, 0, 0.1, 0.25), new(Wave.Sine, 784, 1175, 0.1, 0.25, 0.25)]),
        ("qte miss", [new(Wave.Noise, 900, 400, 0, 0.12, 0.3), new(Wave.Triangle, 220, 180, 0, 0.12, 0.3)]),
        ("qte grab", [new(Wave.Sine, 600, 900, 0, 0.06, 0.3)]),
        ("qte fit", [new(Wave.Triangle, 180, 120, 0, 0.08, 0.4), new(Wave.Sine, 880, 880, 0.06, 0.08, 0.3), new(Wave.Sine, 1319, 1319, 0.12, 0.2, 0.3)]),
        ("qte back", [new(Wave.Sine, 800, 450, 0, 0.12, 0.3)]),
        ("qte crank", [new(Wave.Noise, 4000, 3000, 0, 0.025, 0.2), new(Wave.Square, 1200, 1100, 0, 0.02, 0.08)]),
    ];

    /// <summary>Sounds heard again and again get a few takes, one picked at random each time, so they never grate.</summary>
    public static IReadOnlyDictionary<string, double[]> Variants { get; } = new Dictionary<string, double[]>
    {
        ["walk"] = [0.88, 1.1, 0.96],
        ["run"] = [0.9, 1.12],
        ["coin"] = [1.06, 0.95],
        ["jump"] = [1.07],
    };

    /// <summary>The loudness of an effect over its own length: a little above the music's, so it is heard over it.</summary>
    public const double TargetLufs = -17;

    /// <summary>No effect peaks above this (-4.4 dBFS).</summary>
    public const float PeakCeiling = 0.6f;

    /// <summary>
    /// Effects the music steps back for while they sound: the old man's voice, the villain's laugh and the short
    /// fanfares of a reward. A tap or a step never ducks the music.
    /// </summary>
    public static IReadOnlySet<string> Ducking { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        "sabio", "loading laught", "loading music", "coleccionable", "GUI unlock island", "GUI get gem", "checkpoint",
    };

    /// <summary>The same recipe a little higher or lower.</summary>
    public static Voice[] Pitched(Voice[] voices, double factor) =>
        voices.Select(v => v with { From = v.From * factor, To = v.To * factor }).ToArray();

    public static float[] Render(Voice[] voices)
    {
        double end = voices.Max(v => v.Start + v.Length) + 0.02;
        var buffer = new float[(int)(end * WavWriter.SampleRate)];
        foreach (Voice v in voices)
        {
            v.MixInto(buffer);
        }

        // Every effect is brought to one loudness, so a coin is as loud as a door. A sharp one (a bang, a tick)
        // would reach the peak ceiling first: its peaks are rounded off softly under the ceiling instead, by up
        // to 8 dB, so it still sits with the others and none clips even over the music.
        double lufs = Loudness.Lufs(new PcmAudio(buffer, WavWriter.SampleRate, 1));
        float peak = buffer.Max(Math.Abs);
        if (peak <= 0 || double.IsInfinity(lufs)) return buffer;
        float gain = (float)Math.Pow(10, (TargetLufs - lufs) / 20);
        if (peak * gain <= PeakCeiling)
        {
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
            return buffer;
        }

        float[] best = SoftLimited(buffer, PeakCeiling / peak);
        for (float drive = PeakCeiling / peak * 1.06f; drive <= PeakCeiling / peak * 2.5f; drive *= 1.06f)
        {
            float[] tried = SoftLimited(buffer, drive);
            if (Loudness.Lufs(new PcmAudio(tried, WavWriter.SampleRate, 1)) > TargetLufs) break;
            best = tried;
        }

        return best;
    }

    /// <summary>The samples raised by <paramref name="gain"/> and rounded off smoothly so that none passes the ceiling.</summary>
    private static float[] SoftLimited(float[] samples, float gain)
    {
        var output = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) output[i] = PeakCeiling * MathF.Tanh(samples[i] * gain / PeakCeiling);
        return output;
    }
}

