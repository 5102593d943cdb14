namespace Engine;

/// <summary>The ears of the scene, usually on the camera. <see cref="volume"/> scales every sound.</summary>
public sealed class AudioListener : Component
{
    static float _volume = 1f;

    /// <summary>Master volume 0…1 of everything that plays.</summary>
    public static float volume
    {
        get => _volume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (v == _volume) return;
            _volume = v;
            AudioSystem.ApplyVolumes();
        }
    }

    internal static void Reset() => _volume = 1f;
}
