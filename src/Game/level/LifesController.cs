using Engine;

/// <summary>
/// The step budget of a level: every counted shot spends one; when none is left the level is lost once
/// the last shot has played out. <c>Pellix</c> levels get one step that is never spent.
/// </summary>
public class LifesController : Component
{
    public int lifeMax = 50;

    /// <summary>Shots left.</summary>
    public static int LifesCount { get; set; }

    /// <summary>When a shot leaves no step.</summary>
    public static event Action? OnLifesEnd;
    /// <summary>After every spent step, with the steps left.</summary>
    public static event Action<int>? OnLifesChanged;

    static LifesController() => StaticResets.OnRun(() =>
    {
        LifesCount = 0;
        OnLifesEnd = null;
        OnLifesChanged = null;
    });

    protected override void Awake()
    {
        if (!LevelsSystem.instance.Exists())
        {
            Log.Error("No level system: the step budget stays at " + lifeMax + ".");
            LifesCount = lifeMax;
            return;
        }
        var level = LevelsSystem.instance.GetCurrentLevelSettings();
        int budget = level.gameMode == LevelsSettings.GameMode.Pellix ? 1 : level.stepsCount;
        lifeMax = LifesCount = budget;
    }

    protected override void OnDestroy()
    {
        OnLifesChanged = null;
        OnLifesEnd = null;
    }

    /// <summary>Spends one step.</summary>
    public static void Decrement()
    {
        LifesCount -= 1;
        if (LifesCount <= 0) OnLifesEnd?.Invoke();
        OnLifesChanged?.Invoke(LifesCount);
    }
}
