/*
 * Places pieces by hand on a board from Board.Walls and checks which fragments AddToHighlight or
 * GetTargets puts into an empty FragmentList. Tiles are chosen by who touches whom, so that a
 * piece in the list, or missing from it, points to one rule of the walk. The order kind is set on
 * the board before the walks that depend on it. Exact results are compared sorted by tile id,
 * since the order in which a walk finds pieces is not part of the check.
 */
namespace Game.Tests.play;

/// <summary>The walks the selection cloud previews with; they only fill a list.</summary>
public class PreviewTests
{
    const int Bear = 0;
    const int Icecream = 1;
    const LevelSettings.Fragments BearsAndIcecreams = LevelSettings.Fragments.Bear | LevelSettings.Fragments.Icecream;

    [Fact]
    public void The_highlight_walk_follows_the_order_kind_through_ice_takes_fragile_pieces_without_passing_them_and_skips_jam()
    {
        using var b = Board.Walls(BearsAndIcecreams);
        var (s, a, far) = Geo.Path(b);
        var selected = b.Put(s, Icecream);
        var iced = b.Put(a, Bear);
        iced.SetIceBlocker(false);
        var end = b.Put(far, Bear);
        // The box and the jammed bear go on neighbours of the start that touch neither a nor far,
        // so the bears on the path cannot lead to them.
        var others = s.neighborTiles.Where(t => t != a && !Geo.Adjacent(t, far) && !Geo.Adjacent(t, a)).ToList();
        var box = b.Put(others[0], "B");
        // This bear has the order kind and touches none of the three path tiles, so finding it in
        // the list would mean that the walk had passed through a blocker.
        var behindBox = b.Put(others[0].neighborTiles.First(t => t != s && !Geo.Adjacent(t, s) && !Geo.Adjacent(t, a) && !Geo.Adjacent(t, far)), Bear);
        var jammed = b.Put(others[1], Bear);
        jammed.SetJamBlocker(false);
        // The selected piece is an ice cream while the order is for bears: the walk must follow
        // the order's kind, not that of the piece it starts from.
        b.order.CurrentOrderKind = Bear;

        var list = new FragmentList();
        // A snapshot of each tile's piece and kind, compared after the walk to show that
        // previewing moved, replaced and recoloured nothing.
        var before = b.Tiles.Select(t => (t.fragment, t.fragment?.Kind)).ToList();
        selected.AddToHighlight(list, selected);
        Assert.Equal(new Fragment[] { selected, iced, end, box }.OrderBy(f => f.tile!.id), list.OrderBy(f => f.tile!.id));
        Assert.DoesNotContain(behindBox, list);
        Assert.Equal(before, b.Tiles.Select(t => (t.fragment, t.fragment?.Kind)));
    }

    [Fact]
    public void A_bombs_preview_is_its_ring_and_touching_bombs_preview_as_one_blast_leaving_out_ice_walls_and_the_selected_piece()
    {
        using var b = Board.Walls(BearsAndIcecreams);
        var centre = b.Tile(20);
        var ring = centre.neighborTiles;
        var bomb = (BombFragment)b.Put(centre, "M");
        var secondBomb = (BombFragment)b.Put(ring[0], "M");
        var iced = b.Put(ring[1], Bear);
        iced.SetIceBlocker(false);
        var sweet = b.Put(ring[2], Bear);
        // An ordinary sweet inside the blast ring, handed to GetTargets as the selected piece, so
        // only that role can keep it out of the list.
        var selected = b.Put(ring[3], Icecream);
        // Two steps from the centre and outside the first ring, so it can be listed only if the
        // second bomb's blast is followed as well.
        var beyond = b.Put(ring[0].neighborTiles.First(t => t != centre && !ring.Contains(t)), Bear);

        var list = new FragmentList();
        bomb.GetTargets(list, selected);
        Assert.Contains(beyond, list);
        Assert.Contains(bomb, list);
        Assert.Contains(secondBomb, list);
        Assert.Contains(sweet, list);
        Assert.DoesNotContain(iced, list);
        Assert.DoesNotContain(selected, list);
        Assert.DoesNotContain(list, f => f is WallFragment);
        // The second bomb's own ring joins, minus what is excluded.
        var secondRing = ring[0].neighborTiles.Select(t => t.fragment!).Where(f => f is not WallFragment && f != iced && f != selected);
        Assert.All(secondRing, f => Assert.Contains(f, list));
    }

    [Fact]
    public void The_grapes_preview_takes_the_nearest_jam_free_sweets_of_the_order_kind_and_what_their_chains_would_take()
    {
        using var b = Board.Walls(BearsAndIcecreams, tune: g => g with { lightBallChain = 1 });
        var grapesTile = b.Tile(20);
        var grapes = (GrapesFragment)b.Put(grapesTile, "G");
        // Distances are measured between the pieces' transforms, so the grapes must already be
        // placed; the walls still standing on the other tiles serve as the points to measure to.
        float D(Tile t) => Vector3.Distance(t.fragment!.transform.position, grapes.transform.position);
        // Keeps a tile clear of the grapes and of the tiles already chosen, so that no two bears
        // touch by accident and join chains.
        bool Free(Tile t, params Tile[] others) => t != grapesTile && !Geo.Adjacent(t, grapesTile) && others.All(o => o != t && !Geo.Adjacent(o, t));
        // A and B are the two nearest free bears, the jammed J is nearer still, the lone F comes next
        // and M beside A is the farthest: only A's chain brings M in, and F stays out.
        var (ta, tm, tb, tj, tf) = (from a in b.Tiles where Free(a)
                                    from m in a.neighborTiles where m != grapesTile && !Geo.Adjacent(m, grapesTile) && D(m) > D(a) + 1e-3f
                                    from t in b.Tiles where Free(t, a, m) && D(t) < D(m) - 1e-3f
                                    from j in b.Tiles where Free(j, a, m, t) && D(j) < Math.Min(D(a), D(t)) - 1e-3f
                                    from f in b.Tiles where Free(f, a, m, t, j) && D(f) > Math.Max(D(a), D(t)) + 1e-3f && D(f) < D(m) - 1e-3f
                                    select (a, m, t, j, f)).First();
        var lone = b.Put(tf, Bear);
        var taken = new[] { b.Put(ta, Bear), b.Put(tb, Bear) };
        var mate = b.Put(tm, Bear);
        // Being the nearest bear, J would be picked ahead of A and B if jam were not skipped.
        b.Put(tj, Bear).SetJamBlocker(false);
        b.order.CurrentOrderKind = Bear;

        var list = new FragmentList();
        grapes.GetTargets(list, grapes);
        // With lightBallChain at 1 the list holds the grapes themselves, both nearest bears and
        // the one chained mate.
        Assert.Equal(new[] { grapes, taken[0], taken[1], mate }.OrderBy(f => f.tile!.id), list.OrderBy(f => f.tile!.id));
        Assert.DoesNotContain(lone, list);
    }
}
