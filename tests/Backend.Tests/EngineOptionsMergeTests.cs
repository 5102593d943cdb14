/*
 * Checks how EngineOptionsMerge.WithWindow joins the game's options with what the window supplies.
 * The window's renderer and screen size win, its input is used only when the game brings none, and
 * the rest passes through. The start-up actions of both are chained into one BeforeFirstScene, the
 * window's first.
 */
namespace Backend.Tests;

public class EngineOptionsMergeTests
{
    /// <summary>
    /// These stubs do nothing, because the tests only ask which instance ends up in the merged
    /// options.
    /// </summary>
    sealed class Source : IInputSource { public void Poll(InputFrame frame) { } }
    sealed class Output : IRenderOutput { public void RenderFrame() { } }

    [Fact]
    public void The_games_options_pass_through_and_the_window_supplies_input_output_and_size()
    {
        Action before = () => { };
        var scenes = new[] { new SceneDefinition(0, "A", _ => { }) };
        // Renderer and the three screen values are set to something the window must replace, while
        // Input is left out so that the window's is taken.
        var game = new EngineOptions
        {
            Scenes = scenes, FirstScene = 3, DataFolder = "/tmp/x", Seed = 42, BeforeFirstScene = before,
            WriteLogFile = false, InstallCrashHandler = false, ScreenWidth = 1, ScreenHeight = 2, ScreenDpi = 3,
            Renderer = new Output(),
        };
        var windowInput = new Source();
        var windowOutput = new Output();

        var merged = EngineOptionsMerge.WithWindow(game, windowInput, windowOutput, 540, 960, 144f);

        Assert.Same(windowInput, merged.Input);
        Assert.Same(windowOutput, merged.Renderer);
        Assert.Equal((540, 960, 144f), (merged.ScreenWidth, merged.ScreenHeight, merged.ScreenDpi));
        // The properties the window may change. An option added to EngineOptions falls under the
        // pass-through check by itself, so one that the window should own must be listed here as
        // well.
        var windowOwned = new[] { nameof(EngineOptions.Input), nameof(EngineOptions.Renderer),
            nameof(EngineOptions.ScreenWidth), nameof(EngineOptions.ScreenHeight), nameof(EngineOptions.ScreenDpi) };
        // Every other option, including ones added later, reaches the engine unchanged.
        foreach (var p in typeof(EngineOptions).GetProperties().Where(p => p.CanWrite && !windowOwned.Contains(p.Name)))
            Assert.True(Equals(p.GetValue(game), p.GetValue(merged)), $"{p.Name} was not passed through");
    }

    [Fact]
    public void A_caller_that_scripts_its_own_input_keeps_it()
    {
        var scripted = new Source();
        var merged = EngineOptionsMerge.WithWindow(new EngineOptions { Input = scripted }, new Source(), new Output(), 10, 10, 96f);
        // Scripted input must survive the merge even though the window offers its own source.
        Assert.Same(scripted, merged.Input);
    }

    [Fact]
    public void The_windows_start_up_runs_just_before_the_games()
    {
        var order = new List<string>();
        var merged = EngineOptionsMerge.WithWindow(new EngineOptions { BeforeFirstScene = () => order.Add("game") },
            new Source(), new Output(), 10, 10, 96f, () => order.Add("window"));
        merged.BeforeFirstScene!();
        // The exact list also shows that merging ran neither action; both ran on the one call
        // above.
        Assert.Equal(new[] { "window", "game" }, order);

        order.Clear();
        // With no start-up action from the game, the merged one must still exist and run the
        // window's alone.
        EngineOptionsMerge.WithWindow(new EngineOptions(), new Source(), new Output(), 10, 10, 96f, () => order.Add("window")).BeforeFirstScene!();
        Assert.Equal(new[] { "window" }, order);
    }
}
