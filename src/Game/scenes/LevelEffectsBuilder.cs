using System.Numerics;
using Engine;

/// <summary>
/// The level scene's feedback: the effects controller and its pools, the basket counter and its receive
/// animation, where the flying sweets land, the combo banner and hint, the camera shake, and the basket
/// icons that fly into the victory panel.
/// </summary>
public static class LevelEffectsBuilder
{
    /// <summary>How far in front of the camera the flying sweets end (they land just under the basket).</summary>
    public const float BasketDepth = 5.5f;
    const float BasketMouthDrop = 135f;
    static readonly Color Ink = Color.FromHex("#5B2A6E");

    public static FXController Effects(FXSettings settings)
    {
        var go = new GameObject("FXController");
        var fx = go.AddComponent<FXController>();
        fx.fxSettings = settings;
        fx.fxPoolObjects = settings.fxPoolObjects;
        fx.basketPulseTime = settings.basketPulseTime;
        fx.basketPulse = BasketPulse(go.transform);
        return fx;
    }

    /// <summary>Sparks that glow where the sweets drop into the basket, while it receives them.</summary>
    static ParticleEffect BasketPulse(Transform parent)
    {
        var fx = SceneSparks("BasketPulse", new ColorRange(Color.FromHex("#FFE27A"), Color.white), 40,
            new FloatRange(0.25f, 0.45f), new FloatRange(0.2f, 0.6f), new FloatRange(0.05f, 0.1f), 0.05f);
        fx.transform.SetParent(parent, false);
        fx.main.looping = true;
        fx.emission.rateOverTime = 50f;
        return fx;
    }

    /// <summary>
    /// Sparks in the 3D scene that wait for their moment (the interface draws over the scene, so they are put in
    /// front of the camera where they should show). Shown as it is made, the effect starts at once: it is stopped.
    /// </summary>
    static ParticleEffect SceneSparks(string name, ColorRange color, int max, FloatRange life, FloatRange speed, FloatRange size, float radius)
    {
        var fx = FXTemplates.Burst(new GameObject(name), "fx/spark", color, max, speed, size, life, sizeTo: 1f);
        fx.main.playOnAwake = false;
        fx.main.duration = 1f;
        fx.emission.SetBursts();
        fx.shape.radius = radius;
        fx.sortingOrder = 20;
        fx.Stop(true, clear: true);
        return fx;
    }

    /// <summary>The basket in the top bar: it counts, bounces as sweets land and hides at the end.</summary>
    public static void Basket(RectTransform? basket)
    {
        new GameObject("ResourceCollect").AddComponent<ResourceCollect>();
        if (basket == null)
        {
            Log.Error("The level's top bar has no basket; sweets will fly nowhere.");
            return;
        }
        var animator = basket.gameObject.AddComponent<Animator>();
        animator.controller = BasketController();
        basket.gameObject.AddComponent<BasketAnimator>().animator = animator;

        // Sweets land just under the basket, where the bar does not cover them.
        var mouth = UiFactory.Rect("BasketMouth", basket.transform, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(0f, -BasketMouthDrop));
        var keeper = new GameObject("CanvasPositionKeeper").AddComponent<CanvasPositionKeeper>();
        keeper.basketTarget = mouth;
        keeper.basketTransform = new GameObject("BasketTarget").transform;
        keeper.camZ = BasketDepth;
        // The window can change shape while playing.
        keeper.OnlyOnStart = false;
    }

    static AnimatorController BasketController()
    {
        var c = new AnimatorController("Basket");
        foreach (var t in BasketAnimator.ReceiveTriggers) c.AddTrigger(t);
        c.AddTrigger(BasketAnimator.HideTrigger);
        c.AddState("Idle", new AnimationClip("Basket_Idle", 1f, AnimationWrapMode.Loop));
        AddReceive(c, BasketAnimator.ReceiveTriggers[0], Scale(0.45f, (0f, 1f), (0.12f, 1.25f), (0.3f, 0.92f), (0.45f, 1f)));
        AddReceive(c, BasketAnimator.ReceiveTriggers[1], Scale(0.5f, (0f, 1f), (0.1f, 0.85f), (0.25f, 1.2f), (0.5f, 1f))
            .Curve("", "Transform", "localEulerAngles.z", (0f, 0f), (0.15f, 10f), (0.3f, -8f), (0.5f, 0f)));
        AddReceive(c, BasketAnimator.ReceiveTriggers[2], new AnimationClip("Basket_Wobble", 0.5f)
            .Curve("", "Transform", "localEulerAngles.z", (0f, 0f), (0.1f, -12f), (0.22f, 12f), (0.36f, -6f), (0.5f, 0f)));
        AddReceive(c, BasketAnimator.ReceiveTriggers[3], Scale(0.5f, (0f, 1f), (0.08f, 1.1f), (0.16f, 1f), (0.26f, 1.15f), (0.5f, 1f)));
        c.AddState("Hide", Scale(0.35f, (0f, 1f), (0.1f, 1.1f), (0.35f, 0f)));
        c.AddAnyStateTransition("Hide").When(BasketAnimator.HideTrigger);
        c.SetDefaultState("Idle");
        return c;
    }

    static void AddReceive(AnimatorController c, string trigger, AnimationClip clip)
    {
        c.AddState(trigger, clip);
        c.AddAnyStateTransition(trigger).When(trigger);
        var back = c.AddTransition(trigger, "Idle");
        back.hasExitTime = true;
        back.exitTime = 1f;
    }

    static AnimationClip Scale(float length, params (float, float)[] keys) =>
        new AnimationClip("Basket_Scale_" + keys.Length + "_" + length, length)
            .Curve("", "Transform", "localScale.x", keys)
            .Curve("", "Transform", "localScale.y", keys);

    /// <summary>The "combo" banner across the upper board, with a spray of sparks behind it.</summary>
    public static void ComboBanner(Transform fxCanvas)
    {
        var root = UiFactory.Rect("ComboText", fxCanvas, new Vector2(0.5f, 0.68f), new Vector2(600f, 240f));
        var banner = UiFactory.Rect("Banner", root.transform, new Vector2(0.5f, 0.5f), new Vector2(600f, 240f));
        var c = new AnimatorController("ComboBanner");
        c.AddState(ComboText.ShowState, new AnimationClip("Combo_Show", 1.6f)
            .Curve("", "Transform", "localScale.x", (0f, 0.2f), (0.18f, 1.2f), (0.32f, 1f), (1.3f, 1f), (1.6f, 0f))
            .Curve("", "Transform", "localScale.y", (0f, 0.2f), (0.18f, 1.2f), (0.32f, 1f), (1.3f, 1f), (1.6f, 0f))
            .Curve("", "Transform", "localEulerAngles.z", (0f, -8f), (0.32f, 3f), (0.6f, 0f)));
        c.AddState("Hide", new AnimationClip("Combo_Hide", 0.2f)
            .Curve("", "Transform", "localScale.x", (0f, 1f), (0.2f, 0f))
            .Curve("", "Transform", "localScale.y", (0f, 1f), (0.2f, 0f)));
        c.SetDefaultState(ComboText.ShowState);
        banner.gameObject.AddComponent<Animator>().controller = c;
        // The banner frees itself when its animation is over.
        banner.gameObject.AddComponent<ObjectDisable>().lifeTime = 1.6f;
        var picture = UiFactory.Plate("Image", banner.transform, new Vector2(0.5f, 0.5f), new Vector2(512f, 200f), GameArt.Sprite("ui/combo_banner_1"));
        var sparks = BannerSparks();
        banner.gameObject.SetActive(false);

        var combo = root.gameObject.AddComponent<ComboText>();
        combo.sprites = new[] { GameArt.Sprite("ui/combo_banner_1"), GameArt.Sprite("ui/combo_banner_2"), GameArt.Sprite("ui/combo_banner_3") };
        combo.sparks = sparks;
    }

    /// <summary>A burst of sparks behind the banner each time it plays.</summary>
    static ParticleEffect BannerSparks()
    {
        var fx = SceneSparks("BannerSparks", new ColorRange(Color.FromHex("#FFE27A"), Color.FromHex("#FF8FC7")), 40,
            new FloatRange(0.5f, 0.9f), new FloatRange(0.6f, 1.6f), new FloatRange(0.05f, 0.12f), 0.2f);
        fx.main.duration = 0.3f;
        fx.emission.SetBursts(new ParticleBurst(0f, 40));
        return fx;
    }

    /// <summary>The hint beside the aim cross: the number of sweets the shot would break and the extra it would leave.</summary>
    public static void ComboHintBeside(GameObject crossFire, GeneralSettings general)
    {
        var root = UiFactory.Rect("ComboHint", crossFire.transform, new Vector2(1f, 1f), new Vector2(200f, 90f), new Vector2(70f, 10f));
        var counter = UiFactory.Plate("Counter", root.transform, new Vector2(0.25f, 0.5f), new Vector2(100f, 90f), GameArt.Sprite("ui/bubble"));
        var number = UiFactory.Rect("Number", counter.transform, new Vector2(0.5f, 0.5f), new Vector2(100f, 90f));
        var text = UiFactory.Label(number, "0", 54, Ink, bold: true);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;
        var label = UiFactory.Rect("Extra", root.transform, new Vector2(0.62f, 0.5f), new Vector2(70f, 60f));
        UiFactory.Label(label, "+", 60, Ink, bold: true).raycastTarget = false;
        var icon = UiFactory.Plate("ExtraIcon", root.transform, new Vector2(0.9f, 0.5f), new Vector2(84f, 84f), ResourceIcons.GetResourceIcon(ResourceType.BoosterBomb));
        var hint = root.gameObject.AddComponent<ComboHint>();
        hint.generalSettings = general;
    }

    public static void CameraShakeOn(GameObject camera) => camera.AddComponent<CameraShake>();

    /// <summary>Basket icons that fly from the top bar's basket into the victory panel's count as it opens.</summary>
    public static void VictoryBasketIcons(Canvas victory, RectTransform? from, Transform? to)
    {
        const int count = 6;
        var icons = new FlyScript[count];
        for (int i = 0; i < count; i++)
        {
            var rect = UiFactory.Rect("FlyingBasket" + i, victory.transform, new Vector2(0.5f, 0.5f), new Vector2(110f, 110f));
            var image = UiFactory.Panel(rect, Color.white, GameArt.Sprite("ui/basket"));
            image.raycastTarget = false;
            image.enabled = false;
            var fly = rect.gameObject.AddComponent<FlyScript>();
            fly.forwardSpeed = 0.9f;
            fly.forwardSpeedDelta = 0.4f;
            fly.stepSize = 1f;
            fly.deviationForceP1 = 260f;
            fly.deviationForceP2 = 160f;
            rect.gameObject.SetActive(false);
            icons[i] = fly;
        }
        var flight = victory.gameObject.AddComponent<BasketIconsFlight>();
        flight.from = from;
        flight.to = to;
        flight.icons = icons;
    }
}
