/*
 * Builds whole boards from small level records and checks which pieces were laid on the tiles.
 * Board.Build finishes generation in its constructor, so a test only reads the result: tile
 * fragments, the generator's resolved kinds, the registry by kind and the host's error list. Where
 * chance decides, a test gathers counts or types over several fixed seeds and asserts on the
 * collection. The using inside such a loop disposes one host before the next is built, because the
 * process holds one engine world.
 */
namespace Game.Tests.board;

/// <summary>The random boards of a level start.</summary>
public class GenerationTests
{
    /// <summary>
    /// Empty cells count as simple too, which the Pellix test relies on, so this counts blockers
    /// only. It needs a fragment on every tile.
    /// </summary>
    static int Blockers(Board b) => b.Tiles.Count(t => !t.fragment!.isSimpleFragment);

    [Theory]
    [InlineData(0.1f, LevelSettings.FragmentsNumber.Fragments42)]
    [InlineData(0.5f, LevelSettings.FragmentsNumber.Fragments42)]
    [InlineData(0.3f, LevelSettings.FragmentsNumber.Fragments162)]
    public void Blockers_stop_at_the_levels_share_of_the_tiles_with_one_more_let_in(float ratio, LevelSettings.FragmentsNumber size)
    {
        var counts = new List<int>();
        int tiles = 0;
        for (int seed = 1; seed <= 16; seed++)
        {
            using var b = Board.Build(Board.Level(blockers: LevelSettings.Blockers.Box, blockerRatio: ratio, size: size), seed: seed);
            tiles = b.Tiles.Length;
            counts.Add(Blockers(b));
        }
        // For example 0.1 of 42 tiles is 4.2, so 4 + 1 = 5 blockers at most; 0.3 of 162 is 48.6,
        // so 49.
        int cap = (int)MathF.Floor(ratio * tiles) + 1;
        Assert.All(counts, c => Assert.InRange(c, 0, cap));
        // The range alone would also pass for boards with no blockers, so at least one seed must
        // reach the cap exactly.
        Assert.Contains(cap, counts);
    }

    [Fact]
    public void Only_the_allowed_sweets_and_blockers_are_placed()
    {
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 6; seed++)
        {
            using var b = Board.Build(Board.Level(LevelSettings.Fragments.Donut | LevelSettings.Fragments.Honey,
                LevelSettings.Blockers.Box | LevelSettings.Blockers.WoodenBox, blockerRatio: 0.3f), seed: seed);
            Assert.Equal(new[] { 2, 6 }, b.generator.fragmentsKinds);
            Assert.Equal(new[] { 1, 3 }, b.generator.blockersKinds);
            Assert.Contains(b.order.CurrentOrderKind, new[] { 2, 6 });
            foreach (var f in b.Tiles.Select(t => t.fragment!))
                seen.Add(f.isSimpleFragment ? "sweet " + f.Kind : f.GetType().Name);
        }
        // Equality of the whole set proves two things: nothing else was placed, and all four
        // turned up within six seeds. Ordinal order puts the capitalised type names before
        // "sweet".
        Assert.Equal(new[] { "BoxFragment", "WoodenBoxFragment", "sweet 2", "sweet 6" }, seen.OrderBy(s => s, StringComparer.Ordinal));
    }

    [Fact]
    public void A_level_without_sweets_plays_with_all_seven_and_its_record_stays_as_authored()
    {
        var level = Board.Level(fragments: 0);
        using var b = Board.Build(level);
        // The fallback to all seven must live in the generator's own copy; writing it into the
        // level record would alter the authored data.
        Assert.Equal((LevelSettings.Fragments)0, level.fragments);
        Assert.Equal(LevelSettings.Fragments.All, b.generator.fragments);
        Assert.Contains(ObjectGenerator.NoFragmentsMessage, b.host.Errors);
        Assert.Equal(Enumerable.Range(0, 7), b.generator.fragmentsKinds);
        Assert.Equal(Enumerable.Range(0, 7), b.Registry.fragmentsByKind.Keys.OrderBy(k => k));
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0f, false)]
    public void A_level_with_a_blocker_share_but_no_blockers_gets_all_four(float ratio, bool all)
    {
        var kinds = new HashSet<Type>();
        for (int seed = 1; seed <= 4; seed++)
        {
            var level = Board.Level(blockers: 0, blockerRatio: ratio);
            using var b = Board.Build(level, seed: seed);
            Assert.Equal((LevelSettings.Blockers)0, level.blockers);
            Assert.Equal(all ? LevelSettings.Blockers.All : 0, b.generator.blockers);
            Assert.Equal(all, b.host.Errors.Contains(ObjectGenerator.NoBlockersMessage));
            foreach (var t in b.Tiles)
                if (!t.fragment!.isSimpleFragment) kinds.Add(t.fragment.GetType());
        }
        // With a share of 0 the set of blockers stays empty, so not even the one extra blocker
        // that the cap allows can appear.
        Assert.Equal(all ? 4 : 0, kinds.Count);
        Assert.DoesNotContain(typeof(GrapesFragment), kinds);
    }

    [Fact]
    public void Ice_goes_on_sweets_and_on_blockers_other_than_walls()
    {
        using var b = Board.Build(Board.Level(blockers: LevelSettings.Blockers.Box | LevelSettings.Blockers.Wall, blockerRatio: 0.5f, ice: 1f));
        var pieces = b.Tiles.Select(t => t.fragment!).ToList();
        // Both kinds must be present, or the checks below could pass without having tested one of
        // them.
        Assert.Contains(pieces, f => f is WallFragment);
        Assert.Contains(pieces, f => f is BoxFragment);
        // An ice ratio of 1 ices every piece that can take it, at strength 3, so a 0 here can only
        // mean a wall.
        Assert.All(pieces, f => Assert.Equal(f is WallFragment ? 0 : 3, f.iceBlockerStrength));
        Assert.All(pieces.Where(f => f is not WallFragment), f => Assert.Equal(2, f.meshRenderer!.materialCount));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void Jam_goes_only_on_sweets_without_ice(float ice, bool jammed)
    {
        // The level has no blockers, so all tiles hold sweets and the ice ratio alone decides
        // whether the jam ratio of 1 takes effect.
        using var b = Board.Build(Board.Level(ice: ice, jam: 1f));
        Assert.All(b.Tiles.Select(t => t.fragment!), f =>
        {
            Assert.Equal(jammed, f.jam);
            Assert.Equal(jammed ? 0 : 3, f.iceBlockerStrength);
        });
    }

    [Fact]
    public void In_a_pellix_level_every_tile_but_the_blockers_starts_as_an_empty_cell()
    {
        using var b = Board.Build(Board.Level(blockers: LevelSettings.Blockers.Box, blockerRatio: 0.2f, mode: LevelsSettings.GameMode.Pellix));
        var empties = b.Tiles.Select(t => t.fragment).OfType<EmptyFragment>().ToList();
        Assert.Equal(b.Tiles.Length - Blockers(b), empties.Count);
        Assert.All(empties, e => Assert.Equal(-1, e.Kind));
        // Both sides are sorted by tile id, so the shared list must hold the same cells but may
        // hold them in another order.
        Assert.Equal(empties.OrderBy(e => e.tile!.id), LevelFlow.emptyFragments.OrderBy(e => e.tile!.id));
        Assert.Equal(0, b.Registry.fragmentsByKind.Values.Sum(l => l.Count));
        Assert.Equal(1, LifesController.LifesCount);
    }

    [Fact]
    public void Fragments_sit_on_the_sphere_above_their_tiles_facing_out_at_the_levels_size()
    {
        using var b = Board.Build(Board.Level());
        // Index 0 belongs to the 42-tile size, the default of Board.Level; the same index picks
        // the fragment size below.
        float radius = b.Settings.hexsphereRadius[0];
        foreach (var t in b.Tiles)
        {
            var f = t.fragment!;
            Assert.Same(t, f.tile);
            Assert.Same(b.holder, f.transform.parent);
            var expected = t.center + Vector3.Normalize(t.center) * radius;
            Assert.True(Vector3.Distance(expected, f.transform.position) < 1e-4f);
            // A dot product above 0.999 allows a tilt of about 2.5 degrees from straight outwards.
            Assert.True(Vector3.Dot(f.transform.forward, Vector3.Normalize(t.center)) > 0.999f);
            Assert.Equal(new Vector3(b.Settings.fragmentsSize[0]), f.transform.localScale);
        }
    }
}
