using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using RenderSmoke;

// Opens the game window with no scenes, draws a still life, saves a screenshot and quits.
// Usage: RenderSmoke <screenshot.png> [--filter Fog|Snow|Lightning] [--components | --models]
// Without --components the still life is drawn by hand through the draw queue; with it, it is made of
// engine components (and an interface) and drawn by the window's own scene renderer.
var path = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : "render-smoke.png";
int filterAt = Array.IndexOf(args, "--filter");
var filter = filterAt >= 0 && filterAt + 1 < args.Length ? args[filterAt + 1] : null;
bool components = args.Contains("--components");
bool models = args.Contains("--models");

// The component scene's trail and sparkles take a second or two to fill up (their buffers grow once while
// they do), so its steady frames are measured later.
int CaptureFrame = components ? 150 : 30;
int MeasureFrom = components ? 120 : 10;
int frames = 0;
long allocatedAtStart = 0, allocatedAtEnd = 0;
void Count()
{
    frames++;
    // Steady frames should allocate nothing; the figure covers whole frames, engine loop included.
    if (frames == MeasureFrom) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    if (frames == CaptureFrame) allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    if (frames == CaptureFrame) RaylibPlatform.ScreenshotRequests.Enqueue(path);
    if (frames > CaptureFrame) Application.Quit();
}

IRenderOutput? output = null;
Action? build = null;
if (models)
    build = () =>
    {
        ModelSheet.Build();
        new GameObject("Smoke clock").AddComponent<SmokeClock>().onFrame = Count;
    };
else if (components)
{
    build = () =>
    {
        ComponentScene.Build(filter);
        new GameObject("Smoke clock").AddComponent<SmokeClock>().onFrame = () =>
        {
            if (ComponentScene.Spinner != null) ComponentScene.Spinner.rotation = Rotations.Euler(0f, 30f + Time.time * 40f, 0f);
            if (ComponentScene.Orbiter != null)
            {
                float a = Time.time * 3f;
                ComponentScene.Orbiter.position = new Vector3(MathF.Cos(a) * 2.6f, 0.8f + MathF.Sin(a * 2f) * 0.2f, MathF.Sin(a) * 1.2f);
            }
            Count();
        };
    };
}
else
{
    var scene = new SmokeScene(filter);
    output = new RenderCallback(() =>
    {
        scene.RenderFrame();
        Count();
    });
}

int code = RaylibPlatform.Run(() => new EngineOptions
{
    FirstScene = -1,
    DataFolder = Path.Combine(Path.GetTempPath(), "candyorbit-rendersmoke"),
    Renderer = output,
    BeforeFirstScene = build,
}, new RaylibSettings { Audio = false, Width = models ? 900 : 540, Height = models ? 900 : 960 });
if (code == RaylibPlatform.ExitOk)
{
    Console.WriteLine(File.Exists(path) ? $"Saved {Path.GetFullPath(path)}" : "No screenshot was saved.");
    Console.WriteLine($"Allocated per frame: {(allocatedAtEnd - allocatedAtStart) / (CaptureFrame - MeasureFrom)} bytes");
}
return code;
