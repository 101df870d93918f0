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
        // Objects that cannot see this folder ask for the bubble through the link.
        HelpBubbleLink.fadeInBubble = static t => Instance?.fadeInBubble(t);
        HelpBubbleLink.fadeOutBubble = static () => Instance?.fadeOutBubble();
        SetAlphas(0f, 0f);
    }

    public float BackgroundAlpha => backgroundSpriteRenderer?.Color.A ?? 0f;

    // The fade runs in the frame update rather than a routine: the hero walks in and out of objects all the
    // time, and a routine per touch would allocate in play.
    private int _fade; // +1 in, -1 out, 0 still

    public void fadeInBubble(BubbleImageType type)
    {
        var picture = bubbleImagesSO?.getSpriteFromType(type);
        if (imageSpriteRenderer is not null) imageSpriteRenderer.Sprite = picture;
        if (imageSpriteRenderer2 is not null) imageSpriteRenderer2.Sprite = picture;
        // One fade at a time, turning round from where the bubble is now.
        bubbleIsShow = true;
        _fade = 1;
    }

    public void fadeOutBubble()
    {
        bubbleIsShow = false;
        _fade = -1;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_fade > 0)
        {
            if (BackgroundAlpha < 1f) SetAlphas(BackgroundAlpha + fadeInSpeed * dt, ImageAlpha + fadeInSpeed * dt);
            else
            {
                SetAlphas(1f, 1f);
                _fade = 0;
            }
        }
        else if (_fade < 0)
        {
            if (BackgroundAlpha > 0.02f) SetAlphas(BackgroundAlpha - fadeOutSpeed * dt, ImageAlpha - fadeOutSpeed * dt);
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
