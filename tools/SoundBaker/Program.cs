/*
 * Renders the whole sound bank in parallel, then writes the results one by one: a WAV per entry,
 * then a sounds.json manifest describing them. Rendering finishes before the first file is
 * written, so a recipe that throws leaves earlier output as it was.
 */
using System.Globalization;
using System.Text;
using SoundBaker;
using CandyOrbit.Tools;

// Bakes every sound and music file under content/sounds (or the folder given as the first argument).
string outDir = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(RepoPaths.Root(), "content", "sounds");
Directory.CreateDirectory(outDir);

// AsOrdered keeps the bank's order in the manifest whichever clip finishes first. Recipes run at
// the same time, so they must not share mutable state.
var rendered = SoundBank.Entries
    .AsParallel().AsOrdered()
    .Select(e => (entry: e, clip: SoundBank.Render(e)))
    .ToList();

var json = new StringBuilder("[\n");
for (int i = 0; i < rendered.Count; i++)
{
    var (entry, clip) = rendered[i];
    string path = Path.Combine(outDir, entry.File.Replace('/', Path.DirectorySeparatorChar));
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, WavWriter.Encode(clip));
    // Keeps at least one decimal: 2 seconds becomes "2.0".
    string seconds = Math.Round(clip.Seconds, 4).ToString("0.0###", CultureInfo.InvariantCulture);
    json.Append(CultureInfo.InvariantCulture,
        $"  {{ \"name\": \"{entry.Name}\", \"file\": \"{entry.File}\", \"lengthSeconds\": {seconds}, \"channels\": {clip.Channels}, \"kind\": \"{entry.Kind}\", \"loop\": {(entry.Loop ? "true" : "false")} }}");
    json.Append(i + 1 < rendered.Count ? ",\n" : "\n");
    Console.WriteLine($"{entry.File,-32} {seconds,8} s  peak {20 * Math.Log10(clip.Peak()):0.00} dBFS");
}
json.Append("]\n");
File.WriteAllText(Path.Combine(outDir, "sounds.json"), json.ToString(), new UTF8Encoding(false));
Console.WriteLine($"Wrote {rendered.Count} files and sounds.json to {outDir}");
