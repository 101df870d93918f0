namespace TallyIsles.Game.Tests.Save;

/// <summary>Tests that use the static saved-game store or the static flat store run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveStateCollection
{
    public const string Name = "Saved-game state";
}
