namespace Engine;

/// <summary>One graphic of a canvas in draw order, with what it inherits from above.</summary>
internal struct UiNode
{
    public Graphic graphic;
    public RectTransform rect;
    public Canvas canvas;
    public int sortingOrder;
    public bool clipped;
    public Rect clip;
    public float groupAlpha;
    public bool blocksRaycasts;
    /// <summary>False for a mask's own graphic that it hides.</summary>
    public bool drawn;
}
