using TallyIsles.Engine.Platform;

namespace TallyIsles.Game.Save;

/// <summary>
/// A preferences store that can hold back its writes so that several changes reach
/// durable storage together: a value and its digest must never be persisted apart.
/// </summary>
public interface IBatchablePreferences : IPreferences
{
    /// <summary>Defers writes until the returned scope is disposed; scopes nest.</summary>
    IDisposable BeginBatch();
}
