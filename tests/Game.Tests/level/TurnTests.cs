/*
 * Plays turns from tap to outcome and then tries the buttons on the end panels. A tap at the aim
 * fires a shot and spends a step; frames then run until the projectile is gone, and EndTurn or a
 * fixed time lets the rest of the turn finish before the board, counters and stored level are
 * checked. The panel tests start from a level already won or lost, so a scene is played to its end
 * before a button is pressed.
 */
namespace Game.Tests.level;

public class TurnTests
{
    const int Shot = 0, Other = 1;

    /// <summary>The tile under the aim and two of its neighbours carry the shot's kind around a different sweet.</summary>
    static (Tile target, Tile a, Tile b) ChainOfThree(LevelScene s)
    {
        // Painting comes first so that it cannot cover the two recoloured neighbours. The target
        // itself stays Other here and takes the shot's kind when the projectile lands, which is
        // what joins the three into a chain.
        s.Paint(Other);
        var target = s.TileUnderAim();
        var a = target.neighborTiles[0];
        var b = target.neighborTiles[1];
        s.Recolour(a, Shot);
        s.Recolour(b, Shot);
        s.Order.SetKind(Shot);
        return (target, a, b);
    }

    [Fact]
    public void One_shot_destroys_a_chain_of_three_counts_it_refills_and_reopens_the_gate()
    {
        using var s = new LevelScene(LevelScene.Level(orderCount: 20, steps: 10));
        var (target, a, b) = ChainOfThree(s);
        var order = GameObject.Find("OrderCounter")!.GetComponent<Text>()!;
        var steps = GameObject.Find("StepsCounter")!.GetComponent<Text>()!;
        Assert.Equal("20", order.text);
        Assert.Equal("10", steps.text);

        s.host.Tap(s.Aim);
        Assert.NotNull(ProjectileController.newProjectile);
        Assert.False(LevelFlow.canMoveNext);
        // The step is spent at the tap, 10 to 9, while the shot is still in flight.
        Assert.Equal(9, LifesController.LifesCount);
        Assert.Equal("9", steps.text);

        // The shot falls onto the tile under the aim and the chain plays out.
        Assert.True(s.host.RunUntil(() => ProjectileController.newProjectile == null, 300));
        Assert.Equal(Shot, target.fragment!.Kind);
        Assert.True(s.EndTurn());
        // The chain of three comes off the order, 20 - 3 = 17, and the same three go into the
        // baskets. The counter's text is read a second later, because the label may trail the
        // number.
        Assert.Equal(17, s.Order.CurrentOrderCount);
        Assert.Equal(3, LevelServices.baskets);
        s.host.RunSeconds(1);
        Assert.Equal("17", order.text);
        foreach (var t in new[] { target, a, b })
        {
            // The tiles hold visible sweets again, so the refill has finished and not merely the
            // destruction.
            var f = t.fragment!;
            Assert.False(f.IsDestroying);
            Assert.True(f.meshParentTransform!.gameObject.activeSelf);
        }
        Assert.Empty(s.Generator.chainFragments);
        Assert.False(s.Order.gameOver);
        Assert.Empty(s.host.Errors);

        // The gate is open again: the next tap fires.
        s.host.Tap(s.Aim);
        Assert.NotNull(ProjectileController.newProjectile);
    }

    [Fact]
    public void A_tap_during_the_turn_or_flight_fires_nothing_and_spends_no_step()
    {
        using var s = new LevelScene(LevelScene.Level(steps: 10));
        ChainOfThree(s);
        s.host.Tap(s.Aim);
        var first = ProjectileController.newProjectile;
        s.host.Tap(s.Aim);
        Assert.Same(first, ProjectileController.newProjectile);
        Assert.Equal(9, LifesController.LifesCount);
        s.host.RunUntil(() => ProjectileController.newProjectile == null, 300);
        // The projectile is gone but the turn has not ended. A null projectile straight after this
        // tap therefore means that the gate refused it.
        s.host.Tap(s.Aim);
        Assert.Null(ProjectileController.newProjectile);
        Assert.Equal(9, LifesController.LifesCount);
    }

    [Fact]
    public void The_last_shot_that_completes_the_order_wins_and_never_loses()
    {
        // An order of three with a single step makes the winning shot the last one as well: steps
        // reach 0 at the tap, before the chain has counted, and that must not end in defeat.
        using var s = new LevelScene(LevelScene.Level(orderCount: 3, steps: 1), index: 5);
        ChainOfThree(s);
        s.host.Tap(s.Aim);
        Assert.Equal(0, LifesController.LifesCount);
        Assert.False(s.Generator.canSpawn);
        s.host.RunSeconds(6);
        Assert.True(s.Order.gameOver);
        Assert.Empty(s.host.Errors);
        Assert.True(s.Control.winFX!.activeSelf);
        Assert.True(s.Control.VictoryCanvas!.gameObject.activeSelf);
        Assert.False(s.Control.DefeatCanvas!.enabled);
        // Winning at index 5 stores 6, and the label for the next level shows one more than the
        // stored index, 7.
        Assert.Equal(6, Prefs.GetInt(LevelsSystem.CurrentLevelKey));
        Assert.Equal("7", s.Control.nextLevelTxt!.text);
        Assert.Equal("3", s.Control.basketsTxt!.text);
        Assert.Contains("Vic", s.host.Lines);
        Assert.False(s.Control.crossFire!.activeSelf);
    }

    [Fact]
    public void Running_out_of_steps_loses_only_after_the_last_shot_has_played_out()
    {
        using var s = new LevelScene(LevelScene.Level(orderCount: 10, steps: 1));
        s.Paint(Other);
        s.Order.SetKind(Shot);
        s.host.Tap(s.Aim);
        // The defeat line is logged as soon as the last step is spent, yet gameOver stays false
        // until the turn has played out, so the log alone does not mark the end of the level.
        Assert.Contains("Defeat", s.host.Lines);
        // In flight and while the shot's shake plays out, the level is not over yet.
        Assert.False(s.Order.gameOver);
        Assert.True(s.EndTurn());
        s.host.Frame();
        Assert.True(s.Order.gameOver);
        // The game is over one frame after the turn, but the panel comes later; 1.6 seconds cover
        // that delay.
        Assert.False(s.Control.DefeatCanvas!.enabled);
        s.host.RunSeconds(1.6);
        Assert.True(s.Control.DefeatCanvas.enabled);
        Assert.False(s.Control.VictoryCanvas!.gameObject.activeSelf);
        Assert.Equal(5, Prefs.GetInt(LevelsSystem.CurrentLevelKey));
    }
}

public class EndPanelTests
{
    /// <summary>
    /// Returns a live scene that the caller must dispose. The order of three is met by the first of
    /// five shots, and six seconds are enough for the victory panel to open.
    /// </summary>
    static LevelScene Won()
    {
        var s = new LevelScene(LevelScene.Level(orderCount: 3, steps: 5), index: 5);
        s.ChainOfThreeUnderAim();
        s.host.Tap(s.Aim);
        s.host.RunSeconds(6);
        Assert.True(s.Control.VictoryCanvas!.gameObject.activeSelf);
        return s;
    }

    static LevelScene Lost()
    {
        // One step cannot fill an order of ten, so the single shot loses the level.
        var s = new LevelScene(LevelScene.Level(orderCount: 10, steps: 1), index: 5);
        s.Paint(1);
        s.Order.SetKind(0);
        s.host.Tap(s.Aim);
        s.host.RunSeconds(6);
        Assert.True(s.Control.DefeatCanvas!.enabled);
        return s;
    }

    /// <summary>
    /// Finds the button under the canvas's Panel child, taps the middle of its screen rectangle and
    /// waits for loading to end. The two frames before the wait give loading time to begin; without
    /// them the condition could hold at once and the checks would see the old scene.
    /// </summary>
    static void Press(LevelScene s, string canvas, string button)
    {
        var go = GameObject.Find(canvas)!.transform.Find("Panel")!.Find(button)!.gameObject;
        s.host.Tap(RectTransform.Of(go).GetScreenRect().center);
        // Every way out passes the loading screen.
        s.host.RunFrames(2);
        Assert.True(s.host.RunUntil(() => !LevelLoading.instance!.isLoading, 600));
        s.host.RunFrames(3);
    }

    [Theory]
    [InlineData(true, "Next Button", GameScenes.Level, 6)]
    [InlineData(true, "HomeButton", GameScenes.Hub, 6)]
    [InlineData(false, "RetryButton", GameScenes.Level, 5)]
    [InlineData(false, "HomeButton", GameScenes.Hub, 5)]
    public void The_end_panels_buttons_load_the_right_scene(bool won, string button, int scene, int storedLevel)
    {
        using var s = won ? Won() : Lost();
        // Adds the price of one level, so that Next and Retry can pay for the load.
        ResourceSystem.instance!.AddResource(ResourceType.Energy, GameContent.Storage.gameCost);
        var before = GameControl.instance;
        Press(s, won ? "VictoryCanvas" : "DefeatCanvas", button);
        Assert.Equal(scene, SceneManager.activeSceneBuildIndex);
        Assert.Equal(storedLevel, Prefs.GetInt(LevelsSystem.CurrentLevelKey));
        if (scene == GameScenes.Level)
        {
            // The active scene index is the same before and after a reload, so a new GameControl
            // instance is the proof that the level was loaded again.
            Assert.NotSame(before, GameControl.instance);
            Assert.Equal(storedLevel, LevelsSystem.instance!.currentLevel);
            Assert.Equal(s.level.stepsCount, LifesController.LifesCount);
            Assert.False(OrderManager.instance!.gameOver);
        }
    }

    [Theory]
    [InlineData(true, "Next Button")]
    [InlineData(false, "RetryButton")]
    public void Without_the_energy_a_level_costs_the_end_panel_offers_energy_instead_of_loading(bool won, string button)
    {
        using var s = won ? Won() : Lost();
        // Two units short of the price, which is the amount the panel then offers as "+2".
        ResourceSystem.instance!.SetResourceValue(ResourceType.Energy, GameContent.Storage.gameCost - 2);
        var before = GameControl.instance;
        var go = GameObject.Find(won ? "VictoryCanvas" : "DefeatCanvas")!.transform.Find("Panel")!.Find(button)!.gameObject;
        s.host.Tap(RectTransform.Of(go).GetScreenRect().center);
        s.host.RunSeconds(3);
        Assert.Same(before, GameControl.instance);
        Assert.True(GameObject.Find("EnergySecondaryPanel")!.activeSelf);
        Assert.Equal("+2", GameObject.Find("EnergySecondaryPanel")!.GetComponentsInChildren<Text>().First(t => t.gameObject.name == "Offer").text);
    }
}
