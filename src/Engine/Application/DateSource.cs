namespace Engine;

/// <summary>
/// The wall clock for dates (real-time catch-up, time stamps in file names). Tests fix it with
/// <see cref="Set"/> or <see cref="Override"/> and move it with <see cref="Advance"/>.
/// </summary>
public static class DateSource
{
#pragma warning disable RS0030 // the one place that reads the system clock
    static DateTime _fixed;
    static TimeSpan _offset;
    static readonly Func<DateTime> FixedNow = () => _fixed;

    /// <summary>Replaces the system clock; returns local time (a UTC value is converted). Null for the system clock.</summary>
    public static Func<DateTime>? Override { get; set; }

    /// <summary>The current local time.</summary>
    public static DateTime Now
    {
        get
        {
            DateTime now = Override != null ? AsLocal(Override()) : DateTime.Now;
            return _offset == TimeSpan.Zero ? now : now + _offset;
        }
    }

    /// <summary>The time now in UTC, through the same override and offset as <see cref="Now"/>.</summary>
    public static DateTime UtcNow => Override == null && _offset == TimeSpan.Zero ? DateTime.UtcNow : Now.ToUniversalTime();

#pragma warning restore RS0030

    /// <summary>Fixes the clock at a time (local, or UTC converted to local).</summary>
    public static void Set(DateTime now)
    {
        _fixed = AsLocal(now);
        _offset = TimeSpan.Zero;
        Override = FixedNow;
    }

    /// <summary>Moves the clock on (or back): a fixed clock moves, the system clock gets an offset.</summary>
    public static void Advance(TimeSpan by) => _offset += by;

    /// <summary>Back to the system clock.</summary>
    public static void Reset()
    {
        Override = null;
        _offset = TimeSpan.Zero;
        _fixed = default;
    }

    static DateTime AsLocal(DateTime t) => t.Kind switch
    {
        DateTimeKind.Utc => t.ToLocalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(t, DateTimeKind.Local),
        _ => t,
    };
}
