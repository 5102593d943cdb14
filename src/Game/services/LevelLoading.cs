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

    public static LevelLoading? instance;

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

    protected override void Awake()
    {
        if (!KeptOnce.Claim(ref instance, this)) return;
        canvas = GetComponent<Canvas>();
        for (int i = 0; i < 2 && i < cornerImages.Length; i++) cornerSprites[i] = cornerImages[i]?.sprite;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Loads a scene behind the loading screen. A call during a running load is refused, so one tap never loads twice.</summary>
    public void LoadScene(int sceneIndex)
    {
        if (NotificationsSystem.instance.Exists()) NotificationsSystem.instance!.HideNotification();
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
        fillWidth = loadingSlider != null ? RectTransform.Of(loadingSlider.gameObject).rect.width : 0f;
        shipPosCorrection = fillWidth * 0.5f;
        if (tooltipImg != null && loadingScreenSettings.characters.Length > 0)
            tooltipImg.sprite = loadingScreenSettings.characters[Rng.Range(0, loadingScreenSettings.characters.Length)];
        if (tooltipTxt != null && loadingScreenSettings.hints.Length > 0)
            tooltipTxt.text = loadingScreenSettings.hints[Rng.Range(0, loadingScreenSettings.hints.Length)];
        bool swap = sceneIndex == GameScenes.Hub;
        if (cornerImages[0] != null) cornerImages[0]!.sprite = cornerSprites[swap ? 1 : 0];
        if (cornerImages[1] != null) cornerImages[1]!.sprite = cornerSprites[swap ? 0 : 1];
        if (canvas != null) canvas.enabled = true;
        SetFill(0f);
        // Leaving either level scene: the end panels must not show over the loading screen.
        if (GameControl.instance.Exists()) GameControl.instance!.DisableCanvases();

        yield return new WaitForSecondsRealtime(0.3f);
        Resources.CollectMemory();
        unloadOperation = Resources.UnloadUnusedAssets();
        while (true)
        {
            float p = unloadOperation.progress;
            if (p <= 0.9f) SetFill(p * 0.278f);
            if (p > 0.899f) break;
            yield return null;
        }

        loadingOperation = SceneManager.LoadSceneAsync(sceneIndex);
        loadingOperation.allowSceneActivation = false;
        while (true)
        {
            float p = loadingOperation.progress;
            if (p <= 0.9f) SetFill(p * 0.833f + 0.25f);
            if (p > 0.899f) break;
            yield return null;
        }

        double elapsed = Time.realtimeSinceStartupAsDouble - start;
        float min = loadingScreenSettings.minLoadingTime;
        if (min > 0f && elapsed <= min) yield return new WaitForSecondsRealtime((float)(min - elapsed));

        loadingOperation.allowSceneActivation = true;
        while (SceneManager.activeSceneBuildIndex != sceneIndex || !loadingOperation.isDone) yield return null;
        yield return WaitForEndOfFrame.Instance;

        if (canvas != null) canvas.enabled = false;
        SetFill(0f);
        if (shipTransform != null) shipTransform.anchoredPosition = new Vector2(-shipPosCorrection, ShipHeight);
        if (sceneIndex == GameScenes.Hub) Time.timeScale = 1f;
        isLoading = false;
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
