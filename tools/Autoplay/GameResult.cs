/// <summary>How one game of the bot ended.</summary>
public sealed record GameResult(int Level, int Seed, string Mode, bool Won, int Shots, int Destroyed, int Errors, IReadOnlyList<string> Problems, double Seconds, int Boosters = 0, int Bombs = 0, int Grapes = 0)
{
    /// <summary>
    /// Parse reads the leading words by position, so their order and number must stay in step with
    /// it. Mode and Seconds are not written.
    /// </summary>
    public string Line() =>
        $"level {Level} seed {Seed} {(Won ? "win" : "lose")} shots {Shots} destroyed {Destroyed} errors {Errors}"
        + (Boosters > 0 ? $" boosters {Boosters}" : "")
        + (Bombs > 0 ? $" bombs {Bombs}" : "")
        + (Grapes > 0 ? $" grapes {Grapes}" : "")
        + (Problems.Count > 0 ? " | " + string.Join(" | ", Problems) : "");

    /// <summary>Reads a line written by <see cref="Line"/>; problems are kept as text.</summary>
    public static GameResult? Parse(string line, string mode = "")
    {
        var head = line.Split(" | ");
        var w = head[0].Split(' ');
        // "level 3 seed 7 win shots 12 destroyed 40 errors 0" is the shortest valid head, with
        // eleven words.
        if (w.Length < 11 || w[0] != "level" || w[2] != "seed") return null;
        if (!int.TryParse(w[1], out int level) || !int.TryParse(w[3], out int seed) || !int.TryParse(w[6], out int shots)
            || !int.TryParse(w[8], out int destroyed) || !int.TryParse(w[10], out int errors))
            return null;
        int Count(string name)
        {
            // The optional counts start after those eleven words; one that is absent, as Line
            // leaves out zeros, reads as 0.
            int at = Array.IndexOf(w, name, 11);
            return at > 0 && at + 1 < w.Length && int.TryParse(w[at + 1], out int n) ? n : 0;
        }
        // Any outcome word but "win" counts as a loss; Seconds becomes 0.
        return new GameResult(level, seed, mode, w[4] == "win", shots, destroyed, errors, head.Skip(1).ToArray(), 0, Count("boosters"), Count("bombs"), Count("grapes"));
    }
}
