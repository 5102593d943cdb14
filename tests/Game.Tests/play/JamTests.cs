namespace Game.Tests.play;

/// <summary>Jam: its counter of spent steps and how it spreads to neighbouring sweets.</summary>
public class JamTests
{
    /// <summary>A level with jam whose board starts with none: the test puts the jam where it wants it.</summary>
    static LevelScene Jam(int moves, int amount, int steps = 20)
    {
        var level = LevelScene.Level(orderCount: 200, steps: steps);
        level = level with { jamBlockerRatio = 1e-9f, jamCloneMoves = moves, jamCloneAmount = amount };
        var s = new LevelScene(level);
        foreach (var t in s.Generator.tiles)
            if (t.fragment!.jam) t.fragment.DestroyJam();
        s.host.Frame();
        return s;
    }

    static void Shoot(LevelScene s)
    {
        s.Order.SetKind(0);
        s.host.Tap(s.Aim);
        Assert.True(s.host.RunUntil(() => ProjectileController.newProjectile == null, 300));
    }

    /// <summary>A tile away from the aim and from <paramref name="avoid"/>, so that shots and other fixtures leave its ring alone.</summary>
    static Tile Far(LevelScene s, params Tile[] avoid)
    {
        var aim = s.TileUnderAim();
        bool Near(Tile t, Tile other) => t == other || t.neighborTiles.Contains(other) || t.neighborTiles.Any(n => n.neighborTiles.Contains(other));
        // Hexagons only, so every fixture has its six neighbours.
        return s.Generator.tiles.First(t => t.neighborTiles.Count == 6 && !Near(t, aim) && avoid.All(a => !Near(t, a)));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 2)]
    public void Every_few_steps_each_jam_covers_up_to_its_amount_of_free_neighbouring_sweets(int amount, int covered)
    {
        using var s = Jam(moves: 3, amount: amount);
        s.Paint(1);
        var centre = Far(s);
        var jam = centre.fragment!;
        jam.SetJamBlocker(false);
        // Of its neighbours only two are free sweets: a wall, ice, jam and a bomb take no jam. The jammed
        // neighbour does not touch the two free ones, so only the centre can reach them.
        var ring = centre.neighborTiles;
        var a = ring[0];
        var b = ring.First(t => t != a && t.neighborTiles.Contains(a));
        var jammed = ring.First(t => t != a && t != b && !t.neighborTiles.Contains(a) && !t.neighborTiles.Contains(b));
        var rest = ring.Except(new[] { a, b, jammed }).ToList();
        jammed.fragment!.SetJamBlocker(false);
        var wall = s.Put(rest[0], "W");
        rest[1].fragment!.SetIceBlocker(false);
        var bomb = s.Put(rest[2], "M");
        var free = new[] { a.fragment!, b.fragment! };
        var blocker = JamBlocker.instance!;
        Assert.Equal("3", blocker.stepsTxt!.text);

        foreach (var left in new[] { "2", "1" })
        {
            Shoot(s);
            Assert.True(s.EndTurn());
            Assert.Equal(left, blocker.stepsTxt.text);
        }
        Shoot(s);
        Assert.Equal("0", blocker.stepsTxt.text);
        s.host.RunSeconds(0.6);
        Assert.Equal(1f, blocker.fill!.fillAmount, 2);
        Assert.False(LevelFlow.canMoveNext);
        Assert.True(s.EndTurn());

        Assert.Equal(covered, free.Count(f => f.jam));
        Assert.All(free.Where(f => f.jam), f => Assert.Contains(f, blocker.jams));
        Assert.False(wall.jam || rest[1].fragment!.jam || bomb.jam);
        Assert.Equal("3", blocker.stepsTxt.text);
        s.host.RunSeconds(0.6);
        Assert.Equal(0f, blocker.fill.fillAmount, 3);
        Assert.Equal(0, blocker.jamMoves);
        Assert.Empty(s.host.Errors);
    }

    [Theory]
    [InlineData(true, 2.0, 9.0)]
    [InlineData(false, 0.0, 1.0)]
    public void The_pass_pauses_two_seconds_only_when_the_last_jam_spread(bool lastSpreads, double minSeconds, double maxSeconds)
    {
        using var s = Jam(moves: 1, amount: 1);
        s.Paint(1);
        var boxedIn = Far(s);
        foreach (var n in boxedIn.neighborTiles) s.Put(n, "W");
        var open = Far(s, boxedIn);
        // The list keeps the order the sweets were jammed in.
        if (lastSpreads)
        {
            boxedIn.fragment!.SetJamBlocker(false);
            open.fragment!.SetJamBlocker(false);
        }
        else
        {
            open.fragment!.SetJamBlocker(false);
            boxedIn.fragment!.SetJamBlocker(false);
        }

        Shoot(s);
        Assert.True(s.host.RunUntil(() => JamBlocker.instance!.jams.Count == 3, 600));
        double start = Time.time;
        Assert.True(s.host.RunUntil(() => LevelFlow.canMoveNext, 900));
        Assert.InRange(Time.time - start, minSeconds, maxSeconds);
        Assert.Equal(3, JamBlocker.instance!.jams.Count);
    }

    /// <summary>
    /// A sweet jammed by the spreading fades its coat in from clear over a second, on a copy of the jam's coat lent
    /// for the fade; once the fade is over the next pass gives it the shared coat back, so the sweets of two passes
    /// wear no more copies than the fades that overlap. The sweet's own material is never copied.
    /// </summary>
    [Fact]
    public void A_spreading_coat_fades_in_on_a_lent_copy_and_settles_into_the_shared_coat()
    {
        using var s = Jam(moves: 1, amount: 6);
        s.Paint(1);
        var centre = Far(s);
        centre.fragment!.SetJamBlocker(false);
        var shared = s.Generator.generalSettings.JamBlockerMaterial!;
        var body = centre.neighborTiles[0].fragment!.meshRenderer!.sharedMaterial;
        var blocker = JamBlocker.instance!;

        Shoot(s);
        Assert.True(s.host.RunUntil(() => blocker.jams.Count == 2, 600));
        var first = blocker.jams[1];
        var fading = first.meshRenderer!.Materials[1]!;
        Assert.NotSame(shared, fading);
        Assert.Same(body, first.meshRenderer.Materials[0]);
        Assert.InRange(fading.GetFloat(Fragment.OverlayAlpha), 0f, 0.1f);
        s.host.RunSeconds(0.5);
        Assert.InRange(fading.GetFloat(Fragment.OverlayAlpha), 0.2f, 0.95f);
        s.host.RunSeconds(0.6);
        // Faded in; the copy may already be lent on to a sweet jammed since, this one wearing the shared coat.
        Assert.Equal(1f, first.meshRenderer.Materials[1]!.GetFloat(Fragment.OverlayAlpha));
        Assert.True(s.EndTurn());
        int firstPass = blocker.jams.Count;
        Assert.True(firstPass > 3, $"the first pass jammed {firstPass - 1}");

        // The second pass lends coats again: the first pass's faded ones come back and their sweets wear the shared coat.
        Shoot(s);
        Assert.True(s.host.RunUntil(() => blocker.jams.Count > firstPass, 600));
        Assert.All(blocker.jams.Take(firstPass), f => Assert.Same(shared, f.meshRenderer!.Materials[1]));
        Assert.True(s.EndTurn());
        s.host.RunSeconds(1.5);
        var coats = blocker.jams.Select(f => f.meshRenderer!.Materials[1]).Where(m => m != shared).Distinct().ToList();
        Assert.InRange(coats.Count, 1, JamCoats.FadesAtOnce);
        Assert.All(blocker.jams, f => Assert.Equal(2, f.meshRenderer!.materialCount));
        Assert.All(blocker.jams, f => Assert.Equal(1f, f.meshRenderer!.Materials[1]!.GetFloat(Fragment.OverlayAlpha)));
        Assert.All(blocker.jams, f => Assert.Same(body, f.meshRenderer!.Materials[0]));
        Assert.Empty(s.host.Errors);
    }

    [Fact]
    public void Blasting_jam_off_takes_it_out_of_the_list_and_a_level_lost_on_the_filling_step_spreads_nothing()
    {
        using var s = Jam(moves: 2, amount: 6, steps: 2);
        var a = Far(s);
        var b = Far(s, a);
        a.fragment!.SetJamBlocker(false);
        b.fragment!.SetJamBlocker(false);
        b.fragment.DestroyJam();
        Assert.Equal(new[] { a.fragment }, JamBlocker.instance!.jams);

        Shoot(s);
        Assert.True(s.EndTurn());
        Shoot(s);
        s.host.RunSeconds(4);
        Assert.True(s.Order.gameOver);
        Assert.Single(JamBlocker.instance.jams);
    }
}
