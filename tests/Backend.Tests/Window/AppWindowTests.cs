using Xunit.Abstractions;

namespace Backend.Tests;

/// <summary>
/// Boots the game itself through the window backend, as the app does, from a fresh data folder, and reads
/// its first screen back: the picture is not blank and the first level opens on its first lesson, whether the
/// game is built after the window opens or, as the app builds it, on a worker while the window opens.
/// </summary>
public class AppWindowTests
{
    readonly ITestOutputHelper _output;

    public AppWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_install_opens_on_the_first_level_with_its_first_lesson(bool builtWhileOpening)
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
                BootWhileOpening = builtWhileOpening,
                // The app's own start-up check: the content is read on the worker that builds the game.
                ReadyCheck = builtWhileOpening ? () => GameContent.LoadOrExplain(Console.Error) : null,
                ScreenshotAfterFrames = 150, // past the loading screen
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

            // A fresh install goes from the hub straight into the first level, which opens on its first lesson:
            // the guide's light bubble low on the left, beside the guide, in its band above the text (y-up picture points).
            foreach (float x in new[] { 0.1f, 0.33f, 0.6f })
            {
                var bubble = picture.At(picture.Width * x, picture.Height * 0.35f);
                Assert.True(bubble.r > 0.88f && bubble.g > 0.88f && bubble.b > 0.88f, $"the lesson's bubble reads {bubble} at {x} of the width");
            }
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
