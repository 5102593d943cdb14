using System.Numerics;
using Engine;

/// <summary>The ball under the sweets: sized to the tile sphere of the level, whatever its detail and scale.</summary>
public class BoardCore : Component
{
    public float shrink = 0.96f;

    protected override void Start()
    {
        var sphere = Hexsphere.instance;
        if (!sphere.Exists()) return;
        // The core's mesh has radius 1.
        transform.localScale = new Vector3(sphere.radialScale * sphere.transform.lossyScale.X * shrink);
    }
}
