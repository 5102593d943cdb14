/*
 * Checks how pointer and touch input becomes clicks, drags, hover events and button tints. The
 * host plays the input and runs frames, the event system finds the element under the pointer, and
 * the tests read the outcome from a click counter, from recorder components that log event names
 * in order, or from the renderer's colour. Many tests share one scene with a single button, while
 * those about routing and hovering build their own images. The host is created first in each test,
 * before any scene object.
 */
using static Engine.Tests.Interface.UiKit;

namespace Engine.Tests.Interface;

public class PointerDispatchTests
{
    /// <summary>
    /// One event system, one canvas and one button covering x 100 to 300 and y 100 to 200. The
    /// counter's listener is added here, so it runs ahead of any that a test adds later.
    /// </summary>
    sealed class Scene
    {
        public readonly EventSystem es;
        public readonly Canvas canvas;
        public readonly Button button;
        public int clicks;

        public Scene()
        {
            es = EventSystem();
            canvas = Canvas();
            button = Button(canvas, "Button", 100, 100, 200, 100);
            button.onClick.AddListener(() => clicks++);
        }
    }

    /// <summary>
    /// The button's centre. Moves of up to 100 to the right stay on the button, so a click lost in
    /// the drag tests is due to the distance moved, not to leaving the button.
    /// </summary>
    static readonly Vector2 OnButton = new(200, 150);
    static readonly Vector2 Elsewhere = new(700, 700);

    /// <summary>
    /// Each label must match a case in the test's switch: an unmatched one would play no input and
    /// leave the count at 0.
    /// </summary>
    public static TheoryData<string, int> Presses => new()
    {
        { "press and release on it", 1 },
        { "release elsewhere", 0 },
        { "not interactable", 0 },
        { "group not interactable", 0 },
        { "moved within the threshold", 1 },
        { "moved past the threshold and back", 0 },
        { "no event system", 0 },
        { "disabled event system", 0 },
        { "two event systems", 1 },
        { "the current event system removed", 1 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_click_needs_press_and_release_on_the_same_interactable_button(string how, int expected)
    {
        using var host = new HeadlessHost();
        var s = new Scene();
        switch (how)
        {
            case "press and release on it":
                host.Tap(OnButton);
                break;
            case "release elsewhere":
                host.Press(OnButton);
                host.Move(Elsewhere);
                host.Release();
                break;
            case "not interactable":
                s.button.interactable = false;
                host.Tap(OnButton);
                break;
            case "group not interactable":
                // The group sits on the canvas, above the button, whose own interactable flag
                // stays on; the group alone must block the click.
                s.canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
                host.Tap(OnButton);
                break;
            case "moved within the threshold":
                host.Press(OnButton);
                host.Move(OnButton + new Vector2(10, 0)); // exactly the threshold: still a tap
                host.Release();
                break;
            case "moved past the threshold and back":
                host.Press(OnButton);
                // One pixel past the threshold turns the press into something other than a tap,
                // and coming back to the start does not undo that.
                host.Move(OnButton + new Vector2(11, 0));
                host.Move(OnButton);
                host.Release();
                break;
            case "no event system":
                GameObject.Destroy(s.es.gameObject);
                // Runs a frame so that the removal has taken effect before the tap.
                host.Frame();
                host.Tap(OnButton);
                break;
            case "disabled event system":
                s.es.enabled = false;
                host.Tap(OnButton);
                break;
            case "two event systems":
                // With two event systems present, one tap must still count once and not be handled
                // by both.
                EventSystem();
                host.Tap(OnButton);
                break;
            case "the current event system removed":
                // The second system stays idle until the first is gone, then has to take over as
                // current and deliver the tap.
                var second = EventSystem();
                GameObject.Destroy(s.es.gameObject);
                host.Frame();
                Assert.Same(second, Engine.EventSystem.current);
                host.Tap(OnButton);
                break;
        }
        Assert.Equal(expected, s.clicks);
    }

    [Fact]
    public void A_drag_over_a_button_goes_to_the_drag_handler_above_it_and_clicks_nothing()
    {
        using var host = new HeadlessHost();
        var s = new Scene();
        // The canvas, an ancestor of the button, is what handles drags here; the recorder on the
        // button shows what the button itself hears.
        var recorder = s.canvas.gameObject.AddComponent<EventRecorder>();
        var onButton = s.button.gameObject.AddComponent<PressRecorder>();

        // Six moves of 10 each. The first only reaches the threshold of 10, the second passes it
        // and begins the drag, and moves two to six give the five drag events.
        host.Drag(OnButton, OnButton + new Vector2(60, 0), 6);

        Assert.Equal(0, s.clicks);
        Assert.Equal(new[] { "begin", "drag", "drag", "drag", "drag", "drag", "end" },
            recorder.log.Where(x => x is "begin" or "drag" or "end"));
        // The button heard its press end when the drag took over, and no click.
        Assert.Equal(new[] { "enter", "down", "up" }, onButton.log);
    }

    [Fact]
    public void The_drag_threshold_comes_from_the_event_system()
    {
        using var host = new HeadlessHost();
        var s = new Scene();
        var recorder = s.canvas.gameObject.AddComponent<EventRecorder>();
        s.es.pixelDragThreshold = 40;

        // 30 is past the usual 10 but below the 40 set here, so this still clicks. The second drag
        // goes 45, which begins a drag and adds no click.
        host.Drag(OnButton, OnButton + new Vector2(30, 0), 3);
        Assert.Equal(1, s.clicks);
        Assert.Equal(0, recorder.Count("begin"));

        host.Drag(OnButton, OnButton + new Vector2(45, 0), 3);
        Assert.Equal(1, s.clicks);
        Assert.Equal(1, recorder.Count("begin"));
    }

    [Fact]
    public void Events_go_to_the_first_handler_up_from_the_hit_element()
    {
        using var host = new HeadlessHost();
        var es = EventSystem();
        var canvas = Canvas();
        var panel = Image(canvas, "Panel", 0, 0, 500, 500);
        var panelLog = panel.gameObject.AddComponent<EventRecorder>();
        var label = Image(panel, "Label", 10, 10, 100, 100);
        // Covers 10 to 60 on screen, so the tap at (20, 20) hits it first. Neither it nor Label
        // has a handler, and the events climb two levels to Panel.
        var icon = Image(label, "Icon", 0, 0, 50, 50);

        host.Tap(new Vector2(20, 20));

        Assert.Equal(new[] { "enter", "down", "up", "click" }, panelLog.log);
        Assert.NotNull(icon);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_between_elements()
    {
        using var host = new HeadlessHost();
        var es = EventSystem();
        var canvas = Canvas();
        var a = Image(canvas, "A", 0, 0, 100, 100).gameObject.AddComponent<EventRecorder>();
        var b = Image(canvas, "B", 200, 0, 100, 100).gameObject.AddComponent<EventRecorder>();

        host.Move(new Vector2(50, 50));
        // Moving within A must not log a second enter. The last move ends over nothing, which
        // gives B its exit.
        host.Move(new Vector2(60, 50));
        host.Move(new Vector2(250, 50));
        host.Move(new Vector2(900, 900));

        Assert.Equal(new[] { "enter", "exit" }, a.log);
        Assert.Equal(new[] { "enter", "exit" }, b.log);
        Assert.False(es.IsPointerOverGameObject());
    }

    [Fact]
    public void Button_tint_follows_hover_press_and_interactable()
    {
        using var host = new HeadlessHost();
        var s = new Scene();
        var colors = s.button.colors;
        var image = (Image)s.button.targetGraphic!;
        // The tint is applied while frames run, so one is needed before the resting colour can be
        // read. It goes to the renderer, not to the image's own colour.
        host.Frame();
        Assert.Equal(colors.normalColor, image.canvasRenderer.GetColor());

        host.Move(OnButton);
        Assert.Equal(colors.highlightedColor, image.canvasRenderer.GetColor());
        host.Press(OnButton);
        Assert.Equal(colors.pressedColor, image.canvasRenderer.GetColor());
        host.Release();
        // After the release the pointer is still over the button, so the tint returns to
        // highlighted and not to normal.
        Assert.Equal(colors.highlightedColor, image.canvasRenderer.GetColor());

        // The pointer has not moved away, so this also shows that the disabled tint wins over the
        // hover tint.
        s.canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        host.Frame();
        Assert.Equal(colors.disabledColor, image.canvasRenderer.GetColor());
    }

    [Fact]
    public void A_touch_tap_clicks_and_a_finger_lifted_between_frames_still_counts()
    {
        using var host = new HeadlessHost();
        var s = new Scene();

        host.Input.SetTouches(new[] { new Touch { fingerId = 3, position = OnButton, phase = TouchPhase.Began } });
        host.Frame();
        host.Input.SetTouches(new[] { new Touch { fingerId = 3, position = OnButton, phase = TouchPhase.Ended } });
        host.Frame();
        host.Frame(); // the ended touch is still reported: no second click
        host.Input.SetTouches(Array.Empty<Touch>());
        host.Frame();
        Assert.Equal(1, s.clicks);

        // Finger 4 is first seen already ended, as when a whole tap falls between two frames.
        // Press and release must both be made from this one report.
        host.Input.SetTouches(new[] { new Touch { fingerId = 4, position = OnButton, phase = TouchPhase.Ended } });
        host.Frame();
        Assert.Equal(2, s.clicks);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_input_goes_on()
    {
        using var host = new HeadlessHost();
        var s = new Scene();
        s.button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        // Added after the throwing listener, so its 10 is counted only if the rest of the
        // listeners still run.
        s.button.onClick.AddListener(() => s.clicks += 10);

        host.Tap(OnButton);
        host.Tap(OnButton);

        // Each tap adds 1 from the scene's listener and 10 from the last one, so two taps give 22.
        // Each also logs one error.
        Assert.Equal(22, s.clicks);
        Assert.Equal(2, host.Errors.Count(e => e.Contains("boom")));
    }
}
