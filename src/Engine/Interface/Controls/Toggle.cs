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
    public UiEvent<bool> onValueChanged = new();

    [NotCopied] ToggleGroup? _registeredIn;

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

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

    protected override void OnEnable()
    {
        base.OnEnable();
        Register();
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _registeredIn?.UnregisterToggle(this);
        _registeredIn = null;
    }
}
