using System.Collections;

namespace Engine.Tests;

/// <summary>A component that runs whatever routine a test gives it.</summary>
public sealed class RoutineHost : Component
{
    public Routine Run(IEnumerator body) => StartRoutine(body);
}

/// <summary>A float holder so tests can tween a plain value.</summary>
public sealed class Box
{
    public float value;
    public Vector3 vector;
}
