using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the Z axis. <see cref="OrthographicSize"/> is half the visible height in
/// world units. Screen coordinates are pixels with the origin at the bottom-left of the window.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.FromBytes(40, 120, 180);

    // Lower-case aliases, as the game layer spells these members.
    public float orthographicSize { get => OrthographicSize; set => OrthographicSize = value; }

    /// <summary>The camera the world is drawn through: the most recently enabled one of the current runtime.</summary>
    public static Camera? Main => Core.Runtime.CurrentOrNull?.Rendering.MainCamera;

    public static Camera? main => Main;

    // Each runtime keeps its own cameras: a process-wide list would outlive the runtimes tests make by the
    // hundred, and would be shared by tests running on several threads.
    internal override void EngineEnable() => Core.Runtime.Current.Rendering.AddCamera(this);

    internal override void EngineDisable() => Core.Runtime.Current.Rendering.RemoveCamera(this);

    public float Aspect => Screen.Height == 0 ? 1f : (float)Screen.Width / Screen.Height;

    /// <summary>World units across half the visible width.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    public Rect ViewRect
    {
        get
        {
            var p = transform.Position;
            return new Rect(p.X - HalfWidth, p.Y - OrthographicSize, HalfWidth * 2f, OrthographicSize * 2f);
        }
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorld(screen, Screen.Width, Screen.Height);

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreen(world, Screen.Width, Screen.Height);

    public Vector3 ScreenToWorld(Vector3 screen, int width, int height)
    {
        var p = transform.Position;
        float ppu = height / (2f * OrthographicSize);
        return new Vector3(p.X + (screen.X - width / 2f) / ppu, p.Y + (screen.Y - height / 2f) / ppu, screen.Z);
    }

    public Vector3 WorldToScreen(Vector3 world, int width, int height)
    {
        var p = transform.Position;
        float ppu = height / (2f * OrthographicSize);
        return new Vector3((world.X - p.X) * ppu + width / 2f, (world.Y - p.Y) * ppu + height / 2f, world.Z);
    }

    /// <summary>Viewport coordinates: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(Screen.Width == 0 ? 0 : s.X / Screen.Width, Screen.Height == 0 ? 0 : s.Y / Screen.Height, s.Z);
    }
}
