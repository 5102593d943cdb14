using System.Collections;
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

    public int counter;
    public LevelSettings? levelSettings;
    public GameControl? gameControl;
    public List<Tile> tiles = new();
    public Image? fill;
    public GameObject? mentor;
    public Text? stepsTxt;

    /// <summary>Steps between two waves.</summary>
    protected abstract int AfterSteps { get; }

    /// <summary>What the wave does once it holds the gate, the tiles shuffled and the mentor out.</summary>
    protected abstract IEnumerator WaveBody();

    protected GeneralSettings General => ObjectGenerator.instance.Exists() ? ObjectGenerator.instance.generalSettings : GameContent.General;

    protected float LevelsFloat(Func<LevelsSettings, float> read) => LevelsSystem.instance.Exists() ? read(LevelsSystem.instance.levelsSettings) : 0f;

    protected void ReadLevel()
    {
        gameControl = GameControl.instance;
        levelSettings = gameControl.Exists() && gameControl.levelSettings != null
            ? gameControl.levelSettings
            : LevelsSystem.instance.Exists() ? LevelsSystem.instance.GetCurrentLevelSettings() : null;
    }

    /// <summary>The level's own backdrop gives way to the mode's scenery and sky colour.</summary>
    protected static void ReplaceBackground(Color sky)
    {
        if (BackgroundController.instance.Exists()) BackgroundController.instance.DisableObject();
        var camera = Camera.main;
        if (camera != null) camera.backgroundColor = sky;
    }

    protected Transform? AdditionalUIRoot() => CounterPanel.Root(gameControl, GetType().Name);

    protected void CreatePanel(GameObject? template) => CounterPanel.Create(template, AdditionalUIRoot(), AfterSteps, out fill, out stepsTxt);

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
        if (ObjectGenerator.instance.Exists()) tiles.AddRange(ObjectGenerator.instance.tiles);
    }

    protected override void OnDestroy() => LifesController.OnLifesChanged -= ProjectileLaunch;

    /// <summary>One step was spent (how many are left is not needed).</summary>
    public void ProjectileLaunch(int stepsLeft)
    {
        if (CounterPanel.Advance(ref counter, AfterSteps, fill, stepsTxt)) StartRoutine(Wave());
    }

    /// <summary>
    /// The wave: it waits for the shot that brought it to play out, does nothing once the level is over,
    /// and holds the gate closed while it works.
    /// </summary>
    protected IEnumerator Wave()
    {
        yield return new WaitUntil(static () => LevelFlow.canMoveNext);
        if (OrderManager.instance.Exists() && OrderManager.instance.gameOver) yield break;
        LevelFlow.canMoveNext = false;
        // The board is built after the mode is set up; its tiles are taken once they are there.
        if (ObjectGenerator.instance.Exists() && tiles.Count != ObjectGenerator.instance.tiles.Length) CopyTiles();
        Shuffle(tiles);
        if (mentor != null)
        {
            mentor.SetActive(true);
            PlayMentor(ShowState);
        }
        yield return WaveBody();
        LevelFlow.canMoveNext = true;
        counter = 0;
        CounterPanel.TweenFill(fill, 0f);
        PlayMentor(HideState);
        CounterPanel.Show(stepsTxt, AfterSteps);
    }

    void PlayMentor(string state)
    {
        var animator = mentor != null ? mentor.GetComponent<Animator>() : null;
        if (animator != null && mentor!.activeInHierarchy) animator.Play(state);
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
