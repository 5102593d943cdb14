using Xunit;

// One engine world per process: tests take turns (ARCHITECTURE.md, "Singletons and statics").
[assembly: CollectionBehavior(DisableTestParallelization = true)]
