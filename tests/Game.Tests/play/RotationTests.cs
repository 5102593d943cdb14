/*
 * Feeds presses, moves and drags to a running level and reads the outcome from the projectile, the
 * steps left and the sphere's angular velocity. A press ends either as a shot or as a turn of the
 * sphere, and the tests pin the path length that divides the two, how that limit scales with the
 * screen, and what a boss wind or a pause changes. The last test covers the separate drag
 * threshold of the interface's event system.
 */
namespace Game.Tests.play;

public class RotationTests
{
    const string NoHand = "000000";

    /// <summary>
    /// A travel of 20 goes 10 out and 10 back, which is exactly the threshold and still a tap. A
    /// travel of 21 sums to 10.5 twice and turns the sphere, although the release is where the
    /// press began.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(21f, false)]
    public void A_press_is_a_tap_while_its_path_stays_within_the_drag_threshold(float travel, bool shoots)
    {
        using var s = new LevelScene(LevelScene.Level(), showTutor: NoHand);
        var rotate = s.Rotate;
        // The travel values of both rows are chosen around this number, so a changed threshold
        // should fail here first.
        Assert.Equal(20f, rotate.dragTreshold);
        s.Paint(1);
        var from = s.Aim;
        // Out and most of the way back: the summed path counts, not the distance from the start.
        s.host.Press(from);
        s.host.Move(from + new Vector2(travel / 2f, 0f));
        s.host.Move(from);
        s.host.Release();
        Assert.Equal(shoots, ProjectileController.newProjectile != null);
        Assert.Equal(shoots ? 9 : 10, LifesController.LifesCount);
        if (!shoots) Assert.True(rotate.thisRigidbody!.angularVelocity.Length() > 0f);
        Assert.False(rotate.hasTouched);
    }

    /// <summary>
    /// The rows fit a scale by area against 1920 x 1080, held between one and two: 2560 x 1440 has
    /// 1.78 times the pixels and gives 35.56, while 3840 x 2160 has four times and stops at 40. The
    /// smaller screen keeps 20.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 20f)]
    [InlineData(1920, 1080, 20f)]
    [InlineData(2560, 1440, 35.555f)]
    [InlineData(3840, 2160, 40f)]
    public void The_drag_threshold_grows_with_the_screen_area_up_to_double(int width, int height, float expected) =>
        Assert.Equal(expected, SwipeRotate.EffectiveThreshold(20f, width, height), 2);

    [Fact]
    public void A_boss_wind_spins_the_sphere_about_one_axis_and_swipes_turn_it_only_about_the_other()
    {
        using var s = new LevelScene(LevelScene.Level(LevelsSettings.GameMode.Boss, windForce: -30f, axis: LevelsSettings.BossAxis.Horizontal), showTutor: NoHand);
        var rotate = s.Rotate;
        Assert.True(rotate.bossMode);
        Assert.True(rotate.minusXWindEffect!.activeSelf);
        Assert.False(rotate.plusXWindEffect!.activeSelf);
        Assert.False(rotate.minusYWindEffect!.activeSelf);
        s.host.RunFrames(5);
        var body = rotate.thisRigidbody!;
        // The wind sets the spin each step; the body's angular drag then takes its small share.
        float spin = body.angularVelocity.Z;
        // The spin is negative, so the full wind step is the lower bound and 85 percent of it the
        // upper one.
        Assert.InRange(spin, -30f * Time.fixedDeltaTime, -0.85f * 30f * Time.fixedDeltaTime);
        s.host.RunFrames(5);
        // Five more frames leave the spin as it was, which shows that the wind does not add up
        // from step to step.
        Assert.Equal(spin, body.angularVelocity.Z, 4);
        Assert.Equal(0f, body.angularVelocity.X, 4);

        // A sideways swipe gives no torque about the free axis; an upward one does.
        s.host.Drag(s.Aim, s.Aim + new Vector2(200f, 0f), 5);
        Assert.Equal(0f, body.angularVelocity.X, 4);
        Assert.Null(ProjectileController.newProjectile);
        s.host.Drag(s.Aim, s.Aim + new Vector2(0f, 200f), 5);
        Assert.True(body.angularVelocity.X > 0.01f);
        // The upward swipe must leave the wind's own axis untouched.
        Assert.Equal(spin, body.angularVelocity.Z, 4);
    }

    [Fact]
    public void While_paused_a_press_neither_turns_nor_shoots_and_the_next_press_starts_afresh()
    {
        using var s = new LevelScene(LevelScene.Level(), showTutor: NoHand);
        var rotate = s.Rotate;
        s.Control.Pause();
        // The drag is far beyond the tap threshold and the tap has no travel, so both outcomes of
        // a press are tried during the pause.
        s.host.Drag(s.Aim, s.Aim + new Vector2(0f, 200f), 5);
        s.host.Tap(s.Aim);
        Assert.Null(ProjectileController.newProjectile);
        Assert.Equal(Vector3.Zero, rotate.thisRigidbody!.angularVelocity);
        // No touch may be left over from the pause, or the tap after Continue would not start as a
        // new press.
        Assert.False(rotate.hasTouched);
        s.Control.Continue();
        s.host.Tap(s.Aim);
        Assert.NotNull(ProjectileController.newProjectile);
    }

    [Fact]
    public void The_interface_drag_threshold_follows_the_screen_density()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenDpi = 320f, WriteLogFile = false });
        var events = UiFactory.EventSystem();
        // Read before the adapter is added, because the adapter changes this same property; at 320
        // dpi the value is expected to double.
        int t = events.pixelDragThreshold;
        events.gameObject.AddComponent<DragThresholdAdapter>();
        host.Frame();
        Assert.Equal(Math.Max(t, 2 * t), events.pixelDragThreshold);
    }
}
