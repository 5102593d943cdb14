using Xunit.Abstractions;

namespace Backend.Tests;

/// <summary>
/// Boots the game itself through the window backend, as the app does, from a fresh data folder, and reads
/// its first screen back: the picture is not blank and the first level's info table waits with Continue.
/// </summary>
public class AppWindowTests
{
    readonly ITestOutputHelper _output;

    public AppWindowTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_fresh_install_opens_on_the_first_level_with_its_info_table()
    {
        if (WindowRun.Skip(_output)) return;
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
                ScreenshotAfterFrames = 150, // past the loading screen and the table's fade-in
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

            // A fresh install goes from the hub straight into the first level, which opens on its info table:
            // the green Continue button sits low in the middle of the panel (y-up picture points).
            var button = picture.At(picture.Width / 2f, 610f * picture.Height / 1920f);
            Assert.True(button.g > 0.7f && button.r < 0.5f && button.b < 0.5f, $"the Continue button reads {button}");

            // The panel itself is cream beside its texts.
            var panel = picture.At(picture.Width * 0.15f, picture.Height * 0.42f);
            Assert.True(panel.r > 0.9f && panel.g > 0.9f && panel.b > 0.8f, $"the info table reads {panel}");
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
