using System.Globalization;
using Engine;

/// <summary>
/// Puts a live value (the level number, a booster count, the level's energy cost) into its text in place of
/// <see cref="keyToReplace"/> each time the object is shown, and restores the text with the placeholder when
/// it is hidden, so the value is read fresh at every showing.
/// </summary>
public class TextReplacer : Component
{
    public Text? thisText;
    public TextReplacementAim mode;
    public string keyToReplace = "";
    public string defaultText = "";
    /// <summary>For <see cref="TextReplacementAim.GameCost"/>: the energy settings of the scene's energy purchase.</summary>
    public StorageSettings? storageSettings;

    protected override void Awake()
    {
        if (!thisText.Exists()) thisText = GetComponent<Text>();
        defaultText = thisText.Exists() ? thisText.text ?? "" : "";
        if (mode == TextReplacementAim.GameCost && storageSettings == null)
            storageSettings = GameObject.FindObjectOfType<EnergyBuy>()?.storageSettings;
    }

    protected override void OnEnable() => Replace();

    protected override void OnDisable() => ResetToDefault();

    public void Replace()
    {
        if (!thisText.Exists() || string.IsNullOrEmpty(keyToReplace)) return;
        thisText.text = (thisText.text ?? "").Replace(keyToReplace, GetStringByChosenMode(), StringComparison.Ordinal);
    }

    public string GetStringByChosenMode() => mode switch
    {
        TextReplacementAim.LastLevelIndex => "1",
        TextReplacementAim.CurrentLevel => LevelsSystem.instance.Exists()
            ? (LevelsSystem.instance.currentLevel + 1).ToString(CultureInfo.InvariantCulture) : "",
        TextReplacementAim.BoosterBomb => "x" + Count(ResourceType.BoosterBomb),
        TextReplacementAim.BoosterLB => "x" + Count(ResourceType.BoosterLightning),
        TextReplacementAim.GameCost => storageSettings != null ? "-" + storageSettings.gameCost.ToString(CultureInfo.InvariantCulture) : "",
        _ => "",
    };

    public void ResetToDefault()
    {
        if (thisText.Exists()) thisText.text = defaultText;
    }

    static string Count(ResourceType type) => BonusSystem.Owned(type).ToString(CultureInfo.InvariantCulture);
}
