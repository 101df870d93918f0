namespace TallyIsles.Game.Tests.Presentation;

/// <summary>Tests that watch the process's sockets must not run beside tests that open some.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NetworkCollection
{
    public const string Name = "Network";
}
