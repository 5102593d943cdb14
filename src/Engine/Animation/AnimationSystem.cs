namespace Engine;

/// <summary>Advances every animation controller once per frame.</summary>
internal static class AnimationSystem
{
    internal static void Tick(float deltaTime, float unscaledDeltaTime) { }
    internal static void Reset() { }
}
