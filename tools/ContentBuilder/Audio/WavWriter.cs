namespace TallyIsles.ContentBuilder.Audio;

/// <summary>Writes 16-bit PCM WAV files (mono effects, and the stereo music on its way to the Ogg encoder).</summary>
public static class WavWriter
{
    /// <summary>Every sound of the game is made at the rate of a CD: nothing of a bright bell or a splash is cut.</summary>
    public const int SampleRate = 44100;

    public static byte[] Encode(float[] samples) => Encode(samples, SampleRate);

    public static byte[] Encode(float[] samples, int sampleRate, int channels = 1)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * 2 * channels);
        w.Write((short)(2 * channels));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples)
        {
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        }

        w.Flush();
        return stream.ToArray();
    }
}
