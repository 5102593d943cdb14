using System.Text.Json.Serialization;

/// <summary>
/// The tutorial levels' boards, as authored. A fixed board lists tiles 0–41 (the smallest sphere), tile 0
/// first, as entries separated by spaces: 0–6 a sweet of that kind, B a box, W a wall, C a wooden crate,
/// M a bomb, G grapes; its <see cref="FixedBoard.rest"/> entry fills every tile beyond.
/// </summary>
public sealed record BoardLayouts
{
    /// <summary>A fresh install's first level, whatever its index, until the first lesson is done.</summary>
    [JsonRequired] public FixedBoard firstPlay { get; init; } = new();
    [JsonRequired] public IReadOnlyList<FixedBoard> boards { get; init; } = [];
    [JsonRequired] public RockBoard rock { get; init; } = new();
    [JsonRequired] public ExtrasBoard extras { get; init; } = new();

    public sealed record FixedBoard
    {
        /// <summary>Level index (0-based); not read for the first-play board.</summary>
        public int level { get; init; }
        [JsonRequired] public string tiles { get; init; } = "";
        [JsonRequired] public string rest { get; init; } = "";
        /// <summary>The first order kind; none for a random one.</summary>
        public int? firstKind { get; init; }
        /// <summary>A line written to the log when the board is laid; empty for none.</summary>
        public string log { get; init; } = "";
        /// <summary>Sweets that come back as a given kind when destroyed.</summary>
        public IReadOnlyList<ChangeMark> changeTo { get; init; } = [];

        public IReadOnlyList<string> Entries => tiles.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }

    public sealed record ChangeMark
    {
        public int tile { get; init; }
        [JsonRequired] public Fragment.ChangeTo to { get; init; }
    }

    /// <summary>Drawn like any board, but without ice, jam or empty cells and with one wall fixed.</summary>
    public sealed record RockBoard
    {
        [JsonRequired] public int level { get; init; }
        [JsonRequired] public int wallTile { get; init; }
    }

    /// <summary>A 162-tile board with some sweets fixed; the other tiles are drawn from a few sweets, boxes and walls.</summary>
    public sealed record ExtrasBoard
    {
        [JsonRequired] public int level { get; init; }
        [JsonRequired] public int firstKind { get; init; }
        [JsonRequired] public IReadOnlyList<SweetTiles> sweets { get; init; } = [];
        /// <summary>Tiles that get the first or the second of <see cref="eitherKinds"/>, at even odds.</summary>
        [JsonRequired] public IReadOnlyList<int> eitherTiles { get; init; } = [];
        [JsonRequired] public IReadOnlyList<int> eitherKinds { get; init; } = [];
    }

    public sealed record SweetTiles
    {
        public int kind { get; init; }
        [JsonRequired] public IReadOnlyList<int> tiles { get; init; } = [];
    }
}
