namespace Engine;

/// <summary>Stacks children from the top down.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>Children go in a column.</summary>
    protected override bool isVertical => true;
}
