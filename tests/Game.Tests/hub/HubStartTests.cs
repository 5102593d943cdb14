/*
 * Boots the hub from different saved states and checks which scene, keys and objects come out of
 * it. The Hub helper writes its default keys first and then runs the test's callback, all before
 * the first scene, so start-up code sees them as left by an earlier run. A global reset takes two
 * runs: the action sets a flag and quits, and the next start wipes the store.
 */
namespace Game.Tests.hub;

/// <summary>The hub's start-up checks, the global reset and the files written at the first start.</summary>
public class HubStartTests
{
    [Fact]
    public void A_fresh_install_writes_both_settings_files_and_goes_through_the_loading_screen_into_the_first_level()
    {
        // Without the first-level key the hub does not stay open but goes on to load the first
        // level.
        using var hub = new Hub(firstLevelWon: false);
        Assert.True(File.Exists(Path.Combine(hub.host.DataFolderPath, "GameSettings.json")));
        Assert.True(File.Exists(Path.Combine(hub.host.DataFolderPath, "OptimizationSettings.json")));
        Assert.Single(hub.host.Lines, l => l == "Set Defaults");
        Assert.True(LevelLoading.instance!.isLoading);
        Assert.True(hub.host.RunUntil(() => GameControl.instance.Exists() && !LevelLoading.instance.isLoading, 600));
        Assert.Equal(0, LevelsSystem.instance!.currentLevel);
        Assert.Equal(GameScenes.Level, SceneManager.activeSceneBuildIndex);
        Assert.NotNull(SettingsPanel.instance);
        Assert.Equal(1f, SettingsPanel.instance!.SwipeSensitivity);
        Assert.Empty(hub.host.Errors);
    }

    [Fact]
    public void A_pending_global_reset_wipes_every_key_before_the_hub_reads_them()
    {
        using var hub = new Hub(() =>
        {
            Prefs.SetInt(CommonStuff.GlobalResetKey, 1);
            Prefs.SetInt("Resource_Gold", 500);
            Prefs.SetInt(AvatarSystem.AvatarLvlKey, 7);
            Prefs.SetInt(LevelsSystem.CurrentLevelKey, 12);
        });
        // The flag is wiped along with the rest, so the next start does not reset again.
        Assert.False(Prefs.HasKey(CommonStuff.GlobalResetKey));
        Assert.Equal(0, hub.Ledger.GetResourceCount(ResourceType.Gold));
        // The wiped avatar level is written anew as 1, its starting value.
        Assert.Equal(1, Prefs.GetInt(AvatarSystem.AvatarLvlKey));
        Assert.Equal(0, LevelsSystem.instance!.currentLevel);
        // No "ShowComix" is left: the player starts again with the first level.
        Assert.True(hub.host.RunUntil(() => SceneManager.activeSceneBuildIndex == GameScenes.Level, 600));
    }

    [Fact]
    public void The_reset_action_only_marks_the_reset_and_quits()
    {
        using var hub = new Hub(() => Prefs.SetInt("Resource_Gold", 500));
        GameObject.FindObjectOfType<CommonStuff>()!.GlobalReset();
        Assert.Equal(1, Prefs.GetInt(CommonStuff.GlobalResetKey));
        // The gold is still there, since nothing is wiped until the next start finds the flag.
        Assert.Equal(500, Prefs.GetInt("Resource_Gold"));
        Assert.True(Application.quitRequested);
    }

    /// <summary>
    /// Avatar level 1 is where everyone begins, so having that key saved does not count as
    /// progress, unlike an active production or some experience.
    /// </summary>
    [Theory]
    [InlineData(CraftSystem.ActiveProductionsKey, 2, true)]
    [InlineData("Resource_XP", 5, true)]
    [InlineData(AvatarSystem.AvatarLvlKey, 1, false)]
    public void A_player_with_progress_skips_the_quest_tutorial_and_one_without_gets_it(string key, int value, bool progress)
    {
        using var hub = new Hub(() =>
        {
            Prefs.SetInt(key, value);
            // Asked inside the callback, while only the saved keys exist and the hub has not yet
            // written its own.
            Assert.Equal(progress, CommonStuff.HasProgress());
        }, questLessonDone: false);
        hub.host.RunFrames(2);
        // A player with progress gets the key without seeing the lesson; for the other the key
        // stays unset while the tutorial is on screen.
        Assert.Equal(progress, Prefs.HasKey(CommonStuff.QuestTutorialKey));
        Assert.Equal(!progress, QuestTutorial.instance.Exists());
        hub.host.RunSeconds(2);
        Assert.Equal(GameScenes.Hub, SceneManager.activeSceneBuildIndex);
    }

    [Fact]
    public void Leaving_for_the_main_menu_keeps_the_ledger_and_its_buttons_lead_back()
    {
        using var hub = new Hub(() => Prefs.SetInt("Resource_Gold", 40));
        var ledger = hub.Ledger;
        hub.Tap("SettingsButton");
        hub.Tap("SettingsPanel", "MenuButton");
        hub.host.RunFrames(2);
        Assert.Equal(GameScenes.MainMenu, SceneManager.activeSceneBuildIndex);
        Assert.Same(ledger, ResourceSystem.instance);
        hub.Tap("HubButton");
        Assert.True(hub.host.RunUntil(() => SceneManager.activeSceneBuildIndex == GameScenes.Hub && !LevelLoading.instance!.isLoading, 600));
        Assert.Equal(40, ResourceSystem.instance!.GetResourceCount(ResourceType.Gold));
        // Coming back to the hub must not leave a second ledger beside the one that outlived the
        // scene change.
        Assert.Single(GameObject.FindObjectsOfType<ResourceSystem>());
    }
}
