/// <summary>
/// One of the tuning store's values as the settings screen shows it: its name (the string table's key is
/// "tuning." + name), whether it is a switch or a count, and how to read, write and bind it. The sliders'
/// ranges are in the settings window's settings file.
/// </summary>
public sealed record TuningValue(
    string name,
    bool isSwitch,
    bool wholeNumbers,
    Func<OptimizationSettings, float> get,
    Action<OptimizationSettings, float> set,
    Action<OptimizationSettings, GetFromSettings> bind)
{
    /// <summary>
    /// Wraps a bool of the store as a float, so that switches and numbers share one get and set
    /// signature and the settings screen can handle both in one loop. Reading gives 1 for on and 0
    /// for off; writing turns 0.5 and above into on, so 0.5 switches on and 0.49 off, the same
    /// threshold SettingsScreen.Show uses for its toggle. The first true marks the value as a
    /// switch, which makes the content check refuse a slider range under its name; the second sets
    /// wholeNumbers.
    /// </summary>
    static TuningValue Switch(string name, Func<OptimizationSettings, bool> get, Action<OptimizationSettings, bool> set, Action<OptimizationSettings, GetFromSettings> bind) =>
        new(name, true, true, s => get(s) ? 1f : 0f, (s, v) => set(s, v >= 0.5f), bind);

    /// <summary>
    /// Passes get and set through unchanged: nothing is rounded or clamped here, and whole is only
    /// recorded in wholeNumbers. The name must equal the name of exactly one SliderRange in the
    /// settings window's tuning list, or the content check reports it. The place in the list below
    /// matters as well, for switches and numbers alike: SettingsScreen pairs entry i with
    /// tuningSetters[i], and OnTuningChanged writes through the same index. An entry inserted in
    /// the middle therefore shifts each later value onto its neighbour's control unless the scene's
    /// controls move with it.
    /// </summary>
    static TuningValue Number(string name, bool whole, Func<OptimizationSettings, float> get, Action<OptimizationSettings, float> set, Action<OptimizationSettings, GetFromSettings> bind) =>
        new(name, false, whole, get, set, bind);

    /// <summary>All eighteen, in the file's order.</summary>
    public static IReadOnlyList<TuningValue> All { get; } = new[]
    {
        Switch("ChainReactionEnabled", s => s.ChainReactionEnabled, (s, v) => s.ChainReactionEnabled = v, (s, c) => s.ChainReactionEnabledUISetter = c),
        Switch("LitMaterials", s => s.LitMaterials, (s, v) => s.LitMaterials = v, (s, c) => s.LitMaterialsUISetter = c),
        Switch("BloomEnabled", s => s.BloomEnabled, (s, v) => s.BloomEnabled = v, (s, c) => s.BloomEnabledUISetter = c),
        Switch("MotionBlurEnabled", s => s.MotionBlurEnabled, (s, v) => s.MotionBlurEnabled = v, (s, c) => s.MotionBlurEnabledUISetter = c),
        Switch("VignetteEnabled", s => s.VignetteEnabled, (s, v) => s.VignetteEnabled = v, (s, c) => s.VignetteEnabledUISetter = c),
        Number("FragmentCount", true, s => s.FragmentCount, (s, v) => s.FragmentCount = v, (s, c) => s.FragmentCountUISetter = c),
        Number("FragmentStartMinDistance", false, s => s.FragmentStartMinDistance, (s, v) => s.FragmentStartMinDistance = v, (s, c) => s.FragmentStartMinDistanceUISetter = c),
        Number("ChainReactionRadius", false, s => s.ChainReactionRadius, (s, v) => s.ChainReactionRadius = v, (s, c) => s.ChainReactionRadiusUISetter = c),
        Number("FragmentSizeMultiplier", false, s => s.FragmentSizeMultiplier, (s, v) => s.FragmentSizeMultiplier = v, (s, c) => s.FragmentSizeMultiplierUISetter = c),
        Number("ProjectileSizeMultiplier", false, s => s.ProjectileSizeMultiplier, (s, v) => s.ProjectileSizeMultiplier = v, (s, c) => s.ProjectileSizeMultiplierUISetter = c),
        Number("FragmentOffset", false, s => s.FragmentOffset, (s, v) => s.FragmentOffset = v, (s, c) => s.FragmentOffsetUISetter = c),
        Number("SwipeSensitivity", false, s => s.SwipeSensitivity, (s, v) => s.SwipeSensitivity = v, (s, c) => s.SwipeSensitivityUISetter = c),
        Number("ObjectDrag", false, s => s.ObjectDrag, (s, v) => s.ObjectDrag = v, (s, c) => s.ObjectDragUISetter = c),
        Number("SubMeshPrefabIndex", true, s => s.SubMeshPrefabIndex, (s, v) => s.SubMeshPrefabIndex = v, (s, c) => s.SubMeshPrefabIndexUISetter = c),
        Number("OrderCount", true, s => s.OrderCount, (s, v) => s.OrderCount = v, (s, c) => s.OrderCountUISetter = c),
        Number("StepsCount", true, s => s.StepsCount, (s, v) => s.StepsCount = v, (s, c) => s.StepsCountUISetter = c),
        Switch("DynamicCrossfire", s => s.DynamicCrossfire, (s, v) => s.DynamicCrossfire = v, (s, c) => s.DynamicCrossfireUISetter = c),
        Switch("PresetGeneration", s => s.PresetGeneration, (s, v) => s.PresetGeneration = v, (s, c) => s.DynamicPresetGenerationUISetter = c),
    };
}
