namespace TallyIsles.Engine.Platform;

/// <summary>Keeps the events in memory: the default, and what tests read.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = new();

    public void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
        Events.Add((name, parameters is null ? new Dictionary<string, object>() : new Dictionary<string, object>(parameters)));
}
