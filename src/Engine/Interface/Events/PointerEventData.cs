using System.Numerics;

namespace Engine;

/// <summary>The state of one pointer (the mouse or a finger) as the event system sees it; one object per pointer, reused.</summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>A mouse button.</summary>
    public enum InputButton
    {
        /// <summary>The left button (and every finger).</summary>
        Left = 0,
        /// <summary>The right button.</summary>
        Right = 1,
        /// <summary>The middle button.</summary>
        Middle = 2,
    }

    /// <summary>The pointer id of the mouse; fingers have their own ids from 0.</summary>
    public const int MousePointerId = -1;

    /// <summary>The mouse (<see cref="MousePointerId"/>) or a finger id.</summary>
    public int pointerId;
    /// <summary>Which button the event is about; the event system reads only the left button and fingers count as it.</summary>
    public InputButton button;
    /// <summary>Screen pixels, y up.</summary>
    public Vector2 position;
    /// <summary>Movement since the previous frame, pixels.</summary>
    public Vector2 delta;
    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 pressPosition;
    /// <summary>The wheel's movement this frame.</summary>
    public Vector2 scrollDelta;
    /// <summary>True while the press is a drag.</summary>
    public bool dragging;
    /// <summary>Cleared by a drag target that wants drag events from the first movement on.</summary>
    public bool useDragThreshold = true;
    /// <summary>A release over the pressed object clicks while this holds; it is lost once a drag starts.</summary>
    public bool eligibleForClick;
    /// <summary>Clicks in a row on the same object, each soon after the last.</summary>
    public int clickCount;
    /// <summary>Unscaled time of the last click.</summary>
    public float clickTime;
    /// <summary>The object that took the press (the one given the down or, failing that, the click).</summary>
    public GameObject? pointerPress;
    /// <summary>The object hit when the press began.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object the previous press went to.</summary>
    public GameObject? lastPress;
    /// <summary>The object that takes drag events for this press.</summary>
    public GameObject? pointerDrag;
    /// <summary>The object the pointer is over, as told by enter and exit.</summary>
    public GameObject? pointerEnter;
    /// <summary>What the pointer is over now.</summary>
    public RaycastResult pointerCurrentRaycast;
    /// <summary>What the pointer was over when the press began.</summary>
    public RaycastResult pointerPressRaycast;
    /// <summary>Every object the pointer has entered and not yet left.</summary>
    // Room for a deep panel's nesting, so a panel that opens under the pointer is entered without the list growing.
    public readonly List<GameObject> hovered = new(32);

    /// <summary>True while a press is held down.</summary>
    public bool pressed;

    internal bool seenThisFrame;
    internal bool touchEnded;

    /// <summary>Pointer state for <paramref name="eventSystem"/>.</summary>
    public PointerEventData(EventSystem? eventSystem = null) => this.eventSystem = eventSystem;

    /// <summary>Whether the pointer moved this frame.</summary>
    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    /// <summary>Pointer, position, press and drag targets, for logs.</summary>
    public override string ToString() => $"pointer {pointerId} at {position} press {pointerPress?.name ?? "-"} drag {pointerDrag?.name ?? "-"}";
}
