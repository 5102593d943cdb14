using Engine;

/// <summary>
/// The level's pause panel, opened by the top bar's pause button or Escape: game time stands still while it
/// is open (as <see cref="GameControl.Pause"/> does), Continue or Escape resume it, Retry and Home leave as
/// the end panels do, and the sound and music switches sit on it. It opens over a dimmed screen with a short
/// pop and closes with a short fade, both in real time since game time is stopped.
/// </summary>
public class PausePanel : Component
{
    const float OpenSeconds = 0.22f;
    const float CloseSeconds = 0.14f;
    const float OpenScale = 0.86f;

    // ---- set in the scene ----
    /// <summary>The dim and the window; hidden while closed.</summary>
    public GameObject? root;
    public CanvasGroup? group;
    public RectTransform? window;
    public LevelPanelButtons? buttons;
    public SoundUITap? tap;
    public Toggle? soundToggle;
    public Toggle? musicToggle;
    /// <summary>Each switch's background and its "off" mark, in the order sound, music.</summary>
    public Image?[] switchBackgrounds = new Image?[2];
    public GameObject?[] switchOffMarks = new GameObject?[2];
    public Sprite? switchOnSprite;
    public Sprite? switchOffSprite;
    /// <summary>The settings window, opened over the panel.</summary>
    public SettingsScreen? settings;

    // ---- at run time ----
    public bool isOpen;

    [NotCopied] Action? _hide;

    protected override void Start()
    {
        soundToggle?.onValueChanged.AddListener(_ => ShowSwitches());
        musicToggle?.onValueChanged.AddListener(_ => ShowSwitches());
        ShowSwitches();
        if (settings != null) settings.closed += SettingsClosed;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        // Escape steps back one window at a time.
        if (settings != null && settings.isOpen)
        {
            settings.Close();
            return;
        }
        if (isOpen) Continue();
        else Open();
    }

    /// <summary>False once the level is over, or while something else holds time still (the info table, a tutorial).</summary>
    public static bool CanOpen()
    {
        var order = OrderManager.instance;
        if (order.Exists() && order.gameOver) return false;
        return Time.timeScale > 0f;
    }

    /// <summary>The pause button's click: the tap, then the panel.</summary>
    public void OnPauseButton()
    {
        if (isOpen || !CanOpen()) return;
        tap?.PlayTapSound();
        Open();
    }

    public void Open()
    {
        if (isOpen || !CanOpen() || root == null) return;
        isOpen = true;
        var control = GameControl.instance;
        if (control.Exists()) control.Pause();
        else Time.timeScale = 0f;
        root.SetActive(true);
        ShowSwitches();
        if (group != null)
        {
            Tweens.Kill(group);
            group.interactable = true;
            group.blocksRaycasts = true;
            group.alpha = 0f;
            Tweens.To(group, static g => g.alpha, static (g, v) => g.alpha = v, 1f, OpenSeconds).SetUpdate(true);
        }
        if (window != null)
        {
            Tweens.Kill(window.transform);
            window.transform.localScale = new System.Numerics.Vector3(OpenScale);
            window.transform.TweenScale(1f, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    /// <summary>The Continue button and Escape: time runs again and the panel fades away.</summary>
    public void Continue()
    {
        if (!isOpen) return;
        isOpen = false;
        var control = GameControl.instance;
        if (control.Exists()) control.Continue();
        else Time.timeScale = 1f;
        // The release that pressed Continue is not also a tap on the sphere.
        var rotate = GameObject.FindObjectOfType<SwipeRotate>();
        if (rotate != null) rotate.StartRoutine(rotate.Delay());
        if (group == null)
        {
            Hide();
            return;
        }
        // Still in the way of the pointer while it fades, so a quick press goes to nothing rather than the sphere.
        group.interactable = false;
        Tweens.Kill(group);
        Tweens.To(group, static g => g.alpha, static (g, v) => g.alpha = v, 0f, CloseSeconds).SetUpdate(true).OnComplete(_hide ??= Hide);
    }

    public void OnContinueButton()
    {
        tap?.PlayTapSound();
        Continue();
    }

    public void OnSettingsButton()
    {
        if (!isOpen || settings == null) return;
        tap?.PlayTapSound();
        settings.Open();
    }

    // The window's own switches may have turned the sound or music over.
    void SettingsClosed()
    {
        var player = SoundSystem.instance;
        if (player.Exists())
        {
            soundToggle?.SetIsOnWithoutNotify(player.SoundOn);
            musicToggle?.SetIsOnWithoutNotify(player.MusicOn);
        }
        ShowSwitches();
    }

    public void OnRetryButton() => buttons?.Retry();

    public void OnHomeButton() => buttons?.Home();

    void Hide()
    {
        if (!isOpen) root?.SetActive(false);
    }

    void ShowSwitches()
    {
        Show(0, soundToggle);
        Show(1, musicToggle);
    }

    void Show(int i, Toggle? toggle)
    {
        if (toggle == null) return;
        var background = switchBackgrounds[i];
        if (background != null) background.sprite = toggle.isOn ? switchOnSprite : switchOffSprite;
        switchOffMarks[i]?.SetActive(!toggle.isOn);
    }
}
