/*
 * Checks what a bomb blast, a direct hit and a refreeze do to iced, jammed and special pieces. The
 * tests start from a board of walls and put pieces on chosen tiles, so that neighbours not placed
 * by the test cannot join in. Hits run inside LockedTurn, which matters because ice and crates
 * lose at most one stage per turn however often they are struck. The number of materials on a
 * sweet's renderer tells whether an overlay is present: one for the bare sweet, two with ice or
 * jam.
 */
namespace Game.Tests.play;

/// <summary>The bomb blast, ice and jam.</summary>
public class BlastAndIceTests
{
    const int Bear = 0;
    const int Icecream = 1;

    [Fact]
    public void A_blast_clears_ice_and_jam_whole_breaks_grapes_without_lightning_and_hits_each_neighbour()
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Icecream);
        var centre = b.Tile(20);
        var ring = centre.neighborTiles;
        Assert.Equal(6, ring.Count);
        var bomb = b.Put(centre, "M");
        var iced = b.Put(ring[0], Bear);
        iced.SetIceBlocker(false);
        var jammed = b.Put(ring[1], Bear);
        jammed.SetJamBlocker(false);
        b.Put(ring[2], "G");
        b.Put(ring[3], "B");
        var crate = (WoodenBoxFragment)b.Put(ring[4], "C");
        b.Put(ring[5], Icecream);
        // This bear is outside the ring and of the kind being ordered, so its survival shows that
        // the broken grapes did not reach beyond the blast.
        var farBear = b.Put(Geo.Away(b, ring.Append(centre).ToArray()), Bear);
        b.order.TempCurrentOrderKind = Bear;
        int before = b.order.CurrentOrderCount;

        b.LockedTurn(bomb.Destroy);
        b.host.RunSeconds(0.5);

        // The same object is still on the tile: the blast spent itself on the ice, even though the
        // full three stages went at once, and the sweet was not replaced.
        Assert.Same(iced, b.At(ring[0]));
        Assert.Equal(0, iced.iceBlockerStrength);
        Assert.Equal(1, iced.meshRenderer!.materialCount);
        Assert.True(b.IsLiveSweet(iced));
        Assert.Same(jammed, b.At(ring[1]));
        Assert.False(jammed.jam);
        Assert.Equal(1, jammed.meshRenderer!.materialCount);
        Assert.Contains("destr", b.host.Lines);
        // Grapes, box and bomb gave their tiles back to sweets; the crate lost one stage.
        foreach (var t in new[] { ring[2], ring[3], centre })
        {
            // Comparing exact types matters, because the special pieces are fragments too and a
            // looser check would accept them.
            Assert.Equal(typeof(Fragment), b.At(t)!.GetType());
            Assert.True(b.IsLiveSweet(b.At(t)!));
        }
        Assert.Same(crate, b.At(ring[4]));
        Assert.Equal(2, crate.HP);
        // Only the plain icecream was a destroyed sweet; no lightning reached the far bear.
        Assert.Equal(before - 1, b.order.CurrentOrderCount);
        Assert.True(b.IsLiveSweet(farBear));
        Assert.Empty(b.host.Errors);
    }

    [Fact]
    public void Touching_bombs_both_explode_a_crate_beside_both_loses_one_stage_and_a_plain_wall_stands()
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear);
        var first = b.Tile(20);
        var second = first.neighborTiles[0];
        // A tile next to both bombs is struck by two blasts in one turn, yet the crate goes from 3
        // to 2 and not to 1.
        var crateTile = first.neighborTiles.First(t => t != second && Geo.Adjacent(t, second));
        var wallTile = first.neighborTiles.First(t => t != second && t != crateTile);
        var bomb = b.Put(first, "M");
        b.Put(second, "M");
        var crate = (WoodenBoxFragment)b.Put(crateTile, "C");
        var wall = b.At(wallTile)!;

        // Only the first bomb is set off by hand; the second has to be set off by the blast.
        b.LockedTurn(bomb.Destroy);
        b.host.RunSeconds(0.5);

        Assert.IsNotType<BombFragment>(b.At(first));
        Assert.IsNotType<BombFragment>(b.At(second));
        Assert.Equal(2, crate.HP);
        Assert.Same(wall, b.At(wallTile));
        Assert.IsType<WallFragment>(wall);
    }

    [Fact]
    public void Ice_cracks_once_per_turn_goes_on_the_third_turn_and_leaves_the_sweet()
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear);
        var sweet = b.Put(b.Tile(20), Bear);
        // Kept from before the freeze, to show at the end that the sweet gets its own material
        // back.
        var sweetMaterial = sweet.meshRenderer!.sharedMaterial;
        sweet.SetIceBlocker(false);
        Assert.Equal(3, sweet.iceBlockerStrength);
        Assert.Equal(2, sweet.meshRenderer.materialCount);

        // Two hits in one turn take off a single stage, 3 to 2. The two turns that follow bring it
        // to 1 and then 0.
        b.LockedTurn(() => { sweet.HitIce(); sweet.HitIce(); });
        Assert.Equal(2, sweet.iceBlockerStrength);
        var ice = sweet.meshRenderer.Materials[1]!;
        Assert.Equal(1f, ice.GetFloat(Fragment.EnableCutout));
        Assert.Same(LevelFlow.IceCrack(0), ice.GetTexture(Fragment.CutoutTexture));
        // Rules out that the comparison above passed on two missing textures.
        Assert.NotNull(LevelFlow.IceCrack(0));
        // The crack is this sweet's own: the shared overlay stays whole.
        Assert.Equal(0f, b.Settings.IceBlockerMaterial!.GetFloat(Fragment.EnableCutout));

        b.LockedTurn(sweet.HitIce);
        Assert.Equal(1, sweet.iceBlockerStrength);
        Assert.Same(LevelFlow.IceCrack(1), sweet.meshRenderer.Materials[1]!.GetTexture(Fragment.CutoutTexture));

        b.LockedTurn(sweet.HitIce);
        Assert.Equal(0, sweet.iceBlockerStrength);
        Assert.Equal(1, sweet.meshRenderer.materialCount);
        Assert.Same(sweetMaterial, sweet.meshRenderer.sharedMaterial);
        Assert.Equal(Bear, sweet.Kind);
        Assert.True(b.IsLiveSweet(sweet));
    }

    [Fact]
    public void Freezing_again_restores_full_uncracked_ice()
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear);
        var sweet = b.Put(b.Tile(20), Bear);
        sweet.SetIceBlocker(false);
        // One hit leaves a crack and strength 2, so the refreeze has both to undo. The two seconds
        // after it let the overlay reach full opacity.
        b.LockedTurn(sweet.HitIce);
        sweet.SetIceBlocker(true);
        b.host.RunSeconds(2);
        Assert.Equal(3, sweet.iceBlockerStrength);
        var ice = sweet.meshRenderer!.Materials[1]!;
        Assert.Equal(0f, ice.GetFloat(Fragment.EnableCutout));
        Assert.Null(ice.GetTexture(Fragment.CutoutTexture));
        Assert.Equal(1f, ice.GetFloat(Fragment.OverlayAlpha), 3);
        Assert.Equal(2, sweet.meshRenderer.materialCount);
    }

    [Fact]
    public void Jam_covers_a_sweet_with_the_overlay_and_makes_it_non_interactable()
    {
        using var b = Board.Walls(LevelSettings.Fragments.Bear);
        var sweet = b.Put(b.Tile(20), Bear);
        Assert.False(sweet.IsNonInteractable);
        sweet.SetJamBlocker(true);
        Assert.True(sweet.jam);
        Assert.True(sweet.IsNonInteractable);
        // The renderer holds its own copy of the overlay, whose name carries an instance suffix;
        // that is stripped before comparing with the shared material.
        Assert.Equal(b.Settings.JamBlockerMaterial!.name, sweet.meshRenderer!.Materials[1]!.name.Replace(" (Instance)", ""));
        b.host.RunSeconds(1.1);
        Assert.Equal(1f, sweet.meshRenderer.Materials[1]!.GetFloat(Fragment.OverlayAlpha), 3);
    }
}
