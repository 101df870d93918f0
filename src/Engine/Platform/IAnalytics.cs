namespace TallyIsles.Engine.Platform;

/// <summary>Where the game reports its custom events: a name and, optionally, named integer or text values.</summary>
public interface IAnalytics
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters = null);
}
