using Engine;

/// <summary>The loading screen's shortest time up, its hints and its guide pictures.</summary>
public sealed record LoadingScreenSettings
{
    public float minLoadingTime { get; init; }
    public IReadOnlyList<string> hints { get; init; } = [];
    public IReadOnlyList<Sprite> characters { get; init; } = [];
}
