namespace Engine;

/// <summary>How the lines of a <see cref="MeshText"/> line up with each other.</summary>
public enum MeshTextAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}
