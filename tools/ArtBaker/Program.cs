/*
 * Renders and encodes the catalogue's pictures in parallel, then writes the results one after
 * another. The same pass that writes the PNG files builds art.json, which lists each picture's
 * name, size, byte count and optional border and pivot. The rendered canvases stay in memory so
 * that the optional contact sheets can reuse them without drawing again.
 */
using System.Globalization;
using System.Text;
using ArtBaker;
using ArtBaker.Png;
using ArtBaker.Art.Scenes;
using ArtBaker.Raster;
using CandyOrbit.Tools;

// Bakes every picture under content/art (or the folder given as the first argument).
// "--sheet <folder>" also writes contact sheets of each kind there, for looking the set over.
string? sheetDir = null;
var rest = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    // The increment consumes the folder, so it is not also taken as the output folder.
    if (args[i] == "--sheet" && i + 1 < args.Length) sheetDir = Path.GetFullPath(args[++i]);
    else rest.Add(args[i]);
}
string outDir = rest.Count > 0 ? Path.GetFullPath(rest[0]) : Path.Combine(RepoPaths.Root(), "content", "art");
Directory.CreateDirectory(outDir);

// AsOrdered keeps art.json in catalogue order whichever picture finishes first. ToList finishes
// all rendering before the first picture is written, so a size mismatch stops the run with the old
// files intact.
var rendered = ArtCatalog.Items
    .AsParallel().AsOrdered()
    .Select(item =>
    {
        Canvas canvas = item.Draw();
        if (canvas.Width != item.Width || canvas.Height != item.Height)
            throw new InvalidOperationException($"{item.File} came out {canvas.Width}x{canvas.Height}, expected {item.Width}x{item.Height}");
        return (item, canvas, png: PngEncoder.Encode(canvas.Width, canvas.Height, canvas.ToRgba8()));
    })
    .ToList();

var json = new StringBuilder("[\n");
long total = 0;
for (int i = 0; i < rendered.Count; i++)
{
    var (item, _, png) = rendered[i];
    string path = Path.Combine(outDir, item.File.Replace('/', Path.DirectorySeparatorChar));
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, png);
    total += png.Length;
    string border = item.Border is { } b ? $", \"border\": [{string.Join(", ", b)}]" : "";
    // Invariant formatting keeps the decimal point; a comma from the local culture would split one
    // number into two.
    if (item.Pivot is { } pv) border += string.Create(CultureInfo.InvariantCulture, $", \"pivot\": [{pv[0]}, {pv[1]}]");
    json.Append(CultureInfo.InvariantCulture,
        $"  {{ \"name\": \"{item.Name}\", \"file\": \"{item.File}\", \"kind\": \"{item.Kind}\", \"width\": {item.Width}, \"height\": {item.Height}, \"bytes\": {png.Length}{border} }}");
    json.Append(i + 1 < rendered.Count ? ",\n" : "\n");
}
json.Append("]\n");
File.WriteAllText(Path.Combine(outDir, "art.json"), json.ToString(), new UTF8Encoding(false));
// WriteAllText creates no folders, so backgrounds must exist by now, for instance from a picture
// written there above.
File.WriteAllText(Path.Combine(outDir, "backgrounds", "hub_places.json"), HubPlaces.Json(), new UTF8Encoding(false));
Console.WriteLine($"Wrote {rendered.Count} pictures ({total / 1024} KiB) and art.json to {outDir}");

if (sheetDir != null)
{
    Directory.CreateDirectory(sheetDir);
    foreach (var group in rendered.GroupBy(r => r.item.Kind))
    {
        var pics = group.Select(r => r.canvas).ToList();
        // The largest side plus a 16 pixel gap, capped at 1100. For 512 pixel pictures the cell is
        // 528 and 1800 / 528 gives 3 columns; pictures larger than the capped cell are left off
        // the sheet.
        int cell = Math.Min(1100, pics.Max(p => Math.Max(p.Width, p.Height)) + 16);
        int columns = Math.Max(1, Math.Min(8, 1800 / cell));
        var sheet = ContactSheet.Make(pics.Where(p => p.Width <= cell && p.Height <= cell).ToList(), columns, cell);
        File.WriteAllBytes(Path.Combine(sheetDir, $"{group.Key}.png"), PngEncoder.Encode(sheet.Width, sheet.Height, sheet.ToRgba8()));
    }
    Console.WriteLine($"Contact sheets in {sheetDir}");
}
