using System.Collections;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The runtime calls the lifecycle methods in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added to an active object or its object is first activated;</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled and its object active (right after Awake the first time);</item>
/// <item><see cref="Start"/> once, before the first <see cref="FixedUpdate"/> or <see cref="Update"/> it receives
/// (a component added during a frame's updates starts on the next frame);</item>
/// <item>per frame: fixed steps (<see cref="FixedUpdate"/>, then trigger contacts), <see cref="Update"/>, routines and delayed calls,
/// engine systems (animation, tweens, particles), <see cref="LateUpdate"/>, drawing, end-of-frame routines, then destruction;</item>
/// <item><see cref="OnDisable"/> when it is disabled, its object deactivated, or before it is destroyed;</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it was destroyed (only if it was awoken).</item>
/// </list>
/// Disabling a component or deactivating its object stops its routines and delayed calls.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.Transform;

    // .NET-style aliases for engine code.
    public GameObject GameObject => gameObject;
    public Transform Transform => gameObject.Transform;

    internal ComponentState State;
    internal TypeHooks Hooks = null!;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    // Made on the first routine: most components never start one, and an island has thousands of components.
    private List<Coroutine>? _routines;
    internal List<Coroutine> Routines => _routines ??= new List<Coroutine>();
    internal bool HasRoutines => _routines is { Count: > 0 };

    /// <summary>Whether the component wants its callbacks. Its object must also be active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is null || !_gameObject.ActiveInHierarchy || IsDestroyPending || IsDestroyed) return;
            if (value) Runtime.Current.Lifecycle.Enable(this);
            else Runtime.Current.Lifecycle.Disable(this);
        }
    }

    /// <summary>Lower-case alias of <see cref="Enabled"/>, as the game layer spells it.</summary>
    public bool enabled { get => Enabled; set => Enabled = value; }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.ActiveInHierarchy && !IsDestroyed;

    public string name { get => gameObject.Name; set => gameObject.Name = value; }
    public string tag { get => gameObject.Tag; set => gameObject.Tag = value; }

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>Engine bookkeeping that must not depend on subclasses calling base (registries of renderers, sources).</summary>
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The application lost (false) or regained (true) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Another collider entered one of this object's trigger colliders (or this one entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter2D(Physics.Collider2D other) { }

    /// <summary>Another collider left one of this object's trigger colliders.</summary>
    protected internal virtual void OnTriggerExit2D(Physics.Collider2D other) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine; its first step runs at once, up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Runtime.Current.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => Runtime.Current.Routines.Invoke(this, action, delay, -1f, action.Method.Name);

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> after a delay.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Current.Routines.Invoke(this, ResolveMethod(methodName), delay, -1f, methodName);

    public void InvokeRepeating(string methodName, float delay, float rate) =>
        Runtime.Current.Routines.Invoke(this, ResolveMethod(methodName), delay, rate, methodName);

    public void InvokeRepeating(Action action, float delay, float rate) =>
        Runtime.Current.Routines.Invoke(this, action, delay, rate, action.Method.Name);

    public void CancelInvoke() => Runtime.Current.Routines.CancelInvokes(this, null);
    public void CancelInvoke(string methodName) => Runtime.Current.Routines.CancelInvokes(this, methodName);
    public bool IsInvoking() => Runtime.Current.Routines.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => Runtime.Current.Routines.IsInvoking(this, methodName);

    private Action ResolveMethod(string methodName)
    {
        var m = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                               System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        if (m is null)
        {
            Log.Warning($"Trying to Invoke method: {GetType().Name}.{methodName} couldn't be called.");
            return static () => { };
        }
        return (Action)Delegate.CreateDelegate(typeof(Action), this, m);
    }

    public static void Destroy(EngineObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);

    public override string ToString() => $"{(_gameObject?.Name ?? "?")} ({GetType().Name})";
}
