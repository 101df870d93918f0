using System.Collections;
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Routines;

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal Func<bool>? WaitCondition;
    internal bool WaitConditionValue;
    internal Coroutine? WaitRoutine;
    internal Scenes.SceneLoadOperation? WaitLoad;
    internal int StartedFrame;
    /// <summary>The scheduler pass that last advanced it, so no pass advances a routine twice.</summary>
    internal int SteppedIn;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;
}

internal enum WaitKind { NextFrame, Seconds, RealSeconds, EndOfFrame, Fixed, Condition, Routine, SceneLoad }
