/*
 * Builds whole levels in a headless host and measures what ends up on screen or in the world. A
 * test opens a LevelScene, changes one thing (tile count, window size, camera, next kind), runs
 * frames so that the scene's own code reacts, and then reads transforms, mesh bounds or screen
 * rectangles. Frames have to run between a change and its measurement, since layout and following
 * happen there. World sizes come from mesh bounds times lossy scale, and screen sizes from
 * GetScreenRect and WorldToScreenPoint.
 */
namespace Game.Tests.scenes;

/// <summary>The level's board, cloud, top bar and framing as the player sees them.</summary>
public class LevelLookTests
{
    /// <summary>
    /// The standard test level with only its tile count replaced, so differences between the two
    /// cases come from the board size alone.
    /// </summary>
    static LevelSettings Sized(LevelSettings.FragmentsNumber size)
    {
        var level = LevelScene.Level();
        level = level with { fragmentsNumber = size };
        return level;
    }

    /// <summary>The eight corners of a renderer's mesh bounds, in the world.</summary>
    static IEnumerable<Vector3> Corners(MeshFilter filter)
    {
        // The bounds are taken in the mesh's own space and turned with the object, so the corners
        // form a tilted box. It encloses the mesh but can reach past its real surface, which makes
        // the checks built on it slightly strict.
        var b = filter.sharedMesh!.bounds;
        var m = filter.transform.localToWorldMatrix;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick min or max for X, Y and Z. For example i = 5 is binary
            // 101 and gives max X, min Y, max Z.
            var p = new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
            yield return Vector3.Transform(p, m);
        }
    }

    [Theory]
    [InlineData(LevelSettings.FragmentsNumber.Fragments42)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments162)]
    public void Every_sweet_spans_most_of_its_own_cell_and_pentagons_carry_smaller_ones(LevelSettings.FragmentsNumber size)
    {
        using var s = new LevelScene(Sized(size));
        // The cell radius is in the sphere's own units, and this scale brings it to world units so
        // it can be compared with the sweet's width.
        float sphereScale = Hexsphere.instance!.transform.lossyScale.X;
        var hexagon = new List<float>();
        var pentagon = new List<float>();
        foreach (var tile in s.Generator.tiles)
        {
            var f = tile.fragment!;
            var mesh = f.MeshObject!;
            var bounds = mesh.GetComponent<MeshFilter>()!.sharedMesh!.bounds.size;
            // The wider of the mesh's X and Y extents counts, and Z is left out. The X scale
            // serves both axes, so the figure is right only while a model is scaled evenly.
            float across = MathF.Max(bounds.X, bounds.Y) * mesh.lossyScale.X;
            float cell = 2f * CellSize.InscribedRadius(tile) * sphereScale;
            float share = across / cell;
            // A sweet 0.9 wide in a cell whose inscribed circle is 1.0 across gives a share of 0.9
            // and passes. Above 1 it would overhang its cell, and below 0.85 it would leave too
            // much of the cell bare.
            Assert.InRange(share, 0.85f, 1f);
            (tile.neighborTiles.Count == 5 ? pentagon : hexagon).Add(across);
        }
        // A sphere closed with hexagons and pentagons, three to a corner, has 12 pentagons at
        // either size, leaving 30 hexagons of 42 tiles or 150 of 162. Both lists are therefore
        // filled before Max and Min are taken.
        Assert.Equal(12, pentagon.Count);
        Assert.True(pentagon.Max() < hexagon.Min(), "a pentagon's sweet is no smaller than a hexagon's");
        // The object keeps the one board scale that shakes and strikes restore.
        Assert.All(s.Generator.tiles, t => Assert.Equal(s.Generator.fragmentSizeMultiplier, t.fragment!.transform.localScale.X));
    }

    [Fact]
    public void The_cells_are_drawn_on_the_board_one_per_tile_and_turn_with_it()
    {
        using var s = new LevelScene(LevelScene.Level());
        var cells = GameObject.FindObjectOfType<BoardCells>()!;
        Assert.Equal(s.Generator.tiles.Length, cells.cellCount);
        var holder = s.Rotate.transform;
        Assert.True(cells.transform.IsChildOf(holder));
        // The cells lie on the sphere, under the pieces and above the core ball.
        float radius = Hexsphere.instance!.radialScale * Hexsphere.instance.transform.lossyScale.X;
        var mesh = cells.mesh!;
        // TransformVector applies turn and scale but not position, so each length is a distance
        // from the cells' own origin. That equals the distance from the board's middle only while
        // the two coincide.
        float nearest = mesh.Vertices.ToArray().Min(v => cells.transform.TransformVector(v).Length());
        var core = GameObject.Find("Core")!.transform;
        // The core's scale is compared directly with a distance, which holds for a ball mesh of
        // radius one.
        Assert.True(nearest > core.lossyScale.X, "the core ball pokes through the cells");
        Assert.True(nearest < radius);
    }

    [Fact]
    public void The_cloud_opens_while_the_info_table_holds_time_stays_behind_the_board_as_seen_and_leaves_at_the_end()
    {
        using var s = new LevelScene(LevelScene.Level(orderCount: 3, steps: 5), closeInfo: false);
        Assert.Equal(0f, Time.timeScale);
        var cloud = GameObject.FindObjectOfType<CloudRing>()!.transform;
        // Time scale is zero while the table is open, so the cloud reaches full size only if its
        // opening runs on unscaled time.
        s.host.RunSeconds(1);
        Assert.Equal(1f, cloud.localScale.X, 3);

        s.CloseInfoTable();
        // Board and camera get different turns, so a ring that followed the board could not pass
        // as one that follows the view.
        s.Rotate.transform.rotation = Rotations.Euler(50f, 0f, 30f);
        // The camera may orbit too (arrow keys): the ring follows the view, not the board.
        var camera = Camera.main!.transform;
        var (home, homeTurn) = (camera.position, camera.rotation);
        // Only the camera's position moves. The view direction below is taken from the board's
        // middle to that position, not from the camera's rotation.
        camera.position = Vector3.Transform(home, Rotations.Euler(0f, 0f, 25f));
        s.host.Frame();
        var centre = Hexsphere.instance!.transform.position;
        var view = Vector3.Normalize(camera.position - centre);
        // A dot product of 0.9999 allows about 0.8 degrees between the ring's axis and the view.
        Assert.True(Vector3.Dot(cloud.up, view) > 0.9999f, "the cloud turns with the board, not with the view");
        // Seen from the camera, every puff lies beyond the board's middle, behind its near half.
        Assert.All(Corners(cloud.GetComponentInChildren<MeshFilter>()!), p => Assert.True(Vector3.Dot(p - centre, view) < 0f));

        // Board and camera go back, and a frame runs, before the chain is laid, so that the chain
        // and the tap use the same aim. The chain of three matches the order count of 3 set above,
        // so one shot can win.
        s.Rotate.transform.rotation = Quaternion.Identity;
        (camera.position, camera.rotation) = (home, homeTurn);
        s.host.Frame();
        s.ChainOfThreeUnderAim();
        s.host.Tap(s.Aim);
        s.host.RunSeconds(4);
        // The victory is checked first, so that the cloud's size below is really the one at the
        // end of a won level.
        Assert.True(s.Control.winFX!.activeSelf);
        Assert.True(cloud.localScale.X > 2f, "the cloud stayed around the board at the victory");
    }

    [Fact]
    public void Under_the_tutorial_hand_the_rested_cloud_lets_the_preview_run_and_the_hidden_hint_waits_quietly()
    {
        using var s = new LevelScene(LevelScene.Level(LevelsSettings.GameMode.Boss), showTutor: "011111");
        s.host.RunSeconds(3);
        Assert.False(s.Control.crossFire!.activeSelf);
        // A tile is selected although the cross is hidden, so the preview must not depend on the
        // cross being active.
        Assert.NotNull(ObjectSelector.instance!.selectedTile);
        Assert.Empty(s.host.Errors);

        // Once the hand goes and the cross shows, the hint beside it wakes and takes the preview's count.
        s.Control.crossFire.SetActive(true);
        s.host.Frame();
        Assert.NotNull(LevelServices.comboHintShow);
        Assert.Empty(s.host.Errors);
    }

    [Fact]
    public void The_top_bars_next_shot_is_the_aim_tips_kind()
    {
        using var s = new LevelScene(LevelScene.Level());
        var view = GameObject.FindObjectOfType<NextShotView>()!;
        // Each kind differs from the one before, so the view has to change at every step. The kind
        // is also the index into models, so the order of that array must match the kinds.
        foreach (int kind in new[] { 2, 0, 1 })
        {
            s.Order.SetKind(kind);
            s.host.Frame();
            Assert.Equal(kind, view.shown);
            Assert.Single(view.models, m => m.activeSelf);
            Assert.True(view.models[kind].activeSelf);
        }
        // After a shot the next kind is drawn anew; the bar follows.
        s.host.Tap(s.Aim);
        // The turn has to end before the next kind is read. The expected value comes from the
        // order itself, because the test does not choose it.
        Assert.True(s.EndTurn());
        s.host.Frame();
        Assert.Equal(s.Order.CurrentOrderKind, view.shown);
    }

    [Theory]
    [InlineData(280, 900)]
    [InlineData(443, 960)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(900, 700)]
    [InlineData(1920, 1080)]
    public void The_top_bar_and_the_sphere_fit_the_window(int width, int height)
    {
        using var s = new LevelScene(LevelScene.Level());
        // The window changes after the scene is built, so the layout and camera must adapt to a
        // live resize and not only at start.
        Screen.Set(width, height, 96f);
        s.host.RunFrames(2);

        var bar = RectTransform.Of(GameObject.Find("TopBar")!).GetScreenRect();
        // Screen y grows upwards: yMax is the bar's upper edge, and yMin is its foot, the ceiling
        // for the pieces below.
        Assert.True(bar.xMin >= 0f && bar.xMax <= width && bar.yMax <= height, $"the top bar {bar} leaves the {width}×{height} window");
        // Listed from left to right. Each part is compared only with the one before it, so a new
        // part must be entered at its place in the row; neighbours may share one pixel.
        var parts = new[] { "StepsCounter", "NextShot", "Basket", "OrderCounter", LevelSceneBuilder.PauseSlotName }
            .Select(n => RectTransform.Of(GameObject.Find(n)!).GetScreenRect()).ToArray();
        for (int i = 0; i < parts.Length; i++)
        {
            Assert.True(parts[i].xMin >= bar.xMin && parts[i].xMax <= bar.xMax, $"part {i} sticks out of the bar");
            if (i > 0) Assert.True(parts[i].xMin >= parts[i - 1].xMax - 1f, $"parts {i - 1} and {i} overlap");
        }

        // Every piece's model, where the camera draws it, lies inside the window and under the bar.
        var camera = Camera.main!;
        // Both start at the far extremes, so the first corner replaces them.
        float left = float.MaxValue, right = float.MinValue;
        foreach (var tile in s.Generator.tiles)
            foreach (var p in Corners(tile.fragment!.MeshObject!.GetComponent<MeshFilter>()!))
            {
                var q = camera.WorldToScreenPoint(p);
                left = MathF.Min(left, q.X);
                right = MathF.Max(right, q.X);
                Assert.True(q.Y <= bar.yMin, $"a piece at {q} reaches under the top bar (its foot is at {bar.yMin})");
                Assert.True(q.Y >= 0f, $"a piece at {q} falls off the bottom");
            }
        Assert.True(left >= 0f && right <= width, $"the pieces span {left}…{right} of {width}");
        // …and the board is not lost in the middle either (a wide window keeps the booster strip free below it).
        Assert.True(right - left > 0.3f * MathF.Min(width, height), $"the board spans only {right - left} px");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(320, 900)]
    [InlineData(900, 700)]
    public void The_end_panels_fit_the_window_and_the_won_panels_cards_keep_their_pieces_apart(int width, int height)
    {
        using var s = new LevelScene(LevelScene.Level());
        Screen.Set(width, height, 96f);
        // Both end canvases are switched on by hand, without winning or losing, and the frames
        // that follow lay them out at the new window size.
        s.Control.VictoryCanvas!.gameObject.SetActive(true);
        GameObject.Find("DefeatCanvas")!.SetActive(true);
        s.host.RunFrames(2);
        foreach (var name in new[] { "VictoryCanvas", "DefeatCanvas" })
        {
            var panel = RectTransform.Of(GameObject.Find(name)!.transform.Find("Panel")!.gameObject).GetScreenRect();
            Assert.True(panel.xMin >= 0f && panel.xMax <= width && panel.yMin >= 0f && panel.yMax <= height, $"{name}'s panel {panel} leaves the {width}×{height} window");
        }
        var won = GameObject.Find("VictoryCanvas")!.transform.Find("Panel")!;
        // Measures a named child of the won panel afresh on each call, in the same screen pixels
        // as the cards.
        Rect Of(string child) => RectTransform.Of(won.Find(child)!.gameObject).GetScreenRect();
        // Each card holds its caption and its value; nothing of one card reaches into the other or into the title and buttons.
        var cards = new[] { ("NextCard", new[] { "NextCaption", "NextLevelNumber" }), ("BasketsCard", new[] { "BasketsCaption", "Basket", "BasketsTxt" }) };
        var pieces = new List<(string, Rect)>();
        foreach (var (card, children) in cards)
            foreach (var child in children)
            {
                var r = Of(child);
                var c = Of(card);
                // One pixel of slack on each side absorbs rounding: a card from x = 100 to 300
                // accepts a child from 99 to 301.
                Assert.True(r.xMin >= c.xMin - 1f && r.xMax <= c.xMax + 1f && r.yMin >= c.yMin - 1f && r.yMax <= c.yMax + 1f, $"{child} {r} sticks out of {card} {c}");
                pieces.Add((child, r));
            }
        Assert.False(Of("Basket").Overlaps(Of("BasketsTxt")), "the basket lies on its count");
        Assert.False(Of("NextCaption").Overlaps(Of("NextLevelNumber")), "the caption lies on the level number");
        // Each of the two cards is checked against the three fixed pieces, six pairs in all, with
        // no slack.
        foreach (var other in new[] { "Title", "Next Button", "HomeButton" })
            foreach (var card in new[] { "NextCard", "BasketsCard" })
                Assert.False(Of(card).Overlaps(Of(other)), $"{card} runs into {other}");
        Assert.False(Of("NextCard").Overlaps(Of("BasketsCard")), "the cards overlap");
    }
}
