using System.Numerics;

namespace Backend.Tests;

/// <summary>
/// The first screen's big pictures, read ahead while the window opens, go up to the GPU while the game's own
/// start-up check is still pending, and draw the same as pictures sent up at their first draw.
/// </summary>
public sealed class FirstPicturesWindowTests
{
    public static TheoryData<string, bool, bool> Waits => new()
    {
        // name, the ready check already answered, the pictures on the GPU when it is asked
        { "start-up check still working", false, true },
        { "start-up check already done", true, false },
    };

    [SkippableTheory]
    [MemberData(nameof(Waits))]
    public void Read_ahead_pictures_go_up_only_while_the_check_is_pending(string name, bool readyAlready, bool heldAtCheck)
    {
        WindowRun.RequireDisplay();
        using var run = new WindowRun();
        Directory.CreateDirectory(run.Folder);
        var green = Path.Combine(run.Folder, "green.png");
        var broken = Path.Combine(run.Folder, "broken.png");
        var pixels = Enumerable.Repeat(Color.green, 32 * 32).ToArray();
        Assert.True(ImageFile.Write(green, 32, 32, pixels), "the test picture could not be written");
        File.WriteAllText(broken, "not a picture");

        TextureCache.ReadAheadFiles(new[] { broken, green });
        bool? greenHeld = null, brokenHeld = null;
        var settings = new RaylibSettings
        {
            Audio = false,
            ClearColor = Color.black,
            FirstScreenPictures = new[] { broken, green },
            ReadyYet = () => readyAlready,
            ReadyCheck = () =>
            {
                greenHeld = TextureCache.HoldsFile(green);
                brokenHeld = TextureCache.HoldsFile(broken);
                return RaylibPlatform.ExitOk;
            },
        };
        var texture = Texture.FromFile(green);
        run.Run(() =>
        {
            var canvas = SceneKit.Canvas();
            SceneKit.Image(canvas, "Picture", 0f, 0f, 1080f, 1920f, Color.white, SceneKit.Sprite(texture));
        }, frame =>
        {
            if (frame == 3) RaylibPlatform.ScreenshotRequests.Enqueue(run.Shot("first"));
            if (frame > 4) Application.Quit();
        }, settings);

        Assert.Equal(heldAtCheck, greenHeld);
        Assert.False(brokenHeld, name + ": a file that is no picture has no GPU copy");
        // Sent up early or at its first draw, the picture is the one on screen, with its size learned.
        var shot = new Picture(run.Shot("first"));
        shot.AssertColour(name, new Vector2(shot.Width / 2f, shot.Height / 2f), Color.green);
        Assert.Equal((32, 32), (texture.width, texture.height));
        // The broken file is told of once when it was sent up early; never drawn, it is not sent up otherwise.
        if (heldAtCheck) Assert.Single(run.Errors, e => e.Contains("broken.png", StringComparison.Ordinal) && e.Contains("could not be read", StringComparison.Ordinal));
        else run.AssertNoErrors();
    }
}
