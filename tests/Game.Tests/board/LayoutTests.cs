/*
 * Checks that certain level indices get a prepared board instead of a random one. The index passed
 * to Board.Build picks the board, and for some levels the comic setting is varied too. Entry turns
 * each fragment back into the code used in the board strings, so a board can be compared tile by
 * tile. The level records ask for ice, jam, blockers or Pellix mode on purpose, to show that a
 * prepared board ignores them.
 */
namespace Game.Tests.board;

/// <summary>The fixed boards of the tutorial levels.</summary>
public class LayoutTests
{
    // The boards as the level designer wrote them, tile 0 first; the entry after "|" fills the tiles beyond.
    public static TheoryData<int, bool, string, int?> Boards => new()
    {
        { 0, false, "1,6,2,4,2,6,3,3,4,5,3,1,3,5,3,1,2,2,6,1,3,5,3,1,3,6,4,3,5,4,3,6,1,3,6,6,3,6,4,4,6,3|0", 2 },
        { 5, false, "1,6,2,4,2,6,3,3,4,5,3,1,3,5,3,1,2,2,6,1,3,5,3,1,3,6,4,3,5,4,3,6,1,3,6,6,3,6,4,4,6,3|0", 2 },
        { 2, true, "B,6,B,B,5,B,3,3,B,B,B,1,1,B,3,1,B,3,1,3,B,B,3,1,1,6,5,B,5,5,3,6,B,3,6,5,6,B,5,B,B,1|B", 3 },
        // The box lesson replayed before the first win plays on its own board, not the first lesson's.
        { 2, false, "B,6,B,B,5,B,3,3,B,B,B,1,1,B,3,1,B,3,1,3,B,B,3,1,1,6,5,B,5,5,3,6,B,3,6,5,6,B,5,B,B,1|B", 3 },
        { 8, true, "2,2," + string.Concat(Enumerable.Repeat("B,", 14)) + "2,2,5,2,0,B,B,M," + string.Join(",", Enumerable.Repeat("B", 18)) + "|B", 0 },
        { 12, true, "C,6,6,6,5,3,C,C,3,3,3,1,1,3,3,1,C,3,1,3,5,C,3,1,1,6,5,1,5,5,3,6,C,C,6,5,C,3,C,3,3,1|3", 3 },
        { 16, true, "2,2,W,W,3,W,6,6,W,W,W,1,1,W,6,1,W,6,1,6,W,1,6,1,1,2,3,W,3,3,6,2,W,6,2,3,2,W,3,W,W,1|W", null },
    };

    /// <summary>
    /// Goes the opposite way to Board.Put, giving the letter for a blocker or bomb and the kind
    /// number for anything else. An unlisted blocker type would fall through to its number.
    /// </summary>
    static string Entry(Fragment f) => f switch
    {
        BoxFragment => "B",
        WallFragment => "W",
        WoodenBoxFragment => "C",
        BombFragment => "M",
        _ => f.Kind.ToString(),
    };

    /// <summary>
    /// A row holds the level index, the comic setting, the board and the first order kind; null
    /// means that the first kind is not checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void A_tutorial_level_gets_its_fixed_board_without_ice_or_jam_and_its_first_order_kind(int index, bool showComix, string board, int? first)
    {
        var parts = board.Split('|');
        var entries = parts[0].Split(',');
        // Guards the table itself: a dropped or doubled entry would otherwise shift all later
        // tiles.
        Assert.Equal(42, entries.Length);
        foreach (var size in new[] { LevelSettings.FragmentsNumber.Fragments42, LevelSettings.FragmentsNumber.Fragments162 })
        {
            // Ice and jam at full ratio and all blockers allowed would show up at once if the
            // random rules still ran.
            using var b = Board.Build(Board.Level(ice: 1f, jam: 1f, blockerRatio: 0.5f, blockers: LevelSettings.Blockers.All, size: size),
                index: index, showComix: showComix);
            // The entry after the bar is used only on the larger size, where it must fill tiles 42
            // to 161.
            for (int i = 0; i < b.Tiles.Length; i++)
                Assert.Equal(i < 42 ? entries[i] : parts[1], Entry(b.At(i)!));
            Assert.All(b.Tiles, t => Assert.False(t.fragment!.jam || t.fragment.iceBlockerStrength > 0));
            if (first.HasValue) Assert.Equal(first.Value, b.order.CurrentOrderKind);
            Assert.Empty(b.host.Errors);
        }
    }

    [Fact]
    public void The_crate_board_marks_three_sweets_to_come_back_as_honey_candy_honey()
    {
        using var b = Board.Build(Board.Level(), index: 12);
        Assert.Contains("Crate", b.host.Lines);
        Assert.Equal(Fragment.ChangeTo.Honey, b.At(17)!.changeTo);
        Assert.Equal(Fragment.ChangeTo.Candy, b.At(18)!.changeTo);
        Assert.Equal(Fragment.ChangeTo.Honey, b.At(19)!.changeTo);
        Assert.Equal(3, b.Tiles.Count(t => t.fragment!.changeTo != Fragment.ChangeTo.None));
        // Tile 18 starts as kind 1 in this layout, so finding kind 5 later proves that the mark
        // decided what came back.
        b.At(18)!.Destroy();
        // The new sweet appears only after the spawn delay; the extra 0.05 seconds carries the run
        // just past it.
        b.host.RunSeconds(b.Settings.spawnDelay + 0.05);
        Assert.Equal(5, b.At(18)!.Kind);
    }

    [Fact]
    public void The_rock_board_has_a_wall_on_tile_18_and_draws_the_rest_without_ice_jam_or_empty_cells()
    {
        using var b = Board.Build(Board.Level(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Pie, LevelSettings.Blockers.Box,
            blockerRatio: 0.2f, ice: 1f, jam: 1f, mode: LevelsSettings.GameMode.Pellix), index: 4);
        Assert.IsType<WallFragment>(b.At(18));
        var others = b.Tiles.Where((_, i) => i != 18).Select(t => t.fragment!).ToList();
        // Kinds 0 and 4 are the two allowed sweets. The exact type test matters, because a plain
        // "is Fragment" would also accept the special pieces derived from it.
        Assert.All(others, f => Assert.True(f is BoxFragment || (f.GetType() == typeof(Fragment) && f.Kind is 0 or 4)));
        Assert.Contains(others, f => f is BoxFragment);
        Assert.All(others, f => Assert.False(f.jam || f.iceBlockerStrength > 0));
        // The Pellix mode of the record would normally list the tiles without blockers here as
        // empty cells.
        Assert.Empty(LevelFlow.emptyFragments);
    }

    [Fact]
    public void The_extras_board_fixes_its_icecreams_and_strawberries_and_draws_the_rest()
    {
        int[] icecream = { 11, 12, 15, 23, 24, 27, 37, 41, 60, 61, 63, 64, 65, 68, 74, 90, 160 };
        // These two lists and tiles 18 and 32 fix or restrict 41 tiles, which leaves 121 to be
        // drawn on each board.
        int[] strawberry = { 5, 13, 16, 31, 34, 57, 79, 84, 110, 115, 116, 117, 118, 119, 120, 122, 123, 125, 127, 128, 129, 139 };
        var drawn = new HashSet<string>();
        for (int seed = 1; seed <= 3; seed++)
        {
            using var b = Board.Build(Board.Level(blockerRatio: 0.2f, size: LevelSettings.FragmentsNumber.Fragments162), index: 18, seed: seed);
            Assert.Equal(162, b.Tiles.Length);
            Assert.Equal(1, b.order.CurrentOrderKind);
            for (int i = 0; i < 162; i++)
            {
                var f = b.At(i)!;
                if (icecream.Contains(i)) Assert.Equal("1", Entry(f));
                else if (strawberry.Contains(i)) Assert.Equal("3", Entry(f));
                else if (i is 18 or 32) Assert.Contains(Entry(f), new[] { "4", "5" });
                else drawn.Add(Entry(f));
            }
        }
        // The free tiles never draw kinds 1, 2, 3 or 6. The record names no blockers, yet only
        // boxes and walls appear, not all four types as on a random board. Three seeds are enough
        // to show all five entries.
        Assert.Equal(new[] { "0", "4", "5", "B", "W" }, drawn.OrderBy(s => s, StringComparer.Ordinal));
    }
}
