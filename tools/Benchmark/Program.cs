using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Benchmark;
using Engine;
using Engine.RaylibBackend;

// Measures the engine on a board-like scene: headless (the engine's frame alone, through the headless host)
// and rendered (through the window's scene renderer, then the same meshes drawn by a bare raylib loop).
// The rendered pair runs in alternating rounds (the median ratio is reported), as a shared machine is noisy.
// Usage: Benchmark [headless] [rendered] [--frames N] [--warmup N] [--rounds N] [--scene NAME]
//        Benchmark sphere [--runs N]  (the tile sphere alone at 42, 162, 642 and 2 562 tiles, headless)
//        Benchmark level-rendered [--level INDEX] [--pairs N] [--frames N] [--warmup N] [--shot PNG] [--width W] [--height H] [--no-msaa]  (the real level scene in the window, against a bare raylib replay of its draws)
//        Benchmark build [--runs N] [--sizes 42,162,642,2562] [--small INDEX] [--big INDEX]  (laying a level through the loading screen, headless)
//        Benchmark level [--builds N] [--small INDEX] [--big INDEX] [--frames N] [--warmup N]  (the real level scene, headless)
//        Benchmark long-play [--minutes N] [--seed N]  (the autoplay's new player headless for N minutes of game clock: memory after the first level and at the end)
//        Benchmark startup [--pairs N]  (start to first frame of the game against a bare raylib window, in the window)
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

if (args.Contains("bare-window")) return BareWindowStart.Run(540, 960);

if (args.Contains("startup")) return StartupBenchmark.Run(IntOption("--pairs", 10));

if (args.Contains("long-play")) return LongPlayBenchmark.Run(IntOption("--minutes", 60) * 60.0, IntOption("--seed", 1));

if (args.Contains("sphere"))
{
    SphereBuildBenchmark.Run(IntOption("--runs", 6));
    return 0;
}

if (args.Contains("build"))
{
    var sizes = StringOption("--sizes", "42,162,642,2562").Split(',').Select(int.Parse).ToList();
    BuildBenchmark.Run(IntOption("--runs", 8), IntOption("--small", 17), IntOption("--big", 18), sizes);
    return 0;
}

if (args.Contains("level-rendered"))
    return RenderedLevelBenchmark.Run(IntOption("--level", 18), IntOption("--pairs", 8), IntOption("--warmup", 120), IntOption("--frames", 100),
        StringOption("--shot", "") is { Length: > 0 } shot ? shot : null, IntOption("--width", 540), IntOption("--height", 960), !args.Contains("--no-msaa"));

if (args.Contains("level"))
{
    int builds = IntOption("--builds", 6);
    foreach (var index in new[] { IntOption("--small", 17), IntOption("--big", 18) })
        LevelBenchmark.Run(index, builds, IntOption("--warmup", 120), IntOption("--frames", 600));
    return 0;
}

var scenes = new Dictionary<string, BenchmarkScene>(StringComparer.OrdinalIgnoreCase)
{
    ["hex"] = HexSphereScene.Scene,
};
int frames = IntOption("--frames", 600);
int warmup = IntOption("--warmup", 120);
int rounds = IntOption("--rounds", 3);
var sceneName = StringOption("--scene", "hex");
if (!scenes.TryGetValue(sceneName, out var scene))
{
    Console.WriteLine($"Unknown scene \"{sceneName}\"; known: {string.Join(", ", scenes.Keys)}");
    return 1;
}
bool headless = args.Contains("headless") || !args.Contains("rendered");
bool rendered = args.Contains("rendered") || !args.Contains("headless");

Console.WriteLine($"Scene: {scene.Name}; {frames} frames measured after {warmup}");
if (headless) Headless();
if (rendered)
{
    var ratios = new List<double>();
    for (int round = 1; round <= rounds; round++)
    {
        if (rounds > 1) Console.WriteLine($"Round {round} of {rounds}");
        if (Rendered() is { } ratio) ratios.Add(ratio);
    }
    if (ratios.Count > 1)
    {
        ratios.Sort();
        Console.WriteLine($"Median ratio scene renderer / bare over {ratios.Count} rounds: {ratios[ratios.Count / 2]:0.00}");
    }
}
return 0;

void Headless()
{
    using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960, WriteLogFile = false });
    var root = scene.Build();
    root.gameObject.AddComponent<Spinner>();
    var camera = MakeCamera();
    int renderers = RenderRegistry.MeshRenderers.Count;
    host.RunFrames(warmup);
    var times = new double[frames];
    long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < frames; i++)
    {
        long start = Stopwatch.GetTimestamp();
        host.Frame();
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    var r = BareDrawBenchmark.Summarise(times);
    Console.WriteLine($"Headless: {renderers} mesh renderers, mean {r.MeanMs:0.000} ms, p95 {r.P95Ms:0.000} ms, {allocated / frames} bytes per frame");
    GC.KeepAlive(camera);
}

double? Rendered()
{
    var problem = DisplayCheck.Problem();
    if (problem != null)
    {
        Console.WriteLine("Rendered: skipped, " + problem);
        return null;
    }
    FrameClock clock = null!;
    var items = new List<BareDrawBenchmark.Item>();
    Matrix4x4 view = default, projection = default;
    Vector3 axis = default;
    float speed = 0f;
    int width = 540, height = 960;
    var settings = new RaylibSettings { Audio = false, UncappedFrameRate = true, Width = width, Height = height, Resizable = false };
    int code = RaylibPlatform.Run(() => new EngineOptions
    {
        FirstScene = -1,
        DataFolder = Path.Combine(Path.GetTempPath(), "candyorbit-benchmark"),
        WriteLogFile = false,
        InstallCrashHandler = false,
        BeforeFirstScene = () =>
        {
            var root = scene.Build();
            // The bare loop draws the same meshes at the same places under the same turn.
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
                if (r.drawnMesh != null && r.sharedMaterial != null)
                    items.Add(new BareDrawBenchmark.Item(r.drawnMesh, r.sharedMaterial.color, r.transform.localToWorldMatrix));
            var spinner = root.gameObject.AddComponent<Spinner>();
            axis = spinner.axis;
            speed = spinner.degreesPerSecond;
            var camera = MakeCamera();
            view = camera.worldToCameraMatrix;
            projection = camera.projectionMatrix;
            clock = new GameObject("Frame clock").AddComponent<FrameClock>();
            clock.warmupFrames = warmup;
            clock.frames = frames;
            clock.times = new double[frames];
        },
    }, settings);
    if (code != RaylibPlatform.ExitOk || clock == null || !clock.done)
    {
        Console.WriteLine($"Rendered: the game window did not run its frames (exit code {code}).");
        return null;
    }
    var ours = BareDrawBenchmark.Summarise(clock.times);
    Console.WriteLine($"Rendered, scene renderer: {items.Count} meshes, mean {ours.MeanMs:0.000} ms, p95 {ours.P95Ms:0.000} ms, {clock.allocated / frames} bytes per frame");

    var bare = BareDrawBenchmark.Run(items, view, projection, axis, speed, width, height, settings.Msaa, warmup, frames);
    if (bare is not { } b)
    {
        Console.WriteLine("Rendered, bare raylib: the window could not be opened.");
        return null;
    }
    Console.WriteLine($"Rendered, bare raylib: {items.Count} meshes, mean {b.MeanMs:0.000} ms, p95 {b.P95Ms:0.000} ms");
    double ratio = ours.MeanMs / b.MeanMs;
    Console.WriteLine($"Ratio scene renderer / bare: {ratio:0.00}");
    return ratio;
}

static Camera MakeCamera()
{
    var go = new GameObject("Benchmark camera");
    go.transform.position = new Vector3(0f, 0f, -6.5f);
    var camera = go.AddComponent<Camera>();
    camera.fieldOfView = 40f;
    camera.nearClipPlane = 0.1f;
    camera.farClipPlane = 50f;
    camera.backgroundColor = new Color(0.08f, 0.07f, 0.12f);
    return camera;
}

int IntOption(string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
}

string StringOption(string name, string fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}
