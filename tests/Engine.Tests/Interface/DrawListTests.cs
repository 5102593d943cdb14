/*
 * Checks which graphics end up in the interface draw list, in what order, and with what colour,
 * clip, pivot and filled part. A test starts a headless host, builds a small tree of canvases and
 * images with the UiKit helpers, and reads the result through Draw or straight from the image.
 * Where a test changes the tree halfway, it draws again and compares the second list with the
 * first expectation. Coordinates are in pixels with y going up, so a rectangle's x and y name its
 * bottom-left corner.
 */
using static Engine.Tests.Interface.UiKit;

namespace Engine.Tests.Interface;

public class DrawListTests
{
    /// <summary>
    /// Builds into a fresh list on each call, so a test can change the scene and call again without
    /// items left from the build before.
    /// </summary>
    static List<InterfaceDrawItem> Draw()
    {
        var items = new List<InterfaceDrawItem>();
        InterfaceDrawList.Build(items);
        return items;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_elements_in_hierarchy_order()
    {
        using var host = new HeadlessHost();
        // The canvas with the higher order is created first, so plain creation order would put T
        // at the front and fail the assertion.
        var top = Canvas(3, "Top");
        var bottom = Canvas(-1, "Bottom");
        var a = Image(bottom, "A", 0, 0, 10, 10);
        Image(a, "A1", 0, 0, 5, 5);
        Image(bottom, "B", 0, 0, 10, 10);
        Image(top, "T", 0, 0, 10, 10);
        // Two ways of being left out: Hidden sits on an inactive object, while Off is a disabled
        // component on an active one.
        var hidden = Image(bottom, "Hidden", 0, 0, 10, 10);
        hidden.gameObject.SetActive(false);
        Image(bottom, "Off", 0, 0, 10, 10).enabled = false;

        Assert.Equal(new[] { "A", "A1", "B", "T" }, Draw().Select(i => i.graphic.name));

        // Moving A behind B takes its child A1 along, since a parent is followed by its whole
        // subtree before the next sibling.
        a.transform.SetAsLastSibling();
        Assert.Equal(new[] { "B", "A", "A1", "T" }, Draw().Select(i => i.graphic.name));
    }

    [Fact]
    public void A_nested_canvas_that_sorts_on_its_own_draws_and_takes_the_pointer_by_its_own_order()
    {
        using var host = new HeadlessHost();
        var es = EventSystem();
        var main = Canvas(0, "Main");
        var hud = Canvas(5, "Hud");
        Image(hud, "HudPanel", 0, 0, 100, 100);
        // The half-transparent group sits between the two canvases, so the popup's alpha can only
        // come from a group outside its own canvas.
        var holder = Box(main, "Holder", 0, 0, 100, 100);
        holder.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var popupRect = Fill(holder, "Popup");
        var popup = popupRect.gameObject.AddComponent<Canvas>();
        popup.overrideSorting = true;
        popup.sortingOrder = 10;
        Image(popupRect, "PopupImage", 0, 0, 50, 50);
        // Added after Holder, so it follows the popup in the hierarchy. The popup is drawn over it
        // only through its own sorting order of 10, which also beats the 5 of Hud.
        Image(main, "MainImage", 0, 0, 100, 100);

        var items = Draw();
        Assert.Equal(new[] { "MainImage", "HudPanel", "PopupImage" }, items.Select(i => i.graphic.name));
        Assert.Equal(0.5f, items[2].color.a, 4); // the group above the nested canvas still counts
        var hits = new List<RaycastResult>();
        // The point (10, 10) lies inside the three images, the smallest of which covers 0 to 50.
        // Hits come topmost first, the reverse of the draw order.
        es.RaycastAll(new Vector2(10, 10), hits);
        Assert.Equal(new[] { "PopupImage", "HudPanel", "MainImage" }, hits.Select(h => h.gameObject!.name));

        popup.overrideSorting = false; // now drawn in place, inside the main canvas
        Assert.Equal(new[] { "PopupImage", "MainImage", "HudPanel" }, Draw().Select(i => i.graphic.name));
    }

    [Fact]
    public void Alpha_multiplies_through_canvas_groups_and_the_renderer()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var outer = Box(canvas, "Outer", 0, 0, 100, 100);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Box(outer, "Inner", 0, 0, 100, 100);
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        var image = Image(inner, "Image", 0, 0, 10, 10);
        image.color = new Color(1, 0.5f, 0.25f, 0.8f);

        var item = Assert.Single(Draw());
        // 0.5 (outer group) × 0.5 (inner group) × 0.8 (image colour) = 0.2. Green stays at 0.5, as
        // colour channels are not multiplied by alpha.
        Assert.Equal(0.2f, item.color.a, 4);
        Assert.Equal(0.5f, item.color.g, 4);
        // The groups alone would give 0.25, so the expected 0.2 includes the image's own 0.8.
        Assert.Equal(0.2f, image.canvasRenderer.GetInheritedAlpha(), 4);

        // The outer group drops out of the product: 0.5 × 0.8 = 0.4.
        innerGroup.ignoreParentGroups = true;
        Assert.Equal(0.4f, Assert.Single(Draw()).color.a, 4);

        // The renderer's colour multiplies on top of the image's. Red becomes 1 × 0.5, and alpha
        // 0.5 (inner group) × 0.8 × 0.5 = 0.2. SetColor brings an alpha of 1, so SetAlpha comes
        // after it.
        image.canvasRenderer.SetColor(new Color(0.5f, 0.5f, 0.5f, 1));
        image.canvasRenderer.SetAlpha(0.5f);
        item = Assert.Single(Draw());
        Assert.Equal(0.2f, item.color.a, 4);
        Assert.Equal(0.5f, item.color.r, 4);

        // At zero alpha the image gets no item at all, rather than an invisible one.
        innerGroup.alpha = 0;
        Assert.Empty(Draw());
    }

    [Fact]
    public void Elements_in_a_scroll_view_carry_its_clip_rectangle_and_hidden_rows_are_left_out()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var view = Image(canvas, "View", 100, 100, 300, 300);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The view spans y 100 to 400 on screen, and the content starts 300 below its bottom, at y
        // -200. Visible then lands at y 200 to 300, inside the view, and Gone at -200 to -100,
        // wholly below it.
        var content = Box(view, "Content", 0, -300, 300, 900);
        scroll.content = content;
        Image(content, "Visible", 0, 400, 300, 100);
        Image(content, "Gone", 0, 0, 300, 100);
        var outside = Image(canvas, "Outside", 600, 600, 10, 10);

        var items = Draw();
        Assert.Equal(new[] { "View", "Visible", "Outside" }, items.Select(i => i.graphic.name));
        // The clip applies to what lies under the view: neither the view's own graphic nor the
        // later sibling Outside carries it.
        Assert.False(items[0].clipped);
        Assert.True(items[1].clipped);
        AssertRect(new Rect(100, 100, 300, 300), items[1].clipRect);
        AssertRect(new Rect(100, 200, 300, 100), items[1].screenRect);
        Assert.False(items[2].clipped);
        Assert.NotNull(outside);
    }

    [Fact]
    public void A_mask_can_hide_its_own_graphic_and_still_clip()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var frame = Image(canvas, "Frame", 0, 0, 100, 100);
        frame.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        Image(frame, "Picture", 50, 50, 200, 200);

        var item = Assert.Single(Draw());
        Assert.Equal("Picture", item.graphic.name);
        // Picture covers 50 to 250 and so runs past the frame. The clip is the frame's whole
        // rectangle, not its overlap with the picture.
        AssertRect(new Rect(0, 0, 100, 100), item.clipRect);
    }

    [Fact]
    public void A_turned_and_mirrored_element_reports_its_pivot_rotation_and_flip()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        // The pivot is the middle of the left edge, placed at (300, 400). An unmirrored hand would
        // cover x 300 to 380.
        var hand = Rect(canvas, "Hand", Vector2.Zero, new Vector2(300, 400), new Vector2(80, 40), new Vector2(0, 0.5f));
        hand.gameObject.AddComponent<Image>();
        hand.transform.localRotation = Rotations.Euler(0, 0, 30);
        hand.localScale = new Vector3(-1, 1, 1);

        var item = Assert.Single(Draw());
        AssertNear(new Vector2(300, 400), item.pivot);
        Assert.Equal(30f, item.rotation, 2);
        Assert.True(item.scale.X < 0);
        // Mirroring about x 300 moves the 80-wide rectangle to 220 to 300. The 30° turn is not in
        // this rectangle, which keeps its 80 × 40 size; it is reported through rotation alone.
        AssertRect(new Rect(220, 380, 80, 40), item.screenRect);
    }

    [Fact]
    public void Linear_fills_and_kept_aspect_give_the_drawn_part()
    {
        using var host = new HeadlessHost();
        var image = Image(Canvas(), "Bar", 0, 0, 100, 20);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillOrigin = (int)Image.OriginHorizontal.Right;
        image.fillAmount = 0.3f;

        Assert.True(image.GetLinearFill(new Rect(0, 0, 100, 20), out var filled, out var uv));
        // Filling 0.3 from the right keeps x 70 to 100, and the texture range is cut to match, 0.7
        // to 1, so the picture is cropped and not squeezed.
        AssertRect(new Rect(70, 0, 30, 20), filled, 1e-4f);
        AssertRect(new Rect(0.7f, 0, 0.3f, 1), uv, 1e-4f);

        image.fillMethod = Image.FillMethod.Vertical;
        // The origin is a plain int whose meaning depends on the fill method, so it is set again
        // along with the method.
        image.fillOrigin = (int)Image.OriginVertical.Bottom;
        image.fillAmount = 1.5f; // kept within 0…1
        Assert.True(image.GetLinearFill(new Rect(0, 0, 100, 20), out filled, out _));
        AssertRect(new Rect(0, 0, 100, 20), filled);

        image.sprite = new Sprite("wide", new Texture("wide", 200, 100));
        image.preserveAspect = true;
        // The 200 × 100 sprite is scaled by 0.5 to fit the width of 100, and the 50 of height left
        // over is split evenly, hence y 25.
        AssertRect(new Rect(0, 25, 100, 50), image.GetDrawingRect(new Rect(0, 0, 100, 100)));
        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), image.rectTransform.rect.size);

        var raw = Fill(image, "Raw").gameObject.AddComponent<RawImage>();
        raw.texture = new Texture("clouds", 64, 32);
        raw.uvRect = new Rect(0.25f, 0, 0.5f, 1);
        raw.SetNativeSize();
        // The native size counts just the part of the texture that is shown: 64 × 0.5 = 32 wide
        // and 32 × 1 high.
        Assert.Equal(new Vector2(32, 32), raw.rectTransform.rect.size);
    }

    /// <summary>
    /// Expected points for a 100 × 100 rectangle. The first is the centre the fan turns about, and
    /// the rest run counter-clockwise along the edge, even where the fill itself goes clockwise.
    /// Corners that the filled part reaches are points of their own. A fill of 0 has no points.
    /// </summary>
    public static TheoryData<Image.FillMethod, int, bool, float, Vector2[]> RadialFills => new()
    {
        // A quarter from the top, clockwise: the top-right quarter.
        { Image.FillMethod.Radial360, (int)Image.Origin360.Top, true, 0.25f, new Vector2[] { new(50, 50), new(100, 50), new(100, 100), new(50, 100) } },
        // Half, counter-clockwise from the bottom: the right half seen from the centre, then across the top.
        { Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, false, 0.5f, new Vector2[] { new(50, 50), new(50, 0), new(100, 0), new(100, 100), new(50, 100) } },
        // Half of a corner fill about the bottom-left corner, counter-clockwise: the lower-right triangle.
        { Image.FillMethod.Radial90, (int)Image.Origin90.BottomLeft, false, 0.5f, new Vector2[] { new(0, 0), new(100, 0), new(100, 100) } },
        // Half of a half-turn about the bottom edge's middle, clockwise from the left: the left half.
        { Image.FillMethod.Radial180, (int)Image.Origin180.Bottom, true, 0.5f, new Vector2[] { new(50, 0), new(50, 100), new(0, 100), new(0, 0) } },
        { Image.FillMethod.Radial360, 0, true, 0f, Array.Empty<Vector2>() },
    };

    [Theory]
    [MemberData(nameof(RadialFills))]
    public void Radial_fills_give_a_fan_over_the_filled_part(Image.FillMethod method, int origin, bool clockwise, float amount, Vector2[] expected)
    {
        using var host = new HeadlessHost();
        var image = Image(Canvas(), "Timer", 0, 0, 100, 100);
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;

        var fan = new List<Vector2>();
        // The result is true for the zero fill as well; there the empty list is what says that
        // nothing is drawn.
        Assert.True(image.GetRadialFill(new Rect(0, 0, 100, 100), fan));
        Assert.Equal(expected.Length, fan.Count);
        for (int i = 0; i < expected.Length; i++) AssertNear(expected[i], fan[i], 1e-3f);
    }
}
