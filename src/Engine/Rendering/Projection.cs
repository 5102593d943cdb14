using System.Numerics;

namespace Engine;

/// <summary>
/// Projection matrices from camera space to clip space, shared by cameras and decal projectors.
/// <para>
/// Camera space: x right, y up, z forward (the way the camera looks), left-handed like the world.
/// Clip space follows the OpenGL convention: after dividing by w, x and y run −1…1 with y up and z runs
/// −1 (near plane) … +1 (far plane). Because both spaces are x-right, y-up, nothing is mirrored.
/// </para>
/// Matrices use the System.Numerics row-vector convention: <c>clip = Vector4.Transform(new Vector4(p, 1), m)</c>.
/// A column-major graphics API wants them transposed.
/// </summary>
public static class Projection
{
    /// <summary>A perspective projection; <paramref name="fieldOfViewDegrees"/> is the vertical angle.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        Sanitize(ref aspect, ref near, ref far);
        float fov = Math.Clamp(fieldOfViewDegrees, 0.01f, 179.9f) * Rotations.Deg2Rad;
        float f = 1f / MathF.Tan(fov * 0.5f);
        float range = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }

    /// <summary>An orthographic projection showing <paramref name="halfHeight"/> units above and below the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        Sanitize(ref aspect, ref near, ref far, allowZeroNear: true);
        float h = MathF.Max(MathF.Abs(halfHeight), 1e-6f);
        float range = far - near;
        return new Matrix4x4(
            1f / (h * aspect), 0f, 0f, 0f,
            0f, 1f / h, 0f, 0f,
            0f, 0f, 2f / range, 0f,
            0f, 0f, -(far + near) / range, 1f);
    }

    static void Sanitize(ref float aspect, ref float near, ref float far, bool allowZeroNear = false)
    {
        if (!float.IsFinite(aspect) || aspect <= 1e-6f) aspect = 1f;
        if (!float.IsFinite(near)) near = 0.3f;
        if (!allowZeroNear && near < 1e-4f) near = 1e-4f;
        if (!float.IsFinite(far) || far <= near + 1e-4f) far = near + 1e-3f;
    }
}
