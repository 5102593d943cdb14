using System.Numerics;

namespace Engine;

/// <summary>
/// Answers which interface elements lie under a point and sends pointer events to them once per frame,
/// in the input phase, before any per-frame callback. Only the current event system works; with none in the
/// scene the interface takes no input. It also keeps the selected object (the input field being typed in).
/// </summary>
public sealed class EventSystem : Component
{
    static readonly List<EventSystem> Systems = new(2);
    static readonly List<UiNode> Nodes = new(256);

    /// <summary>Pixels a press must travel before it counts as a drag (and no longer as a click).</summary>
    public int pixelDragThreshold = 10;

    [NotCopied] GameObject? _selected;
    [NotCopied] bool _selecting;
    [NotCopied] PointerInput? _input;
    [NotCopied] BaseEventData? _baseData;

    /// <summary>The event system that processes input: the first shown one.</summary>
    public static EventSystem? current
    {
        get => Systems.Count > 0 ? Systems[0] : null;
        set
        {
            if (value == null || !Systems.Contains(value)) return;
            Systems.Remove(value);
            Systems.Insert(0, value);
        }
    }

    /// <summary>The selected object, or null when none is or it is gone.</summary>
    public GameObject? currentSelectedGameObject => _selected != null && _selected.IsAlive ? _selected : null;

    /// <summary>True while a change of selection is being sent, when another change is refused.</summary>
    public bool alreadySelecting => _selecting;

    internal PointerInput input => _input ??= new PointerInput(this);

    internal BaseEventData baseEventData
    {
        get
        {
            var d = _baseData ??= new BaseEventData { eventSystem = this };
            d.Reset();
            return d;
        }
    }

    /// <summary>Selects an object (or nothing): the old one hears it is deselected, the new one that it is selected.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (_selecting)
        {
            Log.Error($"Selecting \"{selected?.name}\" while another selection is being made; ignored.");
            return;
        }
        if (selected == currentSelectedGameObject) return;
        _selecting = true;
        try
        {
            var old = currentSelectedGameObject;
            _selected = selected;
            if (old != null) ExecuteEvents.Execute(old, baseEventData, ExecuteEvents.deselectHandler);
            if (selected != null) ExecuteEvents.Execute(selected, baseEventData, ExecuteEvents.selectHandler);
        }
        finally { _selecting = false; }
    }

    /// <summary>Every hit-testable graphic under the point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        UiWalker.Flatten(Nodes);
        for (int i = Nodes.Count - 1; i >= 0; i--)
        {
            var n = Nodes[i];
            var g = n.graphic;
            if (!g.raycastTarget || !n.blocksRaycasts) continue;
            if (n.clipped && !n.clip.Contains(screenPosition)) continue;
            if (!n.rect.ContainsScreenPoint(screenPosition)) continue;
            if (!g.IsRaycastLocationValid(screenPosition)) continue;
            results.Add(new RaycastResult
            {
                gameObject = g.gameObject,
                graphic = g,
                canvas = n.canvas,
                sortingOrder = n.sortingOrder,
                depth = i,
                index = results.Count,
                screenPosition = screenPosition,
            });
        }
        Nodes.Clear();
    }

    /// <summary>Every interface element under the event's position, topmost first, into <paramref name="results"/>.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) => RaycastAll(eventData.position, results);

    /// <summary>True when the pointer (the mouse by default, else a finger id) is over an interface element.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerEventData.MousePointerId) => input.IsOver(pointerId);

    /// <summary>
    /// True when the pointer's current press (or the one released this frame) began over an interface
    /// element: such a press belongs to the interface, never to the scene under it.
    /// </summary>
    public bool PressBeganOverInterface(int pointerId = PointerEventData.MousePointerId) => input.PressBeganOver(pointerId);

    /// <summary>Joins the systems that can process input.</summary>
    protected override void OnEnable()
    {
        if (!Systems.Contains(this)) Systems.Add(this);
    }

    /// <summary>Leaves them and forgets every pointer's state.</summary>
    protected override void OnDisable()
    {
        Systems.Remove(this);
        _input?.Clear();
    }

    /// <summary>Leaves them.</summary>
    protected override void OnDestroy() => Systems.Remove(this);

    internal static void ResetAll()
    {
        Systems.Clear();
        Nodes.Clear();
    }
}
