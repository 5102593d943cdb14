using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// The sound player's tuning and its clips: one element per sound effect, one clip per music track.
/// Fields marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public sealed record SoundSettings
{
    /// <summary>Seconds between two sounds taken from the latency queue.</summary>
    public float minFXLatency = 0.1f;
    /// <summary>A queued sound that waited longer than this many seconds is dropped.</summary>
    public float maxFXLatency = 0.5f;
    /// <summary>Seconds of a music fade.</summary>
    public float musicFadeOutLength = 1.5f;
    /// <summary>A track change fades the old track down to this share of its volume.</summary>
    public float minFadeVolumeMultiplier = 0.2f;
    [JsonRequired] public SoundElement[] sounds = [];
    /// <summary>Indexed by <see cref="Music"/> value; entry 0 (<see cref="Music.None"/>) is silence.</summary>
    [JsonRequired] public AudioClip?[] musicClips = [];

    /// <summary>The first element for <paramref name="sound"/>, or none.</summary>
    public SoundElement? GetSoundElement(Sound sound)
    {
        foreach (var element in sounds)
            if (element.sound == sound) return element;
        return null;
    }

    public AudioClip? MusicClip(Music music) => (uint)music < (uint)musicClips.Length ? musicClips[(int)music] : null;
}
