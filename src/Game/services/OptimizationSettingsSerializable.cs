/// <summary>
/// The tuning values as written to "/OptimizationSettings.json", in this order. Counts and indices are
/// floats like every other number here. No initialisers: a missing member reads false or 0.
/// </summary>
public class OptimizationSettingsSerializable
{
    public const string FileName = "/OptimizationSettings.json";

    public bool ChainReactionEnabled;
    public bool LitMaterials;
    public bool BloomEnabled;
    public bool MotionBlurEnabled;
    public bool VignetteEnabled;
    public float FragmentCount;
    public float FragmentStartMinDistance;
    public float ChainReactionRadius;
    public float FragmentSizeMultiplier;
    public float ProjectileSizeMultiplier;
    public float FragmentOffset;
    public float SwipeSensitivity;
    public float ObjectDrag;
    public float SubMeshPrefabIndex;
    public float OrderCount;
    public float StepsCount;
    public bool DynamicCrossfire;
    public bool PresetGeneration;

    /// <summary>Replaces the file; false when it could not be written.</summary>
    public bool SaveToJSON() => SettingsFile.Save(FileName, this);

    /// <summary>The file's record, or null when the file is absent or unusable (an unusable one is kept aside).</summary>
    public static OptimizationSettingsSerializable? LoadFromJSON() => SettingsFile.Load<OptimizationSettingsSerializable>(FileName);
}
