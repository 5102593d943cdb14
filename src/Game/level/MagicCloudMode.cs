using System.Collections;
using Engine;

/// <summary>A <c>MagicCloud</c> level: every <c>changeAfterSteps</c> steps a cloud turns <c>changeAmount</c> sweets into other kinds.</summary>
public class MagicCloudMode : StepWaveMode
{
    static readonly Color Sky = new(133f / 255f, 159f / 255f, 227f / 255f, 0f);

    public ObjectGenerator? objectGenerator;
    public ParticleEffect? cameraFX;

    protected override int AfterSteps => levelSettings?.changeAfterSteps ?? 0;

    protected override void Awake()
    {
        ReadLevel();
        var general = General;
        ReplaceBackground(Sky);
        CreatePanel(general.magicCloudUIPrefab);
        LifesController.OnLifesChanged += ProjectileLaunch;
        objectGenerator = ObjectGenerator.instance;
        CopyTiles();
        var camera = Camera.main;
        var haze = camera != null ? camera.gameObject.GetComponent<Fog_Camera>() : null;
        if (haze != null)
        {
            haze.material = general.magicCloudCameraFxMaterial;
            // The cloud's haze hangs over the whole level.
            haze.enabled = true;
        }
        if (camera != null && general.magicCloudCameraFX != null)
            cameraFX = GameObject.Instantiate(general.magicCloudCameraFX, camera.transform).GetComponentInChildren<ParticleEffect>(includeHidden: true);
        if (general.magicCloudSceneObjects != null) GameObject.Instantiate(general.magicCloudSceneObjects);
        CreateMentor(general.magicCloudMentor, general.magicCloudMentorText);
    }

    public IEnumerator ChangeFragments() => Wave();

    protected override IEnumerator WaveBody()
    {
        cameraFX?.Play();

        var generator = objectGenerator.Exists() ? objectGenerator : ObjectGenerator.instance;
        float delay = LevelsFloat(static l => l.changeDelay);
        int amount = levelSettings?.changeAmount ?? 0;
        int changed = 0;
        foreach (var tile in tiles)
        {
            if (generator == null || !tile.Exists() || !CanChange(tile.fragment)) continue;
            generator.StartRoutine(generator.MagicCloudChange(tile.fragment!));
            yield return new WaitForSeconds(delay);
            changed++;
            if (changed >= amount) break;
        }
        yield return new WaitForSeconds(1f);

        cameraFX?.Stop();
    }

    /// <summary>
    /// A free sweet without jam. A sweet on its way out or back (destroyed, re-filling) is left alone: changing
    /// it then would list it twice.
    /// </summary>
    public static bool CanChange(Fragment? f) =>
        f.Exists() && f.isSimpleFragment && f is not EmptyFragment && !f.jam && !f.IsDestroying;
}
