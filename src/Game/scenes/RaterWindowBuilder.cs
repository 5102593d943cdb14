/*
 * Assembles the rating prompt and connects its buttons to the handlers of an AppRater component.
 * Build adds that component before the window, because the buttons need it as their target, and
 * hands it the panel it can show or hide. The private Button helper places and styles the three
 * choices alike.
 */
using System.Numerics;
using Engine;

/// <summary>The rating prompt's window on its own canvas, hidden, with the prompt's three buttons.</summary>
public static class RaterWindowBuilder
{
    static readonly Color Ink = Color.FromHex("#5B2A6E");

    /// <summary>The prompt, tied to the button that closes the avatar level-up window (none until the hub has one).</summary>
    public static AppRater Build(Button? lvlUpTakeButton)
    {
        var canvas = UiFactory.Canvas("RaterCanvas", 20);
        canvas.gameObject.AddComponent<CanvasFit>();
        var rater = canvas.gameObject.AddComponent<AppRater>();
        rater.lvlUpTakeButton = lvlUpTakeButton;

        var root = UiFactory.Stretch("RaterPanel", canvas.transform);
        rater.raterPanel = root.gameObject;
        UiFactory.Panel(UiFactory.Stretch("Dim", root.transform), Color.white, GameArt.Sprite("ui/dim"));
        var window = UiFactory.Rect("Window", root.transform, new Vector2(0.5f, 0.5f), new Vector2(860f, 1060f));
        UiFactory.Panel(window, Color.white, GameArt.Sprite("ui/panel_cream"));
        UiFactory.LocalizedLabel(UiFactory.Rect("Title", window.transform, new Vector2(0.5f, 1f), new Vector2(780f, 130f), new Vector2(0f, -110f)),
            "rate.title", 66, Ink, bold: true);
        var stars = UiFactory.Rect("Stars", window.transform, new Vector2(0.5f, 1f), new Vector2(600f, 120f), new Vector2(0f, -250f));
        // The anchors run 0.1, 0.3, 0.5, 0.7, 0.9 across the 600-wide row, so the centres lie 120
        // apart and the 110-wide stars leave gaps of 10.
        for (int i = 0; i < 5; i++)
            UiFactory.Panel(UiFactory.Rect("Star" + i, stars.transform, new Vector2(0.1f + 0.2f * i, 0.5f), new Vector2(110f, 110f)),
                Color.white, GameArt.Sprite("ui/star")).raycastTarget = false;
        var text = UiFactory.LocalizedLabel(UiFactory.Rect("Text", window.transform, new Vector2(0.5f, 1f), new Vector2(740f, 150f), new Vector2(0f, -400f)),
            "rate.text", 48, Ink);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;

        Button(window, "RateButton", "rate.rate", 380f, "ui/button_green").onClick.AddListener(rater.Rate);
        Button(window, "LaterButton", "rate.later", 220f, "ui/button_blue").onClick.AddListener(rater.Later);
        Button(window, "NoThanksButton", "rate.no", 60f, "ui/button_grey").onClick.AddListener(rater.NoThanks);
        // Only the panel is switched off. AppRater sits on the canvas's object, which stays
        // active.
        root.gameObject.SetActive(false);
        return rater;
    }

    static Button Button(RectTransform window, string name, string key, float fromBottom, string sprite)
    {
        // Half the height of 140 is added because the offset places the button's centre:
        // fromBottom 380 gives a centre at 450. The callers' steps of 160 therefore leave 20
        // between buttons.
        var rect = UiFactory.Rect(name, window.transform, new Vector2(0.5f, 0f), new Vector2(560f, 140f), new Vector2(0f, fromBottom + 70f));
        return UiFactory.LocalizedButton(rect, key, Color.white, 60, GameArt.Sprite(sprite));
    }
}
