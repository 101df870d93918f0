using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using EColor = TallyIsles.Engine.Mathematics.Color;
using ERect = TallyIsles.Engine.Mathematics.Rect;
using EFont = TallyIsles.Engine.Rendering.Font;
using RColor = Raylib_cs.Color;
using RFont = Raylib_cs.Font;

namespace TallyIsles.Desktop.Backends;

/// <summary>Draws the engine's sorted draw list in the Raylib window. World y grows upwards; the window's downwards.</summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly Dictionary<int, PictureSlot> _textures = new();
    private readonly Dictionary<int, (int version, Texture2D tex)> _uploaded = new();
    private readonly Dictionary<int, RFont> _fonts = new();
    private readonly Dictionary<int, string> _fontFiles = new();
    private readonly HashSet<int> _repeatSet = new();
    private readonly ShineShader _shine = new();
    private readonly DrawBatches _batches = new();
    private readonly StillLayerTarget _still = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, long> _videoBytes = new(StringComparer.Ordinal);
    private int _nextId = 1;
    private Image _lastFrame;
    private bool _hasLastFrame;

    /// <summary>Font used for text without one (set once a TTF with wide coverage is loaded).</summary>
    public EFont? DefaultFont
    {
        get => _defaultFont;
        set
        {
            if (!ReferenceEquals(value, _defaultFont)) _fontsChanged = true;
            _defaultFont = value;
        }
    }

    private EFont? _defaultFont;

    /// <summary>Ask for the frame to be kept for <see cref="SaveScreenshot"/> at the end of the next render.</summary>
    public bool CaptureNextFrame { get; set; }

    /// <summary>
    /// Reads the picture's size and starts decoding it on a worker: it is put in video memory when first drawn, so
    /// that pictures a scene loads but never shows (the mini-games' sheet until a mini-game opens) take no video
    /// memory, and their pixels are let go with the scene's undrawn pictures.
    /// </summary>
    public Texture? LoadTexture(string filePath)
    {
        if (!PngInfo.TryReadSize(filePath, out int width, out int height)) return null;
        var t = new Texture(width, height, filePath) { Id = _nextId++ };
        _textures[t.Id] = new PictureSlot(filePath) { Pending = PictureDecoder.Start(filePath) };
        // Asked for in the middle of a scene, a picture that is then not drawn soon lets its pixels go as well.
        if (_scene > 0 && _releaseDue == 0) _releaseDue = Environment.TickCount64 + ReleaseAfterMs;
        return t;
    }

    /// <summary>A picture file, its pixels while they are being decoded, and, while it is drawn, its copy in video memory.</summary>
    private sealed class PictureSlot(string path)
    {
        public readonly string Path = path;
        public Texture2D Tex;
        public Task<Image>? Pending;
        public bool Broken;
        public bool Repeat;

        /// <summary>The scene in which it was last drawn (see <see cref="SceneLoaded"/>).</summary>
        public int DrawnInScene;

        /// <summary>Where it was last drawn, once it has been: in the world (with smaller copies) or not.</summary>
        public bool? InWorld;

        /// <summary>Until when (Environment.TickCount64) a <see cref="Prepare"/> keeps its pixels from being let go.</summary>
        public long PreparedUntil;
    }

    /// <summary>
    /// Decodes a picture that is not ready, on a worker, and keeps its pixels (or its video copy) from being let go
    /// for <see cref="ReleaseAfterMs"/> after the last ask; left undrawn after that, it goes as any other.
    /// </summary>
    public void Prepare(Texture texture)
    {
        if (texture.Pixels is not null || !_textures.TryGetValue(texture.Id, out var slot) || slot.Broken) return;
        long now = Environment.TickCount64;
        slot.PreparedUntil = now + ReleaseAfterMs;
        if (slot.Tex.Id != 0) return;
        slot.Pending ??= PictureDecoder.Start(slot.Path);
        if (!_preparing.Contains(slot)) _preparing.Add(slot);
        // Asked for and then not drawn, it is let go a while after the keeping ends.
        if (_releaseDue == 0 || _releaseDue < slot.PreparedUntil) _releaseDue = slot.PreparedUntil + ReleaseAfterMs;
    }

    private readonly List<PictureSlot> _preparing = new();

    /// <summary>
    /// Puts prepared pictures whose pixels are ready in video memory a slice at a time, <see cref="SliceBytes"/> a
    /// frame at most, so that neither a frame of play nor the picture's first frame waits for a whole sheet.
    /// </summary>
    private unsafe void UploadPrepared()
    {
        if (_slicing is not null)
        {
            ContinueSlicing(SliceBytes);
            return;
        }
        for (int i = 0; i < _preparing.Count; i++)
        {
            var slot = _preparing[i];
            if (slot.Tex.Id != 0 || slot.Broken || slot.Pending is null)
            {
                _preparing.RemoveAt(i--);
                continue;
            }
            if (!slot.Pending.IsCompleted) continue;
            _preparing.RemoveAt(i);
            // Not yet drawn anywhere, it keeps its smaller copies: making them later, in the frame, is far dearer.
            bool world = slot.InWorld ?? true;
            if (slot.Pending.Result.Format != PixelFormat.UncompressedR8G8B8A8 || slot.Pending.Result.Data == null) Decode(slot, world);
            else StartSlicing(slot, world);
            return;
        }
    }

    /// <summary>A frame's share of a sliced upload: about 3 ms under software GL.</summary>
    public const long SliceBytes = 4L << 20;

    /// <summary>A picture being put in video memory slice by slice: its pixels, its texture, and how far it has come.</summary>
    private sealed class Slicing(PictureSlot slot, Image image, uint id)
    {
        public readonly PictureSlot Slot = slot;
        public readonly Image Image = image;
        public readonly uint Id = id;
        public int Level, Row;
        public long Offset;
    }

    private Slicing? _slicing;

    private unsafe void StartSlicing(PictureSlot slot, bool world)
    {
        long start = Stopwatch.GetTimestamp();
        var image = slot.Pending!.Result;
        slot.Pending = null;
        if (!world) image.Mipmaps = 1;
        uint id;
        GlGenTextures(1, &id);
        GlBindTexture(GlTexture2D, id);
        for (int level = 0, w = image.Width, h = image.Height; level < image.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            GlTexImage2D(GlTexture2D, level, GlRgba8, w, h, 0, GlRgba, GlUnsignedByte, null);
        GlTexParameteri(GlTexture2D, GlTextureMaxLevel, image.Mipmaps - 1);
        GlBindTexture(GlTexture2D, 0);
        _slicing = new Slicing(slot, image, id);
        _work.Upload += Stopwatch.GetElapsedTime(start).TotalSeconds;
        ContinueSlicing(SliceBytes);
    }

    /// <summary>Uploads up to <paramref name="budget"/> bytes of rows; the last slice makes the picture drawable.</summary>
    private unsafe void ContinueSlicing(long budget)
    {
        var s = _slicing!;
        long start = Stopwatch.GetTimestamp();
        GlPixelStorei(GlUnpackAlignment, 1);
        GlBindTexture(GlTexture2D, s.Id);
        while (budget > 0 && s.Level < s.Image.Mipmaps)
        {
            int w = Math.Max(1, s.Image.Width >> s.Level), h = Math.Max(1, s.Image.Height >> s.Level);
            int rows = (int)Math.Clamp(budget / (w * 4L), 1, h - s.Row);
            GlTexSubImage2D(GlTexture2D, s.Level, 0, s.Row, w, rows, GlRgba, GlUnsignedByte, (byte*)s.Image.Data + s.Offset);
            s.Offset += rows * w * 4L;
            s.Row += rows;
            budget -= rows * w * 4L;
            if (s.Row >= h) (s.Level, s.Row) = (s.Level + 1, 0);
        }
        GlBindTexture(GlTexture2D, 0);
        _work.Upload += Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (s.Level < s.Image.Mipmaps) return;
        _slicing = null;
        var tex = new Texture2D { Id = s.Id, Width = s.Image.Width, Height = s.Image.Height, Mipmaps = s.Image.Mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.UnloadImage(s.Image);
        _work.Count++;
        var slot = s.Slot;
        slot.Tex = tex;
        if (slot.Repeat) Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        if (tex.Mipmaps > 1) SmoothSmallerCopies(tex);
        else Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _videoBytes[Path.GetFileNameWithoutExtension(slot.Path)] = VideoBytes(tex);
    }

    /// <summary>A picture drawn while it is being sliced in has the rest of it uploaded at once.</summary>
    private void FinishSlicing(PictureSlot slot)
    {
        if (_slicing?.Slot == slot) ContinueSlicing(long.MaxValue);
    }

    private const int GlTexture2D = 0x0DE1, GlRgba8 = 0x8058, GlRgba = 0x1908, GlUnsignedByte = 0x1401,
        GlTextureMaxLevel = 0x813D, GlUnpackAlignment = 0x0CF5;

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glGenTextures")]
    private static extern unsafe void GlGenTextures(int n, uint* textures);

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static extern void GlBindTexture(int target, uint texture);

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static extern unsafe void GlTexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glTexSubImage2D")]
    private static extern unsafe void GlTexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels);

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static extern void GlTexParameteri(int target, int name, int value);

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glPixelStorei")]
    private static extern void GlPixelStorei(int name, int value);

    /// <summary>Its pixels are decoded or it is in video memory: its first frame only uploads it, if that.</summary>
    public bool IsReady(Texture texture) =>
        _textures.TryGetValue(texture.Id, out var slot) && (slot.Tex.Id != 0 || slot.Pending is { IsCompleted: true } || _slicing?.Slot == slot);

    private PictureWork _work;

    /// <summary>What the frames since the last call spent making pictures ready to draw, and resets it.</summary>
    public PictureWork TakePictureWork()
    {
        var w = _work;
        _work = default;
        return w;
    }

    /// <summary>
    /// Puts the decoded picture in video memory and frees its pixels. The interface is laid out for the window's
    /// pixels and drawn near its own size; only pictures in the world, which the camera shrinks, get the smaller
    /// copies (a third more memory) that keep them from shimmering.
    /// </summary>
    private unsafe Texture2D Decode(PictureSlot slot, bool world)
    {
        long start = Stopwatch.GetTimestamp();
        var pending = slot.Pending ?? PictureDecoder.Start(slot.Path);
        slot.Pending = null;
        if (!pending.IsCompleted) _work.Waited++;
        var image = pending.Result;
        long decoded = Stopwatch.GetTimestamp();
        var tex = default(Texture2D);
        if (image.Data is not null)
        {
            var upload = image;
            if (!world) upload.Mipmaps = 1;
            tex = Raylib.LoadTextureFromImage(upload);
        }
        Raylib.UnloadImage(image);
        _work.Count++;
        _work.Decode += Stopwatch.GetElapsedTime(start, decoded).TotalSeconds;
        _work.Upload += Stopwatch.GetElapsedTime(decoded).TotalSeconds;
        double cost = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (cost > _work.DearestSeconds) (_work.DearestSeconds, _work.Dearest) = (cost, Path.GetFileNameWithoutExtension(slot.Path));
        if (tex.Id == 0)
        {
            slot.Broken = true;
            Log.Error($"The picture {Path.GetFileName(slot.Path)} could not be decoded; it is left out.");
            return default;
        }
        if (slot.Repeat) Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        slot.Tex = tex;
        if (tex.Mipmaps > 1) SmoothSmallerCopies(tex);
        else Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _videoBytes[Path.GetFileNameWithoutExtension(slot.Path)] = VideoBytes(tex);
        return tex;
    }

    /// <summary>A picture first drawn in the interface and then in the world makes its smaller copies late.</summary>
    private Texture2D WithSmallerCopies(Texture2D tex, PictureSlot slot)
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.GenTextureMipmaps(ref tex);
        _work.Mipmaps += Stopwatch.GetElapsedTime(start).TotalSeconds;
        SmoothSmallerCopies(tex);
        slot.Tex = tex;
        _videoBytes[Path.GetFileNameWithoutExtension(slot.Path)] = VideoBytes(tex);
        return tex;
    }

    private static void SmoothSmallerCopies(Texture2D tex)
    {
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        // The nearer smaller copy, smoothed, rather than a blend of two: the same picture at sprite sizes, and a
        // good part cheaper for a software renderer, which samples every pixel of every picture on screen.
        Rlgl.TextureParameters(tex.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
    }

    private int _scene;
    private readonly List<string> _released = new();
    private long _releaseDue;

    /// <summary>
    /// A new scene is on: a little later, the pictures it has not drawn by then leave video memory (see
    /// <see cref="ReleaseUndrawn"/>), so the menu does not keep the islands' sheets, nor an island the menu's.
    /// </summary>
    public void SceneLoaded()
    {
        _scene++;
        _releaseDue = Environment.TickCount64 + ReleaseAfterMs;
    }

    /// <summary>Long enough for a scene's first frames and its curtain to have drawn what it shows at once.</summary>
    public const int ReleaseAfterMs = 2000;

    /// <summary>
    /// Frees the video copies and decoded pixels of pictures the current scene has not drawn, once it is time (-1
    /// before); they come back when drawn again. Returns how many pictures were let go.
    /// </summary>
    public int ReleaseUndrawn(bool now = false)
    {
        if (_releaseDue == 0 || (!now && Environment.TickCount64 < _releaseDue)) return -1;
        _releaseDue = 0;
        _released.Clear();
        long bytes = 0;
        int forgotten = 0;
        long clock = Environment.TickCount64;
        foreach (var slot in _textures.Values)
        {
            if (slot.DrawnInScene == _scene) continue;
            if (slot.PreparedUntil > clock)
            {
                // Still kept: it is looked at again once the keeping ends.
                _releaseDue = Math.Max(_releaseDue, slot.PreparedUntil + 1);
                continue;
            }
            if (slot.Pending is { } pending)
            {
                PictureDecoder.Forget(pending);
                slot.Pending = null;
                forgotten++;
            }
            if (slot.Tex.Id == 0) continue;
            Raylib.UnloadTexture(slot.Tex);
            slot.Tex = default;
            var name = Path.GetFileNameWithoutExtension(slot.Path);
            if (_videoBytes.TryRemove(name, out var b)) bytes += b;
            _released.Add(name);
        }
        if (_released.Count > 0)
        {
            _released.Sort(StringComparer.Ordinal);
            Log.Info($"Pictures released: {string.Join(", ", _released)} ({bytes / 1048576.0:0.0} MiB)");
        }
        return _released.Count + forgotten;
    }

    /// <summary>
    /// A scene met again finds its pictures in the cache and asks for none, though it may have let their copies
    /// go: for its first frames, the pictures drawn that are not ready are decoded side by side on workers rather
    /// than one after the other in the frame.
    /// </summary>
    private void StartDecodes(ReadOnlySpan<DrawCommand> commands)
    {
        if (_releaseDue == 0) return;
        foreach (ref readonly var c in commands)
        {
            if (c.Texture is not { Pixels: null } t || !_textures.TryGetValue(t.Id, out var slot)) continue;
            if (slot.Tex.Id == 0 && slot.Pending is null && !slot.Broken) slot.Pending = PictureDecoder.Start(slot.Path);
        }
    }

    /// <summary>No picture is being decoded.</summary>
    public bool DecodesFinished
    {
        get
        {
            foreach (var slot in _textures.Values) if (slot.Pending is { IsCompleted: false }) return false;
            return true;
        }
    }

    /// <summary>How many pictures are in video memory now.</summary>
    public int PicturesInVideoMemory
    {
        get
        {
            int n = 0;
            foreach (var slot in _textures.Values) if (slot.Tex.Id != 0) n++;
            return n;
        }
    }

    /// <summary>Bytes of a texture in video memory with its smaller copies (a third more).</summary>
    private static long VideoBytes(Texture2D tex) =>
        (long)tex.Width * tex.Height * (tex.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4) * (tex.Mipmaps > 1 ? 4 : 3) / 3;

    /// <summary>What the loaded pictures and font atlases take in video memory, for the memory report.</summary>
    public string Account
    {
        get
        {
            long total = 0;
            var parts = new List<string>();
            foreach (var (name, bytes) in _videoBytes.OrderByDescending(p => p.Value))
            {
                total += bytes;
                parts.Add($"{name} {bytes / 1048576.0:0.0}");
            }
            return $"{total / 1048576.0:0.0} MiB in {parts.Count} [{string.Join(", ", parts)}]";
        }
    }

    public bool LoadFont(EFont font, string filePath, string characters)
    {
        if (!File.Exists(filePath)) return false;
        if (TallyIsles.Engine.UI.FontFileCheck.ProblemOfFile(filePath) is { } problem)
        {
            // The native loader would read wherever the damaged offsets point; texts fall back to another face.
            TallyIsles.Engine.Core.Log.Error($"The font {Path.GetFileName(filePath)} is damaged ({problem}); its texts use another face.");
            return false;
        }
        var codepoints = Codepoints(characters);
        var f = Raylib.LoadFontEx(filePath, font.BaseSize, codepoints, codepoints.Length);
        if (f.Texture.Id == 0 || f.GlyphCount == 0) return false;
        WidenNoBreakSpace(f);
        DropGlyphImages(f);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        // Asked again with more characters: the wider atlas replaces the old one under the same handle.
        if (font.Id != 0 && _fonts.Remove(font.Id, out var old)) Raylib.UnloadFont(old);
        else font.Id = _nextId++;
        _fonts[font.Id] = f;
        _fontFiles[font.Id] = filePath;
        _fontsChanged = true;
        _videoBytes[$"font {Path.GetFileNameWithoutExtension(filePath)} {font.BaseSize}{(font.Sdf ? " sdf" : "")}"] = VideoBytes(f.Texture);
        return true;
    }

    /// <summary>
    /// The loader measures only glyphs with ink, and the plain space by hand; a no-break space would come out with
    /// no width at all and French "as-tu ?" would read "as-tu?". It gets the space's width.
    /// </summary>
    private static unsafe void WidenNoBreakSpace(RFont f)
    {
        int space = -1, nbsp = -1;
        for (int i = 0; i < f.GlyphCount; i++)
        {
            if (f.Glyphs[i].Value == ' ') space = i;
            else if (f.Glyphs[i].Value == 0xA0) nbsp = i;
        }
        if (space >= 0 && nbsp >= 0 && f.Glyphs[nbsp].AdvanceX == 0) f.Glyphs[nbsp].AdvanceX = f.Glyphs[space].AdvanceX;
    }

    /// <summary>
    /// Text is drawn from the atlas alone; the loader's copy of each glyph's bitmap would stay in memory for
    /// nothing (for a Korean or Chinese face, thousands of them).
    /// </summary>
    private static unsafe void DropGlyphImages(RFont f)
    {
        for (int i = 0; i < f.GlyphCount; i++)
        {
            Raylib.UnloadImage(f.Glyphs[i].Image);
            f.Glyphs[i].Image = default;
        }
    }

    /// <summary>Printable ASCII and Latin-1 always, plus the characters asked for.</summary>
    private static int[] Codepoints(string extra)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 160; c < 384; c++) set.Add(c);
        for (int i = 0; i < extra.Length; i++)
        {
            int cp = char.ConvertToUtf32(extra, i);
            if (char.IsHighSurrogate(extra[i])) i++;
            if (cp >= 32) set.Add(cp);
        }
        return set.ToArray();
    }

    public Vector2 MeasureText(EFont? font, string text, float size)
    {
        var f = ResolveFont(font);
        return Raylib.MeasureTextEx(f, text, size, size / 20f);
    }

    /// <summary>
    /// The text's glyphs rasterized afresh from the font file (the atlas lives in video memory and keeps no
    /// bitmaps), laid side by side with the spacing <see cref="MeasureText"/> counts.
    /// </summary>
    public unsafe TextImage? DrawTextImage(EFont? font, string text, int pixels)
    {
        var face = font is not null && _fontFiles.ContainsKey(font.Id) ? font : DefaultFont;
        if (pixels <= 0 || face is null || !_fontFiles.TryGetValue(face.Id, out var file)) return null;
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var codepoints = new List<int>();
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.ConvertToUtf32(text, i);
            if (char.IsHighSurrogate(text[i])) i++;
            if (!codepoints.Contains(cp)) codepoints.Add(cp);
        }
        if (codepoints.Count == 0) return new TextImage(0, pixels, Array.Empty<byte>());
        var cps = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
            glyphs = Raylib.LoadFontData(d, data.Length, pixels, c, cps.Length, FontType.Default);
        if (glyphs == null) return null;
        try
        {
            int spacing = Math.Max(0, pixels / 20), width = 0;
            var order = new List<int>();
            for (int i = 0; i < text.Length; i++)
            {
                int cp = char.ConvertToUtf32(text, i);
                if (char.IsHighSurrogate(text[i])) i++;
                int g = Array.IndexOf(cps, cp);
                order.Add(g);
                width += Advance(glyphs[g]) + spacing;
            }
            width = Math.Max(1, width - spacing);
            var ink = new byte[width * pixels];
            int x = 0;
            foreach (int g in order)
            {
                var glyph = glyphs[g];
                var img = glyph.Image;
                byte* src = (byte*)img.Data;
                if (src != null && img.Format == PixelFormat.UncompressedGrayscale)
                    for (int y = 0; y < img.Height; y++)
                    {
                        int ty = glyph.OffsetY + y;
                        if (ty < 0 || ty >= pixels) continue;
                        for (int i = 0; i < img.Width; i++)
                        {
                            int tx = x + glyph.OffsetX + i;
                            if (tx < 0 || tx >= width) continue;
                            byte a = src[y * img.Width + i];
                            if (a > ink[ty * width + tx]) ink[ty * width + tx] = a;
                        }
                    }
                x += Advance(glyph) + spacing;
            }
            return new TextImage(width, pixels, ink);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, cps.Length);
        }

        static int Advance(GlyphInfo g) => g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width;
    }

    private RFont ResolveFont(EFont? font)
    {
        if (font is not null && _fonts.TryGetValue(font.Id, out var f)) return f;
        if (DefaultFont is not null && _fonts.TryGetValue(DefaultFont.Id, out var d)) return d;
        return Raylib.GetFontDefault();
    }

    private double _drawSeconds;

    /// <summary>Seconds spent in drawing (pictures' readying included) since the last call, and resets them.</summary>
    public double TakeDrawSeconds()
    {
        double s = _drawSeconds;
        _drawSeconds = 0;
        return s;
    }

    public void Render(in RenderFrame frame)
    {
        long started = Stopwatch.GetTimestamp();
        try { RenderFrame(frame); }
        finally { _drawSeconds += Stopwatch.GetElapsedTime(started).TotalSeconds; }
    }

    private void RenderFrame(in RenderFrame frame)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        _view = (w, h, h / (2f * frame.OrthographicSize), frame.CameraPosition);
        var commands = frame.Commands;
        if (_preparing.Count > 0 || _slicing is not null) UploadPrepared();
        StartDecodes(commands);
        // The island's ground is drawn into a picture of its own while it stands still, and laid down in one go.
        var still = _still.Plan(commands, frame.CameraPosition, frame.OrthographicSize, w, h);
        if (still is not null && !still.UpToDate)
        {
            _still.Begin();
            DrawPlanned(_still.KeptCommands(commands));
            _still.End(commands, frame.CameraPosition, frame.OrthographicSize);
        }
        Raylib.BeginDrawing();
        // Without the ground's layer, only what changed is drawn again, over the last frame where it is still there.
        bool partial = still is null && BeginPartial(frame, w, h);
        if (still is not null) _dirty.Forget();
        if (partial && _dirty.Empty) { /* the last frame is this one already */ }
        else if (still is null)
        {
            Raylib.ClearBackground(ToRl(frame.Background));
            DrawPlanned(commands);
        }
        else
        {
            Raylib.ClearBackground(ToRl(frame.Background));
            DrawPlanned(commands[..still.Start]);
            _still.Lay();
            DrawPlanned(_still.AfterCommands(commands));
        }
        _frameTarget.End(h);
        if (CaptureNextFrame)
        {
            // Read the back buffer before it is swapped away; flush the batched quads first.
            Rlgl.DrawRenderBatchActive();
            if (_hasLastFrame) Raylib.UnloadImage(_lastFrame);
            _lastFrame = Raylib.LoadImageFromScreen();
            _hasLastFrame = true;
            CaptureNextFrame = false;
        }
        Raylib.EndDrawing();
    }

    private (int W, int H, float Ppu, Vector2 Cam) _view;

    private readonly DirtyRegion _dirty = new();
    private readonly FrameTarget _frameTarget = new();
    private bool _fontsChanged = true;

    /// <summary>The next frame is drawn whole: the window's drawing area changed under the last one.</summary>
    public void RedrawWhole() => _dirty.Forget();

    private bool BeginPartial(in RenderFrame frame, int w, int h)
    {
        // A face given more glyphs, or another default face, can change texts that look the same to the frame.
        if (_fontsChanged) _dirty.Forget();
        _fontsChanged = false;
        _dirty.Compare(frame, w, h, this);
        return _frameTarget.Begin(w, h, _dirty);
    }

    /// <summary>Draws commands in the order that puts pictures of one atlas together.</summary>
    private void DrawPlanned(ReadOnlySpan<DrawCommand> commands)
    {
        _batches.Plan(commands);
        foreach (int index in _batches.Order) DrawOne(commands[index]);
    }

    private Vector2 ToScreen(Vector2 p, bool world) => world
        ? new Vector2((p.X - _view.Cam.X) * _view.Ppu + _view.W / 2f, _view.H / 2f - (p.Y - _view.Cam.Y) * _view.Ppu)
        : new Vector2(p.X, _view.H - p.Y);

    private void DrawOne(in DrawCommand c)
    {
        bool world = c.Space == DrawSpace.World;
        float scale = world ? _view.Ppu : 1f;
        var pos = ToScreen(c.Position, world);
        var size = c.Size * scale;
        var origin = new Vector2(c.Pivot.X * size.X, (1f - c.Pivot.Y) * size.Y);
        var color = ToRl(c.Color);
        switch (c.Kind)
        {
            case DrawKind.Sprite:
            case DrawKind.RadialSprite:
                if (c.Texture is null) break;
                var tex = TextureOf(c.Texture, c.Repeat, world);
                if (tex.Id == 0) break;
                bool shaded = _shine.Begin(c.Material);
                if (c.Kind == DrawKind.RadialSprite && c.Fill < 0.999f)
                    DrawRadial(tex, c, pos, size, origin, color);
                else
                    Raylib.DrawTexturePro(tex, ToRl(c.Source), new Rectangle(pos.X, pos.Y, size.X, size.Y), origin, -c.Rotation, color);
                if (shaded) ShineShader.End();
                break;
            case DrawKind.Rect:
                Raylib.DrawRectanglePro(new Rectangle(pos.X, pos.Y, size.X, size.Y), origin, -c.Rotation, color);
                break;
            case DrawKind.RoundedRect:
            {
                var r = new Rectangle(pos.X - origin.X, pos.Y - origin.Y, size.X, size.Y);
                float radius = c.Thickness * scale;
                float roundness = Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(size.X, size.Y)), 0f, 1f);
                Raylib.DrawRectangleRounded(r, roundness, 8, color);
                break;
            }
            case DrawKind.Ellipse:
                Raylib.DrawEllipse((int)(pos.X - origin.X + size.X / 2f), (int)(pos.Y - origin.Y + size.Y / 2f), size.X / 2f, size.Y / 2f, color);
                break;
            case DrawKind.Line:
                Raylib.DrawLineEx(pos, ToScreen(c.End, world), MathF.Max(1f, c.Thickness * scale), color);
                break;
            case DrawKind.Text:
                DrawText(c, pos, scale, color);
                break;
            case DrawKind.ClipBegin:
            {
                var tl = ToScreen(new Vector2(c.Position.X, c.Position.Y + c.Size.Y), world);
                _frameTarget.Clip((int)tl.X, (int)tl.Y, (int)(c.Size.X * scale), (int)(c.Size.Y * scale));
                break;
            }
            case DrawKind.ClipEnd:
                _frameTarget.Unclip();
                break;
        }
    }

    private void DrawText(in DrawCommand c, Vector2 pos, float scale, RColor color)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        var font = ResolveFont(c.Font);
        float size = MathF.Max(1f, c.FontSize * scale);
        float spacing = size / 20f;
        var lines = c.Text.Split('\n');
        float lineH = size * 1.15f;
        float total = lineH * lines.Length;
        float y = pos.Y - total * c.Pivot.Y + (lineH - size) / 2f;
        foreach (var line in lines)
        {
            var m = Raylib.MeasureTextEx(font, line, size, spacing);
            float ox = c.Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => m.X, _ => m.X / 2f };
            Raylib.DrawTextPro(font, line, new Vector2(pos.X, y), new Vector2(ox, 0), -c.Rotation, size, spacing, color);
            y += lineH;
        }
    }

    /// <summary>
    /// A pie of the picture from 12 o'clock, clockwise, of <see cref="DrawCommand.Fill"/> of a turn: textured
    /// wedges from the centre, so the picture itself is revealed (not a flat sector of its colour).
    /// </summary>
    private static void DrawRadial(Texture2D tex, in DrawCommand c, Vector2 pos, Vector2 size, Vector2 origin, RColor color)
    {
        float fill = Math.Clamp(c.Fill, 0f, 1f);
        if (fill <= 0f) return;
        var topLeft = new Vector2(pos.X - origin.X, pos.Y - origin.Y);
        var src = c.Source;
        float u0 = src.X / tex.Width, v0 = src.Y / tex.Height, du = src.Width / tex.Width, dv = src.Height / tex.Height;
        const int Segments = 48;
        int steps = Math.Max(1, (int)MathF.Ceiling(Segments * fill));
        // Textured drawing goes through quads (a new primitive mode would start a draw with the default
        // texture); each wedge is a quad whose last corner repeats, that is a triangle.
        Rlgl.CheckRenderBatchLimit(steps * 4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Points on the rectangle's edge by angle keep the square picture whole where the pie is complete.
        Vector2 Edge(float turn)
        {
            float a = turn * MathF.Tau;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float k = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            return new Vector2(0.5f + d.X * k, 0.5f + d.Y * k);
        }
        for (int i = 0; i < steps; i++)
        {
            var p0 = Edge(fill * i / steps);
            var p1 = Edge(fill * (i + 1) / steps);
            Vertex(0.5f, 0.5f);
            Vertex(p1.X, p1.Y);
            Vertex(p0.X, p0.Y);
            Vertex(p0.X, p0.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(float x, float y)
        {
            Rlgl.TexCoord2f(u0 + x * du, v0 + y * dv);
            Rlgl.Vertex2f(topLeft.X + x * size.X, topLeft.Y + y * size.Y);
        }
    }

    private Texture2D TextureOf(Texture t, bool repeat, bool world)
    {
        Texture2D tex;
        if (t.Pixels is not null)
        {
            if (!_uploaded.TryGetValue(t.Id == 0 ? (t.Id = _nextId++) : t.Id, out var up) || up.version != t.Version)
            {
                if (up.tex.Id != 0) Raylib.UnloadTexture(up.tex);
                up = (t.Version, Upload(t));
                _uploaded[t.Id] = up;
            }
            tex = up.tex;
        }
        else
        {
            if (!_textures.TryGetValue(t.Id, out var slot) || slot.Broken) return default;
            slot.DrawnInScene = _scene;
            slot.InWorld = world;
            if (slot.Tex.Id == 0 && _slicing is not null) FinishSlicing(slot);
            tex = slot.Tex.Id != 0 ? slot.Tex : Decode(slot, world);
            if (tex.Id == 0) return default;
            if (world && tex.Mipmaps <= 1) tex = slot.Tex = WithSmallerCopies(tex, slot);
            if ((repeat || t.Repeat) && !slot.Repeat)
            {
                slot.Repeat = true;
                Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            }
            return tex;
        }
        if ((repeat || t.Repeat) && _repeatSet.Add(t.Id)) Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    private static unsafe Texture2D Upload(Texture t)
    {
        fixed (byte* p = t.Pixels)
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            return tex;
        }
    }

    public bool SaveScreenshot(string filePath)
    {
        if (!_hasLastFrame) return false;
        return Raylib.ExportImage(_lastFrame, filePath);
    }

    private static RColor ToRl(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    private static Rectangle ToRl(ERect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            if (t.Tex.Id != 0) Raylib.UnloadTexture(t.Tex);
            if (t.Pending is { } pending) PictureDecoder.Forget(pending);
        }
        foreach (var t in _uploaded.Values) Raylib.UnloadTexture(t.tex);
        foreach (var f in _fonts.Values) Raylib.UnloadFont(f);
        if (_hasLastFrame) Raylib.UnloadImage(_lastFrame);
        _shine.Dispose();
        _still.Dispose();
        if (_slicing is { } cut)
        {
            Raylib.UnloadImage(cut.Image);
            Rlgl.UnloadTexture(cut.Id);
            _slicing = null;
        }
        _textures.Clear();
        _preparing.Clear();
        _uploaded.Clear();
        _fonts.Clear();
        _fontFiles.Clear();
        Log.Info("Renderer closed.");
    }
}
