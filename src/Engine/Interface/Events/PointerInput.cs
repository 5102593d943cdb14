/*
 * Keeps one PointerEventData for the mouse and one for each finger, and compares it with this
 * frame's input to decide which events to send. Process is the frame's entry: for each pointer it
 * stores position and movement, raycasts for the topmost element, then runs the hover, press and
 * drag steps, which share their state through that data object. Events go out through
 * ExecuteEvents, and the used mark is reset before each one so that it doesn't carry over from the
 * last. The selected object gets its update at the end.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Turns this frame's mouse or touches into interface events: down, up and click; enter and exit; the
/// start, moves and end of a drag once the press has travelled past the drag threshold; the wheel. Touches
/// are used when there are any, else the mouse's left button. The event data objects are reused.
/// </summary>
internal sealed class PointerInput
{
    const float DoubleClickSeconds = 0.3f;

    readonly EventSystem _system;
    readonly PointerEventData _mouse;
    readonly List<PointerEventData> _touches = new(4);
    readonly List<RaycastResult> _hits = new(16);
    bool _mouseSeen;

    public PointerInput(EventSystem system)
    {
        _system = system;
        _mouse = new PointerEventData(system) { pointerId = PointerEventData.MousePointerId };
    }

    public bool IsOver(int pointerId)
    {
        if (pointerId == PointerEventData.MousePointerId) return _mouse.pointerEnter != null;
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].pointerId == pointerId) return _touches[i].pointerEnter != null;
        return false;
    }

    /// <summary>
    /// True while the pointer's press (held, or released this frame) began over an interface element, even
    /// one that has gone since, such as a panel its own button closed.
    /// </summary>
    public bool PressBeganOver(int pointerId)
    {
        if (pointerId == PointerEventData.MousePointerId) return _mouse.pointerPressRaycast.gameObject != null;
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].pointerId == pointerId) return _touches[i].pointerPressRaycast.gameObject != null;
        return false;
    }

    public void Process()
    {
        // Fingers still in the list keep the touch path running at a touch count of zero, so that
        // the last one to vanish gets its release and exit before the mouse takes over.
        if (Input.touchCount > 0 || _touches.Count > 0) ProcessTouches();
        else ProcessMouse();
        ProcessSelected();
    }

    /// <summary>
    /// Forgets state without sending up, exit or end-drag events. A finger still down afterwards
    /// gets new data and so counts as a fresh press.
    /// </summary>
    public void Clear()
    {
        _mouse.pointerPress = _mouse.pointerDrag = _mouse.pointerEnter = _mouse.rawPointerPress = null;
        _mouse.hovered.Clear();
        _mouse.pointerPressRaycast = default;
        _mouse.pressed = _mouse.dragging = false;
        _touches.Clear();
        _mouseSeen = false;
    }

    // ---- the mouse ----

    void ProcessMouse()
    {
        var d = _mouse;
        var m = Input.mousePosition;
        var pos = new Vector2(m.X, m.Y);
        // The first reading has no earlier position, and a difference from the zero vector would
        // look like a jump.
        d.delta = _mouseSeen ? pos - d.position : Vector2.Zero;
        _mouseSeen = true;
        d.position = pos;
        d.scrollDelta = Input.mouseScrollDelta;
        d.button = PointerEventData.InputButton.Left;
        Raycast(d);

        // Hover first, so a press lands on an element that has already heard the pointer arrive.
        if (Input.mousePresent) HandleEnterExit(d, d.pointerCurrentRaycast.gameObject);
        // Press comes before drag, so movement in the frame of the release can't start a drag any
        // more, and a press zeroes delta so that none starts in its own frame.
        ProcessPress(d, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0));
        ProcessDrag(d);

        if (d.scrollDelta != Vector2.Zero)
        {
            var handler = ExecuteEvents.GetEventHandler<IScrollHandler>(d.pointerCurrentRaycast.gameObject);
            d.Reset();
            ExecuteEvents.Execute(handler, d, ExecuteEvents.scrollHandler);
        }
    }

    // ---- touches ----

    void ProcessTouches()
    {
        for (int i = 0; i < _touches.Count; i++) _touches[i].seenThisFrame = false;
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
        {
            var t = Input.GetTouch(i);
            var d = TouchData(t.fingerId, out bool created);
            d.seenThisFrame = true;
            d.delta = created ? Vector2.Zero : t.position - d.position;
            d.position = t.position;
            d.scrollDelta = Vector2.Zero;
            d.button = PointerEventData.InputButton.Left;
            Raycast(d);
            if (t.phase == TouchPhase.Began) d.touchEnded = false;
            if (d.touchEnded) continue; // an ended touch still reported: nothing more to do until it goes
            // The press is taken from the kept state, not from the Began phase, so a finger first
            // seen already moving still presses.
            bool released = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            // A touch first seen as it ends (it began and ended between two frames) is still a tap.
            ProcessPress(d, !d.pressed, released);
            if (released)
            {
                d.touchEnded = true;
                // An element that takes them all hears down, up, click, enter and exit in one
                // frame when a tap is first seen as it ends.
                HandleEnterExit(d, null);
            }
            else
            {
                HandleEnterExit(d, d.pointerCurrentRaycast.gameObject);
                ProcessDrag(d);
            }
        }
        // Fingers that vanished without an end are released where they were last seen.
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            var d = _touches[i];
            if (d.seenThisFrame) continue;
            // No new raycast is made, so the release is judged by the last hit and can still
            // click.
            if (d.pressed) ProcessPress(d, false, true);
            HandleEnterExit(d, null);
            _touches.RemoveAt(i);
        }
    }

    PointerEventData TouchData(int fingerId, out bool created)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].pointerId == fingerId)
            {
                created = false;
                return _touches[i];
            }
        var d = new PointerEventData(_system) { pointerId = fingerId };
        _touches.Add(d);
        created = true;
        return d;
    }

    // ---- shared steps ----

    void Raycast(PointerEventData d)
    {
        _system.RaycastAll(d.position, _hits);
        d.pointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        _hits.Clear();
    }

    void ProcessPress(PointerEventData d, bool pressedNow, bool releasedNow)
    {
        var over = d.pointerCurrentRaycast.gameObject;
        if (pressedNow)
        {
            d.pressed = true;
            d.eligibleForClick = true;
            d.delta = Vector2.Zero;
            d.dragging = false;
            d.useDragThreshold = true;
            d.pressPosition = d.position;
            d.pointerPressRaycast = d.pointerCurrentRaycast;

            // Pressing somewhere else takes the selection away from the selected object.
            var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
            // Done before the down event, so a handler that selects its own object there isn't
            // undone. Pressing a child of the selected object keeps the selection, unless
            // something nearer to the hit takes selection itself.
            if (selectable != _system.currentSelectedGameObject) _system.SetSelectedGameObject(null);

            d.Reset();
            // With no down handler on the way up, the nearest click handler becomes the target, so
            // an element that only takes clicks still works.
            var pressTarget = ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.pointerDownHandler)
                              ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            float now = Time.unscaledTime;
            // Counted from press to press: presses on one target at 10.0, 10.2 and 10.6 seconds
            // count 1, 2 and 1, as the last gap is 0.4.
            if (pressTarget != null && pressTarget == d.lastPress && now - d.clickTime < DoubleClickSeconds) d.clickCount++;
            else d.clickCount = 1;
            d.clickTime = now;
            d.lastPress = pressTarget;
            d.pointerPress = pressTarget;
            d.rawPointerPress = over;

            // Looked up apart from the press target, so a press can go to a button while the panel
            // around it takes the drag.
            d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (d.pointerDrag != null)
            {
                d.Reset();
                ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.initializePotentialDrag);
            }
        }

        if (releasedNow && d.pressed)
        {
            d.Reset();
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
            var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            // The nearest click handler must be the very object pressed: if a child took the down
            // and only its parent takes clicks, no click is sent.
            if (d.pointerPress != null && d.pointerPress == clickTarget && d.eligibleForClick)
            {
                d.Reset();
                ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerClickHandler);
            }
            if (d.pointerDrag != null && d.dragging)
            {
                d.Reset();
                ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDragHandler);
            }
            // Cleared after the events so that handlers can still read the press and drag state;
            // lastPress and clickTime stay for counting the next click.
            d.pressed = false;
            d.eligibleForClick = false;
            d.pointerPress = null;
            d.rawPointerPress = null;
            d.dragging = false;
            d.pointerDrag = null;
            // Hover is worked out afresh after a release.
            if (over != d.pointerEnter)
            {
                HandleEnterExit(d, null);
                HandleEnterExit(d, over);
            }
        }
    }

    void ProcessDrag(PointerEventData d)
    {
        if (!d.pressed || !d.IsPointerMoving()) return;
        // Starts even with no drag target, so sliding too far from the press point costs a plain
        // button its click as well.
        if (!d.dragging && ShouldStartDrag(d))
        {
            d.dragging = true;
            if (d.pointerDrag != null)
            {
                d.Reset();
                ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.beginDragHandler);
            }
        }
        if (!d.dragging) return;
        // Once a drag has started the press is no longer a click.
        d.eligibleForClick = false;
        // The pressed object gets its up now because the drag isn't its own; clearing pointerPress
        // keeps the release from sending a second one.
        if (d.pointerPress != null && d.pointerPress != d.pointerDrag)
        {
            d.Reset();
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
            d.pointerPress = null;
            d.rawPointerPress = null;
        }
        if (d.pointerDrag != null)
        {
            d.Reset();
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.dragHandler);
        }
    }

    bool ShouldStartDrag(PointerEventData d)
    {
        if (!d.useDragThreshold) return true;
        // Squares are compared with a strict test: at a threshold of 10 a move of (6, 8) gives 100
        // and isn't a drag, while (7, 8) gives 113 and is. Zero or less lets any movement start
        // one.
        float threshold = Math.Max(0, _system.pixelDragThreshold);
        return (d.position - d.pressPosition).LengthSquared() > threshold * threshold;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it is now over, up to their common parent.</summary>
    void HandleEnterExit(PointerEventData d, GameObject? target)
    {
        // Coming from or going to nothing empties the whole hovered list, in reverse order of
        // entering, without relying on the parent chain.
        if (target == null || d.pointerEnter == null)
        {
            for (int i = d.hovered.Count - 1; i >= 0; i--)
            {
                var h = d.hovered[i];
                d.Reset();
                ExecuteEvents.Execute(h, d, ExecuteEvents.pointerExitHandler);
            }
            d.hovered.Clear();
            if (target == null)
            {
                d.pointerEnter = null;
                return;
            }
        }
        if (d.pointerEnter == target && target != null) return;

        // Moving from A/B/C to A/D finds A: C and B hear exit, D hears enter, and A hears nothing.
        var common = CommonRoot(d.pointerEnter, target);
        if (d.pointerEnter != null)
        {
            for (var t = d.pointerEnter.transform; t != null; t = t.parent)
            {
                if (common != null && common.transform == t) break;
                d.Reset();
                ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerExitHandler);
                d.hovered.Remove(t.gameObject);
            }
        }
        d.pointerEnter = target;
        if (target == null) return;
        for (var t = target.transform; t != null && t.gameObject != common; t = t.parent)
        {
            d.Reset();
            ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerEnterHandler);
            d.hovered.Add(t.gameObject);
        }
    }

    /// <summary>
    /// Tests a's chain from itself upwards, so the first match is the deepest shared object; null
    /// means there is none, and both chains change in full.
    /// </summary>
    static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var ta = a.transform; ta != null; ta = ta.parent)
            for (var tb = b.transform; tb != null; tb = tb.parent)
                if (ta == tb) return ta.gameObject;
        return null;
    }

    void ProcessSelected()
    {
        // Runs after the pointer steps, so an object selected by this frame's press gets its first
        // update in the same frame.
        var selected = _system.currentSelectedGameObject;
        if (selected == null) return;
        ExecuteEvents.Execute(selected, _system.baseEventData, ExecuteEvents.updateSelectedHandler);
    }
}
