using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// The thought bubble over the hero's head that shows, as a picture, what an object he touches needs: a key,
/// the old man, the boat, a crank. It fades in and out; asked to fade in while fading out, it turns round
/// from its current alpha.
/// </summary>
public sealed class HelpBubbleManager : Component
{
    [ThreadStatic] private static HelpBubbleManager? s_bubble;
    private Runtime? _runtime;

    public static HelpBubbleManager? Instance => s_bubble is { } b && b && b._runtime == Runtime.CurrentOrNull ? b : null;

    public BubbleImagesSO? bubbleImagesSO;
    public SpriteRenderer? backgroundSpriteRenderer, backgroundSpriteRenderer2, backgroundSpriteRenderer3;
    public SpriteRenderer? imageSpriteRenderer, imageSpriteRenderer2;
    public float fadeInSpeed = 0.5f, fadeOutSpeed = 0.5f;
    public bool bubbleIsShow;

    /// <summary>Where the bubble stands over the hero's feet.</summary>
    public Vector3 offsetOverHero = new(0.9f, 2.3f, 0f);

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_bubble = this;
        SetAlphas(0f, 0f);
    }

    public float BackgroundAlpha => backgroundSpriteRenderer?.Color.A ?? 0f;

    public void fadeInBubble(BubbleImageType type)
    {
        var picture = bubbleImagesSO?.getSpriteFromType(type);
        if (imageSpriteRenderer is not null) imageSpriteRenderer.Sprite = picture;
        if (imageSpriteRenderer2 is not null) imageSpriteRenderer2.Sprite = picture;
        // One fade at a time: a fade-in turns a running fade-out round from where it is.
        bubbleIsShow = true;
        _fade = 1;
    }

    public void fadeOutBubble()
    {
        bubbleIsShow = false;
        _fade = -1;
    }

    // The fades run in the frame update rather than as routines: objects ask for the bubble at every
    // contact, and a routine per contact would allocate while the hero walks about.
    private int _fade;

    protected override void Update()
    {
        if (_fade > 0)
        {
            if (BackgroundAlpha < 1f)
            {
                float a = BackgroundAlpha + fadeInSpeed * Time.DeltaTime;
                SetAlphas(a, Math.Max(ImageAlpha, 0f) + fadeInSpeed * Time.DeltaTime);
            }
            else
            {
                SetAlphas(1f, 1f);
                _fade = 0;
            }
        }
        else if (_fade < 0)
        {
            if (BackgroundAlpha > 0.02f) SetAlphas(BackgroundAlpha - fadeOutSpeed * Time.DeltaTime, ImageAlpha - fadeOutSpeed * Time.DeltaTime);
            else
            {
                SetAlphas(0f, 0f);
                _fade = 0;
            }
        }
    }

    private float ImageAlpha => imageSpriteRenderer?.Color.A ?? 0f;

    private void SetAlphas(float background, float image)
    {
        background = Math.Clamp(background, 0f, 1f);
        image = Math.Clamp(image, 0f, 1f);
        Tint(backgroundSpriteRenderer, background);
        Tint(backgroundSpriteRenderer2, background);
        Tint(backgroundSpriteRenderer3, background);
        Tint(imageSpriteRenderer, image);
        // The dark copy stays black: it is the picture's shadow.
        if (imageSpriteRenderer2 is not null) imageSpriteRenderer2.Color = new Color(0f, 0f, 0f, image * 0.35f);
    }

    private static void Tint(SpriteRenderer? r, float a)
    {
        if (r is null) return;
        var c = r.Color;
        r.Color = new Color(c.R, c.G, c.B, a);
        // A bubble that cannot be seen costs nothing to draw.
        bool visible = a > 0f;
        if (r.Enabled != visible) r.Enabled = visible;
    }

    protected override void LateUpdate()
    {
        if (PlayerMovement.Instance is { } hero && hero)
        {
            var p = hero.transform.Position + offsetOverHero;
            transform.Position = new Vector3(p.X, p.Y, transform.Position.Z);
        }
    }
}
