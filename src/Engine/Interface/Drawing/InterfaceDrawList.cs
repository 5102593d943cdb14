using System.Numerics;

namespace Engine;

/// <summary>
/// What the interface looks like this frame, for the drawer: every visible graphic of every shown canvas
/// in the order to draw it (later items on top). Lays out first; the lists are reused between frames.
/// Items with nothing to show (fully transparent, clipped away, or a hidden mask graphic) are left out.
/// </summary>
public static class InterfaceDrawList
{
    static readonly List<UiNode> Nodes = new(256);
    static readonly List<InterfaceDrawItem> Items = new(256);

    /// <summary>Lays out the interface and lists what to draw this frame, in drawing order; the list is reused by the next call.</summary>
    public static IReadOnlyList<InterfaceDrawItem> Build()
    {
        Build(Items);
        return Items;
    }

    /// <summary>The same into a list of the caller's.</summary>
    public static void Build(List<InterfaceDrawItem> into)
    {
        into.Clear();
        InterfaceUpdate.Run();
        UiWalker.Flatten(Nodes);
        for (int i = 0; i < Nodes.Count; i++)
        {
            var n = Nodes[i];
            if (!n.drawn) continue;
            var g = n.graphic;
            var c = g.color * g.rendererColor;
            c.a *= g.rendererAlpha * n.groupAlpha;
            if (c.a <= 0f) continue;

            var t = n.rect.transform;
            var r = n.rect.rect;
            var p3 = t.position;
            var pivot = new Vector2(p3.X, p3.Y);
            var s3 = t.lossyScale;
            var scale = new Vector2(s3.X, s3.Y);
            float x0 = pivot.X + r.xMin * scale.X, x1 = pivot.X + r.xMax * scale.X;
            float y0 = pivot.Y + r.yMin * scale.Y, y1 = pivot.Y + r.yMax * scale.Y;
            var box = Rect.MinMaxRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
            var right = t.TransformDirection(Vector3.UnitX);
            float rotation = MathF.Abs(right.Y) < 1e-6f && right.X > 0f ? 0f : MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;

            if (n.clipped && rotation == 0f && !n.clip.Overlaps(box)) continue;
            into.Add(new InterfaceDrawItem
            {
                graphic = g,
                canvas = n.canvas,
                sortingOrder = n.sortingOrder,
                screenRect = box,
                pivot = pivot,
                rotation = rotation,
                scale = scale,
                clipped = n.clipped,
                clipRect = n.clip,
                color = c,
            });
        }
        Nodes.Clear();
    }

    internal static void Reset()
    {
        Nodes.Clear();
        Items.Clear();
    }
}
