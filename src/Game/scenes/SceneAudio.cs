using Engine;

/// <summary>Gives a scene its button tap and its link to the sound player, with the scene's two switches if it shows them.</summary>
public static class SceneAudio
{
    public static SoundUITap Attach(Canvas canvas, Toggle? musicToggle = null, Toggle? soundToggle = null)
    {
        var go = canvas.gameObject;
        var tap = go.AddComponent<SoundUITap>();
        var sounds = go.AddComponent<SceneSounds>();
        sounds.musicToggle = musicToggle;
        sounds.soundToggle = soundToggle;
        musicToggle?.onValueChanged.AddListener(_ => sounds.SwitchMusic());
        soundToggle?.onValueChanged.AddListener(_ => sounds.SwitchSound());
        return tap;
    }
}
