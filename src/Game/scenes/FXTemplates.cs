/*
 * Builds effect templates in code and registers a factory for each under its catalogue name.
 * `RegisterAll` ties every entry of `Names` to `Build`, which picks a recipe by effect type. The
 * recipes start from a root that follows a target, then layer particle emitters, rings, trails or
 * a line on it and on child objects. `Burst` sets up the particles for all of them, and `Stream`
 * and `Ring` then adjust what it returned, so they depend on its defaults. Most roots hide on a
 * timer from `OneShot`; the jam and the shot's sparks are built without that timer.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The effect templates the effects catalogue names: bursts for each sweet kind and blocker, ice chips,
/// jam, the blast ring, the lightning bolt, the sparkle trail behind a shot and the sweet flying to the
/// basket. Each has an <see cref="FXFollow"/> and frees itself by hiding (a timer, or its trail's end).
/// Particles are tinted copies of the baked white shapes in content/art/fx.
/// </summary>
public static class FXTemplates
{
    public const string FlyBodyName = "Body";

    /// <summary>Template names by effect type, as the catalogue names them.</summary>
    public static readonly (FXType type, string name)[] Names =
    {
        (FXType.BoxDestroy, "FX_BoxDestroy"),
        (FXType.BombExplosion, "FX_BombExplosion"),
        (FXType.FlyToBasket, "FX_FlyToBasket"),
        (FXType.Bear, "FX_Bear"),
        (FXType.Cake, "FX_Cake"),
        (FXType.Candy, "FX_Candy"),
        (FXType.Donut, "FX_Donut"),
        (FXType.Honey, "FX_Honey"),
        (FXType.Icecream, "FX_Icecream"),
        (FXType.Strawberry, "FX_Strawberry"),
        (FXType.SweetieSparks, "FX_SweetieSparks"),
        (FXType.IceBlockerHit, "FX_IceBlockerHit"),
        (FXType.IceBlockerDestroy, "FX_IceBlockerDestroy"),
        (FXType.StoneHit, "FX_StoneHit"),
        (FXType.LightBallImpact, "FX_LightBallImpact"),
        (FXType.SnowstormImpact, "FX_SnowstormImpact"),
        (FXType.MagicCloudChangeFX, "FX_MagicCloudChange"),
        (FXType.Jam, "FX_Jam"),
        (FXType.JamSpawn, "FX_JamSpawn"),
        (FXType.JamDuplicate, "FX_JamDuplicate"),
        (FXType.CrateHit, "FX_CrateHit"),
        (FXType.CrateDestroy, "FX_CrateDestroy"),
        (FXType.GrapesExplosion, "FX_GrapesExplosion"),
    };

    static readonly Color Ice = Color.FromHex("#CFEFFF");
    static readonly Color JamPink = Color.FromHex("#D81B60");
    static readonly Color Wood = Color.FromHex("#A0652F");
    static readonly Color Stone = Color.FromHex("#9AA3B5");
    static readonly Color Gold = Color.FromHex("#FFE27A");
    static readonly Color Flame = Color.FromHex("#FF9E3D");
    static readonly Color Grape = Color.FromHex("#A66BFF");
    static readonly Color Spark = Color.FromHex("#FFF6D8");

    /// <summary>
    /// Only factories are registered here; a template is built when the registry calls its lambda.
    /// The loop variables are new on each pass, so every lambda keeps its own type and name.
    /// </summary>
    public static void RegisterAll()
    {
        foreach (var (type, name) in Names) AssetRegistry.Register(name, () => Build(type, name));
    }

    /// <summary>
    /// An entry in `Names` without an arm here still registers, but falls to the last arm: a root
    /// that follows and hides after one second, with nothing to see. Add a new type in both places.
    /// </summary>
    static GameObject Build(FXType type, string name) => type switch
    {
        FXType.Bear => SweetBurst(name, "#B5763F"),
        FXType.Cake => SweetBurst(name, "#D9A55B"),
        FXType.Candy => SweetBurst(name, "#9B5DE5"),
        FXType.Donut => SweetBurst(name, "#F29E4C"),
        FXType.Honey => SweetBurst(name, "#F4C430"),
        FXType.Icecream => SweetBurst(name, "#F7B8D2"),
        FXType.Strawberry => SweetBurst(name, "#E63946"),
        FXType.BoxDestroy => Shatter(name, Wood, 16, ring: false),
        FXType.CrateHit => Shatter(name, Wood, 7, ring: false),
        FXType.CrateDestroy => Shatter(name, Wood, 20, ring: true),
        FXType.StoneHit => Shatter(name, Stone, 8, ring: true),
        FXType.IceBlockerHit => Shatter(name, Ice, 8, ring: false),
        FXType.IceBlockerDestroy => Shatter(name, Ice, 20, ring: true),
        FXType.SnowstormImpact => Sparkle(name, Color.white, Ice, 18),
        FXType.MagicCloudChangeFX => Sparkle(name, Grape, Color.white, 16),
        FXType.BombExplosion => Blast(name, Flame, 1.6f),
        FXType.GrapesExplosion => Blast(name, Grape, 1.1f),
        FXType.LightBallImpact => Lightning(name),
        FXType.Jam => JamLoop(name),
        FXType.JamSpawn => Drops(name, JamPink, 12, ring: false),
        FXType.JamDuplicate => Drops(name, JamPink, 10, ring: true),
        FXType.SweetieSparks => SweetieSparks(name),
        FXType.FlyToBasket => FlyToBasket(name),
        _ => OneShot(name, 1f),
    };

    /// <summary>The root every one-shot effect starts from: it follows its target and hides after <paramref name="life"/> seconds.</summary>
    static GameObject OneShot(string name, float life)
    {
        // Keep `life` above the longest particle life in the recipe, or the root hides while
        // particles are still visible. `Blast`, for example, has smoke living up to 1 second and a
        // root life of 1.3.
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<FXFollow>();
        root.AddComponent<ObjectDisable>().lifeTime = life;
        return root;
    }

    /// <summary>A one-off burst of <paramref name="count"/> tinted copies of a baked picture, in world space, fading and shrinking.</summary>
    public static ParticleEffect Burst(GameObject on, string picture, ColorRange color, int count, FloatRange speed, FloatRange size, FloatRange life,
        float fadeTo = 0f, float sizeTo = 0.2f, float spin = 0f)
    {
        // Adds one emitter to the given object, so recipes needing several layers put the extra
        // ones on children. The emitter is returned for callers to override settings afterwards.
        var fx = on.AddComponent<ParticleEffect>();
        fx.texture = GameArt.Texture(picture);
        fx.main.looping = false;
        fx.main.duration = 0.1f;
        fx.main.startLifetime = life;
        fx.main.startSpeed = speed;
        fx.main.startSize = size;
        fx.main.startColor = color;
        fx.main.startRotation = new FloatRange(0f, 360f);
        // The range runs both ways, so some copies turn clockwise and others the opposite way; a
        // spin of 0 keeps them still.
        fx.main.rotationSpeed = new FloatRange(-spin, spin);
        // World space leaves particles where they were emitted while the root moves on; that is
        // what lets a followed target leave sparkles behind it.
        fx.main.simulationSpace = ParticleSimulationSpace.World;
        // The cap equals the burst size and still applies after `Stream`. There, `count` must
        // cover rate times longest life: the shot's sparks need 70 × 0.45 = 31.5 and have 40, the
        // jam needs 4 × 1.4 = 5.6 and has 6.
        fx.main.maxParticles = count;
        fx.emission.rateOverTime = 0f;
        fx.emission.SetBursts(new ParticleBurst(0f, count));
        fx.shape.shapeType = ParticleShapeType.Sphere;
        fx.shape.radius = 0.08f;
        fx.colorOverLifetime.enabled = true;
        fx.colorOverLifetime.start = Color.white;
        // White at both ends keeps the tint from `startColor`, so only the alpha changes over a
        // particle's life.
        fx.colorOverLifetime.end = new Color(1f, 1f, 1f, fadeTo);
        fx.sizeOverLifetime.enabled = true;
        fx.sizeOverLifetime.start = 1f;
        // A factor on the start size, not a size in world units: 0.2 ends at a fifth, and a value
        // above 1 makes the particle grow.
        fx.sizeOverLifetime.end = sizeTo;
        fx.sortingOrder = 10;
        return fx;
    }

    /// <summary>Turns a burst into a steady stream of <paramref name="rate"/> particles a second, for as long as it shows.</summary>
    static void Stream(ParticleEffect fx, float rate)
    {
        // Must run after `Burst`, which switches looping off and sets a burst.
        fx.main.looping = true;
        fx.main.duration = 1f;
        fx.emission.rateOverTime = rate;
        // An empty call removes the burst, leaving the steady rate as the only source of
        // particles.
        fx.emission.SetBursts();
    }

    /// <summary>A streak that thins to nothing, cleared whenever its object is hidden.</summary>
    static void Trail(GameObject on, float time, float width, Color start, Color end)
    {
        var trail = on.AddComponent<TrailRenderer>();
        trail.time = time;
        trail.startWidth = width;
        trail.endWidth = 0f;
        trail.startColor = start;
        trail.endColor = end;
        trail.minVertexDistance = 0.05f;
        // One below the 10 that `Burst` uses, so sparks draw over the streak.
        trail.sortingOrder = 9;
        on.AddComponent<TrailClear>();
    }

    static GameObject Child(GameObject parent, string name)
    {
        // Parenting without keeping the world position leaves the child at the parent's origin, so
        // its particles start from the effect's centre.
        var go = GameObject.CreateTemplate(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>A wave: one ring that grows from the centre and fades.</summary>
    static void Ring(GameObject parent, Color color, float from, float to, float life)
    {
        // The end size is passed as a ratio, so `from` must not be zero. A sweet's ring goes from
        // 0.15 to 0.7, a factor of about 4.67, over its whole life. With one particle at speed 0,
        // growth is the only motion.
        var fx = Burst(Child(parent, "Ring"), "fx/ring", color, 1, 0f, from, life, sizeTo: to / from);
        fx.main.startRotation = 0f;
        // `Burst` scatters its starting points within a radius of 0.08; zero keeps the ring
        // exactly on the centre.
        fx.shape.radius = 0f;
    }

    /// <summary>
    /// Three layers share the sweet's colour theme: drops between the colour and a 35% lighter one,
    /// pale sparks on a child, and a ring in the plain colour.
    /// </summary>
    static GameObject SweetBurst(string name, string hex)
    {
        var color = Color.FromHex(hex);
        var root = OneShot(name, 1f);
        Burst(root, "fx/drop", new ColorRange(color, Color.Lerp(color, Color.white, 0.35f)), 14, new FloatRange(0.8f, 2.2f), new FloatRange(0.08f, 0.16f),
            new FloatRange(0.35f, 0.6f), spin: 180f);
        Burst(Child(root, "Sparks"), "fx/spark", Spark, 8, new FloatRange(0.4f, 1.2f), new FloatRange(0.1f, 0.2f), new FloatRange(0.3f, 0.5f), spin: 90f);
        Ring(root, new Color(color.r, color.g, color.b, 0.8f), 0.15f, 0.7f, 0.35f);
        return root;
    }

    /// <summary>
    /// `count` sets the strength of the hit: the dust gets half of it, rounded down, so a crate hit
    /// throws 7 shards and 3 specks. The ring is left out for the lighter breaks.
    /// </summary>
    static GameObject Shatter(string name, Color color, int count, bool ring)
    {
        var root = OneShot(name, 1f);
        Burst(root, "fx/shard", new ColorRange(color, Color.Lerp(color, Color.white, 0.4f)), count, new FloatRange(0.9f, 2.6f), new FloatRange(0.07f, 0.15f),
            new FloatRange(0.35f, 0.7f), sizeTo: 0.5f, spin: 360f);
        Burst(Child(root, "Dust"), "fx/spark", new Color(1f, 1f, 1f, 0.7f), count / 2, new FloatRange(0.2f, 0.6f), new FloatRange(0.12f, 0.22f),
            new FloatRange(0.3f, 0.5f));
        if (ring) Ring(root, new Color(1f, 1f, 1f, 0.8f), 0.2f, 0.9f, 0.35f);
        return root;
    }

    static GameObject Sparkle(string name, Color a, Color b, int count)
    {
        var root = OneShot(name, 1.2f);
        Burst(root, "fx/spark", new ColorRange(a, b), count, new FloatRange(0.3f, 1.4f), new FloatRange(0.1f, 0.24f), new FloatRange(0.5f, 0.9f), spin: 120f);
        // The ring takes the second colour, so swapping `a` and `b` changes the ring though the
        // sparks' range stays the same.
        Ring(root, new Color(b.r, b.g, b.b, 0.7f), 0.2f, 0.8f, 0.45f);
        return root;
    }

    /// <summary>
    /// `reach` scales speeds and the ring's final size, but not particle sizes or lifetimes. At 1.6
    /// the sparks fly at 2.4 to 6.4 and the ring ends at 3.84; at 1.1 it ends at 2.64.
    /// </summary>
    static GameObject Blast(string name, Color color, float reach)
    {
        var root = OneShot(name, 1.3f);
        Burst(root, "fx/spark", new ColorRange(color, Gold), 30, new FloatRange(1.5f * reach, 4f * reach), new FloatRange(0.12f, 0.26f), new FloatRange(0.35f, 0.7f), spin: 200f);
        // Unlike the other bursts, smoke grows as it fades, to 1.8 times its start size.
        Burst(Child(root, "Smoke"), "fx/drop", new ColorRange(new Color(0.45f, 0.4f, 0.45f, 0.6f), new Color(0.7f, 0.65f, 0.7f, 0.5f)), 12,
            new FloatRange(0.3f * reach, reach), new FloatRange(0.3f, 0.5f), new FloatRange(0.6f, 1f), sizeTo: 1.8f, spin: 60f);
        Ring(root, new Color(color.r, color.g, color.b, 0.9f), 0.3f, 2.4f * reach, 0.45f);
        return root;
    }

    static GameObject Lightning(string name)
    {
        var root = OneShot(name, 0.8f);
        var bolt = Child(root, "Bolt");
        var line = bolt.AddComponent<LineRenderer>();
        // Points are local to the bolt, so the whole line moves with the root.
        line.useWorldSpace = false;
        line.positionCount = 9;
        line.startColor = new Color(0.85f, 1f, 1f, 1f);
        line.endColor = new Color(0.5f, 0.95f, 1f, 1f);
        // Above the 10 used for particles, so the bolt draws over its own sparks.
        line.sortingOrder = 12;
        bolt.AddComponent<LightningBolt>();
        Burst(root, "fx/spark", new ColorRange(Color.FromHex("#8EECF5"), Color.white), 16, new FloatRange(0.8f, 2.4f), new FloatRange(0.1f, 0.22f),
            new FloatRange(0.3f, 0.6f), spin: 180f);
        Ring(root, new Color(0.6f, 0.95f, 1f, 0.9f), 0.2f, 1f, 0.3f);
        return root;
    }

    /// <summary>The jam's own look on a sweet: slow drops rising and falling off it, for as long as the jam stays.</summary>
    static GameObject JamLoop(string name)
    {
        // Skips `OneShot` on purpose of its lifetime: with no timer on the root, the jam streams
        // until something else hides it.
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<FXFollow>();
        var fx = Burst(root, "fx/drop", new ColorRange(JamPink, Color.FromHex("#F06292")), 6, new FloatRange(0.05f, 0.2f), new FloatRange(0.06f, 0.11f),
            new FloatRange(0.9f, 1.4f), sizeTo: 0.4f);
        Stream(fx, 4f);
        fx.shape.radius = 0.12f;
        return root;
    }

    /// <summary>
    /// Spawned and duplicated jam share this recipe; the ring marks the duplicate.
    /// </summary>
    static GameObject Drops(string name, Color color, int count, bool ring)
    {
        var root = OneShot(name, 1f);
        Burst(root, "fx/drop", new ColorRange(color, Color.Lerp(color, Color.white, 0.3f)), count, new FloatRange(0.5f, 1.6f), new FloatRange(0.08f, 0.15f),
            new FloatRange(0.4f, 0.7f), spin: 90f);
        if (ring) Ring(root, new Color(color.r, color.g, color.b, 0.8f), 0.15f, 0.8f, 0.4f);
        return root;
    }

    /// <summary>The shot's trail: a golden streak and sparks left behind; it hides itself once the shot is back in its pool.</summary>
    static GameObject SweetieSparks(string name)
    {
        // No timer here either, since a flight has no fixed length; `SweetieStars` on the root
        // takes that role.
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<FXFollow>();
        var fx = Burst(root, "fx/spark", new ColorRange(Gold, Spark), 40, new FloatRange(0.05f, 0.3f), new FloatRange(0.08f, 0.18f),
            new FloatRange(0.25f, 0.45f), spin: 180f);
        Stream(fx, 70f);
        Trail(root, 0.3f, 0.16f, new Color(1f, 0.93f, 0.55f, 0.9f), new Color(1f, 0.7f, 0.9f, 0f));
        // The delay is longer than the longest spark (0.45) and the streak (0.3), so both have
        // time to fade; keep it so when changing those times.
        root.AddComponent<SweetieStars>().delay = 0.6f;
        return root;
    }

    /// <summary>
    /// A destroyed sweet on its way to the basket: sparkles left behind (root), a short trail (child 0),
    /// and the body (child 1) wearing the sweet's mesh (its child 0), which shrinks a little on the way and
    /// pops away on arrival ("Hide"). The whole effect frees itself after the flight and the pop.
    /// </summary>
    static GameObject FlyToBasket(string name)
    {
        // The flight plus 0.4 seconds leaves 0.05 spare after the 0.35 second pop, so lengthen
        // this if the "Hide" clip grows.
        var root = OneShot(name, FlyToBasketFX.FlightSeconds + 0.4f);
        var fx = Burst(root, "fx/spark", new ColorRange(Gold, Color.white), 24, new FloatRange(0.05f, 0.2f), new FloatRange(0.06f, 0.14f),
            new FloatRange(0.2f, 0.4f), spin: 90f);
        Stream(fx, 40f);
        // Create the trail before the body: the order of these calls fixes their child indices.
        Trail(Child(root, "Trail"), 0.25f, 0.12f, new Color(1f, 1f, 1f, 0.7f), new Color(1f, 0.9f, 0.6f, 0f));

        var body = Child(root, FlyBodyName);
        var c = new AnimatorController("FlyToBasket");
        // The empty path targets the object holding the `Animator`, the body itself. The mesh
        // below inherits the shrink, and its own local scale is left untouched by the clips.
        c.AddState("Fly", new AnimationClip("Fly_Shrink", FlyToBasketFX.FlightSeconds)
            .Curve("", "Transform", "localScale.x", (0f, 1f), (FlyToBasketFX.FlightSeconds, 0.55f))
            .Curve("", "Transform", "localScale.y", (0f, 1f), (FlyToBasketFX.FlightSeconds, 0.55f))
            .Curve("", "Transform", "localScale.z", (0f, 1f), (FlyToBasketFX.FlightSeconds, 0.55f)));
        // Starts at 0.55, where "Fly" ends, so the switch shows no jump; it swells to 0.75 at 0.1
        // seconds, then drops to 0. No transition is defined here, so this state has to be played
        // by name.
        c.AddState(FlyToBasketFX.HideState, new AnimationClip("Fly_Hide", 0.35f)
            .Curve("", "Transform", "localScale.x", (0f, 0.55f), (0.1f, 0.75f), (0.35f, 0f))
            .Curve("", "Transform", "localScale.y", (0f, 0.55f), (0.1f, 0.75f), (0.35f, 0f))
            .Curve("", "Transform", "localScale.z", (0f, 0.55f), (0.1f, 0.75f), (0.35f, 0f)));
        c.SetDefaultState("Fly");
        body.AddComponent<Animator>().controller = c;
        var mesh = Child(body, "Mesh");
        mesh.AddComponent<MeshFilter>().sharedMesh = Primitives.Sphere(0.5f, 16, 12);
        mesh.AddComponent<MeshRenderer>();
        root.AddComponent<FlyToBasketFX>();
        return root;
    }
}
