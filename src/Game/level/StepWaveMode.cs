using System.Collections;
using System.Globalization;
using Engine;

/// <summary>
/// What the snowstorm and the magic cloud share: a counter panel under the top bar that fills with every
/// spent step, a mentor who shows up while a wave runs, and the wave itself every so many steps, which
/// waits for the turn to play out and holds the gate closed while it works.
/// </summary>
public abstract class StepWaveMode : Component
{
    public const string ShowState = "Show";
    public const string HideState = "Hide";
    public const string AdditionalUI = "Additional UI";
    const float FillTime = 0.5f;

    public int counter;
    public LevelSettings? levelSettings;
    public GameControl? gameControl;
    public List<Tile> tiles = new();
    public Image? fill;
    public GameObject? mentor;
    public Text? stepsTxt;

    /// <summary>Steps between two waves.</summary>
    protected abstract int AfterSteps { get; }

    /// <summary>The wave routine.</summary>
    protected abstract IEnumerator Wave();

    protected GeneralSettings General => ObjectGenerator.instance.Exists() ? ObjectGenerator.instance!.generalSettings : GameContent.General;

    protected float LevelsFloat(Func<LevelsSettings, float> read) => LevelsSystem.instance.Exists() ? read(LevelsSystem.instance!.levelsSettings) : 0f;

    protected void ReadLevel()
    {
        gameControl = GameControl.instance;
        levelSettings = gameControl.Exists() && gameControl!.levelSettings != null
            ? gameControl.levelSettings
            : LevelsSystem.instance.Exists() ? LevelsSystem.instance!.GetCurrentLevelSettings() : null;
    }

    /// <summary>The level's own backdrop gives way to the mode's scenery and sky colour.</summary>
    protected static void ReplaceBackground(Color sky)
    {
        if (BackgroundController.instance.Exists()) BackgroundController.instance!.DisableObject();
        var camera = Camera.main;
        if (camera != null) camera.backgroundColor = sky;
    }

    /// <summary>The node under the top bar that the mode panels and mentors sit in.</summary>
    protected Transform? AdditionalUIRoot()
    {
        var canvas = gameControl.Exists() ? gameControl!.mainCanvas : null;
        var root = canvas != null ? canvas.transform.Find(AdditionalUI) : null;
        if (root == null) Log.Error($"{GetType().Name}: the level's canvas has no \"{AdditionalUI}\".");
        return root;
    }

    protected void CreatePanel(GameObject? template)
    {
        var root = AdditionalUIRoot();
        if (template == null || root == null) return;
        var panel = GameObject.Instantiate(template, root);
        fill = panel.transform.childCount > 0 ? panel.transform.GetChild(0).gameObject.GetComponent<Image>() : null;
        stepsTxt = panel.GetComponentInChildren<Text>();
        ShowStepsLeft(AfterSteps);
    }

    protected void CreateMentor(GameObject? template, string words)
    {
        var root = AdditionalUIRoot();
        if (template == null || root == null) return;
        mentor = GameObject.Instantiate(template, root);
        var text = mentor.GetComponentInChildren<Text>(includeHidden: true);
        if (text != null) text.text = words;
        mentor.SetActive(false);
    }

    protected void CopyTiles()
    {
        tiles.Clear();
        if (ObjectGenerator.instance.Exists()) tiles.AddRange(ObjectGenerator.instance!.tiles);
    }

    protected override void OnDestroy() => LifesController.OnLifesChanged -= ProjectileLaunch;

    /// <summary>One step was spent (the text, the steps left, is not needed).</summary>
    public void ProjectileLaunch(string stepsLeft)
    {
        int after = AfterSteps;
        counter += 1;
        TweenFill(after > 0 ? (float)counter / after : 0f);
        ShowStepsLeft(after - counter);
        // An after-steps value of 0 never brings a wave.
        if (counter == after) StartRoutine(Wave());
    }

    /// <summary>The wave is over: the counter starts again and the mentor leaves.</summary>
    protected void EndWave()
    {
        LevelFlow.canMoveNext = true;
        counter = 0;
        TweenFill(0f);
        PlayMentor(HideState);
        ShowStepsLeft(AfterSteps);
    }

    protected bool LevelIsOver => OrderManager.instance.Exists() && OrderManager.instance!.gameOver;

    protected void ShowMentor()
    {
        if (mentor == null) return;
        mentor.SetActive(true);
        PlayMentor(ShowState);
    }

    void PlayMentor(string state)
    {
        var animator = mentor != null ? mentor.GetComponent<Animator>() : null;
        if (animator != null && mentor!.activeInHierarchy) animator.Play(state);
    }

    void TweenFill(float to)
    {
        if (fill == null) return;
        Tweens.Kill(fill);
        Tweens.To(fill, static f => f.fillAmount, static (f, v) => f.fillAmount = v, to, FillTime);
    }

    void ShowStepsLeft(int n)
    {
        if (stepsTxt != null) stepsTxt.text = n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shuffles in place: each place from the first to the last but one swaps with a random place at or after it.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = Rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
