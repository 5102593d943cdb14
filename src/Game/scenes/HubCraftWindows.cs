/*
 * Builds the hub's pop-up windows for crafting and storage, with the templates that fill their
 * lists. Build makes the recipe list and the production window; StorageAndBakers makes the storage
 * grid, its two recipe panels and the bakers panel, and returns the two windows that the bottom
 * bar opens. Both store what they make in fields of CraftSystem and Storage, which must exist
 * first. Scroll is the shared list frame, used for the hub's task list as well. The private
 * methods each build one template under the templates parent, not in the window that shows its
 * copies.
 */
using System.Numerics;
using Engine;

/// <summary>The craft panel with its scrolling recipe cards, the production window, the storage grid with its two recipe panels, and the bakers panel.</summary>
public static class HubCraftWindows
{
    /// <summary>
    /// Anchor at the middle of the parent, from which offsets are then measured.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Fills craft's fields for the recipe list and the production window. No recipe card is placed
    /// here: craft gets the parent and the template to make them from.
    /// </summary>
    public static void Build(Transform root, Transform templates, CraftSystem craft, Storage storage)
    {
        var (panel, body) = HubUi.Window("CraftPanel", root, new Vector2(1000f, 1400f), "hub.recipes");
        craft.craftPanel = panel;
        var (viewport, content) = Scroll(body.transform, new Vector2(920f, 1100f), new Vector2(0f, 10f), vertical: true);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 20f;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childForceExpandWidth = false;
        // The group must not stretch or resize the cards, whose inner parts are placed for a card
        // of 880 by 250.
        layout.childForceExpandHeight = false;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.padding = new RectOffset(0, 0, 10, 10);
        // The content is as tall as its cards, which is what makes it scroll. Four cards take 20 +
        // 4 × 250 + 3 × 20 = 1080 and fit in 1100; five take 1350 and scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        craft.recipesParent = content;
        craft.recipePrefab = RecipeCard(templates);
        // The last argument equals two cards with their gaps, 2 × (250 + 20) = 540; check it when
        // either changes.
        HubUi.ScrollArrows(body.transform, viewport, content, new Vector2(0.5f, 0f), new Vector2(-70f, 80f), new Vector2(70f, 80f), 100f, 540f);

        // This window is given craft's own close method, while the craft panel above passes none.
        // The title is empty because the product's name has a text of its own below.
        var (window, production) = HubUi.Window("ProductionWindow", root, new Vector2(760f, 760f), "", craft.CloseCurrentProductionPanel);
        craft.productionWindow = window;
        craft.productionNameTxt = HubUi.Text("Name", production.transform, new Vector2(0.5f, 1f), new Vector2(620f, 100f), new Vector2(0f, -90f), "", 60, HubUi.Ink, bold: true);
        craft.productionImage = HubUi.Picture("Icon", production.transform, Centre, new Vector2(300f, 300f), new Vector2(0f, 40f), null);
        HubUi.Picture("Clock", production.transform, new Vector2(0.5f, 0f), new Vector2(90f, 90f), new Vector2(-190f, 150f), "ui/timer");
        craft.productionTimeTxt = HubUi.Text("Time", production.transform, new Vector2(0.5f, 0f), new Vector2(420f, 100f), new Vector2(40f, 150f), "", 72, HubUi.Ink, bold: true);
    }

    /// <summary>A scroll view: a masked viewport and the content it moves.</summary>
    public static (RectTransform viewport, RectTransform content) Scroll(Transform parent, Vector2 size, Vector2 offset, bool vertical)
    {
        var view = UiFactory.Rect("Scroll View", parent, Centre, size, offset);
        // Almost invisible, but still an image that can catch a finger, so a drag may start in the
        // gaps between items. A caller that wants touches to pass through must switch it off here
        // and on the viewport.
        UiFactory.Panel(view, new Color(1f, 1f, 1f, 0.01f), GameArt.Sprite("ui/white"));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var viewport = UiFactory.Stretch("Viewport", view.transform);
        UiFactory.Panel(viewport, new Color(1f, 1f, 1f, 0.01f), GameArt.Sprite("ui/white"));
        // Clips whatever content reaches beyond the viewport, so it belongs on the viewport and
        // not on the moving content.
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", viewport.transform);
        // Both anchors lie on the viewport's top edge and span its width. With the pivot at the
        // top too, content that grows extends downwards and the first row stays in place.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        // A width of 0 here means exactly as wide as the viewport, since the anchors stretch it.
        // The height is only a start value, which a ContentSizeFitter added by the caller
        // replaces.
        content.sizeDelta = new Vector2(0f, size.Y);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = !vertical;
        scroll.vertical = vertical;
        // Clamped stops the content at its ends instead of letting it be pulled past them.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return (viewport, content);
    }

    /// <summary>
    /// Builds the recipe card template and gives its changing parts to CraftRecipe, so code that
    /// fills a card can go by fields rather than by child names.
    /// </summary>
    static GameObject RecipeCard(Transform templates)
    {
        var card = UiFactory.Rect("Recipe", templates, Centre, new Vector2(880f, 250f));
        UiFactory.Panel(card, Color.white, GameArt.Sprite("ui/panel_pink"));
        var recipe = card.gameObject.AddComponent<CraftRecipe>();
        recipe.image = HubUi.Picture("Product", card.transform, new Vector2(0f, 0.5f), new Vector2(170f, 170f), new Vector2(110f, 10f), null);
        recipe.nameTxt = HubUi.Text("Name", card.transform, new Vector2(0f, 1f), new Vector2(420f, 70f), new Vector2(420f, -48f), "", 46, HubUi.Ink, TextAnchor.MiddleLeft, bold: true);
        HubUi.Picture("Clock", card.transform, new Vector2(0f, 0f), new Vector2(50f, 50f), new Vector2(60f, 35f), "ui/timer");
        recipe.timerTxt = HubUi.Text("Time", card.transform, new Vector2(0f, 0f), new Vector2(160f, 50f), new Vector2(165f, 35f), "", 36, HubUi.Ink, TextAnchor.MiddleLeft);
        // Room for three ingredients at most, with a plus between neighbours. A recipe of two
        // needs slots 0 and 1 and plus 0; more than three would need longer arrays and a wider
        // layout.
        var slots = new GameObject?[3];
        var pluses = new GameObject?[2];
        for (int i = 0; i < 3; i++)
        {
            // Slots stand at x 290, 440 and 590, and the pluses halfway between them at 365 and
            // 515. Both use the step of 150, so change it in both.
            var slot = UiFactory.Rect("Ingredient" + i, card.transform, new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(290f + 150f * i, -20f));
            var icon = UiFactory.Panel(slot, Color.white, null);
            icon.preserveAspect = true;
            // The ingredient pictures are for show only and must not take touches meant for the
            // list.
            icon.raycastTarget = false;
            HubUi.Text("Count", slot.transform, new Vector2(0.5f, 0f), new Vector2(150f, 46f), new Vector2(0f, -25f), "", 36, HubUi.Ink, bold: true);
            slots[i] = slot.gameObject;
            if (i < 2)
                pluses[i] = HubUi.Text("Plus" + i, card.transform, new Vector2(0f, 0.5f), new Vector2(50f, 60f), new Vector2(365f + 150f * i, -20f), "+", 52, HubUi.Soft, bold: true).gameObject;
        }
        recipe.ingredients = slots;
        recipe.pluses = pluses;
        // Does nothing when pressed until an action is attached; the recipe component holds the
        // button for that.
        recipe.craftButton = HubUi.Button("CraftButton", card.transform, new Vector2(1f, 0.5f), new Vector2(200f, 120f), new Vector2(-125f, 0f), "hub.craft", "ui/button_green", () => { }, 48);
        return card.gameObject;
    }

    /// <summary>
    /// Called by HubBars.Build, which opens the two returned windows from its bottom bar. The two
    /// recipe panels are not returned; storage holds them.
    /// </summary>
    public static (GameObject storage, GameObject bakers) StorageAndBakers(Transform root, Transform templates, CraftSystem craft, Storage storage)
    {
        var (window, panel) = HubUi.Window("StoragePanel", root, new Vector2(1020f, 1500f), "hub.storage");
        var (viewport, content) = Scroll(panel.transform, new Vector2(960f, 1180f), new Vector2(0f, -20f), vertical: true);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(170f, 200f);
        grid.spacing = new Vector2(18f, 18f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Five columns take 5 × 170 + 4 × 18 = 922 of the 960 width, so a sixth would not fit.
        // Five rows take 20 + 5 × 200 + 4 × 18 = 1092 of 1180, so scrolling starts with the 26th
        // cell.
        grid.constraintCount = 5;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(0, 0, 10, 10);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        storage.resourcesParent = content.transform;
        storage.resourcePrefab = Cell(templates);
        // The last argument equals three rows with their gaps, 3 × (200 + 18) = 654.
        HubUi.ScrollArrows(panel.transform, viewport, content, new Vector2(0.5f, 0f), new Vector2(-70f, 80f), new Vector2(70f, 80f), 100f, 654f);

        var (recipePanel, recipeBody) = HubUi.Window("RecipePanel", root, new Vector2(860f, 700f), "hub.recipe", storage.CloseRecipePanel);
        storage.recipePanel = recipePanel;
        storage.recipeParent = recipeBody.transform;
        storage.recipePrefab = StorageRecipe(templates);
        storage.ingredientPrefab = Ingredient(templates);

        var (lockedPanel, lockedBody) = HubUi.Window("RecipeUnlockPanel", root, new Vector2(820f, 640f), "hub.locked");
        storage.recipeUnlockPanel = lockedPanel;
        storage.recipeImg = HubUi.Picture("Icon", lockedBody.transform, Centre, new Vector2(240f, 240f), new Vector2(0f, 60f), null);
        // Read once, at this moment: a material given to storage later does not reach this
        // picture.
        storage.recipeImg.material = storage.greyscaleMaterial;
        storage.recipeTxt = HubUi.Text("Text", lockedBody.transform, new Vector2(0.5f, 0f), new Vector2(700f, 160f), new Vector2(0f, 120f), "", 46, HubUi.Ink);
        // A plain string, not an interpolated one, so {name} and {lvl} stay in it as literal marks
        // to be replaced when the text is shown.
        storage.recipeStr = "{name} opens at level {lvl}";

        var (bakers, bakersBody) = HubUi.Window("BakersPanel", root, new Vector2(940f, 620f), "hub.bakers");
        craft.bakersPanelTxt = HubUi.Caption("Text", bakersBody.transform, new Vector2(0.5f, 1f), new Vector2(820f, 90f), new Vector2(0f, -190f), "hub.bakers_at_work", 50, HubUi.Ink);
        var row = HubUi.Row("Bakers", bakersBody.transform, Centre, new Vector2(860f, 180f), new Vector2(0f, -60f), 20f);
        craft.bakersContent = row.transform;
        var baker = UiFactory.Plate("Baker", templates, Centre, new Vector2(150f, 150f), GameArt.Sprite("ui/baker_locked"));
        craft.bakersProductionPrefab = baker.gameObject;
        // The order counts: index 0 is the locked picture, which the template above also starts
        // with, and index 1 the open one.
        craft.bakersSprites = new[] { GameArt.Sprite("ui/baker_locked"), GameArt.Sprite("ui/baker_open") };
        HubUi.Caption("Hint", bakersBody.transform, new Vector2(0.5f, 0f), new Vector2(820f, 90f), new Vector2(0f, 80f), "hub.bakers_hint", 38, HubUi.Soft);
        return (window, bakers);
    }

    /// <summary>
    /// Builds the storage cell template. The picture sits on the cell itself, so the whole cell is
    /// the button.
    /// </summary>
    static GameObject Cell(Transform templates)
    {
        var cell = UiFactory.Rect("Cell", templates, Centre, new Vector2(170f, 200f));
        var icon = UiFactory.Panel(cell, Color.white, null);
        icon.preserveAspect = true;
        cell.gameObject.AddComponent<Button>().targetGraphic = icon;
        HubUi.Text("Amount", cell.transform, new Vector2(0.5f, 0f), new Vector2(170f, 50f), new Vector2(0f, 10f), "", 40, HubUi.Ink, bold: true);
        // None of its fields is set here, unlike those of CraftRecipe, so check StorageResource
        // before moving the image or renaming "Amount".
        cell.gameObject.AddComponent<StorageResource>();
        return cell.gameObject;
    }

    /// <summary>
    /// Builds the card shown in the recipe panel. No component keeps its parts, so the child names
    /// and their nesting are the only way to them.
    /// </summary>
    static GameObject StorageRecipe(Transform templates)
    {
        var card = UiFactory.Rect("StorageRecipe", templates, Centre, new Vector2(760f, 440f), new Vector2(0f, -50f));
        var back = UiFactory.Panel(card, Color.white, GameArt.Sprite("ui/panel_pink"));
        // The whole card is the button; the "Craft" caption below is just text on it. The click
        // action is not attached here.
        card.gameObject.AddComponent<Button>().targetGraphic = back;
        HubUi.Picture("Product", card.transform, new Vector2(0f, 0.5f), new Vector2(200f, 200f), new Vector2(140f, 40f), null);
        // The holder sets place and size, and the label stretches to fill it, so move or resize
        // the holder.
        var nameHolder = UiFactory.Rect("NameHolder", card.transform, new Vector2(0.5f, 1f), new Vector2(440f, 80f), new Vector2(100f, -60f));
        UiFactory.Label(UiFactory.Stretch("Name", nameHolder.transform), "", 48, HubUi.Ink, TextAnchor.MiddleLeft, bold: true);
        HubUi.Row("Ingredients", card.transform, new Vector2(0.5f, 0.5f), new Vector2(440f, 140f), new Vector2(100f, 10f), 20f);
        var timeHolder = UiFactory.Rect("TimeHolder", card.transform, new Vector2(0.5f, 0f), new Vector2(300f, 60f), new Vector2(-200f, 60f));
        UiFactory.Label(UiFactory.Stretch("Time", timeHolder.transform), "", 38, HubUi.Ink);
        HubUi.Caption("Craft", card.transform, new Vector2(0.5f, 0f), new Vector2(360f, 70f), new Vector2(150f, 60f), "hub.tap_to_craft", 40, Color.FromHex("#2E8B57"), bold: true);
        return card.gameObject;
    }

    /// <summary>
    /// Builds the template for one ingredient, a picture with its amount. storage holds it as
    /// ingredientPrefab, apart from the card whose "Ingredients" row has room for such items.
    /// </summary>
    static GameObject Ingredient(Transform templates)
    {
        var item = UiFactory.Rect("Ingredient", templates, Centre, new Vector2(120f, 140f));
        var icon = HubUi.Picture("Icon", item.transform, new Vector2(0.5f, 0.6f), new Vector2(100f, 100f), Vector2.Zero, null);
        _ = icon;
        HubUi.Text("Amount", item.transform, new Vector2(0.5f, 0f), new Vector2(120f, 44f), new Vector2(0f, 20f), "", 36, HubUi.Ink, bold: true);
        return item.gameObject;
    }
}
