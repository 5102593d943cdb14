using Engine;

/// <summary>
/// The one-time hint over the hub the first time a craft fails for want of ingredients: the guide says
/// where ingredients come from, and OK takes the hint away.
/// </summary>
public class CoreMetaHint : Component
{
    public const string OkName = "OkButton";

    protected override void Awake()
    {
        // A copy of the template: its OK closes this copy, not the template.
        foreach (var b in GetComponentsInChildren<Button>(includeHidden: true))
            if (b.gameObject.name == OkName)
            {
                b.onClick.RemoveAllListeners();
                b.onClick.AddListener(Close);
            }
    }

    public void Close()
    {
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        GameObject.Destroy(gameObject);
    }
}
