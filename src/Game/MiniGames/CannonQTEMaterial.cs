/*
 * Moves one catapult part between its tray place, the pointer and its slot, with _state deciding
 * which calls are accepted. CannonQTEInput calls Grab, then Drag as the pointer moves, then
 * Release; both of the latter test for the slot. A match sets isSet, tells CannonEvent and flies
 * the part to puntoFinal, while a release elsewhere flies it to puntoDeInicio. OnEnable rebuilds
 * position, visibility and state from isSet and what the hero carries.
 */
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// One part of the catapult on its screen: shown only when the hero carries it; dragged onto its own slot it
/// snaps in at once and stays; let go anywhere else it flies back to its start.
/// </summary>
public sealed class CannonQTEMaterial : Component
{
    public enum TileState { disabled = 0, stopped = 1, flyback = 2, solving = 3, flyforward = 4, drag = 5 }

    public CannonEvent? cannonEventScript;
    public CannonMaterials material;
    public int operationHolesMask = MiniGameLayers.HolesMask;
    public GameObject? pivote;
    public Collider2D? _collider;
    public Transform? puntoDeInicio;
    public Transform? puntoFinal;
    public Vector3 setPosition;
    public const float _flightSpeed = 15f;
    public Vector3 _dragOffset;
    public float _grabTimeStamp;
    public TileState _state = TileState.disabled;
    /// <summary>
    /// True from the moment the slot takes the part, before its flight ends, and kept when the
    /// screen is closed and reopened. CannonEvent counts these flags to see whether the catapult is
    /// finished.
    /// </summary>
    public bool isSet;

    public bool isObtained => LevelManager.Instance?.playerHasThisMaterial(material) ?? false;

    public TileState State => _state;

    protected override void Awake() => _collider ??= GetComponent<Collider2D>();

    protected override void OnEnable()
    {
        StopAllCoroutines();
        // A fitted part is shown in place without asking whether the hero still carries it.
        if (isSet)
        {
            if (puntoFinal != null) MoveTo(puntoFinal.Position);
            Show(true);
            _state = TileState.stopped;
            if (_collider != null) _collider.Enabled = false;
            return;
        }
        if (puntoDeInicio != null) MoveTo(puntoDeInicio.Position);
        bool carried = isObtained;
        Show(carried);
        _state = carried ? TileState.stopped : TileState.disabled;
        if (_collider != null) _collider.Enabled = carried;
    }

    public bool Grab(Vector3 grabPoint)
    {
        // A part in flyback may be grabbed again; the flight is then stopped so that it does not
        // pull against the drag.
        if (isSet || _state == TileState.disabled || _state == TileState.flyforward) return false;
        StopAllCoroutines();
        _state = TileState.drag;
        _grabTimeStamp = Time.TotalTime;
        var p = transform.Position;
        // Keeps the part from jumping to the pointer: grabbed at X 2.3 with its centre at 2.0, the
        // offset is 0.3, and a drag to 5.3 puts it at 5.0.
        _dragOffset = new Vector3(grabPoint.X - p.X, grabPoint.Y - p.Y, 0f);
        GetComponent<Animator>()?.Play("Grabbed");
        MiniGameSounds.Effect(MiniGameSounds.PartGrab);
        return true;
    }

    public void Drag(Vector3 dragPoint)
    {
        // After the slot has taken the part the input may still hold it, and its further drags and
        // release must change nothing.
        if (_state != TileState.drag) return;
        var z = transform.Position.Z;
        transform.Position = new Vector3(dragPoint.X - _dragOffset.X, dragPoint.Y - _dragOffset.Y, z);
        TrySlot();
    }

    public void Release()
    {
        if (_state != TileState.drag) return;
        TrySlot();
        if (_state != TileState.flyforward)
        {
            isSet = false;
            FlyBack();
        }
    }

    /// <summary>The slot under the part's centre, when it is the part's own, takes it.</summary>
    private void TrySlot()
    {
        var p = transform.Position;
        // Tests the part's centre, not the pointer, so a part held by its edge still has to cover
        // the slot.
        var hit = Physics2D.OverlapPoint(new Vector2(p.X, p.Y), operationHolesMask);
        if (hit?.GetComponent<CannonQTEDropZone>() is not { } zone || zone.material != material) return;
        // Must come before the completion check, which reads this flag on all three parts.
        isSet = true;
        SetMaterial();
        cannonEventScript?.CheckIsCatapultIsCompleted();
        cannonEventScript?.PartPlaced(material);
    }

    public void SetMaterial()
    {
        StopAllCoroutines();
        GetComponent<Animator>()?.Play("Highlight");
        MiniGameSounds.Effect(MiniGameSounds.PartFit);
        _state = TileState.flyforward;
        if (_collider != null) _collider.Enabled = false;
        var to = puntoFinal != null ? puntoFinal.Position : transform.Position;
        // Starts fast and lands softly: halfway through the time the part has covered about 0.71
        // of the way.
        StartCoroutine(Fly(to, ease: t => MathF.Sin(MathF.PI * t / 2f), forward: true));
    }

    public void FlyBack()
    {
        StopAllCoroutines();
        MiniGameSounds.Effect(MiniGameSounds.PartBack);
        _state = TileState.flyback;
        if (_collider != null) _collider.Enabled = false;
        var to = puntoDeInicio != null ? puntoDeInicio.Position : transform.Position;
        // Slow at both ends: a quarter of the time covers about 0.16 of the way, half the time
        // exactly half.
        StartCoroutine(Fly(to, ease: t => t * t * (3f - 2f * t), forward: false));
    }

    private IEnumerator Fly(Vector3 to, Func<float, float> ease, bool forward)
    {
        var from = transform.Position;
        var target = new Vector3(to.X, to.Y, from.Z);
        // Speed follows the screen's scale, so a smaller screen takes equally long: 6 units at
        // scale 1 and 3 units at scale 0.5 both take 0.4 seconds. The floor avoids dividing by
        // zero.
        float unit = MathF.Max(MathF.Abs(transform.LossyScale.X), 1e-3f);
        float seconds = Vector3.Distance(from, target) / (_flightSpeed * unit);
        // A flight of no length skips the loop, so t / seconds is never worked out with zero
        // seconds.
        for (float t = 0f; t < seconds; t += Time.DeltaTime)
        {
            transform.Position = Vector3.Lerp(from, target, ease(t / seconds));
            yield return null;
        }
        transform.Position = target;
        // The collider stays off after a forward flight; only a part back in the tray gets it on
        // again.
        if (forward)
        {
            _state = TileState.stopped;
            yield break;
        }
        if (_state == TileState.flyforward) yield break;
        if (_collider != null) _collider.Enabled = true;
        _state = TileState.stopped;
    }

    private void MoveTo(Vector3 p) => transform.Position = new Vector3(p.X, p.Y, transform.Position.Z);

    /// <summary>
    /// Switches only the child holding the pictures, so this component stays active while its part
    /// is hidden.
    /// </summary>
    private void Show(bool visible)
    {
        if (pivote != null && pivote.activeSelf != visible) pivote.SetActive(visible);
    }
}
