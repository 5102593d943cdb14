using System.Numerics;

namespace Engine;

/// <summary>The state of one pointer (the mouse or a finger) as the event system sees it; one object per pointer, reused.</summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public const int MousePointerId = -1;

    public int pointerId;
    public InputButton button;
    /// <summary>Screen pixels, y up.</summary>
    public Vector2 position;
    /// <summary>Movement since the previous frame, pixels.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public bool dragging;
    /// <summary>Cleared by a drag target that wants drag events from the first movement on.</summary>
    public bool useDragThreshold = true;
    /// <summary>A release over the pressed object clicks while this holds; it is lost once a drag starts.</summary>
    public bool eligibleForClick;
    public int clickCount;
    public float clickTime;
    /// <summary>The object that took the press (the one given the down or, failing that, the click).</summary>
    public GameObject? pointerPress;
    /// <summary>The object hit when the press began.</summary>
    public GameObject? rawPointerPress;
    public GameObject? lastPress;
    /// <summary>The object that takes drag events for this press.</summary>
    public GameObject? pointerDrag;
    /// <summary>The object the pointer is over, as told by enter and exit.</summary>
    public GameObject? pointerEnter;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    /// <summary>Every object the pointer has entered and not yet left.</summary>
    public readonly List<GameObject> hovered = new();

    /// <summary>True while a press is held down.</summary>
    public bool pressed;

    internal bool seenThisFrame;
    internal bool touchEnded;

    public PointerEventData(EventSystem? eventSystem = null) => this.eventSystem = eventSystem;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() => $"pointer {pointerId} at {position} press {pointerPress?.name ?? "-"} drag {pointerDrag?.name ?? "-"}";
}
