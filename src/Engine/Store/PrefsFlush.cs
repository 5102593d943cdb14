namespace Engine;

/// <summary>Frame-end persistence of the key-value store.</summary>
internal static class PrefsFlush
{
    internal static void FlushIfChanged() { }
    internal static void Reset() { }
}
