/*
 * Plays a level with its real pause panel and settings screen, and operates them through taps, the
 * Escape key and slider values. The changes are followed from a control to SettingsPanel,
 * OptimizationSettings or SoundSystem in memory, and from there to the JSON files. OpenSettings
 * has to come first in each test, since the other helpers look up controls inside the screen's
 * window. Leaving the screen is what writes the settings files.
 */
using System.Text.Json;

namespace Game.Tests.services;

public class SettingsScreenTests
{
    /// <summary>
    /// Looked up anew at each use, so after a second level is started it gives that level's panel
    /// and not a stale one.
    /// </summary>
    static PausePanel Pause => GameObject.FindObjectOfType<PausePanel>()!;
    static SettingsScreen Screen => Pause.settings!;

    /// <summary>
    /// Gives the point to tap in screen coordinates, so a press goes through the host's input like
    /// a player's.
    /// </summary>
    static Vector2 Centre(GameObject go) => RectTransform.Of(go).GetScreenRect().center;

    static GameObject Control(string name) => Screen.window!.transform.Find(name)!.gameObject;

    /// <summary>
    /// Takes two steps, the page in the window and then the control in the page, because Find with
    /// a plain name looks at direct children only.
    /// </summary>
    static T On<T>(string page, string name) where T : Component =>
        Screen.window!.transform.Find(page)!.Find(name)!.GetComponent<T>()!;

    /// <summary>
    /// One frame with the key down and one with it up, so that the next call counts as a new press.
    /// </summary>
    static void Escape(HeadlessHost host)
    {
        host.Input.SetKey(KeyCode.Escape, true);
        host.Frame();
        host.Input.SetKey(KeyCode.Escape, false);
        host.Frame();
    }

    /// <summary>
    /// Reads the disk at every call, so two calls can show the state before and after a save.
    /// GetProperty on the result throws if the member is absent.
    /// </summary>
    static JsonElement Read(TempFolder folder, string file) => JsonDocument.Parse(File.ReadAllText(folder.File(file))).RootElement;

    /// <summary>The pause panel open, then its Settings button pressed as a player does.</summary>
    static void OpenSettings(LevelScene s)
    {
        // Time runs before and after each input, so the level and then the panel are in place
        // before they are used.
        s.host.RunSeconds(0.5);
        Escape(s.host);
        s.host.RunSeconds(0.3);
        s.host.Tap(Centre(Pause.window!.transform.Find("SettingsButton")!.gameObject));
        s.host.RunSeconds(0.3);
        Assert.True(Screen.isOpen);
    }

    [Fact]
    public void Values_moved_on_the_screen_reach_the_disk_on_closing_and_come_back_at_the_next_start()
    {
        using var folder = new TempFolder();
        using (var s = new LevelScene(LevelScene.Level(), dataFolder: folder.Path))
        {
            OpenSettings(s);
            var swipe = On<Slider>("MainPage", "SwipeSlider");
            Assert.Equal(1f, swipe.value);
            Assert.Equal("1.00", On<Text>("MainPage", "SwipeSliderValue").text);

            // The cloud starts switched on, so one tap turns it off.
            s.host.Tap(Centre(On<Toggle>("MainPage", "CloudToggle").gameObject));
            swipe.value = 2.25f;
            Assert.Equal("2.25", On<Text>("MainPage", "SwipeSliderValue").text);
            // The slider passes its value on at once; no frame is needed for the panel to hold
            // 2.25.
            Assert.Equal(2.25f, SettingsPanel.instance!.SwipeSensitivity);
            Assert.False(SettingsPanel.instance.CloudEnabled);

            s.host.Tap(Centre(Control("MainPage").transform.Find("TuningButton")!.gameObject));
            // The controls take their binding's value a frame after they are first shown.
            s.host.Frame();
            var fragments = On<Slider>("TuningPage", "FragmentCountSlider");
            Assert.Equal(100f, fragments.value);
            fragments.value = 150f;
            s.host.Tap(Centre(On<Toggle>("TuningPage", "VignetteEnabledToggle").gameObject));
            Assert.True(OptimizationSettings.instance!.VignetteEnabled);

            // Nothing is written while the window is open.
            Assert.Equal(1f, Read(folder, GameSettingsSerializable.FileName).GetProperty("SwipeSensitivity").GetSingle());
            // Both files exist already with the defaults written at the start. Memory holds 2.25
            // and 150 at this point, so the old 1 and 100 on disk prove that the save waits.
            Assert.Equal(100f, Read(folder, OptimizationSettingsSerializable.FileName).GetProperty("FragmentCount").GetSingle());

            // A single press closes the settings screen from its second page, saves both files,
            // and leaves the pause panel beneath it open.
            Escape(s.host);
            Assert.False(Screen.isOpen);
            Assert.True(Pause.isOpen);
            var game = Read(folder, GameSettingsSerializable.FileName);
            Assert.Equal(2.25f, game.GetProperty("SwipeSensitivity").GetSingle());
            Assert.False(game.GetProperty("CloudEnabled").GetBoolean());
            var tuning = Read(folder, OptimizationSettingsSerializable.FileName);
            Assert.Equal(150f, tuning.GetProperty("FragmentCount").GetSingle());
            Assert.True(tuning.GetProperty("VignetteEnabled").GetBoolean());
            Assert.Empty(s.host.Errors);
        }

        using var again = new LevelScene(LevelScene.Level(), dataFolder: folder.Path);
        Assert.Equal(2.25f, SettingsPanel.instance!.SwipeSensitivity);
        // The loaded value must also get to the component that turns the sphere, not just to the
        // settings object.
        Assert.Equal(2.25f, again.Rotate.sensitivity);
        OpenSettings(again);
        Assert.Equal(2.25f, On<Slider>("MainPage", "SwipeSlider").value);
        Assert.False(On<Toggle>("MainPage", "CloudToggle").isOn);
        Screen.ShowPage(tuning: true);
        // Labels show two decimals for each slider checked here, even for a count.
        Assert.Equal("150.00", On<Text>("TuningPage", "FragmentCountSliderValue").text);
    }

    [Fact]
    public void The_sound_switch_of_the_screen_turns_the_sound_off_and_the_pause_panel_shows_it_after_closing()
    {
        using var s = new LevelScene(LevelScene.Level());
        OpenSettings(s);
        s.host.Tap(Centre(On<Toggle>("MainPage", "SoundToggle").gameObject));
        Assert.False(SoundSystem.instance!.SoundOn);
        s.host.Tap(Centre(Control("MainPage").transform.Find("CloseButton")!.gameObject));
        Assert.False(Screen.isOpen);
        // Only the screen's own switch was tapped, so the pause panel must have taken the new
        // state over from the sound system or the screen.
        Assert.False(Pause.soundToggle!.isOn);
        Assert.True(Pause.switchOffMarks[0]!.activeSelf);
    }

    [Fact]
    public void The_reset_asks_first_and_erase_marks_the_store_for_wiping_and_closes_the_game()
    {
        using var folder = new TempFolder();
        using var s = new LevelScene(LevelScene.Level(), dataFolder: folder.Path);
        OpenSettings(s);
        s.host.Tap(Centre(Control("MainPage").transform.Find("ResetButton")!.gameObject));
        // The same object is kept for both rounds: cancelling only hides the question, and the
        // second press on reset shows it again.
        var question = Control("ResetQuestion");
        Assert.True(question.activeSelf);
        s.host.Tap(Centre(question.transform.Find("Box")!.Find("CancelButton")!.gameObject));
        Assert.False(question.activeSelf);
        // Cancelling must leave no trace, neither the reset mark nor a request to quit.
        Assert.False(Prefs.HasKey(CommonStuff.GlobalResetKey));
        Assert.False(Application.quitRequested);

        s.host.Tap(Centre(Control("MainPage").transform.Find("ResetButton")!.gameObject));
        // Erasing sets a mark in the preferences and asks the game to quit. The test checks that
        // mark, not the wiping itself.
        s.host.Tap(Centre(question.transform.Find("Box")!.Find("EraseButton")!.gameObject));
        Assert.True(Application.quitRequested);
        // On disk at once: the game is about to close.
        Assert.Equal(1, Read(folder, Prefs.FileName).GetProperty(CommonStuff.GlobalResetKey).GetInt32());
    }
}
