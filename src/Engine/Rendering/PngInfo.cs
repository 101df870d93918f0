using System.Buffers.Binary;

namespace TallyIsles.Engine.Rendering;

/// <summary>Reads the size of a PNG file from its header without decoding it.</summary>
public static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    // The closing chunk every whole PNG ends with: a cut file lacks it.
    private static ReadOnlySpan<byte> End => new byte[] { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 };

    /// <summary>The largest side a picture may claim: the decoder would allocate what the header says.</summary>
    public const int MaxSide = 16384;

    public static bool TryReadSize(string path, out int width, out int height)
    {
        width = height = 0;
        try
        {
            using var f = File.OpenRead(path);
            Span<byte> head = stackalloc byte[24];
            if (f.Read(head) < 24) return false;
            if (!head[..8].SequenceEqual(Signature)) return false;
            width = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
            height = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) return false;
            if (f.Length < 24 + End.Length) return false;
            Span<byte> tail = stackalloc byte[12];
            f.Seek(-tail.Length, SeekOrigin.End);
            return f.Read(tail) == tail.Length && tail.SequenceEqual(End);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
