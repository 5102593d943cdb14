using System.Text.Json.Serialization;

/// <summary>
/// The texts of a mode's info table.
/// Members marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public sealed record LevelInfo
{
    [JsonRequired] public LevelsSettings.GameMode gameMode { get; init; }
    public string gameModeName { get; init; } = "";
    public string mentorQuote { get; init; } = "";
    public string description { get; init; } = "";
}
