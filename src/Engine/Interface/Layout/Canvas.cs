namespace Engine;

/// <summary>How a canvas is placed.</summary>
public enum RenderMode
{
    /// <summary>Laid over the screen, in screen pixels.</summary>
    ScreenSpaceOverlay = 0,
}

/// <summary>
/// A drawing surface for interface elements, laid over the screen. The top canvas of a chain covers the
/// window: its rectangle is the screen size divided by <see cref="scaleFactor"/>, so children are laid out in
/// canvas units and drawn in pixels. Canvases draw in order of <see cref="sortingOrder"/>, then of creation;
/// a disabled canvas draws nothing and takes no pointer.
/// </summary>
public sealed class Canvas : Component
{
    int _sortingOrder;
    float _scaleFactor = 1f;

    /// <summary>How the canvas is placed: always over the screen.</summary>
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    /// <summary>A canvas inside another sorts on its own only when this is set.</summary>
    public bool overrideSorting;

    [NotCopied] internal int serial;
    [NotCopied] internal bool listed;
    static int _serialCounter;

    internal static readonly List<Canvas> active = new();

    /// <summary>A canvas; rectangles look their canvas up again.</summary>
    public Canvas() => RectTransform.lookupEpoch++;

    /// <summary>Draw order among root canvases and canvases with <see cref="overrideSorting"/>; higher draws on top.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Canvas units to pixels: from a <see cref="CanvasScaler"/> on the object when there is one.</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            float s = scaler != null && scaler.enabled ? scaler.ComputeScaleFactor(Screen.width, Screen.height) : _scaleFactor;
            return float.IsFinite(s) && s > 1e-6f ? s : 1f;
        }
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"Canvas scale factor {value} is not usable; keeping {_scaleFactor}.");
                return;
            }
            _scaleFactor = value;
        }
    }

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>True when no canvas lies above this one.</summary>
    public bool isRootCanvas => rectTransform.isRootCanvas;

    /// <summary>The top canvas of the chain this one belongs to.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var up = t.gameObject.GetComponent<Canvas>();
                if (up != null) c = up;
            }
            return c;
        }
    }

    /// <summary>Lays out every shown canvas now: layout groups, size fitters and rectangles.</summary>
    public static void ForceUpdateCanvases() => InterfaceUpdate.Run();

    /// <summary>Gives the canvas its creation number (the tie-break of its draw order) and a rectangle.</summary>
    protected override void Awake()
    {
        if (serial == 0) serial = ++_serialCounter;
        RectTransform.Of(gameObject);
    }

    /// <summary>Lists the canvas for drawing and pointer hits.</summary>
    protected override void OnEnable()
    {
        if (!listed)
        {
            active.Add(this);
            listed = true;
        }
    }

    /// <summary>Takes the canvas off the list.</summary>
    protected override void OnDisable() => Unlist();

    /// <summary>Takes the canvas off the list; rectangles look their canvas up again.</summary>
    protected override void OnDestroy()
    {
        Unlist();
        RectTransform.lookupEpoch++;
    }

    void Unlist()
    {
        if (!listed) return;
        active.Remove(this);
        listed = false;
    }

    internal static void ResetAll()
    {
        active.Clear();
        _serialCounter = 0;
    }
}
