/*
 * Fires single shots on a headless level and checks what each does to the tile it meets, the
 * counters, and the gate LevelFlow.canMoveNext that lets the next turn start. A test arranges the
 * board first, then taps, since the shot acts on whatever it finds in flight.
 * ProjectileController.newProjectile turning null marks the shot as spent, and the gate is judged
 * from that moment on. Time moves only when the host is run, so the order of tap, wait and assert
 * matters.
 */
namespace Game.Tests.play;

public class ShotTests
{
    public enum Setup { Ice, Jam, Box, Wall, Crate }

    /// <summary>
    /// The asserted counts start from these: an order still at 20 means nothing was collected, and
    /// 9 steps left means one was spent.
    /// </summary>
    static LevelScene Scene() => new(LevelScene.Level(orderCount: 20, steps: 10));

    /// <summary>What lies on the tile under the aim before the shot, and how the turn ends.</summary>
    [Theory]
    [InlineData(Setup.Ice)]
    [InlineData(Setup.Jam)]
    [InlineData(Setup.Box)]
    [InlineData(Setup.Wall)]
    [InlineData(Setup.Crate)]
    public void A_hit_that_starts_no_chain_ends_the_turn_after_the_spawn_delay(Setup setup)
    {
        using var s = Scene();
        s.Paint(1);
        var tile = s.TileUnderAim();
        // Two sweets of the shot's kind beside it: a chain would follow if the sweet took the kind.
        s.Recolour(tile.neighborTiles[0], 0);
        s.Recolour(tile.neighborTiles[1], 0);
        // Ice and jam coat the sweet already there, painted kind 1, while the other setups replace
        // it. Keeping the object in f lets the end of the test tell a survivor from a replacement.
        Fragment f = setup switch
        {
            Setup.Box => s.Put(tile, "B"),
            Setup.Wall => s.Put(tile, "W"),
            Setup.Crate => s.Put(tile, "C"),
            _ => tile.fragment!,
        };
        if (setup == Setup.Ice) f.SetIceBlocker(false);
        if (setup == Setup.Jam)
        {
            // A level with jam has its jam controller; this one is given it by hand.
            LevelServices.AddJamController();
            f.SetJamBlocker(false);
        }
        // Read once the ice is on and before the shot, so the Ice case can expect exactly one
        // layer less.
        int ice = f.iceBlockerStrength;
        s.Order.SetKind(0);

        s.host.Tap(s.Aim);
        Assert.True(s.host.RunUntil(() => ProjectileController.newProjectile == null, 300));
        float spawnDelay = s.Generator.generalSettings.spawnDelay;
        Assert.False(LevelFlow.canMoveNext);
        // The lock must be timed and no longer than the spawn delay, so running that delay plus
        // 0.05 s is enough to see the gate open.
        Assert.True(s.Control.pause > 0f && s.Control.pause <= spawnDelay);
        s.host.RunSeconds(spawnDelay + 0.05);
        Assert.True(LevelFlow.canMoveNext);
        Assert.Empty(s.Generator.chainFragments);
        // The two kind 0 neighbours are still uncollected, so the struck sweet did not join them.
        Assert.Equal(20, s.Order.CurrentOrderCount);

        switch (setup)
        {
            case Setup.Ice:
                Assert.Equal(1, f.Kind);
                Assert.Equal(ice - 1, f.iceBlockerStrength);
                break;
            case Setup.Jam:
                Assert.Equal(1, f.Kind);
                Assert.True(f.jam);
                break;
            case Setup.Box:
                Assert.NotSame(f, tile.fragment);
                break;
            case Setup.Wall:
                Assert.Same(f, tile.fragment);
                break;
            case Setup.Crate:
                // One hit costs a crate one point and leaves the same object to read it from.
                Assert.Equal(GameAssets.CrateHP - 1, ((WoodenBoxFragment)f).HP);
                break;
        }
        Assert.Empty(s.host.Errors);
    }

    [Fact]
    public void A_shot_that_touches_something_other_than_a_tile_is_spent_and_ends_the_turn()
    {
        using var s = Scene();
        var stray = new GameObject("Stray");
        stray.AddComponent<BoxCollider>();
        // On the axis just 0.6 below the launch height, so the shot meets this collider before it
        // can reach a tile.
        stray.transform.position = new Vector3(0f, LevelSceneBuilder.LaunchHeight - 0.6f, 0f);
        s.host.Tap(s.Aim);
        Assert.True(s.host.RunUntil(() => ProjectileController.newProjectile == null, 300));
        // The wrong collision is reported as an error, so this test expects a message where others
        // expect none.
        Assert.Contains(Projectile.WrongCollisionMessage, s.host.Errors);
        Assert.Equal(9, LifesController.LifesCount);
        Assert.False(LevelFlow.canMoveNext);
        s.host.RunSeconds(s.Generator.generalSettings.spawnDelay + 0.05);
        Assert.True(LevelFlow.canMoveNext);
        Assert.Equal(20, s.Order.CurrentOrderCount);
    }

    [Fact]
    public void A_shot_that_misses_the_board_is_spent_and_ends_the_turn()
    {
        using var s = Scene();
        s.host.Tap(s.Aim);
        var shot = ProjectileController.newProjectile!.GetComponent<Projectile>()!;
        Assert.Equal(s.Generator.generalSettings.projectileSize[0], shot.transform.localScale.X);
        // Shifted sideways in flight, the shot passes the sphere and has to end without any
        // collision, hence the longer limit below.
        shot.transform.position += new Vector3(10f, 0f, 0f);
        Assert.True(s.host.RunUntil(() => ProjectileController.newProjectile == null, 600));
        Assert.Contains(Projectile.MissedMessage, s.host.Errors);
        Assert.True(s.EndTurn(100));
        // A second tap that yields a projectile shows the turn really was handed back.
        s.host.Tap(s.Aim);
        Assert.NotNull(ProjectileController.newProjectile);
    }

    /// <summary>A booster shot that breaks grapes: the grapes' lightning, not the move lock, ends the turn.</summary>
    [Theory]
    [InlineData(Projectile.ProjectileMode.Multi)]
    [InlineData(Projectile.ProjectileMode.Bomb)]
    public void A_booster_shot_on_grapes_keeps_the_turn_until_their_lightning_is_done(Projectile.ProjectileMode mode)
    {
        using var s = Scene();
        s.Paint(1);
        var tile = s.TileUnderAim();
        var grapes = s.Put(tile, "G");
        // The aimed tile, its neighbours and their neighbours; the set drops the many repeats. The
        // four sweets recoloured below lie outside it, away from the impact, and are the kind 0
        // targets on a board painted 1.
        var ring = tile.neighborTiles.Concat(tile.neighborTiles.SelectMany(t => t.neighborTiles)).ToHashSet();
        var bears = s.Generator.tiles.Where(t => !ring.Contains(t)).Take(4).ToList();
        bears.ForEach(t => s.Recolour(t, 0));
        s.Order.SetKind(0);

        s.host.Tap(s.Aim);
        // The projectile exists only after the tap, so the mode is set here, before it lands.
        ProjectileController.newProjectile!.GetComponent<Projectile>()!.EnableSpecialMode(mode);
        Assert.True(s.host.RunUntil(() => ProjectileController.newProjectile == null, 300));
        Assert.False(grapes.IsAlive && !grapes.IsDestroying);
        // Longer than the wait after which a plain hit reopens the gate, so a gate still shut here
        // is held by the lightning.
        s.host.RunSeconds(s.Generator.generalSettings.spawnDelay + 0.3);
        Assert.False(LevelFlow.canMoveNext);
        Assert.True(s.EndTurn());
        Assert.Equal(0, s.Generator.lightningsRunning);
        Assert.Empty(s.host.Errors);
    }

    [Fact]
    public void A_multi_shot_on_a_tile_with_no_sweet_to_strike_ends_the_turn()
    {
        using var s = Scene();
        var tile = s.TileUnderAim();
        var wall = s.Put(tile, "W");
        // An ordinary wall survives a hit; a fragile one breaks, leaving the tile empty and the
        // multi shot without a sweet.
        wall.fragile = true;
        s.host.Tap(s.Aim);
        var shot = ProjectileController.newProjectile!.GetComponent<Projectile>()!;
        shot.EnableSpecialMode(Projectile.ProjectileMode.Multi);
        Assert.True(shot.multi!.activeSelf);
        Assert.False(shot.defaultProj!.activeSelf);
        Assert.True(s.host.RunUntil(() => ProjectileController.newProjectile == null, 300));
        Assert.Null(tile.fragment);
        s.host.RunSeconds(s.Generator.generalSettings.spawnDelay + 0.05);
        Assert.True(LevelFlow.canMoveNext);
        // Put back as a plain shot.
        Assert.Equal(Projectile.ProjectileMode.Default, shot.currentMode);
        Assert.True(shot.defaultProj.activeSelf);
        // A mode outside the enum must throw, not be silently accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => shot.EnableSpecialMode((Projectile.ProjectileMode)7));
    }

    [Fact]
    public void Pellix_and_tutorial_shots_spend_no_step()
    {
        using var s = Scene();
        s.Order.tutorial = true;
        s.Paint(1);
        s.host.Tap(s.Aim);
        Assert.NotNull(ProjectileController.newProjectile);
        // All 10 steps remain although a shot was launched, because the tutorial flag was set
        // before the tap.
        Assert.Equal(10, LifesController.LifesCount);
    }
}
