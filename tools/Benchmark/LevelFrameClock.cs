using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;

namespace Benchmark;

/// <summary>
/// Lives across the scene load into the level: waits for the board, closes the level's info table as a
/// player would, lets the board settle, then times whole frames (engine, drawing, presenting) and counts
/// the triangles and draw calls the scene renderer sent. Saves a screenshot at the end and quits.
/// </summary>
public sealed class LevelFrameClock : Component
{
    public int warmupFrames = 120;
    public int frames = 300;
    public string? screenshotPath;
    public double[] times = Array.Empty<double>();
    public int triangles, drawCalls, trianglesMax;
    public bool done;

    int _measured = -1, _settle;
    long _last;
    long _trianglesSum, _drawCallsSum;

    protected override void Awake() => times = new double[frames];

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
            _last = now;
            return;
        }
        var renderer = RaylibPlatform.SceneRenderer;
        if (_measured > 0 && renderer != null)
        {
            // The renderer's figures are those of the frame that ended just before this one.
            _trianglesSum += renderer.TrianglesLastFrame;
            _drawCallsSum += renderer.DrawCallsLastFrame;
            trianglesMax = Math.Max(trianglesMax, renderer.TrianglesLastFrame);
        }
        if (_measured < frames) times[_measured] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
        _measured++;
        if (_measured == frames && screenshotPath != null) RaylibPlatform.ScreenshotRequests.Enqueue(screenshotPath);
        if (_measured == frames + 2)
        {
            triangles = (int)(_trianglesSum / (_measured - 1));
            drawCalls = (int)(_drawCallsSum / (_measured - 1));
            done = true;
            Application.Quit();
        }
    }
}
