/*
 * Builds a complete WAV file in memory: the header, with sizes computed beforehand from the sample
 * count, then the samples as 16-bit integers.
 */
namespace TallyIsles.ContentBuilder.Audio;

/// <summary>Writes mono 16-bit PCM WAV files, the simplest format every audio backend reads.</summary>
public static class WavWriter
{
    public const int SampleRate = 22050;

    public static byte[] Encode(float[] samples) => Encode(samples, SampleRate);

    public static byte[] Encode(float[] samples, int sampleRate)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size excludes its own first 8 bytes, so 100 samples give 236.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples)
        {
            // Clamping keeps summed voices beyond full scale from wrapping around in the cast.
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        }

        w.Flush();
        return stream.ToArray();
    }
}
