using Engine;

/// <summary>
/// Picks the tile to shoot. A shot turns the sweet it lands on into the order kind, so the best tile is the
/// one whose touching sweets of that kind make the longest chain; when no tile completes a chain of three,
/// the tile that joins the most same-kind sweets builds toward one. Bombs and grapes score by what they take.
/// </summary>
public static class ShotChooser
{
    public const int ChainLength = 3;

    static readonly Stack<Tile> Open = new();
    static readonly HashSet<Tile> Seen = new();

    /// <summary>The best tile for a shot of <paramref name="kind"/>, or none when the board has no tile worth a shot.</summary>
    public static Tile? Choose(IReadOnlyList<Tile> tiles, int kind, bool pellix, Random tieBreak, Func<Tile, bool>? reachable = null)
    {
        Tile? best = null;
        float bestScore = float.MinValue;
        foreach (var tile in tiles)
        {
            if (reachable != null && !reachable(tile)) continue;
            // A small random share breaks ties, so equal boards do not always get the same shot.
            float score = Score(tile, kind, pellix) + (float)tieBreak.NextDouble() * 0.5f;
            if (score > bestScore)
            {
                bestScore = score;
                best = tile;
            }
        }
        return best;
    }

    public static float Score(Tile tile, int kind, bool pellix)
    {
        var f = tile.fragment;
        if (!f.Exists() || f.IsDestroying) return -10f;
        if (f is BombFragment) return 60f + 10f * Destroyable(tile);
        if (f is GrapesFragment) return 80f;
        if (f.jam || f is WallFragment) return -5f;
        if (f.iceBlockerStrength > 0) return 2f;
        if (!f.isSimpleFragment) return 6f;

        int chain = ChainThrough(tile, kind, out int iced, out int fragile);
        if (chain >= ChainLength) return 100f + 10f * (chain - iced) + 2f * iced + 3f * fragile;

        // No chain yet: join what touches, and look one tile further for sweets of the kind.
        float build = 10f * chain + NearbyOfKind(tile, kind);
        if (f.Kind == kind) build -= 8f;
        if (pellix && f is EmptyFragment) build -= 6f;
        return build;
    }

    static bool Free(Fragment? f) => f.Exists() && f.isSimpleFragment && f is not EmptyFragment && !f.jam && !f.IsDestroying;

    /// <summary>The chain a shot of <paramref name="kind"/> on this tile would collect, the shot tile included.</summary>
    public static int ChainThrough(Tile start, int kind, out int iced, out int fragile)
    {
        iced = 0;
        fragile = 0;
        Seen.Clear();
        Open.Clear();
        Seen.Add(start);
        Open.Push(start);
        int count = 0;
        while (Open.Count > 0)
        {
            var t = Open.Pop();
            count++;
            foreach (var n in t.neighborTiles)
            {
                if (Seen.Contains(n)) continue;
                var f = n.fragment;
                if (Free(f) && f!.Kind == kind)
                {
                    Seen.Add(n);
                    if (f.iceBlockerStrength > 0) iced++;
                    Open.Push(n);
                }
                else if (t == start && f.Exists() && !f.jam && (f.fragile || f.iceBlockerStrength > 0))
                {
                    Seen.Add(n);
                    fragile++;
                }
            }
        }
        return count;
    }

    static int NearbyOfKind(Tile tile, int kind)
    {
        int n = 0;
        foreach (var a in tile.neighborTiles)
            foreach (var b in a.neighborTiles)
                if (b != tile && Free(b.fragment) && b.fragment!.Kind == kind) n++;
        return n;
    }

    static int Destroyable(Tile tile)
    {
        int n = 0;
        foreach (var t in tile.neighborTiles)
            if (Free(t.fragment) && t.fragment!.iceBlockerStrength == 0) n++;
        return n;
    }

    /// <summary>The tile whose blast (it and its ring) takes the most free sweets, or none.</summary>
    public static Tile? ChooseBlast(IReadOnlyList<Tile> tiles, Func<Tile, bool>? reachable)
    {
        Tile? best = null;
        int bestCount = 0;
        foreach (var tile in tiles)
        {
            if (reachable != null && !reachable(tile)) continue;
            var f = tile.fragment;
            if (!f.Exists() || f.IsNonInteractable) continue;
            int count = Destroyable(tile) + (Free(f) ? 1 : 0);
            if (count > bestCount) { bestCount = count; best = tile; }
        }
        return best;
    }
}
