using System.Numerics;

namespace Engine;

/// <summary>
/// A ribbon left behind a moving object. Every frame (in the late phase) it drops points older than
/// <see cref="time"/> game seconds and, while <see cref="emitting"/>, records the object's world position
/// once it has moved <see cref="minVertexDistance"/> from the last point. Points sit in a ring buffer of
/// <see cref="capacity"/> entries allocated once; when it is full the oldest point gives way.
/// Point 0 is the oldest; the newest is at the object. Width and colour run from start (at the object)
/// to end (at the tail).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    int _capacity = 256;
    [NotCopied] Vector3[]? _points;
    [NotCopied] double[]? _times;
    [NotCopied] int _first;
    [NotCopied] int _count;

    /// <summary>Seconds a point lives.</summary>
    public float time = 5f;
    /// <summary>Width at the object, in world units.</summary>
    public float startWidth = 1f;
    /// <summary>Width at the tail, in world units.</summary>
    public float endWidth;
    /// <summary>Multiplies both widths.</summary>
    public float widthMultiplier = 1f;
    /// <summary>Colour at the object.</summary>
    public Color startColor = Color.white;
    /// <summary>Colour at the tail.</summary>
    public Color endColor = Color.white;
    /// <summary>Records new points while on; off, the trail only fades away.</summary>
    public bool emitting = true;
    /// <summary>World distance the object must move before a new point is recorded.</summary>
    public float minVertexDistance = 0.1f;

    /// <summary>Most points kept at once; changing it clears the trail.</summary>
    public int capacity
    {
        get => _capacity;
        set
        {
            int v = Math.Max(2, value);
            if (v == _capacity) return;
            _capacity = v;
            _points = null;
            _times = null;
            _first = _count = 0;
        }
    }

    /// <summary>Points kept now.</summary>
    public int positionCount => _count;

    /// <summary>Drops every point.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    /// <summary>Point <paramref name="index"/>, 0 being the oldest, in world space.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            Log.Error($"TrailRenderer on \"{name}\": GetPosition index {index} is outside 0..{_count - 1}.");
            return Vector3.Zero;
        }
        return _points![(_first + index) % _capacity];
    }

    /// <summary>Game seconds since point <paramref name="index"/> was recorded.</summary>
    public float GetPointAge(int index)
    {
        if ((uint)index >= (uint)_count) return 0f;
        return (float)(Time.timeAsDouble - _times![(_first + index) % _capacity]);
    }

    /// <summary>Copies the points, oldest first, into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, _count);
        for (int i = 0; i < n; i++) into[i] = _points![(_first + i) % _capacity];
        return n;
    }

    /// <summary>Copies the points, oldest first, into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetPositions(Vector3[] into) => GetPositions(into.AsSpan());

    /// <summary>Width of the ribbon at a point of this age (start width when new, end width at <see cref="time"/>).</summary>
    public float WidthAtAge(float age) => (startWidth + (endWidth - startWidth) * Fraction(age)) * widthMultiplier;

    /// <summary>Colour of the ribbon at a point of this age (start colour when new, end colour at <see cref="time"/>).</summary>
    public Color ColorAtAge(float age) => Color.Lerp(startColor, endColor, Fraction(age));

    float Fraction(float age) => time > 0f ? Math.Clamp(age / time, 0f, 1f) : 1f;

    /// <summary>Makes the point store with the object, so a pooled trail's first flight in a level allocates nothing.</summary>
    protected override void Awake() => EnsureBuffers();

    /// <summary>Drops old points and records the object's position.</summary>
    protected override void LateUpdate() => Record(transform.position, Time.timeAsDouble);

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_points), nameof(_times))]
    void EnsureBuffers()
    {
        _points ??= new Vector3[_capacity];
        _times ??= new double[_capacity];
    }

    internal void Record(Vector3 position, double now)
    {
        EnsureBuffers();
        while (_count > 0 && now - _times[_first] > time)
        {
            _first = (_first + 1) % _capacity;
            _count--;
        }
        if (!emitting) return;
        if (_count > 0)
        {
            var last = _points[(_first + _count - 1) % _capacity];
            if (Vector3.DistanceSquared(last, position) < minVertexDistance * minVertexDistance) return;
        }
        if (_count == _capacity)
        {
            _first = (_first + 1) % _capacity;
            _count--;
        }
        int slot = (_first + _count) % _capacity;
        _points[slot] = position;
        _times[slot] = now;
        _count++;
    }

    /// <summary>A world-space box around the points, widened by half the wider end.</summary>
    public override Bounds bounds
    {
        get
        {
            if (_count == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds(GetPosition(0), Vector3.Zero);
            for (int i = 1; i < _count; i++) b.Encapsulate(GetPosition(i));
            b.extents += new Vector3(MathF.Max(startWidth, endWidth) * widthMultiplier * 0.5f);
            return b;
        }
    }

    private protected override void AddToRegistry() => RenderRegistry.Trails.Add(this);
    private protected override void RemoveFromRegistry() => RenderRegistry.Trails.Remove(this);
}
