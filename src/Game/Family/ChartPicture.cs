using System.Globalization;
using System.IO.Compression;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Family;

/// <summary>
/// The progress page's charts as a picture for a grown-up to keep: a title with the child's name and the days
/// shown; time played per day (bars, top, its longest day marked in minutes); the share of right answers per
/// operation (bars, bottom left, each with its percentage) and each operation's level day by day (lines, bottom
/// right, levels marked), a key naming the operations in their colours. Every word is in the language the page
/// is read in, numbers and dates in its format. Drawn into a pixel block here and written as a PNG, so it needs
/// no window; the words come from the game's own text drawing.
/// </summary>
public static class ChartPicture
{
    public const int Width = 1200, Height = 940;

    public static readonly Color[] OperationColors =
    {
        Color.FromHex("#E76F51"), Color.FromHex("#2A9D8F"), Color.FromHex("#E9C46A"), Color.FromHex("#8E7DBE"),
    };
    public static readonly Color TimeColor = Color.FromHex("#3D5A80");
    public static readonly Color GridColor = Color.FromHex("#D9D2C0");
    public static readonly Color Background = Color.FromHex("#FFF8E8");
    public static readonly Color Ink = Color.FromHex("#2B2D42");

    /// <summary>The words of the picture, in the language it is read in.</summary>
    public sealed record Words(string Title, string TimeTitle, string AccuracyTitle, string LevelTitle, string[] Operations, string MinutesFormat, CultureInfo Culture);

    /// <summary>One word or number on the picture: its left (or, <see cref="Right"/>, right) edge, its top, its line height.</summary>
    public readonly record struct Label(string Text, int X, int Y, int Pixels, bool Right = false);

    /// <summary>The words for <paramref name="child"/> in the language shown now.</summary>
    public static Words WordsFor(ChildProfile child)
    {
        static string T(string english) => Menu.MenuTexts.Translate(english);
        var ops = new string[4];
        for (int op = 0; op < 4; op++) ops[op] = T(MathPuzzle.MathManager.OperationNameKey(ProgressStats.Operations[op]));
        return new Words(T("Progress of NAME").Replace("NAME", child.Name), T("Time played per day"), T("Right answers"), T("Level"), ops,
                         T("MINUTES min"), FamilyCulture.Current);
    }

    // Where the three charts stand.
    private const int TimeX = 40, TimeY = 120, TimeW = 1120, TimeH = 290;
    private const int LowY = 520, LowH = 300, AccX = 40, LevelX = 640, LowW = 520;
    private const int TopLevel = 5;

    public static List<Label> Labels(ProgressStats s, Words w)
    {
        var c = w.Culture;
        var last = s.FirstDay.AddDays(s.Columns * s.DaysPerColumn - 1);
        var labels = new List<Label>
        {
            new(w.Title + "   " + s.FirstDay.ToString("d", c) + " - " + last.ToString("d", c), 40, 18, 44),
            new(w.TimeTitle, TimeX, TimeY - 40, 30),
            new(Minutes(MaxSeconds(s), w), TimeX + TimeW - 8, TimeY + 6, 24, Right: true),
            new(s.FirstDay.ToString("M", c), TimeX, TimeY + TimeH + 8, 24),
            new(last.ToString("M", c), TimeX + TimeW, TimeY + TimeH + 8, 24, Right: true),
            new(w.AccuracyTitle, AccX, LowY - 40, 30),
            new(w.LevelTitle, LevelX, LowY - 40, 30),
        };
        for (int op = 0; op < 4; op++)
        {
            float a = s.Accuracy(op);
            if (a >= 0) labels.Add(new(a.ToString("P0", c), AccX + 30 + op * 125, LowY + LowH - 4 - (int)(LowH * 0.9f * a) - 30, 24));
        }
        for (int level = 0; level <= TopLevel; level++)
            labels.Add(new(level.ToString(c), LevelX - 8, LevelY(level) - 12, 24, Right: true));
        // The key: a swatch, then the operation's name, four across.
        for (int op = 0; op < 4; op++) labels.Add(new(w.Operations[op], 40 + op * 290 + 40, LowY + LowH + 40, 28));
        return labels;
    }

    private static int LevelY(int level) => LowY + LowH - 20 - level * (LowH - 40) / TopLevel;

    private static int MaxSeconds(ProgressStats s) => Math.Max(60, s.SecondsByColumn.DefaultIfEmpty(0).Max());

    private static string Minutes(int seconds, Words w) => w.MinutesFormat.Replace("MINUTES", ((seconds + 30) / 60).ToString("N0", w.Culture));

    /// <summary>The picture as a PNG; <paramref name="drawText"/> gives each label's ink (null leaves that label out).</summary>
    public static byte[] Png(ProgressStats s, Words w, Func<string, int, TextImage?> drawText) => Encode(Pixels(s, w, drawText));

    /// <summary>The picture's pixels, three bytes (red, green, blue) each, rows from the top.</summary>
    public static byte[] Pixels(ProgressStats s, Words w, Func<string, int, TextImage?> drawText)
    {
        var px = new byte[Width * Height * 3];
        Fill(px, 0, 0, Width, Height, Background);
        // Time per day.
        Frame(px, TimeX, TimeY, TimeW, TimeH);
        int maxSec = MaxSeconds(s);
        float colW = (float)TimeW / Math.Max(1, s.Columns);
        for (int c = 0; c < s.Columns; c++)
        {
            int h = (int)((TimeH - 40) * (float)s.SecondsByColumn[c] / maxSec);
            Fill(px, TimeX + (int)(c * colW + colW * 0.15f), TimeY + TimeH - h, Math.Max(1, (int)(colW * 0.7f)), h, TimeColor);
        }
        // Accuracy per operation.
        Frame(px, AccX, LowY, LowW, LowH);
        for (int op = 0; op < 4; op++)
        {
            float a = s.Accuracy(op);
            if (a < 0) continue;
            int h = (int)(LowH * 0.9f * a);
            Fill(px, AccX + 30 + op * 125, LowY + LowH - h, 90, h, OperationColors[op]);
        }
        // Levels over time.
        Frame(px, LevelX, LowY, LowW, LowH);
        float step = s.Columns > 1 ? (LowW - 20f) / (s.Columns - 1) : 0f;
        for (int op = 0; op < 4; op++)
        {
            var line = s.LevelByColumn[op];
            for (int c = 0; c < s.Columns; c++)
            {
                if (line[c] < 0) continue;
                int x = LevelX + 10 + (int)(c * step), y = LevelY(line[c]) - op;
                Fill(px, x - 4, y - 4, 9, 9, OperationColors[op]);
                if (c > 0 && line[c - 1] >= 0) Line(px, LevelX + 10 + (int)((c - 1) * step), LevelY(line[c - 1]) - op, x, y, OperationColors[op]);
            }
        }
        for (int op = 0; op < 4; op++) Fill(px, 40 + op * 290, LowY + LowH + 42, 28, 26, OperationColors[op]);
        foreach (var label in Labels(s, w))
            if (drawText(label.Text, label.Pixels) is { } ink) Stamp(px, ink, label.Right ? label.X - ink.Width : label.X, label.Y, Ink);
        return px;
    }

    /// <summary>Lays a text's ink over the picture in <paramref name="color"/>.</summary>
    private static void Stamp(byte[] px, TextImage ink, int left, int top, Color color)
    {
        for (int y = 0; y < ink.Height; y++)
        {
            int py = top + y;
            if (py < 0 || py >= Height) continue;
            for (int x = 0; x < ink.Width; x++)
            {
                int pxX = left + x;
                byte a = ink.At(x, y);
                if (a == 0 || pxX < 0 || pxX >= Width) continue;
                int o = (py * Width + pxX) * 3;
                float t = a / 255f;
                px[o] = (byte)(px[o] + (color.R * 255f - px[o]) * t);
                px[o + 1] = (byte)(px[o + 1] + (color.G * 255f - px[o + 1]) * t);
                px[o + 2] = (byte)(px[o + 2] + (color.B * 255f - px[o + 2]) * t);
            }
        }
    }

    private static void Frame(byte[] px, int x, int y, int w, int h)
    {
        Fill(px, x, y, w, h, Color.White);
        for (int i = 1; i < 4; i++) Fill(px, x, y + h * i / 4, w, 1, GridColor);
        Fill(px, x, y + h - 2, w, 2, Ink);
        Fill(px, x, y, 2, h, Ink);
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
