using System.Numerics;
using Engine;

/// <summary>
/// The level scenes (the common one and the <c>Pellix</c> one). The camera looks straight down on the
/// board; shots start on a launch plane between the camera and the board and fall onto the sphere's
/// nearest face, where the aim cross is drawn, with the aim tip (the next shot's kind) just below it.
/// </summary>
public static class LevelSceneBuilder
{
    public const float CameraHeight = 7.5f;
    public const float LaunchHeight = 3.2f;
    public const float AimTipHeight = 4f;
    public const float ShotSpread = 0.04f;
    static readonly Color Sky = Color.FromHex("#8FD3FF");
    static readonly Color Ink = Color.FromHex("#5B2A6E");

    public static void BuildLevel(Scene scene) => Build(scene, "backgrounds/level_day", "backgrounds/level_sunset");

    public static void BuildPellix(Scene scene) => Build(scene, "backgrounds/level_sunset");

    static void Build(Scene scene, params string[] backgrounds)
    {
        var levels = GameSystems.Ensure();
        var general = GameContent.General;
        if (levels.levelsSettings.levels.Count > 0) levels.GetCurrentLevelSettings();

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Sky;
        camera.fieldOfView = 50f;
        cameraObject.transform.position = new Vector3(0f, CameraHeight, 0f);
        cameraObject.transform.rotation = Rotations.Euler(90f, 0f, 0f);
        Background(camera, backgrounds);
        CameraFilters(camera);

        new GameObject("Hexsphere").AddComponent<Hexsphere>();

        UiFactory.EventSystem().gameObject.AddComponent<DragThresholdAdapter>();
        var main = UiFactory.Canvas("Main Canvas");
        main.gameObject.AddComponent<CanvasGroup>();

        var controllerObject = new GameObject("GameControl");
        var control = controllerObject.AddComponent<GameControl>();
        controllerObject.AddComponent<OrderManager>();
        controllerObject.AddComponent<LifesController>();
        var generator = controllerObject.AddComponent<ObjectGenerator>();
        generator.generalSettings = general;
        generator.boardLayouts = GameContent.BoardLayouts;
        var builder = controllerObject.AddComponent<SubMeshGenerator>();
        builder.subMeshPrefab = LevelTemplates.Board();
        builder.swipeRotateSettings = GameContent.SwipeRotate;
        (builder.minusXWindEffect, builder.plusXWindEffect, builder.minusYWindEffect, builder.plusYWindEffect) = WindEffects(main.transform);

        AimBuilder.CameraControl(cameraObject);
        var launcherObject = new GameObject("ProjectileController");
        var launchPlane = AimBuilder.LaunchPlane(cameraObject.transform);
        var launcher = launcherObject.AddComponent<ProjectileController>();
        launcher.generalSettings = general;
        launcher.projectilePrefab = LevelTemplates.Shot(general);
        launcher.projectilePoolStartCount = 2;
        launcher.launchPlane = launchPlane;
        launcher.positionMaxOffset = ShotSpread;

        var (aim, tip) = AimBuilder.NextShotBadge(cameraObject.transform, general, generator);
        AimBuilder.Spot(cameraObject.transform, aim.transform);
        AimBuilder.Selector(AimBuilder.Marker());

        control.mainCanvas = main;
        control.storageSettings = GameContent.Storage;
        control.iceblockersTex = new[] { Crack(0), Crack(1) };
        control.crossFire = AimCrossImage(main);
        control.crossFire.SetActive(false);
        var (topBar, steps, basket, order) = TopBar(main.transform);
        NextShot(topBar, tip, camera, general);
        var layout = main.gameObject.AddComponent<LevelLayout>();
        layout.canvas = main;
        layout.topBar = topBar;
        layout.levelCamera = camera;
        AdditionalUI(main.transform);
        var boosters = BoosterPanelBuilder.Build(controllerObject, main.transform);
        control.masks = Masks(main.transform);
        (control.handAnim, var tutor) = TutorialHand(main.transform, control.crossFire);
        tutor.GetComponent<CanvasGroup>()!.alpha = 0f;
        TutorialOverlay.Build(control.crossFire, new GameObject?[] { steps, basket, order }, boosters.boostersPanel);

        var fxCanvas = UiFactory.Canvas("FX Canvas", 5);
        var winFx = UiFactory.Plate("WinFX", fxCanvas.transform, new Vector2(0.5f, 0.62f), new Vector2(520f, 520f), GameArt.Sprite("ui/star"));
        winFx.gameObject.SetActive(false);
        control.winFX = winFx.gameObject;

        // The player's settings: the rotation input and the tutorials read the swipe sensitivity at their start.
        controllerObject.AddComponent<SettingsPanel>();
        var loader = controllerObject.AddComponent<LoadSceneManager>();
        var energyBuy = controllerObject.AddComponent<EnergyBuy>();
        energyBuy.storageSettings = GameContent.Storage;
        energyBuy.loadSceneManager = loader;
        loader.energyBuy = energyBuy;
        var buttons = controllerObject.AddComponent<LevelPanelButtons>();
        buttons.loadSceneManager = loader;
        buttons.energyBuy = energyBuy;
        (control.VictoryCanvas, control.nextLevelTxt, control.basketsTxt) = VictoryPanel(buttons);
        control.VictoryCanvas.gameObject.SetActive(false);
        control.DefeatCanvas = DefeatPanel(buttons);
        control.DefeatCanvas.enabled = false;
        var shopCanvas = UiFactory.Canvas("EnergyCanvas", 20);
        EnergyPanels.Build(shopCanvas.transform, energyBuy);
        PauseButton(topBar, PausePanelBuilder.Build(main, buttons));

        AddFeedback(cameraObject, main, fxCanvas, control, general);
    }

    /// <summary>Effects, the basket, the combo banner and hint, the camera shake.</summary>
    static void AddFeedback(GameObject camera, Canvas main, Canvas fxCanvas, GameControl control, GeneralSettings general)
    {
        LevelEffectsBuilder.Effects(GameContent.FX);
        LevelEffectsBuilder.CameraShakeOn(camera);
        var basket = main.transform.Find("TopBar/Basket");
        LevelEffectsBuilder.Basket(basket?.gameObject.GetComponent<RectTransform>());
        LevelEffectsBuilder.ComboBanner(fxCanvas.transform);
        if (control.crossFire != null) LevelEffectsBuilder.ComboHintBeside(control.crossFire, general);
        if (control.VictoryCanvas != null)
            LevelEffectsBuilder.VictoryBasketIcons(control.VictoryCanvas, basket?.gameObject.GetComponent<RectTransform>(),
                control.VictoryCanvas.transform.Find("Panel/Basket"));
    }

    /// <summary>The pause button, in the slot kept for it at the top bar's right-hand end, so it scales and fits with the bar.</summary>
    static void PauseButton(RectTransform topBar, PausePanel panel)
    {
        var button = RectTransform.Of(PausePanelBuilder.TopBarButton(topBar, panel).gameObject);
        var slot = RectTransform.Of(topBar.transform.Find(PauseSlotName)!.gameObject);
        button.anchorMin = slot.anchorMin;
        button.anchorMax = slot.anchorMax;
        button.pivot = slot.pivot;
        button.anchoredPosition = slot.anchoredPosition;
    }

    /// <summary>The level's backdrop, one of its pictures picked at random; a mode with scenery of its own hides it.</summary>
    static void Background(Camera camera, string[] pictures)
    {
        var holder = new GameObject("Level Background");
        BackgroundQuad.Create(camera, null, holder.transform);
        holder.AddComponent<BackgroundController>().backgorunds = pictures.Select(GameArt.Texture).ToArray();
    }

    /// <summary>
    /// The main camera's filters, both off until a level wants them: the haze (the magic cloud's glow, or
    /// the Tactic shade) and the lightning flash.
    /// </summary>
    static void CameraFilters(Camera camera)
    {
        var fog = camera.gameObject.AddComponent<Fog_Camera>();
        fog.material = AssetRegistry.Get<Material>("FogFilter");
        fog.materialTactic = AssetRegistry.Get<Material>("TacticFilter");
        fog.enabled = false;
        camera.gameObject.AddComponent<Lightning_Camera>().material = AssetRegistry.Get<Material>("LightningFlash");
    }

    /// <summary>The node under the top bar where the jam and mode panels and the mentors go.</summary>
    static void AdditionalUI(Transform root) => UiFactory.Stretch(CounterPanel.AdditionalUI, root);

    static Texture? Crack(int i) =>
        AssetRegistry.Contains<Texture>(GameAssets.IceCrackNames[i]) ? AssetRegistry.Get<Texture>(GameAssets.IceCrackNames[i]) : null;

    static GameObject AimCrossImage(Canvas main)
    {
        var rect = UiFactory.Rect("CrossFire", main.transform, Vector2.Zero, new Vector2(230f, 230f));
        var image = UiFactory.Panel(rect, Color.white, GameArt.Sprite("ui/aim_cross"));
        // The cross only marks the spot: a tap on it is a tap on the sphere.
        image.raycastTarget = false;
        rect.gameObject.AddComponent<AimCross>().canvas = main;
        rect.gameObject.AddComponent<Crossfire>().sprites = new[] { GameArt.Sprite("ui/aim_cross"), GameArt.Sprite("ui/aim_cross_dashed") };
        return rect.gameObject;
    }

    /// <summary>Where the pause button goes: the top bar's right-hand end.</summary>
    public const string PauseSlotName = "PauseSlot";
    const float BarWidth = 1040f, BarHeight = 210f, BarTop = 24f;

    /// <summary>
    /// The top bar (with its steps group, basket and order counter, which the first lesson brings in one by one), laid out at its full width of 1040 reference pixels and scaled down as a whole by
    /// <see cref="LevelLayout"/> when the window is narrower: steps, the next shot, the basket with the
    /// order count, and a free slot at the right-hand end for the pause button.
    /// </summary>
    static (RectTransform, GameObject, GameObject, GameObject) TopBar(Transform root)
    {
        var bar = UiFactory.Rect("TopBar", root, new Vector2(0.5f, 1f), new Vector2(BarWidth, BarHeight), new Vector2(0f, -BarTop));
        bar.pivot = new Vector2(0.5f, 1f);
        bar.anchoredPosition = new Vector2(0f, -BarTop);
        UiFactory.Panel(bar, Color.white, GameArt.Sprite("ui/panel_cream")).raycastTarget = false;

        // Caption and count in one group: the first lesson shows them together.
        var stepsGroup = UiFactory.Rect("Steps", bar.transform, new Vector2(0.13f, 0.5f), new Vector2(240f, 200f));
        var stepsCaption = UiFactory.Rect("StepsCaption", stepsGroup.transform, new Vector2(0.5f, 0.5f), new Vector2(240f, 60f), new Vector2(0f, 52f));
        UiFactory.LocalizedLabel(stepsCaption, "level.steps", 44, Ink);
        var steps = UiFactory.Rect("StepsCounter", stepsGroup.transform, new Vector2(0.5f, 0.5f), new Vector2(240f, 120f), new Vector2(0f, -22f));
        Counter(UiFactory.Label(steps, "0", 92, Ink, bold: true));
        steps.gameObject.AddComponent<TextCounter>().counterType = TextCounter.CounterType.Steps;

        var nextCaption = UiFactory.Rect("NextCaption", bar.transform, new Vector2(0.355f, 0.5f), new Vector2(200f, 50f), new Vector2(0f, 70f));
        UiFactory.LocalizedLabel(nextCaption, "level.next_shot", 38, Ink);
        var slot = UiFactory.Plate("NextShot", bar.transform, new Vector2(0.355f, 0.5f), new Vector2(150f, 150f), new Vector2(0f, -18f), GameArt.Sprite("ui/booster_slot"));

        var basket = UiFactory.Plate("Basket", bar.transform, new Vector2(0.575f, 0.5f), new Vector2(160f, 160f), GameArt.Sprite("ui/basket"));
        var order = UiFactory.Rect("OrderCounter", bar.transform, new Vector2(0.755f, 0.5f), new Vector2(200f, 130f));
        Counter(UiFactory.Label(order, "0", 92, Ink, bold: true));
        order.gameObject.AddComponent<TextCounter>().counterType = TextCounter.CounterType.ClassicOrder;

        UiFactory.Rect(PauseSlotName, bar.transform, new Vector2(0.93f, 0.5f), new Vector2(140f, 140f));
        return (bar, stepsGroup.gameObject, basket.gameObject, order.gameObject);
    }

    /// <summary>Layer of the next-shot turntable: only its own camera draws it.</summary>
    public const int NextShotLayer = 29;
    static readonly Vector3 TurntablePlace = new(0f, -60f, 0f);
    static Texture? _nextShotTexture;

    /// <summary>The next shot's turntable under the level, its camera, and its picture in the top bar's slot.</summary>
    static void NextShot(RectTransform bar, AimTipObject tip, Camera main, GeneralSettings general)
    {
        main.cullingMask &= ~(1 << NextShotLayer);
        // One picture for the whole run: a level load draws into the same one again.
        var texture = _nextShotTexture ??= Texture.CreateRenderTexture("NextShot", 192, 192);
        var cameraObject = new GameObject("NextShotCamera");
        cameraObject.transform.position = TurntablePlace + new Vector3(0f, 3f, 0f);
        cameraObject.transform.rotation = Rotations.Euler(90f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 0.5f;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 6f;
        camera.backgroundColor = Color.clear;
        camera.cullingMask = 1 << NextShotLayer;
        camera.targetTexture = texture;
        camera.depth = -1f;

        var turntable = new GameObject("NextShotTurntable");
        turntable.transform.position = TurntablePlace;
        var view = turntable.AddComponent<NextShotView>();
        view.aimTip = tip;
        var pieces = new List<GameObject?>(general.fragmentPrefabs);
        pieces.Add(general.blockerPrefabs.Count > 0 ? general.blockerPrefabs[ObjectGenerator.BombBlocker] : null);
        pieces.Add(null);
        for (int i = 0; i < pieces.Count; i++)
        {
            var model = ShownModel(i < general.fragmentPrefabs.Count ? "Kind" + i : i == pieces.Count - 1 ? "Multi" : "Bomb", pieces[i], turntable.transform);
            view.models.Add(model);
        }

        var picture = UiFactory.Rect("Picture", bar.transform.Find("NextShot")!, new Vector2(0.5f, 0.5f), new Vector2(132f, 132f));
        var image = picture.gameObject.AddComponent<RawImage>();
        image.texture = texture;
        image.raycastTarget = false;
    }

    /// <summary>A piece's model as the board shows it, facing the camera above and upright on the screen.</summary>
    static GameObject ShownModel(string name, GameObject? piece, Transform parent)
    {
        var go = AimBuilder.Model(name, piece, parent);
        go.layer = NextShotLayer;
        go.transform.localRotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var filter = piece?.GetComponentInChildren<MeshFilter>(includeHidden: true);
        float across = 0.8f;
        if (filter != null)
        {
            var size = filter.sharedMesh!.bounds.size;
            across = MathF.Max(size.X, size.Y);
        }
        go.transform.localScale = new Vector3(0.86f / MathF.Max(across, 1e-3f));
        return go;
    }

    // A number never wraps or loses its line to the label's height.
    static void Counter(Text text)
    {
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.verticalOverflow = VerticalWrapMode.Overflow;
    }

    static GameObject?[] Masks(Transform root)
    {
        // Tactic levels: shade the sides across which the sphere does not turn.
        var vertical = UiFactory.Stretch("Mask_Vertical", root);
        UiFactory.Panel(vertical, new Color(0.2f, 0.1f, 0.3f, 0.18f), GameArt.Sprite("ui/white")).raycastTarget = false;
        vertical.offsetMin = new Vector2(0f, 0f);
        vertical.anchorMin = new Vector2(0f, 0f);
        vertical.anchorMax = new Vector2(0.22f, 1f);
        var horizontal = UiFactory.Stretch("Mask_Horizontal", root);
        UiFactory.Panel(horizontal, new Color(0.2f, 0.1f, 0.3f, 0.18f), GameArt.Sprite("ui/white")).raycastTarget = false;
        horizontal.anchorMin = new Vector2(0f, 0f);
        horizontal.anchorMax = new Vector2(1f, 0.2f);
        vertical.gameObject.SetActive(false);
        horizontal.gameObject.SetActive(false);
        return new GameObject?[] { vertical.gameObject, horizontal.gameObject };
    }

    static (Animator, GameObject) TutorialHand(Transform root, GameObject crossFire)
    {
        var overlay = UiFactory.Stretch("TutorHand", root);
        overlay.gameObject.AddComponent<CanvasGroup>();
        overlay.gameObject.AddComponent<TutorialHandOverlay>().crossFire = crossFire;
        var hand = UiFactory.Plate("Hand", overlay.transform, new Vector2(0.5f, 0.42f), new Vector2(260f, 260f), GameArt.Sprite("ui/hand_pointer"));
        var c = new AnimatorController("Hand");
        c.AddState("Tap", new AnimationClip("Hand_Tap", 1f, AnimationWrapMode.Loop)
            .Curve("", "Transform", "localScale.x", (0f, 1f), (0.5f, 0.85f), (1f, 1f))
            .Curve("", "Transform", "localScale.y", (0f, 1f), (0.5f, 0.85f), (1f, 1f)));
        c.AddState("Horizontal", new AnimationClip("Hand_Horizontal", 1.4f, AnimationWrapMode.Loop)
            .Curve("", "Transform", "localEulerAngles.z", (0f, -25f), (0.7f, 25f), (1.4f, -25f)));
        c.AddState("Vertical", new AnimationClip("Hand_Vertical", 1.4f, AnimationWrapMode.Loop)
            .Curve("", "Transform", "localEulerAngles.x", (0f, -35f), (0.7f, 35f), (1.4f, -35f)));
        c.SetDefaultState("Tap");
        var animator = hand.gameObject.AddComponent<Animator>();
        animator.controller = c;
        // The hand moves while the info table holds time still.
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        return (animator, overlay.gameObject);
    }

    /// <summary>An end-of-level panel on its own canvas over a dimmed level.</summary>
    static RectTransform EndPanel(string canvasName, float height, out Canvas canvas)
    {
        canvas = UiFactory.Canvas(canvasName, 10);
        // Fitted like the other screens: a narrow window would cut the panel at its sides.
        canvas.gameObject.AddComponent<CanvasFit>();
        UiFactory.Panel(UiFactory.Stretch("Dim", canvas.transform), new Color(0f, 0f, 0f, 0.5f), GameArt.Sprite("ui/white"));
        var panel = UiFactory.Rect("Panel", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(900f, height));
        UiFactory.Panel(panel, Color.white, GameArt.Sprite("ui/panel_cream"));
        return panel;
    }

    static (Canvas, Text, Text) VictoryPanel(LevelPanelButtons buttons)
    {
        var panel = EndPanel("VictoryCanvas", 1050f, out var canvas);
        UiFactory.LocalizedLabel(UiFactory.Rect("Title", panel.transform, new Vector2(0.5f, 1f), new Vector2(820f, 150f), new Vector2(0f, -120f)),
            "level.complete", 84, Color.FromHex("#2E8B57"), bold: true);
        // Two cards side by side under the title: the next level's number, and the baskets this level won.
        foreach (var (name, x) in new[] { ("NextCard", -205f), ("BasketsCard", 205f) })
            UiFactory.Plate(name, panel.transform, new Vector2(0.5f, 1f), new Vector2(370f, 330f), new Vector2(x, -420f), GameArt.Sprite("ui/panel_pink"));
        UiFactory.LocalizedLabel(UiFactory.Rect("NextCaption", panel.transform, new Vector2(0.5f, 1f), new Vector2(330f, 70f), new Vector2(-205f, -305f)),
            "level.next_caption", 44, Ink);
        var next = UiFactory.Label(UiFactory.Rect("NextLevelNumber", panel.transform, new Vector2(0.5f, 1f), new Vector2(330f, 170f), new Vector2(-205f, -460f)),
            "", 120, Ink, bold: true);
        Counter(next);
        UiFactory.LocalizedLabel(UiFactory.Rect("BasketsCaption", panel.transform, new Vector2(0.5f, 1f), new Vector2(330f, 70f), new Vector2(205f, -305f)),
            "level.baskets_caption", 44, Ink);
        var basket = UiFactory.Rect("Basket", panel.transform, new Vector2(0.5f, 1f), new Vector2(130f, 130f), new Vector2(110f, -455f));
        UiFactory.Panel(basket, Color.white, GameArt.Sprite("ui/basket"));
        var baskets = UiFactory.Label(UiFactory.Rect("BasketsTxt", panel.transform, new Vector2(0.5f, 1f), new Vector2(180f, 130f), new Vector2(300f, -460f)),
            "0", 96, Ink, TextAnchor.MiddleLeft, bold: true);
        Counter(baskets);
        var nextButton = UiFactory.Rect("Next Button", panel.transform, new Vector2(0.5f, 0f), new Vector2(560f, 170f), new Vector2(0f, 320f));
        UiFactory.LocalizedButton(nextButton, "level.next_button", Color.white, 68, GameArt.Sprite("ui/button_green")).onClick.AddListener(buttons.NextLevel);
        var home = UiFactory.Rect("HomeButton", panel.transform, new Vector2(0.5f, 0f), new Vector2(560f, 150f), new Vector2(0f, 130f));
        UiFactory.LocalizedButton(home, "level.home", Color.white, 60, GameArt.Sprite("ui/button_orange")).onClick.AddListener(buttons.Home);
        return (canvas, next, baskets);
    }

    static Canvas DefeatPanel(LevelPanelButtons buttons)
    {
        var panel = EndPanel("DefeatCanvas", 900f, out var canvas);
        UiFactory.LocalizedLabel(UiFactory.Rect("Title", panel.transform, new Vector2(0.5f, 1f), new Vector2(820f, 150f), new Vector2(0f, -130f)),
            "level.out_of_steps", 84, Color.FromHex("#C0392B"), bold: true);
        UiFactory.LocalizedLabel(UiFactory.Rect("Hint", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(780f, 160f), new Vector2(0f, 80f)),
            "level.try_again", 56, Ink);
        var retry = UiFactory.Rect("RetryButton", panel.transform, new Vector2(0.5f, 0f), new Vector2(560f, 170f), new Vector2(0f, 320f));
        UiFactory.LocalizedButton(retry, "level.retry", Color.white, 68, GameArt.Sprite("ui/button_green")).onClick.AddListener(buttons.Retry);
        var home = UiFactory.Rect("HomeButton", panel.transform, new Vector2(0.5f, 0f), new Vector2(560f, 150f), new Vector2(0f, 130f));
        UiFactory.LocalizedButton(home, "level.home", Color.white, 60, GameArt.Sprite("ui/button_orange")).onClick.AddListener(buttons.Home);
        return canvas;
    }

    static (GameObject, GameObject, GameObject, GameObject) WindEffects(Transform root)
    {
        GameObject Wind(string name, Vector2 anchor, string arrow)
        {
            var rect = UiFactory.Rect(name, root, anchor, new Vector2(300f, 120f));
            UiFactory.Label(rect, arrow, 110, new Color(1f, 1f, 1f, 0.8f), bold: true);
            rect.gameObject.SetActive(false);
            return rect.gameObject;
        }
        return (Wind("Wind_MinusX", new Vector2(0.15f, 0.3f), "<<<"), Wind("Wind_PlusX", new Vector2(0.85f, 0.3f), ">>>"),
            Wind("Wind_MinusY", new Vector2(0.5f, 0.24f), "vvv"), Wind("Wind_PlusY", new Vector2(0.5f, 0.76f), "^^^"));
    }
}
