using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;

namespace TallyIsles.Engine.UI;

/// <summary>
/// Delivers the pointer to the interface before the world sees it. Each frame, before the components' Update,
/// every touch (the mouse being finger 0) is hit-tested against the canvases, topmost first; a finger that goes
/// down on the interface belongs to it until it is lifted: its events go to the handlers of the hit object or its
/// ancestors, and it is taken out of the touches that world code reads. <see cref="InputSystem.PointerOverInterface"/>
/// reports fingers (and the hovering mouse) over a graphic that catches the pointer.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    [ThreadStatic] private static Runtime? _cachedRuntime;
    [ThreadStatic] private static UISystem? _cachedSystem;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _order = new();
    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly HashSet<int> _over = new();
    private readonly List<int> _consume = new();
    private readonly List<int> _lifted = new();
    private int _sequence;

    private sealed class PointerState
    {
        public readonly PointerEventData Data = new();
        public bool Down;
        public Component? PressHandler;
        public Component? ClickHandler;
        public Component? DragHandler;
        public bool Seen;
    }

    private readonly Func<int, bool> _isOver;

    private UISystem(Runtime runtime)
    {
        Runtime = runtime;
        _isOver = IsPointerOver;
        runtime.Input.PointerOverInterface = _isOver;
    }

    public Runtime Runtime { get; }

    public static UISystem Of(Runtime runtime)
    {
        if (ReferenceEquals(_cachedRuntime, runtime) && _cachedSystem is not null) return _cachedSystem;
        var s = runtime.GetSystem<UISystem>();
        if (s is null)
        {
            s = new UISystem(runtime);
            runtime.AddSystem(s);
        }
        _cachedRuntime = runtime;
        _cachedSystem = s;
        return s;
    }

    /// <summary>How far (in pixels) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    internal void Register(Canvas c)
    {
        c.Sequence = ++_sequence;
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    /// <summary>True when the finger is held by the interface or over a graphic that catches the pointer.</summary>
    public bool IsPointerOver(int fingerId) => _over.Contains(fingerId);

    /// <summary>The topmost graphic that catches the pointer at a screen point, across all canvases.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        SortCanvases();
        for (int i = 0; i < _order.Count; i++)
        {
            var hit = _order[i].Raycast(screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    private void SortCanvases()
    {
        _order.Clear();
        for (int i = 0; i < _canvases.Count; i++) if (_canvases[i].IsActiveAndEnabled) _order.Add(_canvases[i]);
        // Topmost first: the reverse of drawing order (layer, order, then the one enabled later).
        for (int i = 1; i < _order.Count; i++)
        {
            var c = _order[i];
            int j = i - 1;
            while (j >= 0 && Above(c, _order[j])) { _order[j + 1] = _order[j]; j--; }
            _order[j + 1] = c;
        }
    }

    private static bool Above(Canvas a, Canvas b)
    {
        if (a.SortingLayerIndex != b.SortingLayerIndex) return a.SortingLayerIndex > b.SortingLayerIndex;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder > b.SortingOrder;
        return a.Sequence > b.Sequence;
    }

    void IEngineSystem.EarlyUpdate() => ProcessPointers();

    internal void ProcessPointers()
    {
        var input = Runtime.Input;
        if (!ReferenceEquals(input.PointerOverInterface, _isOver)) input.PointerOverInterface = _isOver;
        _over.Clear();
        _consume.Clear();
        foreach (var s in _pointers.Values) s.Seen = false;

        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var state = State(t.FingerId);
            state.Seen = true;
            var hitGraphic = Raycast(t.Position);
            var hit = hitGraphic?.gameObject;
            if (hit is not null) _over.Add(t.FingerId);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (hit is not null) Press(state, t, hit);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (state.Down) Move(state, t, hit);
                    break;
                default:
                    if (state.Down) Release(state, t, hit);
                    break;
            }
            if (state.Down || t.Phase is TouchPhase.Ended or TouchPhase.Canceled && state.Data.PressedObject is not null)
            {
                _over.Add(t.FingerId);
                _consume.Add(t.FingerId);
            }
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) state.Data.PressedObject = null;
        }

        // A pointer that vanished without an end (the window lost it) is released where it was.
        _lifted.Clear();
        foreach (var kv in _pointers) if (kv.Value.Down && !kv.Value.Seen) _lifted.Add(kv.Key);
        foreach (var id in _lifted)
        {
            var s = _pointers[id];
            Release(s, new Touch { FingerId = id, Position = s.Data.Position, Phase = TouchPhase.Canceled }, null);
            s.Data.PressedObject = null;
        }

        for (int i = 0; i < _consume.Count; i++) input.Consume(_consume[i]);

        // The hovering mouse, and its wheel.
        if (touches.Count == 0 || !_over.Contains(0))
        {
            var mouseHit = Raycast(input.MousePosition);
            if (mouseHit is not null)
            {
                _over.Add(0);
                if (input.MouseWheel != 0f) Scroll(mouseHit.gameObject, input.MousePosition, input.MouseWheel);
            }
        }
    }

    private PointerState State(int id)
    {
        if (!_pointers.TryGetValue(id, out var s))
        {
            s = new PointerState();
            s.Data.PointerId = id;
            _pointers[id] = s;
        }
        return s;
    }

    private void Press(PointerState s, in Touch t, GameObject hit)
    {
        var d = s.Data;
        d.Position = d.PressPosition = t.Position;
        d.Delta = Vector2.Zero;
        d.PressedObject = d.CurrentObject = hit;
        d.Dragging = false;
        d.EligibleForClick = true;
        d.PointerDrag = null;
        s.Down = true;
        s.ClickHandler = FindHandler<IPointerClickHandler>(hit);
        s.PressHandler = FindHandler<IPointerDownHandler>(hit) ?? s.ClickHandler;
        s.DragHandler = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        d.PointerPress = s.PressHandler?.gameObject;
        if (s.PressHandler is IPointerDownHandler) Send(s.PressHandler, PointerEvent.Down, d);
    }

    private void Move(PointerState s, in Touch t, GameObject? hit)
    {
        var d = s.Data;
        d.Delta = t.Position - d.Position;
        d.Position = t.Position;
        d.CurrentObject = hit;
        if (!d.Dragging && s.DragHandler is not null && Vector2.Distance(t.Position, d.PressPosition) >= DragThreshold)
        {
            d.Dragging = true;
            d.EligibleForClick = false;
            d.PointerDrag = s.DragHandler.gameObject;
            // Everything between the pressed object and the dragged one hears that a drag began.
            for (var tr = d.PressedObject?.Transform; tr is not null; tr = tr.Parent)
            {
                var comps = tr.GameObject.Components;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is IBeginDragHandler) Send(comps[i], PointerEvent.BeginDrag, d);
                if (ReferenceEquals(tr.GameObject, d.PointerDrag)) break;
            }
            // A press on something other than what is dragged ends here: it will not click.
            if (s.PressHandler is not null && !ReferenceEquals(s.PressHandler.gameObject, d.PointerDrag))
            {
                if (s.PressHandler is IPointerUpHandler) Send(s.PressHandler, PointerEvent.Up, d);
                s.PressHandler = null;
                d.PointerPress = null;
            }
        }
        if (d.Dragging && s.DragHandler is IDragHandler && d.Delta != Vector2.Zero) Send(s.DragHandler, PointerEvent.Drag, d);
    }

    private void Release(PointerState s, in Touch t, GameObject? hit)
    {
        var d = s.Data;
        d.Delta = t.Position - d.Position;
        d.Position = t.Position;
        d.CurrentObject = hit;
        s.Down = false;
        if (s.PressHandler is IPointerUpHandler) Send(s.PressHandler, PointerEvent.Up, d);
        if (d.EligibleForClick && t.Phase != TouchPhase.Canceled && s.ClickHandler is not null && hit is not null &&
            ReferenceEquals(FindHandler<IPointerClickHandler>(hit), s.ClickHandler))
            Send(s.ClickHandler, PointerEvent.Click, d);
        if (d.Dragging && s.DragHandler is IEndDragHandler) Send(s.DragHandler, PointerEvent.EndDrag, d);
        d.Dragging = false;
        d.PointerDrag = null;
        d.PointerPress = null;
        s.PressHandler = s.ClickHandler = s.DragHandler = null;
    }

    private void Scroll(GameObject hit, Vector2 position, float wheel)
    {
        var handler = FindHandler<IScrollHandler>(hit);
        if (handler is null) return;
        var d = State(-1).Data;
        d.Position = position;
        d.ScrollDelta = new Vector2(0f, wheel);
        d.CurrentObject = hit;
        Send(handler, PointerEvent.Scroll, d);
    }

    /// <summary>The first enabled component implementing <typeparamref name="T"/> on the object or its ancestors.</summary>
    internal static Component? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return comps[i];
        }
        return null;
    }

    private enum PointerEvent { Down, Up, Click, BeginDrag, Drag, EndDrag, Scroll }

    private static void Send(Component target, PointerEvent kind, PointerEventData d)
    {
        if (!target.IsActiveAndEnabled) return;
        try
        {
            switch (kind)
            {
                case PointerEvent.Down: ((IPointerDownHandler)target).OnPointerDown(d); break;
                case PointerEvent.Up: ((IPointerUpHandler)target).OnPointerUp(d); break;
                case PointerEvent.Click: ((IPointerClickHandler)target).OnPointerClick(d); break;
                case PointerEvent.BeginDrag: ((IBeginDragHandler)target).OnBeginDrag(d); break;
                case PointerEvent.Drag: ((IDragHandler)target).OnDrag(d); break;
                case PointerEvent.EndDrag: ((IEndDragHandler)target).OnEndDrag(d); break;
                case PointerEvent.Scroll: ((IScrollHandler)target).OnScroll(d); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{target}.{kind}: {e}");
        }
    }
}
