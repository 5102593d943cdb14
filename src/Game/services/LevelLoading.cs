using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The one loading screen between the hub and the levels: a guide picture and a hint over the display,
/// game time frozen, unused assets freed, the next scene loaded behind a progress bar with the airship
/// riding it, and the screen kept up for a minimum time. Made once and kept; later copies remove themselves.
/// </summary>
public class LevelLoading : Component
{
    public const float ShipHeight = 49f;

    /// <summary>The bar never fills faster than this (seconds for a whole bar), so a quick load still reads as travel.</summary>
    public const float FullBarSeconds = 0.5f;

    public static LevelLoading? instance { get => Singleton<LevelLoading>.instance; set => Singleton<LevelLoading>.instance = value; }

    public LoadingScreenSettings loadingScreenSettings = new();
    public Image? loadingSlider;
    public RectTransform? shipTransform;
    public Image?[] cornerImages = new Image?[2];
    public Image? tooltipImg;
    public Text? tooltipTxt;
    public float fillWidth;
    public float shipPosCorrection;
    public SceneLoadOperation? loadingOperation;
    public SceneLoadOperation? unloadOperation;
    public Canvas? canvas;
    public Sprite?[] cornerSprites = new Sprite?[2];

    /// <summary>A load is running; a second call waits for nothing and is refused (logged).</summary>
    public bool isLoading { get; private set; }

    // What the load has really reached, and what the bar shows: the shown fill follows the real one, paced
    // over the minimum time, so the bar moves steadily instead of jumping full and then standing still.
    float _reached, _shown;
    double _start;

    protected override void Awake()
    {
        if (!Singleton<LevelLoading>.Claim(this, DuplicateRule.FirstStays)) return;
        GameObject.DontDestroyOnLoad(gameObject);
        canvas = GetComponent<Canvas>();
        for (int i = 0; i < 2 && i < cornerImages.Length; i++) cornerSprites[i] = cornerImages[i]?.sprite;
    }

    protected override void OnDestroy()
    {
        Singleton<LevelLoading>.Release(this);
    }

    /// <summary>Loads a scene behind the loading screen. A call during a running load is refused, so one tap never loads twice.</summary>
    public void LoadScene(int sceneIndex)
    {
        if (NotificationsSystem.instance.Exists()) NotificationsSystem.instance.HideNotification();
        if (isLoading)
        {
            Log.Info($"Scene {sceneIndex} asked for while a load runs; ignored.");
            return;
        }
        StartRoutine(Loading(sceneIndex));
    }

    IEnumerator Loading(int sceneIndex)
    {
        isLoading = true;
        Time.timeScale = 0f;
        double start = Time.realtimeSinceStartupAsDouble;
        _start = start;
        _reached = _shown = 0f;
        fillWidth = loadingSlider != null ? RectTransform.Of(loadingSlider.gameObject).rect.width : 0f;
        shipPosCorrection = fillWidth * 0.5f;
        if (tooltipImg != null && loadingScreenSettings.characters.Count > 0)
            tooltipImg.sprite = loadingScreenSettings.characters[Rng.Range(0, loadingScreenSettings.characters.Count)];
        if (tooltipTxt != null && loadingScreenSettings.hints.Count > 0)
            tooltipTxt.text = loadingScreenSettings.hints[Rng.Range(0, loadingScreenSettings.hints.Count)];
        // Behind the screen the next board's pieces are readied, so the level is laid without copying them.
        var pieces = PiecePool.Shared;
        if (sceneIndex is GameScenes.Level or GameScenes.PellixLevel) pieces.ExpectCurrentLevel();
        else pieces.ExpectNone();
        int madeBefore = pieces.Made;
        bool swap = sceneIndex == GameScenes.Hub;
        if (cornerImages[0] != null) cornerImages[0]!.sprite = cornerSprites[swap ? 1 : 0];
        if (cornerImages[1] != null) cornerImages[1]!.sprite = cornerSprites[swap ? 0 : 1];
        if (canvas != null) canvas.enabled = true;
        SetFill(0f);
        // Leaving either level scene: the end panels must not show over the loading screen.
        if (GameControl.instance.Exists()) GameControl.instance.DisableCanvases();

        yield return new WaitForSecondsRealtime(0.3f);
        Resources.CollectMemory();
        unloadOperation = Resources.UnloadUnusedAssets();
        while (true)
        {
            float p = unloadOperation.progress;
            if (p <= 0.9f) _reached = p * 0.278f;
            Advance();
            if (p > 0.899f) break;
            pieces.Fill(PiecePool.CopiesPerFrame);
            yield return null;
        }

        loadingOperation = SceneManager.LoadSceneAsync(sceneIndex);
        loadingOperation.allowSceneActivation = false;
        while (true)
        {
            float p = loadingOperation.progress;
            if (p <= 0.9f) _reached = p * 0.833f + 0.25f;
            Advance();
            if (p > 0.899f) break;
            pieces.Fill(PiecePool.CopiesPerFrame);
            yield return null;
        }

        // Out the minimum time, with the bar arriving at the end of it, and until the board's pieces are ready;
        // without a minimum the scene goes up as soon as it is ready.
        bool minimum = loadingScreenSettings.minLoadingTime > 0f;
        bool swept = false;
        while (true)
        {
            bool ready = pieces.Fill(PiecePool.CopiesPerFrame);
            // The board build's first calls too, made here rather than while the player waits for the level.
            if (ready && GameContent.IsLoaded && sceneIndex is GameScenes.Level or GameScenes.PellixLevel)
            {
                BoardWarmup.Run(GameContent.General);
                TurnWarmup.Run();
            }
            // Once new pieces are made, the memory is swept while the screen is still up, so the level's own
            // start does not pay for sweeping the many objects behind it.
            if (ready && !swept && pieces.Made > madeBefore) Resources.CollectMemory();
            swept |= ready;
            if (ready && !(minimum && (Time.realtimeSinceStartupAsDouble - start <= loadingScreenSettings.minLoadingTime || _shown < _reached))) break;
            yield return null;
            Advance();
        }

        loadingOperation.allowSceneActivation = true;
        while (SceneManager.activeSceneBuildIndex != sceneIndex || !loadingOperation.isDone) yield return null;
        yield return WaitForEndOfFrame.Instance;

        if (canvas != null) canvas.enabled = false;
        SetFill(0f);
        if (shipTransform != null) shipTransform.anchoredPosition = new Vector2(-shipPosCorrection, ShipHeight);
        if (sceneIndex == GameScenes.Hub) Time.timeScale = 1f;
        isLoading = false;
    }

    /// <summary>One frame of the shown fill: toward what the load has reached, no further than the share of the minimum time gone, and no faster than a whole bar in <see cref="FullBarSeconds"/>.</summary>
    void Advance()
    {
        float min = loadingScreenSettings.minLoadingTime;
        float byTime = min > 0f ? (float)((Time.realtimeSinceStartupAsDouble - _start) / min) : 1f;
        float goal = MathF.Min(_reached, byTime);
        if (goal > _shown) _shown = MathF.Min(goal, _shown + Time.unscaledDeltaTime / FullBarSeconds);
        SetFill(_shown);
    }

    void SetFill(float fill)
    {
        if (loadingSlider != null) loadingSlider.fillAmount = fill;
        SetShipPosition();
    }

    public void SetShipPosition()
    {
        if (shipTransform == null || loadingSlider == null) return;
        shipTransform.anchoredPosition = new Vector2(loadingSlider.fillAmount * fillWidth - shipPosCorrection, ShipHeight);
    }
}
