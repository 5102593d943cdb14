/// <summary>What the tutorial boards need beyond what the parser checks: entries the board can place, on tiles the sphere has.</summary>
public static class BoardLayoutsRules
{
    /// <summary>The tiles a fixed board lists: the smallest sphere's.</summary>
    public const int ListedTiles = 42;
    /// <summary>The extras board is laid on the big sphere.</summary>
    public const int ExtrasTiles = 162;

    /// <summary>
    /// Every rule goes through the given ContentCheck with the JSON path of the value it concerns.
    /// No level is checked for the first-play board, so its level may equal another board's.
    /// </summary>
    public static void Check(BoardLayouts s, ContentCheck c)
    {
        CheckBoard(s.firstPlay, "$.firstPlay", c);
        // Seeding the set with both special levels makes a fixed board collide with them as well
        // as with other fixed boards. Two equal seeds would merge unnoticed, hence the separate
        // comparison below.
        var levels = new HashSet<int> { s.rock.level, s.extras.level };
        c.That(s.rock.level != s.extras.level, "$.extras.level", $"is {s.extras.level}, the rock board's level too");
        for (int i = 0; i < s.boards.Count; i++)
        {
            string at = $"$.boards[{i}]";
            c.AtLeast(s.boards[i].level, 0, at + ".level");
            c.That(levels.Add(s.boards[i].level), at + ".level", $"is {s.boards[i].level}, which already has a board");
            CheckBoard(s.boards[i], at, c);
        }
        c.AtLeast(s.rock.level, 0, "$.rock.level");
        // BoardPlacement.NormalGeneration compares this number with each tile index, so one past
        // the last tile would match none and leave the board without its fixed wall.
        c.That(s.rock.wallTile is >= 0 and < ListedTiles, "$.rock.wallTile", $"is {s.rock.wallTile}; a board's tiles are 0 to {ListedTiles - 1}");
        CheckExtras(s.extras, c);
    }

    static void CheckBoard(BoardLayouts.FixedBoard b, string at, ContentCheck c)
    {
        // Entries splits the string anew at each read, so the result is held here.
        var entries = b.Entries;
        c.That(entries.Count == ListedTiles, at + ".tiles", $"lists {entries.Count} tiles; a board lists tiles 0 to {ListedTiles - 1}");
        for (int i = 0; i < entries.Count; i++)
            c.That(BoardPlacement.IsEntry(entries[i]), at + ".tiles", $"has \"{entries[i]}\" on tile {i}; {BoardPlacement.EntriesText}");
        // Unlike the tiles, this is tested whole: "0 1" fails because it is not a single entry.
        c.That(BoardPlacement.IsEntry(b.rest), at + ".rest", $"is \"{b.rest}\"; {BoardPlacement.EntriesText}");
        if (b.firstKind is { } first) c.That(IsSweet(first), at + ".firstKind", $"is {first}; a sweet kind is 0 to {Fragment.LastSweetKind}");
        var marked = new HashSet<int>();
        for (int i = 0; i < b.changeTo.Count; i++)
        {
            var m = b.changeTo[i];
            string mAt = $"{at}.changeTo[{i}]";
            // BoardRefill.ChangeFragment turns just this range into a kind, as the value minus
            // one; with None it draws a random kind.
            c.That(m.to is >= Fragment.ChangeTo.Bear and <= Fragment.ChangeTo.Honey, mAt + ".to", $"is {m.to}; a sweet comes back only as a sweet");
            // The range test comes first and uses the actual entry count, so a list of the wrong
            // length is not indexed past its end. Only digits parse: a mark on a tile holding "B"
            // fails, as does one on a tile filled by the rest entry.
            c.That(m.tile >= 0 && m.tile < entries.Count && int.TryParse(entries[m.tile], out _), mAt + ".tile",
                $"is {m.tile}, which holds no sweet on this board");
            c.That(marked.Add(m.tile), mAt + ".tile", $"is {m.tile}, which is marked already");
        }
    }

    static void CheckExtras(BoardLayouts.ExtrasBoard e, ContentCheck c)
    {
        c.AtLeast(e.level, 0, "$.extras.level");
        c.That(IsSweet(e.firstKind), "$.extras.firstKind", $"is {e.firstKind}; a sweet kind is 0 to {Fragment.LastSweetKind}");
        // Shared by all the lists below: tile 12 under two kinds, or under a kind and in
        // eitherTiles, is reported at its second place.
        var used = new HashSet<int>();
        void Tiles(IReadOnlyList<int> tiles, string at)
        {
            for (int i = 0; i < tiles.Count; i++)
            {
                c.That(tiles[i] is >= 0 and < ExtrasTiles, $"{at}[{i}]", $"is {tiles[i]}; the extras board's tiles are 0 to {ExtrasTiles - 1}");
                c.That(used.Add(tiles[i]), $"{at}[{i}]", $"is {tiles[i]}, which is given a sweet already");
            }
        }
        for (int i = 0; i < e.sweets.Count; i++)
        {
            c.That(IsSweet(e.sweets[i].kind), $"$.extras.sweets[{i}].kind", $"is {e.sweets[i].kind}; a sweet kind is 0 to {Fragment.LastSweetKind}");
            Tiles(e.sweets[i].tiles, $"$.extras.sweets[{i}].tiles");
        }
        Tiles(e.eitherTiles, "$.extras.eitherTiles");
        c.That(e.eitherKinds.Count == 2, "$.extras.eitherKinds", $"has {e.eitherKinds.Count} entries; it names the two kinds drawn between");
        for (int i = 0; i < e.eitherKinds.Count; i++)
            c.That(IsSweet(e.eitherKinds[i]), $"$.extras.eitherKinds[{i}]", $"is {e.eitherKinds[i]}; a sweet kind is 0 to {Fragment.LastSweetKind}");
    }

    /// <summary>
    /// Board entries have their own limit, '0' to '6' in BoardPlacement.IsEntry, so a change to the
    /// last sweet kind concerns both.
    /// </summary>
    static bool IsSweet(int kind) => kind is >= 0 and <= Fragment.LastSweetKind;
}
