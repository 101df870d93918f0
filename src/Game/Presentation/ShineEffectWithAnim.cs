using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// A shine band whose place is not swept by a clock of its own but set from outside, by whatever moves
/// <see cref="currentPercentage"/> (an animation, a flight): every frame the band follows it.
/// </summary>
public sealed class ShineEffectWithAnim : Component
{
    public float currentPercentage = -0.5f;
    public float shineWidth = 0.02f, slope = 0.02f;
    public SpriteRenderer? spriteRenderer;
    public Engine.UI.Image? image;
    public Material? material;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        image ??= GetComponent<Engine.UI.Image>();
        // Its own copy, as the sweeping shine has: one band never moves another picture's.
        if (spriteRenderer is not null)
        {
            material = spriteRenderer.Material is { } shared ? new Material(shared) { Shader = ShineEffect.MaterialShader } : new Material(ShineEffect.MaterialShader);
            spriteRenderer.Material = material;
        }
        else if (image is not null)
        {
            material = image.Material is { } shared ? new Material(shared) { Shader = ShineEffect.MaterialShader } : new Material(ShineEffect.MaterialShader);
            image.Material = material;
        }
    }

    protected override void OnEnable() => SetupShine();

    /// <summary>The band is laid over the picture as it is now (its sprite may have changed since the last time).</summary>
    public void SetupShine()
    {
        SetLocalUV();
        material?.SetFloat(ShineEffect.Width, shineWidth);
        material?.SetFloat(ShineEffect.SlopeName, slope);
        material?.SetFloat(ShineEffect.Show, 1f);
    }

    public void SetLocalUV()
    {
        var sprite = spriteRenderer?.Sprite ?? image?.Sprite;
        if (sprite is null)
        {
            Log.Error("ShineEffect: Cannot set UV cuz there isnt a sprite renderer or image");
            return;
        }
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        var r = sprite.Rect;
        material?.SetVector(ShineEffect.RectName, new Vector4(r.X / w, r.Y / h, (r.X + r.Width) / w, (r.Y + r.Height) / h));
    }

    public void ResetLocalUV() => material?.SetVector(ShineEffect.RectName, Vector4.Zero);

    protected override void Update()
    {
        if (material is not null && material.GetFloat(ShineEffect.Percentage) != currentPercentage) material.SetFloat(ShineEffect.Percentage, currentPercentage);
    }
}
