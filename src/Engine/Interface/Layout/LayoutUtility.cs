namespace Engine;

/// <summary>
/// Reads the layout sizes of an element from the components on it: a <see cref="LayoutElement"/> wins over
/// graphics and groups; among equals the largest value counts; nothing set reads as 0.
/// </summary>
public static class LayoutUtility
{
    /// <summary>The least size along <paramref name="axis"/> (0 width, 1 height).</summary>
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    /// <summary>The preferred size along <paramref name="axis"/>, never below the least.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    /// <summary>The flexible size along <paramref name="axis"/>.</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>The least width.</summary>
    public static float GetMinWidth(RectTransform rect) => Get(rect, 0, 0f);
    /// <summary>The least height.</summary>
    public static float GetMinHeight(RectTransform rect) => Get(rect, 3, 0f);
    /// <summary>The preferred width, never below the least.</summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, 1, 0f));
    /// <summary>The preferred height, never below the least.</summary>
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, 4, 0f));
    /// <summary>The flexible width.</summary>
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, 2, 0f);
    /// <summary>The flexible height.</summary>
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, 5, 0f);

    static float Get(RectTransform rect, int property, float fallback)
    {
        var comps = rect.gameObject.AllComponents;
        float best = fallback;
        int bestPriority = int.MinValue;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i].destroyed || !comps[i].enabled) continue;
            if (e is LayoutElement le && le.ignoreLayout) continue;
            float v = property switch
            {
                0 => e.minWidth,
                1 => e.preferredWidth,
                2 => e.flexibleWidth,
                3 => e.minHeight,
                4 => e.preferredHeight,
                _ => e.flexibleHeight,
            };
            if (v < 0f) continue;
            int priority = e is LayoutElement ? 1 : 0;
            if (priority > bestPriority || (priority == bestPriority && v > best))
            {
                best = v;
                bestPriority = priority;
            }
        }
        return best;
    }
}
