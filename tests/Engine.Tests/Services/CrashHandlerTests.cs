/*
 * Checks that reporting an exception writes a time-stamped crash file with its message and stack
 * trace, and logs it.
 */
namespace Engine.Tests;

public class CrashHandlerTests
{
    [Fact]
    public void A_report_writes_a_crash_file_and_logs_the_exception()
    {
        using var host = new HeadlessHost();
        DateSource.Set(new DateTime(2026, 8, 9, 10, 11, 12));
        Exception thrown;
        // Thrown and caught because an exception that was only constructed has no stack trace to
        // report.
        try { throw new InvalidOperationException("board is empty"); }
        catch (InvalidOperationException e) { thrown = e; }

        string? first = CrashHandler.Report(thrown);
        // The clock is fixed, so both reports want the same name; the second gets the suffix -1
        // instead of overwriting the first.
        string? second = CrashHandler.Report(thrown);

        Assert.Equal(Path.Combine(host.DataFolderPath, "crash-20260809-101112.txt"), first);
        Assert.Equal(Path.Combine(host.DataFolderPath, "crash-20260809-101112-1.txt"), second);
        string text = File.ReadAllText(first!);
        Assert.Contains("board is empty", text);
        Assert.Contains(nameof(A_report_writes_a_crash_file_and_logs_the_exception), text); // the stack trace
        Assert.Equal(2, host.Errors.Count);
        Assert.Contains("board is empty", host.Errors[0]);
    }
}
