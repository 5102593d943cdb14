using System.Globalization;
using Engine;

/// <summary>
/// The shared time stamp "DateTime" that productions, cooldowns and energy catch up from, and the split
/// of a span into hours, minutes and seconds the hub's timers show.
/// </summary>
public static class RealTime
{
    public const string DateTimeKey = "DateTime";
    const long TicksMask = (1L << 62) - 1;
    const ulong LocalKind = 1UL << 63;

    /// <summary>The packed 64-bit form: UTC ticks in the low 62 bits, the top bit marking a local time.</summary>
    public static long Pack(DateTime local)
    {
        long ticks = local.ToUniversalTime().Ticks;
        if (ticks < 0) ticks += 1L << 62;
        return unchecked((long)((ulong)(ticks & TicksMask) | LocalKind));
    }

    public static DateTime Unpack(long packed) =>
        new DateTime(packed & TicksMask, DateTimeKind.Utc).ToLocalTime();

    public static void SaveDateTime() =>
        Prefs.SetString(DateTimeKey, Pack(DateSource.Now).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Time since the stamp; zero when there is none or it cannot be read. A clock set back reads as no
    /// time away: catch-up never runs a timer backwards.
    /// </summary>
    public static TimeSpan Elapsed()
    {
        if (!TryReadStamp(out var stamp)) return TimeSpan.Zero;
        var span = DateSource.Now - stamp;
        return span < TimeSpan.Zero ? TimeSpan.Zero : span;
    }

    public static bool TryReadStamp(out DateTime stamp)
    {
        stamp = default;
        if (!Prefs.HasKey(DateTimeKey)) return false;
        var text = Prefs.GetString(DateTimeKey);
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long packed))
        {
            Log.Error($"The saved time stamp \"{text}\" is no number; no time away is counted.");
            return false;
        }
        try { stamp = Unpack(packed); }
        catch (ArgumentOutOfRangeException)
        {
            Log.Error($"The saved time stamp \"{text}\" is out of range; no time away is counted.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Hours, minutes and seconds of a whole number of seconds. Whole days are kept in the hours, so a
    /// long timer never loses a day when it is split.
    /// </summary>
    public static (int hours, int minutes, int seconds) Split(double totalSeconds)
    {
        if (double.IsNaN(totalSeconds) || totalSeconds <= 0) return (0, 0, 0);
        long s = totalSeconds >= int.MaxValue ? int.MaxValue : (long)totalSeconds;
        return ((int)(s / 3600), (int)(s / 60 % 60), (int)(s % 60));
    }

    public static int Total(int hours, int minutes, int seconds)
    {
        long total = (long)hours * 3600 + (long)minutes * 60 + seconds;
        return (int)Math.Clamp(total, 0, int.MaxValue);
    }

    /// <summary>A number with a leading "0" when it is 9 or less.</summary>
    public static string Two(int value) =>
        value <= 9 && value >= 0 ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A recipe's time as cards show it, unpadded: 5м 0с, 2ч 30м.</summary>
    public static string RecipeTime(int hours, int minutes, int seconds) => hours > 0
        ? $"{hours}ч {minutes}м"
        : $"{minutes}м {seconds}с";
}
