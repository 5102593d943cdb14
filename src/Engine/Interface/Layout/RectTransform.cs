using System.Numerics;

namespace Engine;

/// <summary>
/// The anchored rectangle of an interface element. It sits beside the object's <see cref="Transform"/> and
/// keeps the transform's local position in step: local x/y = the anchor point in the parent's rectangle +
/// <see cref="anchoredPosition"/>. Moving the transform directly (a tween, a world position) is picked up
/// and expressed as a new anchored position. Rectangles are worked out on demand from the parent chain and
/// cached against version numbers. Under a screen overlay canvas world units are screen pixels (y up).
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>An axis of the rectangle.</summary>
    public enum Axis
    {
        /// <summary>Along x.</summary>
        Horizontal = 0,
        /// <summary>Along y.</summary>
        Vertical = 1,
    }
    /// <summary>An edge of the parent's rectangle.</summary>
    public enum Edge
    {
        /// <summary>The left edge.</summary>
        Left = 0,
        /// <summary>The right edge.</summary>
        Right = 1,
        /// <summary>The top edge.</summary>
        Top = 2,
        /// <summary>The bottom edge.</summary>
        Bottom = 3,
    }

    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f, 100f);
    // The x/y last written into the transform; a different value there means someone moved it.
    Vector2 _written;
    // Set on a scroll view's viewport: everything below it is clipped to it.
    internal ScrollRect? viewportOf;

    [NotCopied] int _version;
    [NotCopied] int _seenTransformVersion = -1;
    [NotCopied] Rect _rect;
    [NotCopied] int _stamp;
    [NotCopied] bool _cacheValid;
    [NotCopied] int _cacheVersion;
    [NotCopied] int _cacheParentStamp;
    [NotCopied] RectTransform? _cacheParent;
    [NotCopied] Transform? _lookupParent;
    [NotCopied] int _lookupEpoch = -1;
    [NotCopied] RectTransform? _parentRt;
    [NotCopied] Canvas? _canvas;
    [NotCopied] bool _isRootCanvas;
    [NotCopied] bool _syncing;

    /// <summary>Bumped when a rectangle or canvas is created or removed, so cached lookups are redone.</summary>
    internal static int lookupEpoch;
    static int _stampCounter;

    /// <summary>A rectangle; canvases and cached lookups find it again.</summary>
    public RectTransform() => lookupEpoch++;

    /// <summary>A new object with a rectangle, under <paramref name="parent"/> (a template part when the parent is one).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        GameObject go;
        if (parent != null && parent.gameObject.isTemplate)
        {
            go = GameObject.CreateTemplate(name);
            go.transform.SetParent(parent, false);
        }
        else
        {
            go = new GameObject(name);
            if (parent != null) go.transform.SetParent(parent, false);
        }
        return go.AddComponent<RectTransform>();
    }

    /// <summary>The rectangle of an object, added when it has none yet.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    // ---- placement ----

    /// <summary>The lower-left anchor as fractions of the parent's rectangle.</summary>
    public Vector2 anchorMin
    {
        get { Sync(); return _anchorMin; }
        set => Change(ref _anchorMin, value, true);
    }

    /// <summary>The upper-right anchor as fractions of the parent's rectangle.</summary>
    public Vector2 anchorMax
    {
        get { Sync(); return _anchorMax; }
        set => Change(ref _anchorMax, value, true);
    }

    /// <summary>The point the rectangle turns and scales about, 0…1 of its size.</summary>
    public Vector2 pivot
    {
        get { Sync(); return _pivot; }
        set => Change(ref _pivot, value, true);
    }

    /// <summary>Offset of the pivot from the anchor point, in canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set => Change(ref _anchoredPosition, value, false);
    }

    /// <summary>Size beyond the span of the anchors: the plain size when both anchors meet.</summary>
    public Vector2 sizeDelta
    {
        get { Sync(); return _sizeDelta; }
        set => Change(ref _sizeDelta, value, true);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { Sync(); return _anchoredPosition - _sizeDelta * _pivot; }
        set
        {
            var d = value - offsetMin;
            Sync();
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Changed(true);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { Sync(); return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            var d = value - offsetMax;
            Sync();
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Changed(true);
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public Rect rect
    {
        get { Sync(); return _rect; }
    }

    /// <summary>World position of the pivot (screen pixels under an overlay canvas).</summary>
    public Vector3 position
    {
        get { Sync(); return transform.position; }
        set { Sync(); transform.position = value; Sync(); }
    }

    /// <summary>The transform's local position, kept in step with the anchored position.</summary>
    public Vector3 localPosition
    {
        get { Sync(); return transform.localPosition; }
        set { Sync(); transform.localPosition = value; Sync(); }
    }

    /// <summary>The transform's local scale.</summary>
    public Vector3 localScale
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    /// <summary>The rectangle of the parent object, or null at the top of a chain.</summary>
    public RectTransform? parentRect
    {
        get { RefreshLookups(); return _parentRt; }
    }

    /// <summary>Moves under a new parent (see <see cref="Transform.SetParent"/>), keeping the rectangle in step.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        Sync();
        transform.SetParent(parent, worldPositionStays);
        Sync();
    }

    /// <summary>Moves under a new parent's rectangle, keeping the rectangle in step.</summary>
    public void SetParent(RectTransform? parent, bool worldPositionStays = true) =>
        SetParent(parent?.transform, worldPositionStays);

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Sync();
        int i = (int)axis;
        var parentSize = ParentSize();
        var d = _sizeDelta;
        float span = (Get(_anchorMax, i) - Get(_anchorMin, i)) * Get(parentSize, i);
        d = Set(d, i, size - span);
        if (d == _sizeDelta) return;
        _sizeDelta = d;
        Changed(true);
    }

    /// <summary>Pins the rectangle to one edge of the parent at an inset, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        Sync();
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        _anchorMin = Set(_anchorMin, axis, anchor);
        _anchorMax = Set(_anchorMax, axis, anchor);
        _sizeDelta = Set(_sizeDelta, axis, size);
        float p = Get(_pivot, axis);
        float pos = end ? -inset - size * (1f - p) : inset + size * p;
        _anchoredPosition = Set(_anchoredPosition, axis, pos);
        Changed(true);
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4)
        {
            Log.Error("GetWorldCorners needs an array of four corners.");
            return;
        }
        GetWorldCorners(out corners[0], out corners[1], out corners[2], out corners[3]);
    }

    /// <summary>The rectangle's four corners in world space.</summary>
    public void GetWorldCorners(out Vector3 bottomLeft, out Vector3 topLeft, out Vector3 topRight, out Vector3 bottomRight)
    {
        Sync();
        var m = transform.localToWorldMatrix;
        var r = _rect;
        bottomLeft = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        topLeft = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        topRight = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        bottomRight = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>Corners in its own space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>The screen-pixel box around the rectangle (y up), for elements of an overlay canvas.</summary>
    public Rect GetScreenRect()
    {
        GetWorldCorners(out var a, out var b, out var c, out var d);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>A screen point in this rectangle's own units (relative to the pivot); false when it cannot be mapped.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        Sync();
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var inv))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>True when the screen point lies on the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && rect.Contains(local);

    /// <summary>The canvas this rectangle is drawn on (the nearest one above it), or null.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    // ---- keeping the transform in step ----

    internal bool isRootCanvas
    {
        get { RefreshLookups(); return _isRootCanvas; }
    }

    internal int stamp => _stamp;

    void Change(ref Vector2 field, Vector2 value, bool affectsRect)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
        {
            Log.Error($"RectTransform of \"{(HasObject ? gameObject.name : "?")}\": {value} is not a usable value; kept {field}.");
            return;
        }
        Sync();
        if (field == value) return;
        field = value;
        Changed(affectsRect);
    }

    void Changed(bool affectsRect)
    {
        _version++;
        int before = _stamp;
        Sync();
        if (affectsRect && _stamp != before) SyncChildren();
    }

    /// <summary>Brings the rectangle and the transform's local position up to date.</summary>
    internal void Sync() => Sync(true);

    /// <summary>As <see cref="Sync()"/>, for a walk down the tree where the parent is already up to date.</summary>
    internal void SyncUnderFreshParent() => Sync(false);

    void Sync(bool syncParent)
    {
        if (_syncing || destroyed) return;
        _syncing = true;
        try { SyncCore(syncParent); }
        finally { _syncing = false; }
    }

    void SyncCore(bool syncParent)
    {
        if (!HasObject) return;
        RefreshLookups();
        if (_isRootCanvas)
        {
            SyncAsRootCanvas();
            return;
        }
        var t = transform;
        Rect parentRect = default;
        int parentStamp = 0;
        if (_parentRt != null)
        {
            if (syncParent) _parentRt.Sync();
            parentRect = _parentRt._rect;
            parentStamp = _parentRt._stamp;
        }
        bool moved = t.version != _seenTransformVersion;
        if (!moved && _cacheValid && _cacheVersion == _version && _cacheParent == _parentRt && _cacheParentStamp == parentStamp) return;

        var lp = t.localPosition;
        if (moved && (lp.X != _written.X || lp.Y != _written.Y))
        {
            // Moved from outside: keep the new place as an offset from the anchors.
            _anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference(parentRect);
            _version++;
        }

        var size = parentRect.size * (_anchorMax - _anchorMin) + _sizeDelta;
        var r = new Rect(-_pivot * size, size);
        if (!_cacheValid || r != _rect)
        {
            _rect = r;
            _stamp = ++_stampCounter;
        }

        var want = AnchorReference(parentRect) + _anchoredPosition;
        if (lp.X != want.X || lp.Y != want.Y) t.localPosition = new Vector3(want, lp.Z);
        _written = want;
        _seenTransformVersion = t.version;
        _cacheValid = true;
        _cacheVersion = _version;
        _cacheParent = _parentRt;
        _cacheParentStamp = parentStamp;
    }

    void SyncAsRootCanvas()
    {
        var canvas = _canvas!;
        float s = canvas.scaleFactor;
        var size = new Vector2(Screen.width / s, Screen.height / s);
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _anchoredPosition = Vector2.Zero;
        var r = new Rect(-size * 0.5f, size);
        if (!_cacheValid || r != _rect)
        {
            _rect = r;
            _stamp = ++_stampCounter;
        }
        _cacheValid = true;

        var t = transform;
        var center = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
        var scale = new Vector3(s, s, 1f);
        if (t.parentTransform == null)
        {
            if (t.localPosition != center) t.localPosition = center;
            if (t.localScale != scale) t.localScale = scale;
        }
        else
        {
            // An overlay canvas ignores whatever it hangs under.
            var ps = t.parentTransform.lossyScale;
            var local = new Vector3(Div(s, ps.X), Div(s, ps.Y), Div(1f, ps.Z));
            if (t.localScale != local) t.localScale = local;
            if (Vector3.DistanceSquared(t.position, center) > 1e-6f) t.position = center;
        }
        _written = new Vector2(t.localPosition.X, t.localPosition.Y);
        _seenTransformVersion = t.version;
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Re-places the children after this rectangle changed size or pivot.</summary>
    internal void SyncChildren()
    {
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject.GetComponent<RectTransform>();
            if (child == null) continue;
            int before = child._stamp;
            child.Sync();
            if (child._stamp != before) child.SyncChildren();
        }
    }

    Vector2 AnchorReference(Rect parentRect) =>
        parentRect.position + parentRect.size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    Vector2 ParentSize()
    {
        RefreshLookups();
        return _parentRt == null ? Vector2.Zero : _parentRt.rect.size;
    }

    void RefreshLookups()
    {
        if (!HasObject) return;
        var p = transform.parentTransform;
        if (p == _lookupParent && _lookupEpoch == lookupEpoch
            && (_parentRt == null || !_parentRt.destroyed) && (_canvas == null || !_canvas.destroyed)) return;
        _lookupParent = p;
        _lookupEpoch = lookupEpoch;
        _parentRt = p?.gameObject.GetComponent<RectTransform>();
        _canvas = gameObject.GetComponent<Canvas>();
        _isRootCanvas = _canvas != null && _parentRt == null;
    }

    /// <summary>Cached lookups find rectangles again.</summary>
    protected override void OnDestroy() => lookupEpoch++;

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
