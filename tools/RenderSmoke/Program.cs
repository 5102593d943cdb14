using Engine;
using Engine.RaylibBackend;
using RenderSmoke;

// Opens the game window with no scenes, draws a few meshes and texts, saves a screenshot and quits.
// Usage: RenderSmoke <screenshot.png> [--filter Fog|Snow|Lightning]
var path = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : "render-smoke.png";
int filterAt = Array.IndexOf(args, "--filter");
var filter = filterAt >= 0 && filterAt + 1 < args.Length ? args[filterAt + 1] : null;

const int CaptureFrame = 30;
const int MeasureFrom = 10;
var scene = new SmokeScene(filter);
long allocatedAtStart = 0, allocatedAtEnd = 0;
var output = new RenderCallback(() =>
{
    scene.RenderFrame();
    // Steady frames should allocate nothing; the figure covers whole frames, engine loop included.
    if (scene.Frames == MeasureFrom) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    if (scene.Frames == CaptureFrame) allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    if (scene.Frames == CaptureFrame) RaylibPlatform.ScreenshotRequests.Enqueue(path);
    if (scene.Frames > CaptureFrame) Application.Quit();
});

int code = RaylibPlatform.Run(() => new EngineOptions
{
    FirstScene = -1,
    DataFolder = Path.Combine(Path.GetTempPath(), "candyorbit-rendersmoke"),
    Renderer = output,
});
if (code == RaylibPlatform.ExitOk)
{
    Console.WriteLine(File.Exists(path) ? $"Saved {Path.GetFullPath(path)}" : "No screenshot was saved.");
    Console.WriteLine($"Allocated per frame: {(allocatedAtEnd - allocatedAtStart) / (CaptureFrame - MeasureFrom)} bytes");
}
return code;
