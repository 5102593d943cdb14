using System.Numerics;
using Engine;

/// <summary>One cell of the sphere: a flat pentagon or hexagon collider with its neighbour list and its fragment.</summary>
public class Tile : Component
{
    /// <summary>The next id to hand out; counts on across levels for the whole run.</summary>
    public static int ID;

    // Ids count from zero in every run, so two runs of the same level give their tiles the same ids.
    static Tile() => StaticResets.OnRun(() => ID = 0);

    /// <summary>The tile's number in this run, in the order tiles were made.</summary>
    public int id;
    /// <summary>The tile's centre on the sphere, in the sphere's space.</summary>
    public Vector3 center;
    /// <summary>The largest distance from a centre to a corner on the sphere.</summary>
    public float maxTileRadius;
    /// <summary>The objects of the neighbouring tiles.</summary>
    public GameObject[] Neighbors = Array.Empty<GameObject>();
    /// <summary>The neighbouring tiles, five or six.</summary>
    public List<Tile> neighborTiles = new();
    /// <summary>The fragment on the tile; null or destroyed while it is being refilled.</summary>
    public Fragment? fragment;
    /// <summary>This cell's size against the largest on the sphere; the piece on it is drawn that much smaller.</summary>
    public float cellScale = 1f;

    /// <summary>Gives the tile its centre and the next id.</summary>
    public void Initialize(Vector3 coordinates)
    {
        center = coordinates;
        id = ID;
        ID += 1;
    }

    /// <summary>The sphere that made this tile, and the tile's place in its list (its vertex).</summary>
    public Hexsphere? sphere;
    /// <summary>The tile's place in the sphere's list (its vertex).</summary>
    public int index;

    /// <summary>
    /// Fills the neighbour lists with the tiles whose polygons touch this one: those the overlap query
    /// around the centre finds, taken from the sphere's shared edges instead of testing every collider.
    /// </summary>
    public void FindNeighbors()
    {
        if (!sphere.Exists())
        {
            Log.Error($"Tile {id} has no sphere to find its neighbours on.");
            return;
        }
        var adjacent = sphere.AdjacentTiles(index);
        Neighbors = new GameObject[adjacent.Length];
        neighborTiles = new List<Tile>(adjacent.Length);
        int n = 0;
        foreach (int i in adjacent)
        {
            var other = sphere.Tiles[i];
            Neighbors[n++] = other;
            var tile = other.GetComponent<Tile>();
            if (tile != null) neighborTiles.Add(tile);
        }
    }
}
