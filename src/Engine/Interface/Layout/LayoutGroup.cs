using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the groups that place their shown children. Layout runs once per frame before input is handled
/// and before drawing (and on <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>): sizes are gathered
/// from the leaves up, then widths are set from the top down, then heights the same way.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    /// <summary>Space kept free inside the group's edges, in canvas units.</summary>
    public RectOffset padding;
    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    [NotCopied] internal readonly List<RectTransform> rectChildren = new();
    [NotCopied] Vector2 _totalMin, _totalPreferred, _totalFlexible;

    /// <summary>The group's rectangle.</summary>
    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The least width the children need, with padding.</summary>
    public float minWidth => _totalMin.X;
    /// <summary>The width the children would like, with padding.</summary>
    public float preferredWidth => _totalPreferred.X;
    /// <summary>The children's share of width left over.</summary>
    public float flexibleWidth => _totalFlexible.X;
    /// <summary>The least height the children need, with padding.</summary>
    public float minHeight => _totalMin.Y;
    /// <summary>The height the children would like, with padding.</summary>
    public float preferredHeight => _totalPreferred.Y;
    /// <summary>The children's share of height left over.</summary>
    public float flexibleHeight => _totalFlexible.Y;

    internal abstract void CalculateLayoutInputHorizontal();
    internal abstract void CalculateLayoutInputVertical();
    internal abstract void SetLayoutHorizontal();
    internal abstract void SetLayoutVertical();

    /// <summary>The shown children with a rectangle that take part in the layout.</summary>
    internal void CollectChildren()
    {
        rectChildren.Clear();
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.activeInHierarchy) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            var le = go.GetComponent<LayoutElement>();
            if (le != null && le.enabled && le.ignoreLayout) continue;
            rectChildren.Add(rt);
        }
    }

    /// <summary>The least size along <paramref name="axis"/> (0 x, 1 y), as last worked out.</summary>
    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    /// <summary>The preferred size along <paramref name="axis"/>, as last worked out.</summary>
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    /// <summary>The flexible size along <paramref name="axis"/>, as last worked out.</summary>
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    /// <summary>Records the sizes the group asks of its own parent along <paramref name="axis"/>.</summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = min; _totalPreferred.X = preferred; _totalFlexible.X = flexible;
        }
        else
        {
            _totalMin.Y = min; _totalPreferred.Y = preferred; _totalFlexible.Y = flexible;
        }
    }

    /// <summary>0, 0.5 or 1: how far along the axis the children are pushed by <see cref="childAlignment"/>.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Distance from the group's left (axis 0) or top (axis 1) edge where content of this size starts.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        float available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        float surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at a distance from the left or top edge, with a size when the group controls it.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size)
    {
        var corner = new Vector2(0f, 1f);
        child.anchorMin = corner;
        child.anchorMax = corner;
        var sd = child.sizeDelta;
        if (size.HasValue)
        {
            sd = axis == 0 ? new Vector2(size.Value, sd.Y) : new Vector2(sd.X, size.Value);
            child.sizeDelta = sd;
        }
        var p = child.pivot;
        var ap = child.anchoredPosition;
        if (axis == 0) ap.X = pos + sd.X * p.X;
        else ap.Y = -pos - sd.Y * (1f - p.Y);
        child.anchoredPosition = ap;
    }
}
