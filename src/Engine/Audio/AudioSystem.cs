namespace Engine;

/// <summary>Per-frame upkeep of sound sources (finished one-shots, positions).</summary>
internal static class AudioSystem
{
    internal static void Tick() { }
    internal static void Reset() { }
}
