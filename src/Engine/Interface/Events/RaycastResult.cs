using System.Numerics;

namespace Engine;

/// <summary>One interface element under a screen point.</summary>
public struct RaycastResult
{
    /// <summary>The object hit; null for no hit.</summary>
    public GameObject? gameObject;
    /// <summary>The graphic hit.</summary>
    public Graphic? graphic;
    /// <summary>The root canvas of the graphic.</summary>
    public Canvas? canvas;
    /// <summary>The canvas's sorting order.</summary>
    public int sortingOrder;
    /// <summary>Position in draw order; higher is drawn later (on top).</summary>
    public int depth;
    /// <summary>Rank in the result list, 0 for the topmost.</summary>
    public int index;
    /// <summary>The screen point tested.</summary>
    public Vector2 screenPosition;

    /// <summary>Whether something was hit.</summary>
    public readonly bool isValid => gameObject != null;

    /// <summary>Object, order and depth, for logs.</summary>
    public override readonly string ToString() => gameObject == null ? "(nothing)" : $"{gameObject.name} (order {sortingOrder}, depth {depth})";
}
