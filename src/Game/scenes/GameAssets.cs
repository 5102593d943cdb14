using System.Numerics;
using Engine;

/// <summary>
/// Registers every template and material that the settings files name. Templates are built on first use
/// by the builders below; later builders replace these simple looks with the full ones.
/// </summary>
public static class GameAssets
{
    /// <summary>The seven sweets, in kind order 0–6, with their base colours.</summary>
    public static readonly (string name, string color, PrimitiveShape shape)[] Sweets =
    {
        ("Sweet_Bear", "#B5763F", PrimitiveShape.Sphere),
        ("Sweet_Icecream", "#F7B8D2", PrimitiveShape.Cone),
        ("Sweet_Donut", "#F29E4C", PrimitiveShape.Torus),
        ("Sweet_Strawberry", "#E63946", PrimitiveShape.Sphere),
        ("Sweet_Pie", "#D9A55B", PrimitiveShape.Cylinder),
        ("Sweet_Candy", "#9B5DE5", PrimitiveShape.Capsule),
        ("Sweet_Honey", "#F4C430", PrimitiveShape.Box),
    };

    /// <summary>The two cracked-ice pictures: after the first and after the second hit.</summary>
    public static readonly string[] IceCrackNames = { "IceCrack_1", "IceCrack_2" };
    static readonly string[] IceCrackPictures = { "fx/ice_crack_1", "fx/ice_crack_2" };

    // The blockers' kinds lie outside the sweets' 0–6 so that no sweet rule ever takes them for a sweet.
    public const int BombKind = 7;
    public const int GrapesKind = 8;
    public const int BoxKind = 9;
    public const int WallKind = 10;
    public const int CrateKind = 11;
    public const int CrateHP = 3;

    public static void RegisterAll()
    {
        // One controller for every piece; controllers are shared data.
        var controller = PieceTemplates.FragmentController();
        foreach (var (name, color, shape) in Sweets)
            AssetRegistry.Register(name, () => PieceTemplates.Piece(name, Color.FromHex(color), () => Primitives.Unit(shape), controller));
        AssetRegistry.Register("EmptyCell", () =>
            PieceTemplates.Piece("EmptyCell", Color.FromHex("#FFF1F6"), () => Primitives.Disc(0.5f), controller));
        // Boxes, bombs and crates are swept up by a chain beside them; walls stand, and grapes fire only when hit.
        AssetRegistry.Register("Blocker_Bomb", () =>
            PieceTemplates.Blocker<BombFragment>("Blocker_Bomb", Color.FromHex("#2B2D42"), () => Primitives.Unit(PrimitiveShape.Sphere), controller, BombKind, fragile: true));
        AssetRegistry.Register("Blocker_Box", () =>
            PieceTemplates.Blocker<BoxFragment>("Blocker_Box", Color.FromHex("#C08552"), () => Primitives.Unit(PrimitiveShape.Box), controller, BoxKind, fragile: true));
        AssetRegistry.Register("Blocker_Wall", () =>
            PieceTemplates.Blocker<WallFragment>("Blocker_Wall", Color.FromHex("#8D99AE"), () => Primitives.Unit(PrimitiveShape.Box), controller, WallKind, fragile: false));
        AssetRegistry.Register("Blocker_WoodenBox", () =>
            PieceTemplates.Crate("Blocker_WoodenBox", Color.FromHex("#8B5A2B"), controller, CrateKind, CrateHP, fragile: true));
        AssetRegistry.Register("Blocker_Grapes", () =>
            PieceTemplates.Blocker<GrapesFragment>("Blocker_Grapes", Color.FromHex("#6A4C93"), () => Primitives.Unit(PrimitiveShape.Sphere), controller, GrapesKind, fragile: false));
        AssetRegistry.Register("SweetHighlight", () => PieceTemplates.Highlight("SweetHighlight"));
        AssetRegistry.Register("LevelInfoTable", LevelTemplates.InfoTable);
        RegisterModeTemplates();
        FXTemplates.RegisterAll();
        for (int i = 0; i < IceCrackNames.Length; i++)
            if (GameArt.Texture(IceCrackPictures[i]) is { } crack) AssetRegistry.Register(IceCrackNames[i], crack);

        AssetRegistry.Register("IceOverlay", Overlay("IceOverlay", "#BFE6FFA0", gloss: 1.2f, frost: 1f, inflate: 0.07f));
        AssetRegistry.Register("JamOverlay", Overlay("JamOverlay", "#B0104EC8", gloss: 1.6f, frost: 0f, inflate: 0.05f));
        RegisterFilters();
        AssetRegistry.Register("TileDebug", new Material("TileDebug", "Lit"));
        AssetRegistry.Register("Greyscale", new Material("Greyscale", "Greyscale"));
        // Settings name pictures by their path in content/art ("icons/Gold"); each loads on first use.
        foreach (var name in GameArt.Names.ToArray())
        {
            var picture = name;
            AssetRegistry.Register(picture, () => GameArt.Sprite(picture)!);
        }
    }

    static void RegisterModeTemplates()
    {
        AssetRegistry.Register("DefaultScenery", ModeTemplates.DefaultScenery);
        AssetRegistry.Register("JamPanel", () => ModeTemplates.Panel("JamPanel", "ui/mode_panel_jam", "ui/bar_fill_pink", "mode.jam_in"));
        AssetRegistry.Register("SnowstormPanel", () => ModeTemplates.Panel("SnowstormPanel", "ui/mode_panel_snow", "ui/bar_fill_blue", "mode.storm_in", "ui/snowflake"));
        AssetRegistry.Register("MagicCloudPanel", () => ModeTemplates.Panel("MagicCloudPanel", "ui/mode_panel_cloud", "ui/bar_fill_pink", "mode.magic_in", "ui/sparkle"));
        AssetRegistry.Register("SnowFall", ModeTemplates.SnowFall);
        AssetRegistry.Register("SnowstormScenery", () => ModeTemplates.Scenery("SnowstormScenery", "backgrounds/level_snow", glitter: false));
        AssetRegistry.Register("SnowstormMentor", () => ModeTemplates.Mentor("SnowstormMentor", "portraits/mentor_snow"));
        AssetRegistry.Register("MagicCloudFX", ModeTemplates.MagicCloudFX);
        AssetRegistry.Register("MagicCloudScenery", () => ModeTemplates.Scenery("MagicCloudScenery", "backgrounds/level_magic", glitter: true));
        AssetRegistry.Register("MagicCloudMentor", () => ModeTemplates.Mentor("MagicCloudMentor", "portraits/mentor_cloud"));
    }

    /// <summary>The camera filters: the level's haze, the snowstorm's frost, the magic cloud's glow, the Tactic shade and the lightning flash.</summary>
    static void RegisterFilters()
    {
        AssetRegistry.Register("SnowFilter", () =>
        {
            var m = new Material("SnowFilter", "Snow");
            m.SetFloat(SnowstormMode.FreezeController, 0f);
            return m;
        });
        AssetRegistry.Register("FogFilter", () =>
        {
            var m = new Material("FogFilter", "Fog");
            m.SetFloat("_Density", 0.12f);
            return m;
        });
        AssetRegistry.Register("MagicCloudFilter", () =>
        {
            var m = new Material("MagicCloudFilter", "Fog");
            m.SetFloat("_Density", 0.22f);
            m.SetColor("_Color", Color.FromHex("#E6C8FF"));
            return m;
        });
        AssetRegistry.Register("TacticFilter", () =>
        {
            var m = new Material("TacticFilter", "Tactic");
            m.SetFloat("_Strength", 0.55f);
            m.SetColor("_Color", Color.FromHex("#2A1840"));
            return m;
        });
        AssetRegistry.Register("LightningFlash", () =>
        {
            var m = new Material("LightningFlash", "Lightning");
            m.SetFloat(Lightning_Camera.FlashValue, 0f);
            return m;
        });
    }

    /// <summary>A coat over a sweet: its colour, how glossy and how frosty it is, and how far it stands off the sweet.</summary>
    static Material Overlay(string name, string color, float gloss, float frost, float inflate)
    {
        var m = new Material(name, "Overlay") { transparent = true, renderQueue = 3000 };
        m.SetColor("_OverlayColor", Color.FromHex(color));
        m.SetFloat(Fragment.OverlayAlpha, 1f);
        m.SetFloat(Fragment.EnableCutout, 0f);
        m.SetFloat("_Gloss", gloss);
        m.SetFloat("_Frost", frost);
        m.SetFloat("_Inflate", inflate);
        return m;
    }
}
