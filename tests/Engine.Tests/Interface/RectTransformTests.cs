/*
 * Checks how anchors, pivot, anchored position and size turn into screen rectangles, and how they
 * change when a parent, a window or a transform changes. Expected numbers are screen pixels with y
 * growing upwards, worked out for a 1080 × 1920 canvas, which is also the host's default screen,
 * so there one unit is one pixel. The larger table test combines a named layout from Elements with
 * a window size and a match value. The other tests each build a small tree and read it back after
 * a change.
 */
using static Engine.Tests.Interface.UiKit;

namespace Engine.Tests.Interface;

public class RectTransformTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta
    static readonly Dictionary<string, (Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size)> Elements = new()
    {
        ["centered"] = (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50)),
        ["stretch"] = (Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero),
        // offsetMin (10, 20), offsetMax (-30, -40)
        ["stretch-inset"] = (Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-10, -10), new(-40, -60)),
        ["top-right"] = (Vector2.One, Vector2.One, Vector2.One, new(-20, -30), new(200, 100)),
        ["bottom-left"] = (Vector2.Zero, Vector2.Zero, Vector2.Zero, new(15, 25), new(50, 60)),
        ["pivot-top-left"] = (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 1), Vector2.Zero, new(100, 40)),
        ["top-bar"] = (new(0, 1), Vector2.One, new(0.5f, 1), new(0, -10), new(-20, 80)),
    };

    /// <summary>
    /// An edge is the anchor's place in the parent plus an offset, all times the canvas scale. For
    /// top-bar at full size: width 1080 - 20 = 1060, left edge 540 - 530 = 10, top edge 1920 - 10 =
    /// 1910, bottom edge 1910 - 80 = 1830. In the half-size window both screen ratios are 0.5, so
    /// any match value gives the same scale.
    /// </summary>
    [Theory]
    [InlineData("centered", 1080, 1920, 0.5f, 490, 935, 100, 50)]
    [InlineData("stretch", 1080, 1920, 0.5f, 0, 0, 1080, 1920)]
    [InlineData("stretch-inset", 1080, 1920, 0.5f, 10, 20, 1040, 1860)]
    [InlineData("top-right", 1080, 1920, 0.5f, 860, 1790, 200, 100)]
    [InlineData("bottom-left", 1080, 1920, 0.5f, 15, 25, 50, 60)]
    [InlineData("pivot-top-left", 1080, 1920, 0.5f, 540, 920, 100, 40)]
    [InlineData("top-bar", 1080, 1920, 0.5f, 10, 1830, 1060, 80)]
    // Half-size window: everything halves.
    [InlineData("top-right", 540, 960, 0.5f, 430, 895, 100, 50)]
    [InlineData("stretch-inset", 540, 960, 0f, 5, 10, 520, 930)]
    [InlineData("centered", 540, 960, 1f, 245, 467.5f, 50, 25)]
    // Landscape window, blended match: scale 1, the canvas is 1920 × 1080 units.
    [InlineData("top-right", 1920, 1080, 0.5f, 1700, 950, 200, 100)]
    [InlineData("stretch", 1920, 1080, 0.5f, 0, 0, 1920, 1080)]
    [InlineData("top-bar", 1920, 1080, 0.5f, 10, 990, 1900, 80)]
    // Landscape window fitted to the height: scale 0.5625, the canvas is 3413.3 × 1920 units.
    [InlineData("top-right", 1920, 1080, 1f, 1796.25f, 1006.875f, 112.5f, 56.25f)]
    [InlineData("bottom-left", 1920, 1080, 1f, 8.4375f, 14.0625f, 28.125f, 33.75f)]
    public void Anchored_rectangle_lands_on_screen(string element, int screenW, int screenH, float match,
        float x, float y, float w, float h)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = screenW, ScreenHeight = screenH });
        // Match blends the width ratio (0) with the height ratio (1). At 1920 × 1080 these are
        // 1.778 and 0.5625; halfway, their geometric mean is 1, which is why the blended landscape
        // cases keep their unit sizes.
        var canvas = Canvas(match: match);
        var e = Elements[element];
        var rt = RectTransform.Create(element, canvas.transform);
        rt.anchorMin = e.aMin;
        rt.anchorMax = e.aMax;
        rt.pivot = e.pivot;
        rt.anchoredPosition = e.pos;
        rt.sizeDelta = e.size;

        AssertRect(new Rect(x, y, w, h), rt.GetScreenRect());
        // World space under an overlay canvas is screen pixels: the pivot is where the transform is.
        var r = rt.GetScreenRect();
        // The pivot is a fraction of the rectangle, so this recovers its screen point: top-right
        // at full size gives 860 + 200 = 1060 and 1790 + 100 = 1890, which is the corner (1080,
        // 1920) moved by (-20, -30).
        AssertNear(new Vector2(r.x + r.width * e.pivot.X, r.y + r.height * e.pivot.Y),
            new Vector2(rt.transform.position.X, rt.transform.position.Y));
    }

    [Fact]
    public void Children_are_laid_out_inside_their_parent_and_follow_its_scale()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var panel = Rect(canvas, "Panel", new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(400, 300));
        var inset = Fill(panel, "Inset");
        inset.offsetMin = new Vector2(10, 10);
        inset.offsetMax = new Vector2(-10, -10);
        // Anchor and pivot are both the top-left corner, so the position is the gap between the
        // two corners: 10 right and 10 down.
        var corner = Rect(panel, "Corner", new Vector2(0, 1), new Vector2(10, -10), new Vector2(50, 50), new Vector2(0, 1));

        // The panel's centre is (540 + 100, 960), so it spans x 440 to 840 and y 810 to 1110.
        AssertRect(new Rect(440, 810, 400, 300), panel.GetScreenRect());
        AssertRect(new Rect(450, 820, 380, 280), inset.GetScreenRect());
        AssertRect(new Rect(450, 1050, 50, 50), corner.GetScreenRect());

        panel.localScale = new Vector3(2, 2, 1);
        // Doubled about its centre, the panel spans x 240 to 1040 and y 660 to 1260. The corner's
        // gap doubles to 20 and its size to 100, so its top-left is (260, 1240) and its bottom
        // 1140.
        AssertRect(new Rect(260, 1140, 100, 100), corner.GetScreenRect());
        Assert.Equal(new Vector2(380, 280), inset.rect.size); // its own units do not scale

        // Resizing the parent moves pinned children with its edges.
        panel.localScale = Vector3.One;
        panel.sizeDelta = new Vector2(600, 300);
        // The panel's left edge moves out to 640 - 300 = 340, and the corner stays 10 to the right
        // of it.
        AssertRect(new Rect(350, 1050, 50, 50), corner.GetScreenRect());
        Assert.Equal(new Vector3(350, 1100, 0), corner.transform.position);
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors_keep_each_other_consistent()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var bar = RectTransform.Create("Bar", canvas.transform);
        bar.anchorMin = new Vector2(0.25f, 0);
        bar.anchorMax = new Vector2(0.75f, 0);
        bar.pivot = new Vector2(0, 0);
        bar.anchoredPosition = new Vector2(0, 100);
        bar.sizeDelta = new Vector2(0, 40);

        // The anchors span half of 1080, and sizeDelta is what is added to that span; with 0 the
        // width is 540.
        Assert.Equal(540f, bar.rect.width);
        bar.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300);
        Assert.Equal(300f, bar.rect.width);
        // 300 - 540 = -240. With the pivot at the left edge only the right side moves, so
        // offsetMin stays and offsetMax takes the whole change.
        Assert.Equal(new Vector2(-240, 40), bar.sizeDelta);
        Assert.Equal(new Vector2(0, 100), bar.offsetMin);
        Assert.Equal(new Vector2(-240, 140), bar.offsetMax);

        // Setting one offset holds the opposite edge still, so the width grows back to the full
        // 540 between the anchors.
        bar.offsetMax = new Vector2(0, 140);
        AssertRect(new Rect(270, 100, 540, 40), bar.GetScreenRect());
    }

    [Fact]
    public void Moving_the_transform_directly_becomes_the_new_anchored_position()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var icon = Rect(canvas, "Icon", Vector2.One, new Vector2(-50, -50), new Vector2(40, 40));

        icon.transform.position = new Vector3(300, 400, 0);

        // The anchor is the top-right corner of the screen, so the stored position becomes (-780,
        // -1520) and the icon stays where it was put.
        Assert.Equal(new Vector2(300 - 1080, 400 - 1920), icon.anchoredPosition);
        AssertRect(new Rect(280, 380, 40, 40), icon.GetScreenRect());
        // Proves that the move was stored: a later change of anchoredPosition starts from the new
        // place, not from (-50, -50).
        icon.anchoredPosition += new Vector2(10, 0);
        Assert.Equal(new Vector3(310, 400, 0), icon.transform.position);
    }

    [Fact]
    public void A_resized_window_re_places_elements_pinned_to_its_corners()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(match: 0f);
        var badge = Rect(canvas, "Badge", Vector2.One, new Vector2(-20, -20), new Vector2(100, 100), Vector2.One);
        host.Frame();
        Assert.Equal(new Vector3(1060, 1900, 0), badge.transform.position);

        // The width ratio becomes 0.5 but the height ratio 0.625, so the numbers below also show
        // that match 0 uses the width alone. A frame runs before the new layout is read.
        Screen.Set(540, 1200, 96);
        host.Frame();

        // Fitted to the width the scale is 0.5: the badge keeps 10 px from the top-right corner.
        Assert.Equal(new Vector3(530, 1190, 0), badge.transform.position);
        AssertRect(new Rect(480, 1140, 50, 50), badge.GetScreenRect());
    }

    [Fact]
    public void A_copy_made_under_a_new_parent_keeps_its_anchored_layout()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var template = GameObject.CreateTemplate("Cell");
        var rt = template.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(20, -30);
        rt.sizeDelta = new Vector2(80, 60);
        var panel = Rect(canvas, "Panel", Vector2.Zero, new Vector2(100, 100), new Vector2(400, 400), Vector2.Zero);

        var copy = GameObject.Instantiate(template, panel.transform).GetComponent<RectTransform>()!;
        // The position given here is a world position for the pivot, and it wins over the
        // template's anchored position; size and pivot are still copied.
        var placed = GameObject.Instantiate(template, new Vector3(700, 800, 0), Quaternion.Identity, panel.transform).GetComponent<RectTransform>()!;

        // The panel's top-left corner is (100, 500), so the pivot lands at (120, 470) and the
        // bottom edge at 410.
        AssertRect(new Rect(120, 410, 80, 60), copy.GetScreenRect());
        Assert.Equal(new Vector3(700, 800, 0), placed.transform.position);
        AssertRect(new Rect(700, 740, 80, 60), placed.GetScreenRect());
    }

    [Fact]
    public void An_unusable_value_is_refused_with_a_logged_error()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var rt = Rect(canvas, "Panel", new Vector2(0.5f, 0.5f), new Vector2(10, 20), new Vector2(100, 100));

        rt.anchoredPosition = new Vector2(float.NaN, 0);
        // One bad component refuses the whole vector: the finite 5 is not taken either. Each
        // refusal logs one error that names the object.
        rt.sizeDelta = new Vector2(float.PositiveInfinity, 5);

        Assert.Equal(new Vector2(10, 20), rt.anchoredPosition);
        Assert.Equal(new Vector2(100, 100), rt.sizeDelta);
        Assert.Equal(2, host.Errors.Count(e => e.Contains("Panel")));
    }

    [Fact]
    public void Screen_points_map_into_a_rotated_rectangle()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var arrow = Rect(canvas, "Arrow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 20));
        arrow.transform.localRotation = Rotations.Euler(0, 0, 90);

        // Turned by 90 degrees, the 200 × 20 arrow covers x 530 to 550 and y 860 to 1060. The
        // second point would be inside only if the rotation were ignored.
        Assert.True(arrow.ContainsScreenPoint(new Vector2(540, 1050)));
        Assert.False(arrow.ContainsScreenPoint(new Vector2(630, 960)));
        // The wider tolerance leaves room for rounding in the rotation.
        AssertRect(new Rect(530, 860, 20, 200), arrow.GetScreenRect(), 0.05f);
    }
}
