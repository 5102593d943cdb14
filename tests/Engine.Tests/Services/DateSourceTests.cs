/*
 * Checks the replaceable clock behind DateSource.Now and UtcNow, which a test can fix with Set,
 * drive with an Override function or move with Advance. The override is static state, so it
 * outlives a method unless it is cleared, either by Reset or by disposing the host. Each test runs
 * inside a HeadlessHost for that reason.
 */
namespace Engine.Tests;

public class DateSourceTests
{
    [Fact]
    public void A_set_date_is_returned_moved_and_cleared_by_the_host()
    {
        var start = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Local);
        using (var host = new HeadlessHost())
        {
            DateSource.Set(start);
            Assert.Equal(start, DateSource.Now);
            host.RunSeconds(3); // frame time does not move dates
            Assert.Equal(start, DateSource.Now);

            DateSource.Advance(TimeSpan.FromSeconds(90));
            Assert.Equal(start.AddSeconds(90), DateSource.Now);
            Assert.Equal(start.AddSeconds(90).ToUniversalTime(), DateSource.UtcNow);

            // The 64-bit binary form that real-time catch-up stores round-trips.
            long stored = DateSource.Now.ToBinary();
            DateSource.Advance(TimeSpan.FromHours(2));
            Assert.Equal(TimeSpan.FromHours(2), DateSource.Now - DateTime.FromBinary(stored));
        }
        // Disposing the host has cleared the override, so Now follows the system clock again; five
        // seconds leave room for a slow run.
        Assert.Null(DateSource.Override);
        Assert.True(Math.Abs((DateSource.Now - DateTime.Now).TotalSeconds) < 5);
    }

    [Fact]
    public void An_override_function_is_followed_and_can_be_advanced()
    {
        using var host = new HeadlessHost();
        var t = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Local);
        DateSource.Override = () => t;
        Assert.Equal(t, DateSource.Now);
        // The lambda captures the variable itself, so Now sees the new value without another
        // assignment. The later Advance adds its five minutes on top of the function's result.
        t = t.AddDays(1);
        Assert.Equal(t, DateSource.Now);
        DateSource.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(t.AddMinutes(5), DateSource.Now);
        DateSource.Reset();
        Assert.Null(DateSource.Override);
    }

    [Fact]
    public void A_utc_date_reads_as_the_same_instant_in_local_time()
    {
        using var host = new HeadlessHost();
        var utc = new DateTime(2026, 7, 1, 12, 0, 0, DateTimeKind.Utc);
        DateSource.Set(utc);
        // DateTime equality compares ticks and ignores Kind, so Kind needs its own check.
        Assert.Equal(DateTimeKind.Local, DateSource.Now.Kind);
        Assert.Equal(utc, DateSource.UtcNow);
    }
}
