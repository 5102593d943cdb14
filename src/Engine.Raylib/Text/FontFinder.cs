/*
 * Picks one font file path by trying sources in order and returning the first that passes. The
 * public Find supplies the real platform, the fc-match runner and the disk check to the internal
 * Find, which holds the whole decision. Off Windows, fontconfig's answer is tried first; if it is
 * missing, of an unsupported type or not on disk, the fixed lists from KnownPaths are walked. No
 * result is cached, so each call repeats the search and may start a process.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Finds a system font file that covers Latin and Cyrillic: fontconfig's best match first where it exists,
/// then the usual places on Linux, Windows and macOS.
/// </summary>
public static class FontFinder
{
    /// <summary>
    /// Order is priority: the first existing path wins. The same family appears under several
    /// directories because distributions install it in different places.
    /// </summary>
    static readonly string[] LinuxRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
    };

    /// <summary>
    /// Same family order as LinuxRegular, but searched separately: if only the regular DejaVu file
    /// is installed, bold may come from Noto or Liberation.
    /// </summary>
    static readonly string[] LinuxBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
    };

    static readonly string[] WindowsRegular = { @"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\arial.ttf" };
    static readonly string[] WindowsBold = { @"C:\Windows\Fonts\segoeuib.ttf", @"C:\Windows\Fonts\arialbd.ttf" };
    static readonly string[] MacRegular = { "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial Unicode.ttf" };
    /// <summary>
    /// The second entry is also in MacRegular, so a bold request can return the same file as a
    /// regular one.
    /// </summary>
    static readonly string[] MacBold = { "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Unicode.ttf" };

    /// <summary>The path of a regular (or bold) font on this machine, or null when none is found.</summary>
    public static string? Find(bool bold = false) => Find(bold, CurrentPlatform(), RunFcMatch, File.Exists);

    /// <summary>
    /// Platform, fontconfig and file lookup are parameters, so every branch can be run on any
    /// machine without a process or real fonts.
    /// </summary>
    internal static string? Find(bool bold, OSPlatform platform, Func<bool, string?> fcMatch, Func<string, bool> exists)
    {
        if (platform != OSPlatform.Windows)
        {
            var matched = fcMatch(bold)?.Trim();
            // A match such as "/fonts/Sans.ttc" fails the extension test and falls through to the
            // fixed paths.
            if (IsLoadable(matched) && exists(matched!)) return matched;
        }
        foreach (var path in KnownPaths(platform, bold))
            if (exists(path)) return path;
        return null;
    }

    /// <summary>The fixed places looked at, in order, after fontconfig.</summary>
    public static IReadOnlyList<string> KnownPaths(OSPlatform platform, bool bold)
    {
        if (platform == OSPlatform.Windows) return bold ? WindowsBold : WindowsRegular;
        if (platform == OSPlatform.OSX) return bold ? MacBold : MacRegular;
        // Any platform other than Windows and macOS gets the Linux lists.
        return bold ? LinuxBold : LinuxRegular;
    }

    /// <summary>raylib reads TrueType and OpenType files; fontconfig may also name bitmap or collection files.</summary>
    static bool IsLoadable(string? path) =>
        !string.IsNullOrEmpty(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    /// <summary>Asks fontconfig for its sans-serif font for Russian text; null when fontconfig is missing or slow.</summary>
    internal static string? RunFcMatch(bool bold)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        // The lang=ru part steers the match towards fonts that cover Cyrillic.
        start.ArgumentList.Add(bold ? "sans-serif:bold:lang=ru" : "sans-serif:lang=ru");
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            // Both pipes are drained while waiting; a full pipe would block the child and turn a
            // good answer into a timeout.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                // The process may end between the timeout and the kill, so that exception is
                // ignored.
                try { process.Kill(true); } catch (InvalidOperationException) { }
                return null;
            }
            return process.ExitCode == 0 ? output.GetAwaiter().GetResult().Trim() : null;
        }
        catch (Win32Exception) { return null; }
        catch (InvalidOperationException) { return null; }
    }
}
