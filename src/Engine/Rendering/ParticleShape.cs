using System.Numerics;

namespace Engine;

/// <summary>Where an effect's particles are born; see <see cref="ParticleShapeType"/>.</summary>
public sealed class ParticleShape : ICopyAware
{
    public bool enabled = true;
    public ParticleShapeType shapeType = ParticleShapeType.Cone;
    public float radius = 1f;
    /// <summary>Cone half-angle in degrees.</summary>
    public float angle = 25f;
    public Vector3 boxSize = Vector3.One;
    /// <summary>Offset of the shape from the object, in its local space.</summary>
    public Vector3 position;

    public object CopyWith(Func<object?, object?> remap) => MemberwiseClone();
}
