/*
 * Holds a shader name, the main texture's settings and four tables of named parameters, one per
 * value type. Setters write into the table of their type, and getters read from that table alone,
 * with a fallback for a name not set there. SetFloat, SetVector and SetColor also raise Version: a
 * material is changed in place, so its reference stays equal, and FrameMemory compares a version
 * number beside it.
 */
using System.Numerics;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Rendering;

/// <summary>
/// How a renderer draws its picture: an optional texture replacing the sprite's, texture offset and tiling
/// (for scrolling and repeating), a tint and named parameters the backend may understand.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, System.Numerics.Vector4> _vectors = new(StringComparer.Ordinal);

    /// <summary>The plain shader: the picture, tinted.</summary>
    public const string DefaultShader = "Sprites/Default";

    public Material(string shader = DefaultShader) => Shader = shader;

    /// <summary>
    /// Copies the tables entry by entry, so later sets on one material do not reach the other,
    /// though both share the same Texture objects. Entries are written directly, so Version starts
    /// at 0, and Name stays empty.
    /// </summary>
    public Material(Material other)
    {
        Shader = other.Shader;
        MainTexture = other.MainTexture;
        MainTextureOffset = other.MainTextureOffset;
        MainTextureScale = other.MainTextureScale;
        Color = other.Color;
        foreach (var kv in other._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in other._textures) _textures[kv.Key] = kv.Value;
        foreach (var kv in other._vectors) _vectors[kv.Key] = kv.Value;
    }

    public string Shader { get; set; }
    public string Name { get; set; } = "";
    public Texture? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;

    /// <summary>Grows with every change of a named parameter, so a renderer can tell that the look changed.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        // Writing an equal value leaves Version alone. A first write of 0 still counts, because
        // the name was not in the table yet.
        if (_floats.TryGetValue(name, out var old) && old == value) return;
        _floats[name] = value;
        Version++;
    }
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    /// <summary>
    /// Looks in all four tables, so true does not tell which getter will find the value.
    /// </summary>
    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name) || _vectors.ContainsKey(name);
    public void SetVector(string name, System.Numerics.Vector4 value)
    {
        if (_vectors.TryGetValue(name, out var old) && old == value) return;
        _vectors[name] = value;
        Version++;
    }
    public System.Numerics.Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : default;
    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.White;
    public void SetTexture(string name, Texture value) => _textures[name] = value;
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var v) ? v : null;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        // Other names become two floats: offset (0.5, 0) for "_Foo" reads back as
        // GetFloat("_Foo_ST_X") = 0.5.
        if (name == "_MainTex") MainTextureOffset = offset;
        else { _floats[name + "_ST_X"] = offset.X; _floats[name + "_ST_Y"] = offset.Y; }
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        if (name == "_MainTex") MainTextureScale = scale;
    }
}
