using System.Numerics;

namespace Engine;

/// <summary>Where an effect's particles are born; see <see cref="ParticleShapeType"/>.</summary>
public sealed class ParticleShape : ICopyAware
{
    /// <summary>Kept for effect data: particles are always born in <see cref="shapeType"/>.</summary>
    public bool enabled = true;
    /// <summary>The shape particles are born in.</summary>
    public ParticleShapeType shapeType = ParticleShapeType.Cone;
    /// <summary>Radius of the sphere, hemisphere, cone or circle.</summary>
    public float radius = 1f;
    /// <summary>Cone half-angle in degrees.</summary>
    public float angle = 25f;
    /// <summary>Size of the box.</summary>
    public Vector3 boxSize = Vector3.One;
    /// <summary>Offset of the shape from the object, in its local space.</summary>
    public Vector3 position;

    /// <summary>A copy for a copied effect.</summary>
    public object CopyWith(Func<object?, object?> remap) => MemberwiseClone();
}
