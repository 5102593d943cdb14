using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A view of the world. The camera looks along its object's forward (+z), with its up as screen up.
/// <para>
/// Spaces: world → camera space by <see cref="worldToCameraMatrix"/> (x right, y up, z forward,
/// left-handed); camera → clip space by <see cref="projectionMatrix"/> (OpenGL convention, see
/// <see cref="Projection"/>: NDC x, y in −1…1 with y up, z −1 at the near plane to +1 at the far plane).
/// Screen points are pixels with x right, y up and the origin at the bottom-left; viewport points are the
/// same in 0…1. The z of a screen or viewport point is the distance along the camera's forward.
/// </para>
/// Front faces are wound clockwise as seen from the camera; a backend on OpenGL sets its front face to
/// clockwise (or culls the other side) when it uses these matrices unchanged.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the camera <see cref="main"/> finds.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The colour the view is cleared to.</summary>
    public Color backgroundColor = Color.FromBytes(49, 77, 121);
    /// <summary>What the camera clears before it draws.</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    /// <summary>Draws with a parallel projection instead of a perspective.</summary>
    public bool orthographic;
    /// <summary>Half the height of the view in world units, when orthographic.</summary>
    public float orthographicSize = 5f;
    /// <summary>Vertical field of view in degrees, when perspective.</summary>
    public float fieldOfView = 60f;
    /// <summary>Nearest distance drawn, along the camera's forward.</summary>
    public float nearClipPlane = 0.3f;
    /// <summary>Farthest distance drawn, along the camera's forward.</summary>
    public float farClipPlane = 1000f;
    /// <summary>Cameras draw in increasing depth order.</summary>
    public float depth;
    /// <summary>Bit per layer of the objects this camera draws.</summary>
    public int cullingMask = -1;

    float _aspect;
    Texture? _targetTexture;
    [NotCopied] readonly List<CameraFilter> _filters = new(2);
    [NotCopied] bool _listed;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            var cams = RenderRegistry.Cameras;
            Camera? first = null;
            for (int i = 0; i < cams.Count; i++)
            {
                var c = cams[i];
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag(MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Width over height: the target's unless set; <see cref="ResetAspect"/> goes back to that.</summary>
    public float aspect
    {
        get => _aspect > 0f ? _aspect : (float)pixelWidth / pixelHeight;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"Camera \"{name}\": aspect {value} is not a positive number; keeping {aspect}.");
                return;
            }
            _aspect = value;
        }
    }

    /// <summary>Goes back to the aspect of the screen or the target texture.</summary>
    public void ResetAspect() => _aspect = 0f;

    /// <summary>Draw into this texture instead of the screen; it must be a render texture.</summary>
    public Texture? targetTexture
    {
        get => _targetTexture;
        set
        {
            if (value != null && !value.isRenderTexture)
            {
                Log.Error($"Camera \"{name}\": texture \"{value.name}\" is not a render texture; drawing to the screen.");
                value = null;
            }
            _targetTexture = value;
        }
    }

    /// <summary>Width in pixels of what the camera draws into.</summary>
    public int pixelWidth => _targetTexture != null ? Math.Max(1, _targetTexture.width) : Screen.width;
    /// <summary>Height in pixels of what the camera draws into.</summary>
    public int pixelHeight => _targetTexture != null ? Math.Max(1, _targetTexture.height) : Screen.height;

    /// <summary>The full-screen filters applied after the 3D pass, in the order of their components.</summary>
    public IReadOnlyList<CameraFilter> filters => _filters;
    /// <summary>The active filters as a span, for the backend's draw loop without an enumerator.</summary>
    public ReadOnlySpan<CameraFilter> Filters => CollectionsMarshal.AsSpan(_filters);

    /// <summary>Whether the culling mask takes in <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => (uint)layer < 32 && (cullingMask & (1 << layer)) != 0;

    /// <summary>World → camera space; ignores the object's scale.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));

    /// <summary>Camera → world space; ignores the object's scale.</summary>
    public Matrix4x4 cameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>Camera → clip space (see <see cref="Projection"/>).</summary>
    public Matrix4x4 projectionMatrix => orthographic
        ? Projection.Orthographic(orthographicSize, aspect, nearClipPlane, farClipPlane)
        : Projection.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>World → clip space in one matrix.</summary>
    public Matrix4x4 worldToClipMatrix => worldToCameraMatrix * projectionMatrix;

    /// <summary>A world point as a viewport point (0…1, y up) with its distance along the camera's forward as z.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var cam = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(cam, 1f), projectionMatrix);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-7f) w = w < 0f ? -1e-7f : 1e-7f;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, cam.Z);
    }

    /// <summary>A world point as a screen pixel (y up) with its distance along the camera's forward as z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) and distance z along the camera's forward.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        float halfH = orthographic ? orthographicSize : z * MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179.9f) * 0.5f * Rotations.Deg2Rad);
        var cam = new Vector3(nx * halfH * aspect, ny * halfH, z);
        return Vector3.Transform(cam, cameraToWorldMatrix);
    }

    /// <summary>The world point at a screen pixel (x, y) and distance z along the camera's forward.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>A screen pixel as a viewport point (0…1); z is kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);
    /// <summary>A viewport point as a screen pixel; z is kept.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / pixelWidth, screen.Y / pixelHeight));

    /// <summary>The ray from the near plane through a screen pixel; z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>The ray from the near plane through a viewport point (0…1).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, nearClipPlane));
        if (orthographic) return new Ray(near, transform.forward);
        var far = ViewportToWorldPoint(new Vector3(viewport, nearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    internal void RefreshFilters()
    {
        _filters.Clear();
        gameObject.GetComponents(_filters);
        _filters.RemoveAll(static f => !f.isActiveAndEnabled);
    }

    /// <summary>Lists the camera for drawing and picks up its filters.</summary>
    protected override void OnEnable()
    {
        RefreshFilters();
        if (_listed) return;
        _listed = true;
        RenderRegistry.Cameras.Add(this);
    }

    /// <summary>Takes the camera off the drawing list.</summary>
    protected override void OnDisable()
    {
        if (!_listed) return;
        _listed = false;
        RenderRegistry.Cameras.Remove(this);
    }
}
