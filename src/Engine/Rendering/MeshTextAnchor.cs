namespace Engine;

/// <summary>Which point of a <see cref="MeshText"/>'s block of text sits at the object's position.</summary>
public enum MeshTextAnchor
{
    /// <summary>The top left point of the block.</summary>
    UpperLeft = 0,
    /// <summary>The top centre point of the block.</summary>
    UpperCenter = 1,
    /// <summary>The top right point of the block.</summary>
    UpperRight = 2,
    /// <summary>The middle left point of the block.</summary>
    MiddleLeft = 3,
    /// <summary>The centre of the block.</summary>
    MiddleCenter = 4,
    /// <summary>The middle right point of the block.</summary>
    MiddleRight = 5,
    /// <summary>The bottom left point of the block.</summary>
    LowerLeft = 6,
    /// <summary>The bottom centre point of the block.</summary>
    LowerCenter = 7,
    /// <summary>The bottom right point of the block.</summary>
    LowerRight = 8,
}
