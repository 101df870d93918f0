/*
 * Each call to Step plays one frame and writes pointer, stick and jump into the shared
 * AutoplayInput. It starts over whenever the open screen changes, then hands the frame to Stones,
 * Catapult or Crank. The first two aim with the finger up, press, drag and let go over phases 0 to
 * 3, then begin again; Crank presses once and keeps turning until the crank is complete. Close
 * leaves this cycle for a closing phase. The games share the phase, clock and stroke ends, so Next
 * must be used to move between phases.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.MiniGames;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// Plays the open mini-game with the finger, as a child does: pulls the thrower back along a pull that the
/// stone's own flight says will hit the plant; drags each carried part of the catapult onto its slot; turns
/// the crank briskly round its ring. A catapult that still lacks a part is closed again, to be tried once the
/// part is found.
/// </summary>
internal sealed class MiniGameSolver
{
    /// <summary>
    /// Lies outside phases 0 to 3 and is caught in Step, since the games' default branches would
    /// take it for a phase of their own.
    /// </summary>
    private const int ClosePhase = 9;
    private const float SettleSeconds = 0.5f, PullSeconds = 0.5f, DragSeconds = 0.6f, SectorSeconds = 0.09f;
    private readonly AutoplayInput _input;
    private QuickTimeEvents _open;
    private float _clock;
    private int _phase;
    private Vector2 _from, _to;
    private float _angle;

    public MiniGameSolver(AutoplayInput input) => _input = input;

    /// <summary>One frame of play on the open mini-game; false when none is open.</summary>
    public bool Step(float dt)
    {
        var manager = QuickTimeEventManager.Instance;
        var camera = Camera.Main;
        var open = manager?.OpenMiniGame ?? QuickTimeEvents.None;
        // Comes before the early return below, so that a screen closing in mid-drag still lifts
        // the finger and a reopened one gets its full settling time.
        if (open != _open)
        {
            _open = open;
            _clock = 0f;
            _phase = 0;
            _input.PointerDown = false;
        }
        if (open == QuickTimeEvents.None || manager is null || camera is null) return false;
        _input.Stick = Vector2.Zero;
        _input.Jump = false;
        _clock += dt;
        // Nothing more is pressed while the screen goes away; only the change of open screen above
        // leads out of this phase.
        if (_phase == ClosePhase)
        {
            // The close button took the press; let go.
            _input.PointerDown = false;
            return true;
        }
        switch (open)
        {
            case QuickTimeEvents.ThrowStones: Stones(manager.stonesQTWGO!.GetComponent<StoneQTEManager>()!, camera, manager); break;
            case QuickTimeEvents.Cannon: Catapult(manager.cannonQTWGO!.GetComponent<CannonEvent>()!, camera, manager); break;
            case QuickTimeEvents.Manivela: Crank(manager.manivelaQTWGO!.GetComponent<ManivelaEvent>()!, camera, dt); break;
        }
        return true;
    }

    private void Stones(StoneQTEManager stones, Camera camera, QuickTimeEventManager manager)
    {
        if (stones.IsWon) { _input.PointerDown = false; return; }
        var input = stones._input;
        switch (_phase)
        {
            case 0:
                // A new stone: wait for it to settle in the hand, then aim.
                _input.PointerDown = false;
                // Settling is counted from the entry to phase 0, not from when the stone is ready:
                // a stone ready only after 0.7 s is aimed at once.
                if (input is not { State: StoneQTEInput.InputState.WAITING } || _clock < SettleSeconds) return;
                if (!StoneThrowPlanner.PlanHit(stones, out _from, out _to))
                {
                    Log.Info("Autoplay: no throw reaches the plant; closing the stone game");
                    Close(manager.stonesQTWGO!, camera);
                    return;
                }
                Point(camera, _from, false);
                Next(1);
                return;
            case 1:
                Point(camera, _from, true);
                Next(2);
                return;
            case 2:
                // Halfway at 0.25 s and at the end at 0.5 s; the clamp then holds the finger there
                // for the extra 0.1 s. Even one very long frame leaves it pressed on the end
                // point, as phase 3 lifts it a frame later.
                Point(camera, Vector2.Lerp(_from, _to, Math.Clamp(_clock / PullSeconds, 0f, 1f)), true);
                if (_clock >= PullSeconds + 0.1f) Next(3);
                return;
            default:
                _input.PointerDown = false;
                // Thrown: wait for the stone to land and the next one to be handed over.
                if (input is { State: StoneQTEInput.InputState.THROWN } || stones._stone is { State: StoneQTEProjectile.StoneState.FLYING }) { _clock = 0f; return; }
                Next(0);
                return;
        }
    }

    private void Catapult(CannonEvent cannon, Camera camera, QuickTimeEventManager manager)
    {
        if (cannon.IsCheering || cannon.isQTWCompleted) { _input.PointerDown = false; return; }
        switch (_phase)
        {
            case 0:
                _input.PointerDown = false;
                if (_clock < SettleSeconds) return;
                CannonQTEMaterial? part = null;
                // A part whose drop did not take is still unset, so it is picked again once it has
                // stopped.
                foreach (var p in cannon.Parts)
                    if (!p.isSet && p.State == CannonQTEMaterial.TileState.stopped) { part = p; break; }
                if (part is null)
                {
                    bool waiting = false;
                    // An unset part that is neither stopped nor disabled may still come to rest,
                    // so the decision to close is put off while there is one.
                    foreach (var p in cannon.Parts) waiting |= !p.isSet && p.State != CannonQTEMaterial.TileState.disabled;
                    if (waiting) return;
                    if (!cannon.AllPartsSet) Close(manager.cannonQTWGO!, camera);
                    return;
                }
                _from = Flat(part.transform.Position);
                _to = SlotOf(cannon, part.material);
                Point(camera, _from, false);
                Next(1);
                return;
            case 1:
                Point(camera, _from, true);
                Next(2);
                return;
            case 2:
                Point(camera, Vector2.Lerp(_from, _to, Math.Clamp(_clock / DragSeconds, 0f, 1f)), true);
                if (_clock >= DragSeconds + 0.1f) Next(3);
                return;
            default:
                _input.PointerDown = false;
                // With the 0.5 s of phase 0 on top, about 0.8 s pass between letting go and
                // choosing the next part.
                if (_clock >= 0.3f) Next(0);
                return;
        }
    }

    private void Crank(ManivelaEvent crank, Camera camera, float dt)
    {
        if (crank.isQTWCompleted) { _input.PointerDown = false; return; }
        float r = crank.RadiusInWorld * 0.7f;
        // Angle 0 lies on +Y and a quarter turn on +X, so a growing angle runs clockwise.
        Vector2 At(float a) => crank.CentreInWorld + new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
        switch (_phase)
        {
            case 0:
                _input.PointerDown = false;
                if (_clock < SettleSeconds) return;
                _angle = 0f;
                Point(camera, At(_angle), false);
                Next(1);
                return;
            case 1:
                Point(camera, At(_angle), true);
                Next(2);
                return;
            // At 60 frames a second each frame adds about 8 degrees: an eighth of a turn in 5 to 6
            // frames, a full turn in 0.72 s.
            default:
                // Clockwise, one sector every few frames: quick enough that each step finds the last one's window open.
                _angle += MathF.PI / 4f * dt / SectorSeconds;
                Point(camera, At(_angle), true);
                return;
        }
    }

    /// <summary>
    /// Presses for one frame; Step lifts the finger on the next. With no button found the phase
    /// stays as it was, and the game is looked at again next frame.
    /// </summary>
    private void Close(GameObject screen, Camera camera)
    {
        var button = screen.GetComponentInChildren<CloseQTEButton>();
        if (button is null) return;
        Point(camera, Flat(button.transform.Position), true);
        Next(ClosePhase);
    }

    private static Vector2 SlotOf(CannonEvent cannon, CannonMaterials material)
    {
        foreach (var zone in cannon.GetComponentsInChildren<CannonQTEDropZone>())
            if (zone.material == material) return Flat(zone.transform.Position);
        return Vector2.Zero;
    }

    /// <summary>
    /// The new phase is first played on the next Step, which gives the finger one frame resting on
    /// the start point and one pressed there before it moves. Clearing the clock lets each phase
    /// measure its time from zero.
    /// </summary>
    private void Next(int phase)
    {
        _phase = phase;
        _clock = 0f;
    }

    /// <summary>
    /// Converts from the z = 0 plane on each call, so the finger keeps to its world point even if
    /// the camera moves.
    /// </summary>
    private void Point(Camera camera, Vector2 world, bool down)
    {
        var s = camera.WorldToScreenPoint(new Vector3(world, 0f));
        _input.Pointer = new Vector2(s.X, s.Y);
        _input.PointerDown = down;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
