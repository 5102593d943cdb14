using System.Text.Json.Serialization;

/// <summary>
/// The texts of a mode's info table.
/// Fields marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public class LevelInfo
{
    [JsonRequired] public LevelsSettings.GameMode gameMode;
    public string gameModeName = "";
    public string mentorQuote = "";
    public string description = "";
}
