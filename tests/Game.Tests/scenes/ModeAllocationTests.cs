/*
 * Warms up a level in each of three modes, then requires 120 further frames to allocate no managed
 * memory and log no errors.
 */
namespace Game.Tests.scenes;

public class ModeAllocationTests
{
    [Theory]
    [InlineData(LevelsSettings.GameMode.Snowstorm, false)]
    [InlineData(LevelsSettings.GameMode.MagicCloud, false)]
    [InlineData(LevelsSettings.GameMode.Arcade, true)]
    public void A_steady_frame_with_the_modes_scenery_panels_and_filters_allocates_nothing(LevelsSettings.GameMode mode, bool jam)
    {
        var level = LevelScene.Level(mode);
        level = level with { freezeAfterSteps = 3, freezeAmount = 3, changeAfterSteps = 3, changeAmount = 3 };
        if (jam) level = level with { jamBlockerRatio = 0.2f, jamCloneMoves = 3, jamCloneAmount = 1 };
        using var s = new LevelScene(level, showTutor: "000000");
        // The snowfall, the glitter and the drifting panel fill their buffers first.
        s.host.RunSeconds(6);
        // This counter covers only the current thread and only grows, so one byte allocated by any
        // of the frames on this thread makes the difference non-zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) s.host.Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(s.host.Errors);
    }
}
