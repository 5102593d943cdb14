namespace Engine;

/// <summary>
/// The interface's per-frame upkeep: layout groups and size fitters of every shown canvas, then every
/// rectangle's transform, then the colour state of the controls. Runs before pointer input is handled and
/// again before the interface is drawn; nothing here allocates once the lists have grown.
/// </summary>
internal static class InterfaceUpdate
{
    static readonly List<Component> Controllers = new(32);
    static bool _running;

    public static void Run()
    {
        if (_running) return;
        _running = true;
        try
        {
            var canvases = Canvas.active;
            for (int i = 0; i < canvases.Count; i++)
            {
                var c = canvases[i];
                if (!c.IsAlive || !c.isRootCanvas) continue;
                RunTree(c.rectTransform);
            }
            Selectable.RefreshAll();
        }
        finally { _running = false; }
    }

    /// <summary>Lays out one tree of rectangles from its top.</summary>
    public static void RunTree(RectTransform root)
    {
        root.Sync();
        Controllers.Clear();
        Collect(root.gameObject);
        int n = Controllers.Count;
        if (n > 0)
        {
            for (int i = n - 1; i >= 0; i--)
                if (Controllers[i] is LayoutGroup g)
                {
                    g.CollectChildren();
                    g.CalculateLayoutInputHorizontal();
                }
            for (int i = 0; i < n; i++) SetLayout(Controllers[i], 0);
            for (int i = n - 1; i >= 0; i--)
                if (Controllers[i] is LayoutGroup g) g.CalculateLayoutInputVertical();
            for (int i = 0; i < n; i++) SetLayout(Controllers[i], 1);
        }
        Controllers.Clear();
        SyncTree(root);
    }

    static void SetLayout(Component c, int axis)
    {
        if (c is ContentSizeFitter f)
        {
            if (axis == 0) f.SetLayoutHorizontal(); else f.SetLayoutVertical();
        }
        else if (c is LayoutGroup g)
        {
            if (axis == 0) g.SetLayoutHorizontal(); else g.SetLayoutVertical();
        }
    }

    // Pre-order, so parents come before children; on one object the size fitter comes before the group.
    static void Collect(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.enabled && !f.destroyed) Controllers.Add(f);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.enabled && !g.destroyed) Controllers.Add(g);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].gameObject);
    }

    static void SyncTree(RectTransform rt)
    {
        var children = rt.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject.GetComponent<RectTransform>();
            if (child == null) continue;
            child.SyncUnderFreshParent();
            SyncTree(child);
        }
    }

    internal static void Reset()
    {
        Controllers.Clear();
        _running = false;
    }
}
