using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The reference for the start-up benchmark: the least a raylib program on this runtime does to show a
/// frame — open a window as the game does (portrait, resizable, 4× MSAA), clear it once and present it.
/// </summary>
public static class BareWindowStart
{
    /// <summary>The line written to standard output once the first frame is on screen.</summary>
    public const string FirstFrameLine = "first frame";

    /// <summary>Opens the window, presents one cleared frame, says so on standard output and closes. Returns the exit code.</summary>
    public static int Run(int width, int height)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return RaylibPlatform.ExitNoDisplay;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        using (DisplayCheck.HoldX11Display()) Raylib.InitWindow(width, height, "Candy Orbit — bare window");
        if (!Raylib.IsWindowReady()) return RaylibPlatform.ExitNoWindow;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(20, 18, 30, 255));
        Raylib.EndDrawing();
        Console.Out.WriteLine(FirstFrameLine);
        Console.Out.Flush();
        Raylib.CloseWindow();
        return RaylibPlatform.ExitOk;
    }
}
