using System.Text;

namespace Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the text goes to a temporary file in the
/// same folder, which is then renamed over the old one. Also moves unreadable files out of the way.
/// </summary>
internal static class AtomicFile
{
    static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Writes the text; false (and a logged error) when the file cannot be written.</summary>
    internal static bool WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    // The file written last (the store, every frame that changes it): its names are kept, so writing it again makes no text.
    static string? _lastPath;
    static string _lastTemp = "";
    static byte[]? _nativePath, _nativeTemp;

    internal static bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        if (!ReferenceEquals(path, _lastPath))
        {
            _lastPath = path;
            _lastTemp = path + ".tmp";
            _nativePath = _nativeTemp = null;
        }
        string temp = _lastTemp;
        // Once the file has been written the managed way, its folder is known to be there.
        if (_nativePath != null && UnixFile.TryReplace(_nativeTemp!, _nativePath, bytes)) return true;
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // On disk before the rename, so a power cut leaves the old file or the new one.
                stream.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
            _nativePath ??= UnixFile.NativePath(path);
            _nativeTemp ??= UnixFile.NativePath(temp);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Cannot write {path}: {e.Message}");
            TryDelete(temp);
            DataFolder.NoteWriteFailure(path, e.Message);
            return false;
        }
    }

    /// <summary>
    /// Renames a file that cannot be used to <c>name.corrupt-yyyyMMdd-HHmmss</c> (with a number added when
    /// that name is taken) and logs why. Returns the new path, or null when the file could not be moved.
    /// </summary>
    internal static string? KeepAside(string path, string reason)
    {
        try
        {
            if (!File.Exists(path))
            {
                Log.Error($"{path} is unusable ({reason}) and is already gone.");
                return null;
            }
            string target = CorruptName(path);
            File.Move(path, target);
            Log.Error($"{path} is unusable ({reason}); kept aside as {Path.GetFileName(target)}.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"{path} is unusable ({reason}) and could not be kept aside: {e.Message}");
            return null;
        }
    }

    /// <summary>A free <c>name.corrupt-yyyyMMdd-HHmmss</c> beside the file.</summary>
    static string CorruptName(string path) =>
        UniqueName(path + ".corrupt-" + DateSource.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary><c>stem + extension</c> when free, else with -1, -2 … between the two.</summary>
    internal static string UniqueName(string stem, string extension = "")
    {
        string path = stem + extension;
        if (!File.Exists(path) && !Directory.Exists(path)) return path;
        for (int i = 1; ; i++)
        {
            string candidate = stem + "-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + extension;
            if (!File.Exists(candidate) && !Directory.Exists(candidate)) return candidate;
        }
    }

    /// <summary>
    /// Copies a file whose content could only partly be used to <c>name.corrupt-yyyyMMdd-HHmmss</c>, leaving
    /// the file itself in place; the copy's path, or null (logged) when none could be made.
    /// </summary>
    internal static string? KeepCopy(string path, string reason)
    {
        try
        {
            string target = CorruptName(path);
            File.Copy(path, target);
            Log.Error($"{path}: {reason}; a copy of the file as it was is kept as {Path.GetFileName(target)}.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"{path}: {reason}; no copy of it could be kept: {e.Message}");
            return null;
        }
    }

    /// <summary>Removes the temporary file a write left behind when the app was killed mid-write.</summary>
    internal static void RemoveStaleTemp(string path)
    {
        string temp = path + ".tmp";
        if (!File.Exists(temp)) return;
        TryDelete(temp);
        Log.Info($"Removed {Path.GetFileName(temp)}, left by an interrupted write.");
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
