using Xunit;

// One engine world and one window per process: tests take turns (ARCHITECTURE.md, "Singletons and statics").
[assembly: CollectionBehavior(DisableTestParallelization = true)]
