using Engine;
using Engine.RaylibBackend;

// Walks through the game in its real window and saves a screenshot of each screen it passes.
// Usage: HubTour <output folder> [--size WxH] [--returning-player | --preset-after-first-level] [--russian]
// By default the game starts as a fresh install (an empty data folder, no store key written): the hub sends
// the new player into the first level, whose lesson the tour follows by its hand and OK button with a scripted
// pointer; it wins the level, goes home, follows the quest lesson to its end and crafts until a recipe lacks
// its baskets, so the guide's hint shows. --returning-player is a preset that writes store keys before the first scene
// (the first level won, a handful of baskets, some energy spent) so that the tour can walk the hub's screens.
// --preset-after-first-level writes the store as the first lesson leaves it (its flag and 40 baskets) and
// follows the hub's lessons: the quest lesson where its hand points, then the bakers lesson.
var folder = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : "hub-tour";
Directory.CreateDirectory(folder);
int width = 540, height = 960;
int sizeAt = Array.IndexOf(args, "--size");
if (sizeAt >= 0 && sizeAt + 1 < args.Length && args[sizeAt + 1].Split('x') is [var w, var h])
{
    width = int.Parse(w);
    height = int.Parse(h);
}
bool returning = args.Contains("--returning-player");
bool lessons = args.Contains("--preset-after-first-level");
if (lessons) Console.WriteLine("PRESET: the store is written as the first lesson leaves it (ShowComix, CurrentLevel, 40 baskets); this is not a fresh install.");
bool russian = args.Contains("--russian");
var data = Path.Combine(Path.GetTempPath(), "candyorbit-hubtour-" + Guid.NewGuid().ToString("N"));

var input = new ScriptedInput();
GameContent.Load();
int code = RaylibPlatform.Run(() => ScriptedGame.Options(data, input, () =>
{
    if (russian) Application.SetSystemLanguageForTests(SystemLanguage.Russian);
    if (returning) Tour.ReturningPlayer();
    else if (lessons) Tour.AfterFirstLevel();
    var tour = new GameObject("Tour");
    GameObject.DontDestroyOnLoad(tour);
    var walk = tour.AddComponent<Tour>();
    walk.input = input;
    walk.Begin(folder, returning, lessons);
}), new RaylibSettings { Width = width, Height = height, Audio = false, BootWhileOpening = true });
Console.WriteLine($"Screens saved in {Path.GetFullPath(folder)}");
return code;
