namespace Engine;

// The calls the event system makes on components of the object under the pointer. The event goes to the
// first object, walking up from the one hit, that has an enabled component taking it.

/// <summary>Marks a component as taking interface events.</summary>
public interface IEventSystemHandler { }

/// <summary>Takes the pointer coming over the object.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    /// <summary>Called when the pointer comes over the object or one below it.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>Takes the pointer leaving the object.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    /// <summary>Called when the pointer leaves the object and everything below it.</summary>
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>Takes a press on the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>Called when a button or finger goes down on the object.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Takes the end of a press that began on the object.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>Called when the press that went down on the object ends, wherever the pointer is.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Takes a click on the object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>Called when a press ends over the object it began on without having become a drag.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Called on the drag target when a press begins, before any drag; may clear <see cref="PointerEventData.useDragThreshold"/>.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>Called when a press begins on the drag target, before it has moved.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>Takes the start of a drag.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>Called once the press has moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Takes a drag as it moves.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>Called on every frame the dragging pointer moves.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>Takes the end of a drag.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>Called when the dragging press ends.</summary>
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Takes the wheel over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>Called when the wheel turns while the pointer is over the object.</summary>
    void OnScroll(PointerEventData eventData);
}

/// <summary>Takes the selection.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    /// <summary>Called when the object becomes the selected one.</summary>
    void OnSelect(BaseEventData eventData);
}

/// <summary>Takes the loss of the selection.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    /// <summary>Called when the object stops being the selected one.</summary>
    void OnDeselect(BaseEventData eventData);
}

/// <summary>Called once per frame on the selected object (an input field reads the keyboard here).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    /// <summary>Called once per frame while the object is selected.</summary>
    void OnUpdateSelected(BaseEventData eventData);
}
