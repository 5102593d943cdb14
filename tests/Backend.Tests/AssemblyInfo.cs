using Xunit;

// One engine world and one window per process: tests take turns (ARCHITECTURE.md, "Tests and tools").
[assembly: CollectionBehavior(DisableTestParallelization = true)]
