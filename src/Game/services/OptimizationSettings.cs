/*
 * Holds the run's tuning values and moves them between three places: private fields, optional
 * on-screen controls and a JSON record. On waking, the component claims the single instance, then
 * loads the file, or writes and loads defaults when no usable record comes back. Loaded values
 * pass through Apply, which repairs the numbers and assigns the public properties; each property
 * updates its control and then its field. Saving goes the other way, copying the fields into a new
 * record. A new value therefore needs a field, a property, a record member, a default, and a line
 * in both SaveToJSON and Apply.
 */
using Engine;

/// <summary>
/// Eighteen tuning values for graphics and level generation, shown on their own controls and kept in
/// "/OptimizationSettings.json" (saved only when asked). One store lives for the whole run: a later copy
/// replaces it when its <see cref="ReplaceOldInstance"/> is set, and removes itself otherwise.
/// Created early, like the player's settings, so that everything else sees loaded values.
/// </summary>
[StartOrder(-80)]
public class OptimizationSettings : Component
{
    /// <summary>
    /// Forwards to the shared singleton slot, so this class keeps no static state of its own. It is
    /// null until a copy has claimed the slot, so callers must allow for that.
    /// </summary>
    public static OptimizationSettings? instance { get => Singleton<OptimizationSettings>.instance; set => Singleton<OptimizationSettings>.instance = value; }

    /// <summary>
    /// Read once, in Awake; changing it afterwards does not alter which copy holds the slot.
    /// </summary>
    public bool ReplaceOldInstance = true;
    /// <summary>
    /// The controls are optional, and values are pushed to them only when a property is set. A
    /// control assigned after loading is not filled in by that assignment; it receives a value at
    /// the next write to its property.
    /// </summary>
    public GetFromSettings? ChainReactionEnabledUISetter;
    public GetFromSettings? LitMaterialsUISetter;
    public GetFromSettings? BloomEnabledUISetter;
    public GetFromSettings? MotionBlurEnabledUISetter;
    public GetFromSettings? VignetteEnabledUISetter;
    public GetFromSettings? FragmentCountUISetter;
    public GetFromSettings? FragmentStartMinDistanceUISetter;
    public GetFromSettings? ChainReactionRadiusUISetter;
    public GetFromSettings? FragmentSizeMultiplierUISetter;
    public GetFromSettings? ProjectileSizeMultiplierUISetter;
    public GetFromSettings? FragmentOffsetUISetter;
    public GetFromSettings? SwipeSensitivityUISetter;
    public GetFromSettings? ObjectDragUISetter;
    public GetFromSettings? SubMeshPrefabIndexUISetter;
    public GetFromSettings? OrderCountUISetter;
    public GetFromSettings? StepsCountUISetter;
    public GetFromSettings? DynamicCrossfireUISetter;
    public GetFromSettings? DynamicPresetGenerationUISetter;

    /// <summary>
    /// These fields read false or 0 until Awake has loaded the record, and they stay so in a copy
    /// whose claim is refused.
    /// </summary>
    bool _chainReactionEnabled;
    bool _litMaterials;
    bool _bloomEnabled;
    bool _motionBlurEnabled;
    bool _vignetteEnabled;
    float _fragmentCount;
    float _fragmentStartMinDistance;
    float _chainReactionRadius;
    float _fragmentSizeMultiplier;
    float _projectileSizeMultiplier;
    float _fragmentOffset;
    float _swipeSensitivity;
    float _objectDrag;
    float _subMeshPrefabIndex;
    float _orderCount;
    float _stepsCount;
    bool _dynamicCrossfire;
    bool _presetGeneration;

    /// <summary>
    /// The pattern for all the properties below: the getter reads the field alone, and the setter
    /// shows the value on the control, if there is one, and stores it. Nothing is written to disk
    /// here, so a change lasts beyond the run only if SaveToJSON is called.
    /// </summary>
    public bool ChainReactionEnabled
    {
        get => _chainReactionEnabled;
        set
        {
            // The control is told before the field changes, so code that reads this property
            // during the call still sees the old value. The assignment after it has the last word,
            // even if the control writes back to the property meanwhile.
            if (ChainReactionEnabledUISetter.Exists()) ChainReactionEnabledUISetter.SetBool(value);
            _chainReactionEnabled = value;
        }
    }

    public bool LitMaterials
    {
        get => _litMaterials;
        set
        {
            if (LitMaterialsUISetter.Exists()) LitMaterialsUISetter.SetBool(value);
            _litMaterials = value;
        }
    }

    public bool BloomEnabled
    {
        get => _bloomEnabled;
        set
        {
            if (BloomEnabledUISetter.Exists()) BloomEnabledUISetter.SetBool(value);
            _bloomEnabled = value;
        }
    }

    public bool MotionBlurEnabled
    {
        get => _motionBlurEnabled;
        set
        {
            if (MotionBlurEnabledUISetter.Exists()) MotionBlurEnabledUISetter.SetBool(value);
            _motionBlurEnabled = value;
        }
    }

    public bool VignetteEnabled
    {
        get => _vignetteEnabled;
        set
        {
            if (VignetteEnabledUISetter.Exists()) VignetteEnabledUISetter.SetBool(value);
            _vignetteEnabled = value;
        }
    }

    /// <summary>
    /// The numeric properties store what they are given; range repair is done in Apply, so a value
    /// assigned directly does not go through it.
    /// </summary>
    public float FragmentCount
    {
        get => _fragmentCount;
        set
        {
            if (FragmentCountUISetter.Exists()) FragmentCountUISetter.SetFloat(value);
            _fragmentCount = value;
        }
    }

    public float FragmentStartMinDistance
    {
        get => _fragmentStartMinDistance;
        set
        {
            if (FragmentStartMinDistanceUISetter.Exists()) FragmentStartMinDistanceUISetter.SetFloat(value);
            _fragmentStartMinDistance = value;
        }
    }

    public float ChainReactionRadius
    {
        get => _chainReactionRadius;
        set
        {
            if (ChainReactionRadiusUISetter.Exists()) ChainReactionRadiusUISetter.SetFloat(value);
            _chainReactionRadius = value;
        }
    }

    public float FragmentSizeMultiplier
    {
        get => _fragmentSizeMultiplier;
        set
        {
            if (FragmentSizeMultiplierUISetter.Exists()) FragmentSizeMultiplierUISetter.SetFloat(value);
            _fragmentSizeMultiplier = value;
        }
    }

    public float ProjectileSizeMultiplier
    {
        get => _projectileSizeMultiplier;
        set
        {
            if (ProjectileSizeMultiplierUISetter.Exists()) ProjectileSizeMultiplierUISetter.SetFloat(value);
            _projectileSizeMultiplier = value;
        }
    }

    public float FragmentOffset
    {
        get => _fragmentOffset;
        set
        {
            if (FragmentOffsetUISetter.Exists()) FragmentOffsetUISetter.SetFloat(value);
            _fragmentOffset = value;
        }
    }

    public float SwipeSensitivity
    {
        get => _swipeSensitivity;
        set
        {
            if (SwipeSensitivityUISetter.Exists()) SwipeSensitivityUISetter.SetFloat(value);
            _swipeSensitivity = value;
        }
    }

    public float ObjectDrag
    {
        get => _objectDrag;
        set
        {
            if (ObjectDragUISetter.Exists()) ObjectDragUISetter.SetFloat(value);
            _objectDrag = value;
        }
    }

    /// <summary>
    /// An index kept as a float, like the counts below, to suit SetFloat and the record. It is not
    /// rounded here, so code that needs a whole number must convert it.
    /// </summary>
    public float SubMeshPrefabIndex
    {
        get => _subMeshPrefabIndex;
        set
        {
            if (SubMeshPrefabIndexUISetter.Exists()) SubMeshPrefabIndexUISetter.SetFloat(value);
            _subMeshPrefabIndex = value;
        }
    }

    public float OrderCount
    {
        get => _orderCount;
        set
        {
            if (OrderCountUISetter.Exists()) OrderCountUISetter.SetFloat(value);
            _orderCount = value;
        }
    }

    public float StepsCount
    {
        get => _stepsCount;
        set
        {
            if (StepsCountUISetter.Exists()) StepsCountUISetter.SetFloat(value);
            _stepsCount = value;
        }
    }

    public bool DynamicCrossfire
    {
        get => _dynamicCrossfire;
        set
        {
            if (DynamicCrossfireUISetter.Exists()) DynamicCrossfireUISetter.SetBool(value);
            _dynamicCrossfire = value;
        }
    }

    /// <summary>
    /// Its control goes by a longer name, DynamicPresetGenerationUISetter, while the record member
    /// is PresetGeneration like the property.
    /// </summary>
    public bool PresetGeneration
    {
        get => _presetGeneration;
        set
        {
            if (DynamicPresetGenerationUISetter.Exists()) DynamicPresetGenerationUISetter.SetBool(value);
            _presetGeneration = value;
        }
    }

    protected override void Awake()
    {
        var rule = ReplaceOldInstance ? DuplicateRule.ReplaceOld : DuplicateRule.FirstStays;
        // A refused copy stops here, before it can touch the file, the controls or its own
        // lifetime across scenes.
        if (!Singleton<OptimizationSettings>.Claim(this, rule)) return;
        GameObject.DontDestroyOnLoad(gameObject);
        // On a first start there is no record, so GetFromJSON returns false and the defaults are
        // written and applied; with a usable file the defaults are never saved over it.
        if (!GetFromJSON()) InitializeDefaults();
    }

    protected override void OnDestroy()
    {
        Singleton<OptimizationSettings>.Release(this);
    }

    /// <summary>Applies every value of the file in record order; false when there is no usable file.</summary>
    public bool GetFromJSON()
    {
        var record = OptimizationSettingsSerializable.LoadFromJSON();
        // Returns before any property is touched, so a failed load leaves the current values and
        // controls as they were.
        if (record == null) return false;
        Apply(record);
        return true;
    }

    public void SaveToJSON()
    {
        // Built from the fields, not from the controls, so a control's change counts only once it
        // has reached its property. Numbers repaired during loading are saved in their repaired
        // form. A member left out of this list would be written as false or 0.
        new OptimizationSettingsSerializable
        {
            ChainReactionEnabled = _chainReactionEnabled,
            LitMaterials = _litMaterials,
            BloomEnabled = _bloomEnabled,
            MotionBlurEnabled = _motionBlurEnabled,
            VignetteEnabled = _vignetteEnabled,
            FragmentCount = _fragmentCount,
            FragmentStartMinDistance = _fragmentStartMinDistance,
            ChainReactionRadius = _chainReactionRadius,
            FragmentSizeMultiplier = _fragmentSizeMultiplier,
            ProjectileSizeMultiplier = _projectileSizeMultiplier,
            FragmentOffset = _fragmentOffset,
            SwipeSensitivity = _swipeSensitivity,
            ObjectDrag = _objectDrag,
            SubMeshPrefabIndex = _subMeshPrefabIndex,
            OrderCount = _orderCount,
            StepsCount = _stepsCount,
            DynamicCrossfire = _dynamicCrossfire,
            PresetGeneration = _presetGeneration,
        }.SaveToJSON();
    }

    /// <summary>Writes the default file and applies it.</summary>
    public void InitializeDefaults()
    {
        var defaults = Defaults();
        defaults.SaveToJSON();
        // Reading the file back tests the write and the read together, and sends the defaults
        // through the same path as any later start.
        if (GetFromJSON()) return;
        // The file could not be written or read back; the defaults still hold for this run.
        Log.Error($"{OptimizationSettingsSerializable.FileName} is not available; the default tuning is used without it.");
        // Uses the record still in memory, so FragmentCount, for example, becomes 100 even with no
        // file on disk.
        Apply(defaults);
    }

    /// <summary>The tuning a first start writes, and the fallback for a value that is no number.</summary>
    static OptimizationSettingsSerializable Defaults() => new()
    {
        ChainReactionEnabled = true,
        LitMaterials = false,
        BloomEnabled = false,
        MotionBlurEnabled = false,
        VignetteEnabled = false,
        FragmentCount = 100f,
        FragmentStartMinDistance = 2.5f,
        ChainReactionRadius = 2f,
        FragmentSizeMultiplier = 1f,
        ProjectileSizeMultiplier = 1f,
        FragmentOffset = 0.1f,
        SwipeSensitivity = 1f,
        ObjectDrag = 2.5f,
        SubMeshPrefabIndex = 0f,
        OrderCount = 10f,
        StepsCount = 15f,
        DynamicCrossfire = false,
        PresetGeneration = false,
    };

    /// <summary>
    /// Assigns through the properties rather than the fields, so that controls already attached
    /// show the loaded values.
    /// </summary>
    void Apply(OptimizationSettingsSerializable record)
    {
        // A fresh set that supplies the fallback for each number. The switches have no fallback: a
        // file lacking ChainReactionEnabled turns it off, although its default is true.
        var d = Defaults();
        ChainReactionEnabled = record.ChainReactionEnabled;
        LitMaterials = record.LitMaterials;
        BloomEnabled = record.BloomEnabled;
        MotionBlurEnabled = record.MotionBlurEnabled;
        VignetteEnabled = record.VignetteEnabled;
        // If the file lacks this member, the record holds 0, and Ranged receives 0 with 100 as the
        // fallback. The property's name equals the record's member name, so the name passed on
        // also fits the file.
        FragmentCount = Ranged(nameof(FragmentCount), record.FragmentCount, d.FragmentCount);
        FragmentStartMinDistance = Ranged(nameof(FragmentStartMinDistance), record.FragmentStartMinDistance, d.FragmentStartMinDistance);
        ChainReactionRadius = Ranged(nameof(ChainReactionRadius), record.ChainReactionRadius, d.ChainReactionRadius);
        FragmentSizeMultiplier = Ranged(nameof(FragmentSizeMultiplier), record.FragmentSizeMultiplier, d.FragmentSizeMultiplier);
        ProjectileSizeMultiplier = Ranged(nameof(ProjectileSizeMultiplier), record.ProjectileSizeMultiplier, d.ProjectileSizeMultiplier);
        FragmentOffset = Ranged(nameof(FragmentOffset), record.FragmentOffset, d.FragmentOffset);
        SwipeSensitivity = Ranged(nameof(SwipeSensitivity), record.SwipeSensitivity, d.SwipeSensitivity);
        ObjectDrag = Ranged(nameof(ObjectDrag), record.ObjectDrag, d.ObjectDrag);
        SubMeshPrefabIndex = Ranged(nameof(SubMeshPrefabIndex), record.SubMeshPrefabIndex, d.SubMeshPrefabIndex);
        OrderCount = Ranged(nameof(OrderCount), record.OrderCount, d.OrderCount);
        StepsCount = Ranged(nameof(StepsCount), record.StepsCount, d.StepsCount);
        DynamicCrossfire = record.DynamicCrossfire;
        PresetGeneration = record.PresetGeneration;
    }

    /// <summary>
    /// Adds the file name to the call; the accepted range of each value is decided in
    /// SettingRanges, not here, so a new number must be considered there too.
    /// </summary>
    static float Ranged(string name, float value, float fallback) =>
        SettingRanges.Repair(OptimizationSettingsSerializable.FileName, name, value, fallback);
}
