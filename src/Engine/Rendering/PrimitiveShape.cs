namespace Engine;

/// <summary>The procedural shapes that <see cref="Primitives"/> builds and shape recipes name.</summary>
public enum PrimitiveShape
{
    /// <summary>A box, edges optionally rounded.</summary>
    Box = 0,
    /// <summary>A ball.</summary>
    Sphere = 1,
    /// <summary>A capped cylinder along y.</summary>
    Cylinder = 2,
    /// <summary>A capped cone along y.</summary>
    Cone = 3,
    /// <summary>A cylinder with round ends, along y.</summary>
    Capsule = 4,
    /// <summary>A ring around the y axis.</summary>
    Torus = 5,
    /// <summary>A square in the x-y plane facing −z.</summary>
    Quad = 6,
    /// <summary>A square in the x-z plane facing +y.</summary>
    Plane = 7,
    /// <summary>A round flat face in the x-z plane facing +y.</summary>
    Disc = 8,
}
