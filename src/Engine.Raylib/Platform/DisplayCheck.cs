using System.Runtime.InteropServices;
using System.Text;

namespace Engine.RaylibBackend;

/// <summary>
/// Tells whether a window can be opened before raylib tries: without a display the native side aborts
/// the whole process instead of returning an error.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise the message to show the player.</summary>
    public static string? Problem() =>
        Problem(Environment.GetEnvironmentVariable, CanOpenX11Display, File.Exists);

    /// <param name="env">Reads an environment variable.</param>
    /// <param name="openX11">True when the X display answers, false when it does not, null when libX11 is not there to ask.</param>
    /// <param name="socketExists">Whether a file (the Wayland socket) exists.</param>
    internal static string? Problem(Func<string, string?> env, Func<string, bool?> openX11, Func<string, bool> socketExists)
    {
        // Windows and macOS always have a desktop when a user runs the game.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;

        var x11 = env("DISPLAY");
        var wayland = env("WAYLAND_DISPLAY");
        bool hasX11 = !string.IsNullOrWhiteSpace(x11);
        bool hasWayland = !string.IsNullOrWhiteSpace(wayland);
        if (!hasX11 && !hasWayland) return Message("DISPLAY is not set");

        if (hasWayland && socketExists(WaylandSocketPath(wayland!, env("XDG_RUNTIME_DIR")))) return null;
        if (hasX11)
        {
            // When libX11 cannot be loaded we cannot ask; the window code reports its own failure then.
            if (openX11(x11!) != false) return null;
            return Message($"the X display \"{x11}\" cannot be reached");
        }
        return Message($"the Wayland display \"{wayland}\" has no socket");
    }

    internal static string Message(string reason) =>
        $"Candy Orbit needs a graphical display: no X11 or Wayland display was found ({reason}). " +
        "Run it on a desktop session, or under xvfb-run for a virtual screen.";

    static string WaylandSocketPath(string display, string? runtimeDir) =>
        Path.IsPathRooted(display) || string.IsNullOrEmpty(runtimeDir) ? display : Path.Combine(runtimeDir, display);

    /// <summary>
    /// Opens a connection to the X display named by DISPLAY and keeps it until disposed; null where there is
    /// no X display to hold. An X server whose last client leaves resets and refuses connections for a
    /// moment (a virtual screen right after <see cref="Problem()"/> looked at it); raylib crashes if its
    /// window opens into that moment, so the window is opened while this is held. A refused connection is
    /// tried again for up to about a second.
    /// </summary>
    internal static IDisposable? HoldX11Display()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return null;
        return X11Hold.Open(display, attempts: 25, pauseMs: 40);
    }

    sealed unsafe class X11Hold : IDisposable
    {
        IntPtr _lib, _close, _handle;

        internal static X11Hold? Open(string display, int attempts, int pauseMs)
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib)) return null;
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            {
                NativeLibrary.Free(lib);
                return null;
            }
            var name = Encoding.UTF8.GetBytes(display + "\0");
            for (int i = 0; i < attempts; i++)
            {
                IntPtr handle;
                fixed (byte* p = name) handle = ((delegate* unmanaged<byte*, IntPtr>)open)(p);
                if (handle != IntPtr.Zero) return new X11Hold { _lib = lib, _close = close, _handle = handle };
                Thread.Sleep(pauseMs);
            }
            NativeLibrary.Free(lib);
            return null;
        }

        public void Dispose()
        {
            if (_handle == IntPtr.Zero) return;
            ((delegate* unmanaged<IntPtr, int>)_close)(_handle);
            NativeLibrary.Free(_lib);
            _handle = IntPtr.Zero;
        }
    }

    /// <summary>
    /// True when the X display answers (tried again for about a second, as a virtual screen refuses
    /// connections for a moment after its last window closed), false when it does not, null without libX11.
    /// </summary>
    internal static bool? CanOpenX11Display(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib)) return null;
        NativeLibrary.Free(lib);
        using var hold = X11Hold.Open(display, attempts: 25, pauseMs: 40);
        return hold != null;
    }
}
