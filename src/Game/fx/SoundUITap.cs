using Engine;

/// <summary>The tap of interface buttons; buttons call <see cref="PlayTapSound"/> from their click lists.</summary>
public class SoundUITap : Component
{
    /// <summary>Plays the button tap at once, when sound is on.</summary>
    public void PlayTapSound()
    {
        var sound = SoundSystem.instance;
        if (sound.Exists() && sound.SoundOn) sound.PlaySoundUnscaled(Sound.ButtonTap);
    }
}
