using Xunit.Abstractions;
using static Backend.Tests.SceneKit;

namespace Backend.Tests;

/// <summary>The window run's own switches, in the real window. Without a display the test says so and passes.</summary>
public class PlatformWindowTests
{
    readonly ITestOutputHelper _output;

    public PlatformWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void Told_to_capture_after_some_frames_the_window_saves_that_frame_and_closes()
    {
        WindowRun.RequireDisplay();
        using var run = new WindowRun();
        var path = run.Shot("after-frames");
        int framesSeen = 0;
        run.Run(() =>
        {
            Camera(new Vector3(0f, 0f, -10f), background: Color.blue);
        }, frame =>
        {
            framesSeen = frame;
            // The capture itself must end the run; this only stops a run that would otherwise go on.
            if (frame > 100) Application.Quit();
        }, new RaylibSettings { Audio = false, ScreenshotAfterFrames = 4, ScreenshotPath = path, QuitAfterScreenshot = true });
        run.AssertNoErrors();
        Assert.Equal(4, framesSeen);
        Assert.Equal(4, RaylibPlatform.FramesDrawn);
        new Picture(path).AssertColour("the camera's background", new Vector2(270, 480), Color.blue);
    }
}
