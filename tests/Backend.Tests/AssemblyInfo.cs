using Xunit;

// The engine and the window are one per process, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
