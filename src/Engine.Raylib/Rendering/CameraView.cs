using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>Where a camera is and which way it looks, for geometry that turns to face it.</summary>
internal readonly struct CameraView
{
    internal readonly Vector3 position;
    internal readonly Vector3 forward;
    internal readonly Vector3 right;
    internal readonly Vector3 up;
    internal readonly bool orthographic;

    internal CameraView(Vector3 position, Quaternion rotation, bool orthographic)
    {
        this.position = position;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        this.orthographic = orthographic;
    }

    internal static CameraView Of(Camera camera) =>
        new(camera.transform.position, camera.transform.rotation, camera.orthographic);

    /// <summary>The unit direction from a point towards the viewer.</summary>
    internal Vector3 ToViewer(Vector3 point)
    {
        if (orthographic) return -forward;
        var d = position - point;
        float len = d.Length();
        return len > 1e-6f ? d / len : -forward;
    }
}
