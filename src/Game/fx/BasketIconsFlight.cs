using System.Numerics;
using Engine;

/// <summary>
/// On the victory panel: as it opens, a handful of basket icons fly from the level's basket into the
/// panel's basket count, one after another.
/// </summary>
public class BasketIconsFlight : Component
{
    public RectTransform? from;
    public Transform? to;
    public FlyScript[] icons = Array.Empty<FlyScript>();
    public float spacing = 0.12f;

    protected override void OnEnable()
    {
        if (from == null || to == null) return;
        var start = from.GetScreenRect().center;
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = icons[i];
            if (icon == null) continue;
            icon.gameObject.SetActive(false);
            RectTransform.Of(icon.gameObject).position = new Vector3(start.X, start.Y, 0f);
            icon.gameObject.SetActive(true);
            icon.target = to;
            icon.delay = new Vector2(i * spacing, i * spacing + spacing * 0.5f);
        }
    }
}
