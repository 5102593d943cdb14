using System.Globalization;
using Engine;
using Engine.RaylibBackend;
using WaveShots;

// Plays a level in the real window with a scripted pointer, as a player would tap, and saves screenshots
// at the moments that show the level's rules at work: before the first shot, in the middle of each
// snowstorm, magic-cloud or jam wave, and once the turn is back. It starts as a fresh install (level 1);
// --preset-level N presets the store to level N with the level tutorials before it marked as seen.
// Usage: WaveShots <folder> [--preset-level N] [--shots K] [--size WxH] [--turn DEG]
var folder = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : "wave-shots";
int Option(string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
}
int presetLevel = Option("--preset-level", 0);
int shots = Option("--shots", 6);
int turn = Option("--turn", 0);
var size = (540, 960);
int sizeAt = Array.IndexOf(args, "--size");
if (sizeAt >= 0 && sizeAt + 1 < args.Length)
{
    var parts = args[sizeAt + 1].Split('x');
    size = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
}
Directory.CreateDirectory(folder);

var input = new ScriptedInput();
var settings = new RaylibSettings { Width = size.Item1, Height = size.Item2 };
return RaylibPlatform.Run(() =>
{
    var game = GameScenes.Options();
    return new EngineOptions
    {
        Scenes = game.Scenes,
        FirstScene = GameScenes.Level,
        Input = input,
        BeforeFirstScene = () =>
        {
            game.BeforeFirstScene?.Invoke();
            if (presetLevel > 0) StorePreset.Level(presetLevel - 1);
            var driver = new GameObject("Wave shots");
            GameObject.DontDestroyOnLoad(driver);
            var d = driver.AddComponent<ShotDriver>();
            (d.input, d.folder, d.shots, d.turnDegrees) = (input, folder, shots, turn);
        },
    };
}, settings);
