using System.Numerics;

namespace Engine;

/// <summary>
/// A scroll view: <see cref="content"/> moves inside <see cref="viewport"/> when dragged or scrolled with the
/// wheel, keeps gliding after a drag (<see cref="inertia"/>) and is held inside the viewport's edges
/// (clamped) or pulled back to them (elastic). The viewport clips what lies below it. Motion uses real time
/// so scroll views work while the game is paused. A disabled scroll view takes no input and stands still.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>What happens when the content reaches the viewport's edges.</summary>
    public enum MovementType
    {
        /// <summary>Nothing holds it: it can leave the view.</summary>
        Unrestricted = 0,
        /// <summary>It can be pulled past an edge and springs back.</summary>
        Elastic = 1,
        /// <summary>It stops at the edges.</summary>
        Clamped = 2,
    }

    RectTransform? _viewport;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? content;
    /// <summary>Moves along x.</summary>
    public bool horizontal = true;
    /// <summary>Moves along y.</summary>
    public bool vertical = true;
    /// <summary>What happens at the viewport's edges.</summary>
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the elastic pull takes to bring the content back.</summary>
    public float elasticity = 0.1f;
    /// <summary>Keeps gliding after a drag and slows down.</summary>
    public bool inertia = true;
    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units moved per unit of wheel movement.</summary>
    public float scrollSensitivity = 1f;
    /// <summary>Called with <see cref="normalizedPosition"/> whenever the content moves.</summary>
    public UiEvent<Vector2> onValueChanged = new();

    [NotCopied] Vector2 _velocity;
    [NotCopied] bool _dragging;
    [NotCopied] Vector2 _pointerStartLocal;
    [NotCopied] Vector2 _contentStartPosition;
    [NotCopied] Rect _viewBounds, _contentBounds;
    [NotCopied] Vector2 _prevPosition;
    [NotCopied] Rect _prevViewBounds, _prevContentBounds;
    [NotCopied] bool _hasPrev;

    /// <summary>The visible area; the scroll view's own rectangle when left empty.</summary>
    public RectTransform? viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (value != null) value.viewportOf = this;
            else if (HasObject) rectTransform.viewportOf = this;
        }
    }

    /// <summary>The scroll view's rectangle.</summary>
    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The rectangle the content moves in: the viewport, or the scroll view's own rectangle when none is set.</summary>
    public RectTransform viewRect
    {
        get
        {
            if (_viewport != null && !_viewport.destroyed) return _viewport;
            var own = rectTransform;
            own.viewportOf ??= this;
            return own;
        }
    }

    /// <summary>The glide speed in canvas units per second.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Whether a drag is moving the content now.</summary>
    public bool isDragging => _dragging;

    /// <summary>Stops the glide and any elastic pull.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Where the content is, 0…1 per axis (0 the left or bottom end).</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 with the content's left edge at the viewport's, 1 with its right edge there.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 with the content's bottom at the viewport's bottom, 1 with its top there.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    bool IsActive() => isActiveAndEnabled && content != null && !content.destroyed;

    // ---- input ----

    /// <summary>A left press stops the glide.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _velocity = Vector2.Zero;
    }

    /// <summary>Starts moving the content with the pointer.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive()) return;
        UpdateBounds();
        if (!viewRect.ScreenPointToLocal(eventData.position, out _pointerStartLocal)) return;
        _contentStartPosition = content!.anchoredPosition;
        _dragging = true;
    }

    /// <summary>Moves the content with the pointer, resisting past the edges when elastic.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive()) return;
        if (!viewRect.ScreenPointToLocal(eventData.position, out var local)) return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - content!.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>Ends the drag; the content may glide on.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _dragging = false;
    }

    /// <summary>Moves the content by the wheel; the wheel turned up shows what lies above.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActive()) return;
        UpdateBounds();
        var delta = eventData.scrollDelta;
        // The wheel turned up shows what lies above: the content moves down.
        delta.Y = -delta.Y;
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = content!.anchoredPosition + delta * scrollSensitivity;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    // ---- motion ----

    /// <summary>Glides, pulls the content back inside elastic edges, and tells listeners when it moved.</summary>
    protected override void LateUpdate()
    {
        if (!IsActive()) return;
        float dt = Time.unscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content!.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    p = SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { _velocity.X = v; position.X = p; }
                else { _velocity.Y = v; position.Y = p; }
            }
            if (movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0f)
        {
            var fresh = (content!.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        UpdateBounds();
        var now = content!.anchoredPosition;
        if (!_hasPrev || now != _prevPosition || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds)
        {
            bool report = _hasPrev;
            _prevPosition = now;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _hasPrev = true;
            if (report) onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>Gives the object a rectangle and tells the viewport it belongs to this scroll view.</summary>
    protected override void Awake()
    {
        RectTransform.Of(gameObject);
        if (_viewport != null) _viewport.viewportOf = this;
        else rectTransform.viewportOf = this;
    }

    /// <summary>Stops any drag and glide.</summary>
    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    // ---- bounds (in the viewport's own units) ----

    void SetContentAnchoredPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    void UpdateBounds()
    {
        var view = viewRect;
        _viewBounds = view.rect;
        if (content == null || content.destroyed)
        {
            _contentBounds = default;
            return;
        }
        content.GetWorldCorners(out var a, out var b, out var c, out var d);
        if (!Matrix4x4.Invert(view.transform.localToWorldMatrix, out var inv))
        {
            _contentBounds = default;
            return;
        }
        var pa = Vector3.Transform(a, inv);
        var pb = Vector3.Transform(b, inv);
        var pc = Vector3.Transform(c, inv);
        var pd = Vector3.Transform(d, inv);
        float x0 = MathF.Min(MathF.Min(pa.X, pb.X), MathF.Min(pc.X, pd.X));
        float x1 = MathF.Max(MathF.Max(pa.X, pb.X), MathF.Max(pc.X, pd.X));
        float y0 = MathF.Min(MathF.Min(pa.Y, pb.Y), MathF.Min(pc.Y, pd.Y));
        float y1 = MathF.Max(MathF.Max(pa.Y, pb.Y), MathF.Max(pc.Y, pd.Y));
        var size = new Vector2(x1 - x0, y1 - y0);
        var center = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        // Content smaller than the view behaves as if it filled the view, growing away from its pivot.
        var pivot = content.pivot;
        var excess = _viewBounds.size - size;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.width;
        }
        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.height;
        }
        _contentBounds = new Rect(center - size * 0.5f, size);
    }

    /// <summary>How far the content must move to sit inside the view after moving by <paramref name="delta"/>.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.min;
        var max = _contentBounds.max;
        if (horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            float maxOffset = _viewBounds.xMax - max.X;
            float minOffset = _viewBounds.xMin - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            float maxOffset = _viewBounds.yMax - max.Y;
            float minOffset = _viewBounds.yMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        float viewSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        float contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        float viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        if (contentSize - viewSize <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    void SetNormalizedPosition(float value, int axis)
    {
        if (content == null || content.destroyed) return;
        UpdateBounds();
        float contentSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        float viewSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        float contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        float viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        float hidden = contentSize - viewSize;
        float wantedMin = viewMin - value * hidden;
        var ap = content.anchoredPosition;
        float current = axis == 0 ? ap.X : ap.Y;
        float target = current + wantedMin - contentMin;
        if (MathF.Abs(target - current) > 0.01f)
        {
            if (axis == 0) ap.X = target; else ap.Y = target;
            content.anchoredPosition = ap;
            if (axis == 0) _velocity.X = 0f; else _velocity.Y = 0f;
            UpdateBounds();
        }
    }

    /// <summary>How far content pulled past an edge by <paramref name="overStretching"/> actually goes: less the further it is pulled.</summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped approach to <paramref name="target"/> taking about <paramref name="smoothTime"/> seconds.</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Do not overshoot.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
