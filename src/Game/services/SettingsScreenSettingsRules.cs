/// <summary>Each slider has a usable range, and every numeric tuning value has exactly one.</summary>
public static class SettingsScreenSettingsRules
{
    public static void Check(SettingsScreenSettings s, ContentCheck c)
    {
        Range(s.swipeSensitivity, "$.swipeSensitivity", c);
        c.That(s.swipeSensitivity.min > 0f, "$.swipeSensitivity.min", $"is {s.swipeSensitivity.min}; a sensitivity of 0 stops the sphere");
        for (int i = 0; i < s.tuning.Count; i++)
        {
            var r = s.tuning[i];
            string at = $"$.tuning[{i}]";
            var value = TuningValue.All.FirstOrDefault(v => v.name == r.name);
            c.That(value != null && !value.isSwitch, at + ".name", $"\"{r.name}\" is not a numeric tuning value");
            // TakeWhile counts the entries before the first one with this name, so the count
            // equals i only for that first one. With names A, B, A the entry at index 2 counts 0,
            // and the repeat is reported.
            c.That(s.tuning.TakeWhile(o => o.name != r.name).Count() == i, at + ".name", $"\"{r.name}\" has a range already");
            Range(r, at, c);
        }
        // The loop above rejects unknown and repeated names; this one finds numeric values left
        // without a range. Switches are skipped, since they have no slider.
        foreach (var value in TuningValue.All)
            if (!value.isSwitch)
                c.That(s.tuning.Any(r => r.name == value.name), "$.tuning", $"has no range for \"{value.name}\"");
    }

    /// <summary>
    /// Equal ends fail too, as 1 to 1 leaves the slider no room to move.
    /// </summary>
    static void Range(SliderRange r, string at, ContentCheck c) =>
        c.That(float.IsFinite(r.min) && float.IsFinite(r.max) && r.min < r.max, at, $"runs from {r.min} to {r.max}; it needs min below max");
}
