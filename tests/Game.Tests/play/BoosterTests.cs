/*
 * Plays a real level by taps: a click on a booster's button, a tap on the aim to fire, then a look
 * at the choice, the shot's mode, the stock and the sweets collected. Level fills the ledger,
 * paints the board in one kind and gives the shot another, so a plain shot joins nothing and any
 * larger haul comes from the booster. Choosing before the shot only moves state in BonusSystem;
 * the price is taken when a shot is armed, either at firing or by a click in flight. The systems
 * are reached through static instances, so each scene is disposed before another is built.
 */
namespace Game.Tests.play;

/// <summary>The boosters panel and its payment, in a running level with a ledger.</summary>
public class BoosterTests
{
    /// <summary>
    /// The shot's kind and the kind the whole board is painted in. They must differ, or a plain
    /// shot would preview a chain instead of one lone sweet.
    /// </summary>
    const int Shot = 0, Other = 1;

    // Index 8 has the bomb tutorial's own board; 9 and up are generated.
    /// <summary>A level at <paramref name="index"/> whose ledger holds the given boosters, cloud open.</summary>
    static LevelScene Level(int index, int bombs, int multis)
    {
        // The ledger reads its counts from the store when it starts, with the scene.
        var s = new LevelScene(LevelScene.Level(orderCount: 100000, steps: 20), index, beforeLoad: () =>
        {
            Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.BoosterBomb), bombs);
            Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.BoosterLightning), multis);
        });
        // The level's opening runs first; the board is painted and the order's kind set on the
        // running scene.
        s.host.RunSeconds(1.5);
        s.Paint(Other);
        s.Order.SetKind(Shot);
        return s;
    }

    /// <summary>
    /// Looked up on each use and not kept, because every test loads a scene with its own instance.
    /// </summary>
    static BonusSystem Bonus => BonusSystem.instance!;
    /// <summary>
    /// Hidden buttons are searched too, since a booster with no stock has its button switched off.
    /// </summary>
    static BonusButton Button(BonusType type) => GameObject.FindObjectsOfType<BonusButton>(includeHidden: true).First(b => b.type == type);
    static int Owned(ResourceType type) => ResourceSystem.instance!.GetResourcesValue(type);
    /// <summary>
    /// Index of the first active view on the aim tip, or -1 if none is. A plain shot shows its
    /// sweet's kind, so Shot gives 0; the bomb is 7 and the multi shot 8.
    /// </summary>
    static int TipView() => GameObject.FindObjectOfType<AimTipObject>()!.fragments.FindIndex(f => f.activeSelf);

    static void Click(LevelScene s, BonusType type)
    {
        // The tap goes to the button's place on screen and not to its handler, so a button that is
        // covered or hidden fails as it would for a player. The frame after it lets the click take
        // effect.
        s.host.Tap(RectTransform.Of(Button(type).gameObject).GetScreenRect().center);
        s.host.Frame();
    }

    /// <summary>
    /// Index 7 has stock of both boosters and still shows no panel, so the level index alone
    /// decides that. The other rows vary the stock.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 3, false, false)]
    [InlineData(9, 3, 0, true, false)]
    [InlineData(10, 0, 2, false, true)]
    [InlineData(11, 0, 0, false, false)]
    public void The_panel_shows_from_level_index_8_with_a_placeholder_for_a_booster_owned_none_of(int index, int bombs, int multis, bool bombShown, bool multiShown)
    {
        using var s = Level(index, bombs, multis);
        var panel = Bonus.boostersPanel!;
        Assert.Equal(index >= 8, panel.activeInHierarchy);
        if (index < 8) return;
        // The panel's first four children are bomb, bomb placeholder, multi, multi placeholder.
        // With 3 bombs and no multis they read true, false, false, true.
        var slots = Enumerable.Range(0, 4).Select(i => panel.transform.GetChild(i).gameObject.activeSelf).ToArray();
        Assert.Equal(new[] { bombShown, !bombShown, multiShown, !multiShown }, slots);
        Assert.Empty(s.host.Errors);
    }

    [Fact]
    public void A_bomb_chosen_before_the_shot_arms_it_is_paid_on_firing_and_blasts_the_ring()
    {
        using var s = Level(9, 1, 0);
        Click(s, BonusType.Bomb);
        Assert.Equal(BonusType.Bomb, Bonus.currentBonusType);
        Assert.Equal(7, TipView());
        // Still 1: choosing shows the booster on the tip and in the preview but spends nothing.
        Assert.Equal(1, Owned(ResourceType.BoosterBomb));
        // The cloud previews the blast: the tile and its whole ring.
        var target = s.TileUnderAim();
        Assert.Equal(target.neighborTiles.Count + 1, ObjectSelector.instance!.chainFragments.Count);

        s.host.Tap(s.Aim);
        var shot = ProjectileController.newProjectile!.GetComponent<Projectile>()!;
        Assert.Equal(Projectile.ProjectileMode.Bomb, shot.currentMode);
        // The tap that fires takes the bomb from the ledger, refreshes the button's label and
        // clears the choice, all before the shot lands. The cleared choice is what leaves the next
        // shot plain.
        Assert.Equal(0, Owned(ResourceType.BoosterBomb));
        Assert.Equal("0", Button(BonusType.Bomb).amount!.text);
        Assert.Equal(BonusType.None, Bonus.currentBonusType);
        Assert.Null(Bonus.currentBonusButton);

        // The counter is static and runs on, so only its growth over this turn is compared. The
        // bound is the ring without the struck tile, and a larger haul passes as well.
        int before = LevelServices.baskets;
        Assert.True(s.EndTurn());
        Assert.True(LevelServices.baskets - before >= target.neighborTiles.Count, "the blast took less than the ring");
        // The next shot is plain again.
        s.host.RunSeconds(0.6);
        s.host.Tap(s.Aim);
        Assert.Equal(Projectile.ProjectileMode.Default, ProjectileController.newProjectile!.GetComponent<Projectile>()!.currentMode);
        Assert.Empty(s.host.Errors);
    }

    [Fact]
    public void A_booster_chosen_in_flight_arms_that_shot_and_no_second_booster_goes_on_it()
    {
        using var s = Level(9, 2, 2);
        s.host.Tap(s.Aim);
        var shot = ProjectileController.newProjectile!.GetComponent<Projectile>()!;
        // With a shot already in the air the click arms it on the spot: one bomb is paid, 2 to 1,
        // and no choice is left standing for the next shot.
        Click(s, BonusType.Bomb);
        Assert.Equal(Projectile.ProjectileMode.Bomb, shot.currentMode);
        Assert.Equal(1, Owned(ResourceType.BoosterBomb));
        Assert.Equal(BonusType.None, Bonus.currentBonusType);

        // The shot already carries a booster: the other button is refused and nothing is spent.
        Assert.False(Bonus.canUseBonus);
        Click(s, BonusType.Multi);
        Assert.Equal(BonusType.None, Bonus.currentBonusType);
        Assert.Equal(Projectile.ProjectileMode.Bomb, shot.currentMode);
        // The multi stock stays at 2, so the refusal comes before any payment.
        Assert.Equal(2, Owned(ResourceType.BoosterLightning));
        Assert.True(s.EndTurn());
        Assert.Empty(s.host.Errors);
    }

    [Fact]
    public void Clicking_the_chosen_booster_again_lets_it_go_and_switching_moves_the_choice_without_paying()
    {
        using var s = Level(9, 1, 1);
        var selector = ObjectSelector.instance!;
        Click(s, BonusType.Multi);
        Assert.Equal(BonusType.Multi, Bonus.currentBonusType);
        Assert.Equal(8, TipView());
        Click(s, BonusType.Bomb);
        Assert.Equal(BonusType.Bomb, Bonus.currentBonusType);
        Assert.Same(Button(BonusType.Bomb), Bonus.currentBonusButton);
        // Background 0 marks a button at rest and background 1 the chosen one. Switching has to
        // reset the old button as well as light the new one.
        Assert.Same(Bonus.backgrounds[0], Button(BonusType.Multi).background!.sprite);
        Assert.Same(Bonus.backgrounds[1], Button(BonusType.Bomb).background!.sprite);

        Click(s, BonusType.Bomb);
        Assert.Equal(BonusType.None, Bonus.currentBonusType);
        // The tip is back on the sweet's own view, whose index equals the shot's kind.
        Assert.Equal(Shot, TipView());
        Assert.Same(Bonus.backgrounds[0], Button(BonusType.Bomb).background!.sprite);
        // The preview is the normal shot's again: a lone sweet on a board of one other kind.
        Assert.Single(selector.chainFragments);
        Assert.Equal((1, 1), (Owned(ResourceType.BoosterBomb), Owned(ResourceType.BoosterLightning)));

        s.host.Tap(s.Aim);
        Assert.Equal(Projectile.ProjectileMode.Default, ProjectileController.newProjectile!.GetComponent<Projectile>()!.currentMode);
        Assert.True(s.EndTurn());
    }

    [Fact]
    public void A_multi_shot_previews_and_strikes_the_nearest_sweets_of_the_hit_kind()
    {
        using var s = Level(9, 0, 1);
        var target = s.TileUnderAim();
        // The number of sweets the lightning takes besides the one it hits, hence chain + 1 in the
        // preview and in the haul.
        var chain = ObjectGenerator.instance!.generalSettings.lightBallChain;
        Click(s, BonusType.Multi);
        var preview = ObjectSelector.instance!.chainFragments.ToList();
        Assert.Equal(chain + 1, preview.Count);
        Assert.Equal(target.fragment, preview[0]);
        // Nearest first: nothing left out of the preview lies nearer than what is in it.
        float farthest = preview.Max(f => Vector3.Distance(f.transform.position, target.fragment!.transform.position));
        // The small margin forgives rounding between sweets at equal distance, where either may be
        // the one left out.
        Assert.DoesNotContain(PlayingObject.instance!.fragmentsByKind[Other], f => !preview.Contains(f)
            && Vector3.Distance(f.transform.position, target.fragment!.transform.position) < farthest - 1e-3f);

        int before = LevelServices.baskets;
        s.host.Tap(s.Aim);
        // Paid at the tap, while the strike itself is still to come.
        Assert.Equal(0, Owned(ResourceType.BoosterLightning));
        Assert.True(s.EndTurn());
        Assert.True(LevelServices.baskets - before >= chain + 1, "the lightning struck fewer sweets than it previewed");
        Assert.Empty(s.host.Errors);
    }

    [Fact]
    public void Without_stock_a_click_chooses_nothing_and_without_a_ledger_the_panel_says_so()
    {
        // This scene is closed by its own block before the second one loads, so the two never
        // share the static instances.
        using (var s = Level(9, 0, 0))
        {
            // The placeholder is not a button: a tap there fires no shot and chooses nothing.
            var placeholder = Bonus.boostersPanel!.transform.GetChild(1).gameObject;
            s.host.Tap(RectTransform.Of(placeholder).GetScreenRect().center);
            s.host.Frame();
            // No projectile means the panel took the tap; otherwise it would have reached the
            // board behind and fired.
            Assert.Null(ProjectileController.newProjectile);
            Assert.Equal(BonusType.None, Bonus.currentBonusType);
            // A hidden button clicked anyway (a tutorial can reach it) refuses too.
            Button(BonusType.Bomb).thisButton!.onClick.Invoke();
            Assert.Equal(BonusType.None, Bonus.currentBonusType);
            // The refused click must leave aiming switched on, or the player could not shoot
            // afterwards.
            Assert.True(ObjectSelector.instance!.active);
        }
        // The ledger is removed before the scene starts, so the panel meets its absence while
        // loading and reports it as an error in the log.
        using var bare = new LevelScene(LevelScene.Level(), 9, beforeLoad: () => GameObject.Destroy(ResourceSystem.instance!));
        Assert.Contains(BonusSystem.NoLedgerMessage, bare.host.Errors);
    }
}
