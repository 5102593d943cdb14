/*
 * Builds the hub's windows and gives their changing parts to the components that run them. Most
 * methods follow one pattern: HubUi.Window makes a hidden window, labels and pictures are added
 * with empty values, and references to them are stored in AvatarSystem, TasksManager, Store or
 * BriefMenu, which hold the live data. Items shown in varying numbers are made once under the
 * templates holder and passed on as prefabs. Build covers the windows that need only those
 * components and the bars. Brief and Lessons are called separately, Lessons after Build because it
 * looks for the settings screen.
 */
using System.Numerics;
using Engine;

/// <summary>The avatar panel, the level-up window, the task window, the store, the settings, the locked-factory panel and the pre-level brief.</summary>
public static class HubWindows
{
    /// <summary>
    /// Anchors with y running from 0 at the bottom to 1 at the top. Offsets from TopMiddle are
    /// therefore negative to go down into the panel, and those from BottomMiddle positive to go up.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f), TopMiddle = new(0.5f, 1f), BottomMiddle = new(0.5f, 0f);

    /// <summary>Builds the windows; returns the level-up window's button that closes it.</summary>
    public static Button Build(Transform root, Transform templates, AvatarSystem avatar, TasksManager tasks, Store store,
        CommonStuff common, HubBars.Parts bars)
    {
        // The bars must be complete by now, since their avatar and settings buttons get their
        // handlers in these calls. The loader in common must be set as well, because it is used
        // without a null check.
        AvatarPanel(root, avatar, bars.avatarButton);
        var levelUpClose = LevelUp(root, templates, avatar);
        TaskWindow(root, templates, tasks);
        StorePanel(root, store);
        Settings(bars.settingsButton, common.loadSceneManager!);
        FactoryPanel(root, avatar);
        return levelUpClose;
    }

    /// <summary>
    /// The window is opened by the given button and is not handed to the avatar system, which
    /// receives only the parts it has to update: picture, name field, level, experience, picture
    /// list and energy switch.
    /// </summary>
    static void AvatarPanel(Transform root, AvatarSystem avatar, Button open)
    {
        var (window, panel) = HubUi.Window("AvatarPanel", root, new Vector2(980f, 1300f), "hub.your_baker");
        open.onClick.AddListener(() => HubBars.Open(window));
        var frame = UiFactory.Plate("Frame", panel.transform, TopMiddle, new Vector2(300f, 300f), new Vector2(0f, -310f), GameArt.Sprite("ui/avatar_frame"));
        avatar.avatarPanelImage = HubUi.Picture("Picture", frame.transform, Centre, new Vector2(250f, 250f), Vector2.Zero, "portraits/avatar_0");

        var field = UiFactory.Rect("NameField", panel.transform, TopMiddle, new Vector2(620f, 110f), new Vector2(0f, -540f));
        var fieldBack = UiFactory.Panel(field, Color.white, GameArt.Sprite("ui/panel_blue"));
        var input = field.gameObject.AddComponent<InputField>();
        input.targetGraphic = fieldBack;
        // Names are held to 16 characters by the input field itself as the player types.
        input.characterLimit = 16;
        // The field shows the typed text through this label, inset by 16 so that letters keep
        // clear of the frame.
        input.textComponent = UiFactory.Label(UiFactory.Stretch("Text", field.transform, 16f), "", 54, HubUi.Ink, bold: true);
        avatar.nameField = input;
        HubUi.Caption("NameHint", panel.transform, TopMiddle, new Vector2(620f, 50f), new Vector2(0f, -620f), "hub.rename_hint", 32, HubUi.Soft);

        var levelLabel = HubUi.Text("Level", panel.transform, TopMiddle, new Vector2(800f, 70f), new Vector2(0f, -700f), "", 48, HubUi.Ink, bold: true);
        var xpBar = UiFactory.Rect("XPBar", panel.transform, TopMiddle, new Vector2(700f, 60f), new Vector2(0f, -780f));
        var xpFill = UiFactory.Bar(xpBar, "ui/bar_fill_blue");
        var xpLabel = UiFactory.Label(UiFactory.Stretch("XPTxt", xpBar.transform), "", 38, HubUi.Ink, bold: true);
        // The level and experience texts were created empty and the bar has no value set here.
        // Until the avatar system writes to them they show no progress data.
        avatar.panelLvlTxt = levelLabel;
        avatar.panelXpTxt = xpLabel;
        avatar.panelXpFill = xpFill;

        HubUi.Caption("ChooseCaption", panel.transform, TopMiddle, new Vector2(800f, 60f), new Vector2(0f, -870f), "hub.choose_picture", 44, HubUi.Ink);
        var list = HubUi.Row("Avatars", panel.transform, TopMiddle, new Vector2(920f, 150f), new Vector2(0f, -970f), 10f);
        // This entry stands in the visible list, not under the templates holder, and has no
        // picture yet. Only the list is handed over, so the avatar system gets at the entry and
        // its inner button through the list; keep the nesting and the names.
        var entry = UiFactory.Rect("Entry", list.transform, Centre, new Vector2(140f, 140f));
        var pick = UiFactory.Rect("Button", entry.transform, Centre, new Vector2(140f, 140f));
        pick.gameObject.AddComponent<Button>().targetGraphic = UiFactory.Panel(pick, Color.white, null);
        avatar.avatarsList = list.transform;

        var toggle = Check(panel, "EnergyMode", -1180f, "hub.boosted_energy");
        avatar.energyToggle = toggle;
    }

    /// <summary>
    /// The returned button is the one way out of this window that a player has. It calls
    /// avatar.CloseLvlUpWindow directly, bypassing the shared close handler, so hiding the window
    /// is up to that method.
    /// </summary>
    static Button LevelUp(Transform root, Transform templates, AvatarSystem avatar)
    {
        var (window, panel) = HubUi.Window("LevelUpPanel", root, new Vector2(940f, 1200f), "", avatar.CloseLvlUpWindow);
        // Closing is the window's own button only: the chain of level-ups waits for it.
        window.GetComponent<Button>()!.onClick.RemoveAllListeners();
        // The corner button is hidden, not removed. Together with the cleared dim handler this
        // leaves no tap that would hide the window without the avatar system controlling it.
        var close = panel.transform.Find("Close")!.gameObject;
        close.SetActive(false);
        var effect = UiFactory.Plate("Effect", window.transform, Centre, new Vector2(1400f, 1400f), new Vector2(0f, 250f), GameArt.Sprite("ui/star"), new Color(1f, 0.95f, 0.6f, 0.5f));
        // Moves the star to the first place among the window's children, behind the panel. The dim
        // belongs to the window object itself, so the star is still drawn over it.
        effect.transform.SetSiblingIndex(0);
        avatar.lvlUpPanel = window;
        avatar.lvlUpEffect = effect.gameObject;
        avatar.congratsTxt = HubUi.Text("Congrats", panel.transform, TopMiddle, new Vector2(820f, 110f), new Vector2(0f, -100f), "", 70, HubUi.Ink, bold: true);
        var star = HubUi.Picture("Star", panel.transform, TopMiddle, new Vector2(260f, 260f), new Vector2(0f, -300f), "ui/star");
        // Stretched over the star picture, so the new level number appears in its middle.
        avatar.newLvlTxt = UiFactory.Label(UiFactory.Stretch("Level", star.transform), "", 96, HubUi.Ink, bold: true);

        var unlocked = UiFactory.Plate("Unlocked", panel.transform, TopMiddle, new Vector2(820f, 260f), new Vector2(0f, -570f), GameArt.Sprite("ui/panel_cream"));
        HubUi.Caption("Caption", unlocked.transform, TopMiddle, new Vector2(760f, 60f), new Vector2(0f, -40f), "hub.now_open", 42, HubUi.Ink, bold: true);
        avatar.unlockedRow = HubUi.Row("Items", unlocked.transform, Centre, new Vector2(780f, 150f), new Vector2(0f, -25f), 16f).transform;
        // The panel is passed on besides its row, so the caption and the frame can be hidden along
        // with the items when a level opens nothing new.
        avatar.unlockedPanel = unlocked.gameObject;
        var item = UiFactory.Rect("Item", templates, Centre, new Vector2(140f, 140f));
        UiFactory.Panel(item, Color.white, null).preserveAspect = true;
        avatar.unlockedItemPrefab = item.gameObject;

        var rewards = HubUi.Row("Rewards", panel.transform, TopMiddle, new Vector2(820f, 150f), new Vector2(0f, -830f), 24f);
        HubUi.Caption("Caption", rewards.transform, Centre, new Vector2(200f, 100f), Vector2.Zero, "hub.rewards", 44, HubUi.Soft, bold: true);
        avatar.rewardRow = rewards.transform;
        // One reward is an icon at the left edge and an amount at the right. The whole object is
        // the prefab, so each copy carries its own pair, found under the names "Icon" and
        // "Amount".
        var reward = UiFactory.Rect("Reward", templates, Centre, new Vector2(200f, 130f));
        HubUi.Picture("Icon", reward.transform, new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(50f, 0f), null);
        HubUi.Text("Amount", reward.transform, new Vector2(1f, 0.5f), new Vector2(110f, 80f), new Vector2(-50f, 0f), "", 46, HubUi.Ink, bold: true);
        avatar.rewardPrefab = reward.gameObject;
        var ok = HubUi.Button("OkButton", panel.transform, BottomMiddle, new Vector2(420f, 150f), new Vector2(0f, 130f), "hub.great", "ui/button_green", avatar.CloseLvlUpWindow, 60);
        window.SetActive(false);
        return ok;
    }

    /// <summary>
    /// Fills the tasks manager's fields with one window that is reused for every task. Character,
    /// name, description, orders and rewards all start blank, so they must be written before the
    /// window is shown.
    /// </summary>
    static void TaskWindow(Transform root, Transform templates, TasksManager tasks)
    {
        // The close button and the dim both hide the window first and then call CloseTaskWindow,
        // so that method runs with the window already inactive.
        var (window, panel) = HubUi.Window("TaskWindow", root, new Vector2(980f, 1300f), "", tasks.CloseTaskWindow);
        tasks.taskWindow = window;
        tasks.characterImg = HubUi.Picture("Character", panel.transform, new Vector2(0f, 1f), new Vector2(260f, 260f), new Vector2(180f, -190f), null);
        tasks.characterNameTxt = HubUi.Text("CharacterName", panel.transform, new Vector2(0f, 1f), new Vector2(560f, 70f), new Vector2(610f, -120f), "", 46, HubUi.Soft, TextAnchor.MiddleLeft);
        tasks.taskNameTxt = HubUi.Text("TaskName", panel.transform, new Vector2(0f, 1f), new Vector2(560f, 140f), new Vector2(610f, -230f), "", 52, HubUi.Ink, TextAnchor.MiddleLeft, bold: true);
        tasks.descriptionTxt = HubUi.Text("Description", panel.transform, TopMiddle, new Vector2(860f, 200f), new Vector2(0f, -450f), "", 42, HubUi.Ink);
        HubUi.Caption("OrderCaption", panel.transform, TopMiddle, new Vector2(860f, 60f), new Vector2(0f, -590f), "hub.wanted", 44, HubUi.Soft, bold: true);
        tasks.ordersPanel = HubUi.Row("Orders", panel.transform, TopMiddle, new Vector2(860f, 200f), new Vector2(0f, -720f), 40f).transform;
        // The order template is an icon with its count centred on the lower edge. The count is a
        // child of the icon, so the two move together when the row arranges the copies.
        var order = UiFactory.Rect("Order", templates, Centre, new Vector2(160f, 160f));
        UiFactory.Panel(order, Color.white, null).preserveAspect = true;
        HubUi.Text("Count", order.transform, BottomMiddle, new Vector2(200f, 56f), new Vector2(0f, -20f), "", 44, HubUi.Ink, bold: true);
        tasks.taskOrderPrefab = order.gameObject;
        HubUi.Caption("RewardCaption", panel.transform, TopMiddle, new Vector2(860f, 60f), new Vector2(0f, -880f), "hub.reward", 44, HubUi.Soft, bold: true);
        tasks.rewardsContent = HubUi.Row("Rewards", panel.transform, TopMiddle, new Vector2(860f, 140f), new Vector2(0f, -980f), 30f).transform;
        var reward = UiFactory.Plate("Reward", templates, Centre, new Vector2(220f, 120f), GameArt.Sprite("ui/panel_blue"));
        HubUi.Text("Amount", reward.transform, new Vector2(1f, 0.5f), new Vector2(120f, 80f), new Vector2(-64f, 0f), "", 44, HubUi.Ink, bold: true);
        HubUi.Picture("Icon", reward.transform, new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(56f, 0f), null);
        tasks.rewardPrefab = reward.gameObject;
        // The completing action is not attached here: the handler is empty, and the tasks manager
        // gets the button itself. This button and the craft button below have the same place and
        // size, so only one of them should be visible at a time.
        tasks.completeButton = HubUi.Button("CompleteButton", panel.transform, BottomMiddle, new Vector2(480f, 150f), new Vector2(0f, 120f), "hub.complete", "ui/button_green", () => { }, 60);
        tasks.craftButton = HubUi.Button("CraftButton", panel.transform, BottomMiddle, new Vector2(480f, 150f), new Vector2(0f, 120f), "hub.craft", "ui/button_orange", tasks.CenterRecipe, 60);
    }

    /// <summary>
    /// Lays out three gold packs above three crystal packs. Amounts and gold prices are left empty
    /// for the store to write, and the window goes to the store as well, since no opening handler
    /// is attached here.
    /// </summary>
    static void StorePanel(Transform root, Store store)
    {
        var (window, panel) = HubUi.Window("StorePanel", root, new Vector2(1000f, 1400f), "hub.store");
        store.storePanel = window;
        // One array serves both rows: indexes 0 to 2 are the gold icons and 3 to 5 the crystal
        // icons. The text arrays have one slot for each pack of their own row.
        var icons = new RectTransform?[6];
        var soft = new Text?[3];
        var prices = new Text?[3];
        var hard = new Text?[3];
        HubUi.Caption("GoldCaption", panel.transform, TopMiddle, new Vector2(800f, 60f), new Vector2(0f, -170f), "hub.gold_for_crystals", 44, HubUi.Soft, bold: true);
        HubUi.Caption("CrystalCaption", panel.transform, TopMiddle, new Vector2(800f, 60f), new Vector2(0f, -720f), "hub.crystals", 44, HubUi.Soft, bold: true);
        for (int i = 0; i < 3; i++)
        {
            // A copy for the click handlers. The loop variable is shared by all of them, so
            // without the copy every pack would report 3, its value after the loop.
            int id = i;
            // The columns stand at -300, 0 and 300. With packs 270 wide that leaves 30 between
            // neighbours, and a fourth pack would not fit in the panel's 1000.
            float x = -300f + 300f * i;
            var goldPack = UiFactory.Rect("GoldPack" + i, panel.transform, TopMiddle, new Vector2(270f, 420f), new Vector2(x, -430f));
            var back = UiFactory.Panel(goldPack, Color.white, GameArt.Sprite("ui/panel_blue"));
            var goldButton = goldPack.gameObject.AddComponent<Button>();
            goldButton.targetGraphic = back;
            goldButton.onClick.AddListener(() => store.ClickSoftCurrency(id));
            // The icon grows with the pack: 150, 170 and 190. The rectangle is stored instead of
            // the image because the store's array holds transforms.
            icons[i] = RectTransform.Of(HubUi.Picture("Icon", goldPack.transform, TopMiddle, new Vector2(150f + 20f * i, 150f + 20f * i), new Vector2(0f, -110f), "icons/Gold").gameObject);
            soft[i] = HubUi.Text("Amount", goldPack.transform, Centre, new Vector2(250f, 70f), new Vector2(0f, -40f), "", 54, HubUi.Ink, bold: true);
            var price = UiFactory.Plate("Price", goldPack.transform, BottomMiddle, new Vector2(230f, 90f), new Vector2(0f, 60f), GameArt.Sprite("ui/button_green"));
            HubUi.Picture("CrystalIcon", price.transform, new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(45f, 0f), "icons/Crystal");
            prices[i] = HubUi.Text("Value", price.transform, Centre, new Vector2(140f, 80f), new Vector2(30f, 0f), "", 46, Color.white, bold: true);

            // The same three columns, 550 further down, which leaves room between the rows for the
            // crystal caption.
            var crystalPack = UiFactory.Rect("CrystalPack" + i, panel.transform, TopMiddle, new Vector2(270f, 420f), new Vector2(x, -980f));
            var crystalBack = UiFactory.Panel(crystalPack, Color.white, GameArt.Sprite("ui/panel_purple"));
            var crystalButton = crystalPack.gameObject.AddComponent<Button>();
            crystalButton.targetGraphic = crystalBack;
            crystalButton.onClick.AddListener(() =>
            {
                store.ClickOnItem(false);
                store.ClickHardCurrency(id);
            });
            icons[3 + i] = RectTransform.Of(HubUi.Picture("Icon", crystalPack.transform, TopMiddle, new Vector2(150f + 20f * i, 150f + 20f * i), new Vector2(0f, -110f), "icons/Crystal").gameObject);
            hard[i] = HubUi.Text("Amount", crystalPack.transform, Centre, new Vector2(250f, 70f), new Vector2(0f, -40f), "", 54, HubUi.Ink, bold: true);
            // Crystal packs carry a fixed label where gold packs have a price, which is why there
            // is no array of crystal prices.
            var free = UiFactory.Plate("Free", crystalPack.transform, BottomMiddle, new Vector2(230f, 90f), new Vector2(0f, 60f), GameArt.Sprite("ui/button_orange"));
            UiFactory.LocalizedLabel(UiFactory.Stretch("Label", free.transform), "hub.get", 46, Color.white, bold: true);
        }
        store.iconsTransfroms = icons;
        store.softCurrencyValues = soft;
        store.softCurrencyPrices = prices;
        store.hardCurrencyValues = hard;
    }

    /// <summary>
    /// The screen is built once, with the loader's LoadMainMenu as its callback, and each tap on
    /// the button reopens that same screen.
    /// </summary>
    static void Settings(Button open, LoadSceneManager loader)
    {
        var screen = SettingsScreenBuilder.Build(loader.LoadMainMenu);
        open.onClick.AddListener(() =>
        {
            LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
            screen.Open();
        });
    }

    /// <summary>The lessons again, on request: a list opened from the settings window.</summary>
    public static void Lessons(Transform root, Button settingsButton, Tutorial presenter)
    {
        // No handler on the hub itself opens this window; the button added to the settings page
        // below does. If there is no settings screen or it has no main page, the list is still
        // built but nothing here opens it.
        var (window, panel) = HubUi.Window("LessonsPanel", root, new Vector2(900f, 1500f), "lessons.title");
        // The settings screen is built (hidden) before the presenter: its main page gets one more button,
        // between the swipe slider and the tuning button.
        var settings = GameObject.FindObjectOfType<SettingsScreen>(includeHidden: true);
        if (settings?.mainPage != null)
            HubUi.Button("LessonsButton", settings.mainPage.transform, BottomMiddle, new Vector2(420f, 90f), new Vector2(0f, 795f), "lessons.button", "ui/button_orange", () =>
            {
                // The settings are closed before the list appears, so the two are not open on top
                // of each other.
                settings.OnCloseButton();
                window.SetActive(true);
            }, 44);
        (string caption, int index)[] lessons =
        {
            ("lessons.first_steps", 0), ("lessons.quest", 1), ("lessons.energy", 2), ("lessons.bakers", 3), ("lessons.boxes", 4), ("lessons.stones", 6), ("lessons.bomb", 5),
            ("lessons.crates", 7), ("lessons.multi", 8), ("lessons.extras", 9),
        };
        // The position on the list and the lesson's number are separate things: the sixth row (i =
        // 5) is "lessons.stones", which starts lesson 6, and the row after it starts lesson 5.
        // Reordering the rows is harmless, but changing an index starts another lesson.
        for (int i = 0; i < lessons.Length; i++)
        {
            var (caption, index) = lessons[i];
            // Rows are 118 apart and 104 high, so 14 remains between buttons. The tenth is at -190
            // - 9 * 118 = -1252 in a panel 1500 high, which leaves room for about one more.
            HubUi.Button("Lesson" + index, panel.transform, TopMiddle, new Vector2(620f, 104f), new Vector2(0f, -190f - i * 118f), caption, "ui/button_blue", () =>
            {
                LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
                // The list is hidden first so that it does not cover the lesson that starts next.
                window.SetActive(false);
                presenter.ForceStartTutorial(index);
            }, 44);
        }
    }

    // The value is put in each time the window opens.
    static void Replacer(Text text, TextReplacementAim mode, string placeholder)
    {
        var replacer = text.gameObject.AddComponent<TextReplacer>();
        replacer.mode = mode;
        // The placeholder must appear in the label's text exactly as written here. For the brief's
        // title that text comes from the string table, so each translation has to keep "%LEVEL%".
        replacer.keyToReplace = placeholder;
    }

    /// <summary>
    /// Makes a row with a box and a caption, placed y from the top of the panel. The toggle shows
    /// the tick only while it is on. No handler is attached, so the caller must keep the returned
    /// toggle to read or set it.
    /// </summary>
    static Toggle Check(RectTransform panel, string name, float y, string key)
    {
        var rect = UiFactory.Rect(name, panel.transform, TopMiddle, new Vector2(760f, 110f), new Vector2(0f, y));
        var box = UiFactory.Rect("Box", rect.transform, new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(60f, 0f));
        var boxImage = UiFactory.Panel(box, Color.white, GameArt.Sprite("ui/button_round_grey"));
        var tick = HubUi.Picture("Tick", box.transform, Centre, new Vector2(80f, 80f), Vector2.Zero, "ui/tick");
        var toggle = rect.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = boxImage;
        toggle.graphic = tick;
        HubUi.Caption("Label", rect.transform, new Vector2(0f, 0.5f), new Vector2(600f, 100f), new Vector2(440f, 0f), key, 46, HubUi.Ink, TextAnchor.MiddleLeft);
        return toggle;
    }

    /// <summary>
    /// One window serves all the factories. A tap on a lot in the town calls
    /// avatar.OpenFactoryPlace with the factory's number, and the avatar system has the title,
    /// picture and text to fill in for it.
    /// </summary>
    static void FactoryPanel(Transform root, AvatarSystem avatar)
    {
        var (window, panel) = HubUi.Window("FactoryPlacePanel", root, new Vector2(860f, 760f), "");
        avatar.factoryPanel = window;
        avatar.factoryPanelTitle = HubUi.Text("Title", panel.transform, TopMiddle, new Vector2(700f, 100f), new Vector2(0f, -90f), "", 62, HubUi.Ink, bold: true);
        avatar.factoryPanelImage = HubUi.Picture("Image", panel.transform, Centre, new Vector2(320f, 320f), new Vector2(0f, 40f), null);
        // The material stays on the image, so whichever factory sprite is put in later is drawn
        // grey without further work.
        avatar.factoryPanelImage.material = AssetRegistry.Get<Material>("Greyscale");
        avatar.factoryPanelText = HubUi.Text("Text", panel.transform, BottomMiddle, new Vector2(740f, 140f), new Vector2(0f, 110f), "", 46, HubUi.Ink);
        // A pattern with two tokens for the avatar system to replace with the factory and its
        // level. Both have to stay spelled as they are.
        avatar.factoryPlaceStr = "The {factory} opens at level {lvl}.";
    }

    /// <summary>
    /// The pre-level brief ("BriefPanel"): the level, its order and the booster slots, filled each time it opens;
    /// Play goes through the energy check, which opens the purchase panel over the brief when energy is short.
    /// </summary>
    public static GameObject Brief(Transform root, EnergyBuy energyBuy)
    {
        var (window, panel) = HubUi.Window("BriefPanel", root, new Vector2(900f, 1000f), "");
        // The menu component sits on the window object itself, so it becomes active and inactive
        // together with the window.
        var menu = window.AddComponent<BriefMenu>();
        var title = HubUi.Caption("Level", panel.transform, TopMiddle, new Vector2(700f, 120f), new Vector2(0f, -100f), "pause.level", 80, HubUi.Ink, bold: true);
        Replacer(title, TextReplacementAim.CurrentLevel, "%LEVEL%");
        HubUi.Caption("Goal", panel.transform, TopMiddle, new Vector2(760f, 70f), new Vector2(0f, -210f), "brief.fill", 46, HubUi.Soft, bold: true);
        HubUi.Picture("Basket", panel.transform, TopMiddle, new Vector2(200f, 200f), new Vector2(-110f, -360f), "ui/basket");
        menu.objectiveText = HubUi.Text("Objective", panel.transform, TopMiddle, new Vector2(220f, 120f), new Vector2(120f, -360f), "", 90, HubUi.Ink, TextAnchor.MiddleLeft, bold: true);
        HubUi.Caption("BoostersCaption", panel.transform, TopMiddle, new Vector2(760f, 60f), new Vector2(0f, -480f), "brief.boosters", 44, HubUi.Soft, bold: true);
        // The order here sets both the position on screen and the index in the menu's two arrays.
        // Another booster makes the arrays longer by itself, but the row is centred for two (x =
        // -90 and 90); a third would land at 270.
        var boosters = new[] { ResourceType.BoosterBomb, ResourceType.BoosterLightning };
        menu.activeBoosters = new GameObject?[boosters.Length];
        menu.lockedBoosters = new GameObject?[boosters.Length];
        for (int i = 0; i < boosters.Length; i++)
        {
            var slot = UiFactory.Rect("Booster_" + boosters[i], panel.transform, TopMiddle, new Vector2(150f, 150f), new Vector2(-90f + 180f * i, -590f));
            var active = HubUi.Picture("Active", slot.transform, Centre, new Vector2(150f, 150f), Vector2.Zero, "ui/booster_slot");
            HubUi.Picture("Icon", active.transform, Centre, new Vector2(100f, 100f), Vector2.Zero, "icons/" + boosters[i]);
            // The locked picture lies exactly over the active one and both are left switched on.
            // The menu has to hide one of each pair, or the locked one covers the other.
            var locked = HubUi.Picture("Locked", slot.transform, Centre, new Vector2(150f, 150f), Vector2.Zero, "ui/booster_slot_empty");
            var greyIcon = HubUi.Picture("Icon", locked.transform, Centre, new Vector2(100f, 100f), Vector2.Zero, "icons/" + boosters[i]);
            greyIcon.material = AssetRegistry.Get<Material>("Greyscale");
            HubUi.Picture("Lock", locked.transform, new Vector2(1f, 0f), new Vector2(60f, 70f), new Vector2(-18f, 22f), "ui/lock");
            menu.activeBoosters[i] = active.gameObject;
            menu.lockedBoosters[i] = locked.gameObject;
        }
        HubUi.Picture("EnergyIcon", panel.transform, BottomMiddle, new Vector2(80f, 80f), new Vector2(-70f, 268f), "icons/Energy");
        // Here the text is nothing but the placeholder, so the whole label is replaced by the
        // cost. It needs no string table entry.
        var cost = HubUi.Text("Cost", panel.transform, BottomMiddle, new Vector2(200f, 80f), new Vector2(50f, 268f), "%COST%", 50, HubUi.Ink, TextAnchor.MiddleLeft, bold: true);
        Replacer(cost, TextReplacementAim.GameCost, "%COST%");
        HubUi.Button("PlayButton", panel.transform, BottomMiddle, new Vector2(460f, 160f), new Vector2(0f, 140f), "menu.play", "ui/button_green", () =>
        {
            LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
            // The level number is read at the moment of the tap, not while the scene is being
            // built, so the check applies to the level that is current by then. The brief is not
            // hidden here.
            energyBuy.CheckPlayCost(LoadSceneManager.CurrentLevelID());
        }, 70);
        return window;
    }
}
