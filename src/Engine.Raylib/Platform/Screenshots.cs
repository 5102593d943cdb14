using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Saves what the window shows. raylib's own screenshot call drops the folder part of the path, so the
/// screen is read into an image and exported to exactly the path asked for.
/// </summary>
public static class Screenshots
{
    /// <summary>Writes the current screen to <paramref name="path"/> (PNG by its extension), creating the folder.</summary>
    public static bool Export(string path)
    {
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(path);
            var folder = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot not saved: cannot use the path \"{path}\" ({e.Message}).");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full)) return true;
            Log.Error($"Screenshot not saved: writing \"{full}\" failed.");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The file name F12 saves under in the data folder.</summary>
    internal static string FileNameFor(DateTime time) => $"screenshot-{time:yyyyMMdd-HHmmss-fff}.png";

    /// <summary>Called once the frame is drawn: F12 and the developer requests are served here.</summary>
    internal static void CaptureRequested()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F12) && !string.IsNullOrEmpty(DataFolder.Path))
        {
            var path = System.IO.Path.Combine(DataFolder.Path, FileNameFor(DateSource.Now));
            if (Export(path)) Log.Info($"Screenshot saved: {path}");
        }
        while (RaylibPlatform.ScreenshotRequests.TryDequeue(out var requested))
            if (Export(requested)) Log.Info($"Screenshot saved: {requested}");
    }
}
