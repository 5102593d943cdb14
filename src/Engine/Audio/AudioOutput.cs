namespace Engine;

/// <summary>
/// The sound output in use. The headless host keeps the <see cref="SilentAudioOutput"/>; the window backend
/// installs its own after the engine has reset (in <see cref="EngineOptions.BeforeFirstScene"/>), because a
/// reset puts the silent one back.
/// </summary>
public static class AudioOutput
{
    static IAudioOutput _current = new SilentAudioOutput();
    static int _lastVoice;

    /// <summary>The output sounds go to. Setting another stops everything on the old one; null puts a silent one in.</summary>
    public static IAudioOutput Current
    {
        get => _current;
        set
        {
            if (ReferenceEquals(value, _current)) return;
            _current.StopAll();
            _current = value ?? new SilentAudioOutput();
        }
    }

    internal static int NextVoiceId() => ++_lastVoice;

    internal static void Reset()
    {
        try { _current.StopAll(); }
        catch (Exception e) { Log.Exception(e, "audio output reset"); }
        _current = new SilentAudioOutput();
        _lastVoice = 0;
    }
}
