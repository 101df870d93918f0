namespace TallyIsles.Engine.Core;

/// <summary>
/// Keeps the live components of the runtime and dispatches their lifecycle. Per-frame lists are
/// appended to and compacted lazily, so that adding or removing components in the middle of a
/// frame never invalidates an iteration and the steady state allocates nothing.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Component?> _update = new();
    private readonly List<Component?> _fixed = new();
    private readonly List<Component?> _late = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startScratch = new();
    private readonly List<(EngineObject obj, double at)> _delayed = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<EngineObject> _destroyScratch = new();
    private readonly List<Component> _hookScratch = new();
    private int _holesUpdate, _holesFixed, _holesLate;
    private readonly Runtime _runtime;

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    public void EnsureAwake(Component c)
    {
        if ((c.State & ComponentState.Awoken) != 0 || c.IsDestroyed) return;
        c.State |= ComponentState.Awoken;
        Guard(c, Callback.Awake);
    }

    public void Enable(Component c)
    {
        if ((c.State & ComponentState.Live) != 0 || c.IsDestroyed) return;
        EnsureAwake(c);
        if (!c.Enabled || !c.gameObject.ActiveInHierarchy) return;
        c.State |= ComponentState.Live;
        if ((c.State & (ComponentState.Started | ComponentState.StartQueued)) == 0)
        {
            c.State |= ComponentState.StartQueued;
            _startQueue.Add(c);
        }
        if (c.Hooks.Update) { c.UpdateSlot = _update.Count; _update.Add(c); }
        if (c.Hooks.FixedUpdate) { c.FixedSlot = _fixed.Count; _fixed.Add(c); }
        if (c.Hooks.LateUpdate) { c.LateSlot = _late.Count; _late.Add(c); }
        c.EngineEnable();
        Guard(c, Callback.OnEnable);
    }

    public void Disable(Component c)
    {
        if ((c.State & ComponentState.Live) == 0) return;
        c.State &= ~ComponentState.Live;
        Remove(_update, ref c.UpdateSlot, ref _holesUpdate);
        Remove(_fixed, ref c.FixedSlot, ref _holesFixed);
        Remove(_late, ref c.LateSlot, ref _holesLate);
        _runtime.Routines.StopAll(c);
        _runtime.Routines.CancelInvokes(c, null);
        c.EngineDisable();
        Guard(c, Callback.OnDisable);
    }

    private static void Remove(List<Component?> list, ref int slot, ref int holes)
    {
        if (slot < 0) return;
        list[slot] = null;
        slot = -1;
        holes++;
    }

    /// <summary>Runs Start for every component that became live and has not started yet.</summary>
    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startScratch.Clear();
            _startScratch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startScratch)
            {
                c.State &= ~ComponentState.StartQueued;
                if ((c.State & ComponentState.Live) == 0 || c.IsDestroyed)
                {
                    // Disabled before starting: it starts when next enabled.
                    continue;
                }
                // Doomed before its first frame (a manager's later copy destroys itself as it wakes): it never
                // starts, so it never updates either.
                if (IsDoomed(c)) continue;
                c.State |= ComponentState.Started;
                Guard(c, Callback.Start);
            }
        }
    }

    private static bool IsDoomed(Component c)
    {
        if (c.IsDestroyPending) return true;
        for (var t = c.gameObject.Transform; t is not null; t = t.Parent)
            if (t.GameObject.IsDestroyPending) return true;
        return false;
    }

    internal bool IsStarted(Component c) => (c.State & ComponentState.Started) != 0;

    public void RunUpdate() => Run(_update, ref _holesUpdate, 0);
    public void RunFixedUpdate() => Run(_fixed, ref _holesFixed, 1);
    public void RunLateUpdate() => Run(_late, ref _holesLate, 2);

    private void Run(List<Component?> list, ref int holes, int which)
    {
        int count = list.Count; // components added during this pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || (c.State & ComponentState.Started) == 0 || c.IsDestroyed) continue;
            try
            {
                switch (which)
                {
                    case 0: c.Update(); break;
                    case 1: c.FixedUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{c}: {e}");
            }
        }
        if (holes > 64 && holes > list.Count / 4) Compact(list, ref holes, which);
    }

    private static void Compact(List<Component?> list, ref int holes, int which)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c is null) continue;
            list[w] = c;
            switch (which)
            {
                case 0: c.UpdateSlot = w; break;
                case 1: c.FixedSlot = w; break;
                default: c.LateSlot = w; break;
            }
            w++;
        }
        list.RemoveRange(w, list.Count - w);
        holes = 0;
    }

    /// <summary>Calls a notification on every live component whose type listens for it.</summary>
    public void Broadcast(Func<TypeHooks, bool> listens, Action<Component> call)
    {
        _hookScratch.Clear();
        foreach (var go in _runtime.Scenes.AllObjects())
        {
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is { IsActiveAndEnabled: true } c && listens(c.Hooks)) _hookScratch.Add(c);
        }
        foreach (var c in _hookScratch)
        {
            try { call(c); }
            catch (Exception e) { Log.Error($"{c}: {e}"); }
        }
    }

    public void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayed.Add((obj, _runtime.Time.Now + delay));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Moves delayed destructions whose time has come into this frame's queue.</summary>
    public void PromoteDelayed()
    {
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].at > _runtime.Time.Now + 1e-6) continue;
            var obj = _delayed[i].obj;
            _delayed.RemoveAt(i);
            RequestDestroy(obj, 0f);
        }
    }

    /// <summary>Destroys everything asked for during the frame.</summary>
    public void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0)
        {
            _destroyScratch.Clear();
            _destroyScratch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var o in _destroyScratch) DestroyNow(o);
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                go.Transform.DetachFromParentForDestroy();
                go.Scene?.RemoveRoot(go);
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        // Children first would be the reverse of creation; the usual engines notify the parent's
        // components first and then the children, which is what game code expects of OnDisable.
        // Indexed rather than foreach: the list is seen through an interface, whose enumerator would be boxed.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++) Disable(components[i]);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
        for (int i = 0; i < components.Count; i++) DestroyComponent(components[i]);
        go.MarkDestroyedTree();
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        c.IsDestroyed = true;
        _runtime.Routines.StopAll(c);
        _runtime.Routines.CancelInvokes(c, null);
        if ((c.State & ComponentState.Awoken) != 0) Guard(c, Callback.OnDestroy);
    }

    private enum Callback { Awake, OnEnable, Start, OnDisable, OnDestroy }

    // A switch rather than a delegate: enabling and disabling happen in play, and must not allocate.
    private static void Guard(Component c, Callback what)
    {
        try
        {
            switch (what)
            {
                case Callback.Awake: c.Awake(); break;
                case Callback.OnEnable: c.OnEnable(); break;
                case Callback.Start: c.Start(); break;
                case Callback.OnDisable: c.OnDisable(); break;
                default: c.OnDestroy(); break;
            }
        }
        catch (Exception e) { Log.Error($"{c}.{what}: {e}"); }
    }
}
