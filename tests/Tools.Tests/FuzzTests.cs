using System.Diagnostics;

/// <summary>
/// The input fuzz, short: random taps, drags, keys and resizes in the real game window from a fresh install, in a
/// process of its own (one window per process). Without a display the tool says so and the test is skipped.
/// </summary>
public class FuzzTests
{
    [SkippableFact]
    public void Random_input_in_the_window_makes_the_game_report_no_fault()
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Fuzz.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in new[] { dll, "--seconds", "10", "--seed", "4" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the fuzz run did not end");
        Skip.If(output.Contains("no display:"), "No display for the game window: " + output.Trim());

        var lines = output.Split('\n', StringSplitOptions.TrimEntries);
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {string.Join(" | ", lines.Where(l => l.StartsWith("error") || l.StartsWith("fuzz")))} {error.Result}");
        Assert.Contains(lines, l => l.StartsWith("error lines 0, exceptions 0,"));
        var summary = lines.Single(l => l.StartsWith("fuzz: "));
        // Gestures reached the game (a busy machine draws few frames in 10 s, so no more is asked).
        var gestures = int.Parse(summary.Split(" frames, ")[1].Split(' ')[0]);
        Assert.True(gestures > 0, summary);
    }
}
