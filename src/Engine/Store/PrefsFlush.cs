namespace Engine;

/// <summary>Frame-end persistence of the key-value store.</summary>
internal static class PrefsFlush
{
    /// <summary>The last step of a frame: the store is written when the frame changed it.</summary>
    internal static void FlushIfChanged() => Prefs.FlushIfChanged();

    internal static void Reset() { }
}
