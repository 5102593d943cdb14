using System.Numerics;
using Engine;

/// <summary>
/// The boosters panel along the bottom of the level: the bomb button and its empty placeholder, then the
/// multi-shot button and its placeholder (children 0 to 3). A button's first child is its background, which
/// turns gold while its booster is chosen; a badge on it shows how many the player owns.
/// </summary>
public static class BoosterPanelBuilder
{
    public const float SlotSize = 210f;
    static readonly Color Ink = Color.FromHex("#5B2A6E");

    public static BonusSystem Build(GameObject host, Transform canvas)
    {
        var panel = UiFactory.Rect("BoostersPanel", canvas, new Vector2(0.5f, 0f), new Vector2(620f, 260f), new Vector2(0f, 190f));
        Slot(panel.transform, "BombButton", BonusType.Bomb, ResourceType.BoosterBomb, -150f);
        Placeholder(panel.transform, "BombPlaceholder", ResourceType.BoosterBomb, -150f);
        Slot(panel.transform, "MultiButton", BonusType.Multi, ResourceType.BoosterLightning, 150f);
        Placeholder(panel.transform, "MultiPlaceholder", ResourceType.BoosterLightning, 150f);
        panel.gameObject.SetActive(false);

        var system = host.AddComponent<BonusSystem>();
        system.boostersPanel = panel.gameObject;
        system.backgrounds = new[] { GameArt.Sprite("ui/booster_slot"), GameArt.Sprite("ui/booster_slot_selected") };
        return system;
    }

    static void Slot(Transform panel, string name, BonusType type, ResourceType resource, float x)
    {
        var rect = UiFactory.Rect(name, panel, new Vector2(0.5f, 0.5f), new Vector2(SlotSize, SlotSize), new Vector2(x, 0f));
        var background = UiFactory.Stretch("Background", rect.transform);
        UiFactory.Panel(background, Color.white, GameArt.Sprite("ui/booster_slot")).raycastTarget = false;
        // The slot's own face takes the click; the pictures on it only show.
        var hit = rect.gameObject.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0f);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        Icon(rect.transform, resource, Color.white);

        var badge = UiFactory.Plate("CountBadge", rect.transform, new Vector2(0.82f, 0.18f), new Vector2(84f, 84f), GameArt.Sprite("ui/button_round_pink"));
        var count = UiFactory.Label(UiFactory.Stretch("Count", badge.transform), "0", 48, Color.white, bold: true);
        count.raycastTarget = false;
        count.horizontalOverflow = HorizontalWrapMode.Overflow;

        var bonus = rect.gameObject.AddComponent<BonusButton>();
        bonus.type = type;
        bonus.restype = resource;
        bonus.amount = count;
        bonus.thisButton = button;
    }

    static void Placeholder(Transform panel, string name, ResourceType resource, float x)
    {
        var rect = UiFactory.Rect(name, panel, new Vector2(0.5f, 0.5f), new Vector2(SlotSize, SlotSize), new Vector2(x, 0f));
        // It takes the tap, so a tap on the empty slot never falls through to the sphere as a shot.
        UiFactory.Panel(rect, Color.white, GameArt.Sprite("ui/booster_slot_empty"));
        // A faint picture of what would go here.
        Icon(rect.transform, resource, new Color(1f, 1f, 1f, 0.28f), 0.42f);
        rect.gameObject.SetActive(false);
    }

    static void Icon(Transform parent, ResourceType resource, Color color, float fraction = 0.62f)
    {
        var icon = UiFactory.Plate("Icon", parent, new Vector2(0.5f, 0.52f), new Vector2(SlotSize * fraction, SlotSize * fraction), GameArt.Sprite("icons/" + resource), color);
    }
}
