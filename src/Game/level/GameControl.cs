using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The controller of one level: the start sequence (analytics, mode set-up, tutorial hand, the mode's info
/// table), the turn gate every shot waits for, the chain play-out after a shot, the sphere's counter-move
/// in <c>Tactic</c> levels, the spawner of <c>Pellix</c> levels, and the end in victory or defeat.
/// </summary>
[StartOrder(-20)]
public class GameControl : Component
{
    public const string ShowTutorKey = "ShowTutor";
    const float TacticTurnTime = 1.5f;

    /// <summary>One "0"/"1" per game mode: the hand shows at the next level of every mode but <c>Arcade</c>.</summary>
    public static readonly string DefaultShowTutor = "0" + new string('1', Enum.GetValues<LevelsSettings.GameMode>().Length - 1);

    public static GameControl? instance { get => Singleton<GameControl>.instance; set => Singleton<GameControl>.instance = value; }

    /// <summary>Fired with the number of empty cells of a <c>Pellix</c> level.</summary>
    public static event Action<int>? OnMovesChange;

    static GameControl() => StaticResets.OnRun(() => OnMovesChange = null);

    // ---- set in the scene ----
    /// <summary>The resource catalogue, read by the first level's tutorial.</summary>
    public StorageSettings? storageSettings;
    public GameObject? crossFire;
    public Canvas? mainCanvas;
    public Canvas? DefeatCanvas;
    public Canvas? VictoryCanvas;
    public Text? nextLevelTxt;
    public Text? basketsTxt;
    public Animator? handAnim;
    public GameObject? winFX;
    public Texture?[] iceblockersTex = new Texture?[2];
    public GameObject?[] masks = new GameObject?[2];

    // ---- at run time ----
    public GameObject? tutor;
    public CanvasGroup? mainCanvasGroup;
    public SwipeRotate? swipeRotate;
    public Rigidbody? rb;
    public Animator? sphereAnim;
    public int currentLevel;
    public LevelSettings? levelSettings;
    // The turn state itself lives in LevelFlow, which the board rules share with bare boards.
    /// <summary>Whether big chains leave extras (the turn state in <see cref="LevelFlow"/>).</summary>
    public bool canCollectExtras { get => LevelFlow.canCollectExtras; set => LevelFlow.canCollectExtras = value; }
    /// <summary>The turn gate (the turn state in <see cref="LevelFlow"/>): a shot fires only while it is true.</summary>
    public bool canMoveNext { get => LevelFlow.canMoveNext; set => LevelFlow.canMoveNext = value; }
    /// <summary>Seconds left on the move lock (the turn state in <see cref="LevelFlow"/>).</summary>
    public float pause => LevelFlow.pause;
    /// <summary>The empty cells of a <c>Pellix</c> level (the turn state in <see cref="LevelFlow"/>).</summary>
    public List<EmptyFragment> emptyFragments => LevelFlow.emptyFragments;
    /// <summary>The name of the level tutorial that started, when one applies.</summary>
    public string? pendingTutorial;

    // The level's end is made with the level, so the frames that win or lose it allocate nothing.
    static readonly WaitForSeconds VictoryCountWait = new(0.5f);
    static readonly WaitForSeconds VictoryPanelWait = new(2f);
    static readonly WaitForSeconds DefeatPanelWait = new(1.5f);
    static readonly WaitUntil UntilTurnEnds = new(static () => LevelFlow.canMoveNext);
    IEnumerator? _victory, _defeat;
    AnalyticsEvent? _levelComplete;
    static readonly Func<CanvasGroup, float> GroupAlpha = static g => g.alpha;
    static readonly Action<CanvasGroup, float> SetGroupAlpha = static (g, v) => g.alpha = v;

    protected override void Awake()
    {
        Singleton<GameControl>.Claim(this, DuplicateRule.NewestWins);
        LevelServices.ResetForLevel();
        LifesController.OnLifesEnd += Defeat;
        OrderManager.OnOrderComplete += Victory;
        mainCanvasGroup = mainCanvas != null ? mainCanvas.gameObject.GetComponent<CanvasGroup>() : null;
        CheckStoredFlags();
        if (!Prefs.HasKey(ShowTutorKey)) Prefs.SetString(ShowTutorKey, DefaultShowTutor);
        canCollectExtras = Prefs.HasKey(LevelFlow.CollectExtrasKey);
        _victory = VictoryRoutine();
        _defeat = DefeatRoutine();
    }

    protected override void OnDestroy()
    {
        LifesController.OnLifesEnd -= Defeat;
        OrderManager.OnOrderComplete -= Victory;
        OnMovesChange = null;
        Singleton<GameControl>.Release(this);
    }

    protected override void Start() => StartRoutine(StartSequence());

    static LevelsSystem? Levels => LevelsSystem.instance.Exists() ? LevelsSystem.instance : null;

    // ---- the start sequence ----

    IEnumerator StartSequence()
    {
        var levels = Levels;
        if (levels == null)
        {
            Log.Error("No level system: the level cannot start.");
            yield break;
        }
        currentLevel = levels.currentLevel + 1;
        AnalyticsSender.Send("level_start", new Dictionary<string, object> { ["level_index"] = currentLevel });
        _levelComplete = new AnalyticsEvent("level_complete", new Dictionary<string, object> { ["level_index"] = currentLevel });
        ReadyTheEnd();
        // The loading screen stops the clock on its way in; the level runs it again.
        Time.timeScale = 1f;

        canMoveNext = true;
        levelSettings = levels.GetCurrentLevelSettings();
        var mode = levelSettings.gameMode;
        tutor = handAnim != null && handAnim.transform.parent != null ? handAnim.transform.parent.gameObject : null;

        if (ShowsTutorialHand(levels.currentLevel, mode))
        {
            var group = tutor != null ? tutor.GetComponent<CanvasGroup>() : null;
            if (group != null) group.alpha = 1f;
            if (mode is LevelsSettings.GameMode.Boss or LevelsSettings.GameMode.Tactic && handAnim != null)
                handAnim.Play(levelSettings.axis == LevelsSettings.BossAxis.Vertical ? "Horizontal" : "Vertical");
        }
        else
        {
            tutor?.SetActive(false);
            crossFire?.SetActive(true);
        }

        if (mode is not (LevelsSettings.GameMode.Snowstorm or LevelsSettings.GameMode.MagicCloud))
        {
            var scenery = ObjectGenerator.instance.Exists() ? ObjectGenerator.instance.generalSettings.defaultSceneObjects : null;
            if (scenery != null) GameObject.Instantiate(scenery);
        }

        switch (mode)
        {
            case LevelsSettings.GameMode.Tactic:
                masks[levelSettings.axis == LevelsSettings.BossAxis.Vertical ? 0 : 1]?.SetActive(true);
                EnableTacticFilter();
                swipeRotate = GameObject.FindObjectOfType<SwipeRotate>();
                while (!swipeRotate.Exists())
                {
                    yield return WaitForEndOfFrame.Instance;
                    swipeRotate = GameObject.FindObjectOfType<SwipeRotate>();
                }
                rb = swipeRotate.GetComponent<Rigidbody>();
                break;
            case LevelsSettings.GameMode.Pellix:
                StartRoutine(Spawner());
                break;
            case LevelsSettings.GameMode.Snowstorm:
                gameObject.AddComponent<SnowstormMode>();
                break;
            case LevelsSettings.GameMode.MagicCloud:
                gameObject.AddComponent<MagicCloudMode>();
                break;
        }

        pendingTutorial = LevelTutorial(levels.currentLevel);
        if (pendingTutorial == null || !StartLevelTutorial(pendingTutorial)) CheckForInfoTable();
    }

    /// <summary>Adds the lesson to the scene's presenter; false (logged) when the scene has none.</summary>
    bool StartLevelTutorial(string name)
    {
        var presenter = Tutorial.instance.Exists() ? Tutorial.instance : GameObject.FindObjectOfType<Tutorial>(includeHidden: true);
        if (presenter == null)
        {
            Log.Error($"{name}: the level scene has no tutorial presenter.");
            return false;
        }
        // The lesson points with its own hand; the mode's tap hint would wait for a press of its own.
        tutor?.SetActive(false);
        var go = presenter.gameObject;
        go.SetActive(true);
        switch (name)
        {
            case "CoreTutorial": go.AddComponent<CoreTutorial>(); break;
            case "BoxTutorial": go.AddComponent<BoxTutorial>(); break;
            case "RockTutorial": go.AddComponent<RockTutorial>(); break;
            case "BombTutorial": go.AddComponent<BombTutorial>(); break;
            case "CrateTutorial": go.AddComponent<CrateTutorial>(); break;
            case "GrapesTutorial": go.AddComponent<GrapesTutorial>(); break;
            case "CollectExtrasTutorial": go.AddComponent<CollectExtrasTutorial>(); break;
        }
        return true;
    }

    // The camera's filter shades the picture as the masks do; it picks its Tactic look by itself.
    static void EnableTacticFilter()
    {
        var camera = Camera.main;
        var filter = camera != null ? camera.gameObject.GetComponent<Fog_Camera>() : null;
        if (filter != null) filter.enabled = true;
    }

    /// <summary>Repairs (logged) the tutorial flags in the store when they hold something the level cannot read.</summary>
    public static void CheckStoredFlags()
    {
        StoredValues.Flags(ShowTutorKey, DefaultShowTutor);
        StoredValues.Int(LevelFlow.CollectExtrasKey, 0, 1, 0);
    }

    /// <summary>Whether the tutorial hand shows at this level: always in the first two, else while the mode's flag is "1".</summary>
    public static bool ShowsTutorialHand(int levelIndex, LevelsSettings.GameMode mode)
    {
        if (levelIndex < 2) return true;
        var flags = Prefs.GetString(ShowTutorKey);
        int m = (int)mode;
        return m < flags.Length && flags[m] == '1';
    }

    /// <summary>The level tutorial that starts at this 0-based level index, or none.</summary>
    public static string? LevelTutorial(int levelIndex) => levelIndex switch
    {
        0 when !Prefs.HasKey(ObjectGenerator.ShowComixKey) => "CoreTutorial",
        2 when !Prefs.HasKey(BoxTutorial.Key) => "BoxTutorial",
        4 when !Prefs.HasKey(RockTutorial.Key) => "RockTutorial",
        8 when !Prefs.HasKey(BombTutorial.Key) => "BombTutorial",
        12 when !Prefs.HasKey(CrateTutorial.Key) => "CrateTutorial",
        16 when !Prefs.HasKey(GrapesTutorial.Key) => "GrapesTutorial",
        18 when !Prefs.HasKey(LevelFlow.CollectExtrasKey) || StoredValues.Int(LevelFlow.CollectExtrasKey, 0, 1, 0) == 0 => "CollectExtrasTutorial",
        _ => null,
    };

    /// <summary>Shows the info table of the running mode, when the catalogue has one.</summary>
    public void CheckForInfoTable()
    {
        var levels = Levels;
        if (levels == null) return;
        var settings = levels.levelsSettings;
        foreach (var entry in settings.levelInfos)
        {
            if (entry.gameMode != levels.gameMode)
            {
                Time.timeScale = 1f;
                continue;
            }
            if (settings.levelInfoPrefab == null || mainCanvas == null)
            {
                Log.Error("The info table has no template or no canvas to sit on.");
                return;
            }
            var table = GameObject.Instantiate(settings.levelInfoPrefab, mainCanvas.transform);
            var info = table.GetComponent<LevelInfoObject>();
            if (info == null)
            {
                Log.Error("The info table template carries no LevelInfoObject.");
                GameObject.Destroy(table);
                return;
            }
            info.SetTable(entry, levelSettings ?? levels.GetCurrentLevelSettings(), tutor != null && tutor.activeInHierarchy);
            return;
        }
    }

    /// <summary>The tutorial hand has been shown for this mode.</summary>
    public void SetShowTutorial()
    {
        if (levelSettings == null) return;
        var flags = Prefs.GetString(ShowTutorKey).ToCharArray();
        int m = (int)levelSettings.gameMode;
        if (m >= flags.Length) return;
        flags[m] = '0';
        Prefs.SetString(ShowTutorKey, new string(flags));
    }

    // ---- the turn gate ----

    /// <summary>Closes the turn gate for the generator's spawn delay (see <see cref="LevelFlow.SetDelayOnMoveNext"/>).</summary>
    public void SetDelayOnMoveNext() => LevelFlow.SetDelayOnMoveNext();

    /// <summary>Plays out the chain collected for <paramref name="starter"/>; the gate opens when it ends.</summary>
    public IEnumerator StartChainReaction(Fragment starter) => LevelFlow.ChainReaction(starter);

    // ---- modes ----

    /// <summary>The <c>Tactic</c> counter-move after a shot: the sphere stops, and once the turn is over it is turned by the wind force.</summary>
    public IEnumerator AITurn()
    {
        if (swipeRotate.Exists()) swipeRotate.canRotate = false;
        if (rb.Exists()) rb.TweenAngularVelocity(Vector3.Zero, 1f);
        yield return UntilTurnEnds;
        var order = OrderManager.instance;
        if (LifesController.LifesCount <= 0 || (order.Exists() && order.gameOver) || levelSettings == null) yield break;
        var euler = levelSettings.axis == LevelsSettings.BossAxis.Vertical
            ? new Vector3(-levelSettings.windForce, 0f, 0f)
            : new Vector3(0f, 0f, levelSettings.windForce);
        if (swipeRotate.Exists())
            swipeRotate.transform.TweenRotate(euler, TacticTurnTime, RotateMode.WorldAxisAdd).SetEase(Ease.InOutQuart);
        yield return new WaitForSeconds(TacticTurnTime);
        if (swipeRotate.Exists()) swipeRotate.canRotate = true;
    }

    /// <summary>The <c>Pellix</c> spawner: fills an empty cell every spawn delay; a board with no empty cell left is lost.</summary>
    public IEnumerator Spawner()
    {
        float d = levelSettings?.spawnDelay ?? 1f;
        // One wait of each kind for the whole level: the spawner runs for as long as the level does.
        var wait = new WaitForSeconds(d);
        var untilTurnEnds = new WaitUntil(() => canMoveNext);
        yield return wait;
        while (true)
        {
            var order = OrderManager.instance;
            if (!order.Exists() || order.gameOver) yield break;
            emptyFragments.RemoveAll(static e => !e.Exists());
            if (emptyFragments.Count > 0)
            {
                var cell = emptyFragments[Rng.Range(0, emptyFragments.Count)];
                if (ObjectGenerator.instance.Exists())
                    ObjectGenerator.instance.CreateFragmentInsteadEmpty(cell, order.GetRandomKind(), false);
                ChangeEmptyFragments(cell, false);
            }
            if (emptyFragments.Count > 0)
            {
                yield return wait;
                continue;
            }
            yield return wait;
            yield return untilTurnEnds;
            if (emptyFragments.Count > 0)
            {
                yield return wait;
                continue;
            }
            if (order.gameOver) yield break;
            Defeat();
            yield return wait;
        }
    }

    /// <summary>Adds or removes an empty cell and tells the move counter.</summary>
    public void ChangeEmptyFragments(EmptyFragment emptyFragment, bool add) => LevelFlow.ChangeEmptyFragments(emptyFragment, add);

    /// <summary>Tells the move counter the number of empty cells.</summary>
    public static void FireMovesChange(int count) => OnMovesChange?.Invoke(count);

    // ---- the end ----

    /// <summary>Ends the level won: reports it, stores the progress and the basket, plays the win and shows the victory panel.</summary>
    public void Victory() => RunRoutine(Once(ref _victory) ?? VictoryRoutine());

    /// <summary>The routine made ahead, the first time it is asked for; a later call makes its own.</summary>
    static IEnumerator? Once(ref IEnumerator? made)
    {
        var body = made;
        made = null;
        return body;
    }

    IEnumerator VictoryRoutine()
    {
        Log.Info("Vic");
        if (_levelComplete != null) AnalyticsSender.Send(_levelComplete);
        else AnalyticsSender.Send("level_complete", new Dictionary<string, object> { ["level_index"] = currentLevel });
        GameOver();
        LevelServices.PlaySoundUnscaled(Sound.JingleVictory);
        Levels?.CompleteLevel();
        // Winning the first board ends the first level's lesson: the hub stops sending the player back to it.
        if (!Prefs.HasKey(ObjectGenerator.ShowComixKey)) Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
        winFX?.SetActive(true);
        if (nextLevelTxt != null)
            nextLevelTxt.text = CountTexts.Of(Prefs.GetInt(LevelsSystem.CurrentLevelKey) + 1);
        yield return VictoryCountWait;
        if (basketsTxt != null) basketsTxt.text = CountTexts.Of(LevelServices.baskets);
        LevelServices.SaveCollectedResources();
        if (sphereAnim.Exists()) sphereAnim.Play("Win");
        yield return VictoryPanelWait;
        VictoryCanvas?.gameObject.SetActive(true);
    }

    /// <summary>
    /// What the run's first win or loss would otherwise make in its own frames: the end panels' component types
    /// looked up (their callbacks, found by reflection when a panel first shows) and the top bar's fade.
    /// </summary>
    void ReadyTheEnd()
    {
        if (VictoryCanvas != null) Component.PrepareTypes(VictoryCanvas.gameObject);
        if (DefeatCanvas != null) Component.PrepareTypes(DefeatCanvas.gameObject);
        Tweens.Prepare<CanvasGroup>();
    }

    /// <summary>Ends the level lost once the turn in play is over, unless the order was completed meanwhile.</summary>
    public void Defeat()
    {
        Log.Info("Defeat");
        RunRoutine(Once(ref _defeat) ?? DefeatRoutine());
    }

    IEnumerator DefeatRoutine()
    {
        yield return UntilTurnEnds;
        var order = OrderManager.instance;
        if (order.Exists() && order.gameOver) yield break;
        GameOver();
        LevelServices.PlaySoundUnscaled(Sound.JingleDefeat);
        yield return DefeatPanelWait;
        if (DefeatCanvas != null) DefeatCanvas.enabled = true;
    }

    /// <summary>Stops play: no more shots or refills, the basket and selection hidden and the top bar faded out.</summary>
    public void GameOver()
    {
        LevelServices.FadeOutMusic();
        if (OrderManager.instance.Exists()) OrderManager.instance.gameOver = true;
        LevelServices.HideBasket();
        LevelServices.DisableAllFlyingStars();
        LevelServices.DisableSelector();
        var generator = ObjectGenerator.instance;
        if (generator.Exists())
        {
            generator.canSpawn = false;
            var tip = generator.aimTipObject;
            if (tip.Exists() && tip.transform.parent != null) tip.transform.parent.gameObject.SetActive(false);
        }
        crossFire?.SetActive(false);
        if (mainCanvasGroup != null)
        {
            mainCanvasGroup.interactable = false;
            Tweens.Play(mainCanvasGroup, GroupAlpha, SetGroupAlpha, 0f, 1f);
        }
    }

    // ---- scene buttons ----

    /// <summary>Stops game time (the pause window).</summary>
    public void Pause() => Time.timeScale = 0f;

    /// <summary>Lets game time run again.</summary>
    public void Continue() => Time.timeScale = 1f;

    /// <summary>Leaving the level: both end panels go.</summary>
    public void DisableCanvases()
    {
        if (DefeatCanvas != null) DefeatCanvas.enabled = false;
        VictoryCanvas?.gameObject.SetActive(false);
    }
}
