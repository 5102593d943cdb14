namespace Game.Tests.scenes;

public class LevelAllocationTests
{
    [Theory]
    [InlineData(LevelSettings.FragmentsNumber.Fragments42, false, false)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments162, false, false)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments42, false, true)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments162, false, true)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments42, true, false)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments162, true, false)]
    public void A_steady_frame_of_a_running_level_allocates_nothing(LevelSettings.FragmentsNumber size, bool swiping, bool chainPreview)
    {
        var level = LevelScene.Level();
        level.fragmentsNumber = size;
        using var s = new LevelScene(level);
        // Let the board settle and every lazily built cache fill.
        s.host.RunSeconds(3);
        if (chainPreview)
        {
            // A chain of three under the aim: the cloud shows it, lines, highlights and marker, while nothing moves.
            s.Paint(1);
            var target = s.TileUnderAim();
            s.Recolour(target.neighborTiles[0], 0);
            s.Recolour(target.neighborTiles[2], 0);
            s.Order.SetKind(0);
            ObjectSelector.instance!.Select();
            s.host.RunSeconds(1);
            Assert.Equal(3, ObjectSelector.instance.chainFragments.Count);
        }
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        var holder = s.Rotate.transform;
        var turnedFrom = holder.rotation;
        if (swiping)
        {
            s.host.Press(centre);
            for (int i = 0; i < 30; i++) s.host.Move(Around(centre, i));
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            if (swiping) s.host.Input.MousePosition = Around(centre, 30 + i);
            s.host.Frame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        if (swiping)
        {
            s.host.Release();
            Assert.True(Quaternion.Dot(turnedFrom, holder.rotation) < 0.999f, "the swipe did not turn the sphere");
        }
    }

    static Vector2 Around(Vector2 centre, int step) => centre + new Vector2(MathF.Cos(step * 0.2f), MathF.Sin(step * 0.2f)) * 150f;
}
