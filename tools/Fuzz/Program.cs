using System.Globalization;
using Engine;
using Engine.RaylibBackend;

// Random input in the real game window for a while: taps, taps on buttons, drags, long presses, held keys,
// wheel turns, typed text and window resizes, from a seed. The game reads only this input. A fresh install
// by default (an empty data folder), so it starts where a new player starts and reaches the hub, its windows,
// the main menu, levels, pause and settings as the taps lead it.
// Usage: Fuzz [--seconds 60] [--seed 1] [--size WxH] [--shots folder]
// Prints the gestures per screen, the error lines logged and the exceptions; exit code 1 when any error line was
// logged (an exception is one): no tap, key or window size should make the game report a fault.
double seconds = 60;
int seed = 1, width = 540, height = 960;
string? shots = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--size" when args[i + 1].Split('x') is [var w, var h]:
            width = int.Parse(w, CultureInfo.InvariantCulture);
            height = int.Parse(h, CultureInfo.InvariantCulture);
            break;
        case "--shots": shots = args[i + 1]; break;
        default:
            Console.Error.WriteLine("usage: Fuzz [--seconds 60] [--seed 1] [--size WxH] [--shots folder]");
            return 2;
    }
}
if (shots != null) Directory.CreateDirectory(shots);
var data = Path.Combine(Path.GetTempPath(), "candyorbit-fuzz-" + Guid.NewGuid().ToString("N"));
var errors = new List<string>();
int exceptions = 0;
void OnLine(bool error, string text)
{
    if (!error) return;
    lock (errors)
    {
        errors.Add(text);
        if (text.StartsWith("Exception in", StringComparison.Ordinal)) exceptions++;
    }
}
Log.LineWritten += OnLine;

var input = new ScriptedInput();
InputFuzzer? fuzzer = null;
int code;
try
{
    var content = GameContent.LoadOrExplain(Console.Error);
    if (content != 0) return content;
    code = RaylibPlatform.Run(() => ScriptedGame.Options(data, input, () =>
    {
        var go = new GameObject("Input fuzz");
        GameObject.DontDestroyOnLoad(go);
        fuzzer = go.AddComponent<InputFuzzer>();
        fuzzer.input = input;
        fuzzer.rng = new Random(seed);
        fuzzer.seconds = seconds;
        fuzzer.shotsFolder = shots;
    }), new RaylibSettings { Width = width, Height = height, Audio = false });
}
finally
{
    Log.LineWritten -= OnLine;
    try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
}
if (code == RaylibPlatform.ExitNoDisplay)
{
    Console.WriteLine("no display: the fuzz needs a window (run it under xvfb-run)");
    return code;
}
if (fuzzer == null)
{
    Console.WriteLine($"the game did not start (exit {code})");
    return code != 0 ? code : 1;
}

var kinds = fuzzer.events.Values.SelectMany(k => k.Keys).Distinct().Order(StringComparer.Ordinal).ToList();
int total = fuzzer.events.Values.Sum(k => k.Values.Sum());
Console.WriteLine($"fuzz: {seconds:0} s, seed {seed}, {fuzzer.frames} frames, {total} gestures on {fuzzer.events.Count} screens");
Console.WriteLine($"{"screen",-28}" + string.Concat(kinds.Select(k => $"{k,11}")) + $"{"all",7}");
foreach (var (screen, counts) in fuzzer.events)
    Console.WriteLine($"{screen,-28}" + string.Concat(kinds.Select(k => $"{counts.GetValueOrDefault(k),11}")) + $"{counts.Values.Sum(),7}");
Console.WriteLine($"frames over 0.25 s {fuzzer.slowFrames}, longest {fuzzer.longestFrame:0.00} s on {fuzzer.longestOn}");
Console.WriteLine($"error lines {errors.Count}, exceptions {exceptions}, window exit code {code}");
foreach (var e in errors.Distinct().Take(10)) Console.WriteLine("error: " + e.ReplaceLineEndings(" ")[..Math.Min(300, e.Length)]);
return errors.Count > 0 || code != 0 ? 1 : 0;
