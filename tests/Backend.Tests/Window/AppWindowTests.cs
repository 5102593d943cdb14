using Xunit.Abstractions;

namespace Backend.Tests;

/// <summary>
/// Boots the game itself through the window backend, as the app does, and reads its first screen back. A
/// fresh install goes straight into the first level, whose mode table waits over it: the picture is not
/// blank, the table's Continue button is green and its caption was drawn.
/// </summary>
public class AppWindowTests
{
    readonly ITestOutputHelper _output;

    public AppWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void A_fresh_install_opens_the_first_level_with_its_mode_table_and_continue_button()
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

            // The table's Continue button (its panel centred, 900 × 1000 reference pixels; the button 150 up
            // from the panel's foot) is green beside its caption. Picture points are y-up from the bottom-left.
            float buttonY = (960f - 500f + 150f) * picture.Height / 1920f;
            var button = picture.At(picture.Width / 2f - 100f * picture.Width / 540f, buttonY);
            Assert.True(button.g > 0.6f && button.r < 0.6f && button.b < 0.6f, $"the Continue button reads {button}");

            // The caption is white text across the button's middle.
            bool white = false;
            for (int x = picture.Width / 4; x < picture.Width * 3 / 4 && !white; x += 1)
            {
                var c = picture.At(x, buttonY);
                white = c.r > 0.95f && c.g > 0.95f && c.b > 0.95f;
            }
            Assert.True(white, "no caption on the Continue button");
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
