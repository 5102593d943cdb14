using System.Globalization;
using Engine;

/// <summary>The mode info table shown at the start of a level; time stands still while it is open.</summary>
public class LevelInfoObject : Component
{
    public Text? gameModeName;
    public Text? speech;
    public Text? description;
    public Button? button;
    public bool tutorIsActive;

    // Bound here rather than in the template, so every copy calls its own table.
    protected override void Awake() => button?.onClick.AddListener(Continue);

    public void SetTable(LevelInfo levelInfo, LevelSettings currentLevelSettings, bool tutorActive)
    {
        Time.timeScale = 0f;
        tutorIsActive = tutorActive;
        if (gameModeName != null) gameModeName.text = levelInfo.gameModeName;
        if (speech != null) speech.text = levelInfo.mentorQuote;
        var text = levelInfo.description;
        if (currentLevelSettings.magicCloudMode)
            text = text.Replace("{X}", Number(currentLevelSettings.changeAfterSteps)).Replace("{Y}", Number(currentLevelSettings.changeAmount));
        else if (currentLevelSettings.snowstormMode)
            text = text.Replace("{X}", Number(currentLevelSettings.freezeAfterSteps)).Replace("{Y}", Number(currentLevelSettings.freezeAmount));
        if (description != null) description.text = text;
        button?.onClick.AddListener(PlayTapSound);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static void PlayTapSound() => LevelServices.PlaySoundUnscaled(Sound.ButtonTap);

    /// <summary>Closes the table; time resumes unless the tutorial hand takes over.</summary>
    public void Continue()
    {
        if (tutorIsActive)
        {
            var tutor = GameControl.instance.Exists() ? GameControl.instance.tutor : null;
            var group = tutor != null ? tutor.GetComponent<CanvasGroup>() : null;
            if (group != null) group.alpha = 1f;
        }
        else Time.timeScale = 1f;
        GameObject.Destroy(gameObject);
    }
}
