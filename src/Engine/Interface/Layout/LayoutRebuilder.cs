namespace Engine;

/// <summary>Runs layout now for code that reads sizes right after changing content.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the whole tree the rectangle belongs to, shown or not on a canvas.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (rect == null || !rect.IsAlive) return;
        var top = rect;
        for (var p = rect.parentRect; p != null; p = p.parentRect) top = p;
        InterfaceUpdate.RunTree(top);
    }

    /// <summary>Layout is redone every frame; kept for code that asks for it.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) { }
}
