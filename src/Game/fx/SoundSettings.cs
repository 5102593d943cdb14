using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// The sound player's tuning and its clips: one element per sound effect, one clip per music track.
/// Members marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public sealed record SoundSettings
{
    /// <summary>Seconds between two sounds taken from the latency queue.</summary>
    public float minFXLatency { get; init; } = 0.1f;
    /// <summary>A queued sound that waited longer than this many seconds is dropped.</summary>
    public float maxFXLatency { get; init; } = 0.5f;
    /// <summary>Seconds of a music fade.</summary>
    public float musicFadeOutLength { get; init; } = 1.5f;
    /// <summary>A track change fades the old track down to this share of its volume.</summary>
    public float minFadeVolumeMultiplier { get; init; } = 0.2f;
    [JsonRequired] public IReadOnlyList<SoundElement> sounds { get; init; } = [];
    /// <summary>Indexed by <see cref="Music"/> value; entry 0 (<see cref="Music.None"/>) is silence.</summary>
    [JsonRequired] public IReadOnlyList<AudioClip?> musicClips { get; init; } = [];

    /// <summary>The first element for <paramref name="sound"/>, or none.</summary>
    public SoundElement? GetSoundElement(Sound sound)
    {
        for (int i = 0; i < sounds.Count; i++)
        {
            var element = sounds[i];
            if (element.sound == sound) return element;
        }
        return null;
    }

    public AudioClip? MusicClip(Music music) => (uint)music < (uint)musicClips.Count ? musicClips[(int)music] : null;
}
