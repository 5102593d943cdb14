/*
 * Lists the pictures to bake, each with its path, kind, pixel size and a delegate that draws it.
 * Build fills the list group by group, and the local helpers in each group shorten the repeated
 * entries. Most delegates go through Render, which creates the canvas, calls an art method and
 * halves the result; full-screen backgrounds and solid swatches skip it. Nothing is drawn while
 * the list is being built, so the cost falls on whoever invokes a delegate.
 */
using ArtBaker.Art;
using ArtBaker.Art.Fx;
using ArtBaker.Art.Icons;
using ArtBaker.Art.Portraits;
using ArtBaker.Art.Scenes;
using ArtBaker.Art.Ui;
using ArtBaker.Raster;

namespace ArtBaker;

/// <summary>Every picture the baker writes, in a fixed order.</summary>
public static class ArtCatalog
{
    /// <summary>
    /// Built once, when the class is first initialised. An exception in Build would therefore
    /// surface as a TypeInitializationException at the first use of this class.
    /// </summary>
    public static IReadOnlyList<ArtItem> Items { get; } = Build();

    /// <summary>
    /// Draws at twice the size over a design space <paramref name="units"/> wide, halves it for extra
    /// smooth edges, and optionally sets it on a soft shadow.
    /// </summary>
    public static Canvas Render(int width, int height, float units, Action<Canvas> draw, bool shadow = false)
    {
        // Only the width sets the scale. At 96 pixels over 128 units the big canvas is 192 wide
        // with scale 1.5, which becomes 0.75 pixels per unit after halving. The height in design
        // units follows from the same scale.
        var big = new Canvas(width * 2, height * 2, width * 2f / units);
        draw(big);
        var result = big.Downsample(2);
        // The shadow is added after halving, so blur and drop are in final pixels: a width of 96
        // gives 4 and 2.4. The minimums of 2 and 1 keep it visible on very small pictures.
        return shadow ? Candy.WithShadow(result, blurPx: Math.Max(2, width / 24f), dyPx: Math.Max(1, width / 40f)) : result;
    }

    private static List<ArtItem> Build()
    {
        var items = new List<ArtItem>();
        // The loop variable is new on each pass, so each delegate keeps its own type even though
        // it runs later.
        foreach (string type in IconCatalog.ResourceTypes)
            items.Add(new ArtItem($"icons/{type}.png", "icon", IconCatalog.Size, IconCatalog.Size, () => IconCatalog.Render(type)));
        // The order of these calls is the order of the list: icons, interface, portraits, scenes,
        // effects.
        AddInterface(items);
        AddPortraits(items);
        AddScenes(items);
        AddEffects(items);
        return items;
    }

    private static void AddInterface(List<ArtItem> items)
    {
        // The size given here only describes the picture; the delegate makes its own canvas. Both
        // must be changed together or the entry will disagree with what is drawn.
        void Ui(string name, int w, int h, Func<Canvas> draw, int[]? border = null, float[]? pivot = null) =>
            items.Add(new ArtItem($"ui/{name}.png", "ui", w, h, draw, border, pivot));
        // For square symbols one size feeds both the entry and the canvas, and the shadow is
        // always on.
        void Symbol(string name, int size, float units, Action<Canvas> draw) =>
            Ui(name, size, size, () => Render(size, size, units, draw, shadow: true));

        foreach (var (name, colour) in PanelArt.PanelColours)
            Ui($"panel_{name}", 96, 96, () => Render(96, 96, 96, c => PanelArt.Panel(c, colour)), [32, 32, 32, 32]);
        // The comparison with "grey" selects the disabled look, so renaming that colour in the
        // table would silently bring back the normal edge and gloss.
        foreach (var (name, colour) in PanelArt.ButtonColours)
            Ui($"button_{name}", 96, 96, () => Render(96, 96, 96, c => PanelArt.Button(c, colour, name == "grey")), [32, 32, 32, 32]);
        foreach (var (name, colour) in PanelArt.ButtonColours)
            Ui($"button_round_{name}", 128, 128, () => Render(128, 128, 128, c => PanelArt.RoundButton(c, colour)));
        // Borders of 22 use 44 of the 48 pixels in height, leaving 4 in the middle to stretch. The
        // 32-pixel fills use 14 for the same reason.
        Ui("bar_frame", 96, 48, () => Render(96, 48, 96, PanelArt.BarFrame), [22, 22, 22, 22]);
        Ui("bar_fill_green", 96, 32, () => Render(96, 32, 96, c => PanelArt.BarFill(c, Rgba.Hex("#5cd65c"))), [14, 14, 14, 14]);
        Ui("bar_fill_blue", 96, 32, () => Render(96, 32, 96, c => PanelArt.BarFill(c, Rgba.Hex("#42aaff"))), [14, 14, 14, 14]);
        Ui("bar_fill_orange", 96, 32, () => Render(96, 32, 96, c => PanelArt.BarFill(c, Rgba.Hex("#ffa22e"))), [14, 14, 14, 14]);
        Ui("bar_fill_pink", 96, 32, () => Render(96, 32, 96, c => PanelArt.BarFill(c, Rgba.Hex("#ff6fb5"))), [14, 14, 14, 14]);
        Ui("bubble", 96, 96, () => Render(96, 96, 96, PanelArt.Bubble), [32, 32, 32, 32]);
        // Half of the width and none of the height is the middle of the tail's top edge, where it
        // meets the bubble.
        Ui("bubble_tail", 48, 48, () => Render(48, 48, 48, PanelArt.BubbleTail), pivot: [0.5f, 0f]);
        Ui("highlight_frame", 96, 96, () => Render(96, 96, 96, PanelArt.HighlightFrame), [32, 32, 32, 32]);
        // Flat colour needs no smoothing, so these two swatches come straight from Solid without
        // Render.
        Ui("dim", 4, 4, () => PanelArt.Solid(Rgba.Hex("#1a0c24").WithAlpha(0.62f)));
        Ui("white", 4, 4, () => PanelArt.Solid(Rgba.White));

        // Badge coordinates assume 128 units, so that value stays the same when the pixel size is
        // 96.
        Symbol("tick", 96, 128, BadgeArt.Tick);
        Symbol("cross", 96, 128, BadgeArt.Cross);
        Symbol("lock", 96, 128, BadgeArt.Lock);
        Symbol("timer", 96, 128, BadgeArt.Timer);
        Symbol("star", 128, 128, BadgeArt.Star);
        Symbol("star_empty", 128, 128, BadgeArt.StarEmpty);
        Symbol("icon_play", 128, 128, BadgeArt.Play);
        Symbol("icon_pause", 128, 128, BadgeArt.Pause);
        Symbol("icon_storage", 128, 128, BadgeArt.Storage);
        Symbol("icon_store", 128, 128, BadgeArt.Store);
        Symbol("icon_settings", 128, 128, BadgeArt.Settings);
        Symbol("icon_sound", 128, 128, BadgeArt.Sound);
        Symbol("icon_music", 128, 128, BadgeArt.Music);
        Symbol("icon_back", 128, 128, BadgeArt.Back);
        Symbol("baker_open", 128, 128, c => BadgeArt.Baker(c, locked: false));
        Symbol("baker_locked", 128, 128, c => BadgeArt.Baker(c, locked: true));
        Symbol("button_close", 96, 128, BadgeArt.CloseButton);
        Symbol("booster_slot", 128, 128, c => BadgeArt.BoosterSlot(c, selected: false));
        Symbol("booster_slot_selected", 128, 128, c => BadgeArt.BoosterSlot(c, selected: true));
        Symbol("booster_slot_empty", 128, 128, BadgeArt.BoosterSlotEmpty);

        Ui("aim_cross", 256, 256, () => Render(256, 256, 256, PointerArt.AimCross));
        Ui("aim_cross_dashed", 256, 256, () => Render(256, 256, 256, PointerArt.AimCrossDashed));
        // The soft light the aim throws onto the sweets under it.
        Ui("aim_spot", 128, 128, () => Render(128, 128, 128, c => c.Fill(Shapes.Circle(64, 64, 38), Rgba.White, opacity: 0.8f, softPx: 26)));
        // The pivot works out at about (62, 11) in pixels, near the tip of the finger. Moving the
        // finger or changing its tilt means measuring it again.
        Ui("hand_pointer", 160, 160, () => Render(160, 160, 160, PointerArt.Hand, shadow: true), pivot: [0.39f, 0.07f]);
        for (int i = 0; i < BannerArt.Banners.Length; i++)
        {
            // Copied inside the loop because the delegates run later and i is shared by all passes
            // of a for loop. The name uses i directly, which is fine as the string is built at
            // once.
            var (word, ribbon) = BannerArt.Banners[i];
            Ui($"combo_banner_{i + 1}", 512, 200, () => Render(512, 200, 512, c => BannerArt.Draw(c, word, ribbon), shadow: true));
        }
        // 256 pixels over 128 units doubles the scale, so the basket is placed at (64, 70) in the
        // smaller space.
        Ui("basket", 256, 256, () => Render(256, 256, 128, c => BasketArt.Draw(c, 64, 70, 1f), shadow: true));
        Ui("avatar_frame", 180, 180, () => Render(180, 180, 180, FrameArt.AvatarFrame, shadow: true));
        foreach (var (name, plate, badge) in ModePanelArt.Panels)
            Ui($"mode_panel_{name}", 480, 160, () => Render(480, 160, 480, c => ModePanelArt.Plate(c, plate, badge), shadow: true));
        Ui("sparkle", 64, 64, () => Render(64, 64, 64, c => Candy.Sparkle(c, 32, 32, 28)));
        Ui("snowflake", 64, 64, () => Render(64, 64, 64, c => ModePanelArt.Snowflake(c, 32, 32, 26, Rgba.White, 4.5f)));
    }

    private static void AddPortraits(List<ArtItem> items)
    {
        for (int i = 0; i < Cast.Avatars.Length; i++)
        {
            // Taken out of the array here so that the delegate holds this face and not the
            // changing index.
            var face = Cast.Avatars[i];
            items.Add(new ArtItem($"portraits/avatar_{i}.png", "portrait", 256, 256, () => Render(256, 256, 256, c => PortraitArt.Draw(c, face))));
        }
        foreach (var (type, face) in Cast.Characters)
            items.Add(new ArtItem($"portraits/{type}.png", "portrait", 256, 256, () => Render(256, 256, 256, c => PortraitArt.Draw(c, face))));
        // Mentors are drawn in the same 256-unit space as the other portraits but at twice the
        // pixels, so PortraitArt needs no separate layout.
        items.Add(new ArtItem("portraits/mentor.png", "portrait", 512, 512, () => Render(512, 512, 256, c => PortraitArt.Draw(c, Cast.Mentor))));
        items.Add(new ArtItem("portraits/mentor_snow.png", "portrait", 512, 512, () => Render(512, 512, 256, c => PortraitArt.Draw(c, Cast.SnowMentor))));
        items.Add(new ArtItem("portraits/mentor_cloud.png", "portrait", 512, 512, () => Render(512, 512, 256, c => PortraitArt.Draw(c, Cast.CloudMentor))));
    }

    private static void AddEffects(List<ArtItem> items)
    {
        // Effects share one size and get no shadow, unlike the interface symbols.
        void Fx(string name, Action<Canvas> draw) =>
            items.Add(new ArtItem($"fx/{name}.png", "fx", 128, 128, () => Render(128, 128, 128, draw)));
        Fx("spark", FxArt.Spark);
        Fx("ring", FxArt.Wave);
        Fx("shard", FxArt.Shard);
        Fx("drop", FxArt.Drop);
        Fx("ice_crack_1", c => FxArt.IceCrack(c, 1));
        Fx("ice_crack_2", c => FxArt.IceCrack(c, 2));
    }

    private static void AddScenes(List<ArtItem> items)
    {
        // Draws once at final size, with no double-size pass and no shadow. A doubled canvas would
        // hold four times the pixels of an already large picture.
        static Canvas Full(Action<Canvas> draw)
        {
            var c = new Canvas(1080, 1920);
            draw(c);
            return c;
        }
        items.Add(new ArtItem("backgrounds/level_day.png", "background", 1080, 1920, () => Full(LevelBackgroundArt.Day)));
        items.Add(new ArtItem("backgrounds/level_sunset.png", "background", 1080, 1920, () => Full(LevelBackgroundArt.Sunset)));
        items.Add(new ArtItem("backgrounds/level_snow.png", "background", 1080, 1920, () => Full(ModeBackgroundArt.Snow)));
        items.Add(new ArtItem("backgrounds/level_magic.png", "background", 1080, 1920, () => Full(ModeBackgroundArt.Magic)));
        items.Add(new ArtItem("backgrounds/hub_town.png", "background", 1080, 1920, () => Full(HubArt.Draw)));
        items.Add(new ArtItem("backgrounds/loading.png", "background", 1080, 1920, () => Full(LoadingArt.Background)));
        // Listed as a background but much smaller, so it goes through Render and gets a shadow
        // like a separate object.
        items.Add(new ArtItem("backgrounds/airship.png", "background", 360, 260, () => Render(360, 260, 360, LoadingArt.Airship, shadow: true)));
        // The factory name serves twice, as the file name and as the key FactoryArt.Draw receives.
        foreach (string factory in FactoryArt.Factories)
            items.Add(new ArtItem($"factories/{factory}.png", "factory", 256, 256, () => Render(256, 256, 256, c => FactoryArt.Draw(c, factory))));
        items.Add(new ArtItem("app_icon.png", "app", 512, 512, () => Render(512, 512, 512, AppIconArt.Draw)));
    }
}
