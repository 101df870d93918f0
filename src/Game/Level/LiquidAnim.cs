using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Level;

/// <summary>
/// Animates the sea: plays the frames of a sheet (columns × rows, row by row from the top) at a fixed rate
/// and scrolls the tiled texture. Frames are regions of the sheet shown through the renderer's picture; the
/// material carries the tiling and the scroll offset. The scroll moves in steps of its own rate, at the same
/// speed in real time: between two steps the sea looks the same, and a frame that shows nothing new is not drawn.
/// </summary>
public class LiquidAnim : Component
{
    public Sprite[] _animationTexture = Array.Empty<Sprite>();
    public int AnimTileX = 8;
    public int AnimTileY = 8;
    public int animSpeedFPS = 25;
    public int framesCount = 64;
    public Vector2 textureSize = new(15f, 30f);
    public Vector2 scrollSpeed = new(0.2f, -0.1f);
    public float _startTime;
    public Vector2 currentOffset = Vector2.Zero;
    public Vector2 vectorOne = Vector2.One;
    public SpriteRenderer? liquidRenderer;

    /// <summary>How often a second the surface moves on.</summary>
    public const float StepsPerSecond = 25f;

    private PictureSteps _scrollSteps;

    /// <summary>The frame shown last.</summary>
    public int currentFrame { get; private set; }

    protected override void Awake()
    {
        _animationTexture = new Sprite[Math.Max(0, framesCount)];
        liquidRenderer = GetComponent<SpriteRenderer>();
        CutFrames();
        // On the steps' grid of game time, so that a new frame of the sheet comes with a step of the scroll.
        _startTime = animSpeedFPS > 0 ? MathF.Floor(Time.TotalTime * animSpeedFPS) / animSpeedFPS : Time.TotalTime;
    }

    /// <summary>Cuts the frames from the main texture of the renderer's material.</summary>
    public void CutFrames()
    {
        var sheet = liquidRenderer?.material?.MainTexture;
        if (sheet is null || AnimTileX <= 0 || AnimTileY <= 0)
        {
            _animationTexture = Array.Empty<Sprite>();
            return;
        }
        int w = sheet.Width / AnimTileX, h = sheet.Height / AnimTileY;
        int count = Math.Max(0, Math.Min(framesCount, AnimTileX * AnimTileY));
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            int col = i % AnimTileX, row = i / AnimTileX;
            frames[i] = new Sprite(sheet, new Rect(col * w, row * h, w, h), new Vector2(0.5f, 0.5f), $"frame {i}");
        }
        _animationTexture = frames;
    }

    /// <summary>The frame for a moment: the elapsed frames wrapped over the whole sheet.</summary>
    public int FrameAt(float now)
    {
        int cells = AnimTileX * AnimTileY;
        if (cells <= 0) return 0;
        return (int)MathF.Floor(((now - _startTime) * animSpeedFPS + 1e-4f) % cells);
    }

    protected override void Update()
    {
        var material = liquidRenderer?.material;
        if (material is null) return;
        float now = Time.TotalTime;
        int frame = FrameAt(now);
        material.MainTextureScale = textureSize;
        currentOffset += scrollSpeed * (_scrollSteps.Advance(now, StepsPerSecond, announce: Time.DeltaTime > 0f) / StepsPerSecond);
        material.MainTextureOffset = currentOffset;
        currentFrame = frame;
        if ((uint)frame < (uint)_animationTexture.Length) liquidRenderer!.Sprite = _animationTexture[frame];
    }

    protected override void OnDestroy() => _animationTexture = Array.Empty<Sprite>();
}
