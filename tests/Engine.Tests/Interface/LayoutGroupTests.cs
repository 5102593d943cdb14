/*
 * Checks where the layout groups put their children and how large they make them. Most tests hang
 * a group on the same 400 × 600 box, add children with known sizes, run the layout by forcing a
 * canvas update or a frame, and compare screen rectangles. The layout must run before the
 * rectangles are read, and again after a change to the group or its children. Since y goes up and
 * the box spans 100 to 700, stacking from the top means counting down from 700.
 */
using static Engine.Tests.Interface.UiKit;

namespace Engine.Tests.Interface;

public class LayoutGroupTests
{
    /// <summary>
    /// Gives the size twice: as preferred size, used on an axis the group controls, and as
    /// sizeDelta, which holds on an axis it leaves alone. The default flexibility of -1 earns a
    /// child no share of spare space.
    /// </summary>
    static RectTransform Child(Component parent, string name, float w, float h, float flexW = -1, float flexH = -1)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.sizeDelta = new Vector2(w, h);
        var le = rt.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = w;
        le.preferredHeight = h;
        le.flexibleWidth = flexW;
        le.flexibleHeight = flexH;
        return rt;
    }

    // A 400 × 600 group whose bottom-left corner is at screen (100, 100).
    static RectTransform Group(Canvas canvas) => Box(canvas, "Group", 100, 100, 400, 600);

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var g = Group(canvas).gameObject.AddComponent<VerticalLayoutGroup>();
        // The offsets are left, right, top and bottom. Width is 400 - 10 - 20 = 370, starting at x
        // 110, and the first child's top is at 700 - 30 = 670.
        g.padding = new RectOffset(10, 20, 30, 40);
        g.spacing = 5;
        // The children need 290 of the 600 height. With expansion off, the spare height stays
        // empty and they keep 50, 100 and 60.
        g.childForceExpandHeight = false;
        var a = Child(g, "A", 100, 50);
        var b = Child(g, "B", 200, 100);
        // Hidden and Skipped stand between B and C, so any height or spacing counted for them
        // would push C down. C sits just 5 below B: 515 - 5 - 60 = 450.
        var hidden = Child(g, "Hidden", 100, 100);
        hidden.gameObject.SetActive(false);
        var skipped = Child(g, "Skipped", 100, 100);
        skipped.GetComponent<LayoutElement>()!.ignoreLayout = true;
        var c = Child(g, "C", 100, 60);

        Canvas.ForceUpdateCanvases();

        // Widths fill the padded width (control and expand on); heights are the preferred ones.
        AssertRect(new Rect(110, 620, 370, 50), a.GetScreenRect());
        AssertRect(new Rect(110, 515, 370, 100), b.GetScreenRect());
        AssertRect(new Rect(110, 450, 370, 60), c.GetScreenRect());
        Assert.Equal(30 + 50 + 5 + 100 + 5 + 60 + 40, g.preferredHeight);

        // Reversed, A comes last and so lies at the bottom, at 100 + 40 padding = 140. Counting up
        // with the spacing of 5, B takes 195 to 295 and C starts at 300.
        g.reverseArrangement = true;
        g.childAlignment = TextAnchor.LowerLeft;
        Canvas.ForceUpdateCanvases();
        AssertRect(new Rect(110, 140, 370, 50), a.GetScreenRect());
        AssertRect(new Rect(110, 300, 370, 60), c.GetScreenRect());
    }

    [Fact]
    public void A_horizontal_group_shares_spare_width_by_flexibility_and_aligns_uncontrolled_heights()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var g = Group(canvas).gameObject.AddComponent<HorizontalLayoutGroup>();
        g.spacing = 10;
        g.childForceExpandWidth = false;
        // Heights now come from each child's sizeDelta, and the alignment centres them on the
        // group's middle at y 400: A, 80 high, starts at 360.
        g.childControlHeight = false;
        g.childAlignment = TextAnchor.MiddleCenter;
        var a = Child(g, "A", 100, 80, flexW: 1);
        var b = Child(g, "B", 50, 40);
        var c = Child(g, "C", 30, 60, flexW: 3);

        Canvas.ForceUpdateCanvases();

        // 400 - (100 + 50 + 30 + 20) = 200 spare: a gets 50, c gets 150.
        AssertRect(new Rect(100, 360, 150, 80), a.GetScreenRect());
        // B has no flexible width and keeps its 50. It starts 10 after A's grown right edge: 100 +
        // 150 + 10 = 260.
        AssertRect(new Rect(260, 380, 50, 40), b.GetScreenRect());
        AssertRect(new Rect(320, 370, 180, 60), c.GetScreenRect());
    }

    [Fact]
    public void Without_flexible_children_a_row_is_placed_by_its_alignment()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var g = Group(canvas).gameObject.AddComponent<HorizontalLayoutGroup>();
        g.childForceExpandWidth = false;
        g.childForceExpandHeight = false;
        g.childAlignment = TextAnchor.UpperRight;
        var a = Child(g, "A", 100, 80);
        var b = Child(g, "B", 50, 40);

        Canvas.ForceUpdateCanvases();

        // The row is 150 wide and ends at the right edge, x 500, so A starts at 350. Each child
        // hangs from the top edge by itself: 700 - 80 = 620 and 700 - 40 = 660.
        AssertRect(new Rect(350, 620, 100, 80), a.GetScreenRect());
        AssertRect(new Rect(450, 660, 50, 40), b.GetScreenRect());
    }

    // Five 100 × 100 cells, 10 apart, in three columns: columns start at x 100, 210, 320; the two rows at
    // y 600 (top) and 490, since the block keeps to the group's upper-left corner.
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 4, 210, 490)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, 4, 320, 600)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, 1, 100, 490)]
    [InlineData(GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, 0, 320, 600)]
    [InlineData(GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, 3, 320, 490)]
    [InlineData(GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Horizontal, 0, 100, 490)]
    [InlineData(GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Horizontal, 4, 210, 600)]
    public void A_grid_fills_fixed_columns_from_its_start_corner(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis,
        int index, float x, float y)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var g = Group(canvas).gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 100);
        g.spacing = new Vector2(10, 10);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 3;
        // The corner is where cell 0 goes; the axis says which way the next cells run. Horizontal
        // fills rows of three, so cell 4 is the second in the second row. Vertical fills columns
        // of two, so cell 4 is the top of the third column. From LowerRight, cell 4 is the middle
        // one of the upper row, at (210, 600).
        g.startCorner = corner;
        g.startAxis = axis;
        // The cells get no size of their own, as the grid applies cellSize to each.
        var cells = Enumerable.Range(0, 5).Select(i => RectTransform.Create("Cell" + i, g.transform)).ToArray();

        Canvas.ForceUpdateCanvases();

        AssertRect(new Rect(x, y, 100, 100), cells[index].GetScreenRect());
        // Five cells in three columns make two rows, whichever corner or axis the case uses.
        Assert.Equal(2 * 100 + 10, g.preferredHeight);
        Assert.Equal(3 * 100 + 2 * 10, g.preferredWidth);
    }

    [Fact]
    public void A_flexible_grid_fits_as_many_columns_as_the_width_allows_and_centres_them()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var g = Group(canvas).gameObject.AddComponent<GridLayoutGroup>();
        // A fourth column would need 480 of the 400 available, so cell 3 wraps to a second row.
        g.cellSize = new Vector2(120, 50);
        g.childAlignment = TextAnchor.UpperCenter;
        var cells = Enumerable.Range(0, 4).Select(i => RectTransform.Create("Cell" + i, g.transform)).ToArray();

        Canvas.ForceUpdateCanvases();

        // Three 120-wide columns fit in 400, centred: 20 spare on each side.
        AssertRect(new Rect(120, 650, 120, 50), cells[0].GetScreenRect());
        AssertRect(new Rect(360, 650, 120, 50), cells[2].GetScreenRect());
        // The block is centred as a whole, not row by row: the lone last cell lines up with the
        // first column at x 120.
        AssertRect(new Rect(120, 600, 120, 50), cells[3].GetScreenRect());
    }

    [Fact]
    public void A_size_fitter_grows_scroll_content_to_its_list()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        // Anchor and pivot are both at the top left, so when the height changes the top edge stays
        // at the top of the canvas and the list grows downwards.
        var content = Rect(canvas, "Content", new Vector2(0, 1), Vector2.Zero, new Vector2(300, 10), new Vector2(0, 1));
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.padding = new RectOffset(0, 0, 10, 10);
        list.spacing = 10;
        list.childForceExpandHeight = false;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 3; i++) Child(list, "Row" + i, 100, 100);

        host.Frame();
        Assert.Equal(10 + 3 * 100 + 2 * 10 + 10, content.rect.height);

        // Nothing but the new child tells the fitter to measure again; the next frame must pick it
        // up and add 100 + 10 to the former 340.
        Child(list, "Row3", 100, 100);
        host.Frame();
        Assert.Equal(450f, content.rect.height);
        // The fourth row ends 10, the bottom padding, above the content's lower edge: 450 - 10 =
        // 440 below the top of the 1920-high canvas.
        AssertRect(new Rect(0, 1920 - 440, 300, 100), content.transform.GetChild(3).GetComponent<RectTransform>()!.GetScreenRect());
    }

    [Fact]
    public void Text_and_images_report_their_own_preferred_sizes_to_a_group()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var g = Group(canvas).gameObject.AddComponent<VerticalLayoutGroup>();
        g.childForceExpandHeight = false;
        g.childForceExpandWidth = false;
        // Neither element has a LayoutElement, so the group has to take the sizes from the sprite
        // and from the measured text.
        var icon = RectTransform.Create("Icon", g.transform).gameObject.AddComponent<Image>();
        icon.sprite = new Sprite("icon", new Texture("icons", 64, 48));
        var label = RectTransform.Create("Label", g.transform).gameObject.AddComponent<Text>();
        label.fontSize = 20;
        label.text = "twelve chars"; // 12 × 11 wide, one 24-high line

        Canvas.ForceUpdateCanvases();

        Assert.Equal(new Vector2(64, 48), icon.rectTransform.rect.size);
        Assert.Equal(132f, label.rectTransform.rect.width, 3);
        Assert.Equal(24f, label.rectTransform.rect.height, 3);
    }
}
