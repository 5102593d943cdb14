using Engine;

/// <summary>
/// What sits on a tile: a sweet of kind 0–6, an empty cell (−1) or a blocker. The chain and hit rules
/// build on this class.
/// </summary>
public class Fragment : Component
{
    /// <summary>0–6 the sweets Bear … Honey; −1 the empty cell.</summary>
    public int Kind;
    public Tile? tile;
}
