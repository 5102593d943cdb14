/*
 * Covers the feedback around a chain: sweets flying to the basket, the combo banner, the hint
 * beside the aim and the basket icons on the victory panel, along with how the camera and aim
 * adapt to the screen. Most tests call the effect directly and then step frames, sampling the
 * animator or the active flags, because these effects come and go between two points in time. The
 * camera test builds a bare host instead of a level, since it needs its own screen size.
 */
namespace Game.Tests.play;

/// <summary>The basket's count and bounce, the combo banner after big chains, the hint beside the aim, and fitting the camera to the screen.</summary>
public class BasketAndComboTests
{
    /// <summary>
    /// Names the basket's current state on layer 0, or gives null when it is in neither a receive
    /// state nor Hide, which the tests read as standing still.
    /// </summary>
    static string? BasketState()
    {
        var a = BasketAnimator.instance!.animator!;
        foreach (var name in BasketAnimator.ReceiveTriggers.Append("Hide"))
            if (a.GetCurrentAnimatorStateInfo(0).IsName(name)) return name;
        return null;
    }

    [Fact]
    public void Twenty_sweets_sent_within_a_second_make_one_bounce_as_the_first_lands()
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(1);
        var from = s.Generator.tiles[0].transform.position;
        // Twenty sends 0.05 seconds apart take one second, which is why the clock below starts at
        // 1.0.
        for (int i = 0; i < 20; i++)
        {
            FXController.instance!.PlayFlyFX(from, i % 3);
            s.host.RunSeconds(0.05);
        }
        // 1 s after the first: nothing yet.
        Assert.Null(BasketState());
        int bounces = 0;
        string? last = null;
        double firstAt = -1, t = 1.0;
        for (; t < 4.0; t += s.host.FrameStep)
        {
            s.host.Frame();
            var state = BasketState();
            // A bounce is counted on entering a named state that differs from the last frame's.
            // Since null is remembered too, a repeat of the same state after a rest would count
            // again.
            if (state != null && state != last) { bounces++; if (firstAt < 0) firstAt = t; }
            last = state;
        }
        Assert.Equal(1, bounces);
        // Measured from the first send, so a flight takes about 1.5 seconds. The last sweets land
        // up to a second later and must not add a bounce.
        Assert.InRange(firstAt, 1.49, 1.55);
        Assert.True(BasketAnimator.instance!.canPlayNext);
    }

    [Fact]
    public void At_the_end_of_the_level_the_basket_hides_and_a_landing_sweet_no_longer_bounces_it()
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(1);
        FXController.instance!.PlayFlyFX(s.Generator.tiles[0].transform.position, 0);
        s.host.RunSeconds(0.5);
        // The level ends with the sweet half a second into its flight of about 1.5 seconds, so it
        // lands within the two seconds that follow, when the basket has to stay hidden.
        s.Control.GameOver();
        s.host.RunSeconds(2);
        Assert.Equal("Hide", BasketState());
        Assert.False(BasketAnimator.instance!.canPlayNext);
    }

    [Fact]
    public void The_level_baskets_reach_the_ledger_only_when_saved()
    {
        using var s = new LevelScene(LevelScene.Level());
        var ledger = ResourceSystem.instance!;
        // Comparing with the balance at the start keeps the test independent of what the ledger
        // already holds.
        int had = ledger.GetResourceCount(ResourceType.Basket);
        for (int i = 0; i < 12; i++) LevelServices.AddToBasket();
        Assert.Equal(12, LevelServices.baskets);
        Assert.Equal(had, ledger.GetResourceCount(ResourceType.Basket));
        LevelServices.SaveCollectedResources();
        Assert.Equal(had + 12, ledger.GetResourceCount(ResourceType.Basket));
        Assert.Equal(had + 12, Prefs.GetInt(ResourceSystem.KeyOf(ResourceType.Basket)));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(12, true)]
    public void A_chain_of_more_than_five_shows_the_banner_and_every_sweet_lands_in_the_basket(int size, bool banner)
    {
        using var s = new LevelScene(LevelScene.Level(orderCount: 40));
        s.host.RunSeconds(1);
        s.StageChain(size);
        var combo = ComboText.instance!;
        int baskets = LevelServices.baskets;
        s.host.Tap(s.Aim);
        bool seen = false;
        for (int i = 0; i < 240; i++)
        {
            s.host.Frame();
            // The banner can appear and go again within the 240 frames, so each frame is sampled
            // and one sighting is enough.
            seen |= combo.comboText!.activeSelf;
        }
        Assert.Equal(banner, seen);
        Assert.Equal(baskets + size, LevelServices.baskets);
        Assert.True(s.EndTurn());
        // The banner frees itself.
        s.host.RunSeconds(2);
        Assert.False(combo.comboText!.activeSelf);
        Assert.Empty(s.host.Errors);
    }

    [Fact]
    public void The_banner_does_not_show_after_the_end_of_the_level_and_replays_while_shown()
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(1);
        var combo = ComboText.instance!;
        LevelServices.ShowCombo();
        s.host.RunSeconds(1.2);
        LevelServices.ShowCombo();
        // Played again from the start: it stays up its whole time from the second call.
        s.host.RunSeconds(1.2);
        // This is 2.4 seconds after the first call but 1.2 after the second. The banner is gone at
        // 1.8 seconds after the second, so without a restart it would already have closed here.
        Assert.True(combo.comboText!.activeSelf);
        Assert.Contains(combo.image!.sprite, combo.sprites);
        s.host.RunSeconds(0.6);
        Assert.False(combo.comboText.activeSelf);
        s.Control.GameOver();
        LevelServices.ShowCombo();
        s.host.Frame();
        Assert.False(combo.comboText.activeSelf);
    }

    /// <summary>
    /// The cases sit on both sides of the thresholds the test sets, 5 for the bomb and 9 for the
    /// next extra: 4 shows the counter alone, 8 still names the bomb and 9 the lightning. The last
    /// row shows that a large combo names no extra when extras are not allowed.
    /// </summary>
    public static TheoryData<int, bool, bool, string?> HintCases() => new()
    {
        // combo, extras allowed → counter shown, extra label and icon shown, which icon
        { 2, true, false, null },
        { 4, true, false, null },
        { 5, true, true, "BoosterBomb" },
        { 8, true, true, "BoosterBomb" },
        { 9, true, true, "BoosterLightning" },
        { 9, false, false, null },
    };

    [Theory]
    [MemberData(nameof(HintCases))]
    public void The_hint_counts_the_sweets_and_names_the_extra_they_would_leave(int combo, bool extras, bool extraShown, string? icon)
    {
        using var s = new LevelScene(LevelScene.Level());
        var hint = ComboHint.instance!;
        // Own thresholds keep the cases valid whatever the scene's settings hold.
        hint.generalSettings = new GeneralSettings { sweetiesForBomb = 5, sweetiesForGrapes = 9 };
        LevelFlow.canCollectExtras = extras;
        LevelServices.ShowComboHint(combo);
        bool counter = combo >= 3;
        Assert.Equal(counter, hint.objects[0]!.activeSelf);
        if (counter) Assert.Equal(combo.ToString(), hint.comboCounter!.text);
        Assert.Equal(extraShown, hint.objects[1]!.activeSelf);
        Assert.Equal(extraShown, hint.objects[2]!.activeSelf);
        if (icon != null)
        {
            // Without this check, two missing sprites would count as the same one.
            Assert.NotNull(hint.extraImage!.sprite);
            Assert.Same(GameContent.Storage.GetResourceIcon(Enum.Parse<ResourceType>(icon)), hint.extraImage.sprite);
        }
        LevelServices.HideComboHint();
        Assert.All(hint.objects, o => Assert.False(o!.activeSelf));
    }

    [Theory]
    [InlineData(1080, 1920, false, 1f)]
    [InlineData(1536, 2048, true, 0.9f)]
    [InlineData(1080, 2340, false, 1.1f)]
    public void The_camera_backs_off_on_squat_screens_and_the_aim_scales_with_the_screen(int width, int height, bool raised, float aimScale)
    {
        using var host = new HeadlessHost(new HeadlessOptions { WriteLogFile = false, ScreenWidth = width, ScreenHeight = height });
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 7.5f, 0f);
        cam.transform.rotation = Rotations.Euler(90f, 0f, 0f);
        var aim = new GameObject("Aim").transform;
        var keeper = new GameObject("Keeper").AddComponent<CanvasPositionKeeper>();
        // The fields are set before the first frame runs, and the result is read after it.
        keeper.aimObject = aim;
        keeper.defaultScale = 2f;
        keeper.camAway = 1.2f;
        host.Frame();
        // The cast avoids integer division, which would turn 2048 / 1536 into 1. The true ratio of
        // about 1.333 raises the camera by 1.2 / 1.333 = 0.9, from 7.5 to 8.4.
        float ratio = height / (float)width;
        float expectedY = raised ? 7.5f + 1.2f / ratio : 7.5f;
        Assert.Equal(expectedY, cam.transform.position.Y, 3);
        Assert.Equal(2f * aimScale, aim.localScale.X, 3);
    }
}

public class VictoryBasketsTests
{
    [Fact]
    public void When_the_victory_panel_opens_basket_icons_fly_from_the_level_basket_into_its_count_and_go()
    {
        using var s = new LevelScene(LevelScene.Level(orderCount: 3, steps: 5));
        s.host.RunSeconds(1);
        var flight = s.Control.VictoryCanvas!.gameObject.GetComponent<BasketIconsFlight>()!;
        Assert.All(flight.icons, i => Assert.False(i.gameObject.activeSelf));
        // Both end points are taken before the victory starts, while the panel is still closed.
        var from = flight.from!.GetScreenRect().center;
        var to = RectTransform.Of(flight.to!.gameObject).GetScreenRect().center;

        s.Control.Victory();
        Assert.True(s.host.RunUntil(() => s.Control.VictoryCanvas.gameObject.activeSelf, 300));
        var first = RectTransform.Of(flight.icons[0].gameObject);
        Assert.True(Vector2.Distance(first.GetScreenRect().center, from) < 1f, "the icons start at the level's basket");
        // The icons leave one after another and each hides once it has reached the panel's basket.
        var reached = new bool[flight.icons.Length];
        for (int frame = 0; frame < 300; frame++)
        {
            s.host.Frame();
            // Arrival counts only while the icon is active, so an icon that hides short of the
            // panel's basket fails the test. The 300 frames are there for the staggered starts.
            for (int i = 0; i < reached.Length; i++)
                if (flight.icons[i].gameObject.activeSelf && Vector2.Distance(RectTransform.Of(flight.icons[i].gameObject).GetScreenRect().center, to) < 1f)
                    reached[i] = true;
        }
        Assert.All(reached, Assert.True);
        Assert.All(flight.icons, i => Assert.False(i.gameObject.activeSelf));
        Assert.Empty(s.host.Errors);
    }
}
