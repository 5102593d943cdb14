using Engine;

/// <summary>
/// The settings assets the game reads at start. Loading stops the start with a clear message when a file
/// or a field is wrong, rather than letting a level fail halfway.
/// </summary>
public static class GameContent
{
    public const string LevelsFile = "LevelsSettings.json";
    public const string GeneralFile = "GeneralSettings.json";
    public const string FXFile = "FXSettings.json";

    static LevelsSettings? _levels;
    static GeneralSettings? _general;
    static FXSettings? _fx;

    public static LevelsSettings Levels => _levels ?? throw new InvalidOperationException("Game content is not loaded.");
    public static GeneralSettings General => _general ?? throw new InvalidOperationException("Game content is not loaded.");
    public static FXSettings FX => _fx ?? throw new InvalidOperationException("Game content is not loaded.");
    public static bool IsLoaded => _levels != null && _general != null;

    /// <summary>Registers the game's assets and reads every settings file; throws <see cref="SettingsLoadException"/>.</summary>
    public static void Load()
    {
        GameAssets.RegisterAll();
        _general = SettingsAssets.Load<GeneralSettings>(GeneralFile);
        _levels = SettingsAssets.Load<LevelsSettings>(LevelsFile);
        _fx = SettingsAssets.Load<FXSettings>(FXFile);
    }
}
