using System.Globalization;

namespace Engine;

/// <summary>Writes unhandled exceptions to crash-&lt;time&gt;.txt in the data folder and to the log.</summary>
public static class CrashHandler
{
    static readonly object Gate = new();
    static bool _installed;

    /// <summary>Hooks unhandled and unobserved exceptions; calling it again does nothing.</summary>
    public static void Install()
    {
        lock (Gate)
        {
            if (_installed) return;
            _installed = true;
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) Report(ex);
            else Log.Error($"Unhandled non-exception object: {e.ExceptionObject}");
        };
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Report(e.Exception);
            e.SetObserved();
        };
    }

    /// <summary>Logs the exception and writes it to a new crash file; returns the file's path, or null when none could be written.</summary>
    public static string? Report(Exception exception)
    {
        try
        {
            Log.Exception(exception, "the app (crash)");
            string folder = DataFolder.Path;
            if (string.IsNullOrEmpty(folder)) return null;
            DateTime now = DateSource.Now;
            string path = AtomicFile.UniqueName(Path.Combine(folder, "crash-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)), ".txt");
            string text =
                $"Time: {now.ToString("o", CultureInfo.InvariantCulture)}{Environment.NewLine}" +
                $"App: {Application.identifier} {Application.version} on {Application.platform} ({Environment.OSVersion}){Environment.NewLine}" +
                $"{Environment.NewLine}{exception}{Environment.NewLine}";
            Directory.CreateDirectory(folder);
            File.WriteAllText(path, text);
            return path;
        }
        catch (Exception e)
        {
            // Whatever breaks while reporting a crash must not hide the crash.
            try { Console.Error.WriteLine($"Cannot write the crash report: {e.Message}"); } catch (IOException) { }
            return null;
        }
    }
}
