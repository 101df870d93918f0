using System.Numerics;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Rendering;

/// <summary>
/// The last frame handed to the backend, kept so that an identical frame need not be drawn again: a still
/// picture is left on screen while the game rests.
/// </summary>
internal sealed class FrameMemory
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private int _count = -1;
    private Vector2 _camera;
    private float _size;
    private Color _background;

    public void Forget() => _count = -1;

    public bool Matches(in RenderFrame frame)
    {
        var c = frame.Commands;
        if (_count != c.Length || _camera != frame.CameraPosition || _size != frame.OrthographicSize || !_background.Equals(frame.Background))
            return false;
        for (int i = 0; i < c.Length; i++)
            if (!SameLook(_commands[i], c[i])) return false;
        return true;
    }

    public void Remember(in RenderFrame frame)
    {
        var c = frame.Commands;
        if (_commands.Length < c.Length) _commands = new DrawCommand[Math.Max(c.Length, _commands.Length * 2)];
        c.CopyTo(_commands);
        _count = c.Length;
        _camera = frame.CameraPosition;
        _size = frame.OrthographicSize;
        _background = frame.Background;
    }

    /// <summary>Everything that shows on screen; the emitter and the sort sequence do not.</summary>
    internal static bool SameLook(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Space == b.Space && a.Alignment == b.Alignment && a.Repeat == b.Repeat
        && ReferenceEquals(a.Texture, b.Texture) && a.Source.Equals(b.Source) && a.Position == b.Position && a.Size == b.Size
        && a.Pivot == b.Pivot && a.Rotation == b.Rotation && a.Color.Equals(b.Color) && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && ReferenceEquals(a.Font, b.Font) && a.FontSize == b.FontSize && a.Thickness == b.Thickness && a.End == b.End && a.Fill == b.Fill
        && a.Layer == b.Layer && a.Order == b.Order && ReferenceEquals(a.Material, b.Material) && a.MaterialVersion == b.MaterialVersion;
}
