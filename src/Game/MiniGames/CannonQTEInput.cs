using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// The catapult screen's input, read after the other components each frame: a finger or the mouse grabs a
/// part, drags it and lets it go. With the keys or a controller a cursor walks over the parts in the tray;
/// the accept button lifts the chosen part, the cursor then walks over the slots and the accept button puts
/// the part down there (a wrong slot sends it back).
/// </summary>
public sealed class CannonQTEInput : Component
{
    public Camera? _camera;
    public CannonQTEMaterial? _draggedTile;
    public int _fingerID = -1;
    public float distanceToCamera;
    public int tilesMask = MiniGameLayers.PartsMask;
    public Collider2D? _hitInfo;
    public Vector3 _grabPoint;
    public float _cameraZ;

    public CannonEvent? cannonEvent;
    /// <summary>The slots, in the order the cursor walks them.</summary>
    public CannonQTEDropZone[] slots = Array.Empty<CannonQTEDropZone>();
    /// <summary>The cursor the keys move; hidden until a key is used.</summary>
    public GameObject? cursor;

    private int _selected;
    private bool _keyHolding;
    private bool _lastLeft, _lastRight, _lastUp, _lastDown;

    /// <summary>Whether the keys hold a part (the cursor walks the slots).</summary>
    public bool KeyHolding => _keyHolding;

    protected override void OnEnable()
    {
        _draggedTile = null;
        _fingerID = -1;
        _keyHolding = false;
        _selected = 0;
        cursor?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        _camera ??= Camera.Main;
        if (_keyHolding) { KeysCarry(); return; }
        if (_draggedTile != null) Hold();
        else Press();
        if (_draggedTile == null) KeysChoose();
    }

    private void Hold()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.FingerId != _fingerID || t.Phase == TouchPhase.Ended || t.Phase == TouchPhase.Canceled) continue;
            if (t.Phase == TouchPhase.Moved && MiniGamePointer.ToWorld(_camera, t.Position, out var w)) _draggedTile!.Drag(At(w));
            return;
        }
        if (touches.Count == 0 && Input.GetMouseButton(0))
        {
            if (MiniGamePointer.ToWorld(_camera, Input.MousePosition, out var m)) _draggedTile!.Drag(At(m));
            return;
        }
        Drop();
    }

    private void Drop()
    {
        _draggedTile?.Release();
        _draggedTile = null;
        _fingerID = -1;
    }

    private void Press()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began && MiniGamePointer.ToWorld(_camera, t.Position, out var w) && TryGrab(w, t.FingerId)) return;
        }
        if (touches.Count == 0 && Input.GetMouseButtonDown(0) && MiniGamePointer.ToWorld(_camera, Input.MousePosition, out var m))
            TryGrab(m, 1);
    }

    private bool TryGrab(Vector2 world, int finger)
    {
        _hitInfo = Physics2D.OverlapPoint(world, tilesMask);
        var part = _hitInfo?.GetComponent<CannonQTEMaterial>();
        if (part == null) return false;
        _grabPoint = At(world);
        if (!part.Grab(_grabPoint)) return false;
        _draggedTile = part;
        _fingerID = finger;
        cursor?.SetActive(false);
        return true;
    }

    private Vector3 At(Vector2 world) => new(world.X, world.Y, _draggedTile?.transform.Position.Z ?? 0f);

    // ----- Keys and controller -----

    /// <summary>The parts the keys can lift: carried and not yet in their slot.</summary>
    private CannonQTEMaterial? Choosable(int index)
    {
        if (cannonEvent == null) return null;
        int i = 0;
        foreach (var p in cannonEvent.Parts)
        {
            if (p.isSet || p.State == CannonQTEMaterial.TileState.disabled) continue;
            if (i++ == index) return p;
        }
        return null;
    }

    private int ChoosableCount()
    {
        int n = 0;
        while (Choosable(n) != null) n++;
        return n;
    }

    private void KeysChoose()
    {
        int steps = Steps();
        bool accept = ControllerInputManager.GetChooseButtonDown();
        if (steps == 0 && !accept) return;
        int count = ChoosableCount();
        if (count == 0) { cursor?.SetActive(false); return; }
        bool wasShown = cursor is { activeSelf: true };
        _selected = ((_selected + (wasShown ? steps : 0)) % count + count) % count;
        var part = Choosable(_selected)!;
        cursor?.SetActive(true);
        PlaceCursor(part.transform.Position);
        if (!accept || !wasShown) return;
        var p = part.transform.Position;
        if (!part.Grab(p)) return;
        _draggedTile = part;
        _keyHolding = true;
        _selected = 0;
        CarryTo(SlotPosition(0));
    }

    private void KeysCarry()
    {
        var part = _draggedTile;
        if (part == null || part.State != CannonQTEMaterial.TileState.drag) { _keyHolding = false; _draggedTile = null; return; }
        int steps = Steps();
        if (slots.Length > 0 && steps != 0)
        {
            _selected = ((_selected + steps) % slots.Length + slots.Length) % slots.Length;
            CarryTo(SlotPosition(_selected));
        }
        bool accept = ControllerInputManager.GetChooseButtonDown();
        if (accept || ControllerInputManager.GetBackButtonDown())
        {
            // Put down on the chosen slot: its own part goes in, any other flies back; the back button only sends it back.
            if (accept && slots.Length > 0) part.Drag(SlotPosition(_selected));
            part.Release();
            _keyHolding = false;
            _draggedTile = null;
            _selected = 0;
            cursor?.SetActive(false);
        }
    }

    /// <summary>The carried part hovers beside the slot until it is put down, so that a wrong slot is not taken by passing over it.</summary>
    private void CarryTo(Vector3 slot)
    {
        var part = _draggedTile;
        if (part == null) return;
        PlaceCursor(slot);
        var z = part.transform.Position.Z;
        part.transform.Position = new Vector3(slot.X, slot.Y + HoverHeight(), z);
    }

    private float HoverHeight() => 1.2f * MathF.Abs(transform.LossyScale.Y);

    private Vector3 SlotPosition(int i) => slots.Length == 0 ? Vector3.Zero : slots[Math.Clamp(i, 0, slots.Length - 1)].transform.Position;

    private void PlaceCursor(Vector3 p)
    {
        if (cursor == null) return;
        cursor.transform.Position = new Vector3(p.X, p.Y, cursor.transform.Position.Z);
    }

    private int Steps()
    {
        float h = ControllerInputManager.GetHorizontalAxisValue(), v = ControllerInputManager.GetVerticalAxisValue();
        bool right = h > 0.5f, left = h < -0.5f, up = v > 0.5f, down = v < -0.5f;
        int steps = (right && !_lastRight || up && !_lastUp ? 1 : 0) - (left && !_lastLeft || down && !_lastDown ? 1 : 0);
        _lastRight = right; _lastLeft = left; _lastUp = up; _lastDown = down;
        return steps;
    }
}
