using System.Numerics;

namespace Engine;

/// <summary>
/// Procedural meshes with normals and texture coordinates, each centred on the origin. Round shapes stand
/// on the y axis; flat ones lie in the x-z plane facing +y, except <see cref="Quad"/>, which lies in the x-y
/// plane facing −z (towards a camera that looks along +z). Hard edges get separate vertices.
/// </summary>
public static class Primitives
{
    /// <summary>One ring of a surface of revolution: distance from the y axis, height, normal in (radial, y).</summary>
    readonly record struct Ring(float radius, float y, Vector2 normal, float v, bool newStrip = false, float planarRadius = 0f);

    /// <summary>A cube of edge <paramref name="size"/>.</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>A box of <paramref name="size"/>; with <paramref name="cornerRadius"/> > 0 its edges and corners are rounded.</summary>
    public static Mesh Box(Vector3 size, float cornerRadius = 0f, int cornerSegments = 3)
    {
        var h = Vector3.Abs(size) * 0.5f;
        if (size.X < 0 || size.Y < 0 || size.Z < 0) Log.Error($"Primitives.Box: negative size {size}; using its absolute value.");
        float r = Math.Clamp(cornerRadius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        int k = Math.Max(1, cornerSegments);
        var b = new MeshBuilder();
        var inner = h - new Vector3(r);
        // Each face: outward normal, axis to the viewer's right, axis up, as seen from outside.
        AddBoxFace(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h, inner, r, k);
        AddBoxFace(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h, inner, r, k);
        AddBoxFace(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h, inner, r, k);
        AddBoxFace(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h, inner, r, k);
        AddBoxFace(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h, inner, r, k);
        AddBoxFace(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h, inner, r, k);
        return b.ToMesh(r > 0f ? "RoundedBox" : "Box");
    }

    static void AddBoxFace(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 h, Vector3 inner, float r, int k)
    {
        float hn = Dot(Vector3.Abs(n), h), hu = Dot(Vector3.Abs(u), h), hv = Dot(Vector3.Abs(v), h);
        float iu = Dot(Vector3.Abs(u), inner), iv = Dot(Vector3.Abs(v), inner);
        var us = EdgeCoordinates(iu, r, k);
        var vs = EdgeCoordinates(iv, r, k);
        int first = b.vertexCount;
        for (int j = 0; j < vs.Length; j++)
            for (int i = 0; i < us.Length; i++)
            {
                // A point on the flat face, pulled onto the rounded surface around the inner box.
                var p = n * hn + u * us[i] + v * vs[j];
                var clamped = Vector3.Clamp(p, -inner, inner);
                var d = p - clamped;
                Vector3 pos, normal;
                if (r > 0f && d.LengthSquared() > 1e-12f)
                {
                    normal = Vector3.Normalize(d);
                    pos = clamped + normal * r;
                }
                else
                {
                    normal = n;
                    pos = p;
                }
                var uv = new Vector2((us[i] + hu) / (2f * hu), (vs[j] + hv) / (2f * hv));
                b.AddVertex(pos, normal, uv);
            }
        b.AddGrid(first, us.Length - 1, vs.Length - 1, skipDegenerate: true);
    }

    static float Dot(Vector3 a, Vector3 b) => Vector3.Dot(a, b);

    /// <summary>Coordinates across a face: the flat middle plus, with rounding, points spaced evenly in angle over each edge arc.</summary>
    static float[] EdgeCoordinates(float innerHalf, float r, int k)
    {
        if (r <= 0f) return new[] { -innerHalf, innerHalf };
        var list = new List<float>();
        for (int i = k; i >= 1; i--) list.Add(-innerHalf - r * MathF.Tan(i * MathF.PI / 4f / k));
        list.Add(-innerHalf);
        if (innerHalf > 1e-6f) list.Add(innerHalf);
        for (int i = 1; i <= k; i++) list.Add(innerHalf + r * MathF.Tan(i * MathF.PI / 4f / k));
        return list.ToArray();
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        radius = PositiveSize(radius, "Sphere radius");
        rings = Math.Max(2, rings);
        var list = new Ring[rings + 1];
        for (int j = 0; j <= rings; j++)
        {
            float lat = -MathF.PI / 2f + MathF.PI * j / rings;
            float c = j == 0 || j == rings ? 0f : MathF.Cos(lat);
            float s = MathF.Sin(lat);
            list[j] = new Ring(radius * c, radius * s, new Vector2(c, s), j / (float)rings);
        }
        return Lathe("Sphere", list, segments);
    }

    /// <summary>A capped cylinder along y.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        radius = PositiveSize(radius, "Cylinder radius");
        float hh = PositiveSize(height, "Cylinder height") * 0.5f;
        var down = new Vector2(0, -1);
        var up = new Vector2(0, 1);
        var side = new Vector2(1, 0);
        return Lathe("Cylinder", new[]
        {
            new Ring(0f, -hh, down, 0f, planarRadius: radius),
            new Ring(radius, -hh, down, 0f, planarRadius: radius),
            new Ring(radius, -hh, side, 0f, newStrip: true),
            new Ring(radius, hh, side, 1f),
            new Ring(radius, hh, up, 0f, newStrip: true, planarRadius: radius),
            new Ring(0f, hh, up, 0f, planarRadius: radius),
        }, segments);
    }

    /// <summary>A cone along y, base down, with its base capped.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        radius = PositiveSize(radius, "Cone radius");
        height = PositiveSize(height, "Cone height");
        float hh = height * 0.5f;
        var down = new Vector2(0, -1);
        var slant = Vector2.Normalize(new Vector2(height, radius));
        return Lathe("Cone", new[]
        {
            new Ring(0f, -hh, down, 0f, planarRadius: radius),
            new Ring(radius, -hh, down, 0f, planarRadius: radius),
            new Ring(radius, -hh, slant, 0f, newStrip: true),
            new Ring(0f, hh, slant, 1f),
        }, segments);
    }

    /// <summary>A capsule <paramref name="height"/> tall overall (at least its diameter) along y.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int ringsPerCap = 8)
    {
        radius = PositiveSize(radius, "Capsule radius");
        height = MathF.Max(PositiveSize(height, "Capsule height"), 2f * radius);
        int k = Math.Max(1, ringsPerCap);
        float c = height * 0.5f - radius;
        var list = new Ring[2 * (k + 1)];
        for (int j = 0; j <= k; j++)
        {
            float lat = -MathF.PI / 2f + MathF.PI / 2f * j / k;
            float cs = j == 0 ? 0f : MathF.Cos(lat), sn = MathF.Sin(lat);
            float y = radius * sn - c;
            list[j] = new Ring(radius * cs, y, new Vector2(cs, sn), (y + height * 0.5f) / height);
        }
        for (int j = 0; j <= k; j++)
        {
            float lat = MathF.PI / 2f * j / k;
            float cs = j == k ? 0f : MathF.Cos(lat), sn = MathF.Sin(lat);
            float y = radius * sn + c;
            list[k + 1 + j] = new Ring(radius * cs, y, new Vector2(cs, sn), (y + height * 0.5f) / height);
        }
        return Lathe("Capsule", list, segments);
    }

    /// <summary>A ring around the y axis: <paramref name="radius"/> to the middle of the tube, <paramref name="tubeRadius"/> across it.</summary>
    public static Mesh Torus(float radius = 0.375f, float tubeRadius = 0.125f, int segments = 32, int sides = 16)
    {
        radius = PositiveSize(radius, "Torus radius");
        tubeRadius = Math.Clamp(PositiveSize(tubeRadius, "Torus tube radius"), 1e-4f, radius);
        sides = Math.Max(3, sides);
        var list = new Ring[sides + 1];
        for (int j = 0; j <= sides; j++)
        {
            float a = MathF.Tau * j / sides;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            list[j] = new Ring(radius + tubeRadius * c, tubeRadius * s, new Vector2(c, s), j / (float)sides);
        }
        return Lathe("Torus", list, segments);
    }

    /// <summary>A flat disc in the x-z plane facing +y.</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 32)
    {
        radius = PositiveSize(radius, "Disc radius");
        var up = new Vector2(0, 1);
        return Lathe("Disc", new[]
        {
            new Ring(radius, 0f, up, 0f, planarRadius: radius),
            new Ring(0f, 0f, up, 0f, planarRadius: radius),
        }, segments);
    }

    /// <summary>A rectangle in the x-y plane facing −z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        float hw = PositiveSize(width, "Quad width") * 0.5f, hh = PositiveSize(height, "Quad height") * 0.5f;
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int first = b.AddVertex(new Vector3(-hw, -hh, 0), n, new Vector2(0, 0));
        b.AddVertex(new Vector3(hw, -hh, 0), n, new Vector2(1, 0));
        b.AddVertex(new Vector3(-hw, hh, 0), n, new Vector2(0, 1));
        b.AddVertex(new Vector3(hw, hh, 0), n, new Vector2(1, 1));
        b.AddGrid(first, 1, 1);
        return b.ToMesh("Quad");
    }

    /// <summary>A rectangle in the x-z plane facing +y, cut into <paramref name="subdivisions"/> squares per side.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisions = 1)
    {
        float hw = PositiveSize(width, "Plane width") * 0.5f, hd = PositiveSize(depth, "Plane depth") * 0.5f;
        int s = Math.Max(1, subdivisions);
        var b = new MeshBuilder();
        int first = b.vertexCount;
        for (int j = 0; j <= s; j++)
            for (int i = 0; i <= s; i++)
            {
                float u = i / (float)s, v = j / (float)s;
                b.AddVertex(new Vector3(-hw + 2f * hw * u, 0f, -hd + 2f * hd * v), Vector3.UnitY, new Vector2(u, v));
            }
        b.AddGrid(first, s, s);
        return b.ToMesh("Plane");
    }

    /// <summary>
    /// A shape whose bounds are one unit on every axis it has (a quad, plane or disc has no thickness; a torus
    /// is <paramref name="thickness"/> tall, its tube being that fraction of the outer diameter, at most 0.5).
    /// <paramref name="segments"/> 0 takes the shape's usual detail.
    /// </summary>
    public static Mesh Unit(PrimitiveShape shape, int segments = 0, float thickness = 0.25f)
    {
        int seg(int fallback) => segments > 0 ? Math.Max(3, segments) : fallback;
        switch (shape)
        {
            case PrimitiveShape.Box: return Box(Vector3.One);
            case PrimitiveShape.Sphere: return Sphere(0.5f, seg(24), Math.Max(2, seg(24) * 2 / 3));
            case PrimitiveShape.Cylinder: return Cylinder(0.5f, 1f, seg(24));
            case PrimitiveShape.Cone: return Cone(0.5f, 1f, seg(24));
            case PrimitiveShape.Capsule: return Capsule(0.5f, 1f, seg(24), Math.Max(2, seg(24) / 3));
            case PrimitiveShape.Torus:
                {
                    float tube = Math.Clamp(thickness, 0.01f, 0.5f) * 0.5f;
                    return Torus(0.5f - tube, tube, seg(32), Math.Max(4, seg(32) / 2));
                }
            case PrimitiveShape.Quad: return Quad();
            case PrimitiveShape.Plane: return Plane();
            case PrimitiveShape.Disc: return Disc(0.5f, seg(32));
            default:
                Log.Error($"Primitives: unknown shape {shape}; making a box.");
                return Box(Vector3.One);
        }
    }

    /// <summary>The fewest segments around a round shape that still reads as round.</summary>
    public const int MinSegments = 4;

    /// <summary>
    /// Segments around a round part <paramref name="size"/> wide (in model units) at tessellation level
    /// <paramref name="detail"/>, the segments a part as wide as the whole model gets: small parts are
    /// seen small and get fewer, never under <see cref="MinSegments"/>.
    /// </summary>
    public static int SegmentsFor(int detail, float size) =>
        Math.Max(MinSegments, (int)MathF.Round(Math.Max(detail, 0) * MathF.Min(MathF.Abs(size), 1f)));

    /// <summary>
    /// Steps over each rounded edge of a box with <paramref name="cornerRadius"/> at tessellation level
    /// <paramref name="detail"/>; 0 when the rounding is narrower than half a segment and would not show.
    /// </summary>
    public static int CornerStepsFor(int detail, float cornerRadius)
    {
        float arc = Math.Max(detail, 0) * MathF.Abs(cornerRadius);
        return arc < 0.5f ? 0 : Math.Clamp((int)MathF.Round(arc / 2f), 1, 3);
    }

    static float PositiveSize(float value, string what)
    {
        if (float.IsFinite(value) && value > 0f) return value;
        Log.Error($"Primitives: {what} {value} must be a positive number; using 1.");
        return 1f;
    }

    static Mesh Lathe(string name, Ring[] rings, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        int stripStart = 0;
        for (int j = 0; j <= rings.Length; j++)
        {
            if (j == rings.Length || (j > stripStart && rings[j].newStrip))
            {
                AddStrip(b, rings.AsSpan(stripStart, j - stripStart), segments);
                stripStart = j;
            }
        }
        return b.ToMesh(name);
    }

    static void AddStrip(MeshBuilder b, ReadOnlySpan<Ring> rings, int segments)
    {
        if (rings.Length < 2) return;
        int first = b.vertexCount;
        foreach (var ring in rings)
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                float c = i == segments ? 1f : MathF.Cos(a), s = i == segments ? 0f : MathF.Sin(a);
                var pos = new Vector3(ring.radius * c, ring.y, ring.radius * s);
                var normal = Vector3.Normalize(new Vector3(ring.normal.X * c, ring.normal.Y, ring.normal.X * s));
                var uv = ring.planarRadius > 0f
                    ? new Vector2(0.5f + pos.X / (2f * ring.planarRadius), 0.5f + pos.Z / (2f * ring.planarRadius))
                    : new Vector2(i / (float)segments, ring.v);
                b.AddVertex(pos, normal, uv);
            }
        b.AddGrid(first, segments, rings.Length - 1, skipDegenerate: true);
    }
}
