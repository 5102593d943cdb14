using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// One sound effect of the sound settings: its clip (or clips to pick from) and its volume.
/// Members marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public sealed record SoundElement
{
    /// <summary>A label for whoever edits the list.</summary>
    public string name { get; init; } = "";
    [JsonRequired] public Sound sound { get; init; }
    public AudioClip? singleClip { get; init; }
    /// <summary>When not empty, one of these is picked at random instead of <see cref="singleClip"/>.</summary>
    public IReadOnlyList<AudioClip?> variousClips { get; init; } = [];
    public float volume { get; init; } = 1f;
}
