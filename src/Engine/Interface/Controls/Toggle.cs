namespace Engine;

/// <summary>
/// An on/off control: a click flips it, its <see cref="graphic"/> (the check mark) shows only while on,
/// and within a <see cref="ToggleGroup"/> turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn = true;
    ToggleGroup? _group;

    /// <summary>Shown while on, hidden (alpha 0) while off.</summary>
    public Graphic? graphic;
    /// <summary>Called with the new state whenever it changes.</summary>
    public UiEvent<bool> onValueChanged = new();

    [NotCopied] ToggleGroup? _registeredIn;

    /// <summary>Whether the toggle is on; setting it calls <see cref="onValueChanged"/> when it changed. In a group, the last one on may not switch off.</summary>
    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without calling <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <summary>The group that keeps at most one of its toggles on; null for none.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group = value;
            if (IsActive()) Register();
        }
    }

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        bool before = _isOn;
        _isOn = value;
        var g = _registeredIn;
        if (g != null && g.isActiveAndEnabled)
        {
            // The last one on in a group that must keep one stays on.
            if (_isOn || (!g.AnyTogglesOn() && !g.allowSwitchOff))
            {
                _isOn = true;
                g.NotifyToggleOn(this, notify);
            }
        }
        ShowGraphic();
        if (notify && _isOn != before) onValueChanged.Invoke(_isOn);
    }

    /// <summary>A left click flips the toggle while it is active and interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (!IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    void ShowGraphic()
    {
        if (graphic != null && !graphic.destroyed) graphic.canvasRenderer.SetAlpha(_isOn ? 1f : 0f);
    }

    void Register()
    {
        if (_registeredIn == _group) return;
        _registeredIn?.UnregisterToggle(this);
        _registeredIn = _group;
        if (_group == null) return;
        _group.RegisterToggle(this);
        if (_isOn) _group.NotifyToggleOn(this, true);
    }

    /// <summary>Joins its group.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Register();
        ShowGraphic();
    }

    /// <summary>Leaves its group.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        _registeredIn?.UnregisterToggle(this);
        _registeredIn = null;
    }
}
