using Engine;

/// <summary>
/// The effects catalogue: a template per effect type, the pools the level makes up front (sized so a big
/// chain finds its copies ready and a running level never grows a pool mid-frame), and how long the
/// basket glows after a sweet lands in it.
/// </summary>
public class FXSettings
{
    public const string NoFxMessage = "NO FX";

    public FXElement[] fXElements = Array.Empty<FXElement>();
    public FXPool[] fxPoolObjects = Array.Empty<FXPool>();
    public float basketPulseTime = 0.6f;

    /// <summary>The template of the first element with the type; none (logged) when there is no such element.</summary>
    public GameObject? GetFXElement(FXType type)
    {
        foreach (var e in fXElements)
            if (e.fxType == type) return e.fxPrefab;
        Log.Error(NoFxMessage);
        return null;
    }
}
