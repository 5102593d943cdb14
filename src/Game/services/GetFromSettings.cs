using System.Collections;
using System.Globalization;
using Engine;

/// <summary>
/// Shows a settings value on the toggle or slider of its object (and, for numbers, in an optional text),
/// one frame after it is handed over. With <see cref="setOnlyOnce"/> only the first value reaches the
/// control, so the control's own change listeners writing the value back change nothing.
/// </summary>
public class GetFromSettings : Component
{
    public Toggle? toggleToSet;
    public Slider? sliderToSet;
    public Text? textToShow;
    public bool setOnlyOnce = true;
    public bool wasSet;

    // A value handed over while the control is hidden waits here until it is shown: a hidden object cannot
    // run the one-frame wait, and the control would otherwise never show the stored value.
    [NotCopied] bool _hasBool;
    [NotCopied] bool _boolValue;
    [NotCopied] bool _hasFloat;
    [NotCopied] float _floatValue;
    [NotCopied] Routine? _routine;

    protected override void Awake() => FindControls();

    protected override void OnEnable()
    {
        if (_hasBool || _hasFloat) Begin();
    }

    protected override void OnDisable() => _routine = null;

    public void SetBool(bool value)
    {
        if (!setOnlyOnce || !wasSet)
        {
            _boolValue = value;
            _hasBool = true;
            Begin();
        }
        wasSet = true;
    }

    public void SetFloat(float value)
    {
        if (!setOnlyOnce || !wasSet)
        {
            _floatValue = value;
            _hasFloat = true;
            Begin();
        }
        wasSet = true;
    }

    /// <summary>The value as the text shows it: exactly two decimals.</summary>
    public static string Format(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);

    void FindControls()
    {
        if (!toggleToSet.Exists()) toggleToSet = GetComponent<Toggle>();
        if (!sliderToSet.Exists()) sliderToSet = GetComponent<Slider>();
    }

    void Begin()
    {
        if (_routine != null && !_routine.IsDone) return;
        if (!IsAlive || !gameObject.activeInHierarchy) return;
        _routine = StartRoutine(ShowNextFrame());
    }

    IEnumerator ShowNextFrame()
    {
        yield return null;
        _routine = null;
        FindControls();
        if (_hasBool)
        {
            _hasBool = false;
            if (toggleToSet.Exists()) toggleToSet.isOn = _boolValue;
        }
        if (_hasFloat)
        {
            _hasFloat = false;
            if (sliderToSet.Exists()) sliderToSet.value = _floatValue;
            if (textToShow.Exists()) textToShow.text = Format(_floatValue);
        }
    }
}
