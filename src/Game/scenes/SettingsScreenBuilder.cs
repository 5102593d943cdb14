/*
 * Constructs the settings window and wires it to a SettingsScreen component, which receives both
 * the references to the controls and their events. Build makes the main page, then has TuningPage
 * and ResetQuestion add their parts to the same window, and finally joins the sound player and
 * hides the panel. The row and slider helpers only lay controls out; their callers attach the
 * listeners and, through Setter, the GetFromSettings components. Tuning controls are known to the
 * screen by their position in TuningValue.All, so that list's order links the rows, the setters
 * and the change events.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The settings window on its own canvas, hidden: a main page (sound, music, cloud, swipe sensitivity and
/// the buttons to the tuning page, the reset and closing) and the tuning page with one control per tuning
/// value. The controls join the scene's player settings and the kept tuning store when the window starts.
/// </summary>
public static class SettingsScreenBuilder
{
    /// <summary>
    /// Above the pause canvas at 12, since the pause panel opens this window over itself, and below
    /// the rating prompt at 20.
    /// </summary>
    public const int SortingOrder = 14;
    const float WindowWidth = 900f;
    const float WindowHeight = 1640f;
    static readonly Color Ink = Color.FromHex("#5B2A6E");

    /// <summary>The window; with <paramref name="mainMenu"/> (the hub) it has a button to the main menu too.</summary>
    public static SettingsScreen Build(Action? mainMenu = null)
    {
        var canvas = UiFactory.Canvas("SettingsCanvas", SortingOrder);
        canvas.gameObject.AddComponent<CanvasFit>();
        // The component goes on the canvas's object and not on the panel, so switching the panel
        // off leaves the component's own object active.
        var screen = canvas.gameObject.AddComponent<SettingsScreen>();

        var root = UiFactory.Stretch("SettingsPanel", canvas.transform);
        screen.root = root.gameObject;
        // The dim takes every press outside the window.
        UiFactory.Panel(UiFactory.Stretch("Dim", root.transform), Color.white, GameArt.Sprite("ui/dim"));
        var window = UiFactory.Rect("Window", root.transform, new Vector2(0.5f, 0.5f), new Vector2(WindowWidth, WindowHeight));
        UiFactory.Panel(window, Color.white, GameArt.Sprite("ui/panel_cream"));
        screen.window = window;
        var title = UiFactory.LocalizedLabel(UiFactory.Rect("Title", window.transform, new Vector2(0.5f, 1f), new Vector2(800f, 130f), new Vector2(0f, -100f)),
            SettingsScreen.TitleKey, 84, Ink, bold: true);
        screen.title = title.GetComponent<LocalizedText>();

        var main = UiFactory.Stretch("MainPage", window.transform);
        screen.mainPage = main.gameObject;
        screen.soundToggle = CheckRow(main, "SoundToggle", "settings.sound", -250f);
        screen.musicToggle = CheckRow(main, "MusicToggle", "settings.music", -380f);
        var cloud = CheckRow(main, "CloudToggle", "settings.cloud", -510f);
        // The cloud switch gets a GetFromSettings component of its own, while the sound and music
        // switches are handed to SceneAudio further down.
        screen.cloudSetter = Setter(cloud.gameObject, cloud, null, null);
        cloud.onValueChanged.AddListener(screen.OnCloudChanged);

        UiFactory.LocalizedLabel(UiFactory.Rect("SwipeCaption", main.transform, new Vector2(0.5f, 1f), new Vector2(780f, 80f), new Vector2(0f, -650f)),
            "settings.swipe", 52, Ink, TextAnchor.MiddleLeft);
        var ranges = GameContent.Get<SettingsScreenSettings>();
        // The slider's limits are set inside SliderRow, before any listener is attached, so
        // setting them cannot reach OnSwipeChanged.
        var (swipe, swipeValue) = SliderRow(main, "SwipeSlider", -750f, 520f, ranges.swipeSensitivity.min, ranges.swipeSensitivity.max, false);
        screen.swipeSetter = Setter(swipe.gameObject, null, swipe, swipeValue.GetComponent<Text>());
        swipe.onValueChanged.AddListener(screen.OnSwipeChanged);
        // A second listener keeps the number beside the slider in step with it; the first only
        // tells the screen.
        swipe.onValueChanged.AddListener(swipeValue.SetFloatValue);

        // Without the main-menu button the others close up around the middle.
        Button(main, "TuningButton", "settings.tuning", mainMenu != null ? 600f : 520f, "ui/button_blue").onClick.AddListener(screen.OnTuningButton);
        // With the menu button the bottoms stand at 600, 440 and 280; without it the other two
        // stand at 520 and 360. Both groups keep steps of 160 and are centred on 440.
        if (mainMenu != null)
        {
            screen.mainMenu = mainMenu;
            Button(main, "MenuButton", "settings.main_menu", 440f, "ui/button_pink").onClick.AddListener(screen.OnMainMenuButton);
        }
        Button(main, "ResetButton", "settings.reset", mainMenu != null ? 280f : 360f, "ui/button_orange").onClick.AddListener(screen.AskReset);
        Button(main, "CloseButton", "settings.close", 90f, "ui/button_green").onClick.AddListener(screen.OnCloseButton);

        // The reset question is made after both pages, which puts it last among the window's
        // children and so draws it over them.
        screen.tuningPage = TuningPage(window, screen, ranges);
        screen.resetQuestion = ResetQuestion(window, screen);

        // Attach adds its listeners only to switches that are not null, so both must have been
        // made by now.
        screen.tap = SceneAudio.Attach(canvas, screen.musicToggle, screen.soundToggle);
        root.gameObject.SetActive(false);
        return screen;
    }

    static GameObject TuningPage(RectTransform window, SettingsScreen screen, SettingsScreenSettings ranges)
    {
        var page = UiFactory.Stretch("TuningPage", window.transform);
        var values = TuningValue.All;
        // Entry i belongs to values[i]. The loop fills each entry, with a setter for either a
        // toggle or a slider.
        screen.tuningSetters = new GetFromSettings?[values.Count];
        const float top = -210f;
        const float step = 64f;
        for (int i = 0; i < values.Count; i++)
        {
            var value = values[i];
            // The listeners below capture this copy. The loop variable is shared by all its
            // rounds, so capturing i would make every control report values.Count once the loop
            // has ended.
            int index = i;
            // Rows go down by 64: row 0 is at -210, row 10 at -850. The Back button's top is 230
            // above the bottom of the 1640-high page, at -1410, so row 18, centred at -1362, is
            // the last to clear it.
            float y = top - i * step;
            UiFactory.LocalizedLabel(UiFactory.Rect(value.name + "Caption", page.transform, new Vector2(0.5f, 1f), new Vector2(400f, 60f), new Vector2(-220f, y)),
                "tuning." + value.name, 36, Ink, TextAnchor.MiddleLeft);
            if (value.isSwitch)
            {
                var toggle = CheckBox(page, value.name + "Toggle", new Vector2(310f, y), 60f);
                // A switch reports 1 or 0, so switches and sliders share one handler that takes a
                // float.
                toggle.onValueChanged.AddListener(on => screen.OnTuningChanged(index, on ? 1f : 0f));
                screen.tuningSetters[i] = Setter(toggle.gameObject, toggle, null, null);
            }
            else
            {
                // The limits are looked up by the value's name, which also forms the caption's key
                // and the object names; renaming a value affects all of these.
                var range = ranges.Tuning(value.name);
                var (slider, text) = Slider(page, value.name + "Slider", new Vector2(120f, y), 240f, 40f, range.min, range.max, value.wholeNumbers, 36);
                slider.onValueChanged.AddListener(v => screen.OnTuningChanged(index, v));
                slider.onValueChanged.AddListener(text.SetFloatValue);
                screen.tuningSetters[i] = Setter(slider.gameObject, null, slider, text.GetComponent<Text>());
            }
        }
        Button(page, "BackButton", "settings.back", 90f, "ui/button_green").onClick.AddListener(screen.OnBackButton);
        // Only this page starts hidden; the main page is left on, so it is the one showing when
        // the panel is switched on.
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    static GameObject ResetQuestion(RectTransform window, SettingsScreen screen)
    {
        // The cover stretches over the whole window, so its dim lies over the page's buttons while
        // the question is open.
        var cover = UiFactory.Stretch("ResetQuestion", window.transform);
        UiFactory.Panel(cover, Color.white, GameArt.Sprite("ui/dim"));
        var box = UiFactory.Rect("Box", cover.transform, new Vector2(0.5f, 0.5f), new Vector2(780f, 540f));
        UiFactory.Panel(box, Color.white, GameArt.Sprite("ui/panel_pink"));
        var question = UiFactory.LocalizedLabel(UiFactory.Rect("Question", box.transform, new Vector2(0.5f, 1f), new Vector2(680f, 260f), new Vector2(0f, -170f)),
            "settings.reset_question", 54, Ink, bold: true);
        question.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Centres at -170 and 170 with widths of 320 leave a gap of 20 between the two answers.
        var yes = UiFactory.Rect("EraseButton", box.transform, new Vector2(0.5f, 0f), new Vector2(320f, 130f), new Vector2(-170f, 120f));
        UiFactory.LocalizedButton(yes, "settings.reset_yes", Color.white, 56, GameArt.Sprite("ui/button_orange")).onClick.AddListener(screen.ConfirmReset);
        var no = UiFactory.Rect("CancelButton", box.transform, new Vector2(0.5f, 0f), new Vector2(320f, 130f), new Vector2(170f, 120f));
        UiFactory.LocalizedButton(no, "settings.reset_no", Color.white, 56, GameArt.Sprite("ui/button_green")).onClick.AddListener(screen.CancelReset);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    /// <summary>
    /// Callers pass either a toggle or a slider and leave the other null; the text comes only with
    /// a slider.
    /// </summary>
    static GetFromSettings Setter(GameObject go, Toggle? toggle, Slider? slider, Text? text)
    {
        var setter = go.AddComponent<GetFromSettings>();
        setter.toggleToSet = toggle;
        setter.sliderToSet = slider;
        setter.textToShow = text;
        return setter;
    }

    static Toggle CheckRow(RectTransform page, string name, string key, float y)
    {
        UiFactory.LocalizedLabel(UiFactory.Rect(name + "Caption", page.transform, new Vector2(0.5f, 1f), new Vector2(560f, 100f), new Vector2(-110f, y)),
            key, 58, Ink, TextAnchor.MiddleLeft);
        // The caption spans -390 to 170 around the page's middle and the box 248 to 352, so they
        // do not overlap.
        return CheckBox(page, name, new Vector2(300f, y), 104f);
    }

    static Toggle CheckBox(RectTransform page, string name, Vector2 at, float size)
    {
        var rect = UiFactory.Rect(name, page.transform, new Vector2(0.5f, 1f), new Vector2(size, size), at);
        var box = UiFactory.Panel(rect, Color.white, GameArt.Sprite("ui/button_round_grey"));
        var toggle = rect.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        // The margin grows with the box: about 14.6 for a size of 104 and 8.4 for 60.
        var tick = UiFactory.Panel(UiFactory.Stretch("Tick", rect.transform, size * 0.14f), Color.white, GameArt.Sprite("ui/tick"));
        // Presses pass through the tick to the box, which is the toggle's target graphic.
        tick.raycastTarget = false;
        toggle.graphic = tick;
        return toggle;
    }

    static (Slider, TextSetter) SliderRow(RectTransform page, string name, float y, float width, float min, float max, bool whole) =>
        Slider(page, name, new Vector2(-90f, y), width, 64f, min, max, whole, 56);

    static (Slider, TextSetter) Slider(RectTransform page, string name, Vector2 at, float width, float height, float min, float max, bool whole, int fontSize)
    {
        var rect = UiFactory.Rect(name, page.transform, new Vector2(0.5f, 1f), new Vector2(width, height), at);
        UiFactory.Panel(rect, Color.white, GameArt.Sprite("ui/bar_frame"));
        var slider = rect.gameObject.AddComponent<Slider>();
        var fillArea = UiFactory.Stretch("Fill Area", rect.transform, height * 0.16f);
        var fill = UiFactory.Stretch("Fill", fillArea.transform);
        UiFactory.Panel(fill, Color.white, GameArt.Sprite("ui/bar_fill_pink")).raycastTarget = false;
        var handleArea = UiFactory.Stretch("Handle Slide Area", rect.transform);
        // The handle's area is drawn in by half the track's height at both ends. On the 520 by 64
        // swipe slider it runs from 32 to 488, which keeps the handle's centre off the rounded
        // ends.
        handleArea.offsetMin = new Vector2(height * 0.5f, 0f);
        handleArea.offsetMax = new Vector2(-height * 0.5f, 0f);
        var handle = UiFactory.Plate("Handle", handleArea.transform, new Vector2(0f, 0.5f), new Vector2(height * 1.3f, height * 0.3f), GameArt.Sprite("ui/button_round_pink"));
        // This finds the image that the Panel call above put on the same object, so that call has
        // to come first.
        slider.targetGraphic = rect.GetComponent<Image>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        // The number's centre lies 100 past the track's right end; half its width is 80, which
        // leaves a gap of 20. For the swipe slider that is -90 + 260 + 100 = 270.
        var valueRect = UiFactory.Rect(name + "Value", page.transform, new Vector2(0.5f, 1f), new Vector2(160f, height * 1.4f), new Vector2(at.X + width * 0.5f + 100f, at.Y));
        // The minimum is only the first text, shown until a setter or a slider change writes
        // another.
        var label = UiFactory.Label(valueRect, GetFromSettings.Format(min), fontSize, Ink, bold: true);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        // The TextSetter shares the label's object, which is why callers can get the Text from it
        // with GetComponent.
        return (slider, valueRect.gameObject.AddComponent<TextSetter>());
    }

    static Button Button(RectTransform page, string name, string key, float fromBottom, string sprite)
    {
        // fromBottom is the button's lower edge and the offset its centre: 90 gives 160.
        var rect = UiFactory.Rect(name, page.transform, new Vector2(0.5f, 0f), new Vector2(600f, 140f), new Vector2(0f, fromBottom + 70f));
        return UiFactory.LocalizedButton(rect, key, Color.white, 60, GameArt.Sprite(sprite));
    }
}
