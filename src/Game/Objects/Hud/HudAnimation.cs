using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// The HUD's short animations, played by name: a bounce when a coin or key arrives, a bigger one when the
/// coins earn the collectible, a press of the jump button, and the intro text that fades in, stays and fades
/// out. Unknown names are ignored ("Idle" stops). Runs on unscaled time so a paused game still animates.
/// </summary>
public sealed class HudAnimation : Component
{
    /// <summary>The intro text's timing: fade in, stay, fade out (seconds).</summary>
    public const float FadeIn = 0.4f, Stay = 3.5f, FadeOut = 0.6f;

    private enum Kind { None, Bounce, Fade }

    private Kind _kind;
    private float _t, _duration, _peak;
    private int _bounces;
    private Vector3 _baseScale = Vector3.One;
    private bool _baseKnown;
    private Renderer[] _renderers = Array.Empty<Renderer>();

    /// <summary>The name last played.</summary>
    public string current { get; private set; } = "Idle";

    public bool IsPlaying => _kind != Kind.None;

    public void Play(string name)
    {
        if (!_baseKnown)
        {
            _baseScale = transform.LocalScale;
            _baseKnown = true;
        }
        current = name;
        _t = 0f;
        switch (name)
        {
            case "PickCoinHUD": Bounce(0.25f, 0.35f, 1); break;
            case "GotCollectibleHUDCoin": Bounce(0.45f, 0.7f, 3); break;
            case "JumpButtonAnim": Bounce(0.18f, -0.15f, 1); break;
            case "ShowHowToGetCollectible":
                _kind = Kind.Fade;
                _duration = FadeIn + Stay + FadeOut;
                gameObject.SetActive(true);
                _renderers = GetComponentsInChildren<Renderer>(true);
                SetAlpha(0f);
                break;
            default: Stop(); break;
        }
    }

    private void Bounce(float duration, float peak, int bounces)
    {
        _kind = Kind.Bounce;
        _duration = duration;
        _peak = peak;
        _bounces = bounces;
    }

    private void Stop()
    {
        if (_kind == Kind.Bounce) transform.LocalScale = _baseScale;
        _kind = Kind.None;
    }

    protected override void Update()
    {
        if (_kind == Kind.None) return;
        _t += Time.UnscaledDeltaTime;
        if (_kind == Kind.Bounce)
        {
            float total = _duration * _bounces;
            if (_t >= total)
            {
                Stop();
                return;
            }
            float phase = _t % _duration / _duration;
            float s = 1f + _peak * MathF.Sin(phase * MathF.PI);
            transform.LocalScale = new Vector3(_baseScale.X * s, _baseScale.Y * s, _baseScale.Z);
            return;
        }
        if (_t >= _duration)
        {
            _kind = Kind.None;
            gameObject.SetActive(false);
            return;
        }
        SetAlpha(_t < FadeIn ? _t / FadeIn : _t < FadeIn + Stay ? 1f : 1f - (_t - FadeIn - Stay) / FadeOut);
    }

    private void SetAlpha(float a)
    {
        foreach (var r in _renderers)
        {
            switch (r)
            {
                case SpriteRenderer s: s.Color = WithAlpha(s.Color, a); break;
                case TextRenderer t: t.Color = WithAlpha(t.Color, a); break;
                case ShapeRenderer sh: sh.Color = WithAlpha(sh.Color, a * 0.85f); break;
            }
        }
    }

    private static Color WithAlpha(Color c, float a) => new(c.R, c.G, c.B, a);
}
