/*
 * Drives the pause panel in a full level scene as a player would, with taps on its controls and
 * the Escape key, and checks game time, sound and scene changes. The panel stops the game through
 * Time.timeScale, which the level's info table also uses, so the tests look at who holds time as
 * well as whether the panel is open. Frames keep running while game time stands still, which lets
 * the tests wait and tap during a pause. A test closes the info table first, which LevelScene does
 * by default.
 */
namespace Game.Tests.level;

public class PausePanelTests
{
    /// <summary>
    /// Looked up again at each use, because a scene load replaces the panel and a kept reference
    /// would point at the old one.
    /// </summary>
    static PausePanel Panel => GameObject.FindObjectOfType<PausePanel>()!;

    /// <summary>
    /// Searches the scene by name, so it suits only names that occur once, such as the pause
    /// button.
    /// </summary>
    static Vector2 Centre(string name) => RectTransform.Of(GameObject.Find(name)!).GetScreenRect().center;

    /// <summary>A control of the panel's window (the end panels have buttons of the same names).</summary>
    static Vector2 OnWindow(string name) => RectTransform.Of(Panel.window!.transform.Find(name)!.gameObject).GetScreenRect().center;

    /// <summary>
    /// The key is held for one frame and released for another, so that a second call counts as a
    /// new press and not as the same key still held.
    /// </summary>
    static void Escape(HeadlessHost host)
    {
        host.Input.SetKey(KeyCode.Escape, true);
        host.Frame();
        host.Input.SetKey(KeyCode.Escape, false);
        host.Frame();
    }

    [Fact]
    public void The_pause_button_stops_game_time_and_continue_resumes_it_and_neither_press_fires_a_shot()
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(1);
        // Taken before the first press; the same number after the taps on the button, the dim and
        // the window shows that none of them became a shot.
        int steps = LifesController.LifesCount;

        s.host.Tap(Centre(PausePanelBuilder.ButtonName));
        Assert.True(Panel.isOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.Contains("ButtonTap", s.host.Audio.Names());
        double gameTime = Time.timeAsDouble;
        s.host.RunSeconds(1);
        // The host runs for a second, yet with a time scale of 0 the game clock must not move at
        // all.
        Assert.Equal(gameTime, Time.timeAsDouble);
        // A press on the dim around the window goes nowhere.
        s.host.Tap(new Vector2(40f, 300f));

        s.host.Tap(OnWindow("ContinueButton"));
        Assert.False(Panel.isOpen);
        Assert.Equal(1f, Time.timeScale);
        s.host.RunSeconds(0.5);
        // The open flag drops with the tap itself, while the root object is checked only after
        // half a second, by when it must be hidden.
        Assert.False(Panel.root!.activeSelf);
        Assert.True(Time.timeAsDouble > gameTime);
        Assert.Equal(steps, LifesController.LifesCount);
        Assert.Null(ProjectileController.newProjectile);

        // The sphere still takes a tap afterwards.
        s.host.Tap(s.Aim);
        Assert.Equal(steps - 1, LifesController.LifesCount);
        Assert.Empty(s.host.Errors);
    }

    [Fact]
    public void Escape_opens_and_closes_the_panel_but_not_once_the_level_is_over_or_while_the_info_table_holds_time()
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(0.5);
        Escape(s.host);
        Assert.True(Panel.isOpen);
        Assert.Equal(0f, Time.timeScale);
        Escape(s.host);
        Assert.False(Panel.isOpen);
        Assert.Equal(1f, Time.timeScale);

        // Stands in for the info table: with time already stopped by someone else, Escape must not
        // open the panel. The scale goes back to 1 afterwards so that the next check depends on
        // the victory alone.
        Time.timeScale = 0f;
        Escape(s.host);
        Assert.False(Panel.isOpen);
        Time.timeScale = 1f;

        s.Control.Victory();
        Escape(s.host);
        Assert.False(Panel.isOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_switches_on_the_panel_show_and_set_the_players_sound_and_music()
    {
        using var s = new LevelScene(LevelScene.Level());
        Escape(s.host);
        s.host.RunSeconds(0.3);
        var player = SoundSystem.instance!;
        Assert.True(Panel.soundToggle!.isOn);

        s.host.Tap(OnWindow("MusicToggle"));
        Assert.False(player.MusicOn);
        // Music is switched off by volume, and the change shows right after the tap.
        Assert.Equal(0f, player.musicSource!.volume);
        Assert.True(Panel.window!.transform.Find("MusicToggle")!.Find("Off")!.gameObject.activeSelf);

        s.host.Tap(OnWindow("SoundToggle"));
        Assert.False(player.SoundOn);
        Assert.Equal(0, Prefs.GetInt(SoundSystem.SoundOnKey));

        // Switched off, the next tap is silent; switched on again, its tap is heard.
        s.host.Audio.Clear();
        s.host.Tap(OnWindow("MusicToggle"));
        Assert.True(player.MusicOn);
        Assert.DoesNotContain("ButtonTap", s.host.Audio.Names());
        // The log was cleared above and found without a ButtonTap after the music switch, so one
        // found now comes from this tap.
        s.host.Tap(OnWindow("SoundToggle"));
        Assert.True(player.SoundOn);
        Assert.Contains("ButtonTap", s.host.Audio.Names());
    }

    [Fact]
    public void A_switch_stored_off_shows_off_when_the_level_starts()
    {
        using var s = new LevelScene(LevelScene.Level());
        // Set on the player and not on the panel: the scene loaded next builds a new panel, whose
        // switch has to take its state from the sound system.
        SoundSystem.instance!.MusicOn = false;
        SceneManager.LoadScene(GameScenes.Level);
        s.host.RunFrames(3);
        s.CloseInfoTable();
        Assert.False(Panel.musicToggle!.isOn);
        Assert.True(Panel.soundToggle!.isOn);
        Assert.False(SoundSystem.instance.MusicOn);
    }

    [Theory]
    [InlineData("RetryButton", GameScenes.Level)]
    [InlineData("HomeButton", GameScenes.Hub)]
    public void Retry_and_home_leave_the_paused_level_and_time_runs_again(string button, int scene)
    {
        using var s = new LevelScene(LevelScene.Level());
        // Adds the energy cost of one game, so that a retry has something to pay with.
        ResourceSystem.instance!.AddResource(ResourceType.Energy, GameContent.Storage.gameCost);
        var before = s.Control;
        Escape(s.host);
        s.host.RunSeconds(0.3);
        s.host.Tap(OnWindow(button));
        // Either way out passes the loading screen.
        s.host.RunFrames(2);
        // The two frames before this give the loading time to begin; without them the wait could
        // see isLoading still false and end at once.
        Assert.True(s.host.RunUntil(() => !LevelLoading.instance!.isLoading, 600));
        s.host.RunFrames(3);
        Assert.Equal(scene, SceneManager.activeSceneBuildIndex);
        // A retried level starts over with its info table, which then holds time itself.
        s.CloseInfoTable();
        Assert.Equal(1f, Time.timeScale);
        // Landing in the level scene is not enough for a retry, since the old level was the same
        // scene; a different GameControl proves that it was really loaded again.
        if (scene == GameScenes.Level) Assert.NotSame(before, GameControl.instance);
    }

    [Fact]
    public void A_frame_with_the_panel_open_allocates_nothing()
    {
        using var s = new LevelScene(LevelScene.Level());
        s.host.RunSeconds(2);
        Escape(s.host);
        s.host.RunSeconds(1);
        // The seconds run before this let one-time allocations from the level start and the
        // panel's opening happen outside the measurement. The counter covers only the current
        // thread, and 120 frames must add exactly zero bytes to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the measured frames were paused ones, as a panel that had closed would
        // make the zero meaningless.
        Assert.True(Panel.isOpen);
    }
}
