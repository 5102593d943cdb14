using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// raylib's own matrix functions (from the native library), in raylib's layout. Nothing draws through
/// these; they let the backend tests check the handover convention against raylib itself.
/// </summary>
internal static class RaylibMath
{
    internal static Vector3 Transform(Vector3 point, Matrix4x4 raylibMatrix) => Raymath.Vector3Transform(point, raylibMatrix);

    internal static Matrix4x4 Translation(float x, float y, float z) => Raymath.MatrixTranslate(x, y, z);

    /// <summary>The product raylib forms when it combines model and view: MatrixMultiply(left, right).</summary>
    internal static Matrix4x4 Multiply(Matrix4x4 left, Matrix4x4 right) => Raymath.MatrixMultiply(left, right);
}
