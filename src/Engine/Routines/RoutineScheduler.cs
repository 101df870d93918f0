/*
 * Runs coroutines and delayed calls against the runtime's clock. Start runs a routine to its first
 * wait, which Advance records in the Coroutine; StepUpdate, StepFixed and StepEndOfFrame later
 * pick the wait kinds they serve, and Step advances the routines whose wait is over. Stopping or
 * cancelling only sets flags; DropFinished and RunInvokes remove the entries later.
 */
using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Scenes;

namespace TallyIsles.Engine.Routines;

/// <summary>Steps routines and delayed calls at their points of the frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Coroutine> _routines = new();
    /// <summary>
    /// Copy of _routines for Step to walk, since a routine may start others and lengthen the real
    /// list.
    /// </summary>
    private readonly List<Coroutine> _scratch = new();
    private readonly List<DelayedCall> _invokes = new();
    private readonly Runtime _runtime;
    private int _pass;

    private sealed class DelayedCall
    {
        public required Component Owner;
        public required Action Action;
        public required string Name;
        /// <summary>
        /// Scaled game time at which the call is due. A Rate above 0 moves it on at each run;
        /// otherwise the call runs once.
        /// </summary>
        public double At;
        public float Rate;
        public bool Cancelled;
    }

    public RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    /// <summary>
    /// Runs the routine up to its first wait before returning, so the result may already be
    /// finished. An inactive owner gets a finished coroutine, not null, and a routine that yields
    /// it goes on at once.
    /// </summary>
    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine) { StartedFrame = _runtime.Time.FrameCount };
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"Coroutine couldn't be started because the the game object '{owner.gameObject.Name}' is inactive!");
            co.IsRunning = false;
            return co;
        }
        // Registered before Advance, because Finish takes a routine that ends in its first run out
        // of owner.Routines again.
        owner.Routines.Add(co);
        _routines.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// Doesn't wake waiting routines as Finish does; Ready lets them go on when StepUpdate next
    /// comes to them.
    /// </summary>
    public void Stop(Coroutine co)
    {
        if (!co.IsRunning) return;
        co.IsRunning = false;
        co.Owner.Routines.Remove(co);
    }

    public void StopAll(Component owner)
    {
        if (!owner.HasRoutines) return;
        // Flagged here rather than through Stop, which would remove items from the collection
        // being walked.
        foreach (var co in owner.Routines) co.IsRunning = false;
        owner.Routines.Clear();
    }

    public void Invoke(Component owner, Action action, float delay, float rate, string name)
    {
        if (!owner.IsActiveAndEnabled) return;
        _invokes.Add(new DelayedCall { Owner = owner, Action = action, Name = name, At = _runtime.Time.Now + MathF.Max(0f, delay), Rate = rate });
    }

    /// <summary>
    /// A null name cancels every call of the owner. Entries stay listed until RunInvokes ends, as
    /// removing them inside an action would shift its indexes.
    /// </summary>
    public void CancelInvokes(Component owner, string? name)
    {
        foreach (var d in _invokes)
            if (d.Owner == owner && (name is null || d.Name == name)) d.Cancelled = true;
    }

    public bool IsInvoking(Component owner, string? name)
    {
        foreach (var d in _invokes)
            if (!d.Cancelled && d.Owner == owner && (name is null || d.Name == name)) return true;
        return false;
    }

    /// <summary>Resumes routines waiting for the next frame, for time or for a condition; runs due delayed calls.</summary>
    public void StepUpdate()
    {
        Step(static k => k is WaitKind.NextFrame or WaitKind.Seconds or WaitKind.RealSeconds or WaitKind.Condition or WaitKind.Routine or WaitKind.SceneLoad);
        // Comes after the routines, so a call they add with no delay still runs in this update.
        RunInvokes();
    }

    public void StepFixed() => Step(static k => k == WaitKind.Fixed);

    public void StepEndOfFrame() => Step(static k => k == WaitKind.EndOfFrame);

    private void Step(Func<WaitKind, bool> kinds)
    {
        _scratch.Clear();
        _scratch.AddRange(_routines);
        int frame = _runtime.Time.FrameCount;
        int pass = ++_pass;
        foreach (var co in _scratch)
        {
            if (!co.IsRunning || co.SteppedIn == pass || !kinds(co.Wait)) continue;
            // A routine that started this frame has already run up to its first wait.
            if (co.StartedFrame == frame && co.Wait == WaitKind.NextFrame) continue;
            if (!Ready(co)) continue;
            Advance(co);
        }
        DropFinished();
    }

    /// <summary>
    /// Step has already matched the wait kind to the point of the frame, so the frame-bound kinds
    /// need no test. Times allow a microsecond for rounding.
    /// </summary>
    private bool Ready(Coroutine co) => co.Wait switch
    {
        WaitKind.NextFrame or WaitKind.EndOfFrame or WaitKind.Fixed => true,
        WaitKind.Seconds => _runtime.Time.Now >= co.WaitUntilTime - 1e-6,
        WaitKind.RealSeconds => _runtime.Time.UnscaledNow >= co.WaitUntilTime - 1e-6,
        WaitKind.Condition => SafeCondition(co) == co.WaitConditionValue,
        WaitKind.Routine => co.WaitRoutine is null || !co.WaitRoutine.IsRunning,
        WaitKind.SceneLoad => co.WaitLoad is null || co.WaitLoad.IsDone,
        _ => true,
    };

    private static bool SafeCondition(Coroutine co)
    {
        try { return co.WaitCondition!(); }
        catch (Exception e)
        {
            Log.Error($"{co.Owner}: routine condition failed: {e}");
            co.IsRunning = false;
            // The opposite of the awaited value, so Ready and Advance both take the wait as unmet
            // and don't resume the stopped routine.
            return !co.WaitConditionValue;
        }
    }

    private void Advance(Coroutine co)
    {
        // Marks it as run in this pass: if Finish wakes a waiting routine in pass 7, Step skips
        // that routine when it reaches it in pass 7.
        co.SteppedIn = _pass;
        while (co.IsRunning && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"{co.Owner}: routine failed: {e}");
                Finish(co);
                return;
            }
            if (!moved)
            {
                // A nested routine has ended; the one below it goes on at once, without losing a
                // frame.
                co.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.Wait = WaitKind.NextFrame; return;
                case WaitForSeconds w:
                    co.Wait = WaitKind.Seconds; co.WaitUntilTime = _runtime.Time.Now + w.Seconds; return;
                case WaitForSecondsRealtime w:
                    co.Wait = WaitKind.RealSeconds; co.WaitUntilTime = _runtime.Time.UnscaledNow + w.Seconds; return;
                case WaitForEndOfFrame:
                    co.Wait = WaitKind.EndOfFrame; return;
                case WaitForFixedUpdate:
                    co.Wait = WaitKind.Fixed; return;
                case WaitUntil w:
                    co.Wait = WaitKind.Condition; co.WaitCondition = w.Condition; co.WaitConditionValue = true;
                    if (SafeCondition(co)) continue;
                    return;
                case WaitWhile w:
                    co.Wait = WaitKind.Condition; co.WaitCondition = w.Condition; co.WaitConditionValue = false;
                    if (!SafeCondition(co)) continue;
                    return;
                case Coroutine other:
                    co.Wait = WaitKind.Routine; co.WaitRoutine = other;
                    if (!other.IsRunning) continue;
                    return;
                case SceneLoadOperation op:
                    co.Wait = WaitKind.SceneLoad; co.WaitLoad = op;
                    if (op.IsDone) continue;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    co.Wait = WaitKind.NextFrame; return;
            }
        }
        Finish(co);
    }

    private void Finish(Coroutine co)
    {
        co.IsRunning = false;
        co.Owner.Routines.Remove(co);
        // Whoever waits for this routine goes on now, in the same frame, as a nested routine would.
        for (int i = 0; i < _routines.Count; i++)
        {
            // Walked by index because Advance may start routines and lengthen the list.
            var w = _routines[i];
            if (w.IsRunning && w.Wait == WaitKind.Routine && ReferenceEquals(w.WaitRoutine, co)) Advance(w);
        }
    }

    public void DropFinished()
    {
        _routines.RemoveAll(static c => !c.IsRunning);
    }

    private void RunInvokes()
    {
        if (_invokes.Count == 0) return;
        double now = _runtime.Time.Now;
        int count = _invokes.Count;
        // The count is fixed beforehand, so a call added by an action waits for the next update.
        for (int i = 0; i < count; i++)
        {
            var d = _invokes[i];
            if (d.Cancelled || d.At > now + 1e-6) continue;
            // A call that falls due while its owner is inactive is dropped for good, even a
            // repeating one.
            if (!d.Owner.IsActiveAndEnabled) { d.Cancelled = true; continue; }
            // Set before the action runs, so a CancelInvokes inside it holds. The next time counts
            // from the due time, not from now: due at 1.0 with rate 0.5 but run at 1.2, it is next
            // due at 1.5.
            if (d.Rate > 0f) d.At += d.Rate; else d.Cancelled = true;
            try { d.Action(); }
            catch (Exception e) { Log.Error($"{d.Owner}.{d.Name}: {e}"); }
        }
        _invokes.RemoveAll(static d => d.Cancelled);
    }
}
