namespace Engine;

/// <summary>A control that calls its listeners when clicked (pressed and released over it without a drag) while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners called on each click.</summary>
    public UiEvent onClick = new();

    /// <summary>Calls <see cref="onClick"/> for a left click while the button is active and interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}
