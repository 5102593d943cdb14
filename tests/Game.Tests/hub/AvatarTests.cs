/*
 * Turns experience into avatar levels in a running hub and checks the level, the leftover
 * experience, the gold paid and the labels. Experience arrives through the ledger or is already
 * stored when the hub starts; a few frames later the avatar takes the price of one level, pays its
 * reward and opens a window. Closing that window lets the next level-up follow, if enough
 * experience is left. The remaining tests cover craft slots by level, the player's name and the
 * text of a locked lot.
 */
namespace Game.Tests.hub;

/// <summary>Experience into avatar levels: a chain of level-ups shown one window at a time, the max level, slots and names.</summary>
public class AvatarTests
{
    /// <summary>Three ordinary levels (100, 200, 300 experience) with gold rewards 10, 20, 30.</summary>
    static Action ThreeLevels(int lvl = 1, int xp = 0) => () =>
    {
        // Wrapped in an action so that it runs when Hub calls it, not when the test builds the
        // argument. The override replaces the levels alone and keeps the rest of the avatar
        // content.
        GameContent.Override(GameContent.Avatar with
        {
            levels = new[] { 100, 200, 300 }
                .Select((x, i) => new AvatarLevel { xp = x, reward = new[] { new Ingredients { ingredient = ResourceType.Gold, value = 10 * (i + 1) } } }).ToArray(),
        });
        Prefs.SetInt(AvatarSystem.AvatarLvlKey, lvl);
        // This is the ledger's own stored count, so a value of 100 or more at level 1 is a
        // level-up already waiting.
        Prefs.SetInt("Resource_XP", xp);
    };

    /// <summary>
    /// The three frames after the tap give a waiting level-up time to open its own window, so
    /// callers can check the next state straight away.
    /// </summary>
    static void CloseWindow(Hub hub)
    {
        hub.Tap("LevelUpPanel", "OkButton");
        hub.host.RunFrames(3);
    }

    /// <summary>
    /// 350 at level 1 pays 100, leaving 250 at level 2 with 10 gold. Closing the window pays 200,
    /// leaving 50 at level 3 with 10 + 20 = 30 gold. Level 3 costs 300, so the chain ends there.
    /// </summary>
    [Fact]
    public void Experience_for_two_levels_opens_two_windows_one_after_the_other_and_leaves_the_rest()
    {
        using var hub = new Hub(ThreeLevels());
        hub.Ledger.AddResource(ResourceType.XP, 350);
        hub.host.RunFrames(3);
        var avatar = hub.Avatar;
        // Level, experience and gold have all changed while the window is still open; the OK
        // button does not trigger them.
        Assert.Equal((2, 250, 1), (avatar.lvl, avatar.xp, avatar.windowsOpened));
        Assert.True(avatar.lvlUpPanel!.activeSelf);
        Assert.Equal(10, hub.Ledger.GetResourceCount(ResourceType.Gold));
        // Two idle seconds show that the second window waits for the first to be closed, not for
        // time to pass.
        hub.host.RunSeconds(2);
        Assert.Equal(1, avatar.windowsOpened);
        CloseWindow(hub);
        Assert.Equal((3, 50, 300, 2), (avatar.lvl, avatar.xp, avatar.nextLvlExp, avatar.windowsOpened));
        Assert.True(avatar.lvlUpPanel.activeSelf);
        CloseWindow(hub);
        Assert.False(avatar.lvlUpPanel.activeSelf);
        Assert.Equal(50, hub.Ledger.GetResourceCount(ResourceType.XP));
        Assert.Equal(30, hub.Ledger.GetResourceCount(ResourceType.Gold));
        Assert.Equal("50/300", avatar.xpTxt!.text);
        Assert.Equal("УР. 3", avatar.lvlTxt!.text);
        Assert.Equal(3, Prefs.GetInt(AvatarSystem.AvatarLvlKey));
    }

    [Fact]
    public void Leaving_the_last_ordinary_level_reaches_the_max_level_for_good()
    {
        using var hub = new Hub(ThreeLevels(lvl: 3));
        hub.Ledger.AddResource(ResourceType.XP, 300);
        hub.host.RunFrames(3);
        var avatar = hub.Avatar;
        // One past the three defined levels: there is no entry for level 4, so it is the maximum.
        Assert.Equal(4, avatar.lvl);
        Assert.True(avatar.maxLvl);
        Assert.Equal("Макс. уровень", avatar.xpTxt!.text);
        Assert.Equal(0f, avatar.xpFill!.fillAmount);
        Assert.Equal(avatar.congratsText[1], avatar.congratsTxt!.text);
        Assert.Equal(1, Prefs.GetInt(AvatarSystem.AvatarIsMaxLvlKey));
        Assert.Equal(0, hub.Ledger.GetResourceCount(ResourceType.XP));
        Assert.Equal(30, hub.Ledger.GetResourceCount(ResourceType.Gold));
        CloseWindow(hub);
        // At the maximum, experience is still collected but no longer spent, so all 500 stay in
        // the ledger.
        hub.Ledger.AddResource(ResourceType.XP, 500);
        hub.host.RunFrames(3);
        Assert.Equal(4, avatar.lvl);
        Assert.Equal(500, hub.Ledger.GetResourceCount(ResourceType.XP));
    }

    [Fact]
    public void A_level_up_earned_while_away_from_the_hub_is_played_out_at_its_start()
    {
        // 120 is more than the 100 needed, and nothing is added afterwards, so the hub has to
        // check the stored count when it starts.
        using var hub = new Hub(ThreeLevels(xp: 120));
        hub.host.RunFrames(2);
        Assert.Equal(2, hub.Avatar.lvl);
        Assert.True(hub.Avatar.lvlUpPanel!.activeSelf);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    [InlineData(40, 4)]
    public void Craft_slots_open_at_their_levels(int lvl, int slots)
    {
        // The result is the number of thresholds not above the level. At level 5 that is 1, 3 and
        // 3, giving 3 slots; the repeated 3 opens two slots at once, and levels past the last
        // threshold stay at 4.
        var settings = new AvatarSettings { craftSlotsLvls = new[] { 1, 3, 3, 6 } };
        Assert.Equal(slots, settings.SlotsAt(lvl));
    }

    [Fact]
    public void The_bakers_panel_counts_open_slots_out_of_all()
    {
        using var hub = new Hub(() => Prefs.SetInt(AvatarSystem.AvatarLvlKey, 3));
        // The slot levels come from the game's own content here: at level 3, two of five are open,
        // and none is in use.
        Assert.Equal(2, hub.Craft.availableSlots);
        Assert.Equal("Bakers at work: 2 ИЗ 5", hub.Craft.bakersPanelTxt!.text);
        Assert.Equal("0/2", hub.Craft.bakersTxt!.text);
    }

    [Theory]
    [InlineData("Jo", "Ваше имя")]
    [InlineData("Ann", "Ann")]
    public void A_name_needs_three_letters(string typed, string kept)
    {
        using var hub = new Hub();
        var field = hub.Avatar.nameField!;
        field.text = typed;
        hub.Avatar.ChangeName(field);
        // A name that is too short is replaced in both places: the stored name and the input field
        // show the default again. Three letters are just enough.
        Assert.Equal(kept, Prefs.GetString(AvatarSystem.AvatarNameKey));
        Assert.Equal(kept, field.text);
    }

    [Fact]
    public void The_locked_lot_tells_the_level_that_builds_its_factory()
    {
        using var hub = new Hub();
        hub.Tap("Lot_Jam");
        Assert.True(hub.Avatar.factoryPanel!.activeSelf);
        // The factory's name and level come from the game's content, so this text changes along
        // with it.
        Assert.Equal("The Jam Kitchen opens at level 7.", hub.Avatar.factoryPanelText!.text);
    }
}
