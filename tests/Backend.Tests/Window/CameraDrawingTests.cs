/*
 * Builds small scenes in a real window, saves a screenshot and checks colours at points worked out
 * from the scene. Each test gives WindowRun.Run a set-up function and a per-frame function. The
 * latter records projected points or boxes while the scene is live, queues the screenshot in that
 * same frame and quits on a later one. The colour checks run after Run returns, from the saved
 * picture and the recorded values.
 */
using Xunit.Abstractions;
using static Backend.Tests.SceneKit;

namespace Backend.Tests;

/// <summary>
/// Cameras in the real window: their order by depth, what they clear, the layers they draw, drawing into a
/// texture shown on the interface the right way up (with and without a filter), and following the window
/// when it is resized. Without a display the tests say so and pass.
/// </summary>
public class CameraDrawingTests
{
    readonly ITestOutputHelper _output;

    public CameraDrawingTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Layer numbers, used as bit positions in the culling masks.
    /// </summary>
    const int Overlay = 8, Hidden = 9, Mirrored = 10;

    static MeshRenderer OnLayer(MeshRenderer r, int layer)
    {
        r.gameObject.layer = layer;
        return r;
    }

    [SkippableFact]
    public void Cameras_draw_by_depth_clear_as_asked_and_keep_to_their_layers()
    {
        WindowRun.RequireDisplay();
        using var run = new WindowRun();
        Camera main = null!;
        // Filled during the run and read after it, when the picture is checked.
        var at = new Dictionary<string, Vector3>();
        run.Run(() =>
        {
            var cube = Primitives.Cube(1f);
            // Made first, drawn second: it only clears depth, so its layer shows over the other camera's picture.
            var overlay = Camera(new Vector3(0f, 0f, -10f), name: "Overlay camera");
            overlay.depth = 1f;
            overlay.clearFlags = CameraClearFlags.Depth;
            overlay.cullingMask = 1 << Overlay;
            main = Camera(new Vector3(0f, 0f, -10f), background: new Color(0.2f, 0.2f, 0.2f), name: "Main camera");
            // Draws all layers but these two. The overlay camera draws only its own, so Hidden is
            // drawn by neither.
            main.cullingMask = ~((1 << Overlay) | (1 << Hidden));

            MeshObject("Near red", cube, new Vector3(0f, 0f, -2f), Unlit("red", Color.red));
            // Further away than the red cube, but drawn by the later camera after its depth was cleared.
            OnLayer(MeshObject("Far green", cube, new Vector3(0f, 0f, 3f), Unlit("green", Color.green)), Overlay);
            OnLayer(MeshObject("Hidden blue", cube, new Vector3(0f, -2.5f, 0f), Unlit("blue", Color.blue)), Hidden);
        }, frame =>
        {
            if (frame == 5)
            {
                at["overlap"] = main.WorldToScreenPoint(new Vector3(0f, 0f, -2f));
                // A point on the red cube's front face, 0.4 from its middle and 7.5 from the
                // camera: 0.4 / 7.5 = 0.053. The green cube's front reaches only 0.5 / 12.5 =
                // 0.04, so red must show here.
                at["near edge"] = main.WorldToScreenPoint(new Vector3(0.4f, 0f, -2.5f));
                at["hidden"] = main.WorldToScreenPoint(new Vector3(0f, -2.5f, 0f));
                RaylibPlatform.ScreenshotRequests.Enqueue(run.Shot("cameras"));
            }
            // Quitting waits for a later frame than the one that queued the screenshot.
            if (frame > 5) Application.Quit();
        });
        run.AssertNoErrors();
        var shot = new Picture(run.Shot("cameras"));
        shot.AssertColour("the later camera's layer over the earlier picture", Flat(at["overlap"]), Color.green);
        shot.AssertColour("the earlier camera's cube where the later one has nothing", Flat(at["near edge"]), Color.red);
        // The main camera's background shows where the blue cube would have been.
        shot.AssertColour("a layer no camera draws", Flat(at["hidden"]), new Color(0.2f, 0.2f, 0.2f));
    }

    /// <summary>
    /// Runs with and without a filter on the texture camera, since a further drawing pass could
    /// turn the picture over. Both must give the same picture.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_drawing_into_a_texture_shows_upright_on_the_interface(bool filtered)
    {
        WindowRun.RequireDisplay();
        using var run = new WindowRun();
        var boxes = new Dictionary<string, Rect>();
        RawImage screen = null!;
        run.Run(() =>
        {
            var main = Camera(new Vector3(0f, 0f, -10f), background: new Color(0.2f, 0.2f, 0.2f), name: "Main camera");
            // Keeps the cubes out of the direct view, so red and green can reach the screen only
            // through the texture.
            main.cullingMask = ~(1 << Mirrored);
            // A neutral fog on the screen camera runs the screen through the filter pass too.
            var screenFog = new Material("clear fog", "Fog");
            // With density 0 the fog leaves the colours as they are, so the same values are
            // expected with the pass as without it.
            screenFog.SetFloat("_Density", 0f);
            main.gameObject.AddComponent<CameraFilter>().material = screenFog;

            var texture = Texture.CreateRenderTexture("Mirror", 256, 256);
            var mirror = Camera(new Vector3(0f, 0f, -10f), background: Color.black, name: "Texture camera");
            mirror.cullingMask = 1 << Mirrored;
            mirror.targetTexture = texture;
            if (filtered)
            {
                var fog = new Material("clear fog", "Fog");
                fog.SetFloat("_Density", 0f);
                mirror.gameObject.AddComponent<CameraFilter>().material = fog;
            }
            var cube = Primitives.Cube(1.2f);
            // One cube to the right and one at the top, with nothing opposite: a picture mirrored
            // or upside down would put a cube where background is expected, or the reverse.
            OnLayer(MeshObject("Right red", cube, new Vector3(1.5f, 0f, 0f), Unlit("red", Color.red)), Mirrored);
            OnLayer(MeshObject("Top green", cube, new Vector3(0f, 1.5f, 0f), Unlit("green", Color.green)), Mirrored);

            var canvas = Canvas();
            screen = Centred(canvas, "Screen", 800, 800).gameObject.AddComponent<RawImage>();
            screen.texture = texture;
        }, frame =>
        {
            if (frame == 5)
            {
                // The interface box is kept in screen points, so places in the texture can be
                // given as fractions of it.
                boxes["screen"] = ScreenBox(screen);
                RaylibPlatform.ScreenshotRequests.Enqueue(run.Shot(filtered ? "texture-filtered" : "texture"));
            }
            if (frame > 5) Application.Quit();
        });
        run.AssertNoErrors();
        var shot = new Picture(run.Shot(filtered ? "texture-filtered" : "texture"));
        var box = boxes["screen"];
        // The texture camera sees as the screen would: x = 1.5 at 0.5 + 1.5 / (2 × 10 × tan 20°) of the width.
        float offset = 1.5f / (2f * 10f * MathF.Tan(20f * MathF.PI / 180f));
        shot.AssertColour("red cube at +x, on the right of the texture", box.PointAt(new Vector2(0.5f + offset, 0.5f)), Color.red);
        shot.AssertColour("green cube at +y, at the top of the texture", box.PointAt(new Vector2(0.5f, 0.5f + offset)), Color.green);
        shot.AssertColour("the texture's own background", box.PointAt(new Vector2(0.5f - offset, 0.5f)), Color.black);
        shot.AssertColour("the screen camera's background around it", new Vector2(8f, 8f), new Color(0.2f, 0.2f, 0.2f));
    }

    [SkippableFact]
    public void A_resized_window_keeps_the_interface_centred_and_the_camera_in_its_aspect()
    {
        WindowRun.RequireDisplay();
        using var run = new WindowRun();
        Camera main = null!;
        Engine.Image middle = null!;
        var seen = new Dictionary<string, (int w, int h, float aspect, Rect box, Vector3 red)>();
        run.Run(() =>
        {
            main = Camera(new Vector3(0f, 0f, -10f), background: new Color(0.2f, 0.2f, 0.2f));
            MeshObject("Right red", Primitives.Cube(1f), new Vector3(2.5f, 0f, 0f), Unlit("red", Color.red));
            var canvas = Canvas();
            middle = Centred(canvas, "Middle", 300, 300).gameObject.AddComponent<Engine.Image>();
            middle.color = Color.white;
        }, frame =>
        {
            if (frame == 5) RaylibPlatform.RequestWindowSize(800, 600);
            if (frame == 20)
            {
                // Measured 15 frames after the request, to give the window time to change size,
                // and in the same frame as the screenshot so that numbers and picture agree.
                seen["after"] = (Screen.width, Screen.height, main.aspect, ScreenBox(middle), main.WorldToScreenPoint(new Vector3(2.5f, 0f, 0f)));
                RaylibPlatform.ScreenshotRequests.Enqueue(run.Shot("resized"));
            }
            if (frame > 20) Application.Quit();
        });
        run.AssertNoErrors();
        var (w, h, aspect, box, red) = seen["after"];
        Assert.Equal((800, 600), (w, h));
        Assert.Equal(800f / 600f, aspect, 4);
        var shot = new Picture(run.Shot("resized"));
        Assert.Equal((800, 600), (shot.Width, shot.Height));

        // The box keeps its place in the middle; its letters-free white fills it edge to edge.
        Assert.Equal(400f, box.center.X, 1);
        Assert.Equal(300f, box.center.Y, 1);
        // Scans a band of rows around the middle height, 300, for the first and last white
        // columns.
        var (first, last) = shot.InkColumns(0, shot.Width, 290, 310);
        // Both ends are counted, hence the + 1: columns 250 to 549 are 300 wide with their middle
        // at 399.5. The tolerances absorb such half pixels and rounding at the edges.
        Assert.True(MathF.Abs((first + last) * 0.5f - 400f) <= 1.5f && MathF.Abs(last - first + 1 - box.width) <= 2f,
            $"white runs from x {first} to {last}; the box is {box}");
        // With a half-angle of 20° the cube's centre falls about 2.5 / 3.64 × 300 = 206 pixels
        // right of the middle, near x = 606. An aspect left over from the old window would shift
        // it.
        Assert.True(red.X > 400f, $"the cube at +x projects to {red}");
        shot.AssertColour("cube at +x in the wider view", Flat(red), Color.red);
    }

    /// <summary>
    /// Drops the depth that WorldToScreenPoint returns in z, as the picture is looked up by x and y
    /// alone.
    /// </summary>
    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
