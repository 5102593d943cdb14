using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// What the level tutorials share. A tutorial takes the level over: it freezes swipes and taps, shows a
/// stage, points the hand at the aim cross, lets exactly one shot through, waits for it to play out and
/// turns the sphere for the next lesson. At the end it gives the level back, stores its flag and removes
/// the presenter. The flag is written only at the end, so a lesson left early runs again next time.
/// </summary>
public abstract class LevelTutorial : Component
{
    /// <summary>How the aim selection is switched at the start of a shot.</summary>
    protected enum Selection { None, Enable, EnableForced }

    /// <summary>One shot lesson: its log name, selection, pauses and the turn that readies the next lesson.</summary>
    protected readonly record struct ShotPlan(string name, Selection select, bool disableAfter, float pause, Vector3? turn = null, float turnPause = 0f,
        bool backgroundOn = false, bool hideAll = false);

    /// <summary>The tutorial that runs in this level, or none.</summary>
    public static LevelTutorial? running;

    static LevelTutorial() => StaticResets.OnRun(() => running = null);

    public int tutorialStage;
    bool _shotOpen;

    /// <summary>The lesson has opened the gate for its one shot and waits for the player to fire it.</summary>
    public bool WaitsForShot => _shotOpen;
    public Tutorial? tutorial;
    public SwipeRotate? swipeRotate;
    public float defaultSensivity;

    /// <summary>The stage list of this tutorial.</summary>
    protected abstract IReadOnlyList<TutorialStage> Stages { get; }
    /// <summary>The analytics event that follows its stages.</summary>
    protected abstract string EventName { get; }

    protected override void Awake()
    {
        running = this;
        tutorial = GetComponent<Tutorial>() ?? Tutorial.instance;
    }

    protected override void OnDestroy()
    {
        if (running == this) running = null;
    }

    protected static GameControl? Control => GameControl.instance.Exists() ? GameControl.instance : null;

    protected static OrderManager? Order => OrderManager.instance.Exists() ? OrderManager.instance : null;

    protected static bool canMoveNext
    {
        get => LevelFlow.canMoveNext;
        set => LevelFlow.canMoveNext = value;
    }

    protected void SetTutorialOrder(bool on)
    {
        if (Order is { } o) o.tutorial = on;
    }

    /// <summary>The start shared by the lessons with a shot: input frozen, the OK button's handler in, taps refused.</summary>
    protected void CommonStart(bool disableHighlight)
    {
        Time.timeScale = 1f;
        tutorial?.OnClickAction.Add(ClickNext);
        tutorial?.HideObjects();
        swipeRotate = GameObject.FindObjectOfType<SwipeRotate>();
        if (disableHighlight) tutorial?.DisableHighlight();
        canMoveNext = false;
        SetTutorialOrder(true);
        if (swipeRotate != null)
        {
            defaultSensivity = swipeRotate.sensitivity;
            swipeRotate.sensitivity = 0f;
        }
        if (tutorial?.background != null) tutorial.background.raycastTarget = false;
    }

    /// <summary>Shows the next stage and reports it.</summary>
    public virtual void AdvanceTutorial()
    {
        ShowNextStage();
        SendStep(tutorialStage);
    }

    protected void ShowNextStage()
    {
        var stages = Stages;
        if (tutorialStage < stages.Count) tutorial?.ShowTutorialStage(stages[tutorialStage]);
        else Log.Error($"{GetType().Name} has no stage {tutorialStage}.");
        tutorialStage++;
    }

    protected void SendStep(int step) =>
        AnalyticsSender.Send(EventName, new Dictionary<string, object> { ["step"] = step });

    /// <summary>The OK button.</summary>
    public virtual void ClickNext() => EndTutorial();

    public abstract void EndTutorial();

    /// <summary>The end shared by the lessons with a shot: the level given back, the flag stored, the presenter removed.</summary>
    protected void CommonEnd(string flagKey, int flagValue)
    {
        Log.Info("End Tutor");
        if (swipeRotate.Exists())
        {
            swipeRotate.sensitivity = defaultSensivity;
            swipeRotate.canRotate = true;
        }
        tutorial?.EnableHighlight(true);
        canMoveNext = true;
        SetTutorialOrder(false);
        Prefs.SetInt(flagKey, flagValue);
        tutorial?.EnabaleHiddenObjects();
        SendStep(tutorialStage + 1);
        EndExtras();
        RemovePresenter();
    }

    // Most lessons show nothing beyond the common set; those that do take it down here.
    protected virtual void EndExtras() { }

    protected void RemovePresenter()
    {
        if (tutorial.Exists()) GameObject.Destroy(tutorial.gameObject);
        GameObject.Destroy(this);
    }

    public void HideTutorial()
    {
        if (tutorial == null) return;
        if (tutorial.background != null) tutorial.background.enabled = false;
        if (tutorial.highlightTransform != null) tutorial.highlightTransform.sizeDelta = Vector2.Zero;
        tutorial.HideCharAndBubbles();
    }

    /// <summary>The booster panel comes back, when this level shows one.</summary>
    protected void EnableBonusPanelAfterTutorial()
    {
        if (BonusSystem.instance.Exists()) BonusSystem.instance.EnableBonusPanelAfterTutorial();
        else LevelServices.ReportMissing("BonusSystem", "EnableBonusPanelAfterTutorial");
    }

    /// <summary>
    /// While a lesson holds the level, only the one shot it lets through may be fired: the frame in which a
    /// shot's chain ends opens the gate before the lesson can close it again.
    /// </summary>
    public static bool RefusesShot =>
        running.Exists() && !running._shotOpen && OrderManager.instance.Exists() && OrderManager.instance.tutorial;

    /// <summary>Whether the player has fired since the gate was opened for this shot.</summary>
    protected static bool Fired() =>
        LevelServices.currentProjectile.Exists() || ProjectileController.newProjectile.Exists() || !LevelFlow.canMoveNext;

    /// <summary>Turns the sphere to these angles over a second, the shortest way.</summary>
    protected void RotateSphere(Vector3 euler)
    {
        if (!swipeRotate.Exists()) return;
        if (swipeRotate.thisRigidbody != null) swipeRotate.thisRigidbody.angularVelocity = Vector3.Zero;
        swipeRotate.transform.TweenRotation(Rotations.Euler(euler), 1f);
    }

    protected void Select(Selection select)
    {
        if (select == Selection.Enable) tutorial?.EnableHighlight(false);
        else if (select == Selection.EnableForced) tutorial?.EnableHighlight(true);
    }

    /// <summary>One shot lesson: point, let one shot through, wait for it to play out, pause, turn, then <paramref name="next"/>.</summary>
    protected IEnumerator ShotRoutine(ShotPlan plan, Action next, bool placeHand = true)
    {
        Log.Info(plan.name + "ShootStart");
        Select(plan.select);
        if (placeHand) tutorial?.HandPointerAtAim();
        yield return new WaitForSeconds(0.5f);
        yield return FireAndResolve(plan.hideAll);
        canMoveNext = false;
        if (plan.disableAfter) tutorial?.DisableHighlight();
        yield return new WaitForSeconds(plan.pause);
        if (plan.turn is { } turn)
        {
            RotateSphere(turn);
            yield return new WaitForSeconds(plan.turnPause);
        }
        if (plan.backgroundOn && tutorial?.background != null) tutorial.background.enabled = true;
        next();
    }

    // Kept: the conditions read only statics, and a tutorial shot is one turn like any other.
    static readonly WaitUntil ShotFired = new(Fired);
    static readonly WaitUntil ShotResolved = new(() => LevelFlow.canMoveNext && !ProjectileController.newProjectile.Exists());

    /// <summary>Opens the gate for one shot and waits until that shot, its chain and the refill are over.</summary>
    protected IEnumerator FireAndResolve(bool hideAll, bool rotate = true)
    {
        _shotOpen = true;
        canMoveNext = true;
        if (rotate && swipeRotate.Exists()) swipeRotate.canRotate = true;
        yield return ShotFired;
        _shotOpen = false;
        tutorial?.HideHandPointer();
        if (hideAll) HideTutorial();
        else tutorial?.HideCharAndBubbles();
        yield return ShotResolved;
    }

    /// <summary>Advances and logs the end line of a shot, then starts the next one.</summary>
    protected Action Then(string endName, Func<IEnumerator>? nextRoutine) => () =>
    {
        AdvanceTutorial();
        Log.Info(endName + "ShootEnd");
        if (nextRoutine != null) StartRoutine(nextRoutine());
    };
}
