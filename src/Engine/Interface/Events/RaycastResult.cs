using System.Numerics;

namespace Engine;

/// <summary>One interface element under a screen point.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Canvas? canvas;
    public int sortingOrder;
    /// <summary>Position in draw order; higher is drawn later (on top).</summary>
    public int depth;
    /// <summary>Rank in the result list, 0 for the topmost.</summary>
    public int index;
    public Vector2 screenPosition;

    public readonly bool isValid => gameObject != null;

    public override readonly string ToString() => gameObject == null ? "(nothing)" : $"{gameObject.name} (order {sortingOrder}, depth {depth})";
}
