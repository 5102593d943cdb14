using System.Numerics;

namespace Engine;

/// <summary>A body moved by the physics step.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 velocity;
    public Vector3 angularVelocity;
}
