using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box given by centre and half size.</summary>
public struct Bounds
{
    /// <summary>The box's centre.</summary>
    public Vector3 center;
    /// <summary>Half the box's size on each axis.</summary>
    public Vector3 extents;

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/>.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    /// <summary>The box's full size on each axis.</summary>
    public Vector3 size => extents * 2f;
    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector3 min => center - extents;
    /// <summary>The corner with the largest coordinates.</summary>
    public Vector3 max => center + extents;

    /// <summary>The box between two corners.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>Grows the box just enough to hold <paramref name="p"/>.</summary>
    public void Encapsulate(Vector3 p)
    {
        var mn = Vector3.Min(min, p);
        var mx = Vector3.Max(max, p);
        center = (mn + mx) * 0.5f;
        extents = (mx - mn) * 0.5f;
    }

    /// <summary>Whether <paramref name="p"/> lies in the box or on its faces.</summary>
    public bool Contains(Vector3 p)
    {
        var d = Vector3.Abs(p - center);
        return d.X <= extents.X && d.Y <= extents.Y && d.Z <= extents.Z;
    }

    /// <summary>Centre and extents, for logs.</summary>
    public override string ToString() => $"Center: {center}, Extents: {extents}";
}
