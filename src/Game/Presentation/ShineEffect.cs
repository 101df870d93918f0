/*
 * Gives the sprite or image a material of its own in Awake, then moves the band by changing that
 * material's numbers from a coroutine. Enabling leads to ActivateShine, which sets the sprite's
 * rectangle, puts the band at its start and runs Sweep; DeactivateShine stops the coroutine and
 * hides the band. RestartShine, HasReachedPercentage and Sweep share currentPercentage and
 * targetPercentage, so a change to the range must suit all three.
 */
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// Sweeps a bright diagonal band across a sprite, again and again: it writes the shine material's
/// parameters ("_ShinePercentage", "_ShineWidth", "_Slope", "_ShowShine", "_Rect") for the renderer.
/// </summary>
public sealed class ShineEffect : Component
{
    /// <summary>The shader the renderer runs for a material that carries a shine.</summary>
    public const string MaterialShader = "Shine";

    public const string Percentage = "_ShinePercentage", Width = "_ShineWidth", SlopeName = "_Slope", Show = "_ShowShine", RectName = "_Rect";

    public bool activateWhenEnabled = true;
    public float currentPercentage, targetPercentage;
    public float shineWidth = 0.343f, slope = 1.54f;
    public bool inverseDirection;
    public float shineSpeed = 2.2f, waitBetweenShines = 1f, firstWait;
    public SpriteRenderer? spriteRenderer;
    public Engine.UI.Image? image;
    public Material? material;
    private Coroutine? _routine;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        // When both components are present the sprite renderer wins and the image keeps its
        // material.
        image ??= GetComponent<Engine.UI.Image>();
        // Its own copy: one shine never moves another sprite's band.
        if (spriteRenderer is not null)
        {
            material = spriteRenderer.Material is { } shared ? new Material(shared) { Shader = MaterialShader } : new Material(MaterialShader);
            spriteRenderer.Material = material;
        }
        else if (image is not null)
        {
            material = image.Material is { } shared ? new Material(shared) { Shader = MaterialShader } : new Material(MaterialShader);
            image.Material = material;
        }
        material?.SetVector(RectName, Vector4.Zero);
    }

    protected override void OnEnable()
    {
        if (activateWhenEnabled) ActivateShine();
    }

    public void ActivateShine()
    {
        SetLocalUV();
        RestartShine();
        // An older sweep has to stop first: two would both advance currentPercentage and the band
        // would run at double speed.
        if (_routine is not null) StopCoroutine(_routine);
        _routine = StartCoroutine(Sweep());
        material?.SetFloat(Show, 1f);
    }

    public void DeactivateShine()
    {
        if (_routine is not null) StopCoroutine(_routine);
        _routine = null;
        ResetLocalUV();
        RestartShine();
        material?.SetFloat(Show, 0f);
    }

    public void RestartShine()
    {
        // The range runs half a unit past 0 and 1 at each end. At the default speed of 2.2 the 2
        // units take about 0.9 s.
        currentPercentage = inverseDirection ? 1.5f : -0.5f;
        targetPercentage = inverseDirection ? -0.5f : 1.5f;
        material?.SetFloat(Width, shineWidth);
        material?.SetFloat(SlopeName, slope);
        material?.SetFloat(Percentage, currentPercentage);
    }

    /// <summary>
    /// The comparison follows inverseDirection as it is now, while the target dates from the last
    /// restart. Flipping the flag at 0.3 therefore ends that sweep at once, and the next one starts
    /// from the other end.
    /// </summary>
    public bool HasReachedPercentage() => inverseDirection ? currentPercentage <= targetPercentage : currentPercentage >= targetPercentage;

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
        // Holds two corners, not a corner and a size, as fractions of the texture: a 64 × 128
        // sprite at (64, 0) in a 256 × 256 texture gives (0.25, 0, 0.5, 0.5).
        material?.SetVector(RectName, new Vector4(r.X / w, r.Y / h, (r.X + r.Width) / w, (r.Y + r.Height) / h));
    }

    public void ResetLocalUV() => material?.SetVector(RectName, Vector4.Zero);

    private IEnumerator Sweep()
    {
        // Waited once per activation; later sweeps are spaced by waitBetweenShines alone.
        if (firstWait != 0f) yield return new WaitForSeconds(firstWait);
        while (true)
        {
            while (!HasReachedPercentage())
            {
                currentPercentage += (inverseDirection ? -1f : 1f) * shineSpeed * Time.DeltaTime;
                material?.SetFloat(Percentage, currentPercentage);
                yield return null;
            }
            // The last step may overshoot the target, so the band is put back exactly at its start
            // before the wait.
            RestartShine();
            yield return new WaitForSeconds(waitBetweenShines);
        }
    }
}
