namespace Engine;

/// <summary>Advances every running tween once per frame.</summary>
internal static class TweenSystem
{
    internal static void Tick(float deltaTime, float unscaledDeltaTime) { }
    internal static void Reset() { }
}
