/*
 * Watch collects the slot renderers and hides them. Update then checks the three part objects each
 * frame and, on finding one active, enables the slots and stops looking.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>Shows the catapult's three slots once the first part is on its way; islands without a catapult never see them.</summary>
public sealed class CatapultPartsPanel : Component
{
    private HUDManager? _hud;
    private Renderer?[] _slots = System.Array.Empty<Renderer?>();
    private bool _shown;

    public void Watch(HUDManager hud)
    {
        _hud = hud;
        _slots = new Renderer?[]
        {
            hud.ropeHudPos?.GameObject.GetComponent<Renderer>(),
            hud.handleHudPos?.GameObject.GetComponent<Renderer>(),
            hud.cannonBallHudPos?.GameObject.GetComponent<Renderer>(),
        };
        Set(false);
    }

    protected override void Update()
    {
        // Showing is one-way: the slots stay on even after hideCatapultElementFromUI switches the
        // parts off, until Watch is called again.
        if (_shown || _hud is null) return;
        bool any = (_hud.ropeGO?.ActiveSelf ?? false) || (_hud.handleGO?.ActiveSelf ?? false) || (_hud.cannonBallGO?.ActiveSelf ?? false);
        if (any) Set(true);
    }

    private void Set(bool on)
    {
        _shown = on;
        foreach (var r in _slots)
            if (r is not null) r.Enabled = on;
    }
}
