/*
 * Lays out the start screen on a new canvas: title and subtitle hang from the top edge, while the
 * level number, its caption, the Play button and a status line are placed up from the bottom.
 * `PlayButton` receives the status label and the tap sound, then its `OnPlay` is hooked to the
 * button's click.
 */
using System.Numerics;
using Engine;

/// <summary>The title, the level label and the Play button over the turning sphere.</summary>
public static class FirstScreenInterface
{
    public const string ReadyText = "Готово! Ready";

    public static void Build()
    {
        UiFactory.EventSystem();
        var canvas = UiFactory.Canvas("Main Canvas");
        var root = canvas.transform;

        var title = UiFactory.Rect("Title", root, new Vector2(0.5f, 1f), new Vector2(1000f, 200f), new Vector2(0f, -190f));
        UiFactory.Label(title, "Candy Orbit", 150, Color.white, bold: true);
        var subtitle = UiFactory.Rect("Subtitle", root, new Vector2(0.5f, 1f), new Vector2(1000f, 90f), new Vector2(0f, -330f));
        UiFactory.Label(subtitle, "Сладкая орбита", 64, Color.FromHex("#FFF0F7"));

        // The label's reference is not kept, so code that changes the number has to find it in the
        // scene; take care when renaming the object.
        var levelRect = UiFactory.Rect("NextLevelTxt", root, new Vector2(0.5f, 0f), new Vector2(800f, 90f), new Vector2(0f, 520f));
        UiFactory.Label(levelRect, "1", 72, Color.white, bold: true);
        var levelCaption = UiFactory.Rect("LevelCaption", root, new Vector2(0.5f, 0f), new Vector2(800f, 70f), new Vector2(0f, 600f));
        UiFactory.Label(levelCaption, "Уровень · Level", 52, Color.FromHex("#FFF0F7"), bold: true);

        // Starts empty and takes up no visible space until `PlayButton`, which gets the label
        // below, has something to show.
        var status = UiFactory.Rect("Status", root, new Vector2(0.5f, 0f), new Vector2(1000f, 80f), new Vector2(0f, 130f));
        var statusText = UiFactory.Label(status, "", 56, Color.FromHex("#B9FBC0"));

        var play = UiFactory.Rect("PlayButton", root, new Vector2(0.5f, 0f), new Vector2(560f, 190f), new Vector2(0f, 330f));
        var button = UiFactory.Button(play, "Play", Color.white, 96, GameArt.Sprite("ui/button_pink"));
        var clicker = play.gameObject.AddComponent<PlayButton>();
        // Fill both fields before adding the listener, so a click cannot reach `OnPlay` without
        // them.
        clicker.status = statusText;
        clicker.tap = SceneAudio.Attach(canvas);
        button.onClick.AddListener(clicker.OnPlay);
    }
}
