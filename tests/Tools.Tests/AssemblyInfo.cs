// One engine world per process: tests take turns (ARCHITECTURE.md, "Tests and tools").
[assembly: CollectionBehavior(DisableTestParallelization = true)]
