namespace Engine;

/// <summary>Sends an interface event to the components of an object that take it.</summary>
public static class ExecuteEvents
{
    /// <summary>Sends the pointer coming over.</summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> pointerEnterHandler = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    /// <summary>Sends the pointer leaving.</summary>
    public static readonly Action<IPointerExitHandler, BaseEventData> pointerExitHandler = static (h, d) => h.OnPointerExit((PointerEventData)d);
    /// <summary>Sends a press.</summary>
    public static readonly Action<IPointerDownHandler, BaseEventData> pointerDownHandler = static (h, d) => h.OnPointerDown((PointerEventData)d);
    /// <summary>Sends the end of a press.</summary>
    public static readonly Action<IPointerUpHandler, BaseEventData> pointerUpHandler = static (h, d) => h.OnPointerUp((PointerEventData)d);
    /// <summary>Sends a click.</summary>
    public static readonly Action<IPointerClickHandler, BaseEventData> pointerClickHandler = static (h, d) => h.OnPointerClick((PointerEventData)d);
    /// <summary>Sends the start of a press to a drag target.</summary>
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> initializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    /// <summary>Sends the start of a drag.</summary>
    public static readonly Action<IBeginDragHandler, BaseEventData> beginDragHandler = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    /// <summary>Sends a drag's movement.</summary>
    public static readonly Action<IDragHandler, BaseEventData> dragHandler = static (h, d) => h.OnDrag((PointerEventData)d);
    /// <summary>Sends the end of a drag.</summary>
    public static readonly Action<IEndDragHandler, BaseEventData> endDragHandler = static (h, d) => h.OnEndDrag((PointerEventData)d);
    /// <summary>Sends the wheel.</summary>
    public static readonly Action<IScrollHandler, BaseEventData> scrollHandler = static (h, d) => h.OnScroll((PointerEventData)d);
    /// <summary>Sends the selection.</summary>
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = static (h, d) => h.OnSelect(d);
    /// <summary>Sends the loss of the selection.</summary>
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = static (h, d) => h.OnDeselect(d);
    /// <summary>Sends the selected object's frame.</summary>
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> updateSelectedHandler = static (h, d) => h.OnUpdateSelected(d);

    static readonly Stack<List<Component>> Pool = new();

    /// <summary>Calls every enabled component of <paramref name="target"/> that takes T; true if there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, Action<T, BaseEventData> functor) where T : class, IEventSystemHandler
    {
        if (target == null || target.destroyed) return false;
        var list = Pool.Count > 0 ? Pool.Pop() : new List<Component>(4);
        var comps = target.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && ShouldSend(comps[i])) list.Add(comps[i]);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!ShouldSend(c)) continue;
            try { functor((c as T)!, eventData); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} of {c}"); }
        }
        bool any = list.Count > 0;
        list.Clear();
        Pool.Push(list);
        return any;
    }

    /// <summary>Sends to the first object walking up from <paramref name="root"/> that takes T; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, Action<T, BaseEventData> functor) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler == null) return null;
        Execute(handler, eventData, functor);
        return handler;
    }

    /// <summary>The first object walking up from <paramref name="root"/> with an enabled component that takes T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root == null) return null;
        for (var t = root.transform; t != null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Whether <paramref name="go"/> has an enabled component that takes T.</summary>
    public static bool CanHandleEvent<T>(GameObject go) where T : class, IEventSystemHandler
    {
        var comps = go.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && ShouldSend(comps[i])) return true;
        return false;
    }

    static bool ShouldSend(Component c) => !c.destroyed && c.isActiveAndEnabled;

    internal static void Reset() => Pool.Clear();
}
