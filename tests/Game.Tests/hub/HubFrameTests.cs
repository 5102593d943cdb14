/*
 * Measures the bytes the test thread allocates over thirty hub frames, starting just after an
 * energy timer step so that the once-a-second work stays outside the measured stretch.
 */
namespace Game.Tests.hub;

public class HubFrameTests
{
    [Fact]
    public void A_steady_hub_frame_allocates_nothing_between_the_timers_once_a_second_steps()
    {
        // Energy starts at its maximum, so no unit is added.
        using var hub = new Hub(() => Prefs.SetInt("Resource_Energy", 20));
        hub.host.RunSeconds(2);
        bool stepped = false;
        EnergyCounter.instance!.SetTimer += _ => stepped = true;
        Assert.True(hub.host.RunUntil(() => stepped, 120));
        hub.host.RunFrames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        hub.host.RunFrames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
