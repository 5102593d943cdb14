using System.Collections;
using Engine;

/// <summary>
/// Jam in a level: the list of jammed sweets, a counter of spent steps under the top bar, and every
/// <c>jamCloneMoves</c> steps a spreading pass in which each jam covers up to <c>jamCloneAmount</c> of its
/// free neighbouring sweets.
/// </summary>
public class JamBlocker : Component
{
    const float SpreadStep = 0.25f;
    const float AfterSpread = 2f;

    public static JamBlocker? instance { get => Singleton<JamBlocker>.instance; set => Singleton<JamBlocker>.instance = value; }

    public List<Fragment> jams = new();
    public int jamMoves;
    public int targetJamMoves;
    public GameControl? gameControl;
    public LevelSettings? currentLevelSettings;
    public Image? fill;
    public Text? stepsTxt;

    readonly List<Tile> _neighbours = new(6);

    protected override void Awake()
    {
        Singleton<JamBlocker>.Claim(this, DuplicateRule.NewestWins);
        // The jam's looks get pools of their own up front, so spreading never grows one mid-turn.
        if (FXController.instance.Exists()) FXController.instance.AddJamFx();
    }

    protected override void OnDestroy()
    {
        LifesController.OnLifesChanged -= ProjectileLaunch;
        Singleton<JamBlocker>.Release(this);
    }

    protected override void Start()
    {
        LifesController.OnLifesChanged += ProjectileLaunch;
        gameControl = GameControl.instance;
        currentLevelSettings = LevelsSystem.instance.Exists() ? LevelsSystem.instance.GetCurrentLevelSettings() : null;
        targetJamMoves = currentLevelSettings?.jamCloneMoves ?? 0;
        var template = ObjectGenerator.instance.Exists() ? ObjectGenerator.instance.generalSettings.jamAdditionalUI : GameContent.General.jamAdditionalUI;
        CounterPanel.Create(template, CounterPanel.Root(gameControl, nameof(JamBlocker)), targetJamMoves, out fill, out stepsTxt);
    }

    public void Add(Fragment fragment)
    {
        if (!jams.Contains(fragment)) jams.Add(fragment);
    }

    public void Remove(Fragment fragment) => jams.Remove(fragment);

    /// <summary>One step was spent (how many are left is not needed).</summary>
    public void ProjectileLaunch(int stepsLeft)
    {
        if (CounterPanel.Advance(ref jamMoves, targetJamMoves, fill, stepsTxt)) StartRoutine(CloneJam());
    }

    public IEnumerator CloneJam()
    {
        yield return new WaitUntil(static () => LevelFlow.canMoveNext);
        if (OrderManager.instance.Exists() && OrderManager.instance.gameOver) yield break;
        LevelFlow.canMoveNext = false;
        // Sweets jammed during this pass wait for the next one to spread.
        var spreading = new List<Fragment>(jams);
        float spawnTime = ObjectGenerator.instance.Exists() ? ObjectGenerator.instance.generalSettings.spawnTime : 0f;
        yield return new WaitForSeconds(spawnTime * 0.5f);

        int amount = currentLevelSettings?.jamCloneAmount ?? 0;
        int c = 0;
        foreach (var jam in spreading)
        {
            c = 0;
            if (!jam.Exists() || !jam.jam || jam.tile == null) continue;
            _neighbours.Clear();
            _neighbours.AddRange(jam.tile.neighborTiles);
            StepWaveMode.Shuffle(_neighbours);
            foreach (var tile in _neighbours)
            {
                var f = tile.Exists() ? tile.fragment : null;
                if (!CanTakeJam(f)) continue;
                f!.SetJamBlocker(true);
                c += 1;
                LevelServices.PlayFX(FXType.JamDuplicate, jam.transform);
                yield return new WaitForSeconds(SpreadStep);
                if (c == amount) break;
            }
        }
        // The pause lets the last spreading be seen; a last jam that spread nowhere needs none.
        if (c > 0) yield return new WaitForSeconds(AfterSpread);

        jamMoves = 0;
        CounterPanel.TweenFill(fill, 0f);
        CounterPanel.Show(stepsTxt, targetJamMoves);
        LevelFlow.canMoveNext = true;
    }

    /// <summary>A free sweet: not a blocker or an empty cell, not iced, not jammed already.</summary>
    public static bool CanTakeJam(Fragment? f) =>
        f.Exists() && f.isSimpleFragment && f is not EmptyFragment && f.iceBlockerStrength <= 0 && !f.jam;

}
