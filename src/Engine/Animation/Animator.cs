/*
 * Runs a shared AnimatorController as a state machine for one object, with a LayerRun per layer
 * and the parameter values held here by index. Update steps the layers in order: StepLayer enters
 * a requested or default state, or else moves time on, fires the events passed and applies the
 * pose, and TryTransition then takes at most one transition. The layers share the parameters, so a
 * trigger used by an earlier layer is gone for the later ones. Events run other code in the middle
 * of a step, which may disable the animator or call Play, so the step checks its state again after
 * firing.
 */
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Animation;

/// <summary>
/// Plays a <see cref="AnimatorController"/> on its object. Once per frame, after the components' Update and the
/// routines, each layer: enters the state asked for by <see cref="Play"/> (or its default state the first time),
/// otherwise advances its clip by the frame's time and fires the events passed; then takes the first transition
/// whose conditions hold (transitions from any state first, then the state's own, in order). A state is shown at
/// its start in the frame it is entered. Disabling the animator freezes it; enabling it again starts over from the
/// default states unless <see cref="KeepStateOnDisable"/> is set. Parameter values survive both.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private LayerRun[] _layers = Array.Empty<LayerRun>();
    /// <summary>
    /// Bool, Float and Trigger values at the index of the controller's parameter, with 0 for false
    /// and 1 for true.
    /// </summary>
    private float[] _values = Array.Empty<float>();
    /// <summary>
    /// Int values. Both arrays span all parameters, so an index from Param fits either one.
    /// </summary>
    private int[] _ints = Array.Empty<int>();
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private readonly Dictionary<string, Receivers> _receivers = new(StringComparer.Ordinal);
    /// <summary>
    /// Event functions already logged as having no receiver, so a looping clip does not log the
    /// same one on every pass.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private sealed class LayerRun
    {
        public AnimatorLayer Layer = null!;
        public AnimatorState? State;
        /// <summary>
        /// Seconds of playback in the current state. They run on past the clip's length, and
        /// LocalTime wraps or caps them when needed. PrevTime is the value before the last advance
        /// and equals Time on entry.
        /// </summary>
        public float Time, PrevTime;
        /// <summary>
        /// Set once the default state has been tried, even if the layer has none, so it is not
        /// tried again every frame.
        /// </summary>
        public bool Entered;
        public AnimatorState? Pending;
        public float PendingNormalized;
        public float Weight;
    }

    private sealed class Receivers
    {
        public int ComponentCount;
        public readonly List<(Component owner, Action<AnimationEvent> call)> Calls = new();
    }

    /// <summary>The controller played; setting it starts afresh from the default states with default parameter values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    public AnimatorController? runtimeAnimatorController { get => Controller; set => Controller = value; }

    /// <summary>Multiplies the time of every layer.</summary>
    public float Speed { get; set; } = 1f;

    public float speed { get => Speed; set => Speed = value; }

    /// <summary>Plays on unscaled time, for interface animations that run while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    public bool KeepStateOnDisable { get; set; }

    public int LayerCount => _layers.Length;

    /// <summary>Starts again from the default states, with default parameters, and ties the clips to the objects anew.</summary>
    public void Rebind()
    {
        _bindings.Clear();
        _receivers.Clear();
        var c = _controller;
        if (c is null)
        {
            _layers = Array.Empty<LayerRun>();
            _values = Array.Empty<float>();
            _ints = Array.Empty<int>();
            return;
        }
        // Sizes are taken from the controller here, so its layers and parameters should be
        // complete before it is assigned.
        _layers = new LayerRun[c.Layers.Count];
        for (int i = 0; i < _layers.Length; i++) _layers[i] = new LayerRun { Layer = c.Layers[i], Weight = c.Layers[i].DefaultWeight };
        _values = new float[c.Parameters.Count];
        _ints = new int[c.Parameters.Count];
        for (int i = 0; i < _values.Length; i++)
        {
            _values[i] = c.Parameters[i].DefaultValue;
            // Halves round to the even number, so a default of 2.5 becomes 2.
            _ints[i] = (int)MathF.Round(c.Parameters[i].DefaultValue);
        }
    }

    // --- parameters --------------------------------------------------------------------------------------

    private int Param(string name, AnimatorParameterType type, bool forSet)
    {
        // Without a controller this gives -1 and no warning; the setters then do nothing and the
        // getters return 0 or false.
        if (_controller is null) return -1;
        int i = _controller.IndexOfParameter(name);
        if (i < 0)
        {
            Report($"Parameter '{name}' does not exist.");
            return -1;
        }
        var actual = _controller.Parameters[i].Type;
        // A trigger may be read as a bool but not set as one. Other types do not mix: GetFloat on
        // an Int parameter warns and returns 0.
        bool ok = actual == type || (type == AnimatorParameterType.Bool && actual == AnimatorParameterType.Trigger && !forSet);
        if (!ok)
        {
            Report($"Parameter '{name}' is a {actual}, not a {type}.");
            return -1;
        }
        return i;
    }

    /// <summary>Warns once per controller and message, so that objects sharing a controller do not flood the log.</summary>
    private void Report(string message)
    {
        if (_controller is null || !_controller.ReportOnce(message)) return;
        Log.Warning($"Animator \"{_controller.Name}\" on \"{(IsDestroyed ? "?" : name)}\": {message}");
    }

    public void SetBool(string name, bool value)
    {
        int i = Param(name, AnimatorParameterType.Bool, true);
        if (i >= 0) _values[i] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        int i = Param(name, AnimatorParameterType.Bool, false);
        return i >= 0 && _values[i] != 0f;
    }

    public void SetFloat(string name, float value)
    {
        int i = Param(name, AnimatorParameterType.Float, true);
        if (i >= 0) _values[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Param(name, AnimatorParameterType.Float, false);
        return i >= 0 ? _values[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Param(name, AnimatorParameterType.Int, true);
        if (i >= 0) _ints[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Param(name, AnimatorParameterType.Int, false);
        return i >= 0 ? _ints[i] : 0;
    }

    /// <summary>
    /// The trigger stays set over any number of frames until Take uses it, ResetTrigger clears it
    /// or Rebind restores the defaults. Setting it twice before that still counts once.
    /// </summary>
    public void SetTrigger(string name)
    {
        int i = Param(name, AnimatorParameterType.Trigger, true);
        if (i >= 0) _values[i] = 1f;
    }

    public void ResetTrigger(string name)
    {
        int i = Param(name, AnimatorParameterType.Trigger, true);
        if (i >= 0) _values[i] = 0f;
    }

    /// <summary>Whether a trigger is still waiting for a transition to use it.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Param(name, AnimatorParameterType.Trigger, true);
        return i >= 0 && _values[i] != 0f;
    }

    public bool HasParameter(string name) => _controller is not null && _controller.IndexOfParameter(name) >= 0;

    // --- states --------------------------------------------------------------------------------------------

    /// <summary>
    /// Plays a state from the given share of its clip (its start by default), in the layer given or else the first
    /// layer that has it; takes effect at this frame's animation step. An unknown state is logged and ignored.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        for (int i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var s = _layers[i].Layer.FindState(stateName);
            if (s is null) continue;
            // Only noted here and entered by StepLayer, so a second Play on the same layer before
            // that step replaces the first.
            _layers[i].Pending = s;
            _layers[i].PendingNormalized = normalizedTime;
            return;
        }
        Log.Warning($"Animator.Play: state \"{stateName}\" could not be found on \"{(IsDestroyed ? "?" : name)}\".");
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        // The cast turns a negative index into a huge number, so one comparison covers both ends.
        if ((uint)layer >= (uint)_layers.Length) return default;
        var l = _layers[layer];
        if (l.State is null) return default;
        float len = LengthOf(l.State);
        // The share is not wrapped: 5 seconds into a looping clip of 2 seconds gives 2.5.
        return new AnimatorStateInfo(l.State, l.Time / len, l.State.Clip?.Length ?? 0f, l.State.Speed);
    }

    /// <summary>Transitions are immediate, so a layer is never between two states.</summary>
    public bool IsInTransition(int layer) => false;

    public int GetLayerIndex(string layerName)
    {
        for (int i = 0; i < _layers.Length; i++) if (_layers[i].Layer.Name == layerName) return i;
        return -1;
    }

    public float GetLayerWeight(int layer) => (uint)layer < (uint)_layers.Length ? _layers[layer].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer < (uint)_layers.Length) _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    // --- lifecycle -------------------------------------------------------------------------------------------

    internal int SystemSlot = -1;

    /// <summary>
    /// Nothing is entered yet; the next step finds Entered false after a reset and takes the
    /// default state.
    /// </summary>
    internal override void EngineEnable() => AnimationSystem.Of(Runtime.Current).Register(this);

    internal override void EngineDisable()
    {
        AnimationSystem.Of(Runtime.Current).Unregister(this);
        if (KeepStateOnDisable) return;
        foreach (var l in _layers)
        {
            // Layer weights and parameter values are left alone. Clearing State also tells a
            // StepLayer that is still running, when an event did the disabling, that its state is
            // gone.
            l.Entered = false;
            l.State = null;
            l.Pending = null;
            l.Time = l.PrevTime = 0f;
        }
    }

    /// <summary>Advances the animator by <paramref name="dt"/> seconds now (the runtime does this every frame).</summary>
    public void Update(float dt)
    {
        if (_controller is null) return;
        for (int i = 0; i < _layers.Length; i++)
        {
            if (!IsActiveAndEnabled) return; // an event may have switched it off
            StepLayer(_layers[i], dt);
        }
    }

    private void StepLayer(LayerRun l, float dt)
    {
        bool fresh = false;
        if (l.Pending is not null)
        {
            var s = l.Pending;
            // Cleared before Enter, so a Play called by an event at the new state's start is kept
            // for the next step instead of being wiped.
            l.Pending = null;
            Enter(l, s, l.PendingNormalized);
            fresh = true;
        }
        else if (!l.Entered)
        {
            l.Entered = true;
            if (l.Layer.DefaultState is null) return;
            Enter(l, l.Layer.DefaultState, 0f);
            fresh = true;
        }
        // Null when the layer has no default state, or when an event fired on entry disabled the
        // animator and reset the layer.
        if (l.State is null) return;
        if (!fresh)
        {
            // All speeds multiply: state 2, animator 0.5 and speed parameter 3 turn a dt of 0.02
            // into 0.06 seconds.
            float mult = l.State.Speed * Speed;
            if (l.State.SpeedParameter.Length > 0)
            {
                int p = Param(l.State.SpeedParameter, AnimatorParameterType.Float, false);
                if (p >= 0) mult *= _values[p];
            }
            l.PrevTime = l.Time;
            // A negative speed plays backwards and stops at 0. FireEvents does nothing on the way,
            // as it needs time to have grown.
            l.Time = MathF.Max(0f, l.Time + dt * mult);
            var state = l.State;
            FireEvents(state.Clip, l.PrevTime, l.Time);
            // An event may have disabled the animator, changed the state or called Play. The old
            // state's pose and transitions are then left out, and a requested state is entered at
            // the next step.
            if (!IsActiveAndEnabled || !ReferenceEquals(state, l.State) || l.Pending is not null) return;
            ApplyPose(l);
        }
        // Also reached in the frame of entry, so a state with a transition that already passes is
        // left again in the same step.
        TryTransition(l);
    }

    /// <summary>
    /// A state without a clip, or with an empty one, counts as 1 second long. This avoids dividing
    /// by zero and makes its normalized time plain seconds.
    /// </summary>
    private static float LengthOf(AnimatorState s) => s.Clip is { Length: > 0f } c ? c.Length : 1f;

    /// <summary>
    /// Common to Play, default states and transitions. The start is a share of the clip: 0.25 of a
    /// 2-second clip begins at 0.5 seconds.
    /// </summary>
    private void Enter(LayerRun l, AnimatorState state, float normalizedTime)
    {
        l.Entered = true;
        l.State = state;
        l.Time = l.PrevTime = MathF.Max(0f, normalizedTime) * LengthOf(state);
        ApplyPose(l);
        var clip = state.Clip;
        if (clip is null) return;
        float local = LocalTime(clip, l.Time);
        foreach (var e in clip.EventList)
        {
            // FireEvents leaves out the very start of its span, so an event lying exactly at the
            // entry time has to fire here. The margin absorbs rounding in the float arithmetic.
            if (MathF.Abs(e.Time - local) >= 1e-6f) continue;
            Fire(e);
            if (!IsActiveAndEnabled) return;
        }
    }

    /// <summary>
    /// With a 2-second clip, time 5 gives 5 - 2 * 2 = 1 if it loops and 2 if it does not.
    /// </summary>
    private static float LocalTime(AnimationClip clip, float time)
    {
        float len = clip.Length;
        if (len <= 0f) return 0f;
        if (!clip.Loop) return MathF.Min(time, len);
        return time - MathF.Floor(time / len) * len;
    }

    private void ApplyPose(LayerRun l)
    {
        var clip = l.State?.Clip;
        // A layer of weight 0 still advances, fires events and takes transitions; it only applies
        // no pose.
        if (clip is null || l.Weight <= 0f) return;
        // A binding is made when its clip is first applied, shared by the layers, and kept until
        // Rebind.
        if (!_bindings.TryGetValue(clip, out var b))
        {
            b = new ClipBinding(clip, this);
            _bindings[clip] = b;
        }
        b.Apply(LocalTime(clip, l.Time), l.Weight);
    }

    /// <summary>Fires the events whose times lie in (from, to] of the playback, once per pass.</summary>
    private void FireEvents(AnimationClip? clip, float from, float to)
    {
        if (clip is null || clip.EventList.Count == 0 || to <= from) return;
        float len = clip.Length;
        if (!clip.Loop || len <= 0f)
        {
            // Playback time runs on past the end, so the span is capped at the clip's length.
            // Going from 0.9 to 1.3 in a 1-second clip fires an event at 1.0, and the next step,
            // starting at 1.3, fires nothing.
            float end = len > 0f ? MathF.Min(to, len) : to;
            foreach (var e in clip.EventList)
            {
                if (e.Time <= from || e.Time > end) continue;
                Fire(e);
                if (!IsActiveAndEnabled) return;
            }
            return;
        }
        // Each pass lays the events out again from its own start. In a 1-second loop going from
        // 0.9 to 2.1, passes 0 to 2 put an event of time 0.5 at 0.5, 1.5 and 2.5, and only 1.5
        // fires.
        int first = (int)MathF.Floor(from / len), last = (int)MathF.Floor(to / len);
        if (last - first > 64) first = last - 64; // a frame longer than 64 passes only replays the last ones
        for (int pass = first; pass <= last; pass++)
        {
            float start = pass * len;
            foreach (var e in clip.EventList)
            {
                float at = start + e.Time;
                if (at <= from || at > to) continue;
                Fire(e);
                if (!IsActiveAndEnabled) return;
            }
        }
    }

    private void TryTransition(LayerRun l)
    {
        var state = l.State!;
        // The first transition that passes wins, so the order of the lists decides between
        // several.
        foreach (var t in l.Layer.AnyStateList)
        {
            if (ReferenceEquals(t.Destination, state) && !t.CanTransitionToSelf) continue;
            if (Passes(t, l)) { Take(t, l); return; }
        }
        foreach (var t in state.TransitionList)
            if (Passes(t, l)) { Take(t, l); return; }
    }

    private bool Passes(AnimatorTransition t, LayerRun l)
    {
        if (t.HasExitTime)
        {
            float len = LengthOf(l.State!);
            float n = l.Time / len, prev = l.PrevTime / len;
            bool loops = l.State!.Clip?.Loop ?? false;
            if (n < t.ExitTime) return false;
            // In a loop, an exit time below 1 is judged anew in each pass. With 0.75, a step from
            // 1.1 to 1.2 fails and one from 1.7 to 1.8 passes. A step from 0.6 to 1.2 passes too,
            // because 0.75 was crossed before the wrap.
            if (loops && t.ExitTime < 1f)
            {
                float frac = n - MathF.Floor(n);
                if (frac < t.ExitTime && MathF.Floor(n) <= MathF.Floor(prev)) return false;
            }
        }
        // Without conditions the transition passes on its exit time alone, or at once if it has
        // none.
        foreach (var c in t.ConditionList)
            if (!Holds(c)) return false;
        return true;
    }

    private bool Holds(in AnimatorCondition c)
    {
        int i = _controller!.IndexOfParameter(c.Parameter);
        if (i < 0)
        {
            Report($"Parameter '{c.Parameter}' does not exist.");
            return false;
        }
        var type = _controller.Parameters[i].Type;
        if (type == AnimatorParameterType.Int)
        {
            // Equals and NotEqual round the threshold first, so 1.5 is compared as 2; Greater and
            // Less use it unrounded.
            int v = _ints[i];
            return c.Mode switch
            {
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == (int)MathF.Round(c.Threshold),
                AnimatorConditionMode.NotEqual => v != (int)MathF.Round(c.Threshold),
                AnimatorConditionMode.If => v != 0,
                _ => v == 0,
            };
        }
        // Bools and triggers are tested as 0 or 1. Equality allows a difference below 0.00001.
        float f = _values[i];
        return c.Mode switch
        {
            AnimatorConditionMode.If => f != 0f,
            AnimatorConditionMode.IfNot => f == 0f,
            AnimatorConditionMode.Greater => f > c.Threshold,
            AnimatorConditionMode.Less => f < c.Threshold,
            AnimatorConditionMode.Equals => MathF.Abs(f - c.Threshold) < 1e-5f,
            _ => MathF.Abs(f - c.Threshold) >= 1e-5f,
        };
    }

    private void Take(AnimatorTransition t, LayerRun l)
    {
        // Triggers named in the conditions are used up before Enter, so one set again by an entry
        // event survives. Triggers the transition does not name stay set.
        foreach (var c in t.ConditionList)
        {
            int i = _controller!.IndexOfParameter(c.Parameter);
            if (i >= 0 && _controller.Parameters[i].Type == AnimatorParameterType.Trigger) _values[i] = 0f;
        }
        // A transition without a destination leads back to the layer's default state.
        var dest = t.Destination ?? l.Layer.DefaultState;
        if (dest is not null) Enter(l, dest, t.Offset);
    }

    // --- events -------------------------------------------------------------------------------------------------

    private void Fire(AnimationEvent e)
    {
        if (e.Callback is not null)
        {
            // Caught on its own, so a failing callback does not keep the named receivers from
            // being called.
            try { e.Callback(this); }
            catch (Exception ex) { Log.Error($"Animation event at {e.Time}s on \"{name}\": {ex}"); }
        }
        if (e.FunctionName.Length == 0) return;
        var receivers = ReceiversOf(e.FunctionName);
        if (receivers.Calls.Count == 0)
        {
            if (_reported.Add(e.FunctionName))
                Log.Error($"AnimationEvent '{e.FunctionName}' on animator \"{name}\" has no receiver.");
            return;
        }
        foreach (var (owner, call) in receivers.Calls)
        {
            // Checked at each firing, since the bound list also holds components that are disabled
            // at the moment.
            if (!owner.IsActiveAndEnabled) continue;
            try { call(e); }
            catch (Exception ex) { Log.Error($"{owner}.{e.FunctionName}: {ex}"); }
        }
    }

    private Receivers ReceiversOf(string function)
    {
        var comps = gameObject.Components;
        if (_receivers.TryGetValue(function, out var r) && r.ComponentCount == comps.Count) return r;
        // A new object replaces the stale one instead of refilling it, because a Fire further up
        // the call stack may still be walking the old list.
        r = new Receivers { ComponentCount = comps.Count };
        foreach (var c in comps)
        {
            if (c.IsDestroyed) continue;
            var call = EventMethods.Bind(c, function);
            if (call is not null) r.Calls.Add((c, call));
        }
        _receivers[function] = r;
        return r;
    }
}
