namespace Engine;

/// <summary>
/// Sizes an element asks of the layout group it sits in, in canvas units. A negative value means
/// "no opinion"; flexible sizes share out the space left after the preferred sizes.
/// </summary>
public interface ILayoutElement
{
    /// <summary>The least width the element needs.</summary>
    float minWidth { get; }
    /// <summary>The width it would like.</summary>
    float preferredWidth { get; }
    /// <summary>Its share of the width left over; 0 takes none.</summary>
    float flexibleWidth { get; }
    /// <summary>The least height the element needs.</summary>
    float minHeight { get; }
    /// <summary>The height it would like.</summary>
    float preferredHeight { get; }
    /// <summary>Its share of the height left over; 0 takes none.</summary>
    float flexibleHeight { get; }
}
