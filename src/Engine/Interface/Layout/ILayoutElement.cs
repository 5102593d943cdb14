namespace Engine;

/// <summary>
/// Sizes an element asks of the layout group it sits in, in canvas units. A negative value means
/// "no opinion"; flexible sizes share out the space left after the preferred sizes.
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
}
