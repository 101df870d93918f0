using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Tests.Animation;

/// <summary>Operations that clips call by name, writing down each call with the frame it came in.</summary>
public sealed class EventSink : Component
{
    public readonly List<string> Calls = new();

    public void Step() => Calls.Add($"Step@{Time.FrameCount}");
    public void SpawnContent(int count) => Calls.Add($"SpawnContent({count})@{Time.FrameCount}");
    public void Say(string what) => Calls.Add($"Say({what})");
    public void Inspect(AnimationEvent e) => Calls.Add($"Inspect({e.FloatParameter})");
}
