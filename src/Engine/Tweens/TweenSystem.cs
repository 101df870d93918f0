/*
 * Keeps the tweens of one runtime and moves them on once per engine update. Of finds or creates
 * the system, Add lists a tween, and Step advances the active ones by scaled or unscaled time.
 * While Step walks _active, new tweens go to _added and ended ones are only flagged; its finally
 * block then clears out and merges the lists, so indexes stay valid during callbacks.
 */
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Tweens;

/// <summary>
/// Steps the tweens of one runtime once per frame, after the components' Update and the routines. A tween
/// made during a frame's updates takes its first step in that frame; one made by another tween's callback,
/// in the next frame.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    /// <summary>
    /// Remembers the last runtime asked for on this thread, so repeated Of calls skip the lookup;
    /// another runtime replaces the pair.
    /// </summary>
    [ThreadStatic] private static Runtime? _cachedRuntime;
    [ThreadStatic] private static TweenSystem? _cachedSystem;

    private readonly List<Tween> _active = new();
    private readonly List<Tween> _added = new();
    private bool _stepping;
    private int _nextId = 1;

    private TweenSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public static TweenSystem Of(Runtime runtime)
    {
        if (ReferenceEquals(_cachedRuntime, runtime) && _cachedSystem is not null) return _cachedSystem;
        var s = runtime.GetSystem<TweenSystem>();
        if (s is null)
        {
            s = new TweenSystem(runtime);
            runtime.AddSystem(s);
        }
        _cachedRuntime = runtime;
        _cachedSystem = s;
        return s;
    }

    /// <summary>Tweens waiting or running.</summary>
    public int Count
    {
        get
        {
            // Cancelled tweens may still be listed, so only active ones count.
            int n = 0;
            foreach (var t in _active) if (t.IsActive) n++;
            foreach (var t in _added) if (t.IsActive) n++;
            return n;
        }
    }

    internal int NextId() => _nextId++;

    internal Tween Add(Tween t)
    {
        (_stepping ? _added : _active).Add(t);
        return t;
    }

    void IEngineSystem.Update() => Step(Runtime.Time.DeltaTime, Runtime.Time.UnscaledDeltaTime);

    internal void Step(float dt, float unscaledDt)
    {
        _stepping = true;
        try
        {
            int n = _active.Count;
            for (int i = 0; i < n; i++)
            {
                var t = _active[i];
                if (!t.IsActive) continue;
                // Ends without its completion callback, as there is no object left to change.
                if (t.Target is not null && t.Target.IsDestroyed) { t.IsActive = false; continue; }
                try
                {
                    if (t.Step(t.UnscaledTime ? unscaledDt : dt)) t.IsActive = false;
                }
                catch (Exception e)
                {
                    // A failing tween is dropped, so it logs once and the others still step.
                    t.IsActive = false;
                    Log.Error($"{t}: {e}");
                }
            }
        }
        finally
        {
            _active.RemoveAll(static t => !t.IsActive);
            // Tweens cancelled while in _added come along too; the next Step skips and removes
            // them.
            _active.AddRange(_added);
            _added.Clear();
            _stepping = false;
        }
    }

    /// <summary>Ends the tweens of an object; with <paramref name="complete"/> they jump to their end and call back first.</summary>
    public void Cancel(GameObject target, bool complete = false)
    {
        CancelWhere(target, 0, complete);
    }

    public void Cancel(int id, bool complete = false) => CancelWhere(null, id, complete);

    /// <summary>
    /// Runs no completion callbacks; the entries leave the lists in a later clean-up.
    /// </summary>
    public void CancelAll()
    {
        foreach (var t in _active) t.IsActive = false;
        foreach (var t in _added) t.IsActive = false;
    }

    /// <summary>
    /// A null target means matching by id; otherwise the id is ignored.
    /// </summary>
    private void CancelWhere(GameObject? target, int id, bool complete)
    {
        // Completion callbacks may start new tweens; those are not touched by this call.
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? _active : _added;
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var t = list[i];
                if (!t.IsActive) continue;
                if (target is not null ? !ReferenceEquals(t.Target, target) : t.Id != id) continue;
                // Cleared before Finish, so a callback that cancels the same tween again doesn't
                // complete it twice.
                t.IsActive = false;
                if (!complete) continue;
                try { t.Finish(); }
                catch (Exception e) { Log.Error($"{t}: {e}"); }
            }
        }
        // During Step the removal is left to its finally block, as it would shift the indexes
        // being walked.
        if (!_stepping) _active.RemoveAll(static t => !t.IsActive);
    }

    public bool IsTweening(GameObject target)
    {
        foreach (var t in _active) if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        foreach (var t in _added) if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    public bool IsTweening(int id)
    {
        foreach (var t in _active) if (t.IsActive && t.Id == id) return true;
        foreach (var t in _added) if (t.IsActive && t.Id == id) return true;
        return false;
    }
}
