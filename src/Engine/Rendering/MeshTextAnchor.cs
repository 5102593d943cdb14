namespace Engine;

/// <summary>Which point of a <see cref="MeshText"/>'s block of text sits at the object's position.</summary>
public enum MeshTextAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}
