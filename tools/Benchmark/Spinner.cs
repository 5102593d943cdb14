using System.Numerics;
using Engine;

namespace Benchmark;

/// <summary>Turns its object about an axis at a steady rate of game time, as the board turns.</summary>
public sealed class Spinner : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 30f;

    protected override void Update() => transform.localRotation = Rotations.AngleAxis(degreesPerSecond * Time.time, axis);
}
