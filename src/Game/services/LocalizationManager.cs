using Engine;

/// <summary>
/// The string table of the run, picked once from the device's language (Belarusian, Russian and Ukrainian
/// read Russian, every other language English) and kept across scenes. A table that is missing, malformed
/// or lacks a key is logged naming the file and the key, and the other table's text stands in, so a fault
/// in one table never leaves a label blank.
/// </summary>
public class LocalizationManager : Component
{
    public const string EnglishTable = "localization_eng";
    public const string RussianTable = "localization_rus";

    public static LocalizationManager? instance { get => Singleton<LocalizationManager>.instance; set => Singleton<LocalizationManager>.instance = value; }

    public bool overrideLocalization;
    public SystemLanguage overrideLocIndex = SystemLanguage.English;
    public Dictionary<string, string> localizedText = new(StringComparer.Ordinal);
    public string missingTextString = "%NOTFOUND%";
    /// <summary>The table the language chose.</summary>
    public string tableName = "";

    [NotCopied] bool _loaded;

    /// <summary>
    /// The run's manager on its own kept object, loaded at once: the labels of the scene being built read it
    /// while they wake.
    /// </summary>
    public static LocalizationManager Create()
    {
        if (instance.Exists()) return instance;
        // Outside a scene build it wakes (and loads) at once; inside one it wakes with the scene, after the labels.
        var manager = new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
        if (!instance.Exists()) instance = manager;
        GameObject.DontDestroyOnLoad(manager.gameObject);
        if (!manager._loaded) manager.LoadLocalizedText();
        return manager;
    }

    protected override void Awake()
    {
        if (!Singleton<LocalizationManager>.Claim(this, DuplicateRule.FirstStays)) return;
        GameObject.DontDestroyOnLoad(gameObject);
        if (!_loaded) LoadLocalizedText();
    }

    protected override void OnDestroy()
    {
        Singleton<LocalizationManager>.Release(this);
    }

    public static bool IsRussian(SystemLanguage language) =>
        language is SystemLanguage.Belarusian or SystemLanguage.Russian or SystemLanguage.Ukrainian;

    public SystemLanguage Language => overrideLocalization ? overrideLocIndex : Application.systemLanguage;

    public void LoadLocalizedText()
    {
        _loaded = true;
        bool russian = IsRussian(Language);
        tableName = russian ? RussianTable : EnglishTable;
        string otherName = russian ? EnglishTable : RussianTable;

        var problems = new List<string>();
        var chosen = StringTable.Load(tableName, problems);
        var other = StringTable.Load(otherName, problems);
        localizedText = new Dictionary<string, string>(StringComparer.Ordinal);
        if (chosen != null)
            foreach (var pair in chosen) localizedText[pair.Key] = pair.Value;
        else if (other != null)
            problems.Add($"{tableName}: unusable; the texts of {otherName} are shown.");

        if (chosen != null && other != null)
        {
            foreach (var pair in other)
                if (localizedText.TryAdd(pair.Key, pair.Value))
                    problems.Add($"{tableName}: key \"{pair.Key}\" is missing; the text of {otherName} is shown.");
            foreach (var key in chosen.Keys)
                if (!other.ContainsKey(key)) problems.Add($"{otherName}: key \"{key}\" is missing.");
        }
        else if (other != null)
            foreach (var pair in other) localizedText.TryAdd(pair.Key, pair.Value);

        foreach (var line in problems) Log.Error(line);
    }

    public string GetLocalizedValue(string key) =>
        key != null && localizedText.TryGetValue(key, out var value) ? value : missingTextString;

    /// <summary>1 for the Russian table's languages, otherwise 0.</summary>
    public int GetLocalizationIndex() => IsRussian(Language) ? 1 : 0;

    /// <summary>The text for <paramref name="key"/> from the live manager; empty when there is none yet.</summary>
    public static string Get(string key) => instance.Exists() ? instance.GetLocalizedValue(key) : "";
}
