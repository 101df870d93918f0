using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Player;
using EngineInput = TallyIsles.Engine.Input.Input;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// Presses the HUD's buttons while the level's input manager ignores fingers (the intro, the boat's docking):
/// otherwise the intro's skip button could never be tapped. While the input manager listens, it presses them.
/// </summary>
public sealed class HudButtonTaps : Component
{
    protected override void Update()
    {
        var input = InputManager.Instance;
        if (input is not null && input.getInputState() != EstadosInput.INACTIVO) return;
        var cam = Camera.Main;
        if (cam is null) return;
        var touches = EngineInput.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began) Tap(cam, touches[i].Position);
        if (touches.Count == 0 && EngineInput.GetMouseButtonDown(0)) Tap(cam, EngineInput.MousePosition);
    }

    private static void Tap(Camera cam, Vector2 screen)
    {
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        var hit = Physics2D.OverlapPoint(new Vector2(w.X, w.Y), HeroLayers.ButtonsMask);
        hit?.gameObject.GetComponent<ButtonParent>()?.ButtonPressed();
    }
}
