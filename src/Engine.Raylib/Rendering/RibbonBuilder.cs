using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Builds a flat strip through a run of points that turns about the run to face the viewer, with a width
/// and colour at each point: the shape of line and trail renderers. Texture u runs 0…1 along the strip.
/// </summary>
internal sealed class RibbonBuilder
{
    Vector3[] _points = new Vector3[64];
    float[] _widths = new float[64];
    Color[] _colors = new Color[64];
    float[] _along = new float[64];

    internal int Count { get; private set; }

    internal void Begin() => Count = 0;

    internal void Add(Vector3 point, float width, Color color)
    {
        if (Count == _points.Length)
        {
            int size = _points.Length * 2;
            Array.Resize(ref _points, size);
            Array.Resize(ref _widths, size);
            Array.Resize(ref _colors, size);
            Array.Resize(ref _along, size);
        }
        _points[Count] = point;
        _widths[Count] = width;
        _colors[Count] = color;
        Count++;
    }

    /// <summary>Points of a line renderer, world space, with width and colour by the distance along it.</summary>
    internal void FromLine(LineRenderer line)
    {
        Begin();
        int n = line.positionCount;
        if (n < 2) return;
        var positions = line.Positions;
        bool local = !line.useWorldSpace;
        var toWorld = local ? line.transform.localToWorldMatrix : Matrix4x4.Identity;
        int total = line.loop ? n + 1 : n;
        for (int i = 0; i < total; i++)
        {
            var p = positions[i % n];
            Add(local ? Vector3.Transform(p, toWorld) : p, 0f, default);
        }
        float length = MeasureAlong();
        for (int i = 0; i < Count; i++)
        {
            float t = length > 1e-6f ? _along[i] / length : (Count > 1 ? i / (float)(Count - 1) : 0f);
            _widths[i] = line.WidthAt(t);
            _colors[i] = line.ColorAt(t);
        }
    }

    /// <summary>A trail's points, oldest first, ending at the object; width and colour by age.</summary>
    internal void FromTrail(TrailRenderer trail)
    {
        Begin();
        int n = trail.positionCount;
        for (int i = 0; i < n; i++)
        {
            float age = trail.GetPointAge(i);
            Add(trail.GetPosition(i), trail.WidthAtAge(age), trail.ColorAtAge(age));
        }
        // The ribbon reaches the object even when it has not yet moved far enough for a new point.
        var head = trail.transform.position;
        if (trail.emitting && n > 0 && Vector3.DistanceSquared(head, _points[n - 1]) > 1e-8f)
            Add(head, trail.WidthAtAge(0f), trail.ColorAtAge(0f));
    }

    float MeasureAlong()
    {
        float sum = 0f;
        _along[0] = 0f;
        for (int i = 1; i < Count; i++)
        {
            sum += Vector3.Distance(_points[i - 1], _points[i]);
            _along[i] = sum;
        }
        return sum;
    }

    /// <summary>
    /// Writes the strip into <paramref name="mesh"/> (in world space) and gives its centre; false when
    /// there are fewer than two points or no room left.
    /// </summary>
    internal bool Build(DynamicMesh mesh, in CameraView view, out Vector3 centre)
    {
        centre = default;
        if (Count < 2 || mesh.VerticesLeft < Count * 2) return false;
        float length = MeasureAlong();
        var sum = Vector3.Zero;
        var lastSide = Vector3.Zero;
        var lastTangent = Vector3.Zero;
        int previous = -1;
        for (int i = 0; i < Count; i++)
        {
            var p = _points[i];
            sum += p;
            var tangent = _points[Math.Min(i + 1, Count - 1)] - _points[Math.Max(i - 1, 0)];
            if (tangent.LengthSquared() < 1e-12f) tangent = lastTangent;
            else tangent = Vector3.Normalize(tangent);
            lastTangent = tangent;

            var toViewer = view.ToViewer(p);
            // Across the strip, at right angles to its run and to the view: the face then looks at the viewer.
            var side = Vector3.Cross(tangent, toViewer);
            if (side.LengthSquared() < 1e-10f) side = lastSide.LengthSquared() > 0f ? lastSide : view.right;
            else side = Vector3.Normalize(side);
            lastSide = side;

            var half = side * (_widths[i] * 0.5f);
            uint color = DynamicMesh.Pack(_colors[i]);
            float u = length > 1e-6f ? _along[i] / length : i / (float)(Count - 1);
            int a = mesh.AddVertex(p - half, new Vector2(u, 1f), toViewer, color);
            int b = mesh.AddVertex(p + half, new Vector2(u, 0f), toViewer, color);
            if (previous >= 0) mesh.AddQuad(previous, previous + 1, b, a);
            previous = a;
        }
        centre = sum / Count;
        return true;
    }
}
