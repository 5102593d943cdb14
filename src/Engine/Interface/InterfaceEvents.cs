namespace Engine;

/// <summary>Pointer dispatch to interface elements, run in the input phase.</summary>
internal static class InterfaceEvents
{
    internal static void ProcessFrame() { }
    internal static void Reset() { }
}
