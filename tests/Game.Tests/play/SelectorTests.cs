namespace Game.Tests.play;

/// <summary>The selection cloud in a running level: what it previews on the tile under the aim, and when.</summary>
public class SelectorTests
{
    const int Shot = 0, Other = 1, Third = 2;

    /// <summary>A running level whose cloud has opened; every sweet is of <see cref="Other"/> and the order is <see cref="Shot"/>.</summary>
    static LevelScene Open(int steps = 10, int orderCount = 40, int index = 5, Action? beforeLoad = null)
    {
        var s = new LevelScene(LevelScene.Level(orderCount: orderCount, steps: steps), index, beforeLoad: beforeLoad);
        s.host.RunSeconds(1.5);
        s.Paint(Other);
        s.Order.SetKind(Shot);
        return s;
    }

    static ObjectSelector Selector => ObjectSelector.instance!;

    /// <summary>Rebuilds the preview on the tile under the aim and reports what the combo hint was told.</summary>
    static int? Preview(LevelScene s)
    {
        int? hint = null;
        LevelServices.comboHintShow = n => hint = n;
        Selector.selectedTile = s.TileUnderAim();
        Selector.Select();
        s.host.Frame();
        LevelServices.comboHintShow = null;
        return hint;
    }

    static int LinesShown() => Selector.chainFragments.Sum(f => f.lrs.Count(l => l.gameObject.activeSelf));

    static string State(Fragment f) => f.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Selected") ? "Selected"
        : f.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Chain") ? "Chain" : "Idle";

    public static TheoryData<string, string[], bool, int, int> Boards => new()
    {
        // name, the kinds of the target's first neighbours (S = shot kind, O = other, I = iced shot kind),
        // whether the target itself has the shot kind, the previewed pieces, the number on the hint
        { "another kind between two of the order kind", new[] { "S", "S" }, false, 3, 3 },
        { "the order kind beside one of its kind", new[] { "S" }, true, 1, 1 },
        { "the order kind beside two of its kind", new[] { "S", "S" }, true, 3, 3 },
        { "one of the order kind only", new[] { "S" }, false, 1, 1 },
        { "an iced sweet counts for the chain, not for the hint", new[] { "S", "I" }, false, 3, 2 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_preview_shows_the_chain_a_shot_would_make_and_the_hint_counts_its_free_sweets(
        string name, string[] around, bool targetHasShotKind, int pieces, int hint)
    {
        using var s = Open();
        var target = s.TileUnderAim();
        if (targetHasShotKind) s.Recolour(target, Shot);
        // Neighbours that do not touch each other, so the chain is exactly these.
        var ring = target.neighborTiles.Where((t, i) => i % 2 == 0).Take(around.Length).ToList();
        for (int i = 0; i < around.Length; i++)
        {
            s.Recolour(ring[i], around[i] == "O" ? Other : Shot);
            if (around[i] == "I") ring[i].fragment!.SetIceBlocker(false);
        }
        var before = s.Generator.tiles.Select(t => (t.fragment, t.fragment!.Kind)).ToList();

        Assert.Equal(hint, Preview(s));
        Assert.True(pieces == Selector.chainFragments.Count, name);
        Assert.Equal(target.fragment, Selector.chainFragments[0]);
        // A chain is joined by a tree of lines; a lone piece has none.
        Assert.Equal(pieces >= 3 ? pieces - 1 : 0, LinesShown());
        Assert.Equal("Selected", State(target.fragment!));
        Assert.All(Selector.chainFragments.Skip(1), f => Assert.Equal("Chain", State(f)));
        // The preview only reads the board.
        Assert.Equal(before, s.Generator.tiles.Select(t => (t.fragment, t.fragment!.Kind)));

        // Cleared, every piece is back to idle with its lines hidden.
        var shown = Selector.chainFragments.ToList();
        Selector.Deselect();
        s.host.Frame();
        Assert.Empty(Selector.chainFragments);
        Assert.All(shown, f => Assert.Equal("Idle", State(f)));
        Assert.All(shown, f => Assert.All(f.lrs, l => Assert.False(l.gameObject.activeSelf)));
        Assert.Empty(s.host.Errors);
    }

    [Fact]
    public void Blockers_preview_alone_and_a_bomb_previews_its_blast_ring()
    {
        using var s = Open();
        var target = s.TileUnderAim();
        foreach (var n in target.neighborTiles) s.Recolour(n, Shot);
        foreach (var entry in new[] { "W", "B", "C" })
        {
            s.Put(target, entry);
            Preview(s);
            Assert.Equal(new[] { target.fragment }, Selector.chainFragments);
        }

        // A bomb takes its ring but not the wall beside it.
        var wallTile = target.neighborTiles[0];
        s.Put(wallTile, "W");
        s.Put(target, "M");
        Preview(s);
        Assert.Equal(target.fragment, Selector.chainFragments[0]);
        var ring = target.neighborTiles.Where(t => t != wallTile).Select(t => t.fragment!).ToHashSet();
        Assert.Superset(ring, Selector.chainFragments.Skip(1).ToHashSet());
        Assert.Equal(ring.Count + 1, Selector.chainFragments.Count);
        Assert.DoesNotContain(wallTile.fragment, Selector.chainFragments);
    }

    [Fact]
    public void A_wall_or_a_strong_crate_keeps_the_preview_on_while_the_shot_flies()
    {
        using var s = Open();
        var target = s.TileUnderAim();
        foreach (var (entry, stays) in new[] { ("W", true), ("C", true), ("B", false) })
        {
            s.Put(target, entry);
            s.host.RunSeconds(0.1);
            Selector.selectedTile = target;
            Selector.Enable(true);
            s.host.Tap(s.Aim);
            Assert.NotNull(ProjectileController.newProjectile);
            s.host.Frame();
            Assert.True(stays == Selector.active, entry);
            Assert.Equal(stays, Selector.chainFragments.Count > 0);
            Assert.True(s.EndTurn());
            s.host.RunSeconds(0.6);
        }
    }

    [Fact]
    public void The_preview_goes_off_in_flight_and_comes_back_half_a_second_after_the_turn_but_not_after_the_last_one()
    {
        using var s = Open(steps: 2);
        Preview(s);
        Assert.NotEmpty(Selector.chainFragments);

        s.host.Tap(s.Aim);
        s.host.Frame();
        Assert.False(Selector.active);
        Assert.Empty(Selector.chainFragments);
        Assert.True(s.host.RunUntil(() => LevelFlow.canMoveNext, 600));
        // Back on at once, previewing again only after half a second.
        s.host.Frame();
        Assert.True(Selector.active);
        Assert.Empty(Selector.chainFragments);
        s.host.RunSeconds(ObjectSelector.ReselectDelay - 0.1);
        Assert.Empty(Selector.chainFragments);
        s.host.RunSeconds(0.15);
        Assert.NotEmpty(Selector.chainFragments);

        // The last step: the level ends and the cloud stays off.
        s.host.Tap(s.Aim);
        Assert.True(s.host.RunUntil(() => s.Order.gameOver, 1200));
        s.host.RunSeconds(3);
        Assert.False(Selector.active);
        Assert.Empty(Selector.chainFragments);
    }

    /// <summary>
    /// The sphere rests with the aim line part of the way from a tile's centre towards each of its neighbours:
    /// the shot's ball then touches several tiles at once, and the one struck must be the one under the aim,
    /// the one the preview showed.
    /// </summary>
    [Fact]
    public void A_shot_at_a_sphere_resting_off_a_tiles_centre_strikes_the_tile_under_the_aim()
    {
        using var s = Open(steps: 40, orderCount: 100000);
        var body = s.Rotate.GetComponent<Rigidbody>()!;
        var centre = Hexsphere.instance!.transform.position;
        var home = s.TileUnderAim();
        var misses = new List<string>();
        int shots = 0;
        foreach (var neighbour in home.neighborTiles.ToList())
            foreach (float along in new[] { 0.3f, 0.45f, 0.55f, 0.7f })
            {
                var a = Vector3.Normalize(home.transform.TransformPoint(home.center) - centre);
                var b = Vector3.Normalize(neighbour.transform.TransformPoint(neighbour.center) - centre);
                var aimAt = Vector3.Normalize(Vector3.Lerp(a, b, along));
                body.angularVelocity = Vector3.Zero;
                body.rotation = Quaternion.Normalize(Rotations.FromToRotation(aimAt, Vector3.UnitY) * body.rotation);
                s.host.RunSeconds(ObjectSelector.ReselectDelay + 0.1);
                var under = s.TileUnderAim();
                Assert.Equal(under, Selector.selectedTile);
                s.host.Tap(s.Aim);
                Assert.True(ProjectileController.newProjectile != null, $"shot {shots + 1} did not fire: gate {LevelFlow.canMoveNext}, steps {LifesController.LifesCount}, rotate {s.Rotate.canRotate}, time {Time.timeScale}, over {s.Order.gameOver}, errors {string.Join(";", s.host.Errors)}, struck {GameObject.FindObjectsOfType<Projectile>(true).Select(p => p.struckTile?.id).FirstOrDefault()}");
                var shot = ProjectileController.newProjectile!.GetComponent<Projectile>()!;
                Assert.True(s.host.RunUntil(() => shot.struckTile != null, 300));
                shots++;
                if (shot.struckTile != under) misses.Add($"{along:0.00} towards tile {neighbour.id}: struck {shot.struckTile!.id}, aimed {under.id}");
                Assert.True(s.EndTurn());
            }
        Assert.True(misses.Count == 0, $"{misses.Count} of {shots} shots struck another tile: " + string.Join("; ", misses));
    }
}
