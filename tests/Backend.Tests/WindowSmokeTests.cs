/*
 * Runs the real window loop with a hand-written renderer, then judges the two PNG files it saved.
 * RaylibPlatform.Run draws through Scene.RenderFrame, which queues the screenshots and at last
 * asks to quit, so that Run returns. Scene leaves its size and camera matrices in public fields;
 * CheckPicture uses them afterwards to turn world positions into pixels, so it needs a run that
 * has drawn at least one frame.
 */
using Xunit.Abstractions;

namespace Backend.Tests;

/// <summary>
/// Opens the real window (under a virtual X screen on CI), draws known shapes and reads the saved
/// screenshots back: the picture must not be blank, +x must be on the right and +y at the top, faces
/// turned away must not be drawn, and the off-screen filter path must not flip the picture.
/// Without a display the test is reported skipped, with the reason.
/// </summary>
public class WindowSmokeTests
{
    readonly ITestOutputHelper _output;

    public WindowSmokeTests(ITestOutputHelper output) => _output = output;

    static readonly Vector3 RedAt = new(1.2f, 0f, 0f);
    static readonly Vector3 BlueAt = new(-1.2f, 0f, 0f);
    static readonly Vector3 GreenAt = new(0f, 2f, 0f);
    static readonly Vector3 YellowAt = new(0f, -2f, 0f);
    /// <summary>
    /// Lies at the centre of the picture, away from the other shapes, so the pixel there shows the
    /// clear colour unless the turned-away square gets drawn.
    /// </summary>
    static readonly Vector3 TurnedAwayAt = Vector3.Zero;

    sealed class Scene : IRenderOutput
    {
        readonly DrawQueue _queue = new();
        readonly Mesh _cube = TestMeshes.Cube(0.8f);
        readonly Mesh _front = TestMeshes.Square(0.8f, facingAway: false);
        readonly Mesh _back = TestMeshes.Square(0.8f, facingAway: true);
        readonly Material _red = new("red", "Unlit") { color = new Color(1, 0, 0) };
        readonly Material _blue = new("blue", "Unlit") { color = new Color(0, 0, 1) };
        readonly Material _green = new("green", "Unlit") { color = new Color(0, 1, 0) };
        readonly Material _yellow = new("yellow", "Unlit") { color = new Color(1, 1, 0) };
        readonly Material _white = new("white", "Unlit") { color = Color.white };
        /// <summary>
        /// The constructor sets the density to zero, so the filter should leave the colours alone
        /// and the same probes serve both pictures.
        /// </summary>
        readonly List<Material> _neutralFog = new() { new Material("fog", "Fog") };
        readonly string _direct, _filtered;

        /// <summary>
        /// Overwritten each frame and read after the window has closed; the probes rely on size and
        /// camera being the same when the shots were taken.
        /// </summary>
        public int Frames, Width, Height;
        public Matrix4x4 View, Projection;

        public Scene(string direct, string filtered)
        {
            _direct = direct;
            _filtered = filtered;
            _neutralFog[0].SetFloat("_Density", 0f);
        }

        public void RenderFrame()
        {
            Frames++;
            Width = Screen.width;
            Height = Screen.height;
            View = CameraMatrices.View(new Vector3(0, 0, -10f), Quaternion.Identity);
            Projection = CameraMatrices.Perspective(40f, Width / (float)Height, 0.1f, 50f);
            // The queue is reused, so without clearing it the draws of earlier frames would pile
            // up.
            _queue.Clear();
            _queue.SetCamera(View, Projection);
            _queue.Add(_cube, _red, Matrix4x4.CreateTranslation(RedAt));
            _queue.Add(_cube, _blue, Matrix4x4.CreateTranslation(BlueAt));
            _queue.Add(_cube, _green, Matrix4x4.CreateTranslation(GreenAt));
            _queue.Add(_front, _yellow, Matrix4x4.CreateTranslation(YellowAt));
            _queue.Add(_back, _white, Matrix4x4.CreateTranslation(TurnedAwayAt));
            // Frames 1 to 6 pass null for the filters and later ones pass the fog, so the shot
            // asked for in frame 5 is direct and the one in frame 10 is filtered.
            bool filtered = Frames > 6;
            CameraFilterPass.Draw(_queue, filtered ? _neutralFog : null, Color.clear);
            RaylibText.Draw("Candy Orbit — Готово!", new Vector2(10, 10), 30, Color.white);

            if (Frames == 5) RaylibPlatform.ScreenshotRequests.Enqueue(_direct);
            if (Frames == 10) RaylibPlatform.ScreenshotRequests.Enqueue(_filtered);
            if (Frames > 10) Application.Quit();
        }
    }

    [SkippableFact]
    public void The_window_draws_meshes_the_right_way_round_and_saves_screenshots()
    {
        WindowRun.RequireDisplay();

        var folder = Path.Combine(Path.GetTempPath(), "candyorbit-window-test-" + Guid.NewGuid().ToString("N"));
        var direct = Path.Combine(folder, "shots", "direct.png");
        var filtered = Path.Combine(folder, "shots", "filtered.png");
        var scene = new Scene(direct, filtered);
        var errors = new List<string>();
        void OnLine(bool error, string text) { if (error) errors.Add(text); }
        // Subscribed before the run so that start-up errors count too, and removed in the finally
        // block because the event outlives this test.
        Log.LineWritten += OnLine;
        try
        {
            int code = RaylibPlatform.Run(() => new EngineOptions
            {
                FirstScene = -1,
                DataFolder = folder,
                WriteLogFile = false,
                InstallCrashHandler = false,
                Renderer = scene,
            }, new RaylibSettings { ClearColor = Color.black });

            Assert.Equal(RaylibPlatform.ExitOk, code);
            Assert.False(RaylibPlatform.IsWindowOpen);
            Assert.False(EngineRuntime.IsRunning);
            Assert.Equal((540, 960), (scene.Width, scene.Height));
            Assert.True(errors.Count == 0, "Errors logged: " + string.Join(" | ", errors));
            // A machine where no font is found may use the built-in one; where one is found, the
            // atlas must have taken it.
            if (FontFinder.Find() != null) Assert.False(FontAtlas.UsesBuiltInFont);

            foreach (var shot in new[] { direct, filtered })
            {
                Assert.True(File.Exists(shot), $"{shot} was not written");
                CheckPicture(shot, scene);
            }
        }
        finally
        {
            Log.LineWritten -= OnLine;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    void CheckPicture(string path, Scene scene)
    {
        Assert.True(ImageFile.TryRead(path, out int width, out int height, out var pixels), $"{path} cannot be read");
        Assert.Equal((scene.Width, scene.Height), (width, height));
        // Screen y grows upwards while the pixel rows start at the top, so the row is turned over:
        // in a 540 × 960 picture, screen point (270, 480) is read from row 479, index 479 * 540 +
        // 270 = 258930.
        Color At(Vector3 world)
        {
            var p = CameraMatrices.WorldToScreen(world, scene.View, scene.Projection, width, height);
            return pixels[(height - 1 - (int)p.Y) * width + (int)p.X];
        }

        // The black background and the four visible shapes alone make five colours, so four or
        // fewer means that something is missing.
        int colours = pixels.Select(c => c.ToHex()).Distinct().Count();
        Assert.True(colours > 4, $"{Path.GetFileName(path)} is nearly blank ({colours} colours)");

        AssertColour(path, "red cube at +x (right)", At(RedAt), Color.red);
        AssertColour(path, "blue cube at −x (left)", At(BlueAt), Color.blue);
        AssertColour(path, "green cube at +y (top)", At(GreenAt), Color.green);
        AssertColour(path, "yellow square facing the camera", At(YellowAt), new Color(1, 1, 0));
        AssertColour(path, "square turned away (culled)", At(TurnedAwayAt), Color.black);
        _output.WriteLine($"{Path.GetFileName(path)}: {colours} colours, all probes as expected");
    }

    /// <summary>
    /// Compares channel by channel and leaves alpha out: against an expected 1, a red of 0.9 passes
    /// and 0.8 fails.
    /// </summary>
    static void AssertColour(string path, string what, Color seen, Color expected)
    {
        bool close = MathF.Abs(seen.r - expected.r) < 0.15f && MathF.Abs(seen.g - expected.g) < 0.15f && MathF.Abs(seen.b - expected.b) < 0.15f;
        Assert.True(close, $"{Path.GetFileName(path)}: the {what} shows as {seen}, expected {expected}");
    }
}
