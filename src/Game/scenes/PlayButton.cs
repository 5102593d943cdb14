using Engine;

/// <summary>The first screen's Play button: a click sound and, until levels can be entered, a ready note.</summary>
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
    }
}
