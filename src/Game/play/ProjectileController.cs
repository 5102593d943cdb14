using System.Numerics;
using Engine;

/// <summary>
/// The launcher: owns the pool of shots and, on a tap that the turn gate allows, spends a step and drops
/// a shot from a random point of the launch plane.
/// </summary>
public class ProjectileController : Component
{
    public float intervalBetweenProjectiles = 1f;
    public GameObject? projectilePrefab;
    public int projectilePoolStartCount = 2;
    public Transform? launchPlane;
    public ObjectsPool? projectilePool;
    public float positionMaxOffset;
    public GeneralSettings generalSettings = new();
    public GameControl? gameControl;

    /// <summary>The shot in flight, or none.</summary>
    public static GameObject? newProjectile;

    // A shot that went with the old scene is no shot in flight; a new run starts with none.
    static ProjectileController()
    {
        StaticResets.OnRun(() => newProjectile = null);
        StaticResets.OnSceneLoad(() => { if (!newProjectile.Exists()) newProjectile = null; });
    }

    float _shotScale = 1f;

    protected override void Awake()
    {
        gameControl = GameObject.FindObjectOfType<GameControl>();
        projectilePool = new ObjectsPool(projectilePrefab, projectilePoolStartCount, true, transform, "Projectile");
        var level = LevelsSystem.instance.Exists() && LevelsSystem.instance.levelsSettings.levels.Count > 0
            ? LevelsSystem.instance.GetCurrentLevelSettings()
            : null;
        int size = level != null ? (int)level.fragmentsNumber : 0;
        _shotScale = size < generalSettings.projectileSize.Count ? generalSettings.projectileSize[size] : 1f;
        foreach (var shot in projectilePool) shot.transform.localScale = new Vector3(_shotScale);
    }

    protected override void Start() => newProjectile = null;

    protected override void OnDestroy()
    {
        if (newProjectile.Exists() && newProjectile.transform.IsChildOf(transform)) newProjectile = null;
    }

    /// <summary>A tap that did not turn the sphere: fires a shot when the turn allows one.</summary>
    public void Tap()
    {
        if (LifesController.LifesCount <= 0) return;
        if (newProjectile.Exists() || !LevelFlow.canMoveNext || LevelTutorial.RefusesShot)
        {
            Refuse();
            return;
        }
        LevelFlow.canMoveNext = false;
        Spawn();
        var levels = LevelsSystem.instance;
        bool pellix = levels.Exists() && levels.gameMode == LevelsSettings.GameMode.Pellix;
        bool tutorial = OrderManager.instance.Exists() && OrderManager.instance.tutorial;
        if (pellix || tutorial) return;
        LifesController.Decrement();
        if (LifesController.LifesCount <= 0 && ObjectGenerator.instance.Exists()) ObjectGenerator.instance.canSpawn = false;
        if (levels.Exists() && levels.gameMode == LevelsSettings.GameMode.Tactic && gameControl.Exists())
            gameControl.StartRoutine(gameControl.AITurn());
    }

    /// <summary>A tap while the turn plays out: it fires nothing, and says so with a sound and a shake of the aim.</summary>
    void Refuse()
    {
        var order = OrderManager.instance;
        if (order.Exists() && order.gameOver) return;
        LevelServices.PlaySound(Sound.NotAllow);
        if (AimCross.instance.Exists()) AimCross.instance.Refuse();
    }

    void Spawn()
    {
        float x = Rng.Range(-positionMaxOffset, positionMaxOffset);
        float z = Rng.Range(-positionMaxOffset, positionMaxOffset);
        LevelServices.PlaySoundDirect(Sound.ProjectileFire);
        var shot = projectilePool?.GetObject(true);
        if (shot == null)
        {
            Log.Error("The launcher has no shot to fire; the turn ends.");
            LevelFlow.SetDelayOnMoveNext();
            return;
        }
        newProjectile = shot;
        // A copy the pool has just grown by is scaled like the first ones.
        shot.transform.localScale = new Vector3(_shotScale);
        LevelServices.PlaySweetieStarsFX(shot.transform);
        var projectile = shot.GetComponent<Projectile>();
        projectile?.SetKind();
        // The launch plane rides on the camera: the shot falls along the camera's view, wherever it looks.
        var plane = launchPlane != null ? launchPlane : transform;
        var start = plane.position + plane.right * x + plane.forward * z;
        shot.transform.rotation = plane.rotation;
        if (projectile != null) projectile.Launch(start);
        else shot.transform.position = start;
        if (projectile != null) LevelServices.SetCurrentProjectile(projectile);
    }
}
