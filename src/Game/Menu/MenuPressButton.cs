using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Tweens;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Menu;

/// <summary>
/// What the menu's press-and-release buttons share: a colour tweened over their pictures and texts when pressed
/// and back when released. Each graphic keeps its own colour at rest; the tweened colour is laid over it, so a
/// white release colour shows the graphics exactly as the scene made them.
/// </summary>
public abstract class MenuPressButton : Component
{
    public float releaseSpeed = 0.1f, pressedSpeed = 0.1f;
    public Color releaseColor = Color.White;
    public Color pressedColor = new(0.8f, 0.8f, 0.8f, 0.8f);

    private readonly Dictionary<Graphic, Color> _rest = new();
    private Color _current = Color.White;
    private Tween? _colour;

    /// <summary>The graphics the colour is laid over, the first of them the one whose colour the press starts from.</summary>
    protected abstract IEnumerable<Graphic?> Coloured();

    /// <summary>Where the press moves or scales the button; the colour tweens beside it.</summary>
    protected abstract void Press();

    protected abstract void Release();

    public void AnimPressed()
    {
        Press();
        TweenColour(pressedColor, pressedSpeed);
    }

    public void AnimRelease()
    {
        Release();
        TweenColour(releaseColor, releaseSpeed);
    }

    /// <summary>The colour now laid over the graphics.</summary>
    public Color CurrentColour => _current;

    private void TweenColour(Color to, float seconds)
    {
        foreach (var g in Coloured())
            if (g is not null && !_rest.ContainsKey(g)) _rest[g] = g.Color;
        Tweener.Cancel(_colour);
        _colour = Tweener.Value(null, _current, to, seconds, Apply);
    }

    private void Apply(Color c)
    {
        _current = c;
        foreach (var (g, rest) in _rest)
            if (g) g.Color = new Color(rest.R * c.R, rest.G * c.G, rest.B * c.B, rest.A * c.A);
    }

    /// <summary>Moves a rectangle to a local height over the given time, turning round any move still running.</summary>
    protected static void MoveTo(RectTransform? rt, float y, float seconds)
    {
        if (rt is null) return;
        Tweener.Cancel(rt.gameObject);
        Tweener.Value(rt.gameObject, rt.AnchoredPosition.Y, y, seconds, v => rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, v));
    }
}
