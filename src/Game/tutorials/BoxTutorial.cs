/*
 * Plays a lesson of three shots on a level, each described by a ShotPlan. Start shows the first
 * stage and launches FirstShoot; each routine then names the next one through Then, so the order
 * of the shots lives in those arguments and not in a switch on the stage.
 */
using System.Collections;
using System.Numerics;

/// <summary>Boxes: a chain beside a box breaks it. Three shots, each beside boxes, then OK.</summary>
public class BoxTutorial : LevelTutorial
{
    public const string Key = "BoxTutorial";
    public static BoxTutorial? instance { get => Singleton<BoxTutorial>.instance; set => Singleton<BoxTutorial>.instance = value; }

    protected override IReadOnlyList<TutorialStage> Stages => tutorial?.tutorialSettings.boxes ?? [];
    protected override string EventName => "box_tutorial";

    protected override void Awake()
    {
        base.Awake();
        Singleton<BoxTutorial>.Claim(this, DuplicateRule.NewestWins);
    }

    protected override void Start()
    {
        CommonStart(disableHighlight: false);
        AdvanceTutorial();
        StartRoutine(FirstShoot());
    }

    public IEnumerator FirstShoot() => ShotRoutine(new ShotPlan("First", Selection.None, true, 1f, new Vector3(-18.12f, -35.53f, -148.17f), 0.5f),
        Then("First", SecondShoot));

    public IEnumerator SecondShoot() => ShotRoutine(new ShotPlan("Second", Selection.Enable, true, 1.5f, new Vector3(0.49f, 0f, 121.69f), 0.5f, backgroundOn: true),
        Then("Second", LastShoot));

    /// <summary>
    /// With no follow-up named, the last shot doesn't call EndTutorial itself; the lesson closes on
    /// the OK press.
    /// </summary>
    public IEnumerator LastShoot() => ShotRoutine(new ShotPlan("Last", Selection.Enable, true, 0.5f), Then("Last", null));

    public override void EndTutorial() => CommonEnd(Key, 1);
}
