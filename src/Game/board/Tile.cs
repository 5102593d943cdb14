using System.Numerics;
using Engine;

/// <summary>One cell of the sphere: a flat pentagon or hexagon collider with its neighbour list and its fragment.</summary>
public class Tile : Component
{
    /// <summary>The next id to hand out; counts on across levels for the whole run.</summary>
    public static int ID;

    public int id;
    public Vector3 center;
    public float maxTileRadius;
    public GameObject[] Neighbors = Array.Empty<GameObject>();
    public List<Tile> neighborTiles = new();
    public Fragment? fragment;
    /// <summary>This cell's size against the largest on the sphere; the piece on it is drawn that much smaller.</summary>
    public float cellScale = 1f;

    public void Initialize(Vector3 coordinates)
    {
        center = coordinates;
        id = ID;
        ID += 1;
    }

    /// <summary>Finds the touching tiles through a sphere-overlap query around the centre.</summary>
    public void FindNeighbors()
    {
        var found = Physics.OverlapSphere(center, maxTileRadius);
        var own = GetComponent<Collider>();
        Neighbors = new GameObject[Math.Max(found.Length - 1, 0)];
        neighborTiles = new List<Tile>(Neighbors.Length);
        int n = 0;
        foreach (var collider in found)
        {
            if (collider == own) continue;
            var tile = collider.GetComponent<Tile>();
            if (n < Neighbors.Length) Neighbors[n] = collider.gameObject;
            else
            {
                // Our own collider was not among the hits: make room rather than lose a neighbour.
                Array.Resize(ref Neighbors, n + 1);
                Neighbors[n] = collider.gameObject;
            }
            n++;
            if (tile != null) neighborTiles.Add(tile);
        }
        if (n < Neighbors.Length) Array.Resize(ref Neighbors, n);
    }
}
