using System.Numerics;

namespace Engine;

/// <summary>
/// A sprite drawn in the rectangle: whole, nine-sliced, tiled, or partly filled (progress bars, timers).
/// Helpers give the drawer the filled part so the fill rule lives in one place.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>How the picture fills the rectangle.</summary>
    public enum Type
    {
        /// <summary>Stretched over the whole rectangle.</summary>
        Simple = 0,
        /// <summary>Nine-sliced: the corners keep their size, edges and middle stretch.</summary>
        Sliced = 1,
        /// <summary>Repeated at its own size.</summary>
        Tiled = 2,
        /// <summary>Shown up to <see cref="fillAmount"/>, the way <see cref="fillMethod"/> says.</summary>
        Filled = 3,
    }
    /// <summary>Which way a filled image fills.</summary>
    public enum FillMethod
    {
        /// <summary>Across, from the left or the right.</summary>
        Horizontal = 0,
        /// <summary>Up or down, from the bottom or the top.</summary>
        Vertical = 1,
        /// <summary>A quarter turn about a corner.</summary>
        Radial90 = 2,
        /// <summary>A half turn about the middle of an edge.</summary>
        Radial180 = 3,
        /// <summary>A whole turn about the centre.</summary>
        Radial360 = 4,
    }
    /// <summary>Where a horizontal fill starts.</summary>
    public enum OriginHorizontal
    {
        /// <summary>At the left edge.</summary>
        Left = 0,
        /// <summary>At the right edge.</summary>
        Right = 1,
    }
    /// <summary>Where a vertical fill starts.</summary>
    public enum OriginVertical
    {
        /// <summary>At the bottom edge.</summary>
        Bottom = 0,
        /// <summary>At the top edge.</summary>
        Top = 1,
    }
    /// <summary>The corner a quarter-turn fill turns about.</summary>
    public enum Origin90
    {
        /// <summary>The bottom-left corner.</summary>
        BottomLeft = 0,
        /// <summary>The top-left corner.</summary>
        TopLeft = 1,
        /// <summary>The top-right corner.</summary>
        TopRight = 2,
        /// <summary>The bottom-right corner.</summary>
        BottomRight = 3,
    }
    /// <summary>The edge a half-turn fill turns about.</summary>
    public enum Origin180
    {
        /// <summary>The bottom edge.</summary>
        Bottom = 0,
        /// <summary>The left edge.</summary>
        Left = 1,
        /// <summary>The top edge.</summary>
        Top = 2,
        /// <summary>The right edge.</summary>
        Right = 3,
    }
    /// <summary>Where a whole-turn fill starts.</summary>
    public enum Origin360
    {
        /// <summary>Straight down from the centre.</summary>
        Bottom = 0,
        /// <summary>Straight right from the centre.</summary>
        Right = 1,
        /// <summary>Straight up from the centre.</summary>
        Top = 2,
        /// <summary>Straight left from the centre.</summary>
        Left = 3,
    }

    float _fillAmount = 1f;

    /// <summary>The picture drawn; null fills the rectangle with <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite;
    /// <summary>How the picture fills the rectangle.</summary>
    public Type type = Type.Simple;
    /// <summary>Which way a filled image fills.</summary>
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>Where the fill starts; its meaning follows <see cref="fillMethod"/> (see the Origin enums).</summary>
    public int fillOrigin;
    /// <summary>Radial fills run clockwise from their origin; off, counter-clockwise.</summary>
    public bool fillClockwise = true;
    /// <summary>A sliced image draws its middle; off, only the border.</summary>
    public bool fillCenter = true;
    /// <summary>Draws the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>0…1 of the picture shown by a filled image.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The sprite's texture.</summary>
    public override Texture? mainTexture => sprite?.texture;

    /// <summary>Sizes the rectangle to the sprite's pixels, anchors pulled together.</summary>
    public override void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(sprite.width, sprite.height);
    }

    float ILayoutElement.minWidth => type == Type.Sliced && sprite != null ? sprite.border.X + sprite.border.Z : 0f;
    float ILayoutElement.minHeight => type == Type.Sliced && sprite != null ? sprite.border.Y + sprite.border.W : 0f;
    float ILayoutElement.preferredWidth => sprite?.width ?? 0f;
    float ILayoutElement.preferredHeight => sprite?.height ?? 0f;
    float ILayoutElement.flexibleWidth => -1f;
    float ILayoutElement.flexibleHeight => -1f;

    /// <summary>The part of <paramref name="rect"/> the picture covers, narrowed to its aspect when <see cref="preserveAspect"/> is set.</summary>
    public Rect GetDrawingRect(Rect rect)
    {
        if (!preserveAspect || sprite == null || sprite.width <= 0f || sprite.height <= 0f || rect.width <= 0f || rect.height <= 0f) return rect;
        float aspect = sprite.width / sprite.height;
        if (rect.width / rect.height > aspect)
        {
            float w = rect.height * aspect;
            return new Rect(rect.x + (rect.width - w) * 0.5f, rect.y, w, rect.height);
        }
        float h = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - h) * 0.5f, rect.width, h);
    }

    /// <summary>
    /// For a horizontal or vertical fill: the filled part of <paramref name="rect"/> and the matching part of
    /// the picture in 0…1 coordinates (y up). False for other fills.
    /// </summary>
    public bool GetLinearFill(Rect rect, out Rect filled, out Rect uv)
    {
        float f = _fillAmount;
        if (fillMethod == FillMethod.Horizontal)
        {
            bool fromRight = fillOrigin == (int)OriginHorizontal.Right;
            float w = rect.width * f;
            filled = new Rect(fromRight ? rect.xMax - w : rect.x, rect.y, w, rect.height);
            uv = new Rect(fromRight ? 1f - f : 0f, 0f, f, 1f);
            return true;
        }
        if (fillMethod == FillMethod.Vertical)
        {
            bool fromTop = fillOrigin == (int)OriginVertical.Top;
            float h = rect.height * f;
            filled = new Rect(rect.x, fromTop ? rect.yMax - h : rect.y, rect.width, h);
            uv = new Rect(0f, fromTop ? 1f - f : 0f, 1f, f);
            return true;
        }
        filled = rect;
        uv = new Rect(0f, 0f, 1f, 1f);
        return false;
    }

    /// <summary>
    /// For a radial fill: a triangle fan over <paramref name="rect"/>, counter-clockwise with y up: the first
    /// point is the centre, then points along the edge. A point's place in the picture is its place in the
    /// rectangle. Empty at fill 0; false for fills that are not radial.
    /// </summary>
    public bool GetRadialFill(Rect rect, List<Vector2> fan)
    {
        fan.Clear();
        int o = ((fillOrigin % 4) + 4) % 4;
        Vector2 center;
        float low, span;
        switch (fillMethod)
        {
            case FillMethod.Radial90:
                // The fill turns about a corner, over the quarter that lies inside the rectangle.
                center = o switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                low = o switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                span = 90f;
                break;
            case FillMethod.Radial180:
                center = o switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                low = o switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                span = 180f;
                break;
            case FillMethod.Radial360:
                center = new Vector2(0.5f, 0.5f);
                // The start direction; the whole turn is swept either way from it.
                low = o switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                span = 360f;
                break;
            default:
                return false;
        }
        if (_fillAmount <= 0f) return true;
        float amount = span * _fillAmount;
        float from, to;
        if (fillMethod == FillMethod.Radial360)
        {
            from = fillClockwise ? low - amount : low;
            to = fillClockwise ? low : low + amount;
        }
        else
        {
            // Clockwise runs from the high end of the range down; counter-clockwise from the low end up.
            from = fillClockwise ? low + span - amount : low;
            to = fillClockwise ? low + span : low + amount;
        }

        fan.Add(rect.PointAt(center));
        fan.Add(rect.PointAt(ExitPoint(center, from)));
        Span<float> corners = stackalloc float[4];
        int n = 0;
        for (int k = 0; k < 4; k++)
        {
            var p = new Vector2(k == 1 || k == 2 ? 1f : 0f, k >= 2 ? 1f : 0f);
            var d = p - center;
            if (d.LengthSquared() < 1e-12f) continue;
            float a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            while (a <= from) a += 360f;
            while (a > from + 360f) a -= 360f;
            if (a < to) corners[n++] = a;
        }
        for (int i = 1; i < n; i++)
            for (int j = i; j > 0 && corners[j - 1] > corners[j]; j--) (corners[j - 1], corners[j]) = (corners[j], corners[j - 1]);
        for (int i = 0; i < n; i++) fan.Add(rect.PointAt(ExitPoint(center, corners[i])));
        fan.Add(rect.PointAt(ExitPoint(center, to)));
        return true;
    }

    /// <summary>Where a ray from <paramref name="c"/> at this angle leaves the unit square.</summary>
    static Vector2 ExitPoint(Vector2 c, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float t = float.PositiveInfinity;
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -c.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -c.Y / d.Y);
        if (float.IsPositiveInfinity(t)) t = 0f;
        var p = c + d * t;
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }
}
