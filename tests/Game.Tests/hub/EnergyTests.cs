namespace Game.Tests.hub;

/// <summary>Energy regeneration and its catch-up over the time the app was away, driven through a fixed wall clock.</summary>
public class EnergyTests : IDisposable
{
    static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    public void Dispose() => DateSource.Reset();

    /// <summary>The kept systems with a saved time to the next unit and a stamp <paramref name="awaySeconds"/> ago (period 300, maximum 20).</summary>
    static HeadlessHost Boot(int saved, double awaySeconds, int energy, bool stamp = true)
    {
        var host = new HeadlessHost(new HeadlessOptions { BeforeFirstScene = GameContent.Load, WriteLogFile = false });
        // The engine starts on the system clock; the test's clock is fixed once it runs.
        DateSource.Set(Now);
        Prefs.SetInt(EnergyCounter.TimeToNextEnergyKey, saved);
        Prefs.SetInt("Resource_Energy", energy);
        if (stamp) Prefs.SetString(RealTime.DateTimeKey, RealTime.Pack(Now.AddSeconds(-awaySeconds)).ToString());
        GameSystems.Ensure();
        host.Frame();
        return host;
    }

    [Theory]
    [InlineData(100, 80, 5, 5, 20)]            // not a whole period away: only the wait shrinks
    [InlineData(100, 450, 5, 7, 250)]          // one period and some: two units
    [InlineData(100, 700, 5, 8, 0)]            // a unit is due on the first step
    [InlineData(100, 700, 20, 20, 0)]          // full: nothing added, only the wait set
    [InlineData(100, 450, 25, 20, 250)]        // above the maximum: brought down to it
    [InlineData(100, -3600, 5, 5, 100)]        // the clock was set back: no time away
    [InlineData(100, 20 * 365 * 86400.0, 5, 20, 100)] // twenty years: full, no overflow
    [InlineData(-40, 30, 5, 6, 270)]           // a saved wait below zero means a unit was due
    public void The_catch_up_adds_the_units_earned_away_and_keeps_the_rest_of_the_wait(int saved, double away, int energy, int expected, int left)
    {
        using var host = Boot(saved, away, energy);
        Assert.Equal(expected, ResourceSystem.instance!.GetResourceCount(ResourceType.Energy));
        Assert.Equal(left, EnergyCounter.instance!.secondsLeft);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_saved_wait_longer_than_the_period_is_capped_with_a_log_line()
    {
        using var host = Boot(500, 80, 5);
        Assert.Contains("Сохраненное время больше максимального.", host.Lines);
        Assert.Equal(220, EnergyCounter.instance!.secondsLeft);
    }

    [Fact]
    public void Regeneration_adds_a_unit_each_period_of_real_time_and_stops_at_the_maximum()
    {
        using var host = Boot(0, 0, 18, stamp: false);
        host.RunSeconds(1.05);
        Assert.Equal(19, ResourceSystem.instance!.GetResourceCount(ResourceType.Energy));
        Assert.Equal(300, EnergyCounter.instance!.secondsLeft);
        // The game clock stopping (a pause panel, the loading screen) does not stop real-time regeneration.
        Time.timeScale = 0f;
        host.RunSeconds(300.05);
        Assert.Equal(20, ResourceSystem.instance.GetResourceCount(ResourceType.Energy));
        host.RunSeconds(600.1);
        Assert.Equal(20, ResourceSystem.instance.GetResourceCount(ResourceType.Energy));
    }

    [Fact]
    public void Boosted_mode_survives_a_pause_and_the_wait_is_saved_at_the_pause()
    {
        using var host = Boot(0, 0, 3, stamp: false);
        EnergyCounter.instance!.SwitchMode(true);
        host.RunSeconds(10.05);
        host.Pause(true);
        // The first step paid the due unit and started a boosted period of 120; nine more have passed.
        Assert.Equal(111, Prefs.GetInt(EnergyCounter.TimeToNextEnergyKey));
        host.Pause(false);
        Assert.True(EnergyCounter.instance.energyBoosted);
        Assert.Equal(1, Prefs.GetInt(EnergyCounter.EnergyBoostedKey));
    }
}
