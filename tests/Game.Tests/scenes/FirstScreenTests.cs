/*
 * Boots the game headless into the hub scene and checks the turning menu sphere, the Play button
 * and the level label. Each test boots its own host, then reaches the running objects through
 * their static instances or by name, so nothing can be looked up before the boot.
 */
namespace Game.Tests.scenes;

public class FirstScreenTests
{
    static HeadlessHost Boot() => new(new HeadlessOptions
    {
        Scenes = GameScenes.All,
        FirstScene = GameScenes.Hub,
        BeforeFirstScene = GameContent.Load,
        ScreenWidth = 540,
        ScreenHeight = 960,
    });

    [Fact]
    public void The_first_screen_builds_the_current_levels_sphere_and_turns_it()
    {
        using var host = Boot();
        host.RunFrames(2);
        var sphere = GameObject.FindObjectOfType<MenuSphere>()!;
        var level = LevelsSystem.instance!.GetCurrentLevelSettings();
        // The sphere has one of two sizes, 42 or 162 tiles, as the current level's settings say.
        Assert.Equal(level.fragmentsNumber == LevelSettings.FragmentsNumber.Fragments42 ? 42 : 162, sphere.tileCount);
        var before = Hexsphere.instance!.transform.rotation;
        host.RunSeconds(1);
        // The angle is compared with the rotation saved a second earlier, so a sphere that stands
        // still fails.
        Assert.True(Rotations.Angle(before, Hexsphere.instance.transform.rotation) > 5f);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(0, GameScenes.Level)]
    [InlineData(3, GameScenes.PellixLevel)]
    public void Play_enters_the_current_levels_scene(int pellixIndex, int expectedScene)
    {
        using var host = Boot();
        host.RunFrames(2);
        var levels = LevelsSystem.instance!;
        // Swapped in before Play is pressed, so the scene choice rests on these two levels and not
        // on the loaded catalogue.
        levels.levelsSettings = new LevelsSettings
        {
            levels = new[] { new LevelSettings { name = "a", fragments = LevelSettings.Fragments.All, orderCount = 5, stepsCount = 5 },
                             new LevelSettings { name = "p", gameMode = LevelsSettings.GameMode.Pellix, fragments = LevelSettings.Fragments.All, orderCount = 5, stepsCount = 5, spawnDelay = 1f } },
        };
        // Only zero or not matters: 0 picks the first level, 3 picks entry 1, the Pellix one.
        levels.currentLevel = pellixIndex == 0 ? 0 : 1;
        Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
        // A press that misses the button does nothing.
        host.Tap(new Vector2(5, 5));
        Assert.Equal(GameScenes.Hub, SceneManager.activeSceneBuildIndex);
        var play = GameObject.Find("PlayButton")!;
        host.Tap(RectTransform.Of(play).GetScreenRect().center);

        host.RunFrames(2);
        Assert.Equal(expectedScene, SceneManager.activeSceneBuildIndex);
        Assert.NotNull(GameControl.instance);
        // The tap is still sounding after the scene change: the sound player outlives the first screen.
        Assert.Contains("ButtonTap", host.Audio.Names());
        Assert.True(SoundSystem.instance!.FXSource!.isPlaying);
    }

    [Fact]
    public void The_level_label_shows_the_stored_level_plus_one()
    {
        using var host = Boot();
        LevelsSystem.instance!.TempSetCurrentLvl(3);
        // No frame is run after the call, so the label must already read 3 when it returns.
        Assert.Equal("3", GameObject.Find("NextLevelTxt")!.GetComponent<Text>()!.text);
    }
}
