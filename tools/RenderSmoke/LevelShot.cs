using System.Globalization;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace RenderSmoke;

/// <summary>
/// Boots a catalogue level in the real window at a chosen size, closes its info table, optionally turns
/// the sphere off centre and fires a shot, and saves screenshots at the frames asked for.
/// Usage: RenderSmoke &lt;shot.png&gt; --level N [--size WxH] [--at F[,F…]] [--turn X,Y] [--tap F] [--win F]
/// (<c>--win</c> calls the victory at that frame, to look at the level's end).
/// With several frames the files are &lt;shot&gt;-&lt;frame&gt;.png.
/// </summary>
static class LevelShot
{
    public static int Run(string path, string[] args)
    {
        int level = Int(args, "--level", 0);
        var size = Arg(args, "--size")?.Split('x') ?? new[] { "540", "960" };
        int width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture);
        var at = (Arg(args, "--at") ?? "90").Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        var turn = (Arg(args, "--turn") ?? "0,0").Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        int tapAt = Int(args, "--tap", -1);
        int winAt = Int(args, "--win", -1);
        int last = at.Max();
        string Shot(int frame) => at.Length == 1 ? path : Path.ChangeExtension(path, null) + "-" + frame + ".png";

        var folder = Path.Combine(Path.GetTempPath(), "candyorbit-levelshot-" + Guid.NewGuid().ToString("N"));
        int frames = 0;
        bool turned = false;
        var clock = new Action(() =>
        {
            frames++;
            var info = GameObject.FindObjectOfType<LevelInfoObject>();
            if (info != null) info.Continue();
            var rotate = GameObject.FindObjectOfType<SwipeRotate>();
            if (!turned && rotate != null && frames > 3)
            {
                rotate.transform.rotation = Rotations.Euler(turn[0], 0f, turn[1]) * rotate.transform.rotation;
                turned = true;
            }
            if (frames == tapAt) GameObject.FindObjectOfType<ProjectileController>()?.Tap();
            if (frames == winAt) GameControl.instance?.Victory();
            if (at.Contains(frames)) RaylibPlatform.ScreenshotRequests.Enqueue(Shot(frames));
            if (frames > last) Application.Quit();
        });

        int code = RaylibPlatform.Run(() => new EngineOptions
        {
            Scenes = GameScenes.All,
            FirstScene = -1,
            DataFolder = folder,
            WriteLogFile = false,
            BeforeFirstScene = () =>
            {
                GameContent.Load();
                Prefs.SetInt(LevelsSystem.CurrentLevelKey, level);
                // Tutorials would replace the board with their own layout.
                foreach (var key in new[] { ObjectGenerator.ShowComixKey, "BoxTutorial", "RockTutorial", "BombTutorial", "CrateTutorial", "GrapesTutorial" })
                    Prefs.SetInt(key, 1);
                var holder = new GameObject("Level shot clock");
                GameObject.DontDestroyOnLoad(holder);
                holder.AddComponent<SmokeClock>().onFrame = clock;
                bool pellix = GameContent.Levels.levels[level].gameMode == LevelsSettings.GameMode.Pellix;
                SceneManager.LoadScene(pellix ? GameScenes.PellixLevel : GameScenes.Level);
            },
        }, new RaylibSettings { Audio = false, Width = width, Height = height, MinWidth = Math.Min(270, width), MinHeight = Math.Min(480, height) });
        foreach (var f in at) Console.WriteLine(File.Exists(Shot(f)) ? $"Saved {Path.GetFullPath(Shot(f))}" : $"No screenshot at frame {f}.");
        try { Directory.Delete(folder, true); } catch (IOException) { }
        return code;
    }

    static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int Int(string[] args, string name, int fallback) =>
        Arg(args, name) is { } s ? int.Parse(s, CultureInfo.InvariantCulture) : fallback;
}
