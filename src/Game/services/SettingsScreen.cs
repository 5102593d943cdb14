using Engine;

/// <summary>
/// The settings window: sound and music, the cloud, the swipe sensitivity, the tuning values on a page of
/// their own, and the global reset behind a question. Closing it saves both settings files, so a value the
/// player moved is kept at the next start. It opens with a short pop and runs in real time (it sits over
/// the paused level).
/// </summary>
public class SettingsScreen : Component
{
    const float OpenSeconds = 0.2f;
    public const string TitleKey = "settings.title";
    public const string TuningTitleKey = "settings.tuning";

    // ---- set in the scene ----
    public GameObject? root;
    public RectTransform? window;
    public GameObject? mainPage;
    public GameObject? tuningPage;
    public GameObject? resetQuestion;
    /// <summary>The window's title, which names the page shown.</summary>
    public LocalizedText? title;
    public GetFromSettings? cloudSetter;
    public GetFromSettings? swipeSetter;
    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public SoundUITap? tap;
    /// <summary>The tuning controls in <see cref="TuningValue.All"/> order; each carries its <see cref="GetFromSettings"/>.</summary>
    public GetFromSettings?[] tuningSetters = Array.Empty<GetFromSettings?>();
    /// <summary>When another panel owns Escape (the pause panel), it closes this one itself.</summary>
    public bool escapeCloses = true;

    // ---- at run time ----
    public bool isOpen;
    /// <summary>Called after the window has closed and saved.</summary>
    public Action? closed;
    /// <summary>Leaves for the main menu (the hub's window only).</summary>
    public Action? mainMenu;

    protected override void Start()
    {
        BindPlayerSettings();
        BindTuning();
    }

    protected override void Update()
    {
        if (escapeCloses && isOpen && Input.GetKeyDown(KeyCode.Escape)) Close();
    }

    /// <summary>The scene's player settings have read their file by now; their controls are these and show the values.</summary>
    public void BindPlayerSettings()
    {
        var store = SettingsPanel.instance;
        if (!store.Exists()) return;
        store.CloudEnabledUISetter = cloudSetter;
        store.SwipeSensitivityUISetter = swipeSetter;
        Show(cloudSetter, store.CloudEnabled ? 1f : 0f, isSwitch: true);
        Show(swipeSetter, store.SwipeSensitivity, isSwitch: false);
    }

    /// <summary>The tuning store outlives the scene; its controls are this window's, so they are handed over and shown its values.</summary>
    public void BindTuning()
    {
        var store = OptimizationSettings.instance;
        if (!store.Exists()) return;
        var values = TuningValue.All;
        for (int i = 0; i < values.Count && i < tuningSetters.Length; i++)
        {
            var setter = tuningSetters[i];
            if (setter == null) continue;
            values[i].bind(store, setter);
            Show(setter, values[i].get(store), values[i].isSwitch);
        }
    }

    // The control takes the value through its binding a frame later; until then it already shows it quietly,
    // so a page opened for the first time does not flash the slider's minimum.
    static void Show(GetFromSettings? setter, float value, bool isSwitch)
    {
        if (setter == null) return;
        if (isSwitch)
        {
            setter.toggleToSet?.SetIsOnWithoutNotify(value >= 0.5f);
            setter.SetBool(value >= 0.5f);
            return;
        }
        setter.sliderToSet?.SetValueWithoutNotify(value);
        if (setter.textToShow != null) setter.textToShow.text = GetFromSettings.Format(value);
        setter.SetFloat(value);
    }

    public void Open()
    {
        if (isOpen || root == null) return;
        isOpen = true;
        ShowPage(tuning: false);
        resetQuestion?.SetActive(false);
        // Another panel's switches may have changed the sound since this one was last shown.
        var player = SoundSystem.instance;
        if (player.Exists())
        {
            soundToggle?.SetIsOnWithoutNotify(player.SoundOn);
            musicToggle?.SetIsOnWithoutNotify(player.MusicOn);
        }
        root.SetActive(true);
        if (window != null)
        {
            Tweens.Kill(window.transform);
            window.transform.localScale = new System.Numerics.Vector3(0.9f);
            window.transform.TweenScale(1f, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    /// <summary>Saves the player's settings and the tuning values, then hides the window.</summary>
    public void Close()
    {
        if (!isOpen) return;
        isOpen = false;
        if (SettingsPanel.instance.Exists()) SettingsPanel.instance.SaveToJSON();
        if (OptimizationSettings.instance.Exists()) OptimizationSettings.instance.SaveToJSON();
        root?.SetActive(false);
        closed?.Invoke();
    }

    public void OnCloseButton()
    {
        tap?.PlayTapSound();
        Close();
    }

    public void ShowPage(bool tuning)
    {
        mainPage?.SetActive(!tuning);
        title?.SetKey(tuning ? TuningTitleKey : TitleKey);
        tuningPage?.SetActive(tuning);
    }

    public void OnTuningButton()
    {
        tap?.PlayTapSound();
        ShowPage(tuning: true);
    }

    public void OnBackButton()
    {
        tap?.PlayTapSound();
        ShowPage(tuning: false);
    }

    public void AskReset()
    {
        tap?.PlayTapSound();
        resetQuestion?.SetActive(true);
    }

    public void CancelReset()
    {
        tap?.PlayTapSound();
        resetQuestion?.SetActive(false);
    }

    public void OnMainMenuButton()
    {
        tap?.PlayTapSound();
        Close();
        mainMenu?.Invoke();
    }

    /// <summary>The store is wiped at the next start of the hub, before anything reads it; the game closes so that start is clean.</summary>
    public void ConfirmReset()
    {
        Close();
        CommonStuff.RequestGlobalReset();
    }

    // The controls write through the stores' setters as the player moves them; nothing is saved until Close.
    public void OnCloudChanged(bool on)
    {
        if (SettingsPanel.instance.Exists()) SettingsPanel.instance.CloudEnabled = on;
    }

    public void OnSwipeChanged(float value)
    {
        if (SettingsPanel.instance.Exists()) SettingsPanel.instance.SwipeSensitivity = value;
    }

    public void OnTuningChanged(int index, float value)
    {
        var store = OptimizationSettings.instance;
        if (store.Exists() && index >= 0 && index < TuningValue.All.Count) TuningValue.All[index].set(store, value);
    }
}
