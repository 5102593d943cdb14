/*
 * Pins down the conventions of CameraMatrices: the camera looks along +z with x right and y up,
 * depth runs from -1 at the near plane to 1 at the far plane, and screen points are pixels counted
 * from the bottom left. The first tests push points through the matrices with the Ndc helper and
 * compare them with values worked out by hand. The last one builds a real Camera component and
 * requires its WorldToScreenPoint to agree with these matrices, so that drawing and game logic
 * place a point alike.
 */
namespace Backend.Tests;

public class CameraMatricesTests
{
    /// <summary>
    /// Vectors are rows here, so the view comes first in the product and the projection second.
    /// Dividing by W turns clip space into the -1 to 1 range and gives perspective its shrinking
    /// with distance.
    /// </summary>
    static Vector3 Ndc(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(1f, 0f, 10f, 1, 0)]    // right of the view axis → right half
    [InlineData(-1f, 0f, 10f, -1, 0)]  // left → left half
    [InlineData(0f, 1f, 10f, 0, 1)]    // above → upper half
    [InlineData(0f, -1f, 10f, 0, -1)]  // below → lower half
    public void An_unrotated_camera_looks_along_plus_z_with_x_right_and_y_up(float x, float y, float z, int signX, int signY)
    {
        var ndc = Ndc(new Vector3(x, y, z), CameraMatrices.View(Vector3.Zero, Quaternion.Identity),
            CameraMatrices.Perspective(60f, 0.5625f, 0.1f, 100f));
        // Rounding first turns a tiny float error into a true 0, which the rows expecting sign 0
        // depend on.
        Assert.Equal(signX, Math.Sign(MathF.Round(ndc.X, 5)));
        Assert.Equal(signY, Math.Sign(MathF.Round(ndc.Y, 5)));
    }

    [Fact]
    public void Perspective_maps_near_and_far_to_the_open_gl_depth_range()
    {
        // The 45 degree angle is the full vertical field of view, so the top edge lies 22.5
        // degrees up: at distance 10 that is a height of about 4.14, which must land on y = 1.
        var projection = CameraMatrices.Perspective(45f, 1f, 0.5f, 40f);
        var view = Matrix4x4.Identity;
        Assert.Equal(-1f, Ndc(new Vector3(0, 0, 0.5f), view, projection).Z, 4);
        Assert.Equal(1f, Ndc(new Vector3(0, 0, 40f), view, projection).Z, 4);
        // The top edge of the field of view lands on the top of the picture.
        float top = MathF.Tan(22.5f * MathF.PI / 180f) * 10f;
        Assert.Equal(1f, Ndc(new Vector3(0, top, 10f), view, projection).Y, 4);
    }

    [Fact]
    public void Orthographic_keeps_size_with_distance_and_maps_the_depth_range()
    {
        // The size 5 is half the picture's height, and the aspect of 0.5 makes half the width 2.5.
        // The point (2.5, 5) therefore sits on the top right corner at distance 3 and at 18 alike.
        var projection = CameraMatrices.Orthographic(5f, 0.5f, 1f, 21f);
        var view = Matrix4x4.Identity;
        Assert.Equal(1f, Ndc(new Vector3(2.5f, 5f, 3f), view, projection).X, 4);
        Assert.Equal(1f, Ndc(new Vector3(2.5f, 5f, 18f), view, projection).Y, 4);
        Assert.Equal(-1f, Ndc(new Vector3(0, 0, 1f), view, projection).Z, 4);
        Assert.Equal(1f, Ndc(new Vector3(0, 0, 21f), view, projection).Z, 4);
    }

    [Fact]
    public void A_placed_camera_sees_what_it_looks_at_straight_ahead()
    {
        var position = new Vector3(3f, 5f, -8f);
        var target = new Vector3(-1f, 0.5f, 2f);
        // The offset to the target is (-4, -4.5, 10), tilted on both axes, so a wrong rotation
        // order or sign would move the target off the view axis.
        var view = CameraMatrices.View(position, Rotations.LookRotation(target - position));
        var seen = Vector3.Transform(target, view);
        Assert.Equal(0f, seen.X, 4);
        Assert.Equal(0f, seen.Y, 4);
        // View space keeps z positive in front of the camera, so a target straight ahead has its
        // distance, about 11.67, as z.
        Assert.Equal(Vector3.Distance(position, target), seen.Z, 4);
    }

    [Fact]
    public void World_to_screen_gives_pixels_from_the_bottom_left()
    {
        var view = CameraMatrices.View(new Vector3(0, 0, -10f), Quaternion.Identity);
        var projection = CameraMatrices.Perspective(60f, 540f / 960f, 0.1f, 100f);
        // The world origin lies on the view axis, so it lands in the middle of 540 by 960, and z
        // carries the distance from the camera, 10, rather than a depth in the -1 to 1 range.
        var centre = CameraMatrices.WorldToScreen(Vector3.Zero, view, projection, 540, 960);
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 3);
        var upRight = CameraMatrices.WorldToScreen(new Vector3(1f, 1f, 0f), view, projection, 540, 960);
        Assert.True(upRight.X > 270f && upRight.Y > 480f, $"got {upRight}");
    }

    /// <summary>
    /// Each row is orthographic or not, camera position, target: straight ahead, tilted, and an
    /// orthographic camera looking straight down.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3> Cameras => new()
    {
        { false, new Vector3(0f, 0f, -10f), Vector3.Zero },
        { false, new Vector3(3f, 5f, -8f), new Vector3(-1f, 0.5f, 2f) },
        { true, new Vector3(0f, 12f, 0f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void The_backends_matrices_are_the_camera_components_own(bool orthographic, Vector3 position, Vector3 target)
    {
        // The host's screen size is where the camera gets its aspect, so it must match the 540 and
        // 960 passed to WorldToScreen below.
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = 4f;
        camera.fieldOfView = 50f;
        camera.transform.position = position;
        // LookRotation needs an up vector that is not parallel to the view. The third camera looks
        // along (0, -12, 0), where the y share is 1 and passes 0.99, so it takes z as up; the
        // tilted one has a share of about 0.39 and keeps y.
        camera.transform.rotation = Rotations.LookRotation(target - position, MathF.Abs((target - position).Y) > 0.99f * (target - position).Length() ? Vector3.UnitZ : Vector3.UnitY);
        Assert.Equal(540f / 960f, camera.aspect, 5);

        var projection = orthographic
            ? CameraMatrices.Orthographic(4f, camera.aspect, camera.nearClipPlane, camera.farClipPlane)
            : CameraMatrices.Perspective(50f, camera.aspect, camera.nearClipPlane, camera.farClipPlane);
        var view = CameraMatrices.View(position, camera.transform.rotation);
        CameraMatrices.Of(camera, out var ownView, out var ownProjection);
        // A point off the target on all three axes, since the target itself projects to the centre
        // and would hide a mirrored axis or a wrong scale.
        var probe = target + new Vector3(0.7f, -0.4f, 0.3f);
        // Where the backend draws a point is where the camera says it is on the screen.
        var drawn = CameraMatrices.WorldToScreen(probe, view, projection, 540, 960);
        var told = camera.WorldToScreenPoint(probe);
        Assert.True(Vector3.Distance(told, drawn) < 1e-2f, $"camera says {told}, backend draws at {drawn}");
        // The matrices read from the component must give the same pixel as those built by hand, to
        // within a hundredth of a pixel.
        Assert.True(Vector3.Distance(told, CameraMatrices.WorldToScreen(probe, ownView, ownProjection, 540, 960)) < 1e-2f);
    }
}
