using System.Numerics;

namespace Engine;

/// <summary>
/// A polyline of points with a width and colour that run from the first point to the last. Points are in
/// world space, or in the object's own space when <see cref="useWorldSpace"/> is off (then the line moves
/// with the object). The backend reads <see cref="Positions"/> or <see cref="GetWorldPosition"/>.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] _positions = new Vector3[2];
    int _count = 2;

    /// <summary>Points are in world space; off, they are in the object's space and move with it.</summary>
    public bool useWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;
    /// <summary>Width at the first point, in world units.</summary>
    public float startWidth = 1f;
    /// <summary>Width at the last point, in world units.</summary>
    public float endWidth = 1f;
    /// <summary>Multiplies both widths.</summary>
    public float widthMultiplier = 1f;
    /// <summary>Colour at the first point.</summary>
    public Color startColor = Color.white;
    /// <summary>Colour at the last point.</summary>
    public Color endColor = Color.white;

    /// <summary>The number of points; a negative count is logged and made 0, new points are at the origin.</summary>
    public int positionCount
    {
        get => _count;
        set
        {
            if (value < 0)
            {
                Log.Error($"LineRenderer on \"{name}\": positionCount {value} is negative; using 0.");
                value = 0;
            }
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (int i = _count; i < value; i++) _positions[i] = Vector3.Zero;
            _count = value;
        }
    }

    /// <summary>Sets one point; an index outside the points is logged and ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
        {
            Log.Error($"LineRenderer on \"{name}\": SetPosition index {index} is outside 0..{_count - 1}.");
            return;
        }
        _positions[index] = position;
    }

    /// <summary>One point as stored; an index outside the points is logged and gives the origin.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            Log.Error($"LineRenderer on \"{name}\": GetPosition index {index} is outside 0..{_count - 1}.");
            return Vector3.Zero;
        }
        return _positions[index];
    }

    /// <summary>Replaces all points; <see cref="positionCount"/> becomes their number.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Replaces all points; <see cref="positionCount"/> becomes their number.</summary>
    public void SetPositions(Vector3[] positions) => SetPositions((ReadOnlySpan<Vector3>)positions);

    /// <summary>Copies as many points as fit into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, _count);
        _positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Copies as many points as fit into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetPositions(Vector3[] into) => GetPositions(into.AsSpan());

    /// <summary>The points as stored (world or local, see <see cref="useWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    /// <summary>A point in world space, whichever space the line keeps its points in.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : transform.TransformPoint(p);
    }

    /// <summary>Width at <paramref name="t"/> along the line (0 first point, 1 last).</summary>
    public float WidthAt(float t) => (startWidth + (endWidth - startWidth) * Math.Clamp(t, 0f, 1f)) * widthMultiplier;

    /// <summary>Colour at <paramref name="t"/> along the line (0 first point, 1 last).</summary>
    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    /// <summary>A world-space box around the points, widened by half the wider end.</summary>
    public override Bounds bounds
    {
        get
        {
            if (_count == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds(GetWorldPosition(0), Vector3.Zero);
            for (int i = 1; i < _count; i++) b.Encapsulate(GetWorldPosition(i));
            float w = MathF.Max(startWidth, endWidth) * widthMultiplier;
            b.extents += new Vector3(w * 0.5f);
            return b;
        }
    }

    private protected override void AddToRegistry() => RenderRegistry.Lines.Add(this);
    private protected override void RemoveFromRegistry() => RenderRegistry.Lines.Remove(this);
}
