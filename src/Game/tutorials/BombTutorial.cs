/*
 * Steps a booster lesson through five numbered stages. Start stocks the bombs and calls
 * AdvanceTutorial, which shows the next stage and does that stage's work at the end of the frame.
 * Stages 1 and 3 wait for the bomb button; ClickOnBomb starts the matching shot and advances at
 * once to 2 or 4. Stage 5 starts the last shot without a press.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The bomb booster: the hand shows the bomb button, the player picks it and fires a bomb, twice on two
/// turns of the sphere, then one ordinary shot onto a bomb on the board, then OK.
/// </summary>
public class BombTutorial : BoosterLesson
{
    public const string Key = "BombTutorial";
    public const int StartBombs = 7;
    public static BombTutorial? instance { get => Singleton<BombTutorial>.instance; set => Singleton<BombTutorial>.instance = value; }

    protected override IReadOnlyList<TutorialStage> Stages => tutorial?.tutorialSettings.bomb ?? [];
    protected override string EventName => "bomb_tutorial";

    Button? BombButton => tutorial?.bombButton;

    protected override void Awake()
    {
        base.Awake();
        Singleton<BombTutorial>.Claim(this, DuplicateRule.NewestWins);
    }

    protected override void Start()
    {
        CommonStart(disableHighlight: true);
        SetBoosters(ResourceType.BoosterBomb, StartBombs, BombButton);
        // Shows child 0 of the panel and hides its placeholder, child 1; the call for slot 2 hides
        // child 2 and shows child 3. The button only serves to find the panel, its parent.
        ShowSlot(BombButton, 0, true);
        SetBoosters(ResourceType.BoosterLightning, 0, tutorial?.grapesButton);
        ShowSlot(BombButton, 2, false);
        AdvanceTutorial();
    }

    public override void AdvanceTutorial()
    {
        ShowNextStage();
        Log.Info(tutorialStage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AtEndOfFrame(() =>
        {
            switch (tutorialStage)
            {
                case 1:
                    PointAt(BombButton);
                    BombButton?.onClick.AddListener(ClickOnBomb);
                    break;
                case 2:
                    if (tutorial?.background != null) tutorial.background.enabled = false;
                    break;
                case 3:
                    PointAt(BombButton);
                    Clickable(BombButton, true);
                    break;
                case 4:
                    if (tutorial?.background != null) tutorial.background.enabled = false;
                    tutorial?.EnableHighlight(true);
                    break;
                case 5:
                    StartRoutine(LastShoot());
                    break;
            }
            SendStep(tutorialStage);
        });
    }

    /// <summary>After the booster button has picked the bomb: the shot lesson begins.</summary>
    public void ClickOnBomb()
    {
        // The stage is read before AdvanceTutorial moves it on: 1 picks the first shot, 3 the
        // second, and another value starts none.
        if (tutorialStage == 1) StartRoutine(FirstShoot());
        else if (tutorialStage == 3) StartRoutine(SecondShoot());
        Clickable(BombButton, false);
        tutorial?.HideHandPointer();
        AdvanceTutorial();
        // Runs before the work AdvanceTutorial put off to the end of the frame. After the press at
        // stage 3 the highlight goes off here and case 4 turns it on again; after stage 1, case 2
        // leaves it alone.
        tutorial?.EnableHighlight(false);
    }

    /// <summary>
    /// No follow-up routine is passed: the second shot waits for a press, and the last is started
    /// by case 5.
    /// </summary>
    public IEnumerator FirstShoot() => ShotRoutine(new ShotPlan("First", Selection.None, true, 1f, new Vector3(162.87f, -26.2f, 32.31f), 1f),
        Then("First", null));

    public IEnumerator SecondShoot() => ShotRoutine(new ShotPlan("Second", Selection.None, true, 1.5f, new Vector3(-149.14f, -11.26f, -68.35f), 0.5f, backgroundOn: true),
        Then("Second", null));

    public IEnumerator LastShoot() => ShotRoutine(new ShotPlan("Last", Selection.Enable, true, 0.5f, backgroundOn: true, hideAll: true), Then("Last", null));

    public override void EndTutorial() => CommonEnd(Key, 1);

    protected override void EndExtras()
    {
        // The press at stage 3 left the button off, so it is turned on again here.
        Clickable(BombButton, true);
        BombButton?.onClick.RemoveListener(ClickOnBomb);
    }
}
