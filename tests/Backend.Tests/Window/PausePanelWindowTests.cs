/*
 * Drives one pause-and-resume cycle in the real game window and judges it from three screenshots.
 * A component works through numbered stages in LateUpdate: it closes the info table, pictures the
 * level, opens the panel, waits until it is fully shown, continues, and pictures the level again.
 * On the way it stores the window's rectangle and the two time scales in its fields. The test
 * method reads those fields and the image files only after the run has returned, so both the
 * stages and the file names must match what it asserts.
 */
using Xunit.Abstractions;

namespace Backend.Tests;

/// <summary>
/// Opens the level's pause panel in the real window and reads the screen back: the level is dimmed behind a
/// light window while paused, and looks as before once the panel has closed.
/// </summary>
public class PausePanelWindowTests
{
    readonly ITestOutputHelper _output;

    public PausePanelWindowTests(ITestOutputHelper output) => _output = output;

    sealed class Script : Component
    {
        public string folder = "";
        public Rect window;
        /// <summary>
        /// Starts at -1, which neither assertion accepts, so a stage that was not reached fails the
        /// test instead of passing on a default.
        /// </summary>
        public float pausedTimeScale = -1f, resumedTimeScale = -1f;
        int _step, _wait;

        string Shot(string name) => Path.Combine(folder, name + ".png");

        protected override void LateUpdate()
        {
            var panel = GameObject.FindObjectOfType<PausePanel>();
            // Gives up when a stretch of 1200 updates brings no reset of the counter; it runs even
            // while the panel or the level does not exist yet.
            if (++_wait > 1200) Application.Quit();
            if (panel == null || !ObjectGenerator.instance.Exists()) return;
            switch (_step)
            {
                case 0:
                    // The mode's info table holds time still until it is closed.
                    var table = GameObject.FindObjectOfType<LevelInfoObject>();
                    table?.Continue();
                    // A table that is found is closed and the stage ends at once; without one the
                    // wait lasts until update 60, then goes on.
                    if (table == null && _wait < 60) break;
                    _step++;
                    _wait = 0;
                    break;
                case 1 when _wait == 90:
                    RaylibPlatform.ScreenshotRequests.Enqueue(Shot("level"));
                    break;
                // Two updates after the request, so the level is pictured before the panel opens.
                case 1 when _wait == 92:
                    panel.Open();
                    _step++;
                    break;
                // Waits for the opening animation to finish; a half-faded panel would spoil both
                // the rectangle and the brightness probes.
                case 2 when panel.group!.alpha >= 1f && panel.window!.transform.localScale.X >= 0.999f:
                    window = panel.window.GetScreenRect();
                    pausedTimeScale = Time.timeScale;
                    RaylibPlatform.ScreenshotRequests.Enqueue(Shot("paused"));
                    panel.Continue();
                    _step++;
                    break;
                case 3 when !panel.root!.activeSelf:
                    resumedTimeScale = Time.timeScale;
                    _wait = 0;
                    _step++;
                    break;
                // The counter restarted when the panel's root went inactive: the picture is
                // requested at 3 and the run ends at 6, leaving frames in between to save it.
                case 4 when _wait == 3:
                    RaylibPlatform.ScreenshotRequests.Enqueue(Shot("resumed"));
                    break;
                case 4 when _wait == 6:
                    Application.Quit();
                    break;
            }
        }
    }

    static float Brightness(Color c) => (c.r + c.g + c.b) / 3f;

    [SkippableFact]
    public void The_panel_dims_the_level_behind_a_light_window_and_the_level_looks_the_same_after_it_closes()
    {
        WindowRun.RequireDisplay();
        using var run = new GameWindowRun("pause");
        var script = run.Run<Script>(() => GameWindowRun.PresetLevel(3, GameWindowRun.EarlyLessons), GameScenes.Level,
            new RaylibSettings { Audio = false }, s => s.folder = run.Folder);

        Assert.Equal(RaylibPlatform.ExitOk, run.ExitCode);
        Assert.Equal(0f, script.pausedTimeScale);
        Assert.Equal(1f, script.resumedTimeScale);
        var level = new Picture(run.File("level.png"));
        var paused = new Picture(run.File("paused.png"));
        var resumed = new Picture(run.File("resumed.png"));

        // The sky in a lower corner, away from the window and the top bar.
        var sky = new Vector2(20f, 60f);
        // The test is relative, so it holds for any sky colour: a sky of brightness 0.8 must drop
        // below 0.48.
        Assert.True(Brightness(paused.At(sky)) < 0.6f * Brightness(level.At(sky)),
            $"the sky reads {paused.At(sky)} paused and {level.At(sky)} before: not dimmed");
        Assert.True(Picture.Close(resumed.At(sky), level.At(sky), 0.05f), $"after closing the sky reads {resumed.At(sky)}");
        // Inside the window, beside its switches: the light panel, drawn over the dim.
        var inside = new Vector2(script.window.xMin + 0.08f * script.window.width, script.window.center.Y + 0.2f * script.window.height);
        var panel = paused.At(inside);
        Assert.True(Brightness(panel) > 0.85f, $"the window reads {panel} at {inside}");
        Assert.Empty(run.GameErrors);
    }
}
