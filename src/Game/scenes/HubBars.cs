/*
 * Lays out the fixed parts of the hub screen under one root: the top bar, the scrolling task list,
 * the production row and the bottom bar. Build creates the objects in code and, as it goes, stores
 * texts, fills, parents and templates in the fields of the craft, storage, avatar and task
 * systems. Pill and Round make the repeated button shapes; TaskButton and ProductionTile make
 * templates under a separate parent. Near its end Build has HubCraftWindows make the storage and
 * bakers windows, which two bottom buttons show through Open. What the caller still needs comes
 * back in Parts.
 */
using System.Numerics;
using Engine;

/// <summary>The hub's top bar, task list, production row and bottom bar.</summary>
public static class HubBars
{
    /// <summary>
    /// The play, avatar and settings buttons leave Build without a working click action, so whoever
    /// takes this record has to attach one. For gold, crystals, xp and energy the rect is that of
    /// the small icon, not of the pill or bar around it; storage is the whole storage button.
    /// </summary>
    public sealed record Parts(Button play, RectTransform gold, RectTransform crystals, RectTransform xp, RectTransform energy,
        RectTransform storage, GameObject storageWindow, GameObject bakersWindow, Button avatarButton, Button settingsButton);

    /// <summary>
    /// Middle of the parent's top and bottom edges. Offsets count upwards, so what hangs from Top
    /// takes a negative y (-180) and what stands on Bottom a positive one (130, 470).
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>
    /// Writes into craft, storage, avatar and tasks and binds clicks to methods of store and
    /// energyBuy, so all six must exist when it runs. storage.greyscaleMaterial must be set by then
    /// too, because the locked-recipe picture made through StorageAndBakers reads it just once.
    /// </summary>
    public static Parts Build(Transform root, Transform templates, CraftSystem craft, Storage storage, AvatarSystem avatar,
        TasksManager tasks, EnergyBuy energyBuy, Store store)
    {
        var bar = UiFactory.Plate("TopBar", root, Top, new Vector2(1060f, 330f), new Vector2(0f, -180f), GameArt.Sprite("ui/panel_cream"));

        var frame = UiFactory.Rect("Avatar", bar.transform, new Vector2(0f, 0.5f), new Vector2(220f, 220f), new Vector2(140f, 0f));
        var avatarButton = frame.gameObject.AddComponent<Button>();
        avatarButton.targetGraphic = UiFactory.Panel(frame, Color.white, GameArt.Sprite("ui/avatar_frame"));
        avatar.avatarImage = HubUi.Picture("Picture", frame.transform, new Vector2(0.5f, 0.5f), new Vector2(180f, 180f), Vector2.Zero, "portraits/avatar_0");

        avatar.lvlTxt = HubUi.Text("LevelTxt", bar.transform, new Vector2(0f, 1f), new Vector2(240f, 80f), new Vector2(390f, -65f), "УР. 1", 56, HubUi.Ink, TextAnchor.MiddleLeft, bold: true);
        var xpBar = UiFactory.Rect("XPBar", bar.transform, new Vector2(0f, 1f), new Vector2(520f, 64f), new Vector2(780f, -65f));
        avatar.xpFill = UiFactory.Bar(xpBar, "ui/bar_fill_blue");
        avatar.xpTxt = UiFactory.Label(UiFactory.Stretch("XPTxt", xpBar.transform), "0/0", 40, Color.white, bold: true);
        var xpIcon = HubUi.Picture("XPIcon", xpBar.transform, new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(-10f, 0f), "icons/XP");

        var gold = Pill("Gold", bar.transform, new Vector2(370f, -185f), "icons/Gold", out var goldTxt, out var goldIcon);
        gold.onClick.AddListener(store.OpenStore);
        var crystals = Pill("Crystals", bar.transform, new Vector2(610f, -185f), "icons/Crystal", out var crystalTxt, out var crystalIcon);
        crystals.onClick.AddListener(store.OpenStore);
        var energy = Pill("Energy", bar.transform, new Vector2(880f, -185f), "icons/Energy", out var energyTxt, out var energyIcon);
        energy.onClick.AddListener(energyBuy.ClickOnEnergyPanel);
        var energyRect = RectTransform.Of(energy.gameObject);
        // Widens the pill from the 220 that Pill gives to 280. Its centre is therefore 270 from
        // the crystals' (110 + 140 + 20), while gold and crystals are 240 apart (110 + 110 + 20).
        energyRect.sizeDelta = new Vector2(280f, 100f);
        storage.softCurrencyTxt = goldTxt;
        storage.hardCurrencyTxt = crystalTxt;
        storage.energyTxt = energyTxt;
        var energyBar = UiFactory.Rect("EnergyBar", energy.transform, new Vector2(0.5f, 0f), new Vector2(200f, 22f), new Vector2(25f, 6f));
        storage.energyFill = UiFactory.Bar(energyBar, "ui/bar_fill_green");
        // Anchored to the pill's bottom edge with a negative y, so the countdown hangs below the
        // pill, under the energy bar at y 6.
        var timerPlate = UiFactory.Plate("EnergyTimerPanel", energy.transform, new Vector2(0.5f, 0f), new Vector2(200f, 50f), new Vector2(20f, -40f),
            GameArt.Sprite("ui/white"), HubUi.Ink);
        var timer = UiFactory.Stretch("EnergyTimer", timerPlate.transform);
        UiFactory.Label(timer, "", 36, Color.white, bold: true);
        timer.gameObject.AddComponent<EnergyTimer>();

        // The task list runs down the left side, under the bar.
        // It scrolls once there are more tasks than fit.
        var column = UiFactory.Rect("TaskList", root, new Vector2(0f, 1f), new Vector2(210f, 820f), new Vector2(115f, -860f));
        var (viewport, list) = HubCraftWindows.Scroll(column.transform, new Vector2(210f, 820f), Vector2.Zero, vertical: true);
        // Only the buttons catch a finger: the town stays tappable between and below them, and a drag
        // that starts on a button still scrolls the list.
        viewport.gameObject.GetComponent<Image>()!.raycastTarget = false;
        // Scroll returns the viewport but not the scroll view around it, which has an image of its
        // own and is reached here as the parent. Both must be switched off: either one left on
        // would still take touches over the whole 210 by 820 strip.
        viewport.parentRect!.gameObject.GetComponent<Image>()!.raycastTarget = false;
        list.gameObject.name = "TasksPanel";
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 16f;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        // With neither expanding nor controlling, the group only places the buttons, and each
        // keeps the 180 by 180 set in TaskButton.
        layout.childControlWidth = layout.childControlHeight = false;
        layout.padding = new RectOffset(0, 0, 6, 6);
        // The list grows with its buttons, and that height decides whether it scrolls. Four tasks
        // take 12 + 4 × 180 + 3 × 16 = 780 and fit in 820; five take 976 and scroll.
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        tasks.tasksPanel = list.transform;
        tasks.taskButtonPrefab = TaskButton(templates);
        // The last argument equals two buttons with their gaps, 2 × (180 + 16) = 392, so check it
        // when the button size or the spacing changes.
        HubUi.ScrollArrows(column.transform, viewport, list, new Vector2(0.5f, 0.5f), new Vector2(0f, 460f), new Vector2(0f, -460f), 80f, 392f);

        // Productions sit in a row above the bottom bar.
        var row = HubUi.Row("Productions", root, Bottom, new Vector2(1040f, 210f), new Vector2(0f, 470f), 14f);
        craft.productionContent = row.transform;
        craft.productionPrefab = ProductionTile(templates, craft);

        var bottom = UiFactory.Plate("BottomBar", root, Bottom, new Vector2(1060f, 230f), new Vector2(0f, 130f), GameArt.Sprite("ui/panel_purple"));
        var storageButton = Round(bottom, "StorageButton", -420f, "icon_storage", "hub.storage");
        var storeButton = Round(bottom, "StoreButton", -220f, "icon_store", "hub.store");
        // The click action is empty on purpose of layout only: the button goes out in Parts, and
        // starting a level is attached there.
        var play = HubUi.Button("PlayButton", bottom.transform, new Vector2(0.5f, 0.5f), new Vector2(260f, 170f), new Vector2(0f, 20f), "menu.play", "ui/button_green", () => { }, 72);
        // Neither this plate nor its label is stored in a field or in Parts; from outside they are
        // reached through the play button's children, so their names matter.
        var next = UiFactory.Plate("NextLevel", play.transform, new Vector2(0.5f, 1f), new Vector2(200f, 60f), new Vector2(0f, 14f), GameArt.Sprite("ui/panel_cream"));
        UiFactory.Label(UiFactory.Stretch("NextLevelTxt", next.transform), "1", 40, HubUi.Ink, bold: true);
        var bakersButton = Round(bottom, "BakersButton", 220f, "baker_open", "hub.bakers");
        var plate = UiFactory.Plate("BakersPlate", bakersButton.transform, new Vector2(0.9f, 0.9f), new Vector2(110f, 60f),
            GameArt.Sprite("ui/white"), new Color(0.36f, 0.16f, 0.43f, 0.9f));
        // Starting text only; craft holds the label and can replace it.
        craft.bakersTxt = UiFactory.Label(UiFactory.Stretch("BakersTxt", plate.transform), "0/1", 38, Color.white, bold: true);
        var settingsButton = Round(bottom, "SettingsButton", 420f, "icon_settings", "settings.title");
        storeButton.onClick.AddListener(store.OpenStore);

        // Has to come before the two listeners below, which capture the windows it returns.
        var (storageWindow, bakersWindow) = HubCraftWindows.StorageAndBakers(root, templates, craft, storage);
        storageButton.onClick.AddListener(() => Open(storageWindow));
        bakersButton.onClick.AddListener(() => Open(bakersWindow));

        return new Parts(play, RectTransform.Of(goldIcon.gameObject), RectTransform.Of(crystalIcon.gameObject), RectTransform.Of(xpIcon.gameObject),
            RectTransform.Of(energyIcon.gameObject), RectTransform.Of(storageButton.gameObject), storageWindow, bakersWindow, avatarButton, settingsButton);
    }

    /// <summary>
    /// Click action of the storage and bakers buttons. It only shows a window: on one that is
    /// already open, the sound plays again and nothing else changes.
    /// </summary>
    public static void Open(GameObject window)
    {
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        window.SetActive(true);
    }

    /// <summary>
    /// Builds a counter button for the top bar, placed from the bar's top left corner. The label
    /// and icon come back as out values because Build gives the label to storage and the icon's
    /// rect to Parts. The icon is a full picture path such as "icons/Gold".
    /// </summary>
    static Button Pill(string name, Transform parent, Vector2 offset, string icon, out Text label, out Image image)
    {
        var rect = UiFactory.Rect(name, parent, new Vector2(0f, 1f), new Vector2(220f, 100f), offset);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = UiFactory.Panel(rect, Color.white, GameArt.Sprite("ui/panel_blue"));
        image = HubUi.Picture("Icon", rect.transform, new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(20f, 0f), icon);
        label = UiFactory.Label(UiFactory.Rect("Value", rect.transform, new Vector2(0.5f, 0.5f), new Vector2(160f, 90f), new Vector2(30f, 0f)), "0", 48, HubUi.Ink, bold: true);
        // A number wider than the 160 box runs on past it instead of breaking onto a second line.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return button;
    }

    /// <summary>
    /// Builds a round button of the bottom bar; callers choose only x, so the buttons share one
    /// height. Unlike in Pill, the icon name comes without its folder: "icon_store" becomes
    /// "ui/icon_store". The key is the caption's text key.
    /// </summary>
    static Button Round(RectTransform bar, string name, float x, string icon, string key)
    {
        var rect = UiFactory.Rect(name, bar.transform, new Vector2(0.5f, 0.5f), new Vector2(160f, 160f), new Vector2(x, 22f));
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = UiFactory.Panel(rect, Color.white, GameArt.Sprite("ui/button_round_pink"));
        HubUi.Picture("Icon", rect.transform, new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), Vector2.Zero, "ui/" + icon);
        HubUi.Caption("Caption", rect.transform, new Vector2(0.5f, 0f), new Vector2(200f, 50f), new Vector2(0f, -30f), key, 36, Color.white, bold: true);
        return button;
    }

    /// <summary>
    /// Builds the template for one entry of the task list. Its picture and status start empty and
    /// are not stored in any field, so code that fills a copy must find them in the hierarchy;
    /// check it before renaming them.
    /// </summary>
    static GameObject TaskButton(Transform templates)
    {
        var rect = UiFactory.Rect("Task", templates, new Vector2(0.5f, 0.5f), new Vector2(180f, 180f));
        var background = UiFactory.Panel(rect, Color.white, GameArt.Sprite("ui/panel_cream"));
        rect.gameObject.AddComponent<Button>().targetGraphic = background;
        HubUi.Picture("Picture", rect.transform, new Vector2(0.5f, 0.55f), new Vector2(130f, 130f), Vector2.Zero, null);
        var status = HubUi.Text("Status", rect.transform, new Vector2(0.5f, 0f), new Vector2(180f, 50f), new Vector2(0f, 20f), "", 34, Color.FromHex("#D62828"), bold: true);
        status.horizontalOverflow = HorizontalWrapMode.Overflow;
        var controller = new AnimatorController("TaskButton");
        // Holds the scale at 1 instead of leaving it alone, so a return from Pulse in mid-swell
        // brings the button back to full size. The empty path means the animated object itself.
        controller.AddState("Default", new AnimationClip("Task_Default", 1f, AnimationWrapMode.Loop)
            .Curve("", "Transform", "localScale.x", (0f, 1f), (1f, 1f))
            .Curve("", "Transform", "localScale.y", (0f, 1f), (1f, 1f)));
        // Swells to 1.08 at 0.6 s and is back at 1 by 1.2 s. Start and end match, so the loop has
        // no jump.
        controller.AddState("Pulse", new AnimationClip("Task_Pulse", 1.2f, AnimationWrapMode.Loop)
            .Curve("", "Transform", "localScale.x", (0f, 1f), (0.6f, 1.08f), (1.2f, 1f))
            .Curve("", "Transform", "localScale.y", (0f, 1f), (0.6f, 1.08f), (1.2f, 1f)));
        // No transition is added, so the button rests in Default until Pulse is asked for by name.
        controller.SetDefaultState("Default");
        rect.gameObject.AddComponent<Animator>().controller = controller;
        return rect.gameObject;
    }

    /// <summary>
    /// Builds the template for one running production. Unlike the task button, its changing parts
    /// are handed to a component, CraftTimer, through fields.
    /// </summary>
    static GameObject ProductionTile(Transform templates, CraftSystem craft)
    {
        var rect = UiFactory.Rect("Production", templates, new Vector2(0.5f, 0.5f), new Vector2(170f, 200f));
        var back = UiFactory.Panel(rect, Color.white, GameArt.Sprite("ui/panel_cream"));
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        var icon = HubUi.Picture("Icon", rect.transform, new Vector2(0.5f, 0.62f), new Vector2(120f, 120f), Vector2.Zero, null);
        var fill = UiFactory.Bar(UiFactory.Rect("Bar", rect.transform, new Vector2(0.5f, 0f), new Vector2(150f, 26f), new Vector2(0f, 70f)), "ui/bar_fill_orange");
        var plate = UiFactory.Plate("TimePlate", rect.transform, new Vector2(0.5f, 0f), new Vector2(166f, 56f), new Vector2(0f, 30f), GameArt.Sprite("ui/panel_purple"));
        var time = UiFactory.Label(UiFactory.Stretch("Time", plate.transform), "", 34, Color.white, bold: true);
        time.horizontalOverflow = HorizontalWrapMode.Overflow;
        var timer = rect.gameObject.AddComponent<CraftTimer>();
        // These fields point at the tile's own children; a part that is replaced above must be
        // assigned here again.
        timer.image = icon;
        timer.timerTxt = time;
        timer.fill = fill;
        timer.completeSprite = GameArt.Sprite("ui/button_green");
        return rect.gameObject;
    }
}
