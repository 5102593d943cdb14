/*
 * Teaches a booster with two presses of one button. AdvanceTutorial shows a stage and makes the
 * multi-shot button clickable; ClickOnGrapes switches it off and starts the shot for that stage.
 * FirstShoot turns the sphere and advances, which opens the button for the second press, and
 * SecondShoot ends the lesson.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The multi shot: the hand shows the multi-shot button; the player picks it and fires it, the sphere
/// turns, and a second one ends the lesson with the level's input given back.
/// </summary>
public class GrapesTutorial : BoosterLesson
{
    public const string Key = "GrapesTutorial";
    public const int StartMultiShots = 4;
    public static GrapesTutorial? instance { get => Singleton<GrapesTutorial>.instance; set => Singleton<GrapesTutorial>.instance = value; }

    protected override IReadOnlyList<TutorialStage> Stages => tutorial?.tutorialSettings.grapes ?? [];
    protected override string EventName => "grapes_tutorial";

    Button? GrapesButton => tutorial?.grapesButton;

    protected override void Awake()
    {
        base.Awake();
        Singleton<GrapesTutorial>.Claim(this, DuplicateRule.NewestWins);
    }

    protected override void Start()
    {
        CommonStart(disableHighlight: true);
        SetBoosters(ResourceType.BoosterLightning, StartMultiShots, GrapesButton);
        // Shows child 2 of the booster panel and hides its placeholder, child 3. Either button
        // will do, as only its parent is used.
        ShowSlot(tutorial?.bombButton ?? GrapesButton, 2, true);
        AdvanceTutorial();
        Clickable(tutorial?.bombButton, false);
    }

    public override void AdvanceTutorial()
    {
        ShowNextStage();
        AtEndOfFrame(() => PointAt(GrapesButton));
        // Added at stage 1 only: the listener stays on for both presses, and adding it again at
        // stage 2 would register it twice.
        if (tutorialStage == 1) GrapesButton?.onClick.AddListener(ClickOnGrapes);
        Clickable(GrapesButton, true);
        SendStep(tutorialStage);
    }

    public void ClickOnGrapes()
    {
        // The stage isn't advanced here, unlike in the bomb lesson; it stays at 1 until FirstShoot
        // has fired and turned the sphere.
        if (tutorialStage == 1) StartRoutine(FirstShoot());
        else if (tutorialStage == 2) StartRoutine(SecondShoot());
        Clickable(GrapesButton, false);
        HideTutorial();
        tutorial?.EnableHighlight(false);
        tutorial?.HandPointerAtAim();
    }

    public IEnumerator FirstShoot()
    {
        Log.Info("FirstShootStart");
        yield return new WaitForSeconds(0.5f);
        yield return FireAndResolve(hideAll: false);
        canMoveNext = false;
        tutorial?.DisableHighlight();
        yield return new WaitForSeconds(0.5f);
        RotateSphere(new Vector3(-52.2f, 9.4f, 149.1f));
        yield return new WaitForSeconds(0.5f);
        AdvanceTutorial();
        Log.Info("FirstShootEnd");
    }

    public IEnumerator SecondShoot()
    {
        Log.Info("SecondShootStart");
        tutorial?.EnableHighlight(true);
        // The order, the hidden objects and, below, the swipe sensitivity are given back before
        // the second shot, so the player aims it with normal controls.
        SetTutorialOrder(false);
        tutorial?.EnabaleHiddenObjects();
        yield return new WaitForSeconds(0.5f);
        if (swipeRotate.Exists()) swipeRotate.sensitivity = defaultSensivity;
        yield return FireAndResolve(hideAll: false);
        EndTutorial();
        Log.Info("SecondShootEnd");
    }

    public override void EndTutorial() => CommonEnd(Key, 1);

    /// <summary>Both booster buttons answer again, and the multi-shot button no longer runs the lesson.</summary>
    protected override void EndExtras()
    {
        // Start switched the bomb button off and the second press did the same to the multi-shot
        // button, so both need turning on.
        Clickable(tutorial?.bombButton, true);
        Clickable(GrapesButton, true);
        GrapesButton?.onClick.RemoveListener(ClickOnGrapes);
    }
}
