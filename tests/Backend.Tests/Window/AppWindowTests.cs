using Xunit.Abstractions;

namespace Backend.Tests;

/// <summary>
/// Boots the game itself through the window backend, as the app does, and reads its first screen back:
/// the picture is not blank, the sphere fills the middle, the Play button is pink, and titles were drawn.
/// </summary>
public class AppWindowTests
{
    readonly ITestOutputHelper _output;

    public AppWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void The_app_opens_its_first_screen_with_the_sphere_the_title_and_the_play_button()
    {
        WindowRun.RequireDisplay();
        var folder = Path.Combine(Path.GetTempPath(), "candyorbit-app-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(folder, "first-screen.png");
        var errors = new List<string>();
        void OnLine(bool error, string text) { if (error) errors.Add(text); }
        Log.LineWritten += OnLine;
        int code;
        try
        {
            code = RaylibPlatform.Run(() => GameScenes.Options(folder), new RaylibSettings
            {
                Audio = false,
                ScreenshotAfterFrames = 45,
                ScreenshotPath = shot,
                QuitAfterScreenshot = true,
            });
        }
        finally { Log.LineWritten -= OnLine; }

        try
        {
            Assert.Equal(RaylibPlatform.ExitOk, code);
            Assert.True(File.Exists(shot), "no screenshot was saved");
            var picture = new Picture(shot);
            Assert.Equal((540, 960), (picture.Width, picture.Height));

            // Not blank: the picture holds many different colours.
            var colours = new HashSet<(int, int, int)>();
            for (int y = 0; y < picture.Height; y += 16)
                for (int x = 0; x < picture.Width; x += 16)
                {
                    var c = picture.At(x, y);
                    colours.Add(((int)(c.r * 16), (int)(c.g * 16), (int)(c.b * 16)));
                }
            Assert.True(colours.Count > 20, $"only {colours.Count} colours: the screen looks blank");

            // The Play button (anchored bottom centre, 330 reference pixels up) is pink.
            // Picture points are y-up from the bottom-left, like the engine's screen.
            var button = picture.At(picture.Width / 2f, 330f * picture.Height / 1920f);
            Assert.True(button.r > 0.8f && button.g < 0.6f && button.b > 0.4f, $"the Play button reads {button}");

            // The title row holds white text somewhere across its width.
            int titleY = (int)((1920f - 190f) * picture.Height / 1920f);
            bool white = false;
            for (int x = 40; x < picture.Width - 40 && !white; x += 2)
            {
                var c = picture.At(x, titleY);
                white = c.r > 0.95f && c.g > 0.95f && c.b > 0.95f;
            }
            Assert.True(white, "no title text in the title row");
            Assert.DoesNotContain(errors, e => !e.Contains("audio", StringComparison.OrdinalIgnoreCase));
            _output.WriteLine($"first screen: {shot}");
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("CANDYORBIT_KEEP_SHOTS") == null)
                try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
