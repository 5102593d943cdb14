/*
 * Splits each axis into a measuring step and a placing step, and one pair of methods serves both
 * rows and columns. CalcAlongAxis combines the children's sizes into totals kept in the base
 * class, and SetChildrenAlongAxis later reads those totals back to share out the group's actual
 * size. For each axis, measuring must therefore come before placing, and rectChildren must already
 * be collected. Both steps take child sizes from GetChildSizes, so they agree on what a child asks
 * for.
 */
namespace Engine;

/// <summary>Lays children out in one row or one column, in sibling order.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Gap between children, in canvas units.</summary>
    public float spacing;
    /// <summary>Children take a share of space left over (as if flexible 1).</summary>
    public bool childForceExpandWidth = true;
    /// <summary>Children take a share of height left over (as if flexible 1).</summary>
    public bool childForceExpandHeight = true;
    /// <summary>The group sets the children's sizes from their layout sizes; otherwise it only moves them.</summary>
    public bool childControlWidth = true;
    /// <summary>The group sets the children's heights from their layout sizes; otherwise it only moves them.</summary>
    public bool childControlHeight = true;
    /// <summary>Places the last child first.</summary>
    public bool reverseArrangement;

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool isVertical { get; }

    internal override void CalculateLayoutInputHorizontal() => CalcAlongAxis(0);
    internal override void CalculateLayoutInputVertical() => CalcAlongAxis(1);
    internal override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    internal override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    /// <summary>
    /// An uncontrolled child reports its current sizeDelta as both minimum and preferred, so its
    /// slot never shrinks below its own size.
    /// </summary>
    void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        if (!control)
        {
            min = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot grows with the spare space while their
        // own size stays put.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }

    void CalcAlongAxis(int axis)
    {
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        float totalMin = pad, totalPreferred = pad, totalFlexible = 0f;
        // The cross axis takes the largest child; the main axis adds them up.
        bool cross = isVertical ^ (axis == 1);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            GetChildSizes(rectChildren[i], axis, out var min, out var preferred, out var flexible);
            if (cross)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPreferred = MathF.Max(preferred + pad, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after every child, so the last one comes off. Three 50-wide children
        // with spacing 5 and padding 20 give 20 + 3 × 55 - 5 = 180.
        if (!cross && rectChildren.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeps preferred from falling below minimum, which the interpolation during placing
        // relies on.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    void SetChildrenAlongAxis(int axis)
    {
        var r = rectTransform.rect;
        float size = axis == 0 ? r.width : r.height;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        float alignment = GetAlignmentOnAxis(axis);
        // True for a column's widths and a row's heights, where each child is placed independently
        // of its siblings.
        bool cross = isVertical ^ (axis == 1);
        int count = rectChildren.Count;

        if (cross)
        {
            float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int k = 0; k < count; k++)
            {
                var child = rectChildren[k];
                GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
                float max = flexible > 0f ? size : preferred;
                // With inner 100, minimum 20 and preferred 60, a child gets 60, or 100 if it is
                // flexible. A minimum of 120 wins over both and the child overflows.
                float space = inner < min ? min : inner > max ? max : inner;
                float start = GetStartOffset(axis, space);
                if (control) SetChildAlongAxis(child, axis, start, space);
                else
                {
                    float own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                    SetChildAlongAxis(child, axis, start + (space - own) * alignment, null);
                }
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float flexMultiplier = 0f;
        // Space beyond the preferred total goes to flexible children in proportion; with none, the
        // whole block is shifted by the alignment instead. GetStartOffset adds padding itself, so
        // it is taken off the total first.
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else
                flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // Runs from 0 at the minimum total to 1 at the preferred total; the check avoids dividing
        // by zero. With totals 100 and 200 and size 150 it is 0.5, so a child of 40 to 80 gets 60.
        float lerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            lerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);

        for (int k = 0; k < count; k++)
        {
            var child = rectChildren[reverseArrangement ? count - 1 - k : k];
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            float childSize = min + (preferred - min) * lerp + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                // Passing null keeps the child's size and only aligns it inside its slot.
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment, null);
            }
            // Advances by the slot, not the child's own size, so uncontrolled children stay in
            // step with the measured totals.
            pos += childSize + spacing;
        }
    }
}
