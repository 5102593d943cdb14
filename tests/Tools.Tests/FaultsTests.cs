/// <summary>
/// The fault tool, short: a few SIGKILLs of the headless runner during level play and hub work, the wall
/// clock moved between two sessions of one data folder, and damaged files under a real start.
/// </summary>
public class FaultsTests
{
    [Fact]
    public void Killed_runs_leave_a_store_that_parses_holds_the_last_flush_and_starts_again()
    {
        var run = new KillRun { kills = 4, budgetSeconds = 120, seed = 7, minDelayMs = 1200, maxDelayMs = 3500 };
        var results = run.Run();
        Assert.Equal(4, results.Count);
        Assert.All(results, r => Assert.True(r.Problem == null, r.Line()));
        // Both kinds were killed while they were writing, not only after they had ended.
        Assert.Contains(results, r => r.Mode == "level" && !r.Exited && r.FlushedLines > 0);
        Assert.Contains(results, r => r.Mode == "hub" && !r.Exited && r.FlushedLines > 0);
    }

    /// <summary>
    /// The checker itself: what a kill may leave (the last flushed write, a later one) and what it may not (a file
    /// that does not parse, an older write, a write whose content is not what was flushed, no file at all).
    /// </summary>
    [Theory]
    [InlineData("{\"Resource_Basket\":7,\"AvatarLvl\":2}", 0, null)]
    [InlineData("{\"Resource_Basket\":9,\"AvatarLvl\":2}", 1, null)]
    [InlineData("{\"Resource_Basket\":3,\"AvatarLvl\":2}", -1, "older than the last flushed")]
    [InlineData("{\"Resource_Basket\":3,\"AvatarLvl\":2}", 0, "not the flushed")]
    [InlineData("{\"Resource_Basket\":7,", 0, "does not parse")]
    [InlineData("[1,2]", 0, "does not parse")]
    [InlineData(null, 0, "is gone")]
    public void The_kill_checker_tells_a_lost_or_broken_store_from_the_last_or_a_later_write(string? content, int secondsFromFlush, string? fault)
    {
        string folder = Path.Combine(Path.GetTempPath(), "faults-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string file = Path.Combine(folder, "prefs.json");
            var flushedAt = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);
            if (content != null)
            {
                File.WriteAllText(file, content);
                File.SetLastWriteTimeUtc(file, flushedAt.AddSeconds(secondsFromFlush));
            }
            string[] seen = { $"{flushedAt.AddSeconds(-5).Ticks} AvatarLvl=1 Resource_Basket=3", $"{flushedAt.Ticks} AvatarLvl=2 Resource_Basket=7" };
            var (problem, _) = KillRun.StoreProblem(file, seen);
            if (fault == null) Assert.Null(problem);
            else Assert.Contains(fault, problem ?? "(no fault found)");
        }
        finally { Directory.Delete(folder, true); }
    }

    public static TheoryData<string> Moves => new(ClockMoves.Cases.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_clock_moved_between_sessions_keeps_energy_productions_and_cooldowns_sane(string name)
    {
        var result = ClockMoves.Run(ClockMoves.Cases.Single(c => c.Name == name));
        Assert.True(result.Problems.Count == 0, result.Line());
        // The first session left something to catch up on.
        Assert.True(result.ProductionBefore > 0 && result.CooldownBefore > 0, result.Line());
    }

    /// <summary>A few of the tool's files and damages: each owner of a file, and each kind of damage once.</summary>
    [Fact]
    public void A_damaged_file_stops_broken_content_clearly_and_lets_the_game_run_on_defaults_otherwise()
    {
        (string file, string damage)[] cases =
        {
            ("settings/SwipeRotateSettings.json", "truncated"),
            ("settings/LevelsSettings.json", "wrong type"),
            ("localization/localization_eng.json", "garbage"),
            ("prefs.json", "garbage"),
            ("prefs.json", "wrong type"),
            ("GameSettings.json", "empty"),
        };
        var results = new FileFaults { cases = cases }.Run(Engine.ContentFolder.Root!);
        Assert.Equal(cases.Length, results.Count);
        Assert.All(results, r =>
        {
            Assert.True(r.Problem == null, r.Line());
            // Shipped content is a safe stop; the player's own files and the string tables are not.
            Assert.Equal(r.File.StartsWith("settings/") ? 2 : 0, r.ExitCode);
        });
    }
}
