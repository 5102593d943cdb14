/*
 * Turns one seed's checker and hub session into text lines and adds such lines up into totals for
 * the closing report. Lines writes them, Add reads the invariants and hub lines back by regex, and
 * Text prints the sums. The same text serves a run in one process and a run in child processes, so
 * a change of wording in Lines or in the session's summary needs the matching pattern changed too.
 * Add takes no lock; parallel callers must hold their own.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

/// <summary>
/// The figures of a whole run across seeds: frames the invariants checked, their breaks by kind, and the hub
/// sessions' work. Each seed prints them as "seed N ..." lines, which a parent process reads back from its children.
/// </summary>
public sealed partial class RunSummary
{
    public long levelFrames, hubFrames;
    /// <summary>
    /// Ordinal sorting keeps the printed order of kinds the same whichever seed finishes first.
    /// </summary>
    public readonly SortedDictionary<string, int> breaks = new(StringComparer.Ordinal);
    public int sessions, crafted, collected, tasksDone, energyBought, levelUps, hubGames, hubWins, hubErrors, refusedTaps, topAvatarLevel;
    public double hubHours;

    /// <summary>
    /// Runs lazily, so the checker and session are read while the caller enumerates. A null session
    /// ends after the break lines, and that seed then adds nothing to the session count.
    /// </summary>
    public static IEnumerable<string> Lines(int seed, BoardInvariants checker, HubSession? session)
    {
        var kinds = string.Join(", ", checker.breaks.Select(b => $"{b.Key} {b.Value}"));
        yield return string.Create(CultureInfo.InvariantCulture,
            $"seed {seed} invariants: {checker.levelFrames} level frames, {checker.hubFrames} hub frames, {checker.BreakCount} breaks{(kinds.Length > 0 ? " (" + kinds + ")" : "")}");
        foreach (var b in checker.firstBreaks) yield return $"seed {seed} break: {b}";
        if (session == null) yield break;
        yield return $"seed {seed} hub: {session.Summary()}";
        // Duplicates go before the cap, so up to five different messages are shown.
        foreach (var p in session.problems.Concat(session.Bot.refused).Distinct().Take(5)) yield return $"seed {seed} hub problem: {p}";
        foreach (var g in session.games.Where(g => g.Problems.Count > 0).Take(5)) yield return $"seed {seed} hub game: {g.Line()}";
    }

    /// <summary>Takes in one "seed N ..." line; others are passed over.</summary>
    public void Add(string line)
    {
        var m = InvariantsLine().Match(line);
        if (m.Success)
        {
            levelFrames += long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            hubFrames += long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            // The bracketed list is absent when there were no breaks. The printed total in group 3
            // is not read, since Text sums the kinds again.
            if (m.Groups[4].Success)
                foreach (var part in m.Groups[4].Value.Split(", "))
                {
                    // Cutting at the last space lets a kind contain spaces: "a b 3" adds 3 to "a
                    // b". A kind must not contain ", ", which separates the entries.
                    int at = part.LastIndexOf(' ');
                    string kind = part[..at];
                    breaks[kind] = breaks.GetValueOrDefault(kind) + int.Parse(part[(at + 1)..], CultureInfo.InvariantCulture);
                }
            return;
        }
        m = HubLine().Match(line);
        if (!m.Success) return;
        int Int(int g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        sessions++;
        hubHours += double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        crafted += Int(2);
        collected += Int(3);
        tasksDone += Int(4);
        energyBought += Int(5);
        levelUps += Int(6);
        // A level is not summed: sessions ending at 5 and 7 leave 7.
        topAvatarLevel = Math.Max(topAvatarLevel, Int(7));
        hubGames += Int(8);
        hubWins += Int(9);
        hubErrors += Int(10);
        refusedTaps += Int(11);
    }

    /// <summary>
    /// The arguments come from the caller's game results, because the seed lines Add reads do not
    /// carry them.
    /// </summary>
    public string Text(int games, int exceptions, int errorLines)
    {
        var s = new StringBuilder();
        int total = breaks.Values.Sum();
        s.Append(CultureInfo.InvariantCulture, $"Summary: {games} career games, {levelFrames + hubFrames} frames checked ({levelFrames} in levels, {hubFrames} in the hub), ");
        s.Append(CultureInfo.InvariantCulture, $"{total} invariant breaks{(total > 0 ? " (" + string.Join(", ", breaks.Select(b => $"{b.Key} {b.Value}")) + ")" : "")}, ");
        s.AppendLine(CultureInfo.InvariantCulture, $"{exceptions} exceptions, {errorLines} error lines in career games.");
        if (sessions > 0)
            s.AppendLine(CultureInfo.InvariantCulture,
                $"Hub: {sessions} sessions, {hubHours:0.#} h of game clock: crafted {crafted}, collected {collected}, tasks done {tasksDone}, energy bought {energyBought}, level-ups {levelUps} (highest avatar level {topAvatarLevel}), levels played from the hub {hubGames} (won {hubWins}), {hubErrors} error lines, {refusedTaps} refused taps.");
        return s.ToString();
    }

    [GeneratedRegex(@"^seed \d+ invariants: (\d+) level frames, (\d+) hub frames, (\d+) breaks(?: \((.*)\))?$")]
    private static partial Regex InvariantsLine();

    /// <summary>
    /// Group 7 is the level after the arrow. With no end anchor, text may follow "refused taps".
    /// </summary>
    [GeneratedRegex(@"^seed \d+ hub: ([\d.]+) h of game clock, \d+ hub moves: crafted (\d+), collected (\d+), tasks done (\d+), energy bought (\d+), level-ups (\d+) \(avatar level \d+ -> (\d+)\), levels played (\d+) \(won (\d+)\), \d+ minutes waited with the game open, (\d+) error lines, (\d+) refused taps")]
    private static partial Regex HubLine();
}
