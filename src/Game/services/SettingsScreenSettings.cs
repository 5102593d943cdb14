using System.Text.Json.Serialization;

/// <summary>The settings window's slider ranges: the swipe sensitivity and every numeric tuning value.</summary>
public class SettingsScreenSettings
{
    [JsonRequired] public SliderRange swipeSensitivity = new();
    [JsonRequired] public SliderRange[] tuning = Array.Empty<SliderRange>();

    /// <summary>The range of the tuning value <paramref name="name"/>; the content check makes sure there is one.</summary>
    public SliderRange Tuning(string name) => Array.Find(tuning, r => r.name == name) ?? new SliderRange { min = 0f, max = 1f };
}
