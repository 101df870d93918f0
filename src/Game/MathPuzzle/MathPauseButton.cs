using System.Collections;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>Pauses the puzzle; its veil, when it has one, dims to half and back.</summary>
public sealed class MathPauseButton : MathPanelButton
{
    public ShapeRenderer? veilSR;

    public override void Press()
    {
        Manager?.pauseMathGame();
        if (veilSR != null && IsActiveAndEnabled) StartCoroutine(Blink());
    }

    private IEnumerator Blink()
    {
        var veil = veilSR!;
        var c = veil.Color;
        veil.Color = new Color(c.R, c.G, c.B, 0.5f);
        yield return new WaitForSeconds(0.05f);
        veil.Color = new Color(c.R, c.G, c.B, 0f);
    }
}
