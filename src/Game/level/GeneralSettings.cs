using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// Tuning of the level game: templates, materials, mode scenery, the by-size arrays (entry 0 for 42
/// tiles, entry 1 for 162) and timing and combo thresholds.
/// Members marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public sealed record GeneralSettings
{
    [JsonRequired] public IReadOnlyList<GameObject> fragmentPrefabs { get; init; } = [];
    [JsonRequired] public IReadOnlyList<GameObject> blockerPrefabs { get; init; } = [];
    [JsonRequired] public GameObject? pellixFragmentPrefab { get; init; }
    [JsonRequired] public Material? IceBlockerMaterial { get; init; }
    [JsonRequired] public Material? JamBlockerMaterial { get; init; }
    public GameObject? donutFXPrefab { get; init; }
    public GameObject? defaultSceneObjects { get; init; }
    public GameObject? jamAdditionalUI { get; init; }
    public GameObject? snowstormUIPrefab { get; init; }
    public GameObject? snowstormSnowGFX { get; init; }
    public Material? snowstormCameraFxMaterial { get; init; }
    public GameObject? snowstormSceneObjects { get; init; }
    public GameObject? snowstormMentor { get; init; }
    public string snowstormMentorText { get; init; } = "";
    public GameObject? magicCloudUIPrefab { get; init; }
    public Material? magicCloudCameraFxMaterial { get; init; }
    public GameObject? magicCloudCameraFX { get; init; }
    public GameObject? magicCloudSceneObjects { get; init; }
    public GameObject? magicCloudMentor { get; init; }
    public string magicCloudMentorText { get; init; } = "";
    public bool oldMode { get; init; }
    [JsonRequired] public float projectileSpeed { get; init; }
    [JsonRequired] public IReadOnlyList<float> hexsphereScale { get; init; } = [];
    [JsonRequired] public IReadOnlyList<float> hexsphereRadius { get; init; } = [];
    [JsonRequired] public IReadOnlyList<float> fragmentsSize { get; init; } = [];
    [JsonRequired] public IReadOnlyList<float> projectileSize { get; init; } = [];
    public int fullBasketValue { get; init; }
    [JsonRequired] public float spawnTime { get; init; }
    [JsonRequired] public float spawnDelay { get; init; }
    [JsonRequired] public int sweetiesForBomb { get; init; }
    [JsonRequired] public int sweetiesForGrapes { get; init; }
    public IReadOnlyList<Color> fragmentsColor { get; init; } = [];
    [JsonRequired] public int lightBallChain { get; init; }
}
