namespace Engine;

/// <summary>
/// Base of the controls: whether it takes input (its own flag and the canvas groups above it), and the
/// tint of its target graphic for the state it is in (normal, highlighted, pressed, selected, disabled).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>How a control shows its state.</summary>
    public enum Transition
    {
        /// <summary>It does not.</summary>
        None = 0,
        /// <summary>It tints its target graphic with the state's colour.</summary>
        ColorTint = 1,
    }
    /// <summary>The state a control is in.</summary>
    public enum SelectionState
    {
        /// <summary>At rest.</summary>
        Normal = 0,
        /// <summary>The pointer is over it.</summary>
        Highlighted = 1,
        /// <summary>It is held down with the pointer over it.</summary>
        Pressed = 2,
        /// <summary>It has the selection.</summary>
        Selected = 3,
        /// <summary>It does not take input.</summary>
        Disabled = 4,
    }

    static readonly List<Selectable> All = new(64);

    bool _interactable = true;

    /// <summary>How the state shows on the target graphic.</summary>
    public Transition transition = Transition.ColorTint;
    /// <summary>The tints for each state.</summary>
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    /// <summary>The graphic tinted by state; the graphic on the same object when left empty.</summary>
    public Graphic? targetGraphic;

    [NotCopied] bool _pointerInside, _pointerDown, _hasSelection, _listed;

    /// <summary>Every shown, enabled control.</summary>
    public static IReadOnlyList<Selectable> allSelectables => All;

    /// <summary>Whether the control takes input; switching it off also drops the selection from it.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && EventSystem.current != null && EventSystem.current.currentSelectedGameObject == gameObject)
                EventSystem.current.SetSelectedGameObject(null);
            UpdateVisual();
        }
    }

    /// <summary>The control's rectangle.</summary>
    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The target graphic, when it is an image.</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>Takes input: its own flag is set and no canvas group above makes it inert.</summary>
    public virtual bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(gameObject);

    /// <summary>Enabled on a shown object.</summary>
    public bool IsActive() => isActiveAndEnabled;

    /// <summary>Whether the pointer is over the control.</summary>
    protected bool isPointerInside => _pointerInside;
    /// <summary>Whether the left button went down on the control and is still held.</summary>
    protected bool isPointerDown => _pointerDown;

    /// <summary>The state the control shows: disabled, pressed, selected, highlighted or normal, in that order of precedence.</summary>
    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown && _pointerInside) return SelectionState.Pressed;
            if (_hasSelection) return SelectionState.Selected;
            if (_pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Gives the object a rectangle and takes the graphic on the same object when no target is set.</summary>
    protected override void Awake()
    {
        RectTransform.Of(gameObject);
        targetGraphic ??= GetComponent<Graphic>();
    }

    /// <summary>Lists the control and shows its state.</summary>
    protected override void OnEnable()
    {
        if (!_listed)
        {
            All.Add(this);
            _listed = true;
        }
        UpdateVisual();
    }

    /// <summary>Takes the control off the list and forgets pointer and selection.</summary>
    protected override void OnDisable()
    {
        if (_listed)
        {
            All.Remove(this);
            _listed = false;
        }
        _pointerInside = _pointerDown = _hasSelection = false;
        UpdateVisual();
    }

    /// <summary>Marks the control pressed by the left button.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _pointerDown = true;
        UpdateVisual();
    }

    /// <summary>Marks the control released.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _pointerDown = false;
        UpdateVisual();
    }

    /// <summary>Marks the pointer inside.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        UpdateVisual();
    }

    /// <summary>Marks the pointer outside.</summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        UpdateVisual();
    }

    /// <summary>Marks the control selected.</summary>
    public virtual void OnSelect(BaseEventData eventData)
    {
        _hasSelection = true;
        UpdateVisual();
    }

    /// <summary>Marks the control no longer selected.</summary>
    public virtual void OnDeselect(BaseEventData eventData)
    {
        _hasSelection = false;
        UpdateVisual();
    }

    /// <summary>Applies the tint of the current state to the target graphic.</summary>
    protected void UpdateVisual()
    {
        if (transition != Transition.ColorTint || targetGraphic == null || targetGraphic.destroyed) return;
        var c = currentSelectionState switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Selected => colors.selectedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            _ => colors.normalColor,
        };
        targetGraphic.rendererColor = c * colors.colorMultiplier;
    }

    /// <summary>Re-tints every control, so a change of a canvas group above shows the same frame.</summary>
    internal static void RefreshAll()
    {
        for (int i = 0; i < All.Count; i++) All[i].UpdateVisual();
    }

    internal static void ResetAll() => All.Clear();
}
