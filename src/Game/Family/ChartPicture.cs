using System.IO.Compression;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Game.Family;

/// <summary>
/// The progress page's charts as a picture for a grown-up to keep: time played per day (bars, top), the share of
/// right answers per operation (bars, bottom left) and each operation's level day by day (lines, bottom right),
/// in the page's colours. Drawn into a pixel block here and written as a PNG, so it needs no window.
/// </summary>
public static class ChartPicture
{
    public const int Width = 1200, Height = 800;

    public static readonly Color[] OperationColors =
    {
        Color.FromHex("#E76F51"), Color.FromHex("#2A9D8F"), Color.FromHex("#E9C46A"), Color.FromHex("#8E7DBE"),
    };
    public static readonly Color TimeColor = Color.FromHex("#3D5A80");
    public static readonly Color GridColor = Color.FromHex("#D9D2C0");

    public static byte[] Png(ProgressStats s)
    {
        var px = new byte[Width * Height * 3];
        Fill(px, 0, 0, Width, Height, Color.FromHex("#FFF8E8"));
        // Time per day.
        Frame(px, 40, 40, 1120, 320);
        int maxSec = Math.Max(60, s.SecondsByColumn.DefaultIfEmpty(0).Max());
        float colW = 1120f / Math.Max(1, s.Columns);
        for (int c = 0; c < s.Columns; c++)
        {
            int h = (int)(300f * s.SecondsByColumn[c] / maxSec);
            Fill(px, 40 + (int)(c * colW + colW * 0.15f), 360 - h, Math.Max(1, (int)(colW * 0.7f)), h, TimeColor);
        }
        // Accuracy per operation.
        Frame(px, 40, 420, 520, 340);
        for (int op = 0; op < 4; op++)
        {
            float a = s.Accuracy(op);
            if (a < 0) continue;
            int h = (int)(320f * a);
            Fill(px, 70 + op * 125, 760 - h, 90, h, OperationColors[op]);
        }
        // Levels over time.
        Frame(px, 640, 420, 520, 340);
        float step = s.Columns > 1 ? 500f / (s.Columns - 1) : 0f;
        for (int op = 0; op < 4; op++)
        {
            var line = s.LevelByColumn[op];
            for (int c = 0; c < s.Columns; c++)
            {
                if (line[c] < 0) continue;
                int x = 650 + (int)(c * step), y = 750 - line[c] * 60;
                Fill(px, x - 4, y - 4 - op, 9, 9, OperationColors[op]);
                if (c > 0 && line[c - 1] >= 0) Line(px, 650 + (int)((c - 1) * step), 750 - line[c - 1] * 60 - op, x, y - op, OperationColors[op]);
            }
        }
        return Encode(px);
    }

    private static void Frame(byte[] px, int x, int y, int w, int h)
    {
        Fill(px, x, y, w, h, Color.White);
        for (int i = 1; i < 4; i++) Fill(px, x, y + h * i / 4, w, 1, GridColor);
        Fill(px, x, y + h - 2, w, 2, Color.FromHex("#2B2D42"));
        Fill(px, x, y, 2, h, Color.FromHex("#2B2D42"));
    }

    private static void Fill(byte[] px, int x, int y, int w, int h, Color c)
    {
        byte r = (byte)(c.R * 255f), g = (byte)(c.G * 255f), b = (byte)(c.B * 255f);
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
            {
                int o = (j * Width + i) * 3;
                px[o] = r; px[o + 1] = g; px[o + 2] = b;
            }
    }

    private static void Line(byte[] px, int x0, int y0, int x1, int y1, Color c)
    {
        int n = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int i = 0; i <= n; i++)
        {
            float t = n == 0 ? 0f : i / (float)n;
            Fill(px, (int)(x0 + (x1 - x0) * t) - 2, (int)(y0 + (y1 - y0) * t) - 2, 5, 5, c);
        }
    }

    private static byte[] Encode(byte[] rgb)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < Height; y++)
            {
                z.WriteByte(0);
                z.Write(rgb, y * Width * 3, Width * 3);
            }
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, Width);
        BigEndian(ihdr, 4, Height);
        ihdr[8] = 8; ihdr[9] = 2;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        var body = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc32(body));
        s.Write(crc);
    }

    private static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    private static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
