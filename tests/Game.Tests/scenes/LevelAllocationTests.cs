namespace Game.Tests.scenes;

public class LevelAllocationTests
{
    [Theory]
    [InlineData(LevelSettings.FragmentsNumber.Fragments42)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments162)]
    public void A_steady_frame_of_a_running_level_allocates_nothing(LevelSettings.FragmentsNumber size)
    {
        var level = LevelScene.Level();
        level.fragmentsNumber = size;
        using var s = new LevelScene(level);
        // Let the board settle and every lazily built cache fill.
        s.host.RunSeconds(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
