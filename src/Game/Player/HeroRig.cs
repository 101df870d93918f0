using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Player;

/// <summary>
/// The hero drawn from cut-out parts: a front, a back and a side view, each a set of parts hung at their
/// joints (legs at the hip, arms at the shoulder, the head at the neck). <see cref="Pose"/> shows the view of
/// the direction he faces and swings, bobs, tilts and tints the parts for a clip.
/// </summary>
public sealed class HeroRig : Component
{
    /// <summary>One view's parts. Limb "A" is the far or screen-left one, "B" the near or screen-right one.</summary>
    public sealed class View
    {
        public GameObject root = null!;
        public Transform? legA, legB, armA, armB, body, head, hat, backpack;
        public Vector3 bodyRest, headRest, hatRest, backpackRest;
        public bool side;
    }

    public View? front, back, sideView;

    /// <summary>Every picture of the rig with its own colour, so a clip can tint them all.</summary>
    public readonly List<Renderer> parts = new();
    public readonly List<Color> partColors = new();

    private View? _shown;
    private Color _tint = Color.White;

    /// <summary>Shows the view of <paramref name="facing"/> (1 up the screen to 8, clockwise) and poses it for the clip.</summary>
    public void Pose(HeroClip clip, float t, int facing)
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
        float mirror = facing == 7 ? -1f : 1f;
        if (view != _shown)
        {
            if (_shown is not null) _shown.root.transform.LocalScale = Vector3.Zero;
            _shown = view;
        }
        view.root.transform.LocalScale = new Vector3(view.side ? mirror : 1f, 1f, 1f);

        float legs = 0f, armSwing = 0f, armRaise = 0f, bob = 0f, tilt = 0f, drop = 0f, sx = 1f, sy = 1f, alpha = 1f;
        var tint = Color.White;
        float tau = MathF.PI * 2f;
        switch (clip)
        {
            case HeroClip.Idle:
                bob = 0.012f * MathF.Sin(tau * 0.7f * t);
                armSwing = 3f * MathF.Sin(tau * 0.7f * t);
                break;
            case HeroClip.Walk:
                legs = 24f * MathF.Sin(tau * t);
                armSwing = 20f * MathF.Sin(tau * t);
                bob = 0.03f * MathF.Abs(MathF.Sin(tau * t));
                break;
            case HeroClip.Run:
                legs = 38f * MathF.Sin(tau * t / 0.6f);
                armSwing = 34f * MathF.Sin(tau * t / 0.6f);
                bob = 0.05f * MathF.Abs(MathF.Sin(tau * t / 0.6f));
                tilt = view.side ? -6f * mirror : 0f;
                break;
            case HeroClip.Jump:
                legs = 25f;
                armRaise = 140f;
                sy = 1.06f;
                sx = 0.96f;
                break;
            case HeroClip.Fall:
                legs = 8f * MathF.Sin(tau * 3f * t);
                armRaise = 70f + 10f * MathF.Sin(tau * 4f * t);
                break;
            case HeroClip.Land:
                float k = 1f - Math.Clamp(t / 0.15f, 0f, 1f);
                sy = 1f - 0.12f * k;
                sx = 1f + 0.08f * k;
                break;
            case HeroClip.Hurt:
                armRaise = 40f;
                tilt = view.side ? 12f * mirror : 0f;
                tint = (int)(t / 0.1f) % 2 == 0 ? new Color(1f, 0.45f, 0.45f) : Color.White;
                break;
            case HeroClip.Drown:
                float sink = Math.Clamp(t / 1f, 0f, 1f);
                drop = -0.9f * sink;
                armRaise = 150f + 20f * MathF.Sin(12f * t);
                alpha = 1f - 0.8f * sink;
                break;
            case HeroClip.Die:
                tilt = 90f * Math.Clamp(t / 0.5f, 0f, 1f) * (view.side ? mirror : 1f);
                alpha = t > 0.8f && (int)(t / 0.12f) % 2 == 0 ? 0.3f : 1f;
                break;
            case HeroClip.Attack:
                float swing = MathF.Sin(MathF.PI * Math.Clamp(t / 0.45f, 0f, 1f));
                Swing(view.armB, 130f * swing);
                break;
            case HeroClip.BoatDeath:
                alpha = 0.5f;
                break;
        }

        if (view.side)
        {
            Swing(view.legA, legs);
            Swing(view.legB, -legs);
            Swing(view.armA, -armSwing + armRaise);
            if (clip != HeroClip.Attack) Swing(view.armB, armSwing + armRaise);
        }
        else
        {
            Swing(view.legA, legs * 0.35f);
            Swing(view.legB, -legs * 0.35f);
            Swing(view.armA, armSwing * 0.5f - armRaise);
            if (clip != HeroClip.Attack) Swing(view.armB, armSwing * 0.5f + armRaise);
        }
        Lift(view.body, view.bodyRest, bob);
        Lift(view.head, view.headRest, bob);
        Lift(view.hat, view.hatRest, bob);
        Lift(view.backpack, view.backpackRest, bob);

        var rt = transform;
        rt.LocalPosition = new Vector3(0f, drop, 0f);
        rt.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        rt.LocalScale = new Vector3(sx, sy, 1f);
        Tint(tint.WithAlpha(alpha));
    }

    private static void Swing(Transform? part, float degrees)
    {
        if (part is not null) part.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    private static void Lift(Transform? part, Vector3 rest, float dy)
    {
        if (part is not null) part.LocalPosition = new Vector3(rest.X, rest.Y + dy, rest.Z);
    }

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
