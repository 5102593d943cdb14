using System.Diagnostics;

namespace Engine;

/// <summary>
/// Where the start's time goes, for the developer: with the environment variable
/// <c>CANDYORBIT_START_TIMES=1</c> each phase of the start is marked and the list goes to standard error once
/// the first frame is on screen, each mark with the milliseconds since the process started and since the mark
/// before. Off, a mark costs a flag test.
/// </summary>
public static class StartTimes
{
    /// <summary>The environment variable that turns the marks on.</summary>
    public const string Variable = "CANDYORBIT_START_TIMES";

    static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";
    static readonly List<(string phase, long at, int thread)> Marks = new();
    static bool _done;

    /// <summary>True when the marks are kept.</summary>
    public static bool Enabled => On;

    /// <summary>Marks the end of a phase of the start (any thread).</summary>
    public static void Mark(string phase)
    {
        if (!On || _done) return;
        lock (Marks) Marks.Add((phase, Stopwatch.GetTimestamp(), Environment.CurrentManagedThreadId));
    }

    /// <summary>The first frame is on screen: writes the marks once and stops keeping them.</summary>
    public static void Report(TextWriter to)
    {
        if (!On || _done) return;
        Mark("first frame on screen");
        _done = true;
        long origin = ProcessStart();
        long previous = origin;
        lock (Marks)
        {
            foreach (var (phase, at, thread) in Marks)
            {
                to.WriteLine($"start {Ms(at - origin),8:0.0} ms  +{Ms(at - previous),7:0.0}  [t{thread}] {phase}");
                previous = at;
            }
        }
        to.Flush();
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    // The process's start on the stopwatch's scale: its age now, taken from the stopwatch's now.
    static long ProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        var age = DateSource.Now - self.StartTime;
        return Stopwatch.GetTimestamp() - (long)(age.TotalSeconds * Stopwatch.Frequency);
    }
}
