namespace Engine;

/// <summary>Where particles are born and which way they fly, in the effect's local space (axis = local +y).</summary>
public enum ParticleShapeType
{
    /// <summary>At the centre, in random directions.</summary>
    Point = 0,
    /// <summary>Inside a ball of the shape's radius, flying outwards.</summary>
    Sphere = 1,
    /// <summary>The upper half (local +y) of the ball, flying outwards.</summary>
    Hemisphere = 2,
    /// <summary>On a disc of the shape's radius across the axis, flying along the axis spread by up to the angle.</summary>
    Cone = 3,
    /// <summary>Inside a box of the shape's size, flying along the axis.</summary>
    Box = 4,
}
