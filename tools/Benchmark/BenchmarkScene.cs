using Engine;

namespace Benchmark;

/// <summary>
/// A scene to measure: <see cref="Build"/> makes its objects in the running engine and returns the root that
/// the benchmark turns every frame. The camera is the benchmark's own.
/// </summary>
public sealed record BenchmarkScene(string Name, Func<Transform> Build);
