namespace Engine;

/// <summary>Sizes set by hand for a child of a layout group; they win over what its graphics report. Negative = unset.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>The element is left where it is and takes no space in the group.</summary>
    public bool ignoreLayout;
    /// <summary>The least width; negative leaves it to the graphics.</summary>
    public float minWidth = -1f;
    /// <summary>The least height; negative leaves it to the graphics.</summary>
    public float minHeight = -1f;
    /// <summary>The width it would like; negative leaves it to the graphics.</summary>
    public float preferredWidth = -1f;
    /// <summary>The height it would like; negative leaves it to the graphics.</summary>
    public float preferredHeight = -1f;
    /// <summary>Its share of width left over; negative leaves it to the graphics.</summary>
    public float flexibleWidth = -1f;
    /// <summary>Its share of height left over; negative leaves it to the graphics.</summary>
    public float flexibleHeight = -1f;

    float ILayoutElement.minWidth => minWidth;
    float ILayoutElement.minHeight => minHeight;
    float ILayoutElement.preferredWidth => preferredWidth;
    float ILayoutElement.preferredHeight => preferredHeight;
    float ILayoutElement.flexibleWidth => flexibleWidth;
    float ILayoutElement.flexibleHeight => flexibleHeight;
}
