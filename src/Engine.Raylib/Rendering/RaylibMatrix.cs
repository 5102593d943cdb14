using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// System.Numerics matrices multiply row vectors (v × M, translation in M41…M43); raylib's matrix is laid
/// out for column vectors (M × v, translation in its last column). The same transform is therefore the
/// transpose on the other side, and every matrix crossing over goes through here.
/// </summary>
public static class RaylibMatrix
{
    public static Matrix4x4 ToRaylib(in Matrix4x4 engine) => Matrix4x4.Transpose(engine);

    public static Matrix4x4 FromRaylib(in Matrix4x4 raylib) => Matrix4x4.Transpose(raylib);
}
