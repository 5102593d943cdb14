using System.Globalization;

namespace Engine;

/// <summary>
/// The debug log, at two levels: plain and error. Lines go to the console and, once a data folder is
/// known, to player.log there. Listeners (tests, tools) can watch every line.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? _file;

    /// <summary>Called for every line: (isError, text).</summary>
    public static event Action<bool, string>? LineWritten;

    /// <summary>Lines are echoed to standard output/error; tools switch this off to keep their own output clean.</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Error lines written since the last engine reset.</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>Writes a plain line.</summary>
    public static void Info(string message) => Write(false, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(true, message);

    /// <summary>Writes an error line with the exception and where it was caught.</summary>
    public static void Exception(Exception e, string context) => Write(true, $"Exception in {context}: {e}");

    static void Write(bool error, string message)
    {
        lock (Gate)
        {
            if (error) ErrorCount++;
            if (ToConsole)
            {
                if (error) Console.Error.WriteLine(message);
                else Console.WriteLine(message);
            }
            if (_file != null)
            {
                try
                {
                    // Written in pieces, so a line costs no new text.
                    Span<char> stamp = stackalloc char[32];
                    DateSource.Now.TryFormat(stamp, out int length, "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
                    _file.Write(stamp[..length]);
                    _file.Write(error ? " ERROR " : " INFO  ");
                    _file.WriteLine(message);
                    _file.Flush();
                }
                catch (IOException) { _file = null; }
            }
        }
        LineWritten?.Invoke(error, message);
    }

    /// <summary>The log's file name in the data folder.</summary>
    public const string FileName = "player.log";
    /// <summary>The name the previous run's log is kept under.</summary>
    public const string PreviousFileName = "player-prev.log";

    /// <summary>
    /// Starts writing player.log in the given folder. The previous run's log is kept as player-prev.log,
    /// so the story of a run that crashed or was killed survives the next start.
    /// </summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                string path = Path.Combine(folder, FileName);
                if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine($"Cannot open player.log in {folder}: {e.Message}");
            }
        }
    }

    /// <summary>Stops writing the log file.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    internal static void ResetCounters()
    {
        lock (Gate) ErrorCount = 0;
    }
}
