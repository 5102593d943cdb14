using Engine;

/// <summary>The first screen's Play button: a click sound, then the level scene of the current level.</summary>
public class PlayButton : Component
{
    public Text? status;
    public int clicks;
    AudioSource? _source;
    AudioClip? _click;

    protected override void Awake()
    {
        _source = gameObject.AddComponent<AudioSource>();
        _source.playOnAwake = false;
        _click = GameSounds.Load("click");
    }

    public void OnPlay()
    {
        clicks++;
        if (_click != null) _source?.PlayOneShot(_click);
        if (status != null) status.text = FirstScreenInterface.ReadyText;
        SceneManager.LoadScene(LevelPanelButtons.LevelSceneFor(LevelsSystem.instance.Exists() ? LevelsSystem.instance : null));
    }
}
