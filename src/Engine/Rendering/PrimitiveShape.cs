namespace Engine;

/// <summary>The procedural shapes that <see cref="Primitives"/> builds and shape recipes name.</summary>
public enum PrimitiveShape
{
    Box = 0,
    Sphere = 1,
    Cylinder = 2,
    Cone = 3,
    Capsule = 4,
    Torus = 5,
    Quad = 6,
    Plane = 7,
    Disc = 8,
}
