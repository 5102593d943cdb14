using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// The view and projection the backend draws with. There is one convention, the engine's: a left-handed
/// world (x right, y up, z forward), row-vector System.Numerics matrices, and OpenGL clip space (x, y in
/// −1…1 with y up, z −1 at the near plane to +1 at the far plane), so a camera with no rotation looks along
/// +z with +x on the right of the picture. These are the same matrices a <see cref="Camera"/> reports.
/// </summary>
public static class CameraMatrices
{
    /// <summary>World to view: the inverse of the camera's placement (scale is ignored), as <see cref="Camera.worldToCameraMatrix"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    public static Matrix4x4 Perspective(float fieldOfViewYDegrees, float aspect, float near, float far) =>
        Projection.Perspective(fieldOfViewYDegrees, aspect, near, far);

    /// <summary>An orthographic projection showing <paramref name="halfHeight"/> world units above and below the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far) =>
        Projection.Orthographic(halfHeight, aspect, near, far);

    /// <summary>A camera component's own matrices.</summary>
    public static void Of(Camera camera, out Matrix4x4 view, out Matrix4x4 projection)
    {
        view = camera.worldToCameraMatrix;
        projection = camera.projectionMatrix;
    }

    /// <summary>
    /// Where a world point lands on a screen of the given size: x in pixels from the left, y in pixels
    /// from the bottom (the engine's screen space), z the view depth (negative behind the camera).
    /// </summary>
    public static Vector3 WorldToScreen(Vector3 world, in Matrix4x4 view, in Matrix4x4 projection, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-7f) w = 1e-7f;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * width, (clip.Y / w * 0.5f + 0.5f) * height, Vector3.Transform(world, view).Z);
    }
}
