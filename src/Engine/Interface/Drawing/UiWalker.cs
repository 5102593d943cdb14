/*
 * Turns the tree of shown canvases into a flat list of graphics, which the draw list reads
 * forwards to paint and the event system reads backwards to find the topmost hit. Flatten picks
 * the canvases that sort on their own, orders them in Entries, asks Inherited what each takes from
 * the objects above it, then lets Walk recurse down from it. Walk stops at a nested canvas that
 * has its own sorting, so a graphic isn't listed twice. Entries is static and is filled and
 * emptied within one Flatten call, so Flatten must not be called again while it runs.
 */
namespace Engine;

/// <summary>
/// Flattens the shown canvases into their graphics in draw order: canvases by sorting order, then creation
/// order; inside a canvas, parents before children and earlier siblings first. Canvas-group alpha and
/// raycast blocking, and the clip rectangles of masks and scroll viewports, are carried down the tree.
/// </summary>
internal static class UiWalker
{
    static readonly List<Canvas> Entries = new(8);

    public static void Flatten(List<UiNode> nodes)
    {
        nodes.Clear();
        Entries.Clear();
        var canvases = Canvas.active;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsAlive || !c.isActiveAndEnabled) continue;
            // A nested canvas without its own sorting is skipped here because Walk reaches it
            // through its parent canvas.
            if (!c.isRootCanvas && !c.overrideSorting) continue;
            // Insertion sort: with orders 0 and 5 already in, a canvas of order 3 steps past 5,
            // stops at 0 and goes in at index 1.
            int at = Entries.Count;
            while (at > 0 && Before(c, Entries[at - 1])) at--;
            Entries.Insert(at, c);
        }
        for (int i = 0; i < Entries.Count; i++)
        {
            var c = Entries[i];
            if (!Inherited(c, out var clipped, out var clip, out var alpha, out var blocks)) continue;
            Walk(c.gameObject, c, c.sortingOrder, clipped, clip, alpha, blocks, true, nodes);
        }
        Entries.Clear();
    }

    static bool Before(Canvas a, Canvas b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.serial < b.serial;

    /// <summary>What a canvas that sorts on its own inherits from the tree above it; false when a canvas above hides it.</summary>
    static bool Inherited(Canvas c, out bool clipped, out Rect clip, out float alpha, out bool blocks)
    {
        clipped = false;
        clip = default;
        alpha = 1f;
        blocks = true;
        // Once a group ignores its parents, groups higher up no longer count, but masks up there
        // still clip and a disabled canvas still hides.
        bool groupsStop = false;
        // Walk from the canvas itself upwards; the canvas's own groups are applied by the walk below.
        for (var t = c.transform.parent; t != null; t = t.parent)
        {
            var comps = t.gameObject.AllComponents;
            for (int i = 0; i < comps.Count; i++)
            {
                var comp = comps[i];
                if (comp.destroyed) continue;
                if (comp is Canvas up && !up.enabled) return false;
                if (comp is CanvasGroup g && g.enabled && !groupsStop)
                {
                    alpha *= g.alpha;
                    blocks &= g.blocksRaycasts;
                    // Set only after this group's own alpha is in: 0.5 here under a 0.2 group
                    // gives 0.5, not 0.1.
                    if (g.ignoreParentGroups) groupsStop = true;
                }
                if (comp is RectTransform rt && Clips(t.gameObject, rt))
                {
                    var r = rt.GetScreenRect();
                    clip = clipped ? Rect.Intersect(clip, r) : r;
                    clipped = true;
                }
            }
        }
        return true;
    }

    static bool Clips(GameObject go, RectTransform rt)
    {
        // The link must hold both ways, so a rect that is no longer the view's viewRect stops
        // clipping on this account.
        if (rt.viewportOf != null && rt.viewportOf.IsAlive && rt.viewportOf.viewRect == rt) return true;
        var comps = go.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if ((comps[i] is Mask || comps[i] is RectMask2D) && comps[i].enabled && !comps[i].destroyed) return true;
        return false;
    }

    /// <summary>
    /// The inherited values are passed by value, so what this object changes reaches its children
    /// but not its siblings.
    /// </summary>
    static void Walk(GameObject go, Canvas canvas, int order, bool clipped, Rect clip, float alpha, bool blocks, bool isEntry, List<UiNode> nodes)
    {
        if (!go.activeInHierarchy) return;
        RectTransform? rt = null;
        Graphic? graphic = null;
        bool masks = false, showMaskGraphic = true;
        var comps = go.AllComponents;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.destroyed) continue;
            switch (comp)
            {
                case Canvas inner when !isEntry:
                    // Leaves before anything is added, dropping the whole subtree: a disabled
                    // canvas hides it, and an overriding one is walked from its own entry.
                    if (!inner.enabled || inner.overrideSorting) return;
                    break;
                case CanvasGroup g when g.enabled:
                    if (g.ignoreParentGroups)
                    {
                        alpha = g.alpha;
                        blocks = g.blocksRaycasts;
                    }
                    else
                    {
                        alpha *= g.alpha;
                        blocks &= g.blocksRaycasts;
                    }
                    break;
                case Graphic gr when gr.enabled && graphic == null:
                    graphic = gr;
                    break;
                case RectTransform r:
                    rt = r;
                    break;
                case Mask m when m.enabled:
                    masks = true;
                    showMaskGraphic = m.showMaskGraphic;
                    break;
                case RectMask2D m2 when m2.enabled:
                    masks = true;
                    break;
            }
        }
        // Without a RectTransform there is no box to place or clip by, so the children are left
        // out too.
        if (rt == null) return;
        if (rt.viewportOf != null && rt.viewportOf.IsAlive && rt.viewportOf.viewRect == rt) masks = true;

        if (graphic != null)
        {
            // Added before this object's own mask narrows the clip, so a mask's graphic is cut
            // only by masks above it. A hidden one is listed too: drawing skips it, but hit tests
            // don't look at drawn and can still find it.
            nodes.Add(new UiNode
            {
                graphic = graphic,
                rect = rt,
                canvas = canvas,
                sortingOrder = order,
                clipped = clipped,
                clip = clip,
                groupAlpha = alpha,
                blocksRaycasts = blocks,
                drawn = !(masks && !showMaskGraphic),
            });
        }
        if (masks)
        {
            var r = rt.GetScreenRect();
            clip = clipped ? Rect.Intersect(clip, r) : r;
            clipped = true;
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].gameObject, canvas, order, clipped, clip, alpha, blocks, false, nodes);
    }

    internal static void Reset() => Entries.Clear();
}
