/*
 * Lays out a few sweets and blockers on a board of walls, shoots one of them and checks first
 * which pieces the chain collected, then what playing it out did to them. The chain list is
 * complete as soon as b.Shoot returns, so membership is asserted before time runs; b.EndTurn or
 * timed waits then play the turn, which empties the list again. Walls keep the rest of the board
 * out of the chain. Geo and the search helpers pick tiles by which ones touch, because one stray
 * contact would let a piece be reached by another way and prove nothing.
 */
namespace Game.Tests.play;

/// <summary>The chain a shot collects, and how it is played out.</summary>
public class ChainTests
{
    const int Bear = 0;
    /// <summary>
    /// Used for starters while the shot is a bear: the struck sweet opens the chain whatever its
    /// own kind.
    /// </summary>
    const int Icecream = 1;
    /// <summary>
    /// The kinds this board allows; refills are drawn from them.
    /// </summary>
    const LevelSettings.Fragments BearsAndIcecreams = LevelSettings.Fragments.Bear | LevelSettings.Fragments.Icecream;

    /// <summary>
    /// Timeline from the shot: untouched at 0.55 s, broken and counted at 0.65 s, refilled by 1.15
    /// s with the turn still closed, and the turn open by 1.85 s.
    /// </summary>
    [Fact]
    public void A_chain_of_three_breaks_after_its_shake_counts_refills_and_ends_the_turn_later()
    {
        using var b = Board.Walls(BearsAndIcecreams);
        var tiles = Board.Cluster(b.Tile(20), 3);
        var starter = b.Put(tiles[0], Icecream);
        b.Put(tiles[1], Bear);
        b.Put(tiles[2], Bear);
        int before = b.order.CurrentOrderCount;

        b.Shoot(starter, Bear);
        Assert.Equal(3, b.generator.chainFragments.Count);

        b.host.RunSeconds(0.55);
        Assert.False(starter.IsDestroying);
        // The order is charged when the sweets break, not when the chain is collected.
        Assert.Equal(before, b.order.CurrentOrderCount);

        b.host.RunSeconds(0.1);
        Assert.Equal(before - 3, b.order.CurrentOrderCount);
        // The pieces stay on their tiles while broken, hidden and marked as destroying, so a tile
        // does not read as empty before its refill.
        Assert.All(tiles, t => Assert.True(b.At(t)!.IsDestroying));
        Assert.All(tiles, t => Assert.False(b.At(t)!.meshParentTransform!.gameObject.activeSelf));

        b.host.RunSeconds(0.5);
        Assert.All(tiles, t => Assert.True(b.IsLiveSweet(b.At(t)!)));
        // Refilled sweets do not open the next move; the turn ends later than the refill.
        Assert.False(LevelFlow.canMoveNext);

        b.host.RunSeconds(0.7);
        Assert.True(LevelFlow.canMoveNext);
        Assert.Empty(b.generator.chainFragments);
        Assert.Empty(b.generator.fragileFragments);
        Assert.Empty(b.host.Errors);
    }

    [Fact]
    public void A_chain_of_two_only_shakes_leaves_a_box_beside_it_and_ends_the_turn_after_a_fifth_of_a_second()
    {
        using var b = Board.Walls(BearsAndIcecreams);
        var s = b.Tile(20);
        var starter = b.Put(s, Icecream);
        var mate = b.Put(s.neighborTiles[0], Bear);
        // The box touches the starter, so it would break if the chain were long enough to break at
        // all.
        var box = b.Put(s.neighborTiles[1], "B");
        int before = b.order.CurrentOrderCount;

        b.Shoot(starter, Bear);
        // The turn is still closed at 0.15 s and open at 0.25 s, far sooner than after a chain
        // that breaks.
        b.host.RunSeconds(0.15);
        Assert.False(LevelFlow.canMoveNext);
        b.host.RunSeconds(0.1);
        Assert.True(LevelFlow.canMoveNext);

        // The further second would bring out a break that came late, after the turn had been
        // handed back.
        b.host.RunSeconds(1);
        Assert.Equal(before, b.order.CurrentOrderCount);
        Assert.True(b.IsLiveSweet(starter));
        Assert.True(b.IsLiveSweet(mate));
        Assert.Same(box, b.At(s.neighborTiles[1]));
        Assert.Empty(b.generator.chainFragments);
        Assert.Empty(b.generator.fragileFragments);
    }

    /// <summary>
    /// State of the middle sweet, the one link between the starter and the far one.
    /// </summary>
    public enum Between { Plain, Jammed, Iced }

    [Theory]
    [InlineData(Between.Plain, 3)]
    [InlineData(Between.Jammed, 1)]
    [InlineData(Between.Iced, 3)]
    public void The_walk_goes_through_same_kind_and_iced_sweets_but_not_through_jam(Between between, int chain)
    {
        using var b = Board.Walls(BearsAndIcecreams);
        // The three tiles form a line in which the far one is reached only through the middle, so
        // whether it joins shows whether the walk got past.
        var (s, a, far) = Geo.Path(b);
        var starter = b.Put(s, Icecream);
        var middle = b.Put(a, Bear);
        var end = b.Put(far, Bear);
        if (between == Between.Jammed) middle.SetJamBlocker(false);
        if (between == Between.Iced) middle.SetIceBlocker(false);
        int before = b.order.CurrentOrderCount;

        b.Shoot(starter, Bear);
        Assert.Equal(chain, b.generator.chainFragments.Count);
        Assert.Equal(chain == 3, b.generator.chainFragments.Contains(end));
        Assert.True(b.EndTurn());
        b.host.RunSeconds(0.5);

        switch (between)
        {
            case Between.Plain:
                Assert.Equal(before - 3, b.order.CurrentOrderCount);
                break;
            // The jammed sweet does not join, so the chain is the starter alone, too short to
            // break anything, and the jam stays on.
            case Between.Jammed:
                Assert.Equal(before, b.order.CurrentOrderCount);
                Assert.True(middle.jam);
                Assert.Same(end, b.At(far));
                Assert.Equal(Bear, end.Kind);
                break;
            // All three are in the chain, but only the starter and the far sweet break, so the
            // order falls by 2 and not 3.
            case Between.Iced:
                // The iced sweet carries the chain on and loses one ice level instead of breaking.
                Assert.Equal(before - 2, b.order.CurrentOrderCount);
                Assert.Equal(2, middle.iceBlockerStrength);
                Assert.Equal(Bear, middle.Kind);
                Assert.True(b.IsLiveSweet(middle));
                break;
        }
    }

    [Fact]
    public void A_box_beside_a_chain_of_three_breaks_and_stops_the_walk()
    {
        using var b = Board.Walls(BearsAndIcecreams);
        var (s, a, far) = Geo.Path(b);
        // Two bears beside the starter bring the chain to three without the box. Neither touches
        // the far tile, so the walk cannot get round the box to the bear beyond it.
        var sides = s.neighborTiles.Where(t => t != a && !Geo.Adjacent(t, far)).Take(2).ToList();
        var starter = b.Put(s, Icecream);
        foreach (var t in sides) b.Put(t, Bear);
        var box = b.Put(a, "B");
        var beyond = b.Put(far, Bear);
        int before = b.order.CurrentOrderCount;

        b.Shoot(starter, Bear);
        Assert.DoesNotContain(beyond, b.generator.chainFragments);
        Assert.Contains(box, b.generator.chainFragments);
        Assert.True(b.EndTurn());
        b.host.RunSeconds(0.5);

        // The box is listed in the chain yet does not count: four pieces are collected and the
        // order falls by 3.
        Assert.Equal(before - 3, b.order.CurrentOrderCount);
        Assert.IsNotType<BoxFragment>(b.At(a));
        Assert.True(b.IsLiveSweet(b.At(a)!));
        Assert.Same(beyond, b.At(far));
        Assert.True(b.IsLiveSweet(beyond));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Meeting_an_iced_chain_member_ends_that_members_scan(bool iced, bool boxBreaks)
    {
        using var b = Board.Walls(BearsAndIcecreams);
        var (s, i, m, x) = EarlyStop(b);
        var starter = b.Put(s, Icecream);
        var middle = b.Put(i, Bear);
        b.Put(m, Bear);
        var box = b.Put(x, "B");
        if (iced) middle.SetIceBlocker(false);

        b.Shoot(starter, Bear);
        Assert.Equal(boxBreaks, b.generator.chainFragments.Contains(box));
        Assert.True(b.EndTurn());
        b.host.RunSeconds(0.5);
        Assert.Equal(boxBreaks, b.At(x) is not BoxFragment);
    }

    /// <summary>S → I → M, with a box X that only M touches and that M lists after I.</summary>
    static (Tile s, Tile i, Tile m, Tile x) EarlyStop(Board b)
    {
        foreach (var s in b.Tiles)
            foreach (var i in s.neighborTiles)
                foreach (var m in i.neighborTiles)
                {
                    if (m == s || Geo.Adjacent(m, s)) continue;
                    var list = m.neighborTiles;
                    // Starting just after I's place in M's list yields only tiles that M looks at
                    // later than I.
                    for (int k = list.IndexOf(i) + 1; k < list.Count; k++)
                    {
                        var x = list[k];
                        // The box may touch neither S nor I, or their scans would collect it
                        // whatever M does.
                        if (x != s && x != i && !Geo.Adjacent(x, s) && !Geo.Adjacent(x, i)) return (s, i, m, x);
                    }
                }
        throw new InvalidOperationException("no arrangement");
    }

    /// <summary>
    /// What sets off the chain: a shot sweet, or the lightning's own call on the registry.
    /// </summary>
    public enum Strike { Shot, Lightning }

    [Theory]
    [InlineData(Strike.Shot, false, Fragment.FullIce - 1)]
    [InlineData(Strike.Lightning, false, Fragment.FullIce)]
    [InlineData(Strike.Lightning, true, Fragment.FullIce - 1)]
    public void Ice_of_another_kind_is_chipped_beside_a_shots_starter_and_a_members_but_not_beside_the_lightnings_starter(
        Strike strike, bool besideMember, int iceLeft)
    {
        using var b = Board.Walls(BearsAndIcecreams, tune: g => g with { lightBallChain = 0 });
        var (s, a, far) = Geo.Path(b);
        // The iced sweet touches just one of the three chain tiles, the far member or the starter,
        // so a lost level of ice can be put down to that one.
        var iceTile = besideMember
            ? far.neighborTiles.First(t => t != a && !Geo.Adjacent(t, s) && !Geo.Adjacent(t, a))
            : s.neighborTiles.First(t => t != a && !Geo.Adjacent(t, a) && !Geo.Adjacent(t, far));
        // The shot may start on another kind, but the lightning's starter is a bear like the two
        // sweets after it.
        var starter = b.Put(s, strike == Strike.Shot ? Icecream : Bear);
        b.Put(a, Bear);
        b.Put(far, Bear);
        var iced = b.Put(iceTile, Icecream);
        iced.SetIceBlocker(false);

        if (strike == Strike.Shot) b.Shoot(starter, Bear);
        else
        {
            // The lightning is called without a shot, so the turn is closed by hand for EndTurn to
            // have something to wait for.
            LevelFlow.canMoveNext = false;
            Assert.True(b.Registry.MultiDestroyFragments(starter, 0));
        }
        Assert.True(b.EndTurn());

        // One level at most goes in a turn, and the sweet under the ice stays live although its
        // kind is not the chain's.
        Assert.Equal(iceLeft, iced.iceBlockerStrength);
        Assert.True(b.IsLiveSweet(iced));
        Assert.Empty(b.host.Errors);
    }

    [Fact]
    public void A_fragile_wall_is_swept_up_beside_a_member_but_not_beside_the_starter_and_leaves_its_tile_empty()
    {
        using var b = Board.Walls(BearsAndIcecreams);
        var (s, a, far) = Geo.Path(b);
        var cluster = new List<Tile> { s, a, far };
        // This tile touches the starter and neither member, while the next one touches the far
        // member and not the starter. Where they stand is then the only difference between the two
        // walls.
        var besideStarter = s.neighborTiles.First(t => t != a && !Geo.Adjacent(t, a) && !Geo.Adjacent(t, far));
        var besideMember = far.neighborTiles.First(t => t != a && !Geo.Adjacent(t, s) && t != besideStarter);
        var starter = b.Put(s, Icecream);
        b.Put(a, Bear);
        b.Put(far, Bear);
        var wallA = b.Put(besideMember, "W");
        var wallB = b.Put(besideStarter, "W");
        // Both walls get the flag, so the one left standing is spared for its place and not for
        // being sturdy.
        wallA.fragile = wallB.fragile = true;

        b.Shoot(starter, Bear);
        Assert.Contains(wallA, b.generator.chainFragments);
        Assert.DoesNotContain(wallB, b.generator.chainFragments);
        Assert.True(b.EndTurn());

        Assert.False(wallA.gameObject.IsAlive);
        // Unlike a broken box, a fragile wall is not replaced: the tile's fragment is null from
        // here on, and code that walks neighbours has to allow for that.
        Assert.Null(besideMember.fragment);
        Assert.Same(wallB, b.At(besideStarter));

        // Every rule that walks past the emptied tile goes on without it: a blast, then a chain beside it.
        var bombTile = besideMember.neighborTiles.First(t => !cluster.Contains(t) && t != besideStarter);
        // The bomb stands next to the emptied tile, so its blast has to pass over a null
        // neighbour.
        var bomb = b.Put(bombTile, "M");
        b.LockedTurn(bomb.Destroy);
        b.host.RunSeconds(0.5);
        // Read again from the tile, since the earlier sweets were broken and refilled. The shot
        // takes whatever kind the refill has, as that is not known beforehand.
        var again = b.At(cluster[1])!;
        b.Shoot(again, again.Kind);
        Assert.True(b.EndTurn());
        Assert.Null(besideMember.fragment);
        Assert.Empty(b.host.Errors);
    }

    /// <summary>
    /// With the limits set to 6 and 9, five sweets leave nothing, six and eight a bomb, and nine
    /// grapes: each limit is inclusive and the higher one wins. The last row reaches nine with
    /// extras off and leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(5, true, null)]
    [InlineData(6, true, "Bomb")]
    [InlineData(8, true, "Bomb")]
    [InlineData(9, true, "Grapes")]
    [InlineData(9, false, null)]
    public void A_big_chain_leaves_a_bomb_or_grapes_on_its_starters_tile_when_extras_are_allowed(int size, bool extras, string? extra)
    {
        using var b = Board.Walls(BearsAndIcecreams, collectExtras: extras, tune: g => g with { sweetiesForBomb = 6, sweetiesForGrapes = 9 });
        var cluster = Board.Cluster(b.Tile(20), size);
        var starter = b.Put(cluster[0], Icecream);
        foreach (var t in cluster.Skip(1)) b.Put(t, Bear);

        b.Shoot(starter, Bear);
        Assert.True(b.EndTurn());
        b.host.RunSeconds(0.5);

        var onTile = b.At(cluster[0])!;
        if (extra == null)
        {
            // Without an extra the starter itself is refilled in place, so the same piece is live
            // on its tile again.
            Assert.Same(starter, onTile);
            Assert.True(b.IsLiveSweet(onTile));
            return;
        }
        Assert.Equal(extra, onTile.name);
        Assert.IsType(extra == "Bomb" ? typeof(BombFragment) : typeof(GrapesFragment), onTile);
        // The starter leaves the board; its object waits hidden as a spare for the day the extra breaks.
        Assert.False(starter.gameObject.activeInHierarchy);
        Assert.Null(starter.tile);
        // Leaving the board includes leaving the lists by kind; a starter still listed there could
        // be picked as a target although it has no tile.
        Assert.DoesNotContain(b.Registry.fragmentsByKind.Values, list => list.Contains(starter));
        Assert.True(onTile.meshParentTransform!.gameObject.activeSelf);
        Assert.False(onTile.IsDestroying);
        // The extra is in no list by kind either, so strikes that look up sweets by kind pass it
        // by.
        Assert.DoesNotContain(b.Registry.fragmentsByKind.Values, list => list.Contains(onTile));
        Assert.Same(cluster[0], onTile.tile);
    }

    [Fact]
    public void An_extra_left_by_the_last_shot_stays_hidden_once_nothing_may_spawn()
    {
        using var b = Board.Walls(BearsAndIcecreams, collectExtras: true, tune: g => g with { sweetiesForBomb = 6, sweetiesForGrapes = 9 });
        var cluster = Board.Cluster(b.Tile(20), 6);
        var starter = b.Put(cluster[0], Icecream);
        foreach (var t in cluster.Skip(1)) b.Put(t, Bear);

        b.Shoot(starter, Bear);
        // Spawning is switched off after the chain is collected but before it breaks, so the extra
        // is due at a moment when nothing may appear.
        b.generator.canSpawn = false;
        Assert.True(b.EndTurn());
        b.host.RunSeconds(0.5);

        // The bomb still takes the starter's tile; only its mesh is held back, just like the
        // refills on the chain's other tiles.
        var bomb = Assert.IsType<BombFragment>(b.At(cluster[0]));
        Assert.False(bomb.meshParentTransform!.gameObject.activeSelf);
        Assert.All(cluster.Skip(1), t => Assert.False(b.At(t)!.meshParentTransform!.gameObject.activeSelf));
    }
}
