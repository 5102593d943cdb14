/*
 * Runs a real level scene headlessly, triggers events on its pieces and checks what FXController
 * shows for them. The controller keeps a pool of objects per FXType in fxPool, where an active
 * object is an effect in play and an inactive one is free for reuse, and PlayCount tells how often
 * a type was played. Tests let the scene run for a second first, then take a sweet, act on it and
 * step time to see effects start, follow, land and free themselves. The later classes cover the
 * jam looks and the game's random stream.
 */
namespace Game.Tests.fx;

/// <summary>The level's effects: which one each event plays, that each frees itself in its pool, and the flight to the basket.</summary>
public class EffectsTests
{
    /// <summary>
    /// Looked up at each use and not stored, because each test builds a scene with its own
    /// controller.
    /// </summary>
    static FXController Fx => FXController.instance!;

    static int Shown(FXType type) => Fx.fxPool.TryGetValue(type, out var pool) ? pool.Count(g => g.activeSelf) : 0;

    /// <summary>A free sweet of the level that is not next to the aimed tile (so nothing else is involved).</summary>
    static Fragment SomeSweet(LevelScene s) =>
        s.Generator.tiles.Select(t => t.fragment).First(f => f is { isSimpleFragment: true } && f is not EmptyFragment && !f.IsDestroying)!;

    /// <summary>
    /// Each text must match a case in the test's switch exactly. There is no default branch, so an
    /// unmatched text triggers nothing and the play count check fails.
    /// </summary>
    public static TheoryData<string, FXType> Events() => new()
    {
        { "bear destroyed", FXType.Bear },
        { "ice cream destroyed", FXType.Icecream },
        { "donut destroyed", FXType.Donut },
        { "sweet destroyed", FXType.FlyToBasket },
        { "ice chipped", FXType.IceBlockerHit },
        { "ice removed", FXType.IceBlockerDestroy },
        { "frozen by the storm", FXType.SnowstormImpact },
        { "bomb blast", FXType.BombExplosion },
        { "box broken", FXType.BoxDestroy },
        { "crate hit", FXType.CrateHit },
        { "crate broken", FXType.CrateDestroy },
        { "grapes fired", FXType.GrapesExplosion },
        { "shot fired", FXType.SweetieSparks },
        { "jam put on", FXType.Jam },
        { "jam spreads here", FXType.JamSpawn },
        { "lightning strikes", FXType.LightBallImpact },
        { "shot on a wall", FXType.StoneHit },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_plays_its_effect_at_the_piece_it_happened_to(string what, FXType expected)
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(1);
        var sweet = SomeSweet(s);
        // Where the effect is expected. Cases that put another piece on the tile or fire a shot
        // point it elsewhere, and null skips the position check.
        Transform? at = sweet.transform;
        // Read after the scene has settled and before the event, so effects played while the level
        // started are not counted.
        int before = Fx.PlayCount(expected);
        switch (what)
        {
            // The sweet found may be of any allowed kind, so it is recoloured first to get the
            // burst that belongs to kind 0.
            case "bear destroyed": s.Recolour(sweet.tile!, 0); sweet.Destroy(); break;
            case "ice cream destroyed": s.Recolour(sweet.tile!, 1); sweet.Destroy(); break;
            case "donut destroyed": s.Recolour(sweet.tile!, 2); sweet.Destroy(); break;
            // The flight leaves the sweet's cell for the basket, so its place is not compared with
            // the piece.
            case "sweet destroyed": sweet.Destroy(); at = null; break;
            case "ice chipped": sweet.SetIceBlocker(false); sweet.HitIce(); break;
            case "ice removed": sweet.SetIceBlocker(false); sweet.DestroyIce(); break;
            // The flag tells the two ways of icing apart: true plays the storm's impact, while the
            // ice cases above use false to prepare the sweet.
            case "frozen by the storm": sweet.SetIceBlocker(true); break;
            // Put replaces the sweet on its tile, so the effect has to be compared with the new
            // bomb's transform.
            case "bomb blast": var bomb = s.Put(sweet.tile!, "M"); at = bomb.transform; bomb.Destroy(); break;
            case "box broken": var box = s.Put(sweet.tile!, "B"); at = box.transform; box.Destroy(); break;
            case "crate hit": var crate = s.Put(sweet.tile!, "C"); at = crate.transform; crate.Destroy(); break;
            case "crate broken":
                var strong = s.Put(sweet.tile!, "C");
                at = strong.transform;
                // One blow only plays CrateHit, as in the case above; the third breaks the crate.
                // The flag is cleared before each blow so that all three count as separate hits.
                for (int i = 0; i < 3; i++) { strong.isAlreadyHit = false; strong.Destroy(); }
                break;
            case "grapes fired": var grapes = s.Put(sweet.tile!, "G"); at = grapes.transform; grapes.Destroy(); break;
            case "shot fired":
                s.host.Tap(s.Aim);
                // The tap is handled during a frame, so the projectile can be read only after this
                // one.
                s.host.Frame();
                at = ProjectileController.newProjectile!.transform;
                break;
            case "jam put on": sweet.SetJamBlocker(false); break;
            // As with ice, true marks jam that spreads and plays JamSpawn, while false plays the
            // plain Jam look.
            case "jam spreads here": sweet.SetJamBlocker(true); break;
            case "lightning strikes":
                Assert.True(s.Generator.playingObject!.MultiDestroyFragments(sweet, 2));
                s.host.Frame();
                break;
            case "shot on a wall":
                // The wall has to stand where the shot will land, and the shot needs time to fly,
                // so the test waits up to 300 frames for the count to rise.
                var wall = s.Put(s.TileUnderAim(), "W");
                at = wall.transform;
                s.host.Tap(s.Aim);
                Assert.True(s.host.RunUntil(() => Fx.PlayCount(FXType.StoneHit) > before, 300));
                break;
        }
        // A lightning strikes the sweet and its nearest kin, one effect each.
        if (expected == FXType.LightBallImpact) Assert.True(Fx.PlayCount(expected) > before);
        else Assert.Equal(before + 1, Fx.PlayCount(expected));
        var shown = Fx.fxPool[expected].Where(g => g.activeSelf).ToList();
        Assert.NotEmpty(shown);
        if (at != null)
        {
            var effect = shown.Last();
            Assert.True(Vector3.Distance(effect.transform.position, at.position) < 1e-3f, $"{expected} played away from its piece");
            // The sweet keeps a reference to its jam effect, which it needs later to switch that
            // same object off.
            if (expected == FXType.Jam) Assert.Same(effect, sweet.jamFX);
        }
    }

    [Fact]
    public void One_shot_effects_free_themselves_and_the_next_play_reuses_them()
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(1);
        var sweet = SomeSweet(s);
        // Noted before the first play, so that the last check shows the replay took a freed object
        // and did not grow the pool.
        int pooled = Fx.fxPool[FXType.IceBlockerHit].Count;
        var first = Fx.PlayFX(FXType.IceBlockerHit, sweet.transform)!;
        var burst = Fx.PlayFX(FXType.BombExplosion, sweet.transform)!;
        // Both effects are still showing at 0.5 s and must have switched themselves off by 2 s,
        // with no call to stop them.
        s.host.RunSeconds(0.5);
        Assert.True(first.activeSelf && burst.activeSelf);
        s.host.RunSeconds(1.5);
        Assert.False(first.activeSelf);
        Assert.False(burst.activeSelf);
        Assert.Same(first, Fx.PlayFX(FXType.IceBlockerHit, sweet.transform));
        Assert.Equal(pooled, Fx.fxPool[FXType.IceBlockerHit].Count);
        Assert.Empty(s.host.Errors);
    }

    [Fact]
    public void A_flying_sweet_reaches_the_basket_in_one_and_a_half_seconds_and_the_basket_glows()
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(1);
        var sweet = SomeSweet(s);
        var start = sweet.meshParentTransform!.position;
        var basket = Fx.basketWorldPosition;
        // Makes sure there is a real distance to fly, since otherwise the arrival check would pass
        // without any movement.
        Assert.True(Vector3.Distance(start, basket) > 1f);
        int baskets = LevelServices.baskets;
        // Taken before Destroy, while the sweet still wears the look that the flying copy must
        // show.
        var sweetMesh = sweet.MeshObject!.gameObject.GetComponent<MeshFilter>()!.sharedMesh;
        // The shared material of the prefab for this kind, kept to prove later that dissolving the
        // flying copy did not alter it.
        var sweetLook = GameContent.General.fragmentPrefabs[sweet.Kind].transform.GetChild(0).GetChild(0).gameObject.GetComponent<MeshRenderer>()!.sharedMaterial!;

        sweet.Destroy();
        // The basket count rises as soon as the sweet is destroyed, not when the flight lands.
        Assert.Equal(baskets + 1, LevelServices.baskets);
        var fly = Fx.fxPool[FXType.FlyToBasket].Last(g => g.activeSelf);
        // Dressed as the sweet that went.
        var mesh = fly.transform.GetChild(1).GetChild(0).gameObject;
        Assert.Same(sweetMesh, mesh.GetComponent<MeshFilter>()!.sharedMesh);

        // At 1.3 s the flight must still be on its way with the basket dark; at 1.52 s it must
        // have landed and the glow begun.
        s.host.RunSeconds(1.3);
        Assert.True(Vector3.Distance(fly.transform.position, basket) > 0.02f, "arrived early");
        Assert.False(Fx.basketPulse!.isPlaying);
        s.host.RunSeconds(0.22);
        Assert.True(Vector3.Distance(fly.transform.position, basket) < 1e-3f, "not at the basket after 1.5 s");
        Assert.True(Fx.basketPulse.isPlaying);
        // It dissolves as it lands, on a material of its own: the board's sweets stay whole.
        var look = mesh.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.NotSame(sweetLook, look);
        // This is 1.87 s after the start, by when the dissolve has reached its full value of 1 on
        // the copy while the prefab's material still reads 0.
        s.host.RunSeconds(0.35);
        Assert.Equal(1f, look.GetFloat(ObjectGenerator.DissolveValue));
        Assert.Equal(0f, sweetLook.GetFloat(ObjectGenerator.DissolveValue));
        // It pops away and frees itself; the glow stops after its time.
        s.host.RunSeconds(0.65);
        Assert.False(fly.activeSelf);
        Assert.False(Fx.basketPulse.isEmitting);
    }

    [Fact]
    public void Forty_five_sweets_at_once_grow_the_flight_pool_and_the_next_wave_reuses_it()
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(1);
        var pool = Fx.fxPool[FXType.FlyToBasket];
        var from = s.Generator.tiles[0].transform.position;
        // Kinds 0, 1 and 2 take turns. No frame runs between the calls, so no flight can end early
        // and all 45 need an object of their own.
        for (int i = 0; i < 45; i++) Fx.PlayFlyFX(from, i % 3);
        Assert.Equal(45, pool.Count(g => g.activeSelf));
        int grown = pool.Count;
        Assert.True(grown >= 45);
        s.host.RunSeconds(2.5);
        Assert.Equal(0, pool.Count(g => g.activeSelf));
        // All flights were freed by 2.5 s, so a second wave of the same size must fit in the pool
        // as it has grown.
        for (int i = 0; i < 45; i++) Fx.PlayFlyFX(from, i % 3);
        Assert.Equal(grown, pool.Count);
    }

    [Fact]
    public void In_a_tutorial_a_sweet_bursts_but_neither_flies_nor_counts()
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(1);
        s.Order.tutorial = true;
        var sweet = SomeSweet(s);
        // Kind 0 is the one that plays the Bear burst, which the test counts.
        s.Recolour(sweet.tile!, 0);
        // Three counts are taken together, because a tutorial changes only two of them: the burst
        // still plays, while the flight and the basket count must not move.
        int flights = Fx.PlayCount(FXType.FlyToBasket), bursts = Fx.PlayCount(FXType.Bear), baskets = LevelServices.baskets;
        sweet.Destroy();
        Assert.Equal(bursts + 1, Fx.PlayCount(FXType.Bear));
        Assert.Equal(flights, Fx.PlayCount(FXType.FlyToBasket));
        Assert.Equal(baskets, LevelServices.baskets);
    }

    [Fact]
    public void After_the_end_of_the_level_arriving_sweets_no_longer_make_the_basket_glow()
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(1);
        SomeSweet(s).Destroy();
        var fly = Fx.fxPool[FXType.FlyToBasket].Last(g => g.activeSelf);
        // The game ends 0.5 s into the 1.5 s flight. The next check, at 1.7 s, is past the landing
        // that would otherwise have started the glow.
        s.host.RunSeconds(0.5);
        s.Control.GameOver();
        s.host.RunSeconds(1.2);
        Assert.False(Fx.basketPulse!.isPlaying);
        // Faded out, and still freed in time.
        s.host.RunSeconds(1);
        Assert.False(fly.activeSelf);
    }

    [Fact]
    public void The_shot_trail_stops_when_the_shot_is_put_back_and_hides_a_moment_later()
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(1);
        s.host.Tap(s.Aim);
        s.host.Frame();
        var shot = ProjectileController.newProjectile!;
        // Single also asserts that one shot shows exactly one trail.
        var sparks = Fx.fxPool[FXType.SweetieSparks].Single(g => g.activeSelf);
        var trail = sparks.GetComponent<TrailRenderer>()!;
        var stars = sparks.GetComponent<SweetieStars>()!;
        // One more frame lets the shot move, so equal positions show that the trail follows it and
        // was not merely started there.
        s.host.Frame();
        Assert.True(Vector3.Distance(sparks.transform.position, shot.transform.position) < 1e-3f);
        // An inactive projectile means that it was put back. The trail must then stop emitting but
        // stay visible while it fades.
        Assert.True(s.host.RunUntil(() => !shot.activeSelf, 300));
        s.host.Frame();
        Assert.False(trail.emitting);
        Assert.True(sparks.activeSelf);
        // Checks 0.1 s before the delay is over and again about 0.05 s after it.
        s.host.RunSeconds(stars.delay - 0.1);
        Assert.True(sparks.activeSelf);
        s.host.RunSeconds(0.15);
        Assert.False(sparks.activeSelf);
        // The points have to be cleared as well, or a reused trail would still draw the path of
        // the previous shot.
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void A_blast_shakes_the_camera_and_leaves_it_where_it_was()
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(1);
        var camera = Camera.main!.transform;
        // The resting place, read before the blast. Reading it during the shake would give a
        // displaced position to compare with.
        var rest = camera.position;
        var bomb = s.Put(SomeSweet(s).tile!, "M");
        bomb.Destroy();
        s.host.RunSeconds(0.1);
        Assert.True(CameraShake.instance!.IsShaking);
        Assert.NotEqual(rest, camera.position);
        // A second blast while shaking starts again from the resting place.
        LevelServices.PlayCameraShake();
        // Both shakes must be over within this second, and the camera back at rest: a second shake
        // that took the displaced position as its start would leave it off.
        s.host.RunSeconds(1);
        Assert.False(CameraShake.instance.IsShaking);
        Assert.True(Vector3.Distance(rest, camera.position) < 1e-4f);
    }

    [Fact]
    public void A_type_missing_from_the_catalogue_is_reported_and_plays_nothing()
    {
        // A catalogue that knows only the bear, so StoneHit is certain to be missing while the
        // last check shows that a known type is still found.
        var settings = new FXSettings { fXElements = new[] { new FXElement { fxType = FXType.Bear, fxPrefab = GameObject.CreateTemplate("x") } } };
        using var host = new HeadlessHost(new HeadlessOptions { WriteLogFile = false });
        Assert.Null(settings.GetFXElement(FXType.StoneHit));
        Assert.Contains(FXSettings.NoFxMessage, host.Errors);
        Assert.NotNull(settings.GetFXElement(FXType.Bear));
    }
}

/// <summary>
/// Covers the jam looks on a level that starts with jammed sweets, from the pools filled for them
/// to the effect that one sweet wears and gives up.
/// </summary>
public class JamEffectsTests
{
    [Fact]
    public void A_level_with_jam_readies_the_jam_looks_and_a_jammed_sweet_wears_one_until_the_jam_goes()
    {
        var level = LevelScene.Level();
        // A share of 0.2 makes the level itself place jam, so the test finds a jammed sweet on the
        // board and need not jam one.
        level = level with { jamBlockerRatio = 0.2f };
        using var s = new LevelScene(level);
        s.host.RunSeconds(1);
        var fx = FXController.instance!;
        foreach (var type in new[] { FXType.Jam, FXType.JamSpawn, FXType.JamDuplicate })
            Assert.True(fx.fxPool.TryGetValue(type, out var pool) && pool.Count >= 4, $"{type} has no pool of its own");
        var jammed = s.Generator.tiles.Select(t => t.fragment).First(f => f is { jam: true })!;
        Assert.NotNull(jammed.jamFX);
        Assert.True(jammed.jamFX!.activeSelf);
        Assert.Equal(FXType.Jam, jammed.jamFX.GetComponent<FXFollow>()!.fxType);
        jammed.DestroyJam();
        // The sweet still holds the reference after the jam is gone; the effect object is only
        // switched off, which leaves it free in its pool.
        Assert.False(jammed.jamFX.activeSelf);
    }
}

/// <summary>
/// Guards the rule that visual effects leave the seeded game stream alone, by comparing its state
/// before and after several of them are played.
/// </summary>
public class EffectRandomnessTests
{
    [Fact]
    public void Effects_draw_no_numbers_from_the_game_random_stream()
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(1);
        var sweet = s.Generator.tiles[3].transform;
        var fx = FXController.instance!;
        // Taken right before the effects are played. No frame runs until the comparison, so only
        // the effect calls themselves could have moved the state.
        var before = Rng.state;
        // A sweet's spin, a bolt's forks, the banner's picture: the same seed must deal the same boards whatever played.
        for (int i = 0; i < 5; i++) fx.PlayFlyFX(sweet.position, i % 3);
        fx.PlayFX(FXType.LightBallImpact, sweet);
        LevelServices.ShowCombo();
        Assert.Equal(before, Rng.state);
    }
}
