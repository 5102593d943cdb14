using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Extras: a big chain leaves a bomb, a bigger one grapes; both are then fired. Four shots. The key is
/// written as 0 at the start (extras are allowed from now on) and as 1 at the end; a 0 runs it again.
/// </summary>
public class CollectExtrasTutorial : LevelTutorial
{
    public static CollectExtrasTutorial? instance { get => Singleton<CollectExtrasTutorial>.instance; set => Singleton<CollectExtrasTutorial>.instance = value; }

    protected override IReadOnlyList<TutorialStage> Stages => tutorial?.tutorialSettings.collectExtras ?? [];
    protected override string EventName => "collect_extras_tutorial";

    protected override void Awake()
    {
        base.Awake();
        Singleton<CollectExtrasTutorial>.Claim(this, DuplicateRule.NewestWins);
    }

    protected override void Start()
    {
        Prefs.SetInt(LevelFlow.CollectExtrasKey, 0);
        LevelFlow.canCollectExtras = true;
        CommonStart(disableHighlight: false);
        tutorial?.boostersPanel?.SetActive(false);
        AdvanceTutorial();
        StartRoutine(FirstShoot());
    }

    public IEnumerator FirstShoot() => ShotRoutine(new ShotPlan("First", Selection.None, false, 0.5f), Then("First", SecondShoot));

    public IEnumerator SecondShoot() => ShotRoutine(new ShotPlan("Second", Selection.Enable, true, 1.5f, new Vector3(0f, 0f, 180f), 1f, backgroundOn: true),
        Then("Second", ThirdShoot));

    public IEnumerator ThirdShoot() => ShotRoutine(new ShotPlan("Third", Selection.EnableForced, false, 0.5f), Then("Third", LastShoot));

    public IEnumerator LastShoot() => ShotRoutine(new ShotPlan("Last", Selection.Enable, false, 3f), () =>
    {
        Log.Info("LastShootEnd");
        EndTutorial();
    });

    public override void EndTutorial() => CommonEnd(LevelFlow.CollectExtrasKey, 1);

    protected override void EndExtras() => EnableBonusPanelAfterTutorial();
}
