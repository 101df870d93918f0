/*
 * Each Toggle flips the wanted state and tweens the panel's X and opacity towards it from wherever
 * the panel is now.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Tweens;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Demo;

/// <summary>Slides its panel out of the screen and back, fading it, when its button is clicked.</summary>
public sealed class DemoPanelSlider : Component
{
    public float shownX = 40f;
    public float hiddenX = -620f;
    private bool _shown = true;

    public void Toggle()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        _shown = !_shown;
        // Stops a slide still under way, so that two tweens never pull the panel in opposite
        // directions.
        Tweener.Cancel(gameObject);
        float y = rt.AnchoredPosition.Y;
        // Y is captured once and rewritten at each step, so only X travels.
        Tweener.Value(gameObject, rt.AnchoredPosition.X, _shown ? shownX : hiddenX, 0.45f, x => rt.AnchoredPosition = new Vector2(x, y))
               .SetEase(_shown ? Ease.OutBack : Ease.InCubic).SetUnscaledTime();
        Tweener.Alpha(gameObject, _shown ? 1f : 0.3f, 0.45f).SetUnscaledTime();
    }
}
