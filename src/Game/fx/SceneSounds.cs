using Engine;

/// <summary>
/// Joins a scene's music and sound switches, and its ambient loop if it has one, to the sound player.
/// The toggles call <see cref="SwitchMusic"/> and <see cref="SwitchSound"/> when they change.
/// </summary>
public class SceneSounds : Component
{
    public Toggle? musicToggle;
    public Toggle? soundToggle;
    /// <summary>A looping source of the scene's own, or none.</summary>
    public AudioSource? ambient;
    /// <summary>The ambient loop's volume, kept while sound is off.</summary>
    public float ambientVolume = 1f;

    [NotCopied] SoundUITap? _tap;
    [NotCopied] Action<bool>? _tapOnChange;

    static SoundSystem? Player => SoundSystem.instance.Exists() ? SoundSystem.instance : null;

    protected override void Start()
    {
        var player = Player;
        player?.PlayMusic(Music.Main);
        if (ambient != null && ambient.clip != null) ambient.Play();
        _tap = GameObject.FindObjectOfType<SoundUITap>();
        _tapOnChange = _ => _tap?.PlayTapSound();
        // The toggles show the stored switches before the tap is bound, so setting them up is silent.
        if (musicToggle != null)
        {
            if (player != null && !player.MusicOn) musicToggle.isOn = false;
            musicToggle.onValueChanged.AddListener(_tapOnChange);
        }
        if (soundToggle != null)
        {
            if (player != null && !player.SoundOn) soundToggle.isOn = false;
            soundToggle.onValueChanged.AddListener(_tapOnChange);
        }
    }

    public void SwitchMusic()
    {
        var player = Player;
        if (player != null && musicToggle != null) player.MusicOn = musicToggle.isOn;
    }

    public void SwitchSound()
    {
        var player = Player;
        if (soundToggle == null) return;
        if (soundToggle.isOn)
        {
            if (player != null) player.SoundOn = true;
            if (ambient != null && ambient.clip != null)
            {
                ambient.volume = ambientVolume;
                ambient.Play();
            }
        }
        else
        {
            if (player != null) player.SoundOn = false;
            if (ambient != null)
            {
                ambientVolume = ambient.volume;
                ambient.volume = 0f;
            }
        }
    }
}
