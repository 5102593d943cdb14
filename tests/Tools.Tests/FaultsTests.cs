/// <summary>
/// The fault tool, short: a few SIGKILLs of the headless runner during level play and hub work, and the wall
/// clock moved between two sessions of one data folder.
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
}
