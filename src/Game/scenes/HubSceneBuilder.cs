/*
 * Assembles the whole hub scene in code: camera, canvas, components, the town, the bars and the
 * windows, ending with the layer of flying icons. Build runs once from top to bottom. It first
 * creates the components and hands them references to one another, then passes them to the
 * builders, which fill in their interface fields and attach button handlers. Town takes its lot
 * positions from Places, which reads a JSON file and falls back to a grid. The order of the calls
 * matters twice: several steps use objects that earlier ones made, and siblings added later to the
 * canvas root are drawn over earlier ones.
 */
using System.Numerics;
using System.Text.Json;
using Engine;

/// <summary>
/// The hub: the town with its nine factory places and the characters, the top bar (avatar, level,
/// experience, gold, crystals, energy), the task list, the production row, the bottom bar (Play,
/// Storage, Store, Bakers, Settings) and the windows they open. Every hub component lives on
/// "HubController"; the crafting controller, the storage and the avatar share one object.
/// </summary>
public static class HubSceneBuilder
{
    /// <summary>
    /// The camera clears to this colour. It is what shows above the town picture when the window is
    /// taller than the picture, because the ground strip covers only the lower half.
    /// </summary>
    public static readonly Color Background = Color.FromHex("#7FC8F8");

    /// <summary>
    /// Where the characters stand on the town picture (pixels from its top-left): on the two streets between
    /// the rows of lots, clear of every building, and right of the task list in a window as narrow as the town.
    /// </summary>
    static readonly (NPCType who, float x, float y)[] Characters =
    {
        (NPCType.Captain, 300, 658), (NPCType.Musician, 500, 658), (NPCType.Pirate, 700, 658), (NPCType.Sheriff, 900, 658),
        (NPCType.Chinaman, 300, 1028), (NPCType.Mechanic, 500, 1028), (NPCType.Pilot, 700, 1028), (NPCType.Musketeer, 900, 1028),
    };

    /// <summary>
    /// Sizes in the same units as the town picture. Neighbours in a row of Characters stand 200
    /// apart, so portraits 104 wide leave a gap of 96 between them.
    /// </summary>
    public const float CharacterSize = 104f, MarkerSize = 48f;

    /// <summary>
    /// Expects to fill a fresh scene: it creates its own camera, event system and canvas, and looks
    /// for none that exist already.
    /// </summary>
    public static void Build(Scene scene)
    {
        GameSystems.Ensure();

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Background;
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);

        UiFactory.EventSystem();
        var canvas = UiFactory.Canvas("Canvas");
        canvas.gameObject.AddComponent<CanvasFit>();
        var root = canvas.transform;
        var templates = HubUi.Templates(root);

        var hub = new GameObject("HubController");
        var common = hub.AddComponent<CommonStuff>();
        common.storageSettings = GameContent.Storage;
        var loader = hub.AddComponent<LoadSceneManager>();
        loader.storageSettings = GameContent.Storage;
        common.loadSceneManager = loader;
        hub.AddComponent<SettingsPanel>();

        // This object sits under the canvas root, while "HubController" is a plain object outside
        // it. Being added before the town and the windows, it comes before them among the root's
        // children.
        var controller = RectTransform.Create("Storage", root).gameObject;
        var craft = controller.AddComponent<CraftSystem>();
        var storage = controller.AddComponent<Storage>();
        var avatar = controller.AddComponent<AvatarSystem>();
        var tasks = hub.AddComponent<TasksManager>();
        var energyBuy = hub.AddComponent<EnergyBuy>();
        var store = hub.AddComponent<Store>();
        loader.energyBuy = energyBuy;
        energyBuy.loadSceneManager = loader;
        energyBuy.storageSettings = GameContent.Storage;

        // These components refer to each other in circles (craft to storage, storage to craft,
        // both to avatar), so they must all have been added before any of these fields can be set.
        craft.recipesSettings = GameContent.Recipes;
        craft.avatarSettings = GameContent.Avatar;
        craft.avatarSystem = avatar;
        craft.storage = storage;
        craft.tasksManager = tasks;
        storage.storageSettings = GameContent.Storage;
        storage.recipesSettings = GameContent.Recipes;
        storage.avatarSettings = GameContent.Avatar;
        storage.avatarSystem = avatar;
        storage.craftSystem = craft;
        storage.greyscaleMaterial = AssetRegistry.Get<Material>("Greyscale");
        avatar.avatarSettings = GameContent.Avatar;
        // Index 0 holds the level-up text and index 1 the top-level text. Both are looked up once,
        // while the scene is being built.
        avatar.congratsText = new[] { LocalizationManager.Get("hub.level_up"), LocalizationManager.Get("hub.top_level") };
        avatar.recipesSettings = GameContent.Recipes;
        avatar.storageSettings = GameContent.Storage;
        avatar.craftSystem = craft;
        avatar.storage = storage;
        avatar.tasksManager = tasks;
        tasks.tasksSettings = GameContent.Tasks;
        tasks.storageSettings = GameContent.Storage;
        tasks.craftSystem = craft;
        store.storeSettings = GameContent.Store;

        // The town goes in before the bars and windows so that they cover it. The bars must exist
        // before HubWindows.Build, which attaches handlers to their avatar and settings buttons.
        var town = Town(root, avatar, craft, tasks);
        var bars = HubBars.Build(root, templates, craft, storage, avatar, tasks, energyBuy, store);
        HubCraftWindows.Build(root, templates, craft, storage);
        var levelUpClose = HubWindows.Build(root, templates, avatar, tasks, store, common, bars);
        RaterWindowBuilder.Build(levelUpClose);
        // Under the purchase panels: a short energy check opens its offer over the brief.
        var brief = HubWindows.Brief(root, energyBuy);
        // The handler needs the finished brief, so the Play button is connected here and not where
        // the bars are built.
        bars.play.onClick.AddListener(() => HubBars.Open(brief));
        EnergyPanels.Build(root, energyBuy);

        // Two buttons are found by object name and then dereferenced without a check, so they must
        // exist under exactly these names by now. Renaming either one elsewhere would break this
        // call at run time, not at compile time.
        var presenter = TutorialOverlay.BuildHub(bars.energy.transform.parent!.gameObject,
            GameObject.Find("StorageButton")!.GetComponent<Button>()!, GameObject.Find("BakersButton")!.GetComponent<Button>()!);
        // Has to follow both HubWindows.Build, which creates the settings screen it adds a button
        // to, and the presenter, which its lesson buttons start.
        HubWindows.Lessons(root, bars.settingsButton, presenter);

        // Added to the root last, so icons in flight pass over the bars and the windows.
        var fly = FlyLayer(root, templates, bars);
        fly.storageSettings = GameContent.Storage;
        _ = town;
    }

    /// <summary>
    /// Creates a lot, a building and a busy sign for each place and registers them with the avatar
    /// system under the factory's number, then places the characters and gives their NPC components
    /// to the tasks manager.
    /// </summary>
    static RectTransform Town(Transform root, AvatarSystem avatar, CraftSystem craft, TasksManager tasks)
    {
        // A window taller than the town shows sky above it and grass below it.
        var ground = UiFactory.Stretch("Ground", root);
        ground.anchorMax = new Vector2(1f, 0.5f);
        UiFactory.Panel(ground, Color.FromHex("#9BD77E"), GameArt.Sprite("ui/white")).raycastTarget = false;
        var town = UiFactory.Plate("Town", root, new Vector2(0.5f, 0.5f), new Vector2(1080f, 1920f), GameArt.Sprite("backgrounds/hub_town"));
        var (places, radius) = Places();
        // A building is as wide as its lot and stands on the lot's far half.
        float side = radius.X * 2f;
        var lotSize = new Vector2(side, radius.Y * 2f);
        foreach (var (factory, x, y) in places)
        {
            // The enum's number serves as the key in the click handlers and in the avatar system's
            // three collections, so those need a slot for every value that Places can return.
            int id = (int)factory;
            // Turns picture pixels (origin top-left, y down) into an offset from the centre of the
            // 1080 by 1920 town (y up). For example, the fallback's first place (360, 540) becomes
            // (-180, 420).
            var at = new Vector2(x - 540f, 960f - y);
            var lot = UiFactory.Rect("Lot_" + factory, town.transform, new Vector2(0.5f, 0.5f), lotSize, at);
            var lotButton = lot.gameObject.AddComponent<Button>();
            // Almost transparent, so the lot drawn in the town picture shows through while the
            // button still has a graphic to be tapped.
            lotButton.targetGraphic = UiFactory.Panel(lot, new Color(1f, 1f, 1f, 0.01f), GameArt.Sprite("ui/white"));
            HubUi.Picture("Lock", lot.transform, new Vector2(0.5f, 0.5f), new Vector2(70f, 70f), new Vector2(0f, 8f), "ui/lock");
            lotButton.onClick.AddListener(() => avatar.OpenFactoryPlace(id));

            // The shift puts the bottom edge of the square 0.55 of the lot's half-height below the
            // lot's centre. With half-sizes 110 and 56 the building is 220 wide and moves up by
            // 110 - 30.8 = 79.2.
            var building = UiFactory.Rect("Factory_" + factory, town.transform, new Vector2(0.5f, 0.5f), new Vector2(side, side),
                at + new Vector2(0f, side * 0.5f - radius.Y * 0.55f));
            var buildingButton = building.gameObject.AddComponent<Button>();
            buildingButton.targetGraphic = UiFactory.Panel(building, Color.white, GameArt.Sprite("factories/" + factory));
            buildingButton.onClick.AddListener(() =>
            {
                LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
                craft.OpenCraftPanel(id);
            });
            // Buildings start hidden and lots start visible, so an untouched town shows every
            // place as locked.
            building.gameObject.SetActive(false);

            var busy = UiFactory.Plate("Busy_" + factory, building.transform, new Vector2(0.8f, 0.85f), new Vector2(72f, 72f), GameArt.Sprite("ui/timer"));
            busy.gameObject.SetActive(false);

            // If the list names a factory twice, the later entry takes over these slots and the
            // earlier objects stay in the scene unregistered.
            avatar.factories[id] = building.gameObject;
            avatar.factoriesPlaces[id] = lot.gameObject;
            avatar.factoriesProduce[id] = busy.gameObject;
        }

        var npcs = new List<NPC?>();
        foreach (var (who, x, y) in Characters)
        {
            var spot = UiFactory.Rect("NPC_" + who, town.transform, new Vector2(0.5f, 0.5f), new Vector2(CharacterSize, CharacterSize), new Vector2(x - 540f, 960f - y));
            // The "!" sits on the portrait's upper right corner, so it stays on the street with its character.
            var marker = UiFactory.Plate("TaskMarker", spot.transform, new Vector2(1f, 1f), new Vector2(MarkerSize, MarkerSize), new Vector2(4f, -MarkerSize * 0.5f), GameArt.Sprite("ui/button_round_orange"));
            UiFactory.Label(UiFactory.Stretch("Mark", marker.transform), "!", 38, Color.white, bold: true);
            marker.gameObject.SetActive(false);
            var frame = UiFactory.Rect("Frame", spot.transform, new Vector2(0.5f, 0.5f), new Vector2(CharacterSize, CharacterSize));
            var image = UiFactory.Panel(frame, Color.white, GameArt.Sprite("portraits/" + who));
            var button = spot.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            var npc = spot.gameObject.AddComponent<NPC>();
            npc.character = who;
            npc.tasksManager = tasks;
            button.onClick.AddListener(npc.Click);
            npcs.Add(npc);
        }
        tasks.npc = npcs.ToArray();
        return town;
    }

    /// <summary>
    /// The parameter names are the JSON property names and are matched case-sensitively, so
    /// renaming one silently stops it being read. A radius absent from the file arrives as 0, which
    /// Places replaces with its default.
    /// </summary>
    sealed record PlacesFile(float lotRadiusX, float lotRadiusY, PlaceEntry[] places);
    sealed record PlaceEntry(string factory, float x, float y);

    /// <summary>The factory lots on the town picture and their half-width and half-height, from the list the art baker writes beside it.</summary>
    static (List<(Factory, float, float)> places, Vector2 radius) Places()
    {
        var root = ContentFolder.Root;
        // With no content folder the path stays null, and the method goes on to the grid just as
        // it does for an absent file.
        var path = root == null ? null : Path.Combine(root, "art", "backgrounds", "hub_places.json");
        PlacesFile? file = null;
        if (path != null && File.Exists(path))
        {
            try { file = JsonSerializer.Deserialize<PlacesFile>(File.ReadAllText(path)); }
            catch (JsonException e) { Log.Error($"{path} cannot be read: {e.Message}"); }
        }
        var places = new List<(Factory, float, float)>();
        if (file == null)
        {
            Log.Error("The factory places of the town are missing; the lots stand in a grid.");
            // Three columns 240 apart and three rows 370 apart, starting at (360, 540). For i = 5
            // the column is 2 and the row is 1, giving (840, 910).
            for (int i = 0; i < 9; i++) places.Add(((Factory)i, 360f + 240f * (i % 3), 540f + 370f * (i / 3)));
            return (places, new Vector2(110f, 56f));
        }
        // An entry whose name is not a Factory value is skipped without a message, and that
        // factory then gets neither lot nor building.
        foreach (var p in file.places)
            if (Enum.TryParse<Factory>(p.factory, out var f)) places.Add((f, p.x, p.y));
        return (places, new Vector2(file.lotRadiusX > 0f ? file.lotRadiusX : 110f, file.lotRadiusY > 0f ? file.lotRadiusY : 56f));
    }

    /// <summary>
    /// The icon template goes under the inactive holder and has no sprite yet. The remaining fields
    /// are the bar elements for each kind of resource, so the bars must be built first.
    /// </summary>
    static FlyIcons FlyLayer(Transform root, Transform templates, HubBars.Parts bars)
    {
        var layer = UiFactory.Stretch("FlyIcons", root);
        var icon = UiFactory.Plate("Flying Icon", templates, new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), null);
        var fly = layer.gameObject.AddComponent<FlyIcons>();
        fly.iconPrefab = icon.gameObject;
        fly.flyIconsTransform = layer.transform;
        fly.startPoolCount = 12;
        fly.gold = bars.gold;
        fly.crystals = bars.crystals;
        fly.xp = bars.xp;
        fly.energy = bars.energy;
        fly.storage = bars.storage;
        return fly;
    }
}
