/*
 * Assembles the loading screen's canvas in code and returns the LevelLoading component that drives
 * it. Build creates the backdrop, corner pictures, title, guide, hint bubble and bar under one
 * root, keeping hold of the parts that change later. Those references are then handed to
 * LevelLoading, so a widget rebuilt or replaced here must also be passed on there.
 */
using System.Numerics;
using Engine;

/// <summary>The kept loading screen: a picture over the whole display, a guide and a hint, and the bar the airship rides.</summary>
public static class LoadingScreenBuilder
{
    static readonly Color Ink = Color.FromHex("#5B2A6E");

    public static LevelLoading Build()
    {
        var canvas = UiFactory.Canvas("LoadingScreen", 100);
        canvas.gameObject.AddComponent<CanvasFit>();
        var root = canvas.transform;
        UiFactory.Panel(UiFactory.Stretch("Background", root), Color.white, GameArt.Sprite("backgrounds/loading"));

        // Each picture hangs from its own top corner with a mirrored offset, so both keep 150
        // units from their edges at any canvas width.
        var cornerLeft = UiFactory.Rect("CornerLeft", root, new Vector2(0f, 1f), new Vector2(220f, 220f), new Vector2(150f, -150f));
        var left = UiFactory.Panel(cornerLeft, Color.white, GameArt.Sprite("icons/Cake"));
        var cornerRight = UiFactory.Rect("CornerRight", root, new Vector2(1f, 1f), new Vector2(220f, 220f), new Vector2(-150f, -150f));
        var right = UiFactory.Panel(cornerRight, Color.white, GameArt.Sprite("icons/Candy"));

        var title = UiFactory.Rect("Title", root, new Vector2(0.5f, 1f), new Vector2(900f, 150f), new Vector2(0f, -330f));
        UiFactory.LocalizedLabel(title, "menu.title", 120, Color.white, bold: true);

        var guide = UiFactory.Rect("Guide", root, new Vector2(0.5f, 0.55f), new Vector2(640f, 640f));
        var guideImage = UiFactory.Panel(guide, Color.white, GameArt.Sprite("portraits/mentor"));
        guideImage.preserveAspect = true;

        var bubble = UiFactory.Rect("HintBubble", root, new Vector2(0.5f, 0.3f), new Vector2(920f, 260f));
        UiFactory.Panel(bubble, Color.white, GameArt.Sprite("ui/bubble"));
        var hint = UiFactory.Label(UiFactory.Stretch("Hint", bubble.transform, 40f), "", 50, Ink);

        var fill = UiFactory.Bar(UiFactory.Rect("Bar", root, new Vector2(0.5f, 0.13f), new Vector2(860f, 70f)), "ui/bar_fill_pink", 10f);
        // The ship is a child of the fill and placed from its middle: the bar is 860 wide, 430 to
        // each side, so x = -420 starts it near the left end.
        var ship = UiFactory.Plate("Airship", fill.transform, new Vector2(0.5f, 0.5f), new Vector2(180f, 130f), new Vector2(-420f, LevelLoading.ShipHeight),
            GameArt.Sprite("backgrounds/airship"));

        var loading = canvas.gameObject.AddComponent<LevelLoading>();
        loading.loadingScreenSettings = GameContent.LoadingScreen;
        loading.loadingSlider = fill;
        loading.shipTransform = ship;
        loading.cornerImages = new Image?[] { left, right };
        loading.tooltipImg = guideImage;
        loading.tooltipTxt = hint;
        // Hidden only once everything is wired; the screen stays unseen until the canvas is
        // enabled again.
        canvas.enabled = false;
        return loading;
    }
}
