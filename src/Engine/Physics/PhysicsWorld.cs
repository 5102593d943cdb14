namespace Engine;

/// <summary>The physics step: integration of bodies and trigger contacts.</summary>
internal static class PhysicsWorld
{
    internal static void Step(float dt) { }
    internal static void Reset() { }
}
