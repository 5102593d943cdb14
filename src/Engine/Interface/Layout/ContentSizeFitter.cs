namespace Engine;

/// <summary>Sizes its own rectangle to what its content asks for (a scroll view's content under a layout group, a label).</summary>
public sealed class ContentSizeFitter : Component
{
    /// <summary>What a fitted side follows.</summary>
    public enum FitMode
    {
        /// <summary>It is left as it is.</summary>
        Unconstrained = 0,
        /// <summary>The least size the content needs.</summary>
        MinSize = 1,
        /// <summary>The size the content would like.</summary>
        PreferredSize = 2,
    }

    /// <summary>What the rectangle's width follows.</summary>
    public FitMode horizontalFit = FitMode.Unconstrained;
    /// <summary>What the rectangle's height follows.</summary>
    public FitMode verticalFit = FitMode.Unconstrained;

    internal void SetLayoutHorizontal() => Fit(0, horizontalFit);
    internal void SetLayoutVertical() => Fit(1, verticalFit);

    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform.Of(gameObject);
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }
}
