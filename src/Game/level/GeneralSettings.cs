using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// Tuning of the level game: templates, materials, mode scenery, the by-size arrays (entry 0 for 42
/// tiles, entry 1 for 162) and timing and combo thresholds.
/// Fields marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public class GeneralSettings
{
    [JsonRequired] public GameObject[] fragmentPrefabs = Array.Empty<GameObject>();
    [JsonRequired] public GameObject[] blockerPrefabs = Array.Empty<GameObject>();
    [JsonRequired] public GameObject? pellixFragmentPrefab;
    [JsonRequired] public Material? IceBlockerMaterial;
    [JsonRequired] public Material? JamBlockerMaterial;
    public GameObject? donutFXPrefab;
    public GameObject? defaultSceneObjects;
    public GameObject? jamAdditionalUI;
    public GameObject? snowstormUIPrefab;
    public GameObject? snowstormSnowGFX;
    public Material? snowstormCameraFxMaterial;
    public GameObject? snowstormSceneObjects;
    public GameObject? snowstormMentor;
    public string snowstormMentorText = "";
    public GameObject? magicCloudUIPrefab;
    public Material? magicCloudCameraFxMaterial;
    public GameObject? magicCloudCameraFX;
    public GameObject? magicCloudSceneObjects;
    public GameObject? magicCloudMentor;
    public string magicCloudMentorText = "";
    public bool oldMode;
    [JsonRequired] public float projectileSpeed;
    [JsonRequired] public float[] hexsphereScale = Array.Empty<float>();
    [JsonRequired] public float[] hexsphereRadius = Array.Empty<float>();
    [JsonRequired] public float[] fragmentsSize = Array.Empty<float>();
    [JsonRequired] public float[] projectileSize = Array.Empty<float>();
    public int fullBasketValue;
    [JsonRequired] public float spawnTime;
    [JsonRequired] public float spawnDelay;
    [JsonRequired] public int sweetiesForBomb;
    [JsonRequired] public int sweetiesForGrapes;
    public Color[] fragmentsColor = Array.Empty<Color>();
    [JsonRequired] public int lightBallChain;
}
