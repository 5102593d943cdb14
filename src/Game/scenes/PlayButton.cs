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
        // The click plays on the kept systems object: this button's scene is gone a frame later.
        var systems = GameSystems.Ensure().gameObject;
        _source = systems.GetComponent<AudioSource>() ?? systems.AddComponent<AudioSource>();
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
