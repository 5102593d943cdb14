using Engine;

/// <summary>
/// The boosters: holds the selected booster, arms the shot with it when the shot is fired (or at once when
/// one is already flying) and pays one unit of the booster's resource for it. The panel along the bottom
/// shows from level index 8; a booster the player owns none of shows its empty placeholder.
/// </summary>
public class BonusSystem : Component
{
    public const string NoLedgerMessage = "The boosters panel has no resource ledger (ResourceSystem): every booster counts as none owned.";
    /// <summary>The first level index (0-based) that shows the panel.</summary>
    public const int FirstBoosterLevel = 8;

    public static BonusSystem? instance { get => Singleton<BonusSystem>.instance; set => Singleton<BonusSystem>.instance = value; }

    public BonusType currentBonusType;
    public BonusButton? currentBonusButton;
    public Projectile? currentProjectile;
    public GameObject? boostersPanel;
    public Sprite?[] backgrounds = new Sprite?[2];
    public bool showBoostersPanel;

    [NotCopied] bool _duplicate;

    /// <summary>No shot flies, or the one in flight is still plain.</summary>
    public bool canUseBonus => !currentProjectile.Exists() || currentProjectile.currentMode == Projectile.ProjectileMode.Default;

    protected override void Awake()
    {
        if (!Singleton<BonusSystem>.Claim(this, DuplicateRule.FirstStays))
        {
            _duplicate = true;
            return;
        }
    }

    protected override void OnDestroy()
    {
        if (!_duplicate) Singleton<BonusSystem>.Release(this);
    }

    protected override void Start()
    {
        if (_duplicate) return;
        int level = LevelsSystem.instance.Exists() ? LevelsSystem.instance.currentLevel : 0;
        showBoostersPanel = level >= FirstBoosterLevel;
        if (!showBoostersPanel)
        {
            boostersPanel?.SetActive(false);
            return;
        }
        ShowPanel();
    }

    void ShowPanel()
    {
        if (boostersPanel == null) return;
        boostersPanel.SetActive(true);
        if (!ResourceSystem.instance.Exists()) Log.Error(NoLedgerMessage);
        var panel = boostersPanel.transform;
        if (panel.childCount < 4) return;
        bool bombs = Owned(ResourceType.BoosterBomb) > 0;
        bool multis = Owned(ResourceType.BoosterLightning) > 0;
        panel.GetChild(0).gameObject.SetActive(bombs);
        panel.GetChild(1).gameObject.SetActive(!bombs);
        panel.GetChild(2).gameObject.SetActive(multis);
        panel.GetChild(3).gameObject.SetActive(!multis);
    }

    /// <summary>How many of a booster the player owns; none without a ledger.</summary>
    public static int Owned(ResourceType type) =>
        ResourceSystem.instance.Exists() ? ResourceSystem.instance.GetResourcesValue(type) : 0;

    /// <summary>A level tutorial that kept the panel hidden has ended.</summary>
    public void EnableBonusPanelAfterTutorial()
    {
        if (showBoostersPanel) ShowPanel();
        else boostersPanel?.SetActive(false);
    }

    /// <summary>The launcher has fired: a booster selected beforehand goes on this shot.</summary>
    public void SetCurrentProjectile(Projectile projectile)
    {
        currentProjectile = projectile;
        if (currentBonusType != BonusType.None) UseBonus(currentBonusType);
    }

    /// <summary>Arms the shot in flight with the booster and pays for it; the selection ends.</summary>
    public void UseBonus(BonusType type)
    {
        var (mode, resource, sound) = type == BonusType.Bomb
            ? (Projectile.ProjectileMode.Bomb, ResourceType.BoosterBomb, Sound.BoosterActivateBomb)
            : (Projectile.ProjectileMode.Multi, ResourceType.BoosterLightning, Sound.BoosterActivateLightning);
        if (currentProjectile.Exists()) currentProjectile.EnableSpecialMode(mode);
        LevelServices.PlaySoundUnscaled(sound);
        if (ResourceSystem.instance.Exists()) ResourceSystem.instance.TrySpendResource(resource, 1);
        else Log.Error(NoLedgerMessage);
        if (currentBonusButton.Exists())
        {
            currentBonusButton.ShowAmount();
            currentBonusButton.SetBackground(backgrounds.Length > 0 ? backgrounds[0] : null);
        }
        currentBonusType = BonusType.None;
        currentBonusButton = null;
    }
}
