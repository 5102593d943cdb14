using Engine;

/// <summary>Rocks: one stage that shows the wall and waits for OK. It leaves the turn gate alone.</summary>
public class RockTutorial : LevelTutorial
{
    public const string Key = "RockTutorial";

    protected override IReadOnlyList<TutorialStage> Stages => tutorial?.tutorialSettings.rock ?? [];
    protected override string EventName => "rock_tutorial";

    protected override void Start()
    {
        Time.timeScale = 1f;
        tutorial?.OnClickAction.Add(EndTutorial);
        ShowNextStage();
        tutorial?.DisableHighlight();
    }

    public override void ClickNext() => EndTutorial();

    public override void EndTutorial()
    {
        Log.Info("End Tutor");
        RemovePresenter();
        tutorial?.EnableHighlight(false);
        Prefs.SetInt(Key, 1);
    }
}
