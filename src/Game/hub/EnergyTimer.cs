using Engine;

/// <summary>The hub label with the time to the next unit of energy; shown only while energy is below the maximum.</summary>
public class EnergyTimer : Component
{
    public Text? timerTxt;
    public Image? panel;
    public EnergyCounter? energyCounter;

    protected override void Awake()
    {
        timerTxt ??= GetComponent<Text>();
        var parent = transform.parent;
        panel ??= parent != null ? parent.gameObject.GetComponent<Image>() : null;
        energyCounter = EnergyCounter.instance.Exists() ? EnergyCounter.instance : null;
        if (energyCounter != null) energyCounter.SetTimer += UpdateTimer;
    }

    protected override void OnDestroy()
    {
        if (energyCounter != null) energyCounter.SetTimer -= UpdateTimer;
    }

    public void UpdateTimer(float seconds)
    {
        if (timerTxt != null) timerTxt.text = Format(seconds);
    }

    /// <summary>45с, 02м 5с, 1ч 02м 5с.</summary>
    public static string Format(float seconds)
    {
        var (h, m, s) = RealTime.Split(seconds);
        var text = "";
        if (h > 0) text += h + "ч ";
        if (m > 0 || h > 0) text += RealTime.Two(m) + "м ";
        return text + s + "с";
    }

    public void ShowHidePanel(bool show)
    {
        if (timerTxt != null) timerTxt.enabled = show;
        if (panel != null) panel.enabled = show;
    }
}
