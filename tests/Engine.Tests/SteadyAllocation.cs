namespace Engine.Tests;

/// <summary>
/// Measures what a window of steady frames allocates on this thread. The runtime's own one-off work (a
/// method moved to optimised code while the machine is busy) can land in any window; a frame that really
/// allocates does so in every window. So the window is run up to three times and the least is returned.
/// </summary>
static class SteadyAllocation
{
    public static long Bytes(Action window, int attempts = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < attempts && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
