/*
 * Turns a PNG file into a flat RGBA byte array that tests can probe for colours. Read is the way
 * in, since the constructor is private: it walks the chunks, inflates the joined IDAT data, undoes
 * each row's filter with Paeth's help and widens the pixels to four bytes. Pixel and
 * DistinctColours then work only on that finished array, so neither depends on the file's own
 * colour type.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TallyIsles.TestSupport;

/// <summary>Decodes 8-bit RGB/RGBA, non-interlaced PNG files (what the game's screenshots are) for checks in tests.</summary>
public sealed class PngReader
{
    private PngReader(int w, int h, byte[] rgba) { Width = w; Height = h; Rgba = rgba; }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>
    /// Rows run from the top, four bytes a pixel: at width 1280, (20, 700) starts at byte (700 *
    /// 1280 + 20) * 4 = 3584080. Callers keep x below Width and y below Height.
    /// </summary>
    public (byte r, byte g, byte b, byte a) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>How many distinct colours (quantized to 5 bits a channel) the picture has.</summary>
    public int DistinctColours()
    {
        var set = new HashSet<int>();
        // Alpha is left out of the key. Red 200 and 207 both shift to 25, so such near shades
        // count once.
        for (int i = 0; i < Rgba.Length; i += 4) set.Add((Rgba[i] >> 3) << 10 | (Rgba[i + 1] >> 3) << 5 | (Rgba[i + 2] >> 3));
        return set.Count;
    }

    public static PngReader Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Starts past the 8-byte signature.
        int pos = 8, w = 0, h = 0, colorType = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new NotSupportedException("Only 8-bit non-interlaced PNG files are read.");
                colorType = data[9];
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A chunk is 4 bytes of length, 4 of type, the data and 4 of checksum, hence 12 beyond
            // the data.
            pos += 12 + len;
        }
        // At 8 bits a channel, bytes per pixel equal the channel count; palette pictures (type 3)
        // throw here.
        int bpp = colorType switch { 6 => 4, 2 => 3, 0 => 1, 4 => 2, _ => throw new NotSupportedException($"PNG colour type {colorType}") };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row carries one leading filter byte: 2 x 2 RGB pixels need 2 * (2 * 3 + 1) = 14
        // bytes.
        var raw = new byte[h * (w * bpp + 1)];
        int read = 0;
        while (read < raw.Length) { int n = z.Read(raw, read, raw.Length - read); if (n == 0) break; read += n; }
        int stride = w * bpp;
        var cur = new byte[stride];
        // Stays all zero for the first row, which has nothing above it; the two buffers swap after
        // each row.
        var prev = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int f = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Neighbours left, above and above-left. The left one is already restored because
                // cur is decoded in place from left to right.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // Sums wrap at 256, as the filters require: 200 + 100 gives 44.
                cur[i] = f switch
                {
                    1 => (byte)(cur[i] + a),
                    2 => (byte)(cur[i] + b),
                    3 => (byte)(cur[i] + (a + b) / 2),
                    4 => (byte)(cur[i] + Paeth(a, b, c)),
                    _ => cur[i],
                };
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4, s = x * bpp;
                switch (bpp)
                {
                    case 4: rgba[o] = cur[s]; rgba[o + 1] = cur[s + 1]; rgba[o + 2] = cur[s + 2]; rgba[o + 3] = cur[s + 3]; break;
                    case 3: rgba[o] = cur[s]; rgba[o + 1] = cur[s + 1]; rgba[o + 2] = cur[s + 2]; rgba[o + 3] = 255; break;
                    case 2: rgba[o] = rgba[o + 1] = rgba[o + 2] = cur[s]; rgba[o + 3] = cur[s + 1]; break;
                    default: rgba[o] = rgba[o + 1] = rgba[o + 2] = cur[s]; rgba[o + 3] = 255; break;
                }
            }
            (prev, cur) = (cur, prev);
        }
        return new PngReader(w, h, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 15 the
        // estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
