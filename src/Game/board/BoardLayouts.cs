using System.Text.Json.Serialization;

/// <summary>
/// The tutorial levels' boards, as authored. A fixed board lists tiles 0–41 (the smallest sphere), tile 0
/// first, as entries separated by spaces: 0–6 a sweet of that kind, B a box, W a wall, C a wooden crate,
/// M a bomb, G grapes; its <see cref="FixedBoard.rest"/> entry fills every tile beyond.
/// </summary>
public class BoardLayouts
{
    /// <summary>A fresh install's first level, whatever its index, until the first lesson is done.</summary>
    [JsonRequired] public FixedBoard firstPlay = new();
    [JsonRequired] public FixedBoard[] boards = Array.Empty<FixedBoard>();
    [JsonRequired] public RockBoard rock = new();
    [JsonRequired] public ExtrasBoard extras = new();

    public class FixedBoard
    {
        /// <summary>Level index (0-based); not read for the first-play board.</summary>
        public int level;
        [JsonRequired] public string tiles = "";
        [JsonRequired] public string rest = "";
        /// <summary>The first order kind; none for a random one.</summary>
        public int? firstKind;
        /// <summary>A line written to the log when the board is laid; empty for none.</summary>
        public string log = "";
        /// <summary>Sweets that come back as a given kind when destroyed.</summary>
        public ChangeMark[] changeTo = Array.Empty<ChangeMark>();

        public string[] Entries => tiles.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }

    public class ChangeMark
    {
        public int tile;
        [JsonRequired] public Fragment.ChangeTo to;
    }

    /// <summary>Drawn like any board, but without ice, jam or empty cells and with one wall fixed.</summary>
    public class RockBoard
    {
        [JsonRequired] public int level;
        [JsonRequired] public int wallTile;
    }

    /// <summary>A 162-tile board with some sweets fixed; the other tiles are drawn from a few sweets, boxes and walls.</summary>
    public class ExtrasBoard
    {
        [JsonRequired] public int level;
        [JsonRequired] public int firstKind;
        [JsonRequired] public SweetTiles[] sweets = Array.Empty<SweetTiles>();
        /// <summary>Tiles that get the first or the second of <see cref="eitherKinds"/>, at even odds.</summary>
        [JsonRequired] public int[] eitherTiles = Array.Empty<int>();
        [JsonRequired] public int[] eitherKinds = Array.Empty<int>();
    }

    public class SweetTiles
    {
        public int kind;
        [JsonRequired] public int[] tiles = Array.Empty<int>();
    }
}
