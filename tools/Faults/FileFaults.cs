using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

/// <summary>One damaged file and one start of the game on it: what came of it, and what was wrong, if anything.</summary>
public sealed record FileFaultResult(string File, string Damage, int ExitCode, string? Problem, string Seen)
{
    public string Line() => $"{File,-28} {Damage,-10} exit {ExitCode}: " + (Problem ?? "ok") + (Seen.Length > 0 ? " | " + Seen : "");
}

/// <summary>
/// Damages each file the game reads, one at a time, and starts the game on it (this program's "start" mode, which
/// starts as the app does). A settings file of the game's own content must stop the start with one line naming the
/// file (and the field, where one value is wrong) and exit code 2; a string table that cannot be used is logged
/// naming the file and the other table stands in; a player's file (the store and the two settings files) is logged,
/// kept aside as a copy with the damaged bytes, replaced by defaults, and the game runs.
/// </summary>
public sealed partial class FileFaults
{
    public enum Owner { Content, StringTable, Player }

    public sealed record Target(string Name, Owner Owner);

    public static readonly string[] Damages = { "empty", "truncated", "garbage", "wrong type" };

    public static readonly string[] PlayerFiles = { Engine.Prefs.FileName, "GameSettings.json", "OptimizationSettings.json" };

    /// <summary>Only targets whose name contains this, and only these damages.</summary>
    public string? only;
    public string[] damages = Damages;
    /// <summary>When set, these pairs of target and damage instead (tests run a few).</summary>
    public (string file, string damage)[]? cases;
    /// <summary>Seconds of game the started game runs before it is judged.</summary>
    public double seconds = 3;
    public string[] self = SelfProcess.Command();

    public static List<Target> Targets(string content)
    {
        var list = new List<Target>();
        list.AddRange(Directory.GetFiles(Path.Combine(content, "settings"), "*.json").Order(StringComparer.Ordinal).Select(f => new Target("settings/" + Path.GetFileName(f), Owner.Content)));
        list.AddRange(Directory.GetFiles(Path.Combine(content, "localization"), "*.json").Order(StringComparer.Ordinal).Select(f => new Target("localization/" + Path.GetFileName(f), Owner.StringTable)));
        list.AddRange(PlayerFiles.Select(f => new Target(f, Owner.Player)));
        return list;
    }

    public List<FileFaultResult> Run(string content, Action<FileFaultResult>? onResult = null)
    {
        var results = new List<FileFaultResult>();
        string root = Path.Combine(Path.GetTempPath(), "candyorbit-files-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A player's files as the game writes them: one start on an empty folder.
            string written = Path.Combine(root, "written");
            Directory.CreateDirectory(written);
            var first = Start(content, written);
            if (first.code != 0 || PlayerFiles.Any(f => !File.Exists(Path.Combine(written, f))))
                throw new InvalidOperationException($"the game did not start cleanly on a fresh folder (exit {first.code}): {first.output} {first.error}");
            var targets = Targets(content);
            var pairs = cases?.Select(c => (targets.Single(t => t.Name == c.file), c.damage))
                ?? targets.Where(t => only == null || t.Name.Contains(only, StringComparison.Ordinal)).SelectMany(t => damages.Select(d => (t, d)));
            int n = 0;
            foreach (var (target, damage) in pairs)
            {
                var r = RunOne(content, written, Path.Combine(root, "case" + ++n), target, damage);
                results.Add(r);
                onResult?.Invoke(r);
            }
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return results;
    }

    FileFaultResult RunOne(string content, string written, string folder, Target target, string damage)
    {
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        string useContent = content;
        string file;
        if (target.Owner == Owner.Player)
        {
            foreach (var f in PlayerFiles) File.Copy(Path.Combine(written, f), Path.Combine(data, f));
            file = Path.Combine(data, target.Name);
        }
        else
        {
            useContent = CopyContent(content, Path.Combine(folder, "content"));
            file = Path.Combine(useContent, target.Name);
        }
        var (bytes, field) = Damage(File.ReadAllBytes(file), damage);
        File.WriteAllBytes(file, bytes);
        var (code, output, error) = Start(useContent, data);
        var lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var errors = lines.Where(l => l.StartsWith("error ", StringComparison.Ordinal)).Select(l => l["error ".Length..]).ToList();
        // String tables are logged by their table name, without the extension.
        string shortName = target.Owner == Owner.StringTable ? Path.GetFileNameWithoutExtension(target.Name) : Path.GetFileName(target.Name);
        string? problem = target.Owner switch
        {
            Owner.Content => ContentProblem(code, lines, error, shortName, field),
            Owner.StringTable => RunProblem(code, lines, error, errors, shortName),
            // One value of the wrong type in the store is repaired on its own, logged by its key.
            _ when damage == "wrong type" && target.Name == Engine.Prefs.FileName => RunProblem(code, lines, error, errors, "\"" + field + "\"") ?? Parses(file),
            _ => RunProblem(code, lines, error, errors, shortName) ?? PlayerProblem(data, written, target.Name, bytes),
        };
        string seen = target.Owner == Owner.Content ? error.Trim() : errors.FirstOrDefault(e => e.Contains(shortName, StringComparison.Ordinal)) ?? string.Join(" / ", errors.Take(3));
        return new FileFaultResult(target.Name, damage, code, problem, seen.Length > 220 ? seen[..220] : seen);
    }

    static string? ContentProblem(int code, string[] lines, string error, string file, string? field)
    {
        if (code != 2) return $"a broken content file gave exit code {code}, not 2";
        if (lines.Contains(StartRunner.StartedLine)) return "the game started on broken content";
        var said = error.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (said.Length != 1) return $"{said.Length} lines on standard error, not one";
        if (!said[0].Contains(file, StringComparison.Ordinal)) return "the message does not name the file";
        if (field != null && !said[0].Contains(field, StringComparison.Ordinal)) return $"the message does not name the field \"{field}\"";
        return null;
    }

    static string? RunProblem(int code, string[] lines, string error, List<string> errors, string file)
    {
        if (code != 0) return $"the game stopped with exit code {code}: {Last(error)}";
        if (!lines.Any(l => l.StartsWith(StartRunner.RanLine, StringComparison.Ordinal))) return "the game did not run its frames";
        if (errors.FirstOrDefault(e => e.Contains("Exception", StringComparison.Ordinal)) is { } thrown) return "an exception: " + thrown;
        if (!errors.Any(e => e.Contains(file, StringComparison.Ordinal))) return "no logged line names the file";
        return null;
    }

    /// <summary>
    /// A player's file: the damaged bytes kept beside it, and the file usable again after the run; a settings file
    /// holds the defaults, as a fresh install writes them.
    /// </summary>
    static string? PlayerProblem(string data, string written, string name, byte[] damaged)
    {
        var copies = Directory.GetFiles(data, name + ".corrupt-*");
        if (!copies.Any(c => File.ReadAllBytes(c).AsSpan().SequenceEqual(damaged))) return "no copy of the damaged file was kept";
        string path = Path.Combine(data, name);
        if (Parses(path) is { } broken) return broken;
        if (name != Engine.Prefs.FileName && File.ReadAllText(path) != File.ReadAllText(Path.Combine(written, name))) return "the settings left after the run are not the defaults";
        return null;
    }

    /// <summary>The file the run left behind is whole again.</summary>
    static string? Parses(string path)
    {
        if (!File.Exists(path)) return "the file was not written again";
        try { using var _ = JsonDocument.Parse(File.ReadAllText(path)); }
        catch (JsonException e) { return "the file left after the run does not parse: " + e.Message; }
        return null;
    }

    static string Last(string text) => text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";

    /// <summary>The damaged bytes, and the field whose value was made the wrong type (for the message to name).</summary>
    public static (byte[] bytes, string? field) Damage(byte[] original, string damage)
    {
        switch (damage)
        {
            case "empty": return (Array.Empty<byte>(), null);
            case "truncated": return (original[..(original.Length / 2)], null);
            case "garbage":
                var junk = (byte[])original.Clone();
                var rng = new Random(original.Length);
                for (int i = junk.Length / 3; i < junk.Length * 2 / 3; i++) junk[i] = (byte)rng.Next(256);
                return (junk, null);
            case "wrong type":
                string text = Encoding.UTF8.GetString(original);
                var m = NumberField().Match(text);
                if (m.Success) return (Encoding.UTF8.GetBytes(text[..m.Groups[2].Index] + "\"not a number\"" + text[(m.Groups[2].Index + m.Groups[2].Length)..]), m.Groups[1].Value);
                // A file of texts only: a text becomes a number.
                m = TextField().Match(text);
                if (!m.Success) throw new InvalidOperationException("no value to break");
                return (Encoding.UTF8.GetBytes(text[..m.Groups[2].Index] + "12345" + text[(m.Groups[2].Index + m.Groups[2].Length)..]), m.Groups[1].Value);
            default: throw new ArgumentException("unknown damage " + damage);
        }
    }

    [GeneratedRegex("\"([A-Za-z_][A-Za-z0-9_]*)\"\\s*:\\s*(-?\\d+(?:\\.\\d+)?)")]
    private static partial Regex NumberField();

    [GeneratedRegex("\"([A-Za-z_][A-Za-z0-9_]*)\"\\s*:\\s*(\"[^\"]*\")")]
    private static partial Regex TextField();

    /// <summary>A content folder of its own: the settings and string tables copied, so they can be damaged; the rest linked.</summary>
    static string CopyContent(string content, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(content))
        {
            string name = Path.GetFileName(dir);
            string target = Path.Combine(to, name);
            if (name is "settings" or "localization")
            {
                Directory.CreateDirectory(target);
                foreach (var f in Directory.GetFiles(dir)) File.Copy(f, Path.Combine(target, Path.GetFileName(f)));
            }
            else Directory.CreateSymbolicLink(target, dir);
        }
        return to;
    }

    (int code, string output, string error) Start(string content, string data)
    {
        var info = SelfProcess.Start(self, "start", content, data, seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            return (-1, output, "the start did not end");
        }
        return (p.ExitCode, output, error.Result);
    }
}
