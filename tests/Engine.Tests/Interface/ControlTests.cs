/*
 * Drives sliders, toggles and input fields with simulated pointer and keyboard input. A test makes
 * a host, an event system and a canvas, builds the control with UiKit helpers or the ones below,
 * then taps, drags or types and checks both the control's state and what its listeners heard.
 * Positions are screen pixels, so the numbers in the taps depend on the rectangles given when the
 * control is built. Typed input takes effect as frames run, which is why Key and Type run frames
 * themselves.
 */
using static Engine.Tests.Interface.UiKit;

namespace Engine.Tests.Interface;

public class ControlTests
{
    // A slider whose track runs from x 100 to x 1100 in screen pixels (the handle area is the track).
    static Slider MakeSlider(Canvas canvas, Slider.Direction direction = Slider.Direction.LeftToRight)
    {
        var back = Image(canvas, "Slider", 100, 500, 1000, 40);
        back.rectTransform.sizeDelta = new Vector2(1000, 40);
        var slider = back.gameObject.AddComponent<Slider>();
        var fillArea = Fill(back, "Fill Area");
        var fill = Fill(fillArea, "Fill");
        fill.gameObject.AddComponent<Image>();
        // Spans the slider's full width, which is what makes pixel 100 the low end and 1100 the
        // high end.
        var handleArea = Fill(back, "Handle Area");
        var handle = RectTransform.Create("Handle", handleArea.transform);
        // Width 20; a height of 0 here adds nothing to the stretched area, so the handle ends up
        // 40 tall.
        handle.sizeDelta = new Vector2(20, 0);
        handle.gameObject.AddComponent<Image>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.direction = direction;
        return slider;
    }

    [Theory]
    [InlineData(Slider.Direction.LeftToRight, 350f, 0.25f)]
    [InlineData(Slider.Direction.RightToLeft, 350f, 0.75f)]
    [InlineData(Slider.Direction.LeftToRight, 50f, 0f)]
    [InlineData(Slider.Direction.LeftToRight, 1500f, 1f)]
    public void Pressing_on_a_slider_sets_its_value_from_the_pointer(Slider.Direction direction, float x, float expected)
    {
        using var host = new HeadlessHost();
        EventSystem();
        var canvas = Canvas();
        var slider = MakeSlider(canvas, direction);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        // Sets the middle value without telling listeners; the press at 600 is 500 of 1000 pixels
        // along, also 0.5, so it changes nothing and the drag decides the outcome.
        slider.SetValueWithoutNotify(0.5f);

        // Pressed in the middle, then dragged; past either end the value stops at the limit.
        host.Press(new Vector2(600, 520));
        // x 350 is 250 of 1000 pixels along, so 0.25 from the left or 0.75 from the right; 50 and
        // 1500 lie outside and are clamped.
        host.Move(new Vector2(x, 520));
        host.Release();

        Assert.Equal(expected, slider.value, 3);
        Assert.Equal(expected, seen[^1], 3);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_from_the_first_move_and_moves_fill_and_handle()
    {
        using var host = new HeadlessHost();
        EventSystem();
        var canvas = Canvas();
        var slider = MakeSlider(canvas);
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        host.Press(new Vector2(120, 520));   // 0.2 → 0
        host.Move(new Vector2(128, 520));    // within the drag threshold, yet a slider follows at once: 2.8 → 3
        host.Move(new Vector2(440, 520));    // 3.4 → 3, no change to tell
        host.Move(new Vector2(880, 520));    // 7.8 → 8
        host.Release();

        Assert.Equal(8f, slider.value);
        // Listeners hear of changes in the rounded value alone: the press stays at 0 and the
        // second 3 repeats the first.
        Assert.Equal(new[] { 3f, 8f }, seen);
        // 8 of 10 puts the fill's edge at 0.8. The handle centres on 100 + 800 = 900, not on the
        // pointer at 880, so its left edge is 890.
        Assert.Equal(0.8f, slider.fillRect!.anchorMax.X, 4);
        AssertRect(new Rect(890, 500, 20, 40), slider.handleRect!.GetScreenRect());

        slider.maxValue = 5; // the value is clamped into the new range and listeners hear of it
        Assert.Equal(5f, slider.value);
        Assert.Equal(5f, seen[^1]);
    }

    [Fact]
    public void Toggles_in_a_group_are_exclusive_and_the_last_one_on_stays_on()
    {
        using var host = new HeadlessHost();
        EventSystem();
        var canvas = Canvas();
        var group = new GameObject("Group").AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var log = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var t = Image(canvas, "Toggle" + i, i * 200, 0, 100, 100).gameObject.AddComponent<Toggle>();
            var mark = Image(t, "Check", 25, 25, 50, 50);
            t.graphic = mark;
            // State and group are set before the listener is added, so the set-up leaves no log
            // entries.
            t.isOn = i == 0;
            t.group = group;
            // A for loop has one i for all rounds; the copy gives each listener its own number.
            int index = i;
            t.onValueChanged.AddListener(on => log.Add($"{index}:{on}"));
            toggles[i] = t;
        }

        host.Tap(new Vector2(250, 50));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.isOn));
        // Sorted, so the test does not depend on which of the two toggles reports first.
        Assert.Equal(new[] { "0:False", "1:True" }, log.OrderBy(x => x));
        Assert.Equal(0f, toggles[0].graphic!.canvasRenderer.GetAlpha());
        Assert.Equal(1f, toggles[1].graphic!.canvasRenderer.GetAlpha());

        log.Clear();
        // Tapping the lit toggle again must do nothing while the group forbids switching off.
        host.Tap(new Vector2(250, 50));
        Assert.True(toggles[1].isOn);
        Assert.Empty(log);

        group.allowSwitchOff = true;
        host.Tap(new Vector2(250, 50));
        Assert.All(toggles, t => Assert.False(t.isOn));
        Assert.Equal(new[] { "1:False" }, log);
    }

    [Fact]
    public void A_toggle_without_a_group_flips_and_a_silent_set_tells_nobody()
    {
        using var host = new HeadlessHost();
        EventSystem();
        var canvas = Canvas();
        var t = Image(canvas, "Sound", 0, 0, 100, 100).gameObject.AddComponent<Toggle>();
        int changes = 0;
        t.onValueChanged.AddListener(_ => changes++);

        host.Tap(new Vector2(50, 50));
        Assert.False(t.isOn);
        // The tap turned off a toggle that starts on. This silent set turns it on again, and
        // setting on once more is no change, so the tap remains the one notice.
        t.SetIsOnWithoutNotify(true);
        t.isOn = true;
        Assert.Equal(1, changes);
    }

    sealed class Field
    {
        public readonly InputField input;
        public readonly Text text;
        public readonly Text placeholder;
        public readonly List<string> changes = new();
        public readonly List<string> ended = new();

        public Field(Canvas canvas)
        {
            var back = Image(canvas, "Input", 100, 100, 600, 80);
            input = back.gameObject.AddComponent<InputField>();
            text = Fill(back, "Text").gameObject.AddComponent<Text>();
            text.fontSize = 40;
            placeholder = Fill(back, "Placeholder").gameObject.AddComponent<Text>();
            placeholder.text = "Name...";
            input.textComponent = text;
            input.placeholder = placeholder;
            input.onValueChanged.AddListener(changes.Add);
            input.onEndEdit.AddListener(ended.Add);
        }
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so calling this twice in a row
    /// counts as two presses.
    /// </summary>
    static void Key(HeadlessHost host, KeyCode key)
    {
        host.Input.SetKey(key, true);
        host.Frame();
        host.Input.SetKey(key, false);
        host.Frame();
    }

    /// <summary>
    /// The whole string arrives in one frame, so it raises one change: "Tom" is a single entry, not
    /// three.
    /// </summary>
    static void Type(HeadlessHost host, string s)
    {
        host.Input.Type(s);
        host.Frame();
    }

    [Fact]
    public void Typing_goes_into_a_field_only_after_it_is_clicked_and_return_ends_editing()
    {
        using var host = new HeadlessHost();
        var es = EventSystem();
        var canvas = Canvas();
        var f = new Field(canvas);

        Type(host, "ignored");
        Assert.Equal("", f.input.text);
        Assert.True(f.placeholder.enabled);

        host.Tap(new Vector2(400, 140));
        Assert.True(f.input.isFocused);
        Assert.Same(f.input.gameObject, es.currentSelectedGameObject);
        Type(host, "Tom");
        Type(host, "my");
        // Backspace leaves "Tomm" with the caret at 4; two steps left bring it to 2, where Delete
        // takes the first of the two m's and "!" goes in, moving the caret to 3.
        Key(host, KeyCode.Backspace);
        Key(host, KeyCode.LeftArrow);
        Key(host, KeyCode.LeftArrow);
        Key(host, KeyCode.Delete); // removes the "m"
        Type(host, "!");

        Assert.Equal("To!m", f.input.text);
        Assert.Equal("To!m", f.text.text);
        Assert.False(f.placeholder.enabled);
        Assert.Equal(new[] { "Tom", "Tommy", "Tomm", "Tom", "To!m" }, f.changes);
        Assert.Equal(3, f.input.caretPosition);

        Key(host, KeyCode.Return);
        Assert.False(f.input.isFocused);
        Assert.Null(es.currentSelectedGameObject);
        Assert.Equal(new[] { "To!m" }, f.ended);
        Type(host, "zzz");
        Assert.Equal("To!m", f.input.text);
    }

    [Fact]
    public void Escape_puts_the_text_back_and_clicking_elsewhere_ends_editing()
    {
        using var host = new HeadlessHost();
        EventSystem();
        var canvas = Canvas();
        var f = new Field(canvas);
        f.input.text = "Ann";
        f.changes.Clear();

        host.Tap(new Vector2(400, 140));
        Type(host, "ie");
        // Escape restores the text from when editing began, and still reports an ended edit with
        // that text.
        Key(host, KeyCode.Escape);
        Assert.Equal("Ann", f.input.text);
        Assert.Equal(new[] { "Ann" }, f.ended);

        host.Tap(new Vector2(400, 140));
        Type(host, "a");
        // The field spans x 100 to 700 and y 100 to 180, so this tap lands outside it.
        host.Tap(new Vector2(900, 1500));
        Assert.False(f.input.isFocused);
        Assert.Equal(new[] { "Ann", "Anna" }, f.ended);
    }

    /// <summary>
    /// A limit of 0 means none. An integer takes a minus at the start alone, a decimal takes one
    /// point, and a name loses leading and repeated spaces and has its words capitalised.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.Standard, 0, "a b-1.5", "a b-1.5")]
    [InlineData(InputField.ContentType.Standard, 4, "abcdef", "abcd")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "-12a3.4-", "-1234")]
    [InlineData(InputField.ContentType.IntegerNumber, 3, "98765", "987")]
    [InlineData(InputField.ContentType.DecimalNumber, 0, "1.2.3x", "1.23")]
    [InlineData(InputField.ContentType.Alphanumeric, 0, "a-b c_9", "abc9")]
    [InlineData(InputField.ContentType.Name, 0, "  jOHN  smITH", "John Smith")]
    public void Typed_characters_follow_the_content_type_and_the_limit(InputField.ContentType type, int limit, string typed, string expected)
    {
        using var host = new HeadlessHost();
        EventSystem();
        var canvas = Canvas();
        var f = new Field(canvas);
        f.input.contentType = type;
        f.input.characterLimit = limit;

        host.Tap(new Vector2(400, 140));
        // One character per frame, so each is judged against the text already accepted.
        foreach (var ch in typed) Type(host, ch.ToString());

        Assert.Equal(expected, f.input.text);
        // Text set from code obeys the same rules.
        f.input.text = typed;
        Assert.Equal(expected, f.input.text);
    }

    [Fact]
    public void The_caret_blinks_in_real_time_while_focused_and_restarts_on_typing()
    {
        using var host = new HeadlessHost();
        EventSystem();
        var canvas = Canvas();
        var f = new Field(canvas);
        f.input.caretBlinkRate = 1f; // shown for 0.5 s, hidden for 0.5 s
        // Game time stands still, so the caret can blink by real time alone.
        Time.timeScale = 0f;

        Assert.False(f.input.caretVisible);
        host.Tap(new Vector2(400, 140));
        Assert.True(f.input.caretVisible);
        host.RunSeconds(0.55);
        Assert.False(f.input.caretVisible);
        // Typing restarts the cycle. Without that, the caret would be 1.1 s in and shown at the
        // next check instead of hidden.
        Type(host, "x");
        Assert.True(f.input.caretVisible);
        host.RunSeconds(0.55);
        Assert.False(f.input.caretVisible);
        // 0.55 + 0.5 = 1.05 s is just past a full cycle, so it shows again.
        host.RunSeconds(0.5);
        Assert.True(f.input.caretVisible);

        // The caret sits after the typed character, inside the text's box.
        var caret = f.input.GetCaretScreenRect();
        var box = f.text.rectTransform.GetScreenRect();
        // One character at font size 40 puts the caret 0.55 * 40 = 22 pixels from the box's left
        // edge.
        Assert.Equal(box.x + 0.55f * 40, caret.center.X, 1);
        Assert.InRange(caret.center.Y, box.y, box.yMax);
    }
}
