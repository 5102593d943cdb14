/// <summary>The texts of a mode's info table.</summary>
public class LevelInfo
{
    public LevelsSettings.GameMode gameMode;
    public string gameModeName = "";
    public string mentorQuote = "";
    public string description = "";
}
