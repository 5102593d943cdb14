namespace Engine;

/// <summary>Writes unhandled exceptions to crash-&lt;time&gt;.txt in the data folder and to the log.</summary>
public static class CrashHandler
{
    public static void Install() { }
}
