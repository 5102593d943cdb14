using Engine;

/// <summary>
/// Tuning of the level game: templates, materials, mode scenery, the by-size arrays (entry 0 for 42
/// tiles, entry 1 for 162) and timing and combo thresholds.
/// </summary>
public class GeneralSettings
{
    public GameObject[] fragmentPrefabs = Array.Empty<GameObject>();
    public GameObject[] blockerPrefabs = Array.Empty<GameObject>();
    public GameObject? pellixFragmentPrefab;
    public Material? IceBlockerMaterial;
    public Material? JamBlockerMaterial;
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
    public float projectileSpeed;
    public float[] hexsphereScale = Array.Empty<float>();
    public float[] hexsphereRadius = Array.Empty<float>();
    public float[] fragmentsSize = Array.Empty<float>();
    public float[] projectileSize = Array.Empty<float>();
    public int fullBasketValue;
    public float spawnTime;
    public float spawnDelay;
    public int sweetiesForBomb;
    public int sweetiesForGrapes;
    public Color[] fragmentsColor = Array.Empty<Color>();
    public int lightBallChain;
}
