/*
 * Builds a silent WAV in memory with Bytes, and Write puts the same bytes on disk. The header's
 * sizes all follow from the channel count, sample rate and length.
 */
using System.Buffers.Binary;

namespace TallyIsles.TestSupport;

/// <summary>Writes small PCM WAV files (silence) of a known length for tests of sound loading and playback.</summary>
public static class WavFile
{
    /// <summary>The bytes of a 16-bit PCM WAV file of <paramref name="seconds"/> seconds.</summary>
    public static byte[] Bytes(float seconds, int sampleRate = 8000, int channels = 1)
    {
        int blockAlign = channels * 2;
        int byteRate = sampleRate * blockAlign;
        // Rounds to whole sample frames before multiplying, so the data never ends inside a frame.
        // Half a second at the defaults is 4000 frames, or 8000 bytes.
        int dataSize = (int)MathF.Round(seconds * sampleRate) * blockAlign;
        // The samples are left at zero, which is silence in 16-bit PCM.
        var b = new byte[44 + dataSize];
        "RIFF"u8.CopyTo(b);
        // Counts the bytes after this field: 8036 for a file of 8044.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataSize);
        "WAVE"u8.CopyTo(b.AsSpan(8));
        "fmt "u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), byteRate);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataSize);
        return b;
    }

    public static string Write(string path, float seconds, int sampleRate = 8000, int channels = 1)
    {
        // GetFullPath gives a bare file name a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Bytes(seconds, sampleRate, channels));
        return path;
    }
}
