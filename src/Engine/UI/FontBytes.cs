using System.Buffers.Binary;

namespace TallyIsles.Engine.UI;

/// <summary>Big-endian reads of a font file that fail as a <see cref="FormatException"/> past its end, and its table directory.</summary>
internal static class FontBytes
{
    public static int Check(ReadOnlySpan<byte> d, int at, int length)
    {
        if (at < 0 || (long)at + length > d.Length) throw new FormatException("the font file is cut short");
        return at;
    }

    public static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(Check(d, at, 2), 2));

    public static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(Check(d, at, 4), 4));

    /// <summary>The offset of the table named <paramref name="tag"/> in the font starting at <paramref name="font"/>, or -1.</summary>
    public static int FindTable(ReadOnlySpan<byte> d, ReadOnlySpan<byte> tag, int font = 0)
    {
        int tables = U16(d, font + 4);
        for (int i = 0; i < tables; i++)
        {
            int rec = font + 12 + 16 * i;
            if (d.Slice(Check(d, rec, 16), 4).SequenceEqual(tag)) return checked((int)U32(d, rec + 8));
        }
        return -1;
    }
}
