namespace Game.Tests;

/// <summary>Finds tiles in the arrangements a rule test needs.</summary>
internal static class Geo
{
    public static bool Adjacent(Tile a, Tile b) => a.neighborTiles.Contains(b);

    /// <summary>S, A next to S, and B next to A but not next to S.</summary>
    public static (Tile s, Tile a, Tile b) Path(Board board, int start = 20)
    {
        var s = board.Tile(start);
        foreach (var a in s.neighborTiles)
            foreach (var b in a.neighborTiles)
                if (b != s && !Adjacent(b, s)) return (s, a, b);
        throw new InvalidOperationException("no path");
    }

    /// <summary>Tiles none of which touches another or any of <paramref name="avoid"/>.</summary>
    public static List<Tile> Apart(Board board, int count, params Tile[] avoid)
    {
        var picked = new List<Tile>();
        foreach (var t in board.Tiles)
        {
            if (picked.Count == count) break;
            if (avoid.Contains(t) || avoid.Any(x => Adjacent(x, t))) continue;
            if (picked.Any(p => Adjacent(p, t))) continue;
            picked.Add(t);
        }
        if (picked.Count < count) throw new InvalidOperationException($"only {picked.Count} tiles apart");
        return picked;
    }

    /// <summary>A tile that touches none of the given ones and is none of them.</summary>
    public static Tile Away(Board board, params Tile[] from) =>
        board.Tiles.First(t => !from.Contains(t) && !from.Any(f => Adjacent(f, t)));
}
