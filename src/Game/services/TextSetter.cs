using System.Globalization;
using Engine;

/// <summary>Writes a control's value into the text beside it (a slider's "0.75").</summary>
public class TextSetter : Component
{
    public Text? thisText;

    protected override void Awake() => thisText = GetComponent<Text>();

    public void SetFloatValue(float value) => Write(value.ToString("0.00", CultureInfo.InvariantCulture));

    // Whole values read in the same two-decimal form as the float ones, so a control's label does not jump.
    public void SetIntValue(int value) => Write(value.ToString("0.00", CultureInfo.InvariantCulture));

    public void SetStringValue(string value) => Write(value);

    void Write(string value)
    {
        if (thisText != null) thisText.text = value;
    }
}
