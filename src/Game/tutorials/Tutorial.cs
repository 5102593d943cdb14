using System.Numerics;
using Engine;

/// <summary>
/// The presenter every first-time tutorial is told through: the guide at one of three places, up to three
/// speech bubbles (a slot used twice in one stage gets a copy), the OK button, the highlight frame over the
/// dimmed background and the hand pointer. The scripted tutorials decide when a stage shows and what the
/// player must do to get past it; the presenter lays stages out and offers the services they share.
/// </summary>
public class Tutorial : Component
{
    public TutorialSettings tutorialSettings = new();

    public GameObject? CoreMetaTutor => coreMetaTutor ?? tutorialSettings.coreMetaTutor;
    public RectTransform? charTransform;
    public GameObject?[] bubbles = new GameObject?[3];
    public Button? okButton;
    public RectTransform? highlightTransform;
    public Image? background;
    public RectTransform? handPointer;
    public GameObject? questTutorPrefab;
    /// <summary>The hint for a failed craft built with this scene; when the scene builds none, the authored one.</summary>
    public GameObject? coreMetaTutor;
    public Button?[] taskPanelButtons = Array.Empty<Button?>();
    public GameObject?[] scrolls = Array.Empty<GameObject?>();
    public GameObject? energyObject;
    public Button? bakersButton;
    public Button? storageButton;
    public Button?[] bakersButtons = Array.Empty<Button?>();
    public GameObject? crossfire;
    public GameObject?[] hideObjects = Array.Empty<GameObject?>();
    public GameObject? boostersPanel;
    public Image? tutorBack;
    public Button? bombButton;
    public Button? grapesButton;

    public Canvas? tutorialCanvas;
    public List<GameObject> additionalBubbles = new();
    public List<Action> OnClickAction = new();

    /// <summary>The presenter of the running scene, or none.</summary>
    public static Tutorial? instance { get => Singleton<Tutorial>.instance; set => Singleton<Tutorial>.instance = value; }

    protected override void Awake()
    {
        Singleton<Tutorial>.Claim(this, DuplicateRule.NewestWins);
        tutorialCanvas = GetComponent<Canvas>();
        okButton?.onClick.AddListener(Click);
    }

    protected override void OnDestroy()
    {
        Singleton<Tutorial>.Release(this);
    }

    // ---- stages ----

    public void ShowTutorialStage(TutorialStage stage)
    {
        SetCharPosition(stage.charPos);
        SetBubbles(stage.bubbles);
        PointTails(stage.charPos);
        okButton?.gameObject.SetActive(stage.showNextBtn);
        // The OK sits under the stage's first bubble, so it reads as that bubble's answer.
        if (okButton != null && stage.showNextBtn && stage.bubbles.Count > 0)
        {
            var ok = RectTransform.Of(okButton.gameObject);
            ok.anchoredPosition = new Vector2(stage.bubbles[0].position.X, ok.anchoredPosition.Y);
        }
        if (stage.showHighlight) SetHighlight(stage.highlight);
        else if (highlightTransform != null) highlightTransform.sizeDelta = Vector2.Zero;
        if (tutorialCanvas != null) tutorialCanvas.enabled = true;
    }

    public void SetCharPosition(CharPositions charPos)
    {
        if (charTransform == null) return;
        charTransform.gameObject.SetActive(true);
        var entry = tutorialSettings.GetCharPosition(charPos);
        var anchor = charPos switch
        {
            CharPositions.Right => Anchor.BottomRight,
            CharPositions.Left => Anchor.BottomLeft,
            _ => Anchor.BottomCenter,
        };
        var (point, _) = TutorialSettings.GetAnchor(anchor);
        charTransform.anchorMin = point;
        charTransform.anchorMax = point;
        charTransform.pivot = point;
        // With no placement the guide keeps its last offset: it still stands on its side.
        if (entry != null) charTransform.anchoredPosition = entry.anchoredPosition;
    }

    public void SetBubbles(IReadOnlyList<Bubble> list)
    {
        DisableBubbles();
        foreach (var b in list)
        {
            int slot = (int)b.bubble;
            var go = slot >= 0 && slot < bubbles.Length ? bubbles[slot] : null;
            if (go == null) continue;
            if (go.activeSelf)
            {
                go = GameObject.Instantiate(go, go.transform.parent);
                additionalBubbles.Add(go);
            }
            go.SetActive(true);
            var text = go.GetComponentInChildren<Text>(includeHidden: true);
            if (text != null) text.text = b.text;
            var rect = RectTransform.Of(go);
            var (min, max) = TutorialSettings.GetAnchor(b.anchor);
            rect.anchorMin = min;
            rect.anchorMax = max;
            rect.anchoredPosition = b.position;
        }
    }

    /// <summary>Turns each shown bubble's tail toward the side the guide stands on, so the bubble reads as hers.</summary>
    void PointTails(CharPositions charPos)
    {
        float x = charPos switch { CharPositions.Right => 0.78f, CharPositions.Left => 0.22f, _ => 0.5f };
        foreach (var go in bubbles) PointTail(go, x);
        foreach (var go in additionalBubbles) PointTail(go, x);
    }

    static void PointTail(GameObject? bubble, float x)
    {
        if (bubble == null || !bubble.activeSelf || bubble.transform.Find("Tail") is not { } tail) return;
        var rect = RectTransform.Of(tail.gameObject);
        rect.anchorMin = new Vector2(x, rect.anchorMin.Y);
        rect.anchorMax = new Vector2(x, rect.anchorMax.Y);
    }

    public void SetHighlight(Highlight h)
    {
        if (background != null) background.enabled = true;
        if (highlightTransform == null) return;
        var (point, _) = TutorialSettings.GetAnchor(h.anchor);
        highlightTransform.anchorMin = point;
        highlightTransform.pivot = point;
        highlightTransform.anchorMax = point;
        highlightTransform.sizeDelta = h.size;
        highlightTransform.anchoredPosition = h.position;
    }

    /// <summary>Puts the highlight frame's centre on a screen point (pixels), keeping its size.</summary>
    public void MoveHighlightTo(Vector3 screenPoint)
    {
        if (highlightTransform == null) return;
        var pivot = highlightTransform.pivot;
        var size = highlightTransform.rect.size;
        var scale = highlightTransform.transform.lossyScale;
        highlightTransform.position = screenPoint + new Vector3((pivot.X - 0.5f) * size.X * scale.X, (pivot.Y - 0.5f) * size.Y * scale.Y, 0f);
    }

    public void DisableBubbles()
    {
        foreach (var b in bubbles) b?.SetActive(false);
        foreach (var copy in additionalBubbles) copy.SetActive(false);
    }

    public void HideCharAndBubbles()
    {
        charTransform?.gameObject.SetActive(false);
        DisableBubbles();
        okButton?.gameObject.SetActive(false);
    }

    // ---- the aim selection ----

    public void EnableHighlight(bool forceSelect)
    {
        LevelServices.EnableSelector(forceSelect);
        CrossFire?.SetActive(true);
    }

    public void DisableHighlight()
    {
        LevelServices.DisableSelector();
        CrossFire?.SetActive(false);
    }

    GameObject? CrossFire => GameControl.instance.Exists() ? GameControl.instance.crossFire : crossfire;

    // ---- the hand ----

    public void HandPointerSetPosition(Vector3 position, float correctionX, float correctionY, float rotation)
    {
        if (handPointer == null) return;
        handPointer.gameObject.SetActive(true);
        handPointer.position = new Vector3(position.X, position.Y, 0f);
        handPointer.anchoredPosition += new Vector2(correctionX, correctionY);
        handPointer.transform.localRotation = Rotations.Euler(0f, 0f, rotation);
    }

    public void HideHandPointer() => handPointer?.gameObject.SetActive(false);

    /// <summary>The hand's usual place over the aim cross.</summary>
    public void HandPointerAtAim()
    {
        if (crossfire == null) return;
        crossfire.GetComponent<AimCross>()?.Place();
        HandPointerSetPosition(RectTransform.Of(crossfire).position, -30f, -30f, -70f);
    }

    // ---- the level's interface ----

    public void EnabaleHiddenObjects()
    {
        foreach (var go in hideObjects) go?.SetActive(true);
    }

    public void HideObjects()
    {
        foreach (var go in hideObjects) go?.SetActive(false);
    }

    public void Click()
    {
        // A handler may end the tutorial and take the list with it.
        foreach (var action in OnClickAction.ToArray()) action();
    }

    // ---- on request ----

    /// <summary>Replays a tutorial: a level tutorial loses its flag and its level is loaded; 1–3 run the hub's.</summary>
    public void ForceStartTutorial(int index)
    {
        switch (index)
        {
            case 0: Replay(ObjectGenerator.ShowComixKey, 1); break;
            case 1: StartQuestTutorial(); break;
            case 2: StartEnergyTutorial(); break;
            case 3:
                Prefs.DeleteKey(BakersTutorial.Key);
                StartBakersTutorial();
                break;
            case 4: Replay(BoxTutorial.Key, 3); break;
            case 5: Replay(BombTutorial.Key, 9); break;
            case 6: Replay(RockTutorial.Key, 5); break;
            case 7: Replay(CrateTutorial.Key, 13); break;
            case 8: Replay(GrapesTutorial.Key, 17); break;
            case 9: Replay(LevelFlow.CollectExtrasKey, 19); break;
        }
    }

    static void Replay(string key, int levelNumber)
    {
        Prefs.DeleteKey(key);
        var levels = GameSystems.Ensure();
        levels.TempSetCurrentLvl(levelNumber);
        levels.currentLevel = levelNumber - 1;
        Time.timeScale = 1f;
        int scene = LevelPanelButtons.LevelSceneFor(levels);
        if (LevelLoading.instance.Exists()) LevelLoading.instance.LoadScene(scene);
        else SceneManager.LoadScene(scene);
    }

    /// <summary>Points at the energy counter until it is pressed.</summary>
    public void StartEnergyTutorial()
    {
        if (GetComponent<EnergyTutorial>() == null) gameObject.AddComponent<EnergyTutorial>();
    }

    /// <summary>Replays the quest lesson: its flag goes and the tasks rest no more.</summary>
    /// <summary>Points at the bakers, then at the storage, until the storage is pressed.</summary>
    public void StartBakersTutorial()
    {
        if (GetComponent<BakersTutorial>() == null) gameObject.AddComponent<BakersTutorial>();
    }

    public void StartQuestTutorial()
    {
        if (QuestTutorial.instance.Exists()) return;
        // The lesson's first task lifts the avatar to level 2 again.
        GameObject.FindObjectOfType<AvatarSystem>()?.ResetAvatarLvl();
        Prefs.DeleteKey(QuestTutorial.Key);
        Prefs.SetInt(TasksManager.ActiveTasksCooldownsKey, 0);
        BeginQuestTutorial();
    }

    /// <summary>Runs the quest lesson from its first stage, once at a time.</summary>
    public void BeginQuestTutorial()
    {
        if (QuestTutorial.instance.Exists()) return;
        if (questTutorPrefab == null)
        {
            Log.Error("The quest tutorial has no template in this scene.");
            return;
        }
        GameObject.Instantiate(questTutorPrefab).SetActive(true);
    }
}
