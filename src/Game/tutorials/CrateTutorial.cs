/*
 * Plays a lesson of four shots on a level with the boosters panel hidden. Start shows the first
 * stage and launches FirstShoot, and each routine hands the next one to Then, so reordering the
 * shots means changing those arguments. The last shot closes the lesson itself.
 */
using System.Collections;
using System.Numerics;

/// <summary>Wooden crates: each chain beside a crate cracks it, the third breaks it. Four shots.</summary>
public class CrateTutorial : LevelTutorial
{
    public const string Key = "CrateTutorial";
    public static CrateTutorial? instance { get => Singleton<CrateTutorial>.instance; set => Singleton<CrateTutorial>.instance = value; }

    protected override IReadOnlyList<TutorialStage> Stages => tutorial?.tutorialSettings.crates ?? [];
    protected override string EventName => "crate_tutorial";

    protected override void Awake()
    {
        base.Awake();
        Singleton<CrateTutorial>.Claim(this, DuplicateRule.NewestWins);
    }

    protected override void Start()
    {
        CommonStart(disableHighlight: false);
        tutorial?.boostersPanel?.SetActive(false);
        AdvanceTutorial();
        StartRoutine(FirstShoot());
    }

    public IEnumerator FirstShoot() => ShotRoutine(new ShotPlan("First", Selection.None, false, 0.5f), Then("First", SecondShoot));

    public IEnumerator SecondShoot() => ShotRoutine(new ShotPlan("Second", Selection.Enable, true, 1.5f, new Vector3(58f, -91.8f, -92.1f), 0.5f, backgroundOn: true),
        Then("Second", ThirdShoot));

    public IEnumerator ThirdShoot() => ShotRoutine(new ShotPlan("Third", Selection.Enable, false, 0.5f), Then("Third", LastShoot));

    /// <summary>
    /// Passes its own ending in place of Then: EndTutorial runs as soon as the shot is done, with
    /// no OK press in between.
    /// </summary>
    public IEnumerator LastShoot() => ShotRoutine(new ShotPlan("Last", Selection.Enable, false, 0.5f), () =>
    {
        Engine.Log.Info("LastShootEnd");
        EndTutorial();
    });

    public override void EndTutorial() => CommonEnd(Key, 1);

    /// <summary>
    /// Start hid the boosters panel, so the ending has to deal with the bonus panel as well.
    /// </summary>
    protected override void EndExtras() => EnableBonusPanelAfterTutorial();
}
