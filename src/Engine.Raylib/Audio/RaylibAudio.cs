using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The audio device. Sounds are played through <see cref="RaylibAudioOutput"/>; without a device the game
/// runs silent, which is said once in the log.
/// </summary>
public static class RaylibAudio
{
    static bool _initialised;

    /// <summary>True when sounds can be heard.</summary>
    public static bool IsReady { get; private set; }

    /// <summary>Opens the device (needs no window); false when there is none.</summary>
    public static bool Init()
    {
        if (_initialised) return IsReady;
        Raylib.InitAudioDevice();
        _initialised = true;
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) Log.Info("No audio device: the game runs silent.");
        return IsReady;
    }

    /// <summary>Closes the device; everything loaded on it must be unloaded first.</summary>
    public static void Close()
    {
        if (_initialised && IsReady) Raylib.CloseAudioDevice();
        _initialised = false;
        IsReady = false;
    }
}
