using System.Numerics;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Rendering;

/// <summary>
/// One thing to draw. Positions are in world units (or screen pixels for <see cref="DrawSpace.Screen"/>);
/// <see cref="Position"/> is the pivot point, <see cref="Size"/> the extent before rotation about the pivot.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;
    public TextAlignment Alignment;
    /// <summary>Wrap the texture outside the source rectangle (scrolling materials).</summary>
    public bool Repeat;
    public Texture? Texture;
    /// <summary>Texture region in pixels, origin top-left; a negative width or height flips.</summary>
    public Rect Source;
    public Vector2 Position;
    public Vector2 Size;
    /// <summary>Normalized pivot, (0, 0) bottom-left.</summary>
    public Vector2 Pivot;
    /// <summary>Counter-clockwise degrees about the pivot.</summary>
    public float Rotation;
    public Color Color;
    public string? Text;
    public Font? Font;
    /// <summary>Text height, or line and corner widths.</summary>
    public float FontSize;
    public float Thickness;
    public Vector2 End;
    /// <summary>Radial fill amount from 0 to 1.</summary>
    public float Fill;
    public int Layer;
    public int Order;
    public int Sequence;
    /// <summary>Who emitted it, for tests and tools.</summary>
    public object? Owner;

    /// <summary>The material a picture is drawn with, for backends that run its shader; null for the plain one.</summary>
    public Material? Material;

    /// <summary>The material's version when the command was made: its parameters are part of the look.</summary>
    public int MaterialVersion;

    public override readonly string ToString() =>
        $"{Kind} {SortingLayers.NameOf(Layer)}/{Order} #{Sequence} at {Position} {(Text ?? Texture?.Path ?? "")}";
}
