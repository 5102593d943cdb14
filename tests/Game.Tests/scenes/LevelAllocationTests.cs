namespace Game.Tests.scenes;

public class LevelAllocationTests
{
    [Theory]
    [InlineData(LevelSettings.FragmentsNumber.Fragments42, false, false)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments162, false, false)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments42, false, true)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments162, false, true)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments42, true, false)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments162, true, false)]
    public void A_steady_frame_of_a_running_level_allocates_nothing(LevelSettings.FragmentsNumber size, bool swiping, bool chainPreview)
    {
        var level = LevelScene.Level();
        level = level with { fragmentsNumber = size };
        using var s = new LevelScene(level);
        // Let the board settle and every lazily built cache fill.
        s.host.RunSeconds(3);
        if (chainPreview)
        {
            // A chain of three under the aim: the cloud shows it, lines, highlights and marker, while nothing moves.
            s.Paint(1);
            var target = s.TileUnderAim();
            s.Recolour(target.neighborTiles[0], 0);
            s.Recolour(target.neighborTiles[2], 0);
            s.Order.SetKind(0);
            ObjectSelector.instance!.Select();
            s.host.RunSeconds(1);
            Assert.Equal(3, ObjectSelector.instance.chainFragments.Count);
        }
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        var holder = s.Rotate.transform;
        var turnedFrom = holder.rotation;
        if (swiping)
        {
            s.host.Press(centre);
            for (int i = 0; i < 30; i++) s.host.Move(Around(centre, i));
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            if (swiping) s.host.Input.MousePosition = Around(centre, 30 + i);
            s.host.Frame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        if (swiping)
        {
            s.host.Release();
            Assert.True(Quaternion.Dot(turnedFrom, holder.rotation) < 0.999f, "the swipe did not turn the sphere");
        }
    }

    /// <summary>From the tap until the gate opens again: the chain breaks, the sweets re-fill and rise, the counters count down.</summary>
    [Theory]
    [InlineData(LevelSettings.FragmentsNumber.Fragments42, 10)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments162, 12)]
    [InlineData(LevelSettings.FragmentsNumber.Fragments162, 40)]
    public void A_whole_shot_with_a_long_chain_allocates_nothing_after_the_first(LevelSettings.FragmentsNumber size, int chain)
    {
        var level = LevelScene.Level(orderCount: 900, steps: 50);
        level = level with { fragmentsNumber = size };
        using var s = new LevelScene(level);
        s.host.RunSeconds(3);
        // The first shot fills the pools and lists the path keeps.
        Shoot(s, chain);
        var (collected, frames, allocated) = Shoot(s, chain);
        Assert.Equal(chain, collected);
        Assert.True(frames > 60, "the shot ended before its chain could play out");
        Assert.Equal(0, allocated);
        Assert.Empty(s.host.Errors);
    }

    /// <summary>
    /// A player's second level, 162 tiles, reached from a 42-tile one through the loading screen: its very first
    /// shot finds every burst, flying sweet, queued sound and voice made ahead. Left without a shot, the first
    /// level has played nothing that could have grown them; a chain of forty is of a kind it never broke many of.
    /// </summary>
    [Theory]
    [InlineData(1, 40)]
    [InlineData(0, 10)]
    [InlineData(0, 40)]
    public void The_first_shot_on_a_big_level_after_another_level_allocates_nothing(int shotsOnTheFirst, int chain)
    {
        var small = LevelScene.Level(orderCount: 900, steps: 50);
        using var s = new LevelScene(small);
        s.host.RunSeconds(3);
        for (int i = 0; i < shotsOnTheFirst; i++) Shoot(s, 10);
        LoadBigLevel(s, small);
        var (collected, _, allocated) = Shoot(s, chain);
        Assert.Equal(chain, collected);
        Assert.True(allocated == 0, $"the first chain of {chain} allocated {allocated} bytes");
        Assert.Empty(s.host.Errors);
    }

    /// <summary>
    /// The preview of a shot at a board all of the order's kind, on a 162-tile level reached after a 42-tile one
    /// whose previews were small: the whole board as the chain with a line to each sweet, or a lightning's
    /// targets picked from every sweet of the kind. Its lists, and the drawn lines', were sized with the board.
    /// </summary>
    [Theory]
    [InlineData(BonusType.None, 162)]
    [InlineData(BonusType.Multi, 6)]
    public void The_first_preview_of_a_whole_board_group_allocates_nothing(BonusType bonus, int previewed)
    {
        var small = LevelScene.Level(orderCount: 900, steps: 50);
        using var s = new LevelScene(small);
        s.host.RunSeconds(3);
        s.ChainOfThreeUnderAim();
        ObjectSelector.instance!.Select();
        s.host.RunSeconds(1);
        Assert.Equal(3, ObjectSelector.instance.chainFragments.Count);
        LoadBigLevel(s, small);
        s.Paint(0);
        s.Order.SetKind(0);
        BonusSystem.instance!.currentBonusType = bonus;
        var selector = ObjectSelector.instance!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        selector.Select();
        s.host.RunFrames(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(previewed, selector.chainFragments.Count);
        Assert.True(allocated == 0, $"the preview of {previewed} allocated {allocated} bytes");
        Assert.Empty(s.host.Errors);
    }

    /// <summary>Loads a 162-tile copy of <paramref name="small"/> as the catalogue's level 6.</summary>
    static void LoadBigLevel(LevelScene s, LevelSettings small) =>
        LoadThroughLoadingScreen(s, 6, small with { fragmentsNumber = LevelSettings.FragmentsNumber.Fragments162 });

    /// <summary>Loads <paramref name="level"/> as the catalogue's <paramref name="index"/> behind the loading screen, as the hub's Play does, and lets it settle.</summary>
    static void LoadThroughLoadingScreen(LevelScene s, int index, LevelSettings level)
    {
        var levels = LevelsSystem.instance!;
        var list = levels.levelsSettings.levels.ToArray();
        list[index] = level;
        levels.levelsSettings = levels.levelsSettings with { levels = list };
        levels.currentLevel = index;
        Prefs.SetInt(LevelsSystem.CurrentLevelKey, index);
        LevelLoading.instance!.LoadScene(GameScenes.Level);
        Assert.True(s.host.RunUntil(() => !LevelLoading.instance.isLoading, 1200), "the loading screen never went away");
        s.CloseInfoTable();
        s.host.RunSeconds(3);
        Assert.Equal(level.fragmentsNumber == LevelSettings.FragmentsNumber.Fragments162 ? 162 : 42, s.Generator.tiles.Length);
    }

    /// <summary>A chain long enough to leave a bomb (6) or grapes (9) behind: the extra comes from the pool readied with the board and rises with the re-fills.</summary>
    [Theory]
    [InlineData(6, "Bomb")]
    [InlineData(9, "Grapes")]
    public void A_shot_that_leaves_an_extra_allocates_nothing_after_the_first(int chain, string extra)
    {
        var level = LevelScene.Level(orderCount: 900, steps: 50);
        level = level with { fragmentsNumber = LevelSettings.FragmentsNumber.Fragments162 };
        using var s = new LevelScene(level, beforeLoad: () => Prefs.SetInt(LevelFlow.CollectExtrasKey, 1));
        s.host.RunSeconds(3);
        Shoot(s, chain);
        // The warm-up's extra sits on the aimed tile: a sweet goes back there so the next chain starts on one.
        s.Put(s.TileUnderAim(), "0");
        s.host.RunFrames(2);
        int extrasBefore = Extras(s, extra);
        var (collected, _, allocated) = Shoot(s, chain);
        Assert.Equal(chain, collected);
        Assert.Equal(extrasBefore + 1, Extras(s, extra));
        Assert.True(allocated == 0, $"a shot leaving {extra} allocated {allocated} bytes");
        Assert.Empty(s.host.Errors);
    }

    /// <summary>
    /// What the shot meets, set up before it is fired: a bomb, a lightning from the booster, grapes, a box, a crate
    /// on its last hit, ice on its first or last hit, a rock. The second and later times allocate nothing, from the
    /// tap until the turn is over and the broken blocker's object is gone. The least of three repeats is taken, as
    /// the runtime may still do one-off work of its own under a busy machine.
    /// </summary>
    [Theory]
    [InlineData("bomb blast")]
    [InlineData("lightning")]
    [InlineData("grapes")]
    [InlineData("box broken")]
    [InlineData("crate broken")]
    [InlineData("crate hit")]
    [InlineData("ice chipped")]
    [InlineData("ice broken")]
    [InlineData("rock hit")]
    public void A_shot_at_a_blocker_or_with_a_booster_allocates_nothing_after_the_first(string what)
    {
        var level = LevelScene.Level(orderCount: 900, steps: 50);
        level = level with { fragmentsNumber = LevelSettings.FragmentsNumber.Fragments162 };
        using var s = new LevelScene(level, beforeLoad: () => Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.BoosterLightning), 10));
        s.host.RunSeconds(3);
        var bytes = new List<long>();
        for (int round = 0; round < 4; round++)
        {
            var (hit, allocated) = Meet(s, what);
            Assert.True(hit, $"{what}: the shot did not do it (round {round})");
            if (round > 0) bytes.Add(allocated);
        }
        Assert.True(bytes.Min() == 0, $"{what}: bytes of the later shots {string.Join(", ", bytes)}");
        Assert.Empty(s.host.Errors);
    }

    /// <summary>Sets the board up for <paramref name="what"/>, fires at the aimed tile and runs until the turn is over and 2.5 s more.</summary>
    static (bool hit, long allocated) Meet(LevelScene s, string what)
    {
        const int Shot = 0, Struck = 1, Rest = 2;
        bool lightning = what is "lightning" or "grapes";
        // The lightning strikes the shot's kind: a few of them about the board, each its own small chain.
        s.Paint(lightning ? Rest : Struck);
        if (lightning)
            for (int i = 0; i < s.Generator.tiles.Length; i += 23)
                if (s.Generator.tiles[i].fragment is { isSimpleFragment: true } f) s.Recolour(f.tile!, Struck);
        s.Order.SetKind(lightning ? Struck : Shot);
        var aimed = s.TileUnderAim();
        Fragment? target = what switch
        {
            "bomb blast" => s.Put(aimed, "M"),
            "grapes" => s.Put(aimed, "G"),
            "box broken" => s.Put(aimed, "B"),
            "crate broken" or "crate hit" => s.Put(aimed, "C"),
            "rock hit" => s.Put(aimed, "W"),
            _ => null,
        };
        if (target is WoodenBoxFragment crate && what == "crate broken") crate.HP = 1;
        if (what is "ice chipped" or "ice broken")
        {
            target = aimed.fragment!;
            target.SetIceBlocker(false);
            // On its last hit: the shot takes the ice off and the sweet gets its one material back.
            if (what == "ice broken") target.iceBlockerStrength = 1;
        }
        if (what == "lightning") BonusSystem.instance!.currentBonusType = BonusType.Multi;
        s.host.RunSeconds(1);
        int baskets = LevelServices.baskets;
        long allocated = FireAndSettle(s);
        bool hit = what switch
        {
            "rock hit" => aimed.fragment is WallFragment,
            "crate hit" => target is WoodenBoxFragment { HP: 2, IsAlive: true },
            "ice chipped" => target!.IsAlive && target.iceBlockerStrength == Fragment.FullIce - 1,
            "ice broken" => target!.IsAlive && target.iceBlockerStrength == 0 && target.meshRenderer!.materialCount == 1,
            "lightning" or "grapes" => LevelServices.baskets > baskets + 1,
            _ => aimed.fragment is { isSimpleFragment: true } && !target!.IsAlive,
        };
        return (hit, allocated);
    }

    /// <summary>Fires at the aimed tile and runs until the turn is over and 2.5 s more (the broken blockers' objects gone); the bytes from the tap on.</summary>
    static long FireAndSettle(LevelScene s)
    {
        var aim = s.Aim;
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.host.Press(aim);
        s.host.Release();
        for (int i = 0; i < 900 && !(LevelFlow.canMoveNext && ProjectileController.newProjectile == null && s.Generator.RefillsPending == 0); i++)
            s.host.Frame();
        s.host.RunSeconds(2.5);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Jam on a 162-tile level: a turn after which the jam spreads (every step here; new sweets jammed one by one,
    /// each coat fading in, its drops and the spreading jam's splash played), and a bomb blast that takes the jam off
    /// a ring of sweets. The second and later turns allocate nothing, from the tap until the spread or the blast
    /// is over; the spread jams sweets that were never jammed before in each of them. The least of three, as above.
    /// </summary>
    [Theory]
    [InlineData("jam spreads")]
    [InlineData("jam blasted off")]
    public void A_jam_turn_allocates_nothing_after_the_first(string what)
    {
        bool spreads = what == "jam spreads";
        var level = LevelScene.Level(orderCount: 900, steps: 50) with
        {
            fragmentsNumber = LevelSettings.FragmentsNumber.Fragments162,
            jamBlockerRatio = 1e-9f, jamCloneMoves = spreads ? 1 : 50, jamCloneAmount = 1,
        };
        using var s = new LevelScene(level);
        s.host.RunSeconds(3);
        var jams = JamBlocker.instance!;
        var aimed = s.TileUnderAim();
        bool NearAim(Tile t) => t == aimed || t.neighborTiles.Contains(aimed) || t.neighborTiles.Any(n => n.neighborTiles.Contains(aimed));
        if (spreads)
        {
            // Two far jams that double each pass: every turn's spread covers sweets jammed for the first time.
            foreach (var seed in s.Generator.tiles.Where(t => !NearAim(t) && JamBlocker.CanTakeJam(t.fragment)).Take(2))
                seed.fragment!.SetJamBlocker(false);
        }
        var bytes = new List<long>();
        for (int round = 0; round < 4; round++)
        {
            int before = jams.jams.Count;
            var ring = new List<Fragment>();
            if (spreads)
            {
                // A lone sweet under the aim: the shot breaks nothing and only spends the step.
                s.Order.SetKind(0);
                foreach (var n in aimed.neighborTiles)
                    if (JamBlocker.CanTakeJam(n.fragment)) s.Recolour(n, 1);
                if (JamBlocker.CanTakeJam(aimed.fragment)) s.Recolour(aimed, 1);
            }
            else
            {
                s.Order.SetKind(0);
                s.Put(aimed, "M");
                foreach (var n in aimed.neighborTiles)
                {
                    if (!JamBlocker.CanTakeJam(n.fragment)) s.Put(n, "1");
                    n.fragment!.SetJamBlocker(false);
                    ring.Add(n.fragment);
                }
            }
            s.host.RunSeconds(1);
            long allocated = spreads ? FireAndSpread(s, jams) : FireAndSettle(s);
            if (spreads) Assert.True(jams.jams.Count > before, $"round {round}: the jam did not spread ({before} jams)");
            else Assert.True(ring.All(f => f.IsAlive && !f.jam && f.meshRenderer!.materialCount == 1), $"round {round}: the blast left jam on the ring");
            if (round > 0) bytes.Add(allocated);
        }
        Assert.True(bytes.Min() == 0, $"{what}: bytes of the later turns {string.Join(", ", bytes)}");
        Assert.Empty(s.host.Errors);
    }

    /// <summary>Fires at the aimed tile and runs until the jam's pass that the step brought is over and its last coat has faded in; the bytes from the tap on.</summary>
    static long FireAndSpread(LevelScene s, JamBlocker jams)
    {
        var aim = s.Aim;
        // The conditions are made before the count starts.
        Func<bool> stepSpent = () => jams.jamMoves > 0, passOver = () => jams.jamMoves == 0 && LevelFlow.canMoveNext;
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.host.Press(aim);
        s.host.Release();
        Assert.True(s.host.RunUntil(stepSpent, 60), "the shot spent no step");
        Assert.True(s.host.RunUntil(passOver, 3000), "the jam's pass never ended");
        s.host.RunSeconds(1.5);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The last shot of a level, from the tap until its end panel shows: the analytics line, the stored progress,
    /// the victory's texts and flying icons or the defeat. Each later play of the same level in the same host
    /// allocates nothing (the least of three, as above). With extras collected the winning chain leaves grapes,
    /// and its starter is kept among the new board's spare sweets.
    /// </summary>
    [Theory]
    [InlineData(true, LevelSettings.FragmentsNumber.Fragments42, false)]
    [InlineData(false, LevelSettings.FragmentsNumber.Fragments42, false)]
    [InlineData(true, LevelSettings.FragmentsNumber.Fragments162, true)]
    public void The_end_of_a_level_allocates_nothing_after_the_first_level(bool won, LevelSettings.FragmentsNumber size, bool extras)
    {
        var level = LevelScene.Level(orderCount: 10, steps: 1) with { fragmentsNumber = size };
        using var s = new LevelScene(level, beforeLoad: extras ? () => Prefs.SetInt(LevelFlow.CollectExtrasKey, 1) : null);
        var bytes = new List<long>();
        for (int play = 0; play < 4; play++)
        {
            if (play > 0) s.Replay();
            s.host.RunSeconds(3);
            // A chain of ten completes the order of ten; a lone sweet recoloured spends the last step.
            if (won) s.StageChain(10);
            else
            {
                s.Paint(1);
                s.Order.SetKind(0);
            }
            s.host.RunSeconds(1);
            var control = s.Control;
            bool Shown() => won ? control.VictoryCanvas!.gameObject.activeInHierarchy : control.DefeatCanvas!.enabled;
            var aim = s.Aim;
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.host.Press(aim);
            s.host.Release();
            for (int i = 0; i < 900 && !Shown(); i++) s.host.Frame();
            s.host.RunSeconds(1);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(Shown(), $"play {play}: the {(won ? "victory" : "defeat")} panel did not show");
            Assert.Equal(won ? 0 : 10, s.Order.CurrentOrderCount);
            if (play > 0) bytes.Add(allocated);
        }
        Assert.True(bytes.Min() == 0, $"bytes of the later plays {string.Join(", ", bytes)}");
        Assert.Empty(s.host.Errors);
    }

    /// <summary>
    /// A new player's first win, from the frame that completes the order until the victory panel shows: the
    /// top bar's and the music's fades, the store written with its first new keys, the panel's components
    /// coming alive. Nothing of it is made in those frames.
    /// </summary>
    [Fact]
    public void A_first_win_allocates_nothing_from_the_completed_order_to_the_victory_panel()
    {
        var level = LevelScene.Level(orderCount: 10, steps: 5);
        using var s = new LevelScene(level);
        // Into the level from the loading screen, as from the hub: the board's bursts are made behind it.
        LoadThroughLoadingScreen(s, 5, level);
        s.StageChain(10);
        s.host.RunSeconds(1);
        var order = s.Order;
        var victory = s.Control.VictoryCanvas!.gameObject;
        s.host.Tap(s.Aim);
        long allocated = 0;
        int frames = 0;
        for (int i = 0; i < 900 && !victory.activeInHierarchy; i++)
        {
            bool before = order.gameOver;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            s.host.Frame();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (!order.gameOver) continue;
            allocated += bytes;
            frames++;
            Assert.True(before || order.CurrentOrderCount == 0);
        }
        Assert.True(victory.activeInHierarchy, "the victory panel did not show");
        Assert.True(frames > 60, "the order was completed as the panel showed");
        Assert.True(allocated == 0, $"the first win allocated {allocated} bytes over {frames} frames");
        Assert.Empty(s.host.Errors);
    }

    /// <summary>
    /// A level's first turn that breaks six boxes at once, after one that broke a single box: more shakes, bursts
    /// and rising sweets at once than the level has had, all from state made with the board.
    /// </summary>
    [Fact]
    public void A_first_turn_breaking_several_blockers_at_once_allocates_nothing()
    {
        var level = LevelScene.Level(orderCount: 900, steps: 50) with
        {
            fragmentsNumber = LevelSettings.FragmentsNumber.Fragments162, blockers = LevelSettings.Blockers.Box, blockerRatio = 0.1f,
        };
        using var s = new LevelScene(level);
        s.host.RunSeconds(3);
        // The single box compiles the path and makes what one of everything needs.
        var (brokeOne, _) = BreakBoxes(s, 1);
        Assert.Equal(1, brokeOne);
        var (broken, allocated) = BreakBoxes(s, 6);
        Assert.Equal(6, broken);
        Assert.True(allocated == 0, $"breaking six boxes at once allocated {allocated} bytes");
        Assert.Empty(s.host.Errors);
    }

    /// <summary>A chain of three at the aimed tile with <paramref name="count"/> boxes put beside it, the shot, and the turn until its broken boxes are gone.</summary>
    static (int broken, long allocated) BreakBoxes(LevelScene s, int count)
    {
        s.Paint(1);
        var target = s.TileUnderAim();
        var chain = new List<Tile> { target, target.neighborTiles[0], target.neighborTiles[1] };
        foreach (var tile in chain)
            if (tile.fragment is { isSimpleFragment: true } f && f is not EmptyFragment) s.Recolour(tile, 0);
            else s.Put(tile, "1");
        s.Recolour(chain[1], 0);
        s.Recolour(chain[2], 0);
        var boxes = new List<Fragment>();
        foreach (var member in chain)
            foreach (var n in member.neighborTiles)
                if (boxes.Count < count && !chain.Contains(n) && !boxes.Any(b => b.tile == n)) boxes.Add(s.Put(n, "B"));
        s.Order.SetKind(0);
        s.host.RunSeconds(1);
        long allocated = FireAndSettle(s);
        return (boxes.Count(b => !b.IsAlive), allocated);
    }

    static int Extras(LevelScene s, string name) => s.Generator.tiles.Count(t => t.fragment.Exists() && t.fragment.gameObject.name == name);

    /// <summary>Sets up <paramref name="chain"/> touching sweets of the order kind from the aimed tile, fires, and runs until the turn is over; the bytes are those from the tap on.</summary>
    static (int collected, int frames, long allocated) Shoot(LevelScene s, int chain)
    {
        s.Paint(1);
        var group = new List<Tile> { s.TileUnderAim() };
        for (int i = 0; i < group.Count && group.Count < chain; i++)
            foreach (var n in group[i].neighborTiles)
                if (group.Count < chain && !group.Contains(n)) group.Add(n);
        foreach (var tile in group) s.Recolour(tile, 0);
        s.Order.SetKind(0);
        s.host.RunSeconds(1);
        int orderBefore = s.Order.CurrentOrderCount;
        var aim = s.Aim;
        int frames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.host.Press(aim);
        s.host.Release();
        while (frames < 600 && !(LevelFlow.canMoveNext && ProjectileController.newProjectile == null && s.Generator.RefillsPending == 0))
        {
            s.host.Frame();
            frames++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (orderBefore - s.Order.CurrentOrderCount, frames, allocated);
    }

    [Fact]
    public void A_frame_during_a_chain_with_sweets_flying_and_bursts_playing_allocates_nothing()
    {
        using var s = new LevelScene(LevelScene.Level(orderCount: 200, steps: 20));
        s.host.RunSeconds(2);
        var fx = FXController.instance!;
        // Warm up: one whole chain turn fills every lazily made list, text and tween.
        Chain(s);
        Assert.True(s.EndTurn());
        s.host.RunSeconds(2.5);

        Chain(s);
        Assert.True(s.host.RunUntil(() => Flying(fx) > 0, 300), "the chain did not go");
        // Past the frame of the break itself (the board's re-fill starts its routines there).
        s.host.RunFrames(2);
        var perFrame = new List<long>();
        var risen = new List<int>();
        // The chain's turn: until the gate opens again (the sweets are in the air all the while).
        while (!LevelFlow.canMoveNext && perFrame.Count < 120)
        {
            int hidden = HiddenMeshes(s);
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.host.Frame();
            perFrame.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            risen.Add(hidden - HiddenMeshes(s));
        }
        Assert.True(perFrame.Count > 30, "the turn was over at once");
        Assert.True(Flying(fx) > 0, "the sweets landed before the turn was over");
        // The frame the new sweets rise in too: their rises start without handles.
        Assert.True(risen.Any(r => r > 0), "no sweet rose during the turn");
        Assert.True(perFrame.All(b => b == 0), "bytes per frame: " + string.Join(",", perFrame));
    }

    static int HiddenMeshes(LevelScene s) => s.Generator.tiles.Count(t => t.fragment is { meshParentTransform: { } m } && !m.gameObject.activeSelf);

    static int Flying(FXController fx) => fx.fxPool[FXType.FlyToBasket].Count(g => g.activeSelf);

    /// <summary>Ten sweets of the order kind joined at the aimed tile, and the shot.</summary>
    static void Chain(LevelScene s)
    {
        s.StageChain(10);
        s.host.Tap(s.Aim);
    }

    static Vector2 Around(Vector2 centre, int step) => centre + new Vector2(MathF.Cos(step * 0.2f), MathF.Sin(step * 0.2f)) * 150f;
}
