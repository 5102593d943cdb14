using Xunit;

// The engine keeps one world per process (static singletons, as the game expects), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
