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
        Assert.Equal(level.fragmentsNumber == LevelSettings.FragmentsNumber.Fragments42 ? 42 : 162, sphere.tileCount);
        var before = Hexsphere.instance!.transform.rotation;
        host.RunSeconds(1);
        Assert.True(Rotations.Angle(before, Hexsphere.instance.transform.rotation) > 5f);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Play_clicks_with_a_sound_and_shows_the_ready_note()
    {
        using var host = Boot();
        host.RunFrames(2);
        var play = GameObject.Find("PlayButton")!;
        var centre = RectTransform.Of(play).GetScreenRect().center;
        host.Tap(centre);
        var button = play.GetComponent<PlayButton>()!;
        Assert.Equal(1, button.clicks);
        Assert.True(play.GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(FirstScreenInterface.ReadyText, GameObject.Find("Status")!.GetComponent<Text>()!.text);
        // A press that misses the button does nothing.
        host.Tap(new Vector2(5, 5));
        Assert.Equal(1, button.clicks);
    }

    [Fact]
    public void The_level_label_shows_the_stored_level_plus_one()
    {
        using var host = Boot();
        LevelsSystem.instance!.TempSetCurrentLvl(3);
        Assert.Equal("3", GameObject.Find("NextLevelTxt")!.GetComponent<Text>()!.text);
    }
}
