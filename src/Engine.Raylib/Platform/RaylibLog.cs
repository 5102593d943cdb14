using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Routes raylib's own messages (warnings and errors only) into the engine log.</summary>
internal static unsafe class RaylibLog
{
    internal static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            var text = "raylib: " + Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
            if (level >= (int)TraceLogLevel.Error) Log.Error(text);
            else Log.Info(text);
        }
        catch (Exception) { }
    }
}
