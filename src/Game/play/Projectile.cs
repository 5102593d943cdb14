using System.Numerics;
using Engine;

/// <summary>
/// One pooled shot. It carries the kind of the current order, falls along its own local down axis and,
/// at its first contact with a tile, acts on that tile's fragment; then it goes back to its pool and
/// the next order kind is drawn. Child 0 is the plain shot (one model per sweet kind), child 1 the bomb
/// look, child 2 the multi-shot look.
/// </summary>
public class Projectile : Component
{
    public enum ProjectileMode { Default = 0, Bomb = 1, Multi = 2 }

    public const string WrongCollisionMessage = "НЕВЕРНАЯ КОЛЛИЗИЯ";
    public const string MissedMessage = "A shot fell past the board without touching anything; it is spent.";
    /// <summary>How far from its start a shot may fall before it counts as lost.</summary>
    public const float MissDepth = 30f;

    Vector3 _start;

    public GeneralSettings generalSettings = new();
    public Rigidbody? thisRigidbody;
    public GameObject? defaultProj;
    public GameObject? bomb;
    public GameObject? multi;
    public float normalProjSpeed;
    public float speed;
    public ProjectileMode currentMode;
    /// <summary>The tile this flight acted on, or none before its contact.</summary>
    public Tile? struckTile;

    protected override void Awake()
    {
        thisRigidbody ??= GetComponent<Rigidbody>();
        if (transform.childCount > 0) defaultProj ??= transform.GetChild(0).gameObject;
        if (transform.childCount > 1) bomb ??= transform.GetChild(1).gameObject;
        if (transform.childCount > 2) multi ??= transform.GetChild(2).gameObject;
    }

    protected override void Start()
    {
        normalProjSpeed = generalSettings.projectileSpeed;
        speed = normalProjSpeed;
    }

    // Moved by hand rather than by the body, so the flight is the same at any frame rate.
    protected override void FixedUpdate()
    {
        var down = -transform.up;
        transform.position += down * (speed * Time.fixedDeltaTime);
        // A shot that found nothing would hold the turn for ever.
        if (Vector3.DistanceSquared(_start, transform.position) > MissDepth * MissDepth)
        {
            Log.Error(MissedMessage);
            LevelFlow.SetDelayOnMoveNext();
            Finish();
        }
    }

    protected override void OnEnable() => _start = transform.position;

    /// <summary>Where the shot starts its fall.</summary>
    public void Launch(Vector3 position)
    {
        transform.position = position;
        _start = position;
        struckTile = null;
    }

    /// <summary>Shows the plain shot's model of the current order kind.</summary>
    public void SetKind()
    {
        if (defaultProj == null) return;
        int kind = OrderManager.instance.Exists() ? OrderManager.instance.CurrentOrderKind : 0;
        var models = defaultProj.transform;
        for (int i = 0; i < models.childCount; i++) models.GetChild(i).gameObject.SetActive(i == kind);
    }

    /// <summary>Arms the shot as a bomb or multi shot (or back to plain).</summary>
    public void EnableSpecialMode(ProjectileMode mode)
    {
        HideChildren();
        currentMode = mode;
        switch (mode)
        {
            case ProjectileMode.Bomb: bomb?.SetActive(true); break;
            case ProjectileMode.Multi: multi?.SetActive(true); break;
            case ProjectileMode.Default: defaultProj?.SetActive(true); break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown shot mode.");
        }
    }

    void HideChildren()
    {
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Hidden already: the first contact of this flight has been handled.
        if (!gameObject.activeInHierarchy) return;
        Impact(other);
    }

    /// <summary>The shot's first contact: acts on the tile's fragment by mode, then goes back to the pool.</summary>
    public void Impact(Collider other)
    {
        if (other.gameObject.layer != Hexsphere.TileLayer)
        {
            LevelFlow.SetDelayOnMoveNext();
            Log.Error(WrongCollisionMessage);
            Finish();
            return;
        }
        var order = OrderManager.instance;
        if (order.Exists()) order.TempCurrentOrderKind = order.CurrentOrderKind;
        int kind = order.Exists() ? order.TempCurrentOrderKind : 0;
        var tile = StruckTile(other);
        struckTile = tile;
        var f = tile != null ? tile.fragment : null;
        if (!f.Exists())
        {
            // A tile left without a fragment (a removed wall): the shot is spent and the turn ends.
            LevelFlow.SetDelayOnMoveNext();
            Finish();
            return;
        }

        switch (currentMode)
        {
            case ProjectileMode.Multi:
                MultiShot(f);
                break;
            case ProjectileMode.Bomb:
                LevelServices.PlayFX(FXType.BombExplosion, f.transform);
                f.Explode();
                EndTurnAfterHit();
                break;
            case ProjectileMode.Default when generalSettings.oldMode:
                bool tactic = LevelsSystem.instance.Exists() && LevelsSystem.instance.gameMode == LevelsSettings.GameMode.Tactic;
                if (tactic && f.isSimpleFragment)
                {
                    if (!f.IsDestroying) f.Replace(kind);
                    else LevelFlow.SetDelayOnMoveNext();
                }
                else
                {
                    DefaultProcessing(f);
                    EndTurnAfterHit();
                }
                break;
            case ProjectileMode.Default:
                DefaultImpact(f, kind);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(currentMode), currentMode, "Unknown shot mode.");
        }
        Finish();
    }

    /// <summary>
    /// The tile this shot strikes. The shot's ball already touches three or four tiles at its first contact and
    /// the contacts come in the tiles' own order, so the contact only says the board is reached: the tile is
    /// the one under the aim, which the preview showed. Without an aim line (a bare board) it is the contact.
    /// </summary>
    public static Tile? StruckTile(Collider contact) => AimLine.TileUnderAim() ?? contact.GetComponent<Tile>();

    static void DefaultImpact(Fragment f, int kind)
    {
        if (f.iceBlockerStrength > 0)
        {
            f.HitIce();
            LevelFlow.SetDelayOnMoveNext();
        }
        else if (!f.isSimpleFragment && f is GrapesFragment)
            DefaultProcessing(f);
        else if (!f.isSimpleFragment && f is not EmptyFragment)
        {
            DefaultProcessing(f);
            LevelFlow.SetDelayOnMoveNext();
        }
        else if (!f.jam)
        {
            bool sameKind = f is not EmptyFragment && f.Kind == kind;
            f.Replace(kind);
            // Nothing changes colour and no chain breaks: the step is spent, so the player must see why.
            if (sameKind && ObjectGenerator.instance.Exists() && ObjectGenerator.instance.chainFragments.Count < 3) NoEffect(f);
        }
        else
        {
            NoEffect(f);
            LevelFlow.SetDelayOnMoveNext();
        }
    }

    /// <summary>A shot that changed nothing: the struck piece bumps and the dull "no" sounds.</summary>
    static void NoEffect(Fragment f)
    {
        f.Bump();
        LevelServices.PlaySound(Sound.NotAllow);
    }

    static void DefaultProcessing(Fragment f)
    {
        if (f is WallFragment) LevelServices.PlayFX(FXType.StoneHit, f.transform);
        f.Destroy();
    }

    void MultiShot(Fragment f)
    {
        if (f.isSimpleFragment && f is not EmptyFragment)
        {
            LevelServices.PlaySoundUnscaled(Sound.BoosterLightning);
            if (!f.jam && PlayingObject.instance.Exists()
                && PlayingObject.instance.MultiDestroyFragments(f, generalSettings.lightBallChain))
                return;
            // Jammed, or nothing listed to strike: no lightning will end the turn.
            LevelFlow.SetDelayOnMoveNext();
            return;
        }
        // An empty cell has no sweets of its kind to strike; it is treated like any other non-sweet.
        if (f.iceBlockerStrength <= 0) f.Destroy();
        else f.HitIce();
        EndTurnAfterHit();
    }

    /// <summary>
    /// Ends the turn after the move lock, unless the hit broke grapes whose lightning is now striking:
    /// that lightning ends the turn when it is done, and an earlier shot would share its board.
    /// </summary>
    static void EndTurnAfterHit()
    {
        var generator = ObjectGenerator.instance;
        if (generator.Exists() && generator.TurnPlayingOut) return;
        LevelFlow.SetDelayOnMoveNext();
    }

    void Finish()
    {
        Deactivate();
        if (OrderManager.instance.Exists()) OrderManager.instance.SetNewRandomKind();
    }

    /// <summary>Puts the shot back into its pool as a plain shot.</summary>
    public void Deactivate()
    {
        if (LevelServices.currentProjectile == this) LevelServices.currentProjectile = null;
        gameObject.SetActive(false);
        currentMode = ProjectileMode.Default;
        if (thisRigidbody != null) thisRigidbody.velocity = Vector3.Zero;
        HideChildren();
        if (defaultProj != null)
            for (int i = 0; i < defaultProj.transform.childCount; i++) defaultProj.transform.GetChild(i).gameObject.SetActive(false);
        speed = normalProjSpeed;
        defaultProj?.SetActive(true);
        if (ProjectileController.newProjectile == gameObject) ProjectileController.newProjectile = null;
    }
}
