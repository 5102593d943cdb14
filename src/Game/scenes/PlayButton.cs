using Engine;

/// <summary>The first screen's Play button: the tap sound, then the level scene of the current level.</summary>
public class PlayButton : Component
{
    public Text? status;
    public SoundUITap? tap;
    public int clicks;

    public void OnPlay()
    {
        clicks++;
        // The tap sounds on, through the scene change: the sound player is kept across scenes.
        tap?.PlayTapSound();
        if (status != null) status.text = FirstScreenInterface.ReadyText;
        SceneManager.LoadScene(LevelPanelButtons.LevelSceneFor(LevelsSystem.instance.Exists() ? LevelsSystem.instance : null));
    }
}
