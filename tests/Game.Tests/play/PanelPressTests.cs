namespace Game.Tests.play;

/// <summary>A press that begins over the interface belongs to it: closing a panel never fires a shot or turns the sphere.</summary>
public class PanelPressTests
{
    public static TheoryData<LevelsSettings.GameMode> Modes() => new()
    {
        LevelsSettings.GameMode.Arcade, LevelsSettings.GameMode.Boss, LevelsSettings.GameMode.Tactic, LevelsSettings.GameMode.Pellix,
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Continue_on_the_info_table_closes_it_and_fires_no_shot(LevelsSettings.GameMode mode)
    {
        var level = LevelScene.Level(mode, windForce: mode == LevelsSettings.GameMode.Boss ? 5f : 40f);
        using var s = new LevelScene(level, closeInfo: false, showTutor: "000000");
        // Tactic levels put the table up only once the rotation input exists.
        Assert.True(s.host.RunUntil(() => GameObject.FindObjectOfType<LevelInfoObject>() != null, 120));
        var table = GameObject.FindObjectOfType<LevelInfoObject>()!;
        int steps = LifesController.LifesCount;

        s.host.Tap(RectTransform.Of(table.button!.gameObject).GetScreenRect().center);
        s.host.RunFrames(5);

        Assert.Null(GameObject.FindObjectOfType<LevelInfoObject>());
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(ProjectileController.newProjectile);
        Assert.True(LevelFlow.canMoveNext);
        Assert.Equal(steps, LifesController.LifesCount);
        // The next press on the sphere is a shot as usual.
        s.host.Tap(s.Aim);
        Assert.True(ProjectileController.newProjectile != null || !LevelFlow.canMoveNext, "a tap on the aim fired nothing");
    }

    [Fact]
    public void The_tap_that_puts_the_data_folder_notice_away_fires_no_shot()
    {
        using var folder = new TempFolder();
        // A file where the data folder should be: nothing can be saved.
        string blocked = folder.File("blocked");
        File.WriteAllText(blocked, "");
        using var s = new LevelScene(LevelScene.Level(), showTutor: "000000", dataFolder: Path.Combine(blocked, "CandyOrbit"));
        var notice = GameObject.FindObjectOfType<DataFolderNotice>()!;
        Assert.True(notice.panel!.activeSelf);
        int steps = LifesController.LifesCount;

        s.host.Tap(RectTransform.Of(notice.panel).GetScreenRect().center);
        s.host.RunFrames(3);

        Assert.False(notice.panel.activeSelf);
        Assert.Null(ProjectileController.newProjectile);
        Assert.Equal(steps, LifesController.LifesCount);
    }
}
