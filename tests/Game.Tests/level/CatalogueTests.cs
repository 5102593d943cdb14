/*
 * Checks the level catalogue the game ships with, and not made-up levels. Each test gets the list
 * from Shipped, which loads the content through a host without scenes, and holds that host until
 * the test ends. Most checks walk all levels and name the failing one through Label. The last test
 * compares the fixed boards with the sweets their levels allow.
 */
namespace Game.Tests.level;

/// <summary>The shipped level catalogue: its size, its mix of modes and sizes, and the fields every level needs to play.</summary>
public class CatalogueTests
{
    /// <summary>
    /// The host is handed out through the parameter because the caller has to dispose it once it is
    /// done with the levels.
    /// </summary>
    static IReadOnlyList<LevelSettings> Shipped(out HeadlessHost host)
    {
        host = new HeadlessHost(new HeadlessOptions { BeforeFirstScene = GameContent.Load, WriteLogFile = false });
        return GameContent.Levels.levels;
    }

    /// <summary>
    /// Messages count levels from 1, so index 18 is reported as level 19.
    /// </summary>
    static string Label(int index, LevelSettings level) => $"level {index + 1} \"{level.name}\"";

    /// <summary>
    /// The allowed sweets are a bit set with one bit per kind: kind 0 is tested with 1, kind 4 with
    /// 16.
    /// </summary>
    static bool Allows(LevelSettings level, int kind) => ((int)level.fragments & (1 << kind)) != 0;

    [Fact]
    public void The_catalogue_has_forty_levels_every_mode_twice_arcade_most_and_both_sphere_sizes()
    {
        var levels = Shipped(out var host);
        using var _ = host;
        Assert.True(levels.Count >= 40, $"only {levels.Count} levels");
        var byMode = levels.GroupBy(l => l.gameMode).ToDictionary(g => g.Key, g => g.Count());
        // A mode without levels has no entry in the dictionary; the default turns that into a
        // count of 0 and a readable failure instead of an exception.
        foreach (var mode in Enum.GetValues<LevelsSettings.GameMode>())
            Assert.True(byMode.GetValueOrDefault(mode) >= 2, $"{mode} has {byMode.GetValueOrDefault(mode)} levels");
        int arcade = byMode[LevelsSettings.GameMode.Arcade];
        // Arcade must lead strictly, so a tie with another mode fails as well.
        Assert.All(byMode.Where(p => p.Key != LevelsSettings.GameMode.Arcade), p => Assert.True(arcade > p.Value, $"{p.Key} outnumbers Arcade"));
        foreach (var size in Enum.GetValues<LevelSettings.FragmentsNumber>())
            Assert.Contains(levels, l => l.fragmentsNumber == size);
        Assert.Equal(levels.Count, levels.Select(l => l.name).Distinct().Count());
    }

    [Fact]
    public void Every_blocker_ice_and_jam_appear_somewhere()
    {
        var levels = Shipped(out var host);
        using var _ = host;
        // A blocker counts only where the level's ratio is above zero; being named in the flags is
        // not enough.
        foreach (var blocker in new[] { LevelSettings.Blockers.Bomb, LevelSettings.Blockers.Box, LevelSettings.Blockers.Wall, LevelSettings.Blockers.WoodenBox })
            Assert.Contains(levels, l => l.blockerRatio > 0f && (l.blockers & blocker) != 0);
        Assert.Contains(levels, l => l.iceBlockerRatio > 0f);
        Assert.Contains(levels, l => l.jamBlockerRatio > 0f);
    }

    [Fact]
    public void Every_level_has_ratios_in_range_an_order_steps_and_named_sweets_and_blockers()
    {
        var levels = Shipped(out var host);
        using var _ = host;
        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            string at = Label(i, l);
            // Both ends, 0 and 1, are allowed. A ratio that is not a number fails too, since no
            // comparison with it is true.
            foreach (var (field, ratio) in new[] { ("blockerRatio", l.blockerRatio), ("iceBlockerRatio", l.iceBlockerRatio), ("jamBlockerRatio", l.jamBlockerRatio) })
                Assert.True(ratio is >= 0f and <= 1f, $"{at}: {field} {ratio}");
            Assert.True(l.orderCount > 0, $"{at}: orderCount {l.orderCount}");
            // Pellix levels are excused from a step count and need a spawn delay in its place.
            if (!l.pellixMode) Assert.True(l.stepsCount > 0, $"{at}: stepsCount {l.stepsCount}");
            else Assert.True(l.spawnDelay > 0f, $"{at}: a Pellix level needs a spawn delay");
            // A zero would be patched at level start with a logged complaint; shipped levels say what they mean.
            Assert.True(l.fragments != 0, $"{at}: no sweets named");
            Assert.True(l.blockerRatio == 0f || l.blockers != 0, $"{at}: blocker ratio without blockers");
            // Suits these three fields because each holds a single member; a combination of flags
            // such as fragments could fail this test while being valid.
            Assert.True(Enum.IsDefined(l.gameMode) && Enum.IsDefined(l.fragmentsNumber) && Enum.IsDefined(l.axis), $"{at}: an enum value out of range");
        }
    }

    [Fact]
    public void The_mode_fields_are_set_where_the_mode_reads_them()
    {
        var levels = Shipped(out var host);
        using var _ = host;
        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            string at = Label(i, l);
            // Each mode's fields are checked only where its switch is on, so a level of another
            // mode may leave them at zero.
            if (l.showAdditionalSettings) Assert.True(l.windForce != 0f, $"{at}: {l.gameMode} without a wind force");
            if (l.snowstormMode) Assert.True(l.freezeAfterSteps >= 1 && l.freezeAmount >= 1, $"{at}: freeze every {l.freezeAfterSteps}, amount {l.freezeAmount}");
            if (l.magicCloudMode) Assert.True(l.changeAfterSteps >= 1 && l.changeAmount >= 1, $"{at}: change every {l.changeAfterSteps}, amount {l.changeAmount}");
            if (l.showJamStats) Assert.True(l.jamCloneAmount >= 1 && l.jamCloneMoves >= 1, $"{at}: jam clones {l.jamCloneAmount} every {l.jamCloneMoves}");
        }
    }

    /// <summary>The fixed boards: what they put on tiles 0–41, on the tiles past them, and what they turn sweets into.</summary>
    public static TheoryData<int, string, string, int[]> FixedBoards()
    {
        var layouts = SettingsAssets.Load<BoardLayouts>(GameContent.BoardLayoutsFile);
        // Shifts the target sweet from the enum's number to the zero-based kind that Allows
        // expects, so a value of 3 becomes kind 2.
        static int[] Marked(BoardLayouts.FixedBoard b) => b.changeTo.Select(m => (int)m.to - 1).ToArray();
        var data = new TheoryData<int, string, string, int[]>
        {
            // A fresh install's first level.
            { 0, layouts.firstPlay.tiles, layouts.firstPlay.rest, Marked(layouts.firstPlay) },
            // The extras board: its listed tiles and its random fill, on 162 tiles.
            { 18, "0 1 3 4 5", "0", Array.Empty<int>() },
        };
        // Each stored board adds a row with its own level index, so a new board in the layouts
        // file is covered without a change here.
        foreach (var b in layouts.boards) data.Add(b.level, b.tiles, b.rest, Marked(b));
        return data;
    }

    [Theory]
    [MemberData(nameof(FixedBoards))]
    public void A_level_with_a_fixed_board_allows_every_sweet_that_board_places_or_turns_into(int index, string board, string rest, int[] changeTo)
    {
        var levels = Shipped(out var host);
        using var _ = host;
        var l = levels[index];
        bool big = l.fragmentsNumber == LevelSettings.FragmentsNumber.Fragments162;
        // The entry for the remaining tiles counts only on 162-tile levels, as a smaller board has
        // no tiles past the listed ones.
        var entries = board.Split(' ').Concat(big ? new[] { rest } : Array.Empty<string>());
        // Entries that do not begin with a digit name no sweet and are passed over. For the row of
        // level index 18, "0 1 3 4 5" with the rest "0" gives kinds 0, 1, 3, 4 and 5. Entries must
        // be parted by single spaces, since an empty one has no first character to read.
        var kinds = entries.Where(e => char.IsDigit(e[0])).Select(int.Parse).Concat(changeTo).Distinct();
        foreach (int k in kinds) Assert.True(Allows(l, k), $"{Label(index, l)} lacks kind {k}");
        if (index == 18) Assert.True(big, "the extras board is laid on 162 tiles");
    }
}
