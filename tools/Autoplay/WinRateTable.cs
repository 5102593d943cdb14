/*
 * Groups game results by level and writes one row per level in ascending order, either as markdown
 * or as fixed-width text. Result figures are computed once per group and shared by both layouts,
 * while the level's settings come from the catalogue. A level without results gets no row.
 */
using System.Globalization;
using System.Text;

/// <summary>The per-level summary of a bot run: wins, mean shots and sweets, the boosters used, the bombs and grapes big chains left, and the games with problems.</summary>
public static class WinRateTable
{
    public static string Build(IReadOnlyList<GameResult> results, LevelsSettings catalogue, bool markdown)
    {
        var sb = new StringBuilder();
        var ci = CultureInfo.InvariantCulture;
        if (markdown)
        {
            // Header and row list the same columns in the same order; a new column must go into
            // both, in both layouts.
            sb.AppendLine("| Level | Name | Mode | Tiles | Order | Steps | Games | Wins | Win rate | Mean shots | Mean sweets | Boosters | Bombs | Grapes | Games with errors |");
            sb.AppendLine("|---:|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        }
        else sb.AppendLine("level name                     mode        tiles order steps games wins  rate  shots sweets boost bombs grape errors");
        foreach (var group in results.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            // Result levels count from 1 and the list from 0, so level 1 reads index 0.
            var l = catalogue.levels[group.Key - 1];
            // A game with both errors and problems counts once; problems starting with "aim" alone
            // do not make it bad.
            int games = group.Count(), wins = group.Count(r => r.Won), bad = group.Count(r => r.Errors > 0 || r.Problems.Any(p => !p.StartsWith("aim", StringComparison.Ordinal)));
            // A group holds at least one game, so the division is defined; 7 wins in 20 games give
            // 35.
            double rate = 100.0 * wins / games, shots = group.Average(r => r.Shots), sweets = group.Average(r => r.Destroyed);
            int boosters = group.Sum(r => r.Boosters), bombs = group.Sum(r => r.Bombs), grapes = group.Sum(r => r.Grapes);
            int tiles = l.fragmentsNumber == LevelSettings.FragmentsNumber.Fragments42 ? 42 : 162;
            // Pellix levels show a dash instead of their step count.
            string steps = l.pellixMode ? "-" : l.stepsCount.ToString(ci);
            if (markdown)
                sb.AppendLine(string.Create(ci, $"| {group.Key} | {l.name} | {l.gameMode} | {tiles} | {l.orderCount} | {steps} | {games} | {wins} | {rate:0}% | {shots:0.0} | {sweets:0.0} | {boosters} | {bombs} | {grapes} | {bad} |"));
            else
                sb.AppendLine(string.Create(ci, $"{group.Key,5} {l.name,-24} {l.gameMode,-11} {tiles,5} {l.orderCount,5} {steps,5} {games,5} {wins,4} {rate,4:0}% {shots,6:0.0} {sweets,6:0.0} {boosters,5} {bombs,5} {grapes,5} {bad,6}"));
        }
        return sb.ToString();
    }
}
