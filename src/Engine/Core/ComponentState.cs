namespace TallyIsles.Engine.Core;

[Flags]
internal enum ComponentState
{
    None = 0,
    Awoken = 1,
    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    Live = 2,
    StartQueued = 4,
    Started = 8,
}
