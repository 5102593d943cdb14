/*
 * Checks the registry that keeps live sweets in one list per allowed kind, and
 * MultiDestroyFragments, which picks its targets from those lists. Sweets leave their list when
 * destroyed and return to one when refilled, so most checks compare the lists before and after an
 * action. The strike tests lock LevelFlow.canMoveNext by hand, start the strike and step the
 * host's clock to see when the order count drops and when the turn is released. Misuse of the
 * registry is expected to log through host.Errors and not to throw.
 */
namespace Game.Tests.board;

/// <summary>The live sweets by kind, and the lightning to the nearest sweets of a kind.</summary>
public class RegistryTests
{
    const int Bear = 0;
    /// <summary>
    /// These flags are kinds 0, 2 and 6, the only keys the registry should hold on such a board.
    /// </summary>
    const LevelSettings.Fragments Three = LevelSettings.Fragments.Bear | LevelSettings.Fragments.Donut | LevelSettings.Fragments.Honey;

    [Fact]
    public void Every_sweet_is_listed_once_under_its_kind_and_nothing_else_is_listed()
    {
        using var b = Board.Build(Board.Level(Three, LevelSettings.Blockers.Box | LevelSettings.Blockers.Bomb, blockerRatio: 0.3f));
        Assert.Equal(new[] { 0, 2, 6 }, b.Registry.fragmentsByKind.Keys.OrderBy(k => k));
        var sweets = b.Tiles.Select(t => t.fragment!).Where(f => f.isSimpleFragment).ToList();
        var blockers = b.Tiles.Select(t => t.fragment!).Where(f => !f.isSimpleFragment).ToList();
        // Without at least one blocker on the board, the check that no blocker is listed would
        // prove nothing.
        Assert.NotEmpty(blockers);
        Assert.All(sweets, f => Assert.True(b.IsLiveSweet(f)));
        // A sweet listed twice would push this sum above the number of sweets on the tiles.
        Assert.Equal(sweets.Count, b.Registry.fragmentsByKind.Values.Sum(l => l.Count));
        Assert.DoesNotContain(b.Registry.fragmentsByKind.Values.SelectMany(l => l), f => !f.isSimpleFragment);
    }

    [Fact]
    public void A_recoloured_sweet_moves_to_its_new_kinds_list_and_a_destroyed_one_leaves_until_its_refill()
    {
        using var b = Board.Walls(Three);
        var sweet = b.Put(b.Tile(20), Bear);
        b.generator.ReplaceFragment(sweet, 6);
        Assert.DoesNotContain(sweet, b.Registry.fragmentsByKind[0]);
        Assert.Contains(sweet, b.Registry.fragmentsByKind[6]);
        Assert.Equal(b.generator.GetMeshByKind(6), sweet.MeshObject!.GetComponent<MeshFilter>()!.sharedMesh);

        // Decides the kind of the next refill: the sweet returns as kind 2 and not as a random
        // allowed one. The wish serves once and is back to None afterwards.
        sweet.changeTo = Fragment.ChangeTo.Donut;
        sweet.Destroy();
        Assert.DoesNotContain(b.Registry.fragmentsByKind.Values, l => l.Contains(sweet));
        b.host.RunSeconds(b.Settings.spawnDelay + 0.05);
        Assert.Equal(2, sweet.Kind);
        Assert.True(b.IsLiveSweet(sweet));
        Assert.Equal(Fragment.ChangeTo.None, sweet.changeTo);
    }

    [Fact]
    public void Removing_an_unlisted_sweet_or_listing_a_kind_the_level_does_not_allow_only_logs()
    {
        using var b = Board.Walls(Three);
        var sweet = b.Put(b.Tile(20), Bear);
        b.Registry.RemoveFragmentFromDictionary(sweet);
        // The first removal succeeds silently. Only this second one logs, so the error list must
        // hold exactly one message.
        b.Registry.RemoveFragmentFromDictionary(sweet);
        Assert.Equal(new[] { PlayingObject.NotListedMessage }, b.host.Errors);

        // Kind 4 is not among the level's 0, 2 and 6. Listing it adds a second error and must not
        // create a new key.
        sweet.Kind = 4;
        b.Registry.AddFragmentToDictionary(sweet);
        Assert.Equal(2, b.host.Errors.Count);
        Assert.False(b.Registry.fragmentsByKind.ContainsKey(4));
    }

    /// <summary>
    /// The expected strikes are the smaller of chain + 1 and the sweets without jam: 10 sweets with
    /// chain 4 give 5, while 6 sweets with 3 jammed leave only 3.
    /// </summary>
    public static TheoryData<int, int, int, int> Strikes => new()
    {
        // sweets of the kind, of them jammed, lightBallChain, struck
        { 10, 0, 4, 5 },
        { 10, 0, 2, 3 },
        { 2, 0, 4, 2 },
        { 6, 3, 4, 3 },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void The_multi_shot_strikes_the_nearest_jam_free_sweets_of_the_hit_kind(int sweets, int jammed, int chain, int struck)
    {
        using var b = Board.Walls(Three, tune: g => g with { lightBallChain = chain });
        var placed = Geo.Apart(b, sweets).Select(t => b.Put(t, Bear)).ToList();
        // The last one listed, so that nearness and list order disagree.
        var hit = placed[^1];
        // Jam the nearest others, so that skipping them is what lets the farther ones in.
        var byDistance = placed.Where(f => f != hit).OrderBy(f => Vector3.Distance(f.transform.position, hit.transform.position)).ToList();
        foreach (var f in byDistance.Take(jammed)) f.SetJamBlocker(false);
        // Worked out before the strike, because struck sweets leave the list. The hit sweet is at
        // distance 0 and so comes first, which is why chain + 1 are taken.
        var expected = b.Registry.fragmentsByKind[Bear].Where(f => !f.jam)
            .OrderBy(f => Vector3.Distance(f.transform.position, hit.transform.position)).Take(chain + 1).ToList();
        Assert.Same(hit, expected[0]);
        // Without refills the struck sweets stay in the destroying state, so they can still be
        // told from the others at the end.
        b.generator.canSpawn = false;
        int before = b.order.CurrentOrderCount;

        LevelFlow.canMoveNext = false;
        Assert.True(b.Registry.MultiDestroyFragments(hit, chain));
        // One strike every 0.1 s, the chains break 0.6 s after the last, the turn ends 1.2 s later.
        b.host.RunSeconds(0.1 * struck + 0.55);
        // With 5 struck, nothing may be counted at 1.05 s and all five must be at 1.15 s: they
        // break together, not one by one as they are struck.
        Assert.Equal(before, b.order.CurrentOrderCount);
        b.host.RunSeconds(0.1);
        Assert.Equal(before - struck, b.order.CurrentOrderCount);
        Assert.Equal(expected.Count, struck);
        Assert.All(placed, f => Assert.Equal(expected.Contains(f), f.IsDestroying));
        // For the same 5 sweets this stops at 2.25 s, before the turn ends at about 2.3 s, and the
        // next run at 2.4 s, after it.
        b.host.RunSeconds(1.1);
        Assert.False(LevelFlow.canMoveNext);
        b.host.RunSeconds(0.15);
        Assert.True(LevelFlow.canMoveNext);
        Assert.Empty(b.generator.chainFragments);
        Assert.Empty(b.generator.fragileFragments);
    }

    [Fact]
    public void A_struck_iced_sweet_loses_ice_and_a_fragile_box_beside_a_struck_sweet_breaks()
    {
        using var b = Board.Walls(Three, tune: g => g with { lightBallChain = 4 });
        var tiles = Geo.Apart(b, 3);
        var hit = b.Put(tiles[0], Bear);
        var iced = b.Put(tiles[1], Bear);
        iced.SetIceBlocker(false);
        var other = b.Put(tiles[2], Bear);
        // Picks a neighbour of the third sweet that touches neither of the other two, so only that
        // sweet's strike can break the box.
        var boxTile = tiles[2].neighborTiles.First(t => !tiles.Any(x => x != tiles[2] && Geo.Adjacent(x, t)));
        b.Put(boxTile, "B");
        int before = b.order.CurrentOrderCount;

        LevelFlow.canMoveNext = false;
        Assert.True(b.Registry.MultiDestroyFragments(hit, 4));
        Assert.True(b.EndTurn());
        b.host.RunSeconds(0.5);

        // Three sweets are struck but only two count towards the order, because the iced one
        // spends the strike on its ice, going from 3 to 2.
        Assert.Equal(before - 2, b.order.CurrentOrderCount);
        Assert.Equal(2, iced.iceBlockerStrength);
        Assert.True(b.IsLiveSweet(iced));
        Assert.IsNotType<BoxFragment>(b.At(boxTile));
        Assert.True(hit.IsAlive && other.IsAlive);
    }

    [Fact]
    public void A_multi_shot_on_an_empty_cell_strikes_nothing_changes_nothing_and_tells_the_caller()
    {
        using var b = Board.Build(Board.Level(Three, mode: LevelsSettings.GameMode.Pellix));
        var cell = Assert.IsType<EmptyFragment>(b.At(20));
        LevelFlow.canMoveNext = false;
        // The false result is how the caller learns that nothing was struck. The call leaves
        // canMoveNext locked, so no turn end follows from it.
        Assert.False(b.Registry.MultiDestroyFragments(cell, 4));
        b.host.RunSeconds(2);
        Assert.All(b.Tiles, t => Assert.IsType<EmptyFragment>(t.fragment));
        Assert.False(LevelFlow.canMoveNext);
        Assert.Empty(b.host.Errors);
    }
}
