namespace Engine;

/// <summary>The key-value store (int and string values), kept in prefs.json in the data folder.</summary>
public static class Prefs
{
    internal static void Load() { }
    public static void Flush() { }
    internal static void Reset() { }
}
