using System.Numerics;

namespace Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along the
/// slider. The fill rectangle stretches to the value and the handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>Which way the value grows.</summary>
    public enum Direction
    {
        /// <summary>From left to right.</summary>
        LeftToRight = 0,
        /// <summary>From right to left.</summary>
        RightToLeft = 1,
        /// <summary>From bottom to top.</summary>
        BottomToTop = 2,
        /// <summary>From top to bottom.</summary>
        TopToBottom = 3,
    }

    float _minValue;
    float _maxValue = 1f;
    float _value;
    bool _wholeNumbers;
    Direction _direction = Direction.LeftToRight;
    RectTransform? _fillRect;
    RectTransform? _handleRect;

    /// <summary>Called with the new value whenever it changes.</summary>
    public UiEvent<float> onValueChanged = new();

    /// <summary>The rectangle stretched from the start to the value.</summary>
    public RectTransform? fillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>The rectangle placed at the value.</summary>
    public RectTransform? handleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    /// <summary>Which way the value grows.</summary>
    public Direction direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    /// <summary>The low end; the value is kept inside the range.</summary>
    public float minValue
    {
        get => _minValue;
        set { _minValue = value; Set(_value, true); UpdateVisuals(); }
    }

    /// <summary>The high end; the value is kept inside the range.</summary>
    public float maxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, true); UpdateVisuals(); }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); UpdateVisuals(); }
    }

    /// <summary>The value, kept in the range (and rounded with <see cref="wholeNumbers"/>); setting it calls <see cref="onValueChanged"/> when it changed.</summary>
    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>Sets the value without calling <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    /// <summary>The value as 0…1 of the range.</summary>
    public float normalizedValue
    {
        get
        {
            if (MathF.Abs(_maxValue - _minValue) < 1e-6f) return 0f;
            return Math.Clamp((value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        }
        set => this.value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    int axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool reverse => _direction is Direction.RightToLeft or Direction.TopToBottom;

    float ClampValue(float input)
    {
        if (!float.IsFinite(input)) input = _minValue;
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = Math.Clamp(input, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float input, bool notify)
    {
        float v = ClampValue(input);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        int a = axis;
        if (_fillRect != null && !_fillRect.destroyed)
        {
            var fillImage = _fillRect.GetComponent<Image>();
            if (fillImage != null && fillImage.type == Image.Type.Filled)
            {
                fillImage.fillAmount = n;
                _fillRect.anchorMin = Vector2.Zero;
                _fillRect.anchorMax = Vector2.One;
            }
            else
            {
                var min = Vector2.Zero;
                var max = Vector2.One;
                if (reverse) SetAxis(ref min, a, 1f - n);
                else SetAxis(ref max, a, n);
                _fillRect.anchorMin = min;
                _fillRect.anchorMax = max;
            }
        }
        if (_handleRect != null && !_handleRect.destroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = reverse ? 1f - n : n;
            SetAxis(ref min, a, at);
            SetAxis(ref max, a, at);
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == PointerEventData.InputButton.Left;

    /// <summary>A left press sets the value at the pointer.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    /// <summary>Dragging sets the value at the pointer.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    // A slider follows the pointer from the first movement, without waiting for the drag threshold.
    /// <summary>A slider follows the pointer from the first pixel, without the drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    void UpdateDrag(PointerEventData e)
    {
        // The track is the area the handle (or the fill) moves in.
        var track = _handleRect?.parentRect ?? _fillRect?.parentRect ?? rectTransform;
        var r = track.rect;
        float length = axis == 0 ? r.width : r.height;
        if (length <= 0f || !track.ScreenPointToLocal(e.position, out var local)) return;
        float along = axis == 0 ? local.X - r.x : local.Y - r.y;
        float t = Math.Clamp(along / length, 0f, 1f);
        normalizedValue = reverse ? 1f - t : t;
    }

    /// <summary>Shows the value as it is.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Set(_value, false);
        UpdateVisuals();
    }
}
