using TallyIsles.Engine.Core;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects;

/// <summary>
/// The keyboard's and the controller's way to work an object: the "Action" button does what a tap on the
/// pressable part of the object the hero stands at would do (the nearest one when he touches several). A
/// press that is also a jump (one key bound to both) is left to the jump.
/// </summary>
public sealed class ActionButtonActivation : Component
{
    protected override void Update()
    {
        if (!ControllerInputManager.GetAcceptButtonDown() || ControllerInputManager.GetJumpButtonDown()) return;
        var state = LevelManager.Instance?.playerState;
        if (state is not (LevelManager.PlayerState.ON_LAND or LevelManager.PlayerState.ATTACKING)) return;
        var input = InputManager.Instance;
        if (input is not null && input.getInputState() == EstadosInput.INACTIVO) return;
        Nearest()?.Activate(null);
    }

    /// <summary>The touched object with its pressable part showing that is closest to the hero.</summary>
    public static InteractuableObject? Nearest()
    {
        var hero = PlayerMovement.Instance;
        if (hero is null) return null;
        InteractuableObject? best = null;
        float bestDistance = float.MaxValue;
        var list = hero.ObjectsEntered;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not InteractuableObject o || o.remotelyActivated || o.pressablePart is not { ActiveSelf: true }) continue;
            float d = System.Numerics.Vector3.DistanceSquared(o.transform.Position, hero.groundedPosition);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = o;
            }
        }
        return best;
    }
}
