/*
 * Drives the two step-counted waves through their cycle: shots fill a counter, the wave starts
 * after the turn, holds the move gate while it changes tiles, and starts the counter again.
 * Snowstorm and MagicCloud build the scenes through Wave, and Shoot spends the steps. Shoot
 * returns when the projectile is gone, not when the turn is over, so tests call EndTurn between
 * shots or wait for the wave itself.
 */
namespace Game.Tests.level;

/// <summary>The snowstorm and magic-cloud waves: their counters, what a wave changes, and the gate it holds.</summary>
public class WaveTests
{
    static LevelScene Snowstorm(int after, int amount, int steps = 20) => Wave(LevelsSettings.GameMode.Snowstorm, after, amount, steps);

    static LevelScene MagicCloud(int after, int amount, int steps = 20) => Wave(LevelsSettings.GameMode.MagicCloud, after, amount, steps);

    static LevelScene Wave(LevelsSettings.GameMode mode, int after, int amount, int steps)
    {
        // An order of 200 is far beyond what these few shots can fill, so no level is won before
        // its wave.
        var level = LevelScene.Level(mode, orderCount: 200, steps: steps);
        level = mode == LevelsSettings.GameMode.Snowstorm
            ? level with { freezeAfterSteps = after, freezeAmount = amount }
            : level with { changeAfterSteps = after, changeAmount = amount };
        var s = new LevelScene(level, showTutor: "000000");
        // The scene has to exist before this line, which replaces the settings on the running
        // LevelsSystem. Delays of 0.05 seconds keep waves that touch many tiles short.
        LevelsSystem.instance!.levelsSettings = LevelsSystem.instance.levelsSettings with { freezeDelay = 0.05f, changeDelay = 0.05f };
        return s;
    }

    /// <summary>A shot that recolours the aimed sweet and starts no chain: one spent step, a short turn.</summary>
    static void Shoot(LevelScene s)
    {
        s.Paint(1);
        s.Order.SetKind(0);
        s.host.Tap(s.Aim);
        Assert.True(s.host.RunUntil(() => ProjectileController.newProjectile == null, 300));
    }

    /// <summary>
    /// The pattern also skips tiles whose fragment is null.
    /// </summary>
    static int FullIce(LevelScene s) => s.Generator.tiles.Count(t => t.fragment is { iceBlockerStrength: Fragment.FullIce });

    [Theory]
    [InlineData(5, 5)]
    [InlineData(0, 1)]
    public void Every_few_steps_the_snowstorm_freezes_its_amount_after_the_turn_and_the_counter_starts_again(int amount, int frozen)
    {
        using var s = Snowstorm(after: 3, amount: amount);
        var mode = s.Control.GetComponent<SnowstormMode>()!;
        Assert.Equal("3", mode.stepsTxt!.text);
        Assert.False(BackgroundController.instance!.gameObject.activeSelf);
        Assert.NotNull(GameObject.Find("SnowstormScenery"));
        Assert.False(mode.mentor!.activeSelf);
        var filter = mode.freezeCamera!;
        Assert.False(filter.enabled);

        // With a wave after 3 steps the label counts down 3, 2, 1, while the fill grows the other
        // way: two steps of three give 2/3.
        foreach (var left in new[] { "2", "1" })
        {
            Shoot(s);
            Assert.True(s.EndTurn());
            Assert.Equal(left, mode.stepsTxt.text);
        }
        s.host.RunSeconds(0.6);
        Assert.Equal(2f / 3f, mode.fill!.fillAmount, 2);
        Assert.Equal(0, FullIce(s));

        // The third step brings the label to 0, but the storm waits for the shot to play out; the
        // camera filter coming on marks its start.
        Shoot(s);
        Assert.Equal("0", mode.stepsTxt.text);
        Assert.True(s.host.RunUntil(() => filter.enabled, 300));
        Assert.False(LevelFlow.canMoveNext);
        Assert.True(mode.mentor.activeSelf);
        s.host.RunSeconds(1.02);
        Assert.Equal(SnowstormMode.Frozen, filter.material!.GetFloat(SnowstormMode.FreezeController), 2);

        Assert.True(s.host.RunUntil(() => LevelFlow.canMoveNext, 600));
        Assert.Equal(frozen, FullIce(s));
        Assert.Equal("3", mode.stepsTxt.text);
        // The gate opens before the picture has cleared, so the filter's fade and the emptying of
        // the fill get another second.
        s.host.RunSeconds(1.05);
        Assert.False(filter.enabled);
        Assert.Equal(0f, filter.material.GetFloat(SnowstormMode.FreezeController), 3);
        Assert.Equal(0f, mode.fill.fillAmount, 3);
        Assert.Equal(0, mode.counter);
        Assert.Empty(s.host.Errors);
    }

    [Fact]
    public void The_snowstorm_skips_full_ice_walls_and_jam_refreezes_worn_ice_and_ends_when_the_tiles_run_out()
    {
        using var s = Snowstorm(after: 1, amount: 40);
        LevelServices.AddJamController();
        var aim = s.TileUnderAim();
        var others = s.Generator.tiles.Where(t => t != aim).ToList();
        // Full ice on all tiles but the aimed one, with three exceptions made below, leaves two
        // that can be frozen: the aimed sweet and the worn one. The amount of 40 is far more than
        // that, so the storm has to stop when it runs out of tiles.
        foreach (var t in others) t.fragment!.SetIceBlocker(false);
        // Three that a storm leaves alone and one whose ice is worn down.
        var wall = s.Put(others[0], "W");
        others[1].fragment!.DestroyIce();
        others[1].fragment!.SetJamBlocker(false);
        var worn = others[2].fragment!;
        worn.iceBlockerStrength = 1;

        Shoot(s);
        // An open gate is not enough, since the counter must also be back at 0 to show that the
        // storm has finished.
        Assert.True(s.host.RunUntil(() => LevelFlow.canMoveNext && s.Control.GetComponent<SnowstormMode>()!.counter == 0, 900));
        Assert.Equal(Fragment.FullIce, worn.iceBlockerStrength);
        Assert.Equal(Fragment.FullIce, aim.fragment!.iceBlockerStrength);
        Assert.Equal(0, wall.iceBlockerStrength);
        Assert.Equal(0, others[1].fragment!.iceBlockerStrength);
        Assert.Empty(s.host.Errors);
    }

    [Fact]
    public void A_sweet_coming_back_from_its_refill_holds_the_snowstorm_until_it_shows_then_is_frozen()
    {
        using var s = Snowstorm(after: 1, amount: 1);
        var aim = s.TileUnderAim();
        // With the other tiles already under full ice, the aimed sweet is the storm's one possible
        // target.
        foreach (var t in s.Generator.tiles.Where(t => t != aim)) t.fragment!.SetIceBlocker(false);
        var mode = s.Control.GetComponent<SnowstormMode>()!;
        Shoot(s);
        Assert.True(s.host.RunUntil(() => mode.freezeCamera!.enabled, 300));
        var node = aim.fragment!.meshParentTransform!.gameObject;
        // Hiding the mesh node puts the sweet in the state of one still coming back from a refill.
        // The storm neither freezes it nor passes it over: for three seconds the gate stays shut,
        // and the freeze follows once the node shows.
        node.SetActive(false);
        s.host.RunSeconds(3);
        Assert.False(LevelFlow.canMoveNext);
        Assert.Equal(0, aim.fragment.iceBlockerStrength);

        node.SetActive(true);
        Assert.True(s.host.RunUntil(() => LevelFlow.canMoveNext, 300));
        Assert.Equal(Fragment.FullIce, aim.fragment.iceBlockerStrength);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(0, 1)]
    [InlineData(100, -1)]
    public void Every_few_steps_the_magic_cloud_turns_its_amount_of_free_sweets_into_other_kinds(int amount, int changed)
    {
        using var s = MagicCloud(after: 2, amount: amount);
        LevelServices.AddJamController();
        var mode = s.Control.GetComponent<MagicCloudMode>()!;
        Assert.Equal("2", mode.stepsTxt!.text);
        var haze = Camera.main!.GetComponent<Fog_Camera>()!;
        Assert.True(haze.enabled);
        Assert.Equal("MagicCloudFilter", haze.activeMaterial!.name);
        Assert.False(BackgroundController.instance!.gameObject.activeSelf);
        var aim = s.TileUnderAim();
        // The aimed tile is left out because the shots land there and recolour it.
        var jammed = s.Generator.tiles.Where(t => t != aim).Take(3).Select(t => t.fragment!).ToList();

        Shoot(s);
        Assert.True(s.EndTurn());
        Assert.Equal("1", mode.stepsTxt.text);
        Shoot(s);
        // The jam goes on after the last Shoot, so its repaint is over, and before the cloud
        // starts choosing sweets.
        foreach (var f in jammed) f.SetJamBlocker(false);
        Assert.True(s.host.RunUntil(() => mode.mentor!.activeSelf, 300));
        Assert.False(LevelFlow.canMoveNext);
        Assert.True(mode.cameraFX!.isPlaying);
        // Kinds are recorded as the mentor appears, after the shot's own recolouring, so that
        // differences found later come from the cloud alone.
        var before = s.Generator.tiles.ToDictionary(t => t, t => t.fragment!.Kind);

        Assert.True(s.host.RunUntil(() => LevelFlow.canMoveNext, 900));
        Assert.Equal("2", mode.stepsTxt.text);
        Assert.False(mode.cameraFX.isEmitting);
        // The changes started last run on a little after the gate opens.
        s.host.RunSeconds(1.5);
        int different = s.Generator.tiles.Count(t => t.fragment!.Kind != before[t]);
        Assert.Equal(changed < 0 ? s.Generator.tiles.Length - jammed.Count : changed, different);
        Assert.All(jammed, f => Assert.Equal(before[f.tile!], f.Kind));
        Assert.Empty(s.host.Errors);
    }

    [Theory]
    [InlineData(LevelsSettings.GameMode.Snowstorm)]
    [InlineData(LevelsSettings.GameMode.MagicCloud)]
    public void A_level_lost_on_the_step_that_fills_the_counter_runs_no_wave(LevelsSettings.GameMode mode)
    {
        using var s = mode == LevelsSettings.GameMode.Snowstorm ? Snowstorm(after: 2, amount: 5, steps: 2) : MagicCloud(after: 2, amount: 5, steps: 2);
        // Looking up the base type lets one test body serve both modes.
        var wave = (StepWaveMode)s.Control.GetComponent<StepWaveMode>()!;
        Shoot(s);
        Assert.True(s.EndTurn());
        // This second shot both fills the counter and spends the last step. Defeat takes
        // precedence, so after four seconds there is no mentor, no ice and a single defeat line.
        Shoot(s);
        s.host.RunSeconds(4);
        Assert.True(s.Order.gameOver);
        Assert.False(wave.mentor!.activeSelf);
        Assert.Equal(0, FullIce(s));
        Assert.Single(s.host.Lines, l => l == "Defeat");
    }

    [Fact]
    public void A_snowstorm_level_with_jam_shows_both_counters_one_under_the_other()
    {
        var level = LevelScene.Level(LevelsSettings.GameMode.Snowstorm);
        level = level with { freezeAfterSteps = 3, freezeAmount = 3, jamBlockerRatio = 0.1f, jamCloneMoves = 4, jamCloneAmount = 1 };
        using var s = new LevelScene(level, showTutor: "000000");
        var storm = RectTransform.Of(s.Control.GetComponent<SnowstormMode>()!.stepsTxt!.transform.parent!.gameObject).GetScreenRect();
        var jam = RectTransform.Of(JamBlocker.instance!.stepsTxt!.transform.parent!.gameObject).GetScreenRect();
        Assert.Equal("3", s.Control.GetComponent<SnowstormMode>()!.stepsTxt!.text);
        Assert.Equal("4", JamBlocker.instance.stepsTxt.text);
        // The rectangles must not overlap, and both must stay inside the bottom and right edges of
        // the screen.
        Assert.False(storm.Overlaps(jam));
        Assert.True(storm.yMin >= 0f && jam.yMin >= 0f && storm.xMax <= Screen.width && jam.xMax <= Screen.width);
    }
}
