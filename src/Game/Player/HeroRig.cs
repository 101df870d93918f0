using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Player;

/// <summary>
/// The hero drawn from cut-out parts: a front, a back and a side view, each a set of parts hung at their
/// joints (legs at the hip, arms at the shoulder, the head at the neck). The hero's animator moves the parts
/// of all three; after it, this shows the view of the direction he faces ("Direccion"), mirrors the side
/// view for the left, and tints the parts while he is hurt, drowning, dying or losing the boat.
/// </summary>
public sealed class HeroRig : Component
{
    /// <summary>One view: the object holding its parts (limb "A" the far or screen-left one, "B" the near or screen-right one).</summary>
    public sealed class View
    {
        public GameObject root = null!;
        public bool side;
    }

    public View? front, back, sideView;

    /// <summary>The hero's animator, whose state and direction this follows.</summary>
    public Animator? animator;

    /// <summary>Every picture of the rig with its own colour, so a clip can tint them all.</summary>
    public readonly List<Renderer> parts = new();
    public readonly List<Color> partColors = new();

    private View? _shown;
    private float _mirror = 1f;
    private Color _tint = Color.White;

    protected override void LateUpdate()
    {
        if (animator is null) return;
        int facing = (int)MathF.Round(animator.GetFloat("Direccion"));
        Show(facing is >= 1 and <= 8 ? facing : 5);
        var info = animator.GetCurrentStateInfo(0);
        Tint(TintFor(info.Name, info.NormalizedTime * info.Length));
    }

    /// <summary>Shows the view of <paramref name="facing"/> (1 up the screen to 8, clockwise).</summary>
    public void Show(int facing)
    {
        var view = facing switch
        {
            1 or 2 or 8 => back,
            3 or 7 => sideView,
            _ => front,
        };
        if (view is null) return;
        // The views not shown are shrunk to nothing rather than switched off: turning the hero round must
        // not cost anything, and a renderer of zero scale draws nothing.
        float mirror = view.side && facing == 7 ? -1f : 1f;
        if (view == _shown && mirror == _mirror) return;
        if (_shown is not null && _shown != view) _shown.root.transform.LocalScale = Vector3.Zero;
        view.root.transform.LocalScale = new Vector3(mirror, 1f, 1f);
        _shown = view;
        _mirror = mirror;
    }

    /// <summary>A red blink while hurt, fading while drowning, a blink at the end of a death, half shown after the boat sank.</summary>
    private static Color TintFor(string state, float t) => state switch
    {
        HeroAnimation.Hurt => (int)(t / 0.1f) % 2 == 0 ? new Color(1f, 0.45f, 0.45f) : Color.White,
        HeroAnimation.Drown => Color.White.WithAlpha(1f - 0.8f * Math.Clamp(t, 0f, 1f)),
        HeroAnimation.Die => Color.White.WithAlpha(t > 0.8f && (int)(t / 0.12f) % 2 == 0 ? 0.3f : 1f),
        HeroAnimation.BoatDeath => Color.White.WithAlpha(0.5f),
        _ => Color.White,
    };

    private void Tint(Color c)
    {
        if (c.Equals(_tint)) return;
        _tint = c;
        for (int i = 0; i < parts.Count; i++)
        {
            var tinted = partColors[i] * c;
            switch (parts[i])
            {
                case SpriteRenderer s: s.Color = tinted; break;
                case ShapeRenderer s: s.Color = tinted; break;
            }
        }
    }
}
