// The engine keeps one world per process, so the tests that boot it run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
