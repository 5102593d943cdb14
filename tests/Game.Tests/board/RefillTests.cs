/*
 * Each test builds its own small board on a headless host and then moves game time on by hand with
 * b.host.RunSeconds, so the checks bracket a moment: one just before it and one just after. Sweets
 * are destroyed, shot at or changed by the magic cloud, and the result is read from the piece on
 * the tile, the registry's lists by kind and the static LevelFlow state. In ordinary levels the
 * same Fragment object comes back with a new kind, while in Pellix levels an EmptyFragment takes
 * its tile.
 */
namespace Game.Tests.board;

/// <summary>What the generator does during play: re-fill, empty cells, the magic-cloud change.</summary>
public class RefillTests
{
    /// <summary>
    /// Index of the bear in the lists by kind. The other flags used here map the same way: Donut is
    /// 2 and Candy is 5.
    /// </summary>
    const int Bear = 0;

    [Fact]
    public void A_destroyed_sweet_rises_again_as_an_allowed_kind_after_the_spawn_delay()
    {
        using var b = Board.Build(Board.Level(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Candy));
        var sweet = b.At(20)!;
        sweet.Destroy();
        Assert.False(sweet.meshParentTransform!.gameObject.activeSelf);
        Assert.True(sweet.IsDestroying);
        // Parked 5 units inside the sphere until it comes up.
        Assert.True(Vector3.Distance(sweet.transform.position - sweet.transform.forward * 5f, sweet.meshParentTransform.position) < 1e-3f);

        // The two runs stop 0.05 s before the spawn delay and 0.05 s after it, so a refill that
        // comes early or late fails.
        b.host.RunSeconds(b.Settings.spawnDelay - 0.05);
        Assert.False(b.IsLiveSweet(sweet));
        b.host.RunSeconds(0.1);
        Assert.True(b.IsLiveSweet(sweet));
        Assert.Contains(sweet.Kind, new[] { 0, 5 });
        var mesh = sweet.MeshObject!;
        Assert.Equal(b.generator.GetMeshByKind(sweet.Kind), mesh.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Equal(b.generator.meshLocalScale[sweet.Kind], mesh.localScale);
        // The rise takes spawnTime, after which the 5 unit offset must be gone and the mesh rest
        // on its cell again.
        b.host.RunSeconds(b.Settings.spawnTime);
        Assert.True(sweet.meshParentTransform.localPosition.Length() < 1e-4f);
    }

    [Fact]
    public void Once_sweets_may_no_longer_spawn_a_destroyed_one_stays_hidden_and_unlisted()
    {
        using var b = Board.Build(Board.Level(LevelSettings.Fragments.Bear));
        // Must be cleared before the sweet is destroyed, since this is what keeps it from being
        // listed again.
        b.generator.canSpawn = false;
        var sweet = b.At(20)!;
        sweet.Destroy();
        b.host.RunSeconds(2);
        Assert.False(sweet.meshParentTransform!.gameObject.activeSelf);
        Assert.True(sweet.IsDestroying);
        Assert.DoesNotContain(sweet, b.Registry.fragmentsByKind[Bear]);
    }

    [Fact]
    public void In_pellix_levels_a_destroyed_sweet_leaves_an_empty_cell_that_a_shot_fills_again()
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Donut, mode: LevelsSettings.GameMode.Pellix);
        var tile = b.Tile(20);
        var sweet = b.Put(tile, Bear);
        // Locked by hand, so that the true value checked after Destroy can only come from Destroy
        // itself: with no chain running, the turn is handed back at once.
        LevelFlow.canMoveNext = false;
        sweet.Destroy();
        var empty = Assert.IsType<EmptyFragment>(b.At(tile));
        Assert.True(LevelFlow.canMoveNext);
        Assert.Equal(new[] { empty }, LevelFlow.emptyFragments);
        Assert.Same(empty, b.generator.PickEmptyFragment());

        b.Shoot(empty, 2);
        var filled = b.At(tile)!;
        // Compares the exact type, because an EmptyFragment is a Fragment too and would pass a
        // looser check.
        Assert.Equal(typeof(Fragment), filled.GetType());
        Assert.Equal(2, filled.Kind);
        Assert.True(b.IsLiveSweet(filled));
        Assert.Empty(LevelFlow.emptyFragments);
        Assert.Null(b.generator.PickEmptyFragment());
        // Each component that took over the object took over its highlight too.
        Assert.Single(filled.transform.Children, c => c.gameObject.name == Fragment.HighlightName && c.IsAlive);
        Assert.Same(filled.transform.Find(Fragment.HighlightName)!.gameObject, filled.donutParticles);
        Assert.True(b.EndTurn());
    }

    [Fact]
    public void In_pellix_levels_a_chains_empty_cells_keep_the_turn_until_the_chain_has_played_out()
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Donut, mode: LevelsSettings.GameMode.Pellix);
        var cluster = Board.Cluster(b.Tile(20), 3);
        // The starter is kind 2 and its neighbours kind 0. The shot below is kind 0, so it matches
        // the neighbours and not the piece it hits, yet all three cells must end up empty.
        var starter = b.Put(cluster[0], 2);
        b.Put(cluster[1], Bear);
        b.Put(cluster[2], Bear);

        b.Shoot(starter, Bear);
        // Checked at 0.65 s, 1.75 s and 1.9 s after the shot: the cells are already empty at the
        // first, but the turn is released only between the last two.
        b.host.RunSeconds(0.65);
        Assert.All(cluster, t => Assert.IsType<EmptyFragment>(b.At(t)));
        Assert.False(LevelFlow.canMoveNext);
        b.host.RunSeconds(1.1);
        Assert.False(LevelFlow.canMoveNext);
        b.host.RunSeconds(0.15);
        Assert.True(LevelFlow.canMoveNext);
        Assert.Equal(3, LevelFlow.emptyFragments.Count);
    }

    [Fact]
    public void Filling_an_empty_cell_that_is_gone_only_logs()
    {
        using var b = Board.Build(Board.Level(LevelSettings.Fragments.Bear, mode: LevelsSettings.GameMode.Pellix));
        // A Pellix board built this way starts with an empty cell on each tile, which is why the
        // count below is the number of tiles less one.
        var empty = (EmptyFragment)b.At(20)!;
        Assert.NotNull(b.generator.CreateFragmentInsteadEmpty(empty, Bear, false));
        // The same reference is stale after the first fill. The second call must return null, log
        // one error and leave both the empty list and the bear list as the first call left them.
        Assert.Null(b.generator.CreateFragmentInsteadEmpty(empty, Bear, false));
        Assert.Single(b.host.Errors);
        Assert.Equal(b.Tiles.Length - 1, LevelFlow.emptyFragments.Count);
        Assert.Single(b.Registry.fragmentsByKind[Bear]);
    }

    /// <summary>
    /// With Donut alone there is nothing else to turn into, so kind 2 stays; with Bear and Donut
    /// the only other choice is 0.
    /// </summary>
    [Theory]
    [InlineData(LevelSettings.Fragments.Donut, 2)]
    [InlineData(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Donut, 0)]
    public void The_magic_cloud_turns_a_sweet_into_another_allowed_kind_unless_there_is_only_one(LevelSettings.Fragments kinds, int after)
    {
        using var b = Board.Walls(kinds);
        var sweet = b.Put(b.Tile(20), 2);
        b.generator.StartRoutine(b.generator.MagicCloudChange(sweet));
        Assert.True(sweet.IsDestroying);
        // By 0.8 s the kind is already decided, but the sweet still counts as destroying and
        // becomes live only after the spawn delay.
        b.host.RunSeconds(0.8);
        Assert.Equal(after, sweet.Kind);
        Assert.True(sweet.IsDestroying);
        b.host.RunSeconds(b.Settings.spawnDelay);
        Assert.True(b.IsLiveSweet(sweet));
        Assert.Equal(b.generator.GetMeshByKind(after), sweet.MeshObject!.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Empty(b.host.Errors);
    }

    [Fact]
    public void An_iced_sweet_changed_by_the_magic_cloud_keeps_its_ice_and_shows_its_new_kind_once_the_ice_goes()
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Donut);
        var sweet = b.Put(b.Tile(20), 2);
        sweet.SetIceBlocker(false);
        b.generator.StartRoutine(b.generator.MagicCloudChange(sweet));
        b.host.RunSeconds(1.5);
        Assert.Equal(Bear, sweet.Kind);
        // The ice shows as a second material on the renderer, so two materials and strength 3 mean
        // the change left the ice untouched.
        Assert.Equal(2, sweet.meshRenderer!.materialCount);
        Assert.Equal(3, sweet.iceBlockerStrength);

        // One explosion takes the ice from 3 to 0, and the sweet beneath must then wear the bear's
        // material, not that of its old kind 2.
        b.LockedTurn(sweet.Explode);
        Assert.Equal(0, sweet.iceBlockerStrength);
        Assert.Same(b.generator.GetMaterialByKind(Bear)[0], sweet.meshRenderer.sharedMaterial);
    }

    [Fact]
    public void A_sweet_being_changed_by_the_magic_cloud_is_not_destroyed_halfway()
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Donut);
        var sweet = b.Put(b.Tile(20), 2);
        int before = b.order.CurrentOrderCount;
        b.generator.StartRoutine(b.generator.MagicCloudChange(sweet));
        // Half a second in, the change is still under way. Destroy must do nothing then: the order
        // count stays and the sweet still comes back live.
        b.host.RunSeconds(0.5);
        sweet.Destroy();
        b.host.RunSeconds(2);
        Assert.Equal(before, b.order.CurrentOrderCount);
        Assert.True(b.IsLiveSweet(sweet));
        Assert.Empty(b.host.Errors);
    }
}
