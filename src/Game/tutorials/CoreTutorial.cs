/*
 * Leads the first level through numbered stages, with AdvanceTutorial as the hub: it shows the
 * next stage and starts the routine or frame that belongs to it. RotateCloud, FirstShoot and
 * SecondShots call it again when their part is done, while ClickNext calls it for the stages that
 * wait for a press. Swiping is measured, then switched off by SaveSensitivity, and EndTutorial
 * gives it back. The lesson does its own start and clean-up instead of using CommonStart and
 * CommonEnd.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The first level's lesson: turn the sphere, shoot, meet the steps counter, two shots on scripted turns,
/// then the basket and the order. It ends by storing "ShowComix", after which every level is laid out as
/// its own.
/// </summary>
public class CoreTutorial : LevelTutorial
{
    public const float RotateTarget = 500f;
    public static CoreTutorial? instance { get => Singleton<CoreTutorial>.instance; set => Singleton<CoreTutorial>.instance = value; }

    static readonly Vector3 CandiesTurn = new(-18.6f, -4.9f, 32.3f);
    static readonly Vector3 StrawberriesTurn = new(93.4f, -20.1f, -7.1f);

    protected override IReadOnlyList<TutorialStage> Stages => tutorial?.tutorialSettings.coreGameplay ?? [];
    protected override string EventName => "core_tutorial";

    protected override void Awake()
    {
        base.Awake();
        Singleton<CoreTutorial>.Claim(this, DuplicateRule.NewestWins);
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        Log.Info("Первый запуск игры. Устанавливаем энергию на максимум.");
        // A new player arrives with no energy: the first level fills it so the hub can send them on.
        if (ResourceSystem.instance.Exists() && Control?.storageSettings is { } storage)
            ResourceSystem.instance.SetResourceValue(ResourceType.Energy, storage.maxEnergy);
        tutorial?.OnClickAction.Add(ClickNext);
        tutorial?.HideObjects();
        // RotateCloud gives up without advancing when no SwipeRotate is found, so the lesson
        // depends on this lookup.
        swipeRotate = GameObject.FindObjectOfType<SwipeRotate>();
        tutorial?.DisableHighlight();
        canMoveNext = false;
        SetTutorialOrder(true);
        AdvanceTutorial();
    }

    public override void AdvanceTutorial()
    {
        // The switch uses the number from before ShowNextStage moves it on, so the first call runs
        // case 0, while ClickNext and SendStep see the later number. Stage 4 has no case, since
        // SecondShots carries on by itself.
        int shown = tutorialStage;
        ShowNextStage();
        var t = tutorial;
        if (t != null)
        {
            switch (shown)
            {
                case 0:
                    if (t.background != null) t.background.raycastTarget = false;
                    if (t.tutorBack != null) t.tutorBack.enabled = false;
                    StartRoutine(RotateCloud());
                    break;
                case 1:
                    t.HandPointerAtAim();
                    StartRoutine(FirstShoot());
                    break;
                case 2:
                    ShowAndFrame(0);
                    break;
                case 3:
                    t.HandPointerAtAim();
                    StartRoutine(SecondShots());
                    break;
                case 5:
                    // TurnToCandies switched the frame's parent off, so it must be on again before
                    // the basket and the order can be framed.
                    t.highlightTransform?.transform.parent?.gameObject.SetActive(true);
                    if (t.hideObjects.Length > 1) t.hideObjects[1]?.SetActive(true);
                    if (BasketPoint() is { } basket) t.MoveHighlightTo(basket);
                    break;
                case 6:
                    ShowAndFrame(2);
                    break;
            }
        }
        SendStep(tutorialStage);
    }

    void ShowAndFrame(int index)
    {
        var t = tutorial!;
        // A missing object leaves the highlight where it was; the stage itself is already showing.
        if (index >= t.hideObjects.Length || t.hideObjects[index] is not { } go) return;
        go.SetActive(true);
        t.MoveHighlightTo(RectTransform.Of(go).position);
    }

    /// <summary>The basket's point on the overlay.</summary>
    static Vector3? BasketPoint()
    {
        var basket = GameObject.Find("Basket");
        return basket != null ? RectTransform.Of(basket).position : null;
    }

    /// <summary>The rotation lesson: the sphere must be swiped far enough, in one swipe or several.</summary>
    public IEnumerator RotateCloud()
    {
        // A higher sensitivity lowers the distance asked for: at 2 the target is 500 / 2 = 250. A
        // missing panel or a value of zero or less counts as 1, which also avoids dividing by
        // zero.
        float sensitivity = SettingsPanel.instance.Exists() && SettingsPanel.instance.SwipeSensitivity > 0f ? SettingsPanel.instance.SwipeSensitivity : 1f;
        float target = RotateTarget / sensitivity, total = 0f, current = 0f;
        while (current < target)
        {
            yield return null;
            if (!swipeRotate.Exists()) yield break;
            // While the finger is down, its live distance is added to the finished swipes. After a
            // swipe of 300, a second one reaches a target of 500 once it is 200 long.
            if (swipeRotate.hasTouched) current = total + swipeRotate.dragDistance;
            else if (swipeRotate.dragDistance > 0f)
            {
                total += swipeRotate.dragDistance;
                // Cleared once banked in total, or the same swipe would be added again on the next
                // frame.
                swipeRotate.dragDistance = 0f;
                current = total;
            }
        }
        swipeRotate!.canRotate = false;
        tutorial?.tutorBack?.transform.parent?.gameObject.SetActive(false);
        tutorial?.HideCharAndBubbles();
        var body = swipeRotate.thisRigidbody;
        // Rotation is already off, so the spin can only die down; the small remainder is then
        // zeroed before the sphere is turned to its scripted position. A missing body ends the
        // wait at once.
        yield return new WaitUntil(() => body == null || body.angularVelocity.Length() <= 0.1f);
        if (body != null) body.angularVelocity = Vector3.Zero;
        swipeRotate.transform.TweenShakeScale(0.75f, 0.5f, 5, 90f, true);
        RotateSphere(Vector3.Zero);
        yield return new WaitForSeconds(1f);
        AdvanceTutorial();
    }

    public IEnumerator FirstShoot()
    {
        Log.Info("FirstShootStart");
        SaveSensitivity();
        tutorial?.EnableHighlight(false);
        yield return new WaitForSeconds(1.5f);
        yield return FireAndResolve(hideAll: false);
        canMoveNext = false;
        tutorial?.DisableHighlight();
        yield return new WaitForSeconds(1.5f);
        AdvanceTutorial();
        Log.Info("FirstShootEnd");
    }

    void SaveSensitivity()
    {
        // Call this once per lesson: a second call would save the 0 set below, and EndTutorial
        // would then restore 0 as the player's sensitivity.
        if (!swipeRotate.Exists()) return;
        defaultSensivity = swipeRotate.sensitivity;
        swipeRotate.sensitivity = 0f;
    }

    public override void ClickNext()
    {
        int k = tutorialStage;
        var stages = Stages;
        // The range check comes first, so a stage number past the list, or an empty list when
        // there is no presenter, goes on to the normal step.
        if (k < stages.Count && stages[k].endTutorial)
        {
            EndTutorial();
            return;
        }
        // Stage 3 is the steps counter; the sphere has to be turned before the next shot, so
        // TurnToCandies calls AdvanceTutorial itself after the turn.
        if (k == 3) StartRoutine(TurnToCandies());
        else AdvanceTutorial();
    }

    public IEnumerator TurnToCandies()
    {
        Log.Info("TurnToCandies");
        tutorial?.HideCharAndBubbles();
        tutorial?.highlightTransform?.transform.parent?.gameObject.SetActive(false);
        yield return new WaitForSeconds(0.25f);
        RotateSphere(CandiesTurn);
        yield return new WaitForSeconds(0.5f);
        AdvanceTutorial();
        Log.Info("TurnToCandiesEnd");
    }

    public IEnumerator SecondShots()
    {
        Log.Info("SecondShootStart");
        tutorial?.EnableHighlight(true);
        yield return new WaitForSeconds(0.5f);
        yield return FireAndResolve(hideAll: false, rotate: false);
        canMoveNext = false;
        tutorial?.DisableHighlight();
        yield return new WaitForSeconds(1.5f);
        // Moves from stage 4 to 5, which starts no routine, so this one goes on to the second turn
        // and shot. The call at its end runs case 5, the basket.
        AdvanceTutorial();
        RotateSphere(StrawberriesTurn);
        yield return new WaitForSeconds(1f);
        tutorial?.EnableHighlight(true);
        tutorial?.HandPointerAtAim();
        yield return new WaitForSeconds(0.5f);
        yield return FireAndResolve(hideAll: false, rotate: false);
        canMoveNext = false;
        tutorial?.DisableHighlight();
        if (swipeRotate.Exists()) swipeRotate.canRotate = false;
        yield return new WaitForSeconds(1.5f);
        // Undoes case 0, which let touches through to the sphere; the stages left have no shot.
        if (tutorial?.background != null) tutorial.background.raycastTarget = true;
        AdvanceTutorial();
    }

    public override void EndTutorial()
    {
        // Pairs with SaveSensitivity and with the places that set canRotate to false; without it
        // the sphere couldn't be swiped after the lesson.
        if (swipeRotate.Exists())
        {
            swipeRotate.sensitivity = defaultSensivity;
            swipeRotate.canRotate = true;
        }
        canMoveNext = true;
        SetTutorialOrder(false);
        // The stored value is 0, unlike the 1 the other lessons write when they end.
        Prefs.SetInt(ObjectGenerator.ShowComixKey, 0);
        tutorial?.EnableHighlight(true);
        tutorial?.EnabaleHiddenObjects();
        // Straight to the analytics service, as the first launch's funnel reads it.
        Analytics.CustomEvent("Tutorial Complete", new Dictionary<string, object> { ["Core"] = 1 });
        RemovePresenter();
    }
}
