/*
 * Keeps the animators of a runtime in one list and steps them in the order they were registered.
 * Of finds the runtime's system or adds it. Register stores an animator's list index in its
 * SystemSlot, and Unregister only blanks that entry, so indexes hold still while events switch
 * animators on and off during the loop.
 */
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Animation;

/// <summary>Steps the enabled animators of one runtime once per frame, after Update and the routines, before LateUpdate.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    /// <summary>
    /// Remembers the last runtime asked for on this thread, so repeated calls of Of skip the system
    /// lookup.
    /// </summary>
    [ThreadStatic] private static Runtime? _cachedRuntime;
    [ThreadStatic] private static AnimationSystem? _cachedSystem;

    private readonly List<Animator?> _animators = new();
    private int _holes;

    private AnimationSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public static AnimationSystem Of(Runtime runtime)
    {
        if (ReferenceEquals(_cachedRuntime, runtime) && _cachedSystem is not null) return _cachedSystem;
        var s = runtime.GetSystem<AnimationSystem>();
        if (s is null)
        {
            s = new AnimationSystem(runtime);
            runtime.AddSystem(s);
        }
        _cachedRuntime = runtime;
        _cachedSystem = s;
        return s;
    }

    internal void Register(Animator a)
    {
        if (a.SystemSlot >= 0) return;
        a.SystemSlot = _animators.Count;
        _animators.Add(a);
    }

    internal void Unregister(Animator a)
    {
        if (a.SystemSlot < 0) return;
        _animators[a.SystemSlot] = null;
        a.SystemSlot = -1;
        _holes++;
    }

    void IEngineSystem.Update()
    {
        var time = Runtime.Time;
        // The count is taken first: animators registered during the loop wait for the next frame.
        int n = _animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (a is null || !a.IsActiveAndEnabled) continue;
            try { a.Update(a.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime); }
            catch (Exception e) { Log.Error($"{a}: {e}"); }
        }
        // Compacting moves entries, so it waits until the loop is done; 40 holes among 100 entries
        // qualify, 40 among 200 do not.
        if (_holes > 32 && _holes > _animators.Count / 4) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _animators.Count; r++)
        {
            var a = _animators[r];
            if (a is null) continue;
            a.SystemSlot = w;
            _animators[w++] = a;
        }
        _animators.RemoveRange(w, _animators.Count - w);
        _holes = 0;
    }
}
