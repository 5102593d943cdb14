namespace Engine;

/// <summary>
/// Base of everything an interface canvas draws: a colour, an optional material and whether the pointer
/// can hit it. The drawn colour is <see cref="color"/> × the renderer's tint and alpha × canvas-group alpha.
/// </summary>
public abstract class Graphic : Component
{
    Color _color = Color.white;

    /// <summary>Null draws with the default interface look.</summary>
    public Material? material;
    /// <summary>When cleared the pointer passes through this graphic.</summary>
    public bool raycastTarget = true;

    internal Color rendererColor = Color.white;
    internal float rendererAlpha = 1f;

    /// <summary>The graphic's own colour.</summary>
    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The tint and alpha that controls set over <see cref="color"/>.</summary>
    public CanvasRenderer canvasRenderer => new(this);

    /// <summary>The graphic's rectangle.</summary>
    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The nearest canvas above, or null when the graphic is not on one.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>The texture the drawer binds for this graphic, if any.</summary>
    public virtual Texture? mainTexture => null;

    /// <summary>Sizes the rectangle to the picture's own size; a graphic without one keeps its size.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Further test of a pointer hit inside the rectangle; every point counts by default.</summary>
    public virtual bool IsRaycastLocationValid(System.Numerics.Vector2 screenPoint) => true;

    /// <summary>Sets the renderer tint at once (transitions are not animated here).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha) =>
        rendererColor = useAlpha ? target : new Color(target.r, target.g, target.b, rendererColor.a);

    /// <summary>Sets the renderer alpha at once.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) => canvasRenderer.SetAlpha(alpha);

    /// <summary>Gives the object a rectangle if it has none yet.</summary>
    protected override void Awake() => RectTransform.Of(gameObject);
}
