namespace Engine;

/// <summary>How the lines of a <see cref="MeshText"/> line up with each other.</summary>
public enum MeshTextAlignment
{
    /// <summary>Lines start at the left edge of the block.</summary>
    Left = 0,
    /// <summary>Lines are centred in the block.</summary>
    Center = 1,
    /// <summary>Lines end at the right edge of the block.</summary>
    Right = 2,
}
