// The engine's static accessors reach one current runtime and a few process-wide tables (sorting layers,
// the game's static managers), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
