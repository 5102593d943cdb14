using System.Diagnostics;
using Engine;

namespace Benchmark;

/// <summary>
/// Times whole frames of the running game from one to the next (the engine's work, drawing and presenting),
/// after some frames to settle, and quits the game when it has enough. Also counts what those frames allocate.
/// </summary>
public sealed class FrameClock : Component
{
    public int warmupFrames = 120;
    public int frames = 600;
    public double[] times = Array.Empty<double>();
    public long allocated;
    public bool done;

    int _frame;
    long _last, _allocatedAtStart;

    protected override void Awake() => times = new double[frames];

    protected override void LateUpdate()
    {
        long now = Stopwatch.GetTimestamp();
        if (_frame == warmupFrames) _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        if (_frame > warmupFrames && _frame <= warmupFrames + frames)
            times[_frame - warmupFrames - 1] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        if (_frame == warmupFrames + frames)
        {
            allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
            done = true;
            Application.Quit();
        }
        _last = now;
        _frame++;
    }
}
