/*
 * Builds canvases, rectangles, images and buttons for interface tests, checks the resulting
 * geometry, and records the events that reach a component. Box narrows Rect to bottom-left
 * placement, Image adds a graphic to a Box, and Button adds itself to an Image, so a change to
 * Rect moves nearly everything a test lays out. The recorders are attached to scene objects and
 * append one short word per event to their own list, which a test reads afterwards to check order
 * or number.
 */
namespace Engine.Tests.Interface;

/// <summary>Small builders for interface scenes in tests; sizes are in canvas units.</summary>
internal static class UiKit
{
    public static Canvas Canvas(int sortingOrder = 0, string name = "Canvas", float match = 0.5f)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = match;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static EventSystem EventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>A rectangle with both anchors at one point of the parent.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent.transform);
        // With both anchors on one point the parent's size adds nothing, so sizeDelta is the real
        // size and anchoredPosition is the distance from that point to the pivot.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        // A missing pivot means the centre, so position then places the middle. Box passes a zero
        // pivot instead: x 10, y 20, w 100, h 50 spans 10 to 110 across and 20 to 70 up.
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle whose bottom-left corner sits at (x, y) from the parent's bottom-left corner.</summary>
    public static RectTransform Box(Component parent, string name, float x, float y, float w, float h) =>
        Rect(parent, name, Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Fill(Component parent, string name)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // The anchors sit on opposite corners of the parent, so sizeDelta is a difference from the
        // parent's size, and zero makes the two match.
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Image Image(Component parent, string name, float x, float y, float w, float h) =>
        Box(parent, name, x, y, w, h).gameObject.AddComponent<Image>();

    public static Button Button(Component parent, string name, float x, float y, float w, float h)
    {
        // The button goes on the image's own object, so both share one rectangle.
        var image = Image(parent, name, x, y, w, h);
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Comes from the screen rectangle, so it can differ from the canvas units given to the
    /// builders when the canvas is scaled.
    /// </summary>
    public static Vector2 Center(Component c) => RectTransform.Of(c.gameObject).GetScreenRect().center;

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) <= tolerance
                    && MathF.Abs(expected.y - actual.y) <= tolerance
                    && MathF.Abs(expected.width - actual.width) <= tolerance
                    && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Measures straight-line distance, not each axis: 0.008 off in both x and y is about 0.0113
    /// apart and fails the default tolerance.
    /// </summary>
    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>Writes down the pointer events it receives.</summary>
internal sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler, IScrollHandler
{
    public readonly List<string> log = new();

    public void OnPointerDown(PointerEventData e) => log.Add("down");
    public void OnPointerUp(PointerEventData e) => log.Add("up");
    public void OnPointerClick(PointerEventData e) => log.Add("click");
    public void OnBeginDrag(PointerEventData e) => log.Add("begin");
    public void OnDrag(PointerEventData e) => log.Add("drag");
    public void OnEndDrag(PointerEventData e) => log.Add("end");
    public void OnPointerEnter(PointerEventData e) => log.Add("enter");
    public void OnPointerExit(PointerEventData e) => log.Add("exit");
    public void OnScroll(PointerEventData e) => log.Add("scroll");

    /// <summary>
    /// Matches the whole word, so "drag" does not count "begin" or "end"; a word that was not
    /// logged gives 0.
    /// </summary>
    public int Count(string what) => log.Count(x => x == what);
}

/// <summary>Writes down presses, clicks and hover only (it takes no drags).</summary>
internal sealed class PressRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public readonly List<string> log = new();

    public void OnPointerDown(PointerEventData e) => log.Add("down");
    public void OnPointerUp(PointerEventData e) => log.Add("up");
    public void OnPointerClick(PointerEventData e) => log.Add("click");
    public void OnPointerEnter(PointerEventData e) => log.Add("enter");
    public void OnPointerExit(PointerEventData e) => log.Add("exit");
}

/// <summary>Counts calls made to it by listeners.</summary>
internal sealed class Counter : Component
{
    public int hits;
    public void Hit() => hits++;
}
