// The engine keeps a few process-wide tables (the sorting layers the game configures once at start), and these
// tests reconfigure them; running them one at a time keeps one test's setup from deciding another's result.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
