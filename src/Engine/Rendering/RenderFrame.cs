using System.Numerics;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Rendering;

/// <summary>What a backend needs to draw one frame: the sorted commands and the camera.</summary>
public readonly ref struct RenderFrame
{
    public RenderFrame(ReadOnlySpan<DrawCommand> commands, Vector2 cameraPosition, float orthographicSize, Color background)
    {
        Commands = commands;
        CameraPosition = cameraPosition;
        OrthographicSize = orthographicSize;
        Background = background;
    }

    public ReadOnlySpan<DrawCommand> Commands { get; }
    public Vector2 CameraPosition { get; }
    public float OrthographicSize { get; }
    public Color Background { get; }
}
