/*
 * Flies an interface icon to its target in a headless host and checks when it leaves, where it
 * lands and what it clears afterwards. The host has to exist before any canvas or icon is built,
 * so each test opens one first. Icon prepares an inactive icon with its target; the test then
 * activates it and steps frames until the icon moves and later switches itself off. The curve
 * arithmetic is checked apart from that through FlyScript's static methods, and the last class
 * checks which clock drives the flight.
 */
namespace Game.Tests.fx;

/// <summary>Interface icons flying along their curve to a target.</summary>
public class FlyScriptTests
{
    /// <summary>
    /// The image starts disabled and the icon inactive, so a later enabled image proves that the
    /// flight itself turned it on.
    /// </summary>
    static (FlyScript fly, RectTransform target) Icon(Vector2 from, Vector2 to)
    {
        var canvas = UiFactory.Canvas("Canvas");
        var target = UiFactory.Rect("Target", canvas.transform, Vector2.Zero, new Vector2(10f, 10f));
        target.position = new Vector3(to, 0f);
        var icon = UiFactory.Rect("Icon", canvas.transform, Vector2.Zero, new Vector2(50f, 50f));
        var image = UiFactory.Panel(icon, Color.white);
        image.enabled = false;
        var fly = icon.gameObject.AddComponent<FlyScript>();
        fly.deviationForceP1 = 100f;
        fly.deviationForceP2 = 80f;
        icon.gameObject.SetActive(false);
        icon.position = new Vector3(from, 0f);
        return (fly, target);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.25f)]
    [InlineData(0.5f, 0.6f)]
    public void An_icon_sets_off_within_its_delay_reaches_the_target_and_frees_itself(float min, float max)
    {
        using var host = new HeadlessHost(new HeadlessOptions { WriteLogFile = false });
        var (fly, target) = Icon(new Vector2(100f, 100f), new Vector2(900f, 1600f));
        var rect = RectTransform.Of(fly.gameObject);
        var start = rect.position;
        fly.gameObject.SetActive(true);
        // Target and delay are assigned after activation here, so the script has to honour values
        // that arrive before its first frame; the clock test below assigns them first.
        fly.target = target.transform;
        fly.delay = new Vector2(min, max);
        var image = fly.GetComponent<Image>()!;

        int framesToLeave = 0;
        // The cap keeps an icon that never moves from hanging the test: 200 frames at 60 a second
        // are about 3.3 s, which then fails the upper bound below.
        while (rect.position == start && framesToLeave < 200) { host.Frame(); framesToLeave++; }
        float left = framesToLeave * (float)host.FrameStep;
        Assert.True(left >= min - 1e-3f, $"left after {left} s, before its delay");
        // Three frames of slack cover the rounding to whole frames: for a delay of 0 to 0.25 s the
        // icon must be moving by 0.30 s.
        Assert.True(left <= max + 3f / 60f, $"left after {left} s");
        Assert.True(image.enabled);

        Assert.True(host.RunUntil(() => !fly.gameObject.activeSelf, 600), "never arrived");
        Assert.True(Vector3.Distance(rect.position, target.position) < 1e-2f);
        // Free again: no target, no image, no delay.
        Assert.Null(fly.target);
        Assert.False(image.enabled);
        Assert.Equal(Vector2.Zero, fly.delay);
    }

    [Fact]
    public void Control_points_leave_the_start_sideways_and_lean_above_the_target()
    {
        using var host = new HeadlessHost(new HeadlessOptions { WriteLogFile = false });
        float above = 0f;
        for (int i = 0; i < 400; i++)
        {
            // The points are random, hence 400 draws. From zero, each axis must land 0.5 to 1.5
            // away, on either side.
            var p1 = FlyScript.CalculateP(Vector3.Zero, 1f, 0.5f, 0.5f, false);
            Assert.True(MathF.Abs(p1.X) >= 0.5f && MathF.Abs(p1.Y) >= 0.5f && MathF.Abs(p1.X) <= 1.5f && MathF.Abs(p1.Y) <= 1.5f);
            // With the flag on, 0.25 is added to Y on top of a swing of up to 1, so Y runs from 3
            // - 1 + 0.25 = 2.25 to 3 + 1 + 0.25 = 4.25 while X stays within 1 of 3.
            var p2 = FlyScript.CalculateP(new Vector3(3f, 3f, 0f), 1f, 0f, 0.25f, true);
            Assert.True(MathF.Abs(p2.X - 3f) <= 1f && p2.Y >= 2.25f && p2.Y <= 4.25f);
            above += p2.Y - 3f;
        }
        // The lift is added whatever the side, so on average the curve comes in from above.
        Assert.InRange(above / 400f, 0.15f, 0.35f);
        // Compared without tolerance: the curve must end exactly on its last point, and at 0 start
        // exactly on its first.
        Assert.Equal(new Vector3(1f, 2f, 0f), FlyScript.CalculateBezierPoint(1f, Vector3.Zero, Vector3.One, Vector3.One, new Vector3(1f, 2f, 0f)));
        Assert.Equal(Vector3.Zero, FlyScript.CalculateBezierPoint(0f, Vector3.Zero, Vector3.One, Vector3.One, new Vector3(1f, 2f, 0f)));
    }
}

public class FlyScriptClockTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void With_the_game_clock_stopped_only_an_icon_on_real_time_lands(bool unscaled, bool lands)
    {
        using var host = new HeadlessHost(new HeadlessOptions { WriteLogFile = false });
        var canvas = UiFactory.Canvas("Canvas");
        var target = UiFactory.Rect("Target", canvas.transform, Vector2.Zero, new Vector2(10f, 10f));
        target.position = new Vector3(800f, 1500f, 0f);
        var icon = UiFactory.Rect("Icon", canvas.transform, Vector2.Zero, new Vector2(50f, 50f));
        UiFactory.Panel(icon, Color.white);
        var fly = icon.gameObject.AddComponent<FlyScript>();
        fly.unscaledTime = unscaled;
        icon.gameObject.SetActive(false);
        icon.position = new Vector3(100f, 100f, 0f);
        fly.target = target.transform;
        fly.delay = new Vector2(0.1f, 0.2f);
        // Stopped before activation, so the whole delay and flight fall under a still game clock;
        // three seconds of frames far exceed the longest delay of 0.2 s.
        Time.timeScale = 0f;
        icon.gameObject.SetActive(true);
        host.RunSeconds(3);
        Assert.Equal(lands, !icon.gameObject.activeSelf);
        Time.timeScale = 1f;
    }
}
