using Engine;

/// <summary>
/// The effects catalogue: a template per effect type, the pools the level makes up front (sized so a big
/// chain finds its copies ready and a running level never grows a pool mid-frame), and how long the
/// basket glows after a sweet lands in it.
/// </summary>
public sealed record FXSettings
{
    public const string NoFxMessage = "NO FX";

    public IReadOnlyList<FXElement> fXElements { get; init; } = [];
    public IReadOnlyList<FXPool> fxPoolObjects { get; init; } = [];
    public float basketPulseTime { get; init; } = 0.6f;

    /// <summary>The template of the first element with the type; none (logged) when there is no such element.</summary>
    public GameObject? GetFXElement(FXType type)
    {
        for (int i = 0; i < fXElements.Count; i++)
        {
            var e = fXElements[i];
            if (e.fxType == type) return e.fxPrefab;
        }
        Log.Error(NoFxMessage);
        return null;
    }
}
