/*
 * Checks which elements the event system reports under a screen point, and in what order. Each
 * test makes a HeadlessHost first, then an event system, and builds its canvases and images on top
 * of that. Most go through Hits, which turns a raycast into a list of names; the last test moves
 * the pointer through the host and asks the event system itself.
 */
using static Engine.Tests.Interface.UiKit;

namespace Engine.Tests.Interface;

public class RaycastTests
{
    /// <summary>
    /// Keeps the order RaycastAll gives, without sorting, so a test that reads index 0 reads the
    /// topmost element.
    /// </summary>
    static List<string> Hits(EventSystem es, Vector2 at)
    {
        var results = new List<RaycastResult>();
        es.RaycastAll(at, results);
        return results.Select(r => r.gameObject!.name).ToList();
    }

    [Fact]
    public void Overlapping_elements_come_topmost_first_by_sorting_order_then_hierarchy()
    {
        using var host = new HeadlessHost();
        var es = EventSystem();
        var front = Canvas(5, "Front");
        var back = Canvas(0, "Back");
        var later = Canvas(0, "Later"); // same order as Back, made after it: on top of it
        Image(back, "BackPanel", 0, 0, 500, 500);
        var parent = Image(back, "Parent", 100, 100, 300, 300);
        Image(parent, "Child", 0, 0, 200, 200);
        Image(back, "Sibling", 150, 150, 100, 100);
        Image(front, "Popup", 120, 120, 50, 50);
        Image(later, "Later", 160, 160, 10, 10);

        // The point lies in all six: Child starts at Parent's corner and spans 100 to 300, Sibling
        // 150 to 250, Popup 120 to 170, Later 160 to 170. Popup leads by order 5. Sibling beats
        // Child because it comes after Parent, and so after Parent's whole subtree.
        Assert.Equal(new[] { "Popup", "Later", "Sibling", "Child", "Parent", "BackPanel" }, Hits(es, new Vector2(165, 165)));
        Assert.Equal(new[] { "Child", "Parent", "BackPanel" }, Hits(es, new Vector2(110, 110)));
        Assert.Empty(Hits(es, new Vector2(600, 600)));

        // Moving a canvas's order up moves its elements to the top.
        back.sortingOrder = 10;
        // Order 10 now beats Front's 5, and Sibling is the last element in Back's hierarchy.
        Assert.Equal("Sibling", Hits(es, new Vector2(165, 165))[0]);
    }

    /// <summary>
    /// Each string picks a case of the switch in the test below. A string without a case would
    /// change nothing there, so Target would still be hit and the test would fail.
    /// </summary>
    public static TheoryData<string> WaysToBeMissed => new()
    {
        "object hidden", "parent hidden", "graphic disabled", "raycastTarget off", "group blocks nothing",
        "canvas disabled", "outside the mask",
    };

    [Theory]
    [MemberData(nameof(WaysToBeMissed))]
    public void Elements_that_cannot_take_the_pointer_are_not_hit(string way)
    {
        using var host = new HeadlessHost();
        var es = EventSystem();
        var canvas = Canvas();
        var under = Image(canvas, "Under", 0, 0, 400, 400);
        var holder = Box(canvas, "Holder", 0, 0, 400, 400);
        var target = Image(holder, "Target", 50, 50, 100, 100);
        var at = new Vector2(100, 100);
        // Proves that Target is reachable at first, so a later miss can only come from the change
        // made in the switch.
        Assert.Equal("Target", Hits(es, at)[0]);

        switch (way)
        {
            case "object hidden": target.gameObject.SetActive(false); break;
            case "parent hidden": holder.gameObject.SetActive(false); break;
            case "graphic disabled": target.enabled = false; break;
            case "raycastTarget off": target.raycastTarget = false; break;
            case "group blocks nothing": holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "canvas disabled": canvas.enabled = false; break;
            case "outside the mask":
                holder.gameObject.AddComponent<RectMask2D>();
                // The mask clips to the holder's own rectangle, so at 80 × 80 it no longer reaches
                // the point (100, 100).
                holder.sizeDelta = new Vector2(80, 80);
                break;
        }

        var hits = Hits(es, at);
        Assert.DoesNotContain("Target", hits);
        // Under shares the canvas with Target, so disabling the canvas removes both; every other
        // way must let the pointer through to Under.
        if (way == "canvas disabled") Assert.Empty(hits);
        else Assert.Equal("Under", hits[0]);
    }

    [Fact]
    public void A_transparent_group_still_blocks_until_it_stops_blocking()
    {
        using var host = new HeadlessHost();
        var es = EventSystem();
        var canvas = Canvas();
        var overlay = Image(canvas, "Overlay", 0, 0, 1080, 1920);
        var group = overlay.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0;
        // Alpha alone does not decide a hit: at 0 the overlay still takes the pointer, and only
        // blocksRaycasts lets it through.
        Assert.Equal("Overlay", Hits(es, new Vector2(5, 5))[0]);
        group.blocksRaycasts = false;
        Assert.Empty(Hits(es, new Vector2(5, 5)));
    }

    [Fact]
    public void A_scroll_viewport_clips_what_the_pointer_can_reach()
    {
        using var host = new HeadlessHost();
        var es = EventSystem();
        var canvas = Canvas();
        var view = Image(canvas, "View", 100, 100, 300, 300);
        // The test adds no mask of its own, so the clipping checked below has to come with the
        // scroll view.
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Box(view, "Content", 0, -300, 300, 900);
        scroll.content = content;
        Image(content, "Inside", 0, 400, 300, 100);   // screen y 200..300: visible
        Image(content, "Below", 0, 0, 300, 100);      // screen y -200..-100: scrolled away
        Image(content, "Crossing", 0, 550, 300, 200); // screen y 350..550: half visible

        Assert.Equal("Inside", Hits(es, new Vector2(200, 250))[0]);
        Assert.Equal("Crossing", Hits(es, new Vector2(200, 380))[0]);
        // Crossing spans this point too, but the view ends at y 400, so neither of them is hit.
        Assert.Empty(Hits(es, new Vector2(200, 450)));
        Assert.Empty(Hits(es, new Vector2(200, -150)));
    }

    [Fact]
    public void The_pointer_over_an_element_is_reported()
    {
        using var host = new HeadlessHost();
        var es = EventSystem();
        var canvas = Canvas();
        Image(canvas, "Button", 0, 0, 100, 100);

        host.Move(new Vector2(50, 50));
        Assert.True(es.IsPointerOverGameObject());
        host.Move(new Vector2(500, 500));
        Assert.False(es.IsPointerOverGameObject());
    }
}
