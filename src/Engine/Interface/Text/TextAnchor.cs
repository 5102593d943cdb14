namespace Engine;

/// <summary>Where content sits in its box: row (upper, middle, lower) then column (left, center, right).</summary>
public enum TextAnchor
{
    /// <summary>At the top left.</summary>
    UpperLeft = 0,
    /// <summary>At the top middle.</summary>
    UpperCenter = 1,
    /// <summary>At the top right.</summary>
    UpperRight = 2,
    /// <summary>At the middle left.</summary>
    MiddleLeft = 3,
    /// <summary>In the middle.</summary>
    MiddleCenter = 4,
    /// <summary>At the middle right.</summary>
    MiddleRight = 5,
    /// <summary>At the bottom left.</summary>
    LowerLeft = 6,
    /// <summary>At the bottom middle.</summary>
    LowerCenter = 7,
    /// <summary>At the bottom right.</summary>
    LowerRight = 8,
}

/// <summary>The weight and slant of a text.</summary>
public enum FontStyle
{
    /// <summary>Upright, regular weight.</summary>
    Normal = 0,
    /// <summary>Bold.</summary>
    Bold = 1,
    /// <summary>Italic.</summary>
    Italic = 2,
    /// <summary>Bold and italic.</summary>
    BoldAndItalic = 3,
}

/// <summary>Long lines wrap at the box width, or run past it.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines wrap at the box width.</summary>
    Wrap = 0,
    /// <summary>Lines run past the box.</summary>
    Overflow = 1,
}

/// <summary>Lines below the box are dropped, or drawn past it.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines below the box are dropped.</summary>
    Truncate = 0,
    /// <summary>Lines are drawn past the box.</summary>
    Overflow = 1,
}
