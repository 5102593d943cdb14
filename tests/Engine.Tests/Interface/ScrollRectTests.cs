/*
 * Checks how a scroll view moves its content under the wheel, a drag, a flick and values set from
 * code. Each test makes a host, then a List, which builds the same view and content with a chosen
 * movement type, and drives it through the host's input. Because the content hangs from its top
 * edge, its anchored y is the distance scrolled: 0 at the top, 600 at the end. The normalized
 * position runs the other way, from 1 at the top to 0 at the end.
 */
using static Engine.Tests.Interface.UiKit;

namespace Engine.Tests.Interface;

public class ScrollRectTests
{
    // A 400 × 400 view at screen (100, 100) over a 400 × 1000 list anchored to its top: 600 units can scroll.
    sealed class List
    {
        /// <summary>
        /// The nested class has no type parameter, so List&lt;Vector2&gt; below still means the
        /// generic collection.
        /// </summary>
        public readonly ScrollRect scroll;
        public readonly RectTransform content;
        public readonly List<Vector2> reported = new();

        public List(ScrollRect.MovementType movement, bool inertia = false)
        {
            EventSystem();
            var canvas = Canvas();
            var view = Image(canvas, "View", 100, 100, 400, 400);
            scroll = view.gameObject.AddComponent<ScrollRect>();
            content = RectTransform.Create("Content", view.transform);
            // Anchors on the view's top edge with the pivot on top make anchoredPosition.Y read 0
            // when the list is at its start; the width follows the view, as sizeDelta.X is 0.
            content.anchorMin = new Vector2(0, 1);
            content.anchorMax = Vector2.One;
            content.pivot = new Vector2(0.5f, 1);
            content.sizeDelta = new Vector2(0, 1000);
            content.anchoredPosition = Vector2.Zero;
            content.gameObject.AddComponent<Image>();
            scroll.content = content;
            scroll.horizontal = false;
            scroll.movementType = movement;
            scroll.inertia = inertia;
            // One wheel step of 1 moves the list 50 units; the distances in the wheel test rest on
            // this.
            scroll.scrollSensitivity = 50;
            scroll.onValueChanged.AddListener(reported.Add);
        }
    }

    static void Wheel(HeadlessHost host, float y, int times = 1)
    {
        // The pointer has to be over the view, which spans 100 to 500 both ways, for the wheel to
        // reach it. Each step gets a frame of its own.
        host.Input.MousePosition = new Vector2(300, 300);
        for (int i = 0; i < times; i++)
        {
            host.Input.Scroll(new Vector2(0, y));
            host.Frame();
        }
    }

    [Fact]
    public void The_wheel_scrolls_the_list_and_stops_at_both_ends_when_clamped()
    {
        using var host = new HeadlessHost();
        var l = new List(ScrollRect.MovementType.Clamped);
        Assert.Equal(1f, l.scroll.verticalNormalizedPosition);

        Wheel(host, -1, 2); // turned down: the list moves up to show what lies below
        Assert.Equal(100f, l.content.anchoredPosition.Y, 3);
        // 100 of the 600 units are scrolled, so 1 - 100 / 600 = 5/6 is left.
        Assert.Equal(5f / 6f, l.scroll.verticalNormalizedPosition, 3);
        Assert.Equal(5f / 6f, l.reported[^1].Y, 3);

        // Twenty more steps would add 1000, far beyond the end, so this checks the clamp; the 1500
        // turned back below does the same for the top.
        Wheel(host, -1, 20);
        Assert.Equal(600f, l.content.anchoredPosition.Y, 3);
        Assert.Equal(0f, l.scroll.verticalNormalizedPosition, 3);

        Wheel(host, 3, 10);
        Assert.Equal(0f, l.content.anchoredPosition.Y, 3);
        Assert.Equal(0f, l.content.anchoredPosition.X, 3);
    }

    [Fact]
    public void Dragging_moves_the_list_by_the_pointer_travel_after_the_threshold_and_clamps()
    {
        using var host = new HeadlessHost();
        var l = new List(ScrollRect.MovementType.Clamped);

        host.Press(new Vector2(300, 150));
        host.Move(new Vector2(300, 170)); // the drag starts here
        host.Move(new Vector2(300, 370));
        // The pointer went 220 up from the press, but the 20 that started the drag do not count.
        // Screen pixels equal canvas units here, so no scaling comes in.
        Assert.Equal(200f, l.content.anchoredPosition.Y, 3);
        host.Move(new Vector2(300, 1500));
        Assert.Equal(600f, l.content.anchoredPosition.Y, 3);
        host.Release();
        host.RunFrames(5);
        // With inertia off nothing may move after the release.
        Assert.Equal(600f, l.content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_flick_keeps_gliding_and_slows_down_in_real_time()
    {
        using var host = new HeadlessHost();
        var l = new List(ScrollRect.MovementType.Clamped, inertia: true);
        Time.timeScale = 0f; // paused game: the list still moves

        host.Press(new Vector2(300, 150));
        for (int i = 1; i <= 6; i++) host.Move(new Vector2(300, 150 + 20 * i));
        host.Release();
        float atRelease = l.content.anchoredPosition.Y;
        host.Frame();
        // The first step is kept to compare with one taken about ten frames later: the glide must
        // go on, but more slowly.
        float step1 = l.content.anchoredPosition.Y - atRelease;
        host.RunFrames(10);
        float before = l.content.anchoredPosition.Y;
        host.Frame();
        float step2 = l.content.anchoredPosition.Y - before;

        Assert.True(step1 > 5f, $"first glide step {step1}");
        Assert.True(step2 > 0f && step2 < step1, $"glide steps {step1} then {step2}");
        host.RunSeconds(10);
        // Exactly 0, not nearly: the glide has to come to a real end instead of fading forever.
        Assert.Equal(0f, l.scroll.velocity.Y);
        Assert.InRange(l.content.anchoredPosition.Y, atRelease, 600f);

        // StopMovement ends a glide at once.
        host.Press(new Vector2(300, 150));
        // Dragging down sends the list back towards its top, so it has speed and room to glide
        // when StopMovement is called.
        for (int i = 1; i <= 6; i++) host.Move(new Vector2(300, 150 - 20 * i));
        host.Release();
        l.scroll.StopMovement();
        float stopped = l.content.anchoredPosition.Y;
        host.RunFrames(5);
        Assert.Equal(stopped, l.content.anchoredPosition.Y);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_end_springs_back()
    {
        using var host = new HeadlessHost();
        var l = new List(ScrollRect.MovementType.Elastic);

        host.Press(new Vector2(300, 400));
        host.Move(new Vector2(300, 380));
        host.Move(new Vector2(300, 180)); // pulls the top edge 200 below the view's top
        float pulled = l.content.anchoredPosition.Y;
        // Pulling down by 200 after the drag starts would give -200 without resistance; the sign
        // shows the list was moved past its top.
        Assert.InRange(pulled, -199f, -1f); // resisted: less than the pointer travel
        host.Release();
        // Inertia is off in this list, so the return comes from the elastic movement alone.
        host.RunSeconds(1);
        Assert.Equal(0f, l.content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Normalized_position_can_be_set_and_a_disabled_list_ignores_input()
    {
        using var host = new HeadlessHost();
        var l = new List(ScrollRect.MovementType.Clamped);

        l.scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, l.content.anchoredPosition.Y, 3);
        l.scroll.normalizedPosition = new Vector2(0, 0);
        Assert.Equal(600f, l.content.anchoredPosition.Y, 3);

        l.scroll.enabled = false;
        // The list rests at its end, and both the wheel turned up and the downward drag would
        // bring it back if they were heard.
        Wheel(host, 5, 3);
        host.Drag(new Vector2(300, 400), new Vector2(300, 100));
        Assert.Equal(600f, l.content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_list_shorter_than_its_view_stays_at_the_top()
    {
        using var host = new HeadlessHost();
        var l = new List(ScrollRect.MovementType.Clamped);
        l.content.sizeDelta = new Vector2(0, 300);

        Wheel(host, -2, 3);
        // A 300-high list in a 400-high view has nothing to scroll. Wheel and drag both push it
        // upwards, the way that would move a longer list.
        host.Drag(new Vector2(300, 200), new Vector2(300, 450));
        Assert.Equal(0f, l.content.anchoredPosition.Y, 3);
    }
}
