using System.Numerics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.MiniGames;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// Plays the three mini-games with the finger as a child does: turns the crank round its ring, pulls the
/// stone back and lets it fly on a throw that reaches the plant, and drags each catapult part into its slot.
/// A mini-game it cannot win (a part still missing) is closed with its close button.
/// </summary>
internal sealed class MiniGamePlayer : IMiniGamePlayer
{
    private const float SectorSeconds = 0.1f, Settle = 0.8f;
    private PointerStroke? _stroke;
    private float _angle, _clock;
    private bool _turning;

    public bool Step(AutoplayInput input, float dt)
    {
        var manager = QuickTimeEventManager.Instance;
        var open = manager?.OpenMiniGame ?? QuickTimeEvents.None;
        if (open == QuickTimeEvents.None)
        {
            if (_turning || _stroke is not null) input.PointerDown = false;
            _turning = false;
            _stroke = null;
            _clock = 0f;
            return false;
        }
        input.Stick = Vector2.Zero;
        _clock += dt;
        // The screen slides in over its first moments; hands off until it stands.
        if (_clock < Settle) return true;
        if (_stroke is { Done: false })
        {
            _stroke.Step(input, dt);
            return true;
        }
        _stroke = null;
        switch (open)
        {
            case QuickTimeEvents.Manivela: Crank(manager!, input, dt); break;
            case QuickTimeEvents.ThrowStones: Throw(manager!, input); break;
            case QuickTimeEvents.Cannon: Assemble(manager!, input); break;
        }
        return true;
    }

    /// <summary>Round and round the crank's ring, clockwise, one eighth of a turn every tenth of a second.</summary>
    private void Crank(QuickTimeEventManager manager, AutoplayInput input, float dt)
    {
        var crank = manager.manivelaQTWGO!.GetComponent<ManivelaEvent>();
        if (crank is null || Camera.Main is not { } camera) return;
        if (crank.isQTWCompleted)
        {
            input.PointerDown = false;
            _turning = false;
            return;
        }
        float r = crank.RadiusInWorld * 0.7f;
        if (_turning) _angle += MathF.PI / 4f / SectorSeconds * dt;
        var point = crank.CentreInWorld + new Vector2(MathF.Sin(_angle), MathF.Cos(_angle)) * r;
        input.Pointer = PointerStroke.Screen(camera, point);
        input.PointerDown = _turning;
        _turning = true;
    }

    /// <summary>Pulls back on a throw the planner finds to reach the plant; waits while a stone flies.</summary>
    private void Throw(QuickTimeEventManager manager, AutoplayInput input)
    {
        var stones = manager.stonesQTWGO!.GetComponent<StoneQTEManager>();
        if (stones is null || stones.IsWon || stones._stone is not { State: StoneQTEProjectile.StoneState.WAITING }) return;
        if (StoneThrowPlanner.PlanHit(stones, out var grab, out var release)) _stroke = new PointerStroke(grab, release, 0.35f);
        else Close(manager.stonesQTWGO!);
    }

    /// <summary>Drags the next part the hero brought into its slot; closes the screen when a part is missing.</summary>
    private void Assemble(QuickTimeEventManager manager, AutoplayInput input)
    {
        var cannon = manager.cannonQTWGO!.GetComponent<CannonEvent>();
        if (cannon is null || cannon.IsCheering || cannon.isQTWCompleted) return;
        foreach (var part in cannon.Parts)
        {
            if (part.isSet) continue;
            if (!part.isObtained)
            {
                Close(manager.cannonQTWGO!);
                return;
            }
            if (part.State != CannonQTEMaterial.TileState.stopped) return;
            CannonQTEDropZone? slot = null;
            foreach (var z in manager.cannonQTWGO!.GetComponentsInChildren<CannonQTEDropZone>())
                if (z.material == part.material) slot = z;
            if (slot is null) return;
            _stroke = new PointerStroke(Flat(part.transform.Position), Flat(slot.transform.Position), 0.4f);
            return;
        }
    }

    private void Close(Engine.Core.GameObject screen)
    {
        if (screen.GetComponentInChildren<CloseQTEButton>() is not { } close) return;
        var p = Flat(close.transform.Position);
        _stroke = new PointerStroke(p, p, 0.05f);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
