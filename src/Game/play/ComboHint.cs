using Engine;

/// <summary>
/// The hint beside the aim before a shot: how many sweets the shot would break and, when that is enough
/// for an extra in a level that allows extras, the extra's icon (lightning for grapes, else the bomb).
/// </summary>
public class ComboHint : Component
{
    public const int MinCombo = 3;
    public static ComboHint? instance { get => Singleton<ComboHint>.instance; set => Singleton<ComboHint>.instance = value; }

    public Transform? comboHintTransform;
    public GameObject?[] objects = new GameObject?[3];
    public Text? comboCounter;
    public Image? extraImage;
    public GeneralSettings? generalSettings;
    Action<int>? _show;
    Action? _hide;

    protected override void Awake()
    {
        Singleton<ComboHint>.Claim(this, DuplicateRule.NewestWins);
        var root = comboHintTransform ?? transform;
        for (int i = 0; i < objects.Length && i < root.childCount; i++) objects[i] = root.GetChild(i).gameObject;
        comboCounter = objects[0]?.GetComponent<Text>() ?? objects[0]?.GetComponentInChildren<Text>(includeHidden: true);
        extraImage = objects[2]?.GetComponent<Image>();
        HideHint();
        // The selection cloud reaches the hint through these; made once, so a preview allocates nothing.
        _show = ShowHint;
        _hide = HideHint;
        LevelServices.comboHintShow = _show;
        LevelServices.comboHintHide = _hide;
    }

    protected override void OnDestroy()
    {
        if (LevelServices.comboHintShow == _show) LevelServices.comboHintShow = null;
        if (LevelServices.comboHintHide == _hide) LevelServices.comboHintHide = null;
    }

    protected override void Start()
    {
        if (generalSettings == null && ObjectGenerator.instance.Exists()) generalSettings = ObjectGenerator.instance.generalSettings;
    }

    /// <summary>Shows the counter for <paramref name="combo"/> ice-free sweets (3 or more), with the extra's icon when it earns one.</summary>
    public void ShowHint(int combo)
    {
        if (combo < MinCombo)
        {
            HideHint();
            return;
        }
        objects[0]?.SetActive(true);
        // The counters' texts, made with the level's first counter rather than at the first long preview.
        if (comboCounter != null) comboCounter.text = CountTexts.Of(combo);
        var settings = generalSettings ?? (ObjectGenerator.instance.Exists() ? ObjectGenerator.instance.generalSettings : null);
        bool extra = settings != null && combo >= settings.sweetiesForBomb && LevelFlow.canCollectExtras;
        objects[1]?.SetActive(extra);
        objects[2]?.SetActive(extra);
        if (extra && extraImage != null)
            extraImage.sprite = ResourceIcons.GetResourceIcon(combo >= settings!.sweetiesForGrapes ? ResourceType.BoosterLightning : ResourceType.BoosterBomb);
    }

    public void HideHint()
    {
        foreach (var o in objects) o?.SetActive(false);
    }
}
