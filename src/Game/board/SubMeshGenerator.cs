using System.Diagnostics;
using System.Numerics;
using Engine;

/// <summary>
/// The sector builder: when the level starts it builds the tile sphere at the level's size, creates the
/// visible board, lays the tile sphere under it, has the generator fill the tiles and hands the rotating
/// holder to the rotation input and the selection cloud.
/// </summary>
[StartOrder(-10)]
public class SubMeshGenerator : Component
{
    public SwipeRotateSettings swipeRotateSettings = new();
    public GameObject? subMeshPrefab;
    public Vector3 positionOffset;
    public GameObject? minusXWindEffect, plusXWindEffect, minusYWindEffect, plusYWindEffect;

    public GameObject? cloud;
    /// <summary>The board object made from the template.</summary>
    public GameObject? sector;
    /// <summary>How long laying the board took (tile sphere, board and every piece), as the benchmarks report it.</summary>
    public double buildMilliseconds;

    protected override void Start()
    {
        long started = Stopwatch.GetTimestamp();
        Build();
        buildMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    void Build()
    {
        var sphere = Hexsphere.instance;
        var generator = GetComponent<ObjectGenerator>() ?? ObjectGenerator.instance;
        if (!sphere.Exists() || !generator.Exists() || !LevelsSystem.instance.Exists() || subMeshPrefab == null)
        {
            Log.Error("The board cannot be built: it needs the tile sphere, the generator, the level system and the board template.");
            return;
        }
        var level = LevelsSystem.instance.GetCurrentLevelSettings();
        sphere.detailLevel = (int)level.fragmentsNumber + 1;
        sphere.BuildWorld();
        sphere.MapBuilder();

        sector = GameObject.Instantiate(subMeshPrefab, positionOffset, Quaternion.Identity);
        if (GameControl.instance.Exists()) GameControl.instance.sphereAnim = sector.GetComponent<Animator>();
        if (sector.transform.childCount == 0)
        {
            Log.Error("The board template has no holder child.");
            return;
        }
        var holder = sector.transform.GetChild(0);

        sphere.transform.position = positionOffset;
        sphere.targetTransform = holder;

        var settings = generator.generalSettings;
        int i = sphere.detailLevel == 1 ? 0 : 1;
        float radius = i < settings.hexsphereRadius.Count ? settings.hexsphereRadius[i] : 0f;
        float scale = i < settings.hexsphereScale.Count ? settings.hexsphereScale[i] : 1f;
        sphere.transform.localScale = new Vector3(scale);

        // The rotation input and the selection cloud come before the pieces: both look through the scene or the
        // board for what they need (buttons, the cloud's animator), which without the pieces is far less to walk.
        var rotate = holder.gameObject.AddComponent<SwipeRotate>();
        rotate.Initialize(swipeRotateSettings, minusYWindEffect, plusYWindEffect, minusXWindEffect, plusXWindEffect);
        LevelServices.StartSelector(sector);

        generator.SectorsGenerate(holder, radius);

        cloud = holder.childCount > 0 ? holder.GetChild(0).gameObject : null;
        SettingsPanel.cloudChanged += SwitchCloud;
        SwitchCloud();
    }

    protected override void OnDestroy() => SettingsPanel.cloudChanged -= SwitchCloud;

    /// <summary>Shows the decorative cloud while the player's cloud setting is on.</summary>
    public void SwitchCloud()
    {
        if (!cloud.Exists()) return;
        bool on = !SettingsPanel.instance.Exists() || SettingsPanel.instance.CloudEnabled;
        cloud.SetActive(on);
    }
}
