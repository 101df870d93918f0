/*
 * Checks the draw command that a SpriteRenderer produces: where it is placed, how big, which part
 * of which texture it shows, and in what colour. Each test sets up a renderer through Make, and
 * most then call Only, which steps the host one frame and returns the single command drawn. The
 * sprite is the same throughout, a 64 x 32 pixel region whose corner is not at the texture's
 * origin and whose pivot is off centre, so that a mix-up of axes, offsets or sides shows in the
 * numbers.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Tests.Rendering;

public sealed class SpriteCommandTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no scene is carried from one test
    /// to the next.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Texture _texture = new(256, 128, "atlas.png");
    // A 64 x 32 region with its pivot a quarter in from the left, on the bottom edge.
    private readonly Sprite _sprite;

    public SpriteCommandTests() => _sprite = new Sprite(_texture, new Rect(64, 32, 64, 32), new Vector2(0.25f, 0f), "piece");

    private SpriteRenderer Make(Vector3 position)
    {
        var r = new GameObject("S").AddComponent<SpriteRenderer>();
        r.Sprite = _sprite;
        r.transform.Position = position;
        return r;
    }

    private DrawCommand Only()
    {
        // The step must come first, since commands exist only once a frame has been drawn. The
        // count check keeps a stray second command from going unseen behind index 0.
        _host.Step();
        Assert.Equal(1, _host.Renderer.LastCount);
        return _host.Renderer.LastFrame[0];
    }

    [Fact]
    public void A_sprite_is_drawn_at_its_world_position_at_a_hundred_pixels_per_unit_scaled_and_rotated_with_its_parents()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 20, 0);
        parent.Transform.LocalScale = new Vector3(2, 3, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 15);
        var r = Make(Vector3.Zero);
        // The false argument goes with setting the local values afterwards: position and angle
        // below are meant in the parent's space.
        r.transform.SetParent(parent.Transform, false);
        r.transform.LocalPosition = new Vector3(1, 0, 0);
        r.transform.LocalEulerAngles = new Vector3(0, 0, 30);
        r.Color = new Color(1f, 0.5f, 0.25f, 0.8f);

        var c = Only();

        Assert.Equal(DrawKind.Sprite, c.Kind);
        Assert.Same(_texture, c.Texture);
        Assert.Equal(new Rect(64, 32, 64, 32), c.Source);
        Assert.Equal(new Vector2(0.25f, 0f), c.Pivot);
        // The local offset (1, 0) is doubled by the parent's X scale and then turned by its 15
        // degrees, which gives about (11.93, 20.52) after adding the parent's position.
        var expected = new Vector2(10 + 2 * MathF.Cos(15 * Mathf.Deg2Rad), 20 + 2 * MathF.Sin(15 * Mathf.Deg2Rad));
        Assert.True(Vector2.Distance(expected, c.Position) < 1e-4f, $"drawn at {c.Position}, expected {expected}");
        // At a hundred pixels per unit, 64 x 32 pixels are 0.64 x 0.32 units; the parent's scale
        // of 2 and 3 makes that 1.28 x 0.96.
        Assert.Equal(0.64f * 2, c.Size.X, 4);
        Assert.Equal(0.32f * 3, c.Size.Y, 4);
        // The angles of parent and child add up: 15 + 30.
        Assert.Equal(45f, c.Rotation, 3);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.8f), c.Color);
        Assert.False(c.Repeat);
    }

    /// <summary>
    /// Mirroring shows as a negative source width or height, while the region's X and Y stay at 64
    /// and 32. The pivot goes to the other side with it: 0.25 becomes 1 - 0.25 = 0.75, and 0
    /// becomes 1. A flip and a negative scale on the same axis cancel out, as the row with flipX
    /// and scaleX -1 shows.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 1f, 64f, 32f, 0.25f, 0f)]
    [InlineData(true, false, 1f, 1f, -64f, 32f, 0.75f, 0f)]
    [InlineData(false, true, 1f, 1f, 64f, -32f, 0.25f, 1f)]
    [InlineData(true, true, 1f, 1f, -64f, -32f, 0.75f, 1f)]
    [InlineData(false, false, -1f, 1f, -64f, 32f, 0.75f, 0f)]
    [InlineData(true, false, -1f, 1f, 64f, 32f, 0.25f, 0f)]
    [InlineData(false, false, 1f, -2f, 64f, -32f, 0.25f, 1f)]
    public void Flips_and_negative_scales_mirror_the_picture_about_its_pivot(bool flipX, bool flipY, float scaleX, float scaleY,
                                                                            float srcW, float srcH, float pivotX, float pivotY)
    {
        var r = Make(new Vector3(3, 4, 0));
        r.FlipX = flipX;
        r.FlipY = flipY;
        r.transform.LocalScale = new Vector3(scaleX, scaleY, 1);

        var c = Only();

        Assert.Equal(new Rect(64, 32, srcW, srcH), c.Source);
        Assert.Equal(new Vector2(pivotX, pivotY), c.Pivot);
        Assert.Equal(new Vector2(3, 4), c.Position);
        // The sign of the scale has gone into the source rectangle, so the size stays positive:
        // scaleY -2 gives 0.64, not -0.64.
        Assert.Equal(new Vector2(0.64f * MathF.Abs(scaleX), 0.32f * MathF.Abs(scaleY)), c.Size);
    }

    /// <summary>
    /// Offsets count in widths and heights of the sprite's region, not of the whole texture, and a
    /// positive Y offset lowers the source Y. In the first row X is 64 + 0.5 * 64 = 96 and Y is 32
    /// - 0.25 * 32 = 24. Tiling multiplies the region's width and height and leaves its corner
    /// where it was.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 1f, 1f, 96f, 24f, 64f, 32f)]
    [InlineData(0f, 0f, 2f, 1f, 64f, 32f, 128f, 32f)]
    [InlineData(-0.25f, 0f, 1f, 3f, 48f, 32f, 64f, 96f)]
    public void A_material_offset_and_tiling_move_and_repeat_the_texture_region(float offX, float offY, float tileX, float tileY,
                                                                                float srcX, float srcY, float srcW, float srcH)
    {
        var r = Make(Vector3.Zero);
        r.Material = new Material { MainTextureOffset = new Vector2(offX, offY), MainTextureScale = new Vector2(tileX, tileY) };

        var c = Only();

        Assert.Equal(new Rect(srcX, srcY, srcW, srcH), c.Source);
        Assert.True(c.Repeat, "a moved or tiled region must wrap the texture");
    }

    [Fact]
    public void A_material_tints_and_may_replace_the_texture()
    {
        var water = new Texture(32, 32, "water.png");
        var r = Make(Vector3.Zero);
        r.Color = new Color(0.5f, 1f, 1f, 1f);
        r.Material = new Material { Color = new Color(1f, 0.5f, 1f, 0.5f), MainTexture = water };

        var c = Only();

        // The two colours are multiplied channel by channel, alpha included: red 0.5 * 1, green 1
        // * 0.5, blue 1 * 1, alpha 1 * 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), c.Color);
        Assert.Same(water, c.Texture);
        // Only the texture is replaced; the source rectangle still comes from the sprite.
        Assert.Equal(new Rect(64, 32, 64, 32), c.Source);
        Assert.False(c.Repeat);
    }

    [Fact]
    public void A_sprite_given_a_size_draws_at_that_size_and_one_without_a_sprite_or_with_zero_scale_draws_nothing()
    {
        var sized = Make(Vector3.Zero);
        sized.Size = new Vector2(2, 1);
        // The explicit size takes the place of the 0.64 x 0.32 units that the pixels would give.
        Assert.Equal(new Vector2(2, 1), Only().Size);

        sized.Sprite = null;
        _host.Step();
        Assert.Equal(0, _host.Renderer.LastCount);

        // The sprite is put back first, so that the zero scale is the only reason left for drawing
        // nothing.
        sized.Sprite = _sprite;
        sized.transform.LocalScale = new Vector3(0, 1, 1);
        _host.Step();
        Assert.Equal(0, _host.Renderer.LastCount);
    }
}
