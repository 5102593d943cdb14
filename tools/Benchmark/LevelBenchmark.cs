using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Benchmark;

/// <summary>
/// Measures the real level scene headless: building the board, one shot whose chain is ten sweets, and a
/// steady frame of the running level with no input. Each run boots a fresh host on the game's content.
/// </summary>
public static class LevelBenchmark
{
    static readonly string[] TutorialKeys = { "BoxTutorial", "RockTutorial", "BombTutorial", "CrateTutorial", "GrapesTutorial" };

    public const int ChainLength = 10;
    public const int LongChainLength = 40;

    /// <summary>Bytes a frame of the moments the summary line gathers, per level; -1 where the level has no such moment.</summary>
    sealed class Figures
    {
        public long idle = -1, swiping = -1, midChain40 = -1, levelEnd = -1;
    }

    public static void Run(int levelIndex, int builds, int warmup, int frames)
    {
        LevelSettings? level = null;
        var times = new List<double>();
        var bytes = new List<long>();
        for (int run = 0; run < builds; run++)
        {
            using var host = Boot(levelIndex, out level);
            var (ms, allocated) = Build(host);
            times.Add(ms);
            bytes.Add(allocated);
        }
        int tiles = level!.fragmentsNumber == LevelSettings.FragmentsNumber.Fragments42 ? 42 : 162;
        Console.WriteLine($"Level {levelIndex} \"{level.name}\" ({tiles} tiles)");
        Console.WriteLine($"  build: first {times[0]:0.00} ms, min {Min(times, 1):0.00} ms, mean {Mean(times, 1):0.00} ms over {times.Count - 1} later runs; "
                          + $"allocated first {bytes[0] / 1024} KiB, later min {MinBytes(bytes) / 1024} KiB");

        var figures = new Figures();
        using (var host = Boot(levelIndex, out _))
        {
            // Through the loading screen, which readies the board's pieces and the effects of its longest chain.
            Load(host);
            Prepare(host);
            // The first shot in the process also pays for compiling the play-out code.
            for (int shot = 1; shot <= 3; shot++) Shot(host, shot, ChainLength, false);
            if (generatorTiles(host) >= LongChainLength)
                for (int shot = 4; shot <= 5; shot++) Shot(host, shot, LongChainLength, false);
            // The last shot's chain completes the order: the level-won frames.
            Shot(host, 6, ChainLength, true, figures);
            // The same level again in the same host: its end is the one a player meets from the second level on.
            Replay(host, levelIndex);
            Shot(host, 7, ChainLength, true, figures);
        }
        using (var host = Boot(levelIndex, out _))
        {
            Build(host);
            Prepare(host);
            figures.idle = Steady(host, warmup, frames);
            figures.swiping = Swiping(host, frames);
        }
        foreach (bool effects in new[] { true, false })
        {
            using var host = Boot(levelIndex, out _);
            Build(host);
            Prepare(host);
            MidChain(host, effects, ChainLength);
        }
        if (level.fragmentsNumber != LevelSettings.FragmentsNumber.Fragments42)
        {
            using var host = Boot(levelIndex, out _);
            Build(host);
            Prepare(host);
            figures.midChain40 = MidChain(host, true, LongChainLength);
        }
        using (var host = Boot(levelIndex, out _))
        {
            Build(host);
            Prepare(host);
            ChainAndLightning(host);
        }
        static string Of(long bytes) => bytes < 0 ? "-" : bytes.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Console.WriteLine($"  bytes per frame: idle {Of(figures.idle)}, swiping {Of(figures.swiping)}, mid-chain of {LongChainLength} {Of(figures.midChain40)}, "
                          + $"level's end {Of(figures.levelEnd)} (the second win of the level)");
    }

    /// <summary>
    /// Loads the level again in the same host, as the player does when they play it once more; again while a
    /// blocker lies under the aim (each board is drawn anew), since the staged chain starts on the aimed sweet.
    /// </summary>
    static void Replay(HeadlessHost host, int levelIndex)
    {
        for (int attempt = 0; attempt < 5; attempt++)
        {
            LevelsSystem.instance!.currentLevel = levelIndex;
            Prefs.SetInt(LevelsSystem.CurrentLevelKey, levelIndex);
            Load(host);
            Prepare(host);
            if (Plain(TileUnderAim()?.fragment)) return;
        }
    }

    /// <summary>
    /// Turns of a chain of ten with the level's effects, then of a lightning from the booster at the aimed sweet
    /// (the nearest sweets of its kind struck, their chains broken): frame cost and bytes from the tap until the
    /// gate reopens, over the second and third of three turns each.
    /// </summary>
    static void ChainAndLightning(HeadlessHost host)
    {
        Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.BoosterLightning), 10);
        if (ResourceSystem.instance.Exists()) ResourceSystem.instance!.AddResource(ResourceType.BoosterLightning, 10);
        foreach (bool lightning in new[] { false, true })
        {
            var times = new List<double>();
            long bytes = 0, most = 0;
            for (int turn = 1; turn <= 3; turn++)
            {
                if (!StageChain(out _)) return;
                host.RunFrames(5);
                host.RunUntil(GateOpen, 600);
                if (lightning && BonusSystem.instance.Exists()) BonusSystem.instance!.currentBonusType = BonusType.Multi;
                var aim = AimCross.ScreenPoint();
                if (aim == null) { Console.WriteLine("  chain and lightning: no aim point"); return; }
                bool first = true;
                void Timed(Action frame)
                {
                    var (ms, used) = Measure(frame);
                    if (turn == 1) return;
                    times.Add(ms);
                    bytes += used;
                    most = Math.Max(most, used);
                }
                Timed(() => host.Press(aim.Value));
                Timed(() => host.Release());
                for (int i = 0; i < 1200 && (first || !GateOpen()); i++)
                {
                    first = false;
                    Timed(host.Frame);
                }
            }
            var r = Engine.RaylibBackend.BareDrawBenchmark.Summarise(times.ToArray());
            double worst = times.Count > 0 ? times.Max() : 0;
            Console.WriteLine($"  {(lightning ? "lightning from the booster" : $"chain of {ChainLength} with effects")}: mean {r.MeanMs:0.000} ms, p95 {r.P95Ms:0.000} ms, "
                              + $"worst {worst:0.000} ms over {times.Count} frames of two turns; {bytes / Math.Max(times.Count, 1)} bytes per frame, at most {most} in one");
        }
        if (host.Errors.Count > 0) Console.WriteLine($"  chain and lightning: {host.Errors.Count} errors logged, first: {host.Errors[0]}");
    }

    const int MidChainFrames = 90;

    /// <summary>
    /// The frames right after a chain of <paramref name="length"/> breaks (1.5 s: the sweets' flight), with the
    /// level's effects, or with the effects controller taken out so the same turn plays without them. Three shots;
    /// the figures are of the last two, once the first has compiled and filled everything. Returns the bytes a frame.
    /// </summary>
    static long MidChain(HeadlessHost host, bool effects, int length)
    {
        if (!effects && FXController.instance.Exists())
        {
            GameObject.Destroy(FXController.instance.gameObject);
            host.Frame();
        }
        var times = new List<double>();
        long bytes = 0;
        int measured = 0;
        for (int shot = 1; shot <= 3; shot++)
        {
            if (!StageChain(out _, length)) return -1;
            host.RunFrames(5);
            host.RunUntil(GateOpen, 600);
            // The order is topped up so the chain never ends the level.
            if (OrderManager.instance.Exists()) OrderManager.instance!.CurrentOrderCount = Math.Max(OrderManager.instance.CurrentOrderCount, 10 * length);
            var aim = AimCross.ScreenPoint();
            if (aim == null) { Console.WriteLine("  mid-chain: no aim point"); return -1; }
            int baskets = LevelServices.baskets;
            host.Tap(aim.Value);
            host.RunUntil(() => LevelServices.baskets > baskets, 600);
            for (int i = 0; i < MidChainFrames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long t = Stopwatch.GetTimestamp();
                host.Frame();
                double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                // Read before the list of times grows, which is the benchmark's own allocation.
                long used = GC.GetAllocatedBytesForCurrentThread() - before;
                if (shot == 1) continue;
                times.Add(ms);
                bytes += used;
                measured++;
            }
            host.RunUntil(GateOpen, 600);
        }
        var r = Engine.RaylibBackend.BareDrawBenchmark.Summarise(times.ToArray());
        int flying = effects && FXController.instance.Exists() ? FXController.instance.fxPool[FXType.FlyToBasket].Count : 0;
        long perFrame = bytes / Math.Max(measured, 1);
        Console.WriteLine($"  mid-chain {(effects ? "with effects" : "without effects")}: mean {r.MeanMs:0.000} ms, p95 {r.P95Ms:0.000} ms, "
                          + $"{perFrame} bytes per frame over {measured} frames after a chain of {length} breaks"
                          + (effects ? $" ({flying} flying-sweet copies pooled)" : ""));
        return perFrame;
    }

    /// <summary>Everything of another kind, then <paramref name="length"/> connected sweets of the order kind from the aimed tile.</summary>
    static bool StageChain(out List<Tile> group, int length = ChainLength)
    {
        group = new List<Tile>();
        var generator = ObjectGenerator.instance!;
        int kind = OrderManager.instance!.CurrentOrderKind;
        int other = -1;
        foreach (var k in generator.fragmentsKinds)
            if (k != kind) { other = k; break; }
        var under = TileUnderAim();
        if (under == null || other < 0)
        {
            Console.WriteLine("  shot: no tile under the aim or only one sweet kind");
            return false;
        }
        foreach (var tile in generator.tiles)
            if (Plain(tile.fragment) && tile.fragment!.Kind != other) generator.ReplaceFragment(tile.fragment, other);
        group.Add(under);
        for (int i = 0; i < group.Count && group.Count < length; i++)
            foreach (var n in group[i].neighborTiles)
                if (group.Count < length && !group.Contains(n) && Plain(n.fragment)) group.Add(n);
        foreach (var tile in group)
            if (Plain(tile.fragment)) generator.ReplaceFragment(tile.fragment!, kind);
        return true;
    }

    internal static HeadlessHost Boot(int levelIndex, out LevelSettings level)
    {
        var host = new HeadlessHost(new HeadlessOptions { Scenes = GameScenes.All, BeforeFirstScene = GameContent.Load, Seed = 1, ScreenWidth = 540, ScreenHeight = 960, WriteLogFile = false });
        level = GameContent.Levels.levels[levelIndex];
        Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
        foreach (var key in TutorialKeys) Prefs.SetInt(key, 1);
        var levels = GameSystems.Ensure();
        levels.currentLevel = levelIndex;
        Prefs.SetInt(LevelsSystem.CurrentLevelKey, levelIndex);
        return host;
    }

    /// <summary>From asking for the level scene to the end of the first frame with every tile holding its fragment.</summary>
    internal static (double ms, long allocated) Build(HeadlessHost host)
    {
        // A level already running (a replay) keeps its board until the load: the new board is the one to wait for.
        var previous = ObjectGenerator.instance;
        bool Ready() => BoardReady() && !ReferenceEquals(ObjectGenerator.instance, previous);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        SceneManager.LoadScene(LevelsSystem.instance.Exists() && LevelsSystem.instance.GetCurrentLevelSettings().pellixMode ? GameScenes.PellixLevel : GameScenes.Level);
        for (int i = 0; i < 100 && !Ready(); i++) host.Frame();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (!Ready()) Console.WriteLine("  build: the board was not ready after 100 frames");
        return (elapsed, allocated);
    }

    /// <summary>Asks for the level behind the loading screen, as the hub's Play does, and runs until the screen is gone and the new board is full.</summary>
    static void Load(HeadlessHost host)
    {
        var previous = ObjectGenerator.instance;
        bool Ready() => !LevelLoading.instance!.isLoading && BoardReady() && !ReferenceEquals(ObjectGenerator.instance, previous);
        LevelLoading.instance!.LoadScene(LevelsSystem.instance!.GetCurrentLevelSettings().pellixMode ? GameScenes.PellixLevel : GameScenes.Level);
        for (int i = 0; i < 2000 && !Ready(); i++) host.Frame();
        if (!Ready()) Console.WriteLine("  load: the loading screen did not bring a full board up after 2000 frames");
    }

    /// <summary>The level's generator has put a fragment on every tile.</summary>
    internal static bool BoardReady()
    {
        var generator = ObjectGenerator.instance;
        if (!generator.Exists() || generator.tiles.Length == 0) return false;
        foreach (var tile in generator.tiles)
            if (!tile.fragment.Exists()) return false;
        return true;
    }

    /// <summary>Closes the info table and the tutorial hand as a player does, then lets the board settle.</summary>
    static void Prepare(HeadlessHost host)
    {
        for (int i = 0; i < 10; i++)
        {
            var table = GameObject.FindObjectOfType<LevelInfoObject>();
            if (table == null) break;
            if (table.button == null) table.Continue();
            else host.Tap(RectTransform.Of(table.button.gameObject).GetScreenRect().center);
            host.Frame();
        }
        if (GameObject.FindObjectOfType<TutorialHandOverlay>() != null && Time.timeScale == 0f)
        {
            host.Tap(new Vector2(Screen.width * 0.5f, Screen.height * 0.2f));
            host.Frame();
        }
        host.RunSeconds(3);
    }

    /// <summary>One frame's time and bytes, read before whoever asked stores them (a list that grows would count).</summary>
    static (double ms, long bytes) Measure(Action frame)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long t = Stopwatch.GetTimestamp();
        frame();
        double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    static bool GateOpen() => LevelFlow.canMoveNext && ProjectileController.newProjectile == null;

    static int generatorTiles(HeadlessHost host) => ObjectGenerator.instance.Exists() ? ObjectGenerator.instance.tiles.Length : 0;

    /// <summary>
    /// One shot whose chain is <paramref name="length"/> sweets: frames from the tap until the gate reopens
    /// (or, with <paramref name="wins"/>, the order is set to end with this chain and the frames run until
    /// the victory panel shows; the frame that completes the order is reported on its own).
    /// </summary>
    static void Shot(HeadlessHost host, int number, int length, bool wins, Figures? figures = null)
    {
        var generator = ObjectGenerator.instance!;
        var order = OrderManager.instance!;
        if (!StageChain(out var group, length)) return;
        host.RunFrames(5);
        host.RunUntil(GateOpen, 600);
        // The order is topped up so that only the last shot ends the level, and that one exactly.
        order.CurrentOrderCount = wins ? group.Count : Math.Max(order.CurrentOrderCount, 10 * length);
        var control = GameControl.instance;
        bool Done() => wins ? control.Exists() && control.VictoryCanvas != null && control.VictoryCanvas.gameObject.activeInHierarchy : GateOpen();

        var aim = AimCross.ScreenPoint();
        if (aim == null) { Console.WriteLine("  shot: no aim point"); return; }
        var frameTimes = new List<double>(4096);
        var frameBytes = new List<long>(4096);
        int orderBefore = order.CurrentOrderCount, chain = 0, wonAt = -1;
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;

        void Timed(Action frame)
        {
            var (ms, used) = Measure(frame);
            frameTimes.Add(ms);
            frameBytes.Add(used);
            chain = Math.Max(chain, generator.chainFragments.Count);
            if (wonAt < 0 && order.gameOver) wonAt = frameTimes.Count - 1;
        }
        Timed(() => host.Press(aim.Value));
        Timed(() => host.Release());
        for (int i = 0; i < 3000 && !Done(); i++) Timed(host.Frame);
        long allocated = 0;
        foreach (var b in frameBytes) allocated += b;
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        double worst = 0, total = 0;
        int worstAt = 0;
        for (int i = 0; i < frameTimes.Count; i++)
        {
            total += frameTimes[i];
            if (frameTimes[i] > worst) { worst = frameTimes[i]; worstAt = i; }
        }
        long mostBytes = 0;
        foreach (var b in frameBytes) mostBytes = Math.Max(mostBytes, b);
        Console.WriteLine($"  shot {number}: group {group.Count}, chain {chain}, order {orderBefore} -> {order.CurrentOrderCount}, {frameTimes.Count} frames from tap to "
                          + (wins ? "the victory panel" : "open gate") + (Done() ? "" : " (not reached)"));
        Console.WriteLine($"  shot {number}: worst frame {worst:0.000} ms (frame {worstAt}), frames total {total:0.00} ms, process CPU {cpu:0.0} ms, "
                          + $"allocated {allocated} bytes ({allocated / Math.Max(1, frameTimes.Count)} a frame, at most {mostBytes} in one)");
        if (wins && wonAt >= 0)
        {
            long endBytes = 0;
            for (int i = wonAt; i < frameBytes.Count; i++) endBytes += frameBytes[i];
            long endPerFrame = endBytes / (frameBytes.Count - wonAt);
            Console.WriteLine($"  level won: the frame that completes the order {frameTimes[wonAt]:0.000} ms, {frameBytes[wonAt]} bytes; "
                              + $"{endPerFrame} bytes a frame over the {frameBytes.Count - wonAt} frames from it to the victory panel");
            if (figures != null) figures.levelEnd = endPerFrame;
        }
        if (host.Errors.Count > 0) Console.WriteLine($"  shot: {host.Errors.Count} errors logged, first: {host.Errors[0]}");
    }

    static long Steady(HeadlessHost host, int warmup, int frames)
    {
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
        var r = Engine.RaylibBackend.BareDrawBenchmark.Summarise(times);
        Console.WriteLine($"  steady: mean {r.MeanMs:0.000} ms, p95 {r.P95Ms:0.000} ms, {allocated / frames} bytes per frame over {frames} frames");
        return allocated / frames;
    }

    /// <summary>Frames of a finger swiping the sphere round and round, then of the sphere spinning on after it lets go.</summary>
    static long Swiping(HeadlessHost host, int frames)
    {
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        host.Press(centre);
        for (int i = 0; i < 30; i++) host.Move(centre + new Vector2(MathF.Cos(i * 0.2f), MathF.Sin(i * 0.2f)) * 150f);
        var times = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Move(centre + new Vector2(MathF.Cos(i * 0.2f), MathF.Sin(i * 0.2f)) * 150f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var r = Engine.RaylibBackend.BareDrawBenchmark.Summarise(times);
        Console.WriteLine($"  swiping: mean {r.MeanMs:0.000} ms, p95 {r.P95Ms:0.000} ms, {allocated / frames} bytes per frame over {frames} frames");
        long swiping = allocated / frames;
        host.Release();
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine($"  spinning on: {allocated / 60} bytes per frame over 60 frames");
        return swiping;
    }

    static bool Plain(Fragment? f) => f.Exists() && f.isSimpleFragment && f is not EmptyFragment && !f.jam && f.iceBlockerStrength == 0 && !f.IsDestroying;

    static Tile? TileUnderAim() =>
        Physics.Raycast(new Vector3(0f, LevelSceneBuilder.LaunchHeight, 0f), -Vector3.UnitY, out var hit, 20f, 1 << Hexsphere.TileLayer)
            ? hit.collider!.GetComponent<Tile>()
            : null;

    static double Mean(List<double> v, int from)
    {
        if (v.Count <= from) return v[0];
        double s = 0;
        for (int i = from; i < v.Count; i++) s += v[i];
        return s / (v.Count - from);
    }

    static double Min(List<double> v, int from)
    {
        if (v.Count <= from) return v[0];
        double m = double.MaxValue;
        for (int i = from; i < v.Count; i++) m = Math.Min(m, v[i]);
        return m;
    }

    static long MinBytes(List<long> v)
    {
        long m = long.MaxValue;
        for (int i = v.Count > 1 ? 1 : 0; i < v.Count; i++) m = Math.Min(m, v[i]);
        return m;
    }
}
