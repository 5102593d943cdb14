using Engine;

/// <summary>
/// The player's settings (bloom, the cloud about the sphere, swipe sensitivity), loaded from
/// "/GameSettings.json" when the panel is created and saved only when asked. The newest panel is the
/// instance. Created early so that the rotation input and the tutorials find the values at their start.
/// </summary>
[StartOrder(-80)]
public class SettingsPanel : Component
{
    public static SettingsPanel? instance { get => Singleton<SettingsPanel>.instance; set => Singleton<SettingsPanel>.instance = value; }

    /// <summary>
    /// Called after the cloud setting is stored. The board subscribes its cloud switch here; it shows or
    /// hides the cloud from <see cref="CloudEnabled"/>. With no board, nothing listens and only the value is kept.
    /// </summary>
    public static Action? cloudChanged;

    static SettingsPanel() => StaticResets.OnRun(() => cloudChanged = null);

    public GetFromSettings? BloomEnabledUISetter;
    public GetFromSettings? CloudEnabledUISetter;
    public GetFromSettings? SwipeSensitivityUISetter;

    bool _bloomEnabled;
    bool _cloudEnabled;
    float _swipeSensitivity;

    public bool BloomEnabled
    {
        get => _bloomEnabled;
        set
        {
            if (BloomEnabledUISetter.Exists()) BloomEnabledUISetter.SetBool(value);
            _bloomEnabled = value;
        }
    }

    public bool CloudEnabled
    {
        get => _cloudEnabled;
        set
        {
            if (CloudEnabledUISetter.Exists()) CloudEnabledUISetter.SetBool(value);
            _cloudEnabled = value;
            var switchCloud = cloudChanged;
            if (switchCloud == null) return;
            try { switchCloud(); }
            catch (Exception e) { Log.Exception(e, "the cloud switch"); }
        }
    }

    public float SwipeSensitivity
    {
        get => _swipeSensitivity;
        set
        {
            if (SwipeSensitivityUISetter.Exists()) SwipeSensitivityUISetter.SetFloat(value);
            _swipeSensitivity = value;
        }
    }

    protected override void Awake()
    {
        Singleton<SettingsPanel>.Claim(this, DuplicateRule.NewestWins);
        if (!GetFromJSON()) InitializeDefaults();
    }

    protected override void OnDestroy()
    {
        Singleton<SettingsPanel>.Release(this);
    }

    /// <summary>Applies the file; false when there is no usable file. Bloom is always switched off.</summary>
    public bool GetFromJSON()
    {
        var record = GameSettingsSerializable.LoadFromJSON();
        if (record == null) return false;
        Apply(record);
        return true;
    }

    public void SaveToJSON()
    {
        new GameSettingsSerializable
        {
            BloomEnabled = _bloomEnabled,
            CloudEnabled = _cloudEnabled,
            SwipeSensitivity = _swipeSensitivity,
        }.SaveToJSON();
    }

    /// <summary>Writes the default file and applies it.</summary>
    public void InitializeDefaults()
    {
        Log.Info("Set Defaults");
        var defaults = new GameSettingsSerializable { BloomEnabled = false, CloudEnabled = true, SwipeSensitivity = 1f };
        defaults.SaveToJSON();
        if (GetFromJSON()) return;
        // The file could not be written or read back; the defaults still hold for this run.
        Log.Error($"{GameSettingsSerializable.FileName} is not available; the default settings are used without it.");
        Apply(defaults);
    }

    void Apply(GameSettingsSerializable record)
    {
        BloomEnabled = false;
        CloudEnabled = record.CloudEnabled;
        SwipeSensitivity = SettingRanges.Repair(GameSettingsSerializable.FileName, nameof(SwipeSensitivity), record.SwipeSensitivity, 1f);
    }
}
