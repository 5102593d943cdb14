using System.Numerics;
using Engine;

/// <summary>The level's pause panel (dim, window, three buttons, the sound and music switches) and its top-bar button.</summary>
public static class PausePanelBuilder
{
    public const string ButtonName = "PauseButton";
    static readonly Color Ink = Color.FromHex("#5B2A6E");

    /// <summary>Builds the panel on its own canvas over the level; the switches are joined to the sound player through the main canvas.</summary>
    public static PausePanel Build(Canvas main, LevelPanelButtons buttons)
    {
        var canvas = UiFactory.Canvas("PauseCanvas", 12);
        // The window is tall: a short, wide window fits it by height.
        canvas.gameObject.AddComponent<CanvasFit>();
        var panel = canvas.gameObject.AddComponent<PausePanel>();
        panel.buttons = buttons;

        var root = UiFactory.Stretch("Pause", canvas.transform);
        panel.root = root.gameObject;
        panel.group = root.gameObject.AddComponent<CanvasGroup>();
        // The dim takes every press outside the window, so nothing reaches the sphere while paused.
        UiFactory.Panel(UiFactory.Stretch("Dim", root.transform), Color.white, GameArt.Sprite("ui/dim"));

        var window = UiFactory.Rect("Window", root.transform, new Vector2(0.5f, 0.5f), new Vector2(760f, 1260f));
        UiFactory.Panel(window, Color.white, GameArt.Sprite("ui/panel_cream"));
        panel.window = window;
        UiFactory.LocalizedLabel(UiFactory.Rect("Title", window.transform, new Vector2(0.5f, 1f), new Vector2(680f, 140f), new Vector2(0f, -100f)),
            "pause.title", 88, Ink, bold: true);
        var level = UiFactory.LocalizedLabel(UiFactory.Rect("LevelCaption", window.transform, new Vector2(0.5f, 1f), new Vector2(680f, 80f), new Vector2(0f, -190f)),
            "pause.level", 54, Ink);
        // The number is read each time the panel opens.
        var replacer = level.gameObject.AddComponent<TextReplacer>();
        replacer.mode = TextReplacementAim.CurrentLevel;
        replacer.keyToReplace = "%LEVEL%";

        (panel.soundToggle, panel.switchBackgrounds[0], panel.switchOffMarks[0]) = Switch("SoundToggle", window, -150f, "ui/icon_sound", "settings.sound");
        (panel.musicToggle, panel.switchBackgrounds[1], panel.switchOffMarks[1]) = Switch("MusicToggle", window, 150f, "ui/icon_music", "settings.music");
        panel.switchOnSprite = GameArt.Sprite("ui/button_round_green");
        panel.switchOffSprite = GameArt.Sprite("ui/button_round_grey");

        // "ContinueButton" is the name the sphere's input knows: its click is never a tap on the sphere.
        Button("ContinueButton", window, 560f, "pause.continue", "ui/button_green").onClick.AddListener(panel.OnContinueButton);
        Button("RetryButton", window, 400f, "level.retry", "ui/button_blue").onClick.AddListener(panel.OnRetryButton);
        Button("SettingsButton", window, 240f, "pause.settings", "ui/button_pink").onClick.AddListener(panel.OnSettingsButton);
        Button("HomeButton", window, 80f, "level.home", "ui/button_orange").onClick.AddListener(panel.OnHomeButton);
        panel.settings = SettingsScreenBuilder.Build();
        panel.settings.escapeCloses = false;

        panel.tap = SceneAudio.Attach(main, panel.musicToggle, panel.soundToggle);
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>The round pause button, hanging under the right-hand end of the top bar.</summary>
    public static Button TopBarButton(RectTransform bar, PausePanel panel)
    {
        var rect = UiFactory.Rect(ButtonName, bar.transform, new Vector2(1f, 0f), new Vector2(130f, 130f), new Vector2(-80f, -40f));
        var image = UiFactory.Panel(rect, Color.white, GameArt.Sprite("ui/button_round_pink"));
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var icon = UiFactory.Stretch("Icon", rect.transform, 22f);
        UiFactory.Panel(icon, Color.white, GameArt.Sprite("ui/icon_pause")).raycastTarget = false;
        button.onClick.AddListener(panel.OnPauseButton);
        return button;
    }

    static Button Button(string name, RectTransform window, float fromBottom, string key, string sprite)
    {
        var rect = UiFactory.Rect(name, window.transform, new Vector2(0.5f, 0f), new Vector2(520f, 140f), new Vector2(0f, fromBottom + 70f));
        return UiFactory.LocalizedButton(rect, key, Color.white, 62, GameArt.Sprite(sprite));
    }

    static (Toggle, Image, GameObject) Switch(string name, RectTransform window, float x, string icon, string key)
    {
        var rect = UiFactory.Rect(name, window.transform, new Vector2(0.5f, 1f), new Vector2(190f, 190f), new Vector2(x, -360f));
        var background = UiFactory.Panel(rect, Color.white, GameArt.Sprite("ui/button_round_green"));
        var toggle = rect.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        UiFactory.Panel(UiFactory.Stretch("Icon", rect.transform, 34f), Color.white, GameArt.Sprite(icon)).raycastTarget = false;
        var off = UiFactory.Plate("Off", rect.transform, new Vector2(0.78f, 0.22f), new Vector2(90f, 100f), GameArt.Sprite("ui/cross"));
        off.gameObject.SetActive(false);
        UiFactory.LocalizedLabel(UiFactory.Rect("Caption", rect.transform, new Vector2(0.5f, 0f), new Vector2(260f, 70f), new Vector2(0f, -50f)), key, 46, Ink);
        return (toggle, background, off.gameObject);
    }
}
