/// <summary>The player's settings as written to "/GameSettings.json". No initialisers: a missing member reads false or 0.</summary>
public class GameSettingsSerializable
{
    public const string FileName = "/GameSettings.json";

    public bool BloomEnabled;
    public bool CloudEnabled;
    public float SwipeSensitivity;

    /// <summary>Replaces the file; false when it could not be written.</summary>
    public bool SaveToJSON() => SettingsFile.Save(FileName, this);

    /// <summary>The file's record, or null when the file is absent or unusable (an unusable one is kept aside).</summary>
    public static GameSettingsSerializable? LoadFromJSON() => SettingsFile.Load<GameSettingsSerializable>(FileName);
}
