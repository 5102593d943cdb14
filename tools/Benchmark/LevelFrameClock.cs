using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;

namespace Benchmark;

/// <summary>
/// Lives across the scene load into the level: waits for the board, closes the level's info table as a
/// player would, lets the board settle, then measures in rounds of alternating order (game, bare, bare,
/// game, game, bare…): a game round times whole frames (engine, drawing, presenting) and writes the last
/// frame's draws down; a bare round replays that frame's draws with raw raylib calls in this same window.
/// Saves a screenshot at the end and quits.
/// </summary>
public sealed class LevelFrameClock : Component
{
    public int warmupFrames = 120;
    public int frames = 300;
    public int pairs = 5;
    public string? screenshotPath;
    /// <summary>Mean frame time of each game round and each bare round, in the order of the pairs.</summary>
    public readonly List<double> gameMeans = new(), bareMeans = new();
    /// <summary>Per game round: mean triangles a frame, and the frames that drew through a camera filter (fog, lightning, snow).</summary>
    public readonly List<(int triangles, int filtered)> gameRounds = new();
    long _roundTriangles;
    int _roundFrames, _roundFiltered;
    public double[] times = Array.Empty<double>();
    public int triangles, drawCalls, trianglesMax, replayedDraws, replayedTriangles;
    /// <summary>Over the game rounds, mean milliseconds a frame: from the last present to this point of the engine's frame, drawing the cameras, the interface, and presenting.</summary>
    public double updateMs, camerasMs, interfaceMs, presentMs;
    /// <summary>Over the bare rounds, mean milliseconds a frame spent sending the draws (the rest is presenting).</summary>
    public double bareSendMs;
    int _bareRounds;
    public bool done;

    int _measured = -1, _settle, _round, _skip;
    long _last;
    long _trianglesSum, _drawCallsSum, _countedFrames;
    double _updateSum, _camerasSum, _interfaceSum, _presentSum;

    protected override void Awake() => times = new double[frames];

    /// <summary>Rounds go A B, B A, A B…: the game first in even pairs.</summary>
    bool GameRound(int round) => (round / 2 % 2 == 0) == (round % 2 == 0);

    protected override void LateUpdate()
    {
        long now = Stopwatch.GetTimestamp();
        if (_measured < 0)
        {
            if (!LevelBenchmark.BoardReady()) return;
            // The info table stops time; a player closes it before playing.
            var table = GameObject.FindObjectOfType<LevelInfoObject>();
            if (table != null && table.gameObject.activeInHierarchy) table.Continue();
            if (++_settle < warmupFrames) return;
            _measured = 0;
            _skip = 1;
        }
        if (_round >= pairs * 2)
        {
            if (++_measured >= 2) Finish();
            return;
        }
        if (!GameRound(_round))
        {
            var bare = BareReplay.Run(frames);
            bareMeans.Add(BareDrawBenchmark.Summarise(bare).MeanMs);
            bareSendMs += (BareReplay.LastSendMs - bareSendMs) / ++_bareRounds;
            replayedDraws = DrawRecorder.DrawCount;
            replayedTriangles = DrawRecorder.TriangleCount;
            NextRound();
            return;
        }
        if (_skip > 0)
        {
            // The frame after a bare round or the settling carries that wait; the clock starts here.
            _skip--;
            _last = now;
            return;
        }
        var renderer = RaylibPlatform.SceneRenderer;
        if (_measured > 0 && renderer != null)
        {
            // The renderer's figures are those of the frame that ended just before this one.
            _trianglesSum += renderer.TrianglesLastFrame;
            _drawCallsSum += renderer.DrawCallsLastFrame;
            _countedFrames++;
            _roundTriangles += renderer.TrianglesLastFrame;
            _roundFrames++;
            if (AnyFilterOn()) _roundFiltered++;
            trianglesMax = Math.Max(trianglesMax, renderer.TrianglesLastFrame);
            _updateSum += Stopwatch.GetElapsedTime(RaylibPlatform.PresentedAt, now).TotalMilliseconds;
            _camerasSum += Stopwatch.GetElapsedTime(renderer.RenderStartedAt, renderer.CamerasDoneAt).TotalMilliseconds;
            _interfaceSum += Stopwatch.GetElapsedTime(renderer.CamerasDoneAt, renderer.InterfaceDoneAt).TotalMilliseconds;
            _presentSum += Stopwatch.GetElapsedTime(renderer.InterfaceDoneAt, RaylibPlatform.PresentedAt).TotalMilliseconds;
        }
        times[_measured] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
        _measured++;
        if (_measured < frames) return;
        gameMeans.Add(BareDrawBenchmark.Summarise(times).MeanMs);
        gameRounds.Add(((int)(_roundFrames > 0 ? _roundTriangles / _roundFrames : 0), _roundFiltered));
        _roundTriangles = 0;
        _roundFrames = _roundFiltered = 0;
        NextRound();
    }

    static bool AnyFilterOn()
    {
        foreach (var camera in RenderRegistry.Cameras.AsSpan())
        {
            if (!camera.IsAlive || !camera.isActiveAndEnabled) continue;
            foreach (var f in camera.Filters)
                if (f.IsAlive && f.isActiveAndEnabled && f.activeMaterial != null) return true;
        }
        return false;
    }

    void NextRound()
    {
        _round++;
        _measured = 0;
        _skip = 1;
        // A bare round replays the frame drawn just before it: the frames' own meshes (particles, lines) are
        // filled again each frame, so an older recording could point at buffers since replaced.
        if (_round < pairs * 2 && !GameRound(_round)) DrawRecorder.Arm();
        if (_round == pairs * 2 && screenshotPath != null) RaylibPlatform.ScreenshotRequests.Enqueue(screenshotPath);
    }

    void Finish()
    {
        triangles = _countedFrames > 0 ? (int)(_trianglesSum / _countedFrames) : 0;
        drawCalls = _countedFrames > 0 ? (int)(_drawCallsSum / _countedFrames) : 0;
        if (_countedFrames > 0)
        {
            updateMs = _updateSum / _countedFrames;
            camerasMs = _camerasSum / _countedFrames;
            interfaceMs = _interfaceSum / _countedFrames;
            presentMs = _presentSum / _countedFrames;
        }
        done = true;
        Application.Quit();
    }
}
