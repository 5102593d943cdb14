using Engine;

/// <summary>
/// Keeps a number read from one of the two settings files within the range the settings screen offers for
/// it. A hand-edited or damaged file could otherwise hold a sensitivity of 0 (the sphere never turns) or a
/// tuning value that breaks the board; such a value is logged once with its name and put back in range.
/// </summary>
public static class SettingRanges
{
    /// <summary>The value if usable; else the nearest end of its range, or <paramref name="fallback"/> when it is no number at all.</summary>
    public static float Repair(string file, string name, float value, float fallback)
    {
        var range = Find(name);
        float repaired = value;
        if (!float.IsFinite(value)) repaired = fallback;
        else if (range != null) repaired = Math.Clamp(value, range.min, range.max);
        if (repaired != value)
            Log.Error($"{file}: {name} = {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not usable; {repaired.ToString(System.Globalization.CultureInfo.InvariantCulture)} is used instead.");
        return repaired;
    }

    static SliderRange? Find(string name)
    {
        if (!GameContent.IsLoaded) return null;
        var screen = GameContent.Get<SettingsScreenSettings>();
        if (name == nameof(SettingsPanel.SwipeSensitivity)) return screen.swipeSensitivity;
        return screen.tuning.FirstOrDefault(r => r.name == name);
    }
}
