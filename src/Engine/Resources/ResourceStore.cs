using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Resources;

/// <summary>
/// Packaged resources found by path under the content folder ("Mapas/IslaPequena", "BuildAtlas/Tiles").
/// The extension may be left out. Everything is loaded once and cached; a missing resource is one log line
/// and a null, never an exception.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = { "", ".xml", ".json", ".txt", ".csv" };
    private static readonly string[] AudioExtensions = { ".wav", ".ogg", "" };
    private readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Core.GameObject>> _templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missingTemplates = new(StringComparer.Ordinal);
    private readonly Runtime _runtime;

    internal ResourceStore(Runtime runtime, string contentRoot)
    {
        _runtime = runtime;
        ContentRoot = contentRoot;
    }

    public string ContentRoot { get; set; }

    /// <summary>Readers for picture lists, registered by the layer that knows their file format.</summary>
    public Func<string, Texture, Sprite[]?>? SpriteListReader { get; set; } = SpriteListFormat.Read;

    /// <summary>The full file path of a resource, trying the given extensions; null when none exists.</summary>
    public string? Resolve(string path, IReadOnlyList<string> extensions)
    {
        if (string.IsNullOrEmpty(path) || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        foreach (var ext in extensions)
        {
            var full = Path.Combine(ContentRoot, path + ext);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public string? LoadText(string path) => Cached("text:" + path, () =>
    {
        var file = Resolve(path, TextExtensions);
        if (file is null) return Missing<string>(path);
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource \"{path}\" could not be read: {e.Message}");
            return null;
        }
    });

    public Texture? LoadTexture(string path) => Cached("tex:" + path, () =>
    {
        var file = Resolve(path, new[] { ".png", "" });
        if (file is null) return Missing<Texture>(path);
        var t = _runtime.RenderBackend.LoadTexture(file);
        if (t is null) Log.Error($"Resource \"{path}\" is not a readable PNG picture.");
        return t;
    });

    /// <summary>A single picture: the whole texture, pivot at its centre.</summary>
    public Sprite? LoadSprite(string path) => Cached("sprite:" + path, () =>
    {
        var list = TryLoadSpriteList(path, quiet: true);
        if (list is { Length: > 0 }) return list[0];
        var tex = LoadTexture(path);
        return tex is null ? null : Sprite.Whole(tex, Path.GetFileName(path));
    });

    /// <summary>A picture list (atlas) in its fixed index order.</summary>
    public Sprite[]? LoadSprites(string path) => TryLoadSpriteList(path, quiet: false);

    private Sprite[]? TryLoadSpriteList(string path, bool quiet) => Cached((quiet ? "sl?:" : "sl:") + path, () =>
    {
        var listFile = Resolve(path, new[] { ".atlas" });
        if (listFile is null || SpriteListReader is null)
        {
            if (!quiet) Missing<Sprite[]>(path);
            return null;
        }
        var tex = LoadTexture(path);
        if (tex is null) return null;
        try { return SpriteListReader(File.ReadAllText(listFile), tex); }
        catch (Exception e) when (e is IOException or FormatException)
        {
            Log.Error($"Picture list \"{path}\" could not be read: {e.Message}");
            return null;
        }
    });

    public AudioClip? LoadAudio(string path) => Cached("audio:" + path, () =>
    {
        var file = Resolve(path, AudioExtensions);
        if (file is null) return Missing<AudioClip>(path);
        var clip = _runtime.Audio.Backend.LoadClip(file, Path.GetFileNameWithoutExtension(file));
        if (clip is null) Log.Error($"Resource \"{path}\" is not a readable sound.");
        return clip;
    });

    /// <summary>
    /// One face per file and size: a later call asking for characters it lacks widens that same font (its holders
    /// draw them too) rather than rasterizing a second copy of the shared ones.
    /// </summary>
    public Font? LoadFont(string path, string characters = "", int baseSize = 64, bool sdf = false)
    {
        var key = $"font:{path}:{baseSize}:{sdf}";
        if (_cache.TryGetValue(key, out var cached))
        {
            if (cached is not Font known) return null;
            var wider = Widened(known.ExtraCharacters, characters);
            if (wider is null) return known;
            var file = Resolve(path, FontExtensions);
            if (file is not null && _runtime.RenderBackend.LoadFont(known, file, wider)) known.ExtraCharacters = wider;
            else Log.Error($"Resource \"{path}\" could not take more characters; some texts may miss letters.");
            return known;
        }
        return Cached(key, () =>
        {
            var file = Resolve(path, FontExtensions);
            if (file is null) return Missing<Font>(path);
            var chars = Widened("", characters) ?? "";
            var f = new Font(path, baseSize, sdf) { ExtraCharacters = chars };
            if (!_runtime.RenderBackend.LoadFont(f, file, chars))
            {
                Log.Error($"Resource \"{path}\" is not a readable font.");
                return null;
            }
            return f;
        });
    }

    private static readonly string[] FontExtensions = { ".ttf", ".otf", "" };

    /// <summary>The characters of <paramref name="have"/> followed by those of <paramref name="want"/> it lacks, each once; null when it lacks none.</summary>
    private static string? Widened(string have, string want)
    {
        var seen = new HashSet<System.Text.Rune>(have.EnumerateRunes());
        var sb = new System.Text.StringBuilder(have);
        bool added = false;
        foreach (var r in want.EnumerateRunes())
        {
            if (r.Value < 32 || !seen.Add(r)) continue;
            sb.Append(r.ToString());
            added = true;
        }
        return added ? sb.ToString() : null;
    }

    /// <summary>Registers the factory that builds a fresh copy of a template.</summary>
    public void RegisterTemplate(string path, Func<Core.GameObject> factory) => _templates[path] = factory;

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>Builds a copy of a template; null with a log line when none is registered.</summary>
    public Core.GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!_templates.TryGetValue(path, out var factory))
        {
            // A missing template is asked for again at every spawn; once in the log says it.
            if (_missingTemplates.Add(path)) Missing<object>(path);
            return null;
        }
        var go = factory();
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    private T? Cached<T>(string key, Func<T?> load) where T : class
    {
        if (_cache.TryGetValue(key, out var v)) return v as T;
        var loaded = load();
        _cache[key] = loaded;
        return loaded;
    }

    private static T? Missing<T>(string path) where T : class
    {
        Log.Error($"Resource not found: \"{path}\"");
        return null;
    }

    public void ClearCache() => _cache.Clear();
}
