using System.Text.Json.Serialization;

/// <summary>The settings window's slider ranges: the swipe sensitivity and every numeric tuning value.</summary>
public sealed record SettingsScreenSettings
{
    [JsonRequired] public SliderRange swipeSensitivity { get; init; } = new();
    [JsonRequired] public IReadOnlyList<SliderRange> tuning { get; init; } = [];

    /// <summary>The range of the tuning value <paramref name="name"/>; the content check makes sure there is one.</summary>
    public SliderRange Tuning(string name) => tuning.FirstOrDefault(r => r.name == name) ?? new SliderRange { min = 0f, max = 1f };
}
