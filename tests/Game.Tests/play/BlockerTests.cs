/*
 * Puts blockers on a board of walls, hits them, and checks what then stands on the tile, what
 * became of the old object and whether the turn ended. Board builds the scene and b.Put places a
 * piece by letter or by sweet kind; time moves only when b.host or a Board helper runs it, so the
 * waits separate one stage of a break from the next. LevelFlow.canMoveNext is static and says
 * whether the next move is open. A test that calls Destroy directly clears it first, while others
 * hand the hit to b.LockedTurn or b.Shoot.
 */
namespace Game.Tests.play;

/// <summary>Each blocker's hit rule and how a broken one gives its tile back.</summary>
public class BlockerTests
{
    /// <summary>
    /// Kind index that goes with the Fragments.Bear flag. With Donut allowed as well, a refill
    /// takes kind 0 or 2, so 2 stands for the donut below.
    /// </summary>
    const int Bear = 0;

    /// <summary>The sweet is a spare made with the board while any is left (the box's object hides and goes); after that the box's own object becomes it.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_box_breaks_on_one_hit_and_a_new_sweet_comes_up_in_its_place_after_the_spawn_delay(bool spareLeft)
    {
        // For the case without spares, 2 * PerKind boxes are broken first, each using up a spare,
        // so the box on tile 20 finds none left. They stand on tiles 30 and up and leave tile 20
        // alone.
        using var b = Board.Walls(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Donut);
        // A board of walls readies spares only for the extras a chain may leave.
        if (!spareLeft)
            for (int i = 0; i < 2 * ExtrasPool.PerKind; i++)
                b.Put(b.Tile(30 + i), "B").Destroy();
        var tile = b.Tile(20);
        var box = b.Put(tile, "B");
        // The object and its place are read before the hit, because afterwards the object is
        // either hidden and on its way out or already serving as the sweet.
        var boxObject = box.gameObject;
        var place = box.transform.position;

        LevelFlow.canMoveNext = false;
        box.Destroy();
        var sweet = b.At(tile)!;
        Assert.Equal(typeof(Fragment), sweet.GetType());
        Assert.Equal(spareLeft, !ReferenceEquals(boxObject, sweet.gameObject));
        Assert.Equal(place, sweet.transform.position);
        Assert.False(box.IsAlive);
        // The sweet takes the tile at once but counts as destroying, with its mesh hidden, until
        // the spawn delay is over. Code that looks at the tile in between finds a piece that is
        // not yet live.
        Assert.True(sweet.IsDestroying);
        Assert.False(sweet.meshParentTransform!.gameObject.activeSelf);
        if (spareLeft) Assert.False(boxObject.activeSelf);

        // The extra 0.05 s steps just past the delay, so the sweet is live but may still be
        // growing in; its mesh is checked for rest only after spawnTime has run too.
        b.host.RunSeconds(b.Settings.spawnDelay + 0.05);
        Assert.True(b.IsLiveSweet(sweet));
        Assert.Contains(sweet.Kind, new[] { 0, 2 });
        Assert.Same(tile, sweet.tile);
        b.host.RunSeconds(b.Settings.spawnTime + 0.05);
        Assert.Equal(Vector3.Zero, sweet.meshParentTransform.localPosition);
        b.host.RunSeconds(2);
        // With a spare used, the box's object is gone by now. Without one it must still be alive,
        // since it is the sweet's own object.
        Assert.Equal(!spareLeft, boxObject.IsAlive);
        Assert.Empty(b.host.Errors);
    }

    [Fact]
    public void A_plain_wall_only_sounds_whatever_hits_it()
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear);
        var tile = b.Tile(20);
        var wall = b.At(tile)!;
        // Three turns of hits are as many as break a crate, so a wall that kept count of damage in
        // that way would fail here.
        for (int turn = 0; turn < 3; turn++) b.LockedTurn(wall.Destroy);
        Assert.Same(wall, b.At(tile));
        Assert.True(wall.IsAlive);
        Assert.False(wall.IsDestroying);
    }

    [Fact]
    public void A_crate_shows_one_damage_stage_per_turn_hit_and_breaks_on_the_third()
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear);
        var tile = b.Tile(20);
        var crate = (WoodenBoxFragment)b.Put(tile, "C");
        b.host.Frame();
        Assert.Equal(3, crate.HP);
        Assert.Equal(3, crate.meshes.Count);
        // The stage shown is 3 - HP: mesh 0 at 3 HP, mesh 1 at 2 HP and mesh 2 at 1 HP, with
        // exactly one active at a time.
        Assert.Equal(new[] { true, false, false }, crate.meshes.Select(m => m.gameObject.activeSelf));

        // Two hits inside one turn cost a single HP, 3 to 2. The later hits each need a turn of
        // their own to count.
        b.LockedTurn(() => { crate.Destroy(); crate.Destroy(); });
        Assert.Equal(2, crate.HP);
        Assert.Equal(new[] { false, true, false }, crate.meshes.Select(m => m.gameObject.activeSelf));

        b.LockedTurn(crate.Destroy);
        Assert.Equal(1, crate.HP);
        Assert.Equal(new[] { false, false, true }, crate.meshes.Select(m => m.gameObject.activeSelf));

        b.LockedTurn(crate.Destroy);
        b.host.RunSeconds(0.5);
        var sweet = b.At(tile)!;
        Assert.Equal(typeof(Fragment), sweet.GetType());
        Assert.True(b.IsLiveSweet(sweet));
        // A sweet stands in the crate's place; the crate itself is hidden and then gone.
        Assert.Equal(b.generator.GetMeshByKind(Bear), sweet.MeshObject!.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.False(crate.gameObject.activeSelf);
        b.host.RunSeconds(2);
        Assert.False(crate.gameObject.IsAlive);
    }

    [Fact]
    public void Grapes_strike_the_sweets_of_the_shots_kind_then_break_and_the_lightning_ends_the_turn()
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Donut);
        var grapesTile = b.Tile(20);
        var grapes = b.Put(grapesTile, "G");
        var bears = Geo.Apart(b, 3, grapesTile).Select(t => b.Put(t, Bear)).ToList();
        // With spawning off, the struck sweets are not refilled and stay in their destroying
        // state, so they can still be checked 1.9 s later.
        b.generator.canSpawn = false;
        // The grapes are given no kind themselves; they strike the kind the order currently holds.
        b.order.TempCurrentOrderKind = Bear;
        int before = b.order.CurrentOrderCount;

        LevelFlow.canMoveNext = false;
        grapes.Destroy();
        // The two waits bracket the end of the turn: still closed at 1.9 s, open by 2.3 s. The
        // strikes and the order count are already done at the first of them.
        b.host.RunSeconds(1.9);
        Assert.False(LevelFlow.canMoveNext);
        // The three bears count towards the order and the grapes do not.
        Assert.Equal(before - 3, b.order.CurrentOrderCount);
        Assert.All(bears, f => Assert.True(f.IsDestroying));
        Assert.IsNotType<GrapesFragment>(b.At(grapesTile));
        b.host.RunSeconds(0.4);
        Assert.True(LevelFlow.canMoveNext);
        Assert.Empty(b.generator.chainFragments);
    }

    /// <summary>
    /// A chain whose fragile list holds a bomb and, after it, iced grapes: the blast takes the grapes' ice,
    /// the chain then breaks the grapes, and their lightning strikes while the chain is still playing out.
    /// </summary>
    [Fact]
    public void Grapes_a_chain_breaks_strike_with_their_own_lists_and_the_turn_waits_for_the_lightning()
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Donut);
        var (s, bombTile, a, next, grapesTile) = BombThenGrapesBesideAChain(b);
        var starter = b.Put(s, 2);
        b.Put(a, Bear);
        b.Put(next, Bear);
        b.Put(bombTile, "M");
        var grapes = b.Put(grapesTile, "G");
        // Ice makes the grapes need two hits: the bomb's blast spends itself on the ice, and only
        // the chain's own hit then breaks them.
        grapes.SetIceBlocker(false);
        // The struck bears are picked with the chain's tiles and all their neighbours ruled out,
        // so neither the walk nor the hits beside it can account for them. Only the lightning
        // reaches that far.
        var chainTiles = new[] { s, a, next, bombTile, grapesTile };
        var struck = Geo.Apart(b, 3, chainTiles.Concat(chainTiles.SelectMany(t => t.neighborTiles)).Distinct().ToArray())
            .Select(t => b.Put(t, Bear)).ToList();
        b.generator.canSpawn = false;

        b.Shoot(starter, Bear);
        // The order of this list matters. Were the grapes first, the chain's hit would go to the
        // ice and the blast would come after it.
        Assert.Equal(new Fragment[] { b.At(bombTile)!, grapes }, b.generator.fragileFragments.ToArray());
        // The chain breaks after its shake and ends 1.2 s later; the lightning is still striking then.
        b.host.RunSeconds(0.6 + 1.2 + 0.05);
        Assert.DoesNotContain(ObjectGenerator.ConflictMessage, b.host.Errors);
        Assert.False(LevelFlow.canMoveNext);
        Assert.False(grapes.IsAlive);
        Assert.All(struck, f => Assert.True(f.IsDestroying));
        Assert.True(b.EndTurn());
        Assert.Equal(0, b.generator.lightningsRunning);
        Assert.Empty(b.generator.chainFragments);
        Assert.Empty(b.generator.fragileFragments);
        Assert.Empty(b.host.Errors);
    }

    /// <summary>
    /// A starter; the bomb's tile, a neighbour listed before the chain member's; the member; a third sweet
    /// beside the member only; and the grapes' tile, touching the bomb and the member but not the starter.
    /// </summary>
    static (Tile s, Tile bomb, Tile member, Tile next, Tile grapes) BombThenGrapesBesideAChain(Board b)
    {
        // Tries each pair of a starter's neighbours with j above i, so the bomb's tile is listed
        // before the member's. That listing order is what puts the bomb ahead of the grapes in the
        // fragile list.
        foreach (var s in b.Tiles)
            for (int i = 0; i < s.neighborTiles.Count; i++)
                for (int j = i + 1; j < s.neighborTiles.Count; j++)
                {
                    Tile bomb = s.neighborTiles[i], member = s.neighborTiles[j];
                    var grapes = member.neighborTiles.FirstOrDefault(t => t != s && t != bomb && !Geo.Adjacent(t, s) && Geo.Adjacent(t, bomb));
                    if (grapes == null) continue;
                    // The third sweet touches neither starter, bomb nor grapes, so it joins the
                    // chain through the member alone and stays outside the bomb's ring.
                    var next = member.neighborTiles.FirstOrDefault(t => t != s && t != bomb && t != grapes
                        && !Geo.Adjacent(t, s) && !Geo.Adjacent(t, bomb) && !Geo.Adjacent(t, grapes));
                    if (next != null) return (s, bomb, member, next, grapes);
                }
        // Failing loudly here keeps a board without the arrangement from looking like a broken
        // game rule.
        throw new InvalidOperationException("no such arrangement");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Grapes_that_find_nothing_to_strike_break_at_once_and_the_turn_still_ends(bool jammedBears)
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Donut);
        var grapesTile = b.Tile(20);
        var grapes = b.Put(grapesTile, "G");
        var bears = Geo.Apart(b, 2, grapesTile).Select(t => b.Put(t, Bear)).ToList();
        if (jammedBears) bears.ForEach(f => f.SetJamBlocker(false));
        // Two ways to find nothing: the order wants bears but both are jammed, or it wants kind 2
        // and the board holds no such sweet.
        b.order.TempCurrentOrderKind = jammedBears ? Bear : 2;
        int before = b.order.CurrentOrderCount;

        LevelFlow.canMoveNext = false;
        grapes.Destroy();
        // One frame is enough here, against the long wait for lightning when there are targets.
        b.host.Frame();
        Assert.IsNotType<GrapesFragment>(b.At(grapesTile));
        Assert.True(b.EndTurn(60));
        b.host.RunSeconds(0.5);
        Assert.True(b.IsLiveSweet(b.At(grapesTile)!));
        Assert.Equal(before, b.order.CurrentOrderCount);
        // The bears keep their tiles and, where they had it, their jam: a jammed sweet is passed
        // over, not freed by the strike.
        Assert.All(bears, f => Assert.Same(f, b.At(f.tile!)));
        Assert.Equal(jammedBears, bears.All(f => f.jam));
        Assert.Empty(b.host.Errors);
    }

    [Theory]
    [InlineData("B", 1)]
    [InlineData("M", 1)]
    [InlineData("C", 3)]
    [InlineData("G", 1)]
    public void In_pellix_levels_a_broken_blocker_leaves_an_empty_cell(string blocker, int turns)
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear, mode: LevelsSettings.GameMode.Pellix);
        var tile = b.Tile(20);
        var piece = b.Put(tile, blocker);
        // Hits are spread one to a turn because a crate loses only one HP per turn; three in the
        // same turn would leave it standing.
        for (int i = 0; i < turns; i++) b.LockedTurn(piece.Destroy);
        b.host.RunSeconds(2.5);

        // An empty cell is a piece of its own with kind -1, still tied to its tile and listed in
        // LevelFlow.emptyFragments. The tile's fragment is therefore not null here.
        var empty = Assert.IsType<EmptyFragment>(b.At(tile));
        Assert.Equal(-1, empty.Kind);
        Assert.True(empty.isSimpleFragment);
        Assert.Same(tile, empty.tile);
        Assert.Contains(empty, LevelFlow.emptyFragments);
        // Passing true lets the search find the prefab's mesh even on an inactive child.
        Assert.Equal(b.Settings.pellixFragmentPrefab!.GetComponentInChildren<MeshFilter>(true)!.sharedMesh,
            empty.MeshObject!.GetComponent<MeshFilter>()!.sharedMesh);
    }
}
