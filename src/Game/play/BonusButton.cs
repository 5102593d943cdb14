/*
 * Turns clicks on a booster button into a selection held by the shared BonusSystem, which allows
 * one booster at a time. A click is refused, deselects, or selects, in that order of checks.
 * Selecting normally costs nothing yet: BonusSystem pays when it arms a shot, either at the next
 * launch or at once if a plain shot is already flying.
 */
using System.Globalization;
using Engine;

/// <summary>One booster button of the panel: a click selects its booster, a second click lets it go.</summary>
public class BonusButton : Component
{
    public BonusType type;
    public ResourceType restype;
    public Text? amount;
    public Button? thisButton;
    public AimTipObject? aimTipObject;
    public BonusSystem? bonusSystem;
    public Image? background;

    protected override void Awake()
    {
        thisButton ??= GetComponent<Button>();
        thisButton?.onClick.AddListener(UseBonus);
        aimTipObject = GameObject.FindObjectOfType<AimTipObject>();
        if (transform.childCount > 0) background = transform.GetChild(0).GetComponent<Image>();
    }

    protected override void Start()
    {
        ShowAmount();
        // Read in Start because BonusSystem claims its instance in Awake; UseBonus looks it up
        // again if this reference is gone.
        bonusSystem = BonusSystem.instance;
    }

    protected override void OnDestroy() => thisButton?.onClick.RemoveListener(UseBonus);

    /// <summary>Writes how many the player owns.</summary>
    public void ShowAmount()
    {
        if (amount != null) amount.text = BonusSystem.Owned(restype).ToString(CultureInfo.InvariantCulture);
    }

    public void SetBackground(Sprite? sprite)
    {
        if (background != null) background.sprite = sprite;
    }

    void UseBonus()
    {
        var system = bonusSystem.Exists() ? bonusSystem : BonusSystem.instance;
        if (!system.Exists()) return;
        var selector = ObjectSelector.instance.Exists() ? ObjectSelector.instance : null;
        // False while a shot that already carries a booster is in flight.
        if (!system.canUseBonus)
        {
            LevelServices.PlaySoundUnscaled(Sound.NotAllow);
            return;
        }
        // Deselecting needs no refund, since payment happens only in BonusSystem.UseBonus.
        if (system.currentBonusType != BonusType.None && system.currentBonusButton == this)
        {
            LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
            system.currentBonusType = BonusType.None;
            SetBackground(Background(system, 0));
            if (aimTipObject.Exists() && OrderManager.instance.Exists()) aimTipObject.SetView(OrderManager.instance.CurrentOrderKind);
            system.currentBonusButton = null;
            Refresh(selector);
            return;
        }
        if (BonusSystem.Owned(restype) <= 0)
        {
            LevelServices.PlaySoundUnscaled(Sound.NotAllow);
            selector?.Enable(false);
            return;
        }
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        // Must be read before the type is overwritten below.
        bool wasSelected = system.currentBonusType != BonusType.None;
        // The previous button is reset while the system still refers to it.
        if (system.currentBonusButton.Exists()) system.currentBonusButton.SetBackground(Background(system, 0));
        system.currentBonusType = type;
        system.currentBonusButton = this;
        SetBackground(Background(system, 1));
        // Comes after the selection is stored, because this call pays, refreshes the stored
        // button's amount and background, and then clears the selection.
        if (!wasSelected && system.currentProjectile.Exists()) system.UseBonus(type);
        // The tip's children 0 to 6 are sweets, so Bomb (1) gives 7 and Multi (2) gives 8.
        aimTipObject?.SetView((int)type + 6);
        Refresh(selector);
    }

    static Sprite? Background(BonusSystem system, int i) => i < system.backgrounds.Length ? system.backgrounds[i] : null;

    // The cloud previews what the shot would now do.
    static void Refresh(ObjectSelector? selector)
    {
        if (selector == null) return;
        selector.Enable(true);
        selector.Enable(false);
    }
}
