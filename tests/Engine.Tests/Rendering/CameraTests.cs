/*
 * Checks the camera's conversions between world, screen and viewport, its projection matrix and
 * rays, and how the main camera and the aspect are chosen. The geometric tests share a table of
 * placements and a factory, and mostly verify one conversion with its inverse or with a point
 * built from the camera's own axes. Cameras are created after the headless host, which also
 * supplies the screen size the expected pixels refer to.
 */
namespace Engine.Tests.Rendering;

public class CameraTests
{
    const float Eps = 1e-3f;

    static Camera MakeCamera(bool ortho, Vector3 position, Vector3 euler, float size = 5f, float fov = 60f)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.orthographic = ortho;
        cam.orthographicSize = size;
        cam.fieldOfView = fov;
        cam.transform.position = position;
        cam.transform.rotation = Rotations.Euler(euler);
        return cam;
    }

    /// <summary>
    /// Both projections appear unrotated, looking straight down and with mixed angles, so a swapped
    /// axis or a wrong rotation order cannot hide behind a symmetric pose.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3> Placements => new()
    {
        { false, Vector3.Zero, Vector3.Zero },
        { false, new Vector3(3, 10, -4), new Vector3(90, 0, 0) },
        { false, new Vector3(-2, 1, 5), new Vector3(20, 135, 10) },
        { true, Vector3.Zero, Vector3.Zero },
        { true, new Vector3(0, 12, 0), new Vector3(90, 30, 0) },
        { true, new Vector3(1, -3, 2), new Vector3(-35, 250, 60) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void World_to_screen_and_back_returns_the_point(bool ortho, Vector3 position, Vector3 euler)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(ortho, position, euler);
        // Given in camera space with positive z ahead, so each z is also the depth the screen
        // point should carry.
        var offsets = new[] { new Vector3(0, 0, 7), new Vector3(1.5f, -2f, 4f), new Vector3(-3f, 2.5f, 12f) };
        foreach (var local in offsets)
        {
            var world = cam.transform.TransformPoint(local);
            var screen = cam.WorldToScreenPoint(world);
            // Screen z is the distance along the camera's forward axis in world units, not a
            // normalised depth. ScreenToWorldPoint needs it to find the way back.
            Assert.Equal(local.Z, screen.Z, Eps);
            var back = cam.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(world, back) < Eps, $"{world} came back as {back}");
            var viewport = cam.WorldToViewportPoint(world);
            Assert.True(Vector3.Distance(world, cam.ViewportToWorldPoint(viewport)) < Eps);
        }
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_point_straight_ahead_lands_at_the_screen_centre(bool ortho, Vector3 position, Vector3 euler)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(ortho, position, euler);
        var screen = cam.WorldToScreenPoint(position + cam.transform.forward * 9f);
        Assert.Equal(Screen.width / 2f, screen.X, 0.01f);
        Assert.Equal(Screen.height / 2f, screen.Y, 0.01f);
        Assert.Equal(9f, screen.Z, Eps);
    }

    /// <summary>
    /// A round trip would still succeed if both directions were mirrored alike. This test fixes the
    /// signs: x grows to the right and y grows upwards. The margin of one pixel rules out rounding.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Right_lands_right_of_centre_and_up_lands_above_it(bool ortho, Vector3 position, Vector3 euler)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(ortho, position, euler);
        var ahead = position + cam.transform.forward * 10f;
        var centre = cam.WorldToScreenPoint(ahead);
        var right = cam.WorldToScreenPoint(ahead + cam.transform.right);
        var up = cam.WorldToScreenPoint(ahead + cam.transform.up);
        Assert.True(right.X > centre.X + 1f && MathF.Abs(right.Y - centre.Y) < 0.01f, $"right went to {right}");
        Assert.True(up.Y > centre.Y + 1f && MathF.Abs(up.X - centre.X) < 0.01f, $"up went to {up}");
    }

    /// <summary>
    /// With size 4 on a 540 by 960 screen, 4 units up reach the top row. The aspect is 0.5625, so 4
    /// * 0.5625 = 2.25 units to the right reach the side.
    /// </summary>
    [Fact]
    public void Orthographic_size_is_half_the_screen_height()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cam = MakeCamera(true, new Vector3(0, 20, 0), new Vector3(90, 0, 0), size: 4f);
        var down = cam.transform.forward * 5f;
        var top = cam.WorldToScreenPoint(cam.transform.position + down + cam.transform.up * 4f);
        var side = cam.WorldToScreenPoint(cam.transform.position + down + cam.transform.right * 4f * cam.aspect);
        Assert.Equal(960f, top.Y, 0.01f);
        Assert.Equal(540f, side.X, 0.01f);
        Assert.Equal(540f / 960f, cam.aspect, 1e-5f);
    }

    [Fact]
    public void Perspective_field_of_view_spans_the_screen_height()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero, fov: 50f);
        float d = 8f;
        // The field of view is the full vertical angle, so half of 50 degrees gives the half
        // height: 8 * tan(25°) = 3.73.
        float half = d * MathF.Tan(25f * Rotations.Deg2Rad);
        Assert.Equal(Screen.height, cam.WorldToScreenPoint(new Vector3(0, half, d)).Y, 0.05f);
        Assert.Equal(0f, cam.WorldToScreenPoint(new Vector3(0, -half, d)).Y, 0.05f);
        // Twice as far away, the same height covers half as much of the screen.
        Assert.Equal(Screen.height * 0.75f, cam.WorldToScreenPoint(new Vector3(0, half, 2 * d)).Y, 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Projection_puts_near_at_minus_one_and_far_at_plus_one(bool ortho)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(ortho, Vector3.Zero, Vector3.Zero);
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 50f;
        // Divides by w as the graphics pipeline would, which matters for perspective. Points ahead
        // of the camera have positive z here.
        float Ndc(float z)
        {
            var c = Vector4.Transform(new Vector4(0, 0, z, 1), cam.projectionMatrix);
            return c.Z / c.W;
        }
        Assert.Equal(-1f, Ndc(0.5f), 1e-4f);
        Assert.Equal(1f, Ndc(50f), 1e-3f);
        Assert.InRange(Ndc(10f), -1f, 1f);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_ray_through_a_pixel_meets_the_points_seen_at_that_pixel(bool ortho, Vector3 position, Vector3 euler)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(ortho, position, euler);
        // The centre ray must equal the forward axis in both projections.
        var centreRay = cam.ScreenPointToRay(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.True(Vector3.Distance(centreRay.direction, cam.transform.forward) < Eps);

        var pixel = new Vector2(200, 1500);
        var ray = cam.ScreenPointToRay(pixel);
        Assert.Equal(1f, ray.direction.Length(), 1e-4f);
        // Points at several depths must all return to the same pixel; a ray with a slightly wrong
        // direction would drift as the distance grows.
        foreach (var d in new[] { 1f, 6f, 30f })
        {
            var s = cam.WorldToScreenPoint(ray.GetPoint(d));
            Assert.Equal(pixel.X, s.X, 0.05f);
            Assert.Equal(pixel.Y, s.Y, 0.05f);
        }
        // The ray starts on the near plane and not at the camera. Projecting onto the forward axis
        // makes this hold for slanted rays too.
        Assert.Equal(cam.nearClipPlane, Vector3.Dot(ray.origin - position, cam.transform.forward), Eps);
    }

    /// <summary>
    /// The answer changes at once with the tag, the enabled flag and the active state, without a
    /// frame in between. An untagged camera serves as fallback, and null is returned when none is
    /// enabled and active.
    /// </summary>
    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_else_the_first_enabled()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.main);
        var a = new GameObject("A").AddComponent<Camera>();
        var b = new GameObject("B").AddComponent<Camera>();
        Assert.Same(a, Camera.main);
        b.gameObject.tag = Camera.MainCameraTag;
        Assert.Same(b, Camera.main);
        b.enabled = false;
        Assert.Same(a, Camera.main);
        a.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Aspect_and_pixel_size_follow_the_target_texture_unless_set()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        cam.targetTexture = Texture.CreateRenderTexture("rt", 400, 200);
        Assert.Equal((400, 200), (cam.pixelWidth, cam.pixelHeight));
        Assert.Equal(2f, cam.aspect, 1e-6f);
        // A value set by hand wins over the texture's 400 / 200 = 2 until ResetAspect is called.
        cam.aspect = 1.5f;
        Assert.Equal(1.5f, cam.aspect);
        cam.ResetAspect();
        Assert.Equal(2f, cam.aspect, 1e-6f);

        // A plain texture is refused with a logged error, and the target ends up null instead of
        // keeping the earlier render texture.
        cam.targetTexture = new Texture("plain", 64, 64);
        Assert.Null(cam.targetTexture);
        Assert.Contains(host.Errors, e => e.Contains("not a render texture"));
    }
}
