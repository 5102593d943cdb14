/*
 * Turns the resource catalogue into a grid of cells and keeps their look in step with the avatar
 * level. CreateStorage must run first: it fills currentResources and values, which the later
 * repaint methods walk. A tap travels from the cell's button through StorageResource.Click to
 * ClickOnResource, which picks the recipe card or the locked notice by the cell's isAvailable
 * flag. OpenResourceRecipe and ResetAvatarProgress change that flag on existing cells and build
 * none.
 */
using System.Globalization;
using Engine;

/// <summary>
/// The storage screen: one cell per catalogued resource with its icon and held amount, grey while the
/// recipe that makes it is locked. An open cell shows its recipe with a craft button; a locked one says
/// at which avatar level it opens. Also holds the hub's currency and energy labels.
/// </summary>
[StartOrder(-20)]
public class Storage : Component
{
    /// <summary>
    /// Count labels indexed by the numeric value of ResourceType; a slot stays null when the type
    /// has no cell or its cell has no label.
    /// </summary>
    public Text?[] values = new Text?[ResourceSystem.TypeCount];
    public List<StorageResource> currentResources = new();
    public GameObject? recipeObject;

    public Image? energyFill;
    public Text? energyTxt;
    public Text? hardCurrencyTxt;
    public Text? softCurrencyTxt;
    public Transform? resourcesParent;
    public GameObject? resourcePrefab;
    public Material? greyscaleMaterial;
    public GameObject? recipePanel;
    public Transform? recipeParent;
    public GameObject? recipePrefab;
    public GameObject? ingredientPrefab;
    public GameObject? recipeUnlockPanel;
    public Image? recipeImg;
    public Text? recipeTxt;
    /// <summary>
    /// The tokens {name} and {lvl} are replaced as plain text, so a reworded string must keep them
    /// exactly.
    /// </summary>
    public string recipeStr = "{name} opens at level {lvl}";
    public StorageSettings storageSettings = new();
    public RecipesSettings recipesSettings = new();
    public AvatarSettings avatarSettings = new();
    public AvatarSystem? avatarSystem;
    public CraftSystem? craftSystem;

    /// <summary>
    /// Without a live avatar system the saved level is used, and 1 when nothing is saved.
    /// </summary>
    int AvatarLevel => avatarSystem != null ? avatarSystem.lvl : Prefs.GetInt(AvatarSystem.AvatarLvlKey, 1);

    /// <summary>
    /// The basket is open without a recipe. Other types need a catalogued recipe that is either
    /// available at the start or unlocked at the current avatar level.
    /// </summary>
    public bool IsOpen(ResourceType type) =>
        type == ResourceType.Basket
        || (recipesSettings.RecipeExists(type)
            && (recipesSettings.RecipeAvailableAtStart(type) || avatarSettings.RecipeAvailable(AvatarLevel, type)));

    public void CreateStorage()
    {
        values = new Text?[ResourceSystem.TypeCount];
        currentResources.Clear();
        // The sort is stable, so entries sharing a serialNumber keep their catalogue order.
        var entries = storageSettings.storageResources.Where(r => r.showInStorage).OrderBy(r => r.serialNumber).ToList();
        var ledger = ResourceSystem.instance.Exists() ? ResourceSystem.instance : null;
        foreach (var entry in entries)
        {
            if (resourcePrefab == null || resourcesParent == null) break;
            var cell = GameObject.Instantiate(resourcePrefab, resourcesParent);
            cell.SetActive(true);
            cell.name = entry.resourceType.ToString();
            var sr = cell.GetComponent<StorageResource>() ?? cell.AddComponent<StorageResource>();
            sr.storage = this;
            sr.resource = entry.resourceType;
            currentResources.Add(sr);
            // The listener holds the cell, not its state: Click reads isAvailable at the moment of
            // the tap, so a cell opened later needs no new listener.
            cell.GetComponent<Button>()?.onClick.AddListener(() =>
            {
                LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
                sr.Click();
            });
            var icon = cell.GetComponent<Image>();
            if (icon != null) icon.sprite = entry.icon;
            bool open = IsOpen(entry.resourceType);
            SetLook(sr, open);
            var label = cell.transform.childCount > 0 ? cell.transform.GetChild(0).gameObject.GetComponent<Text>() : null;
            values[(int)entry.resourceType] = label;
            // A locked cell shows no count; an open one shows for example "x12", or "x0" when
            // there is no ledger.
            if (label != null)
                label.text = open ? "x" + (ledger?.GetResourceCount(entry.resourceType) ?? 0).ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    /// <summary>
    /// Sets the material and the flag together, so what the player sees and what a tap does agree.
    /// A null material removes the grey one.
    /// </summary>
    void SetLook(StorageResource cell, bool open)
    {
        var icon = cell.gameObject.GetComponent<Image>();
        if (icon != null) icon.material = open ? null : greyscaleMaterial;
        cell.isAvailable = open;
    }

    public void ClickOnResource(bool isAvailable, ResourceType type)
    {
        if (isAvailable) ShowRecipe(type);
        else ShowLocked(type);
    }

    /// <summary>
    /// Relies on the card prefab's child order: 0 product image, 1 name holder, 2 ingredient row, 3
    /// time holder, with each text as its holder's first child. The recipe is looked up before the
    /// old card is closed, so a failed lookup leaves that card in place.
    /// </summary>
    void ShowRecipe(ResourceType type)
    {
        var recipe = recipesSettings.CurrentRecipe(type);
        if (recipe == null || recipePrefab == null) return;
        CloseRecipePanel();
        var card = GameObject.Instantiate(recipePrefab, recipeParent ?? recipePanel?.transform);
        card.SetActive(true);
        card.name = recipe.name;
        recipeObject = card;
        var t = card.transform;
        var product = t.GetChild(0).gameObject.GetComponent<Image>();
        if (product != null) product.sprite = storageSettings.GetResourceIcon(type);
        var name = t.GetChild(1).GetChild(0).gameObject.GetComponent<Text>();
        if (name != null) name.text = recipe.name;
        var row = t.GetChild(2);
        foreach (var entry in recipe.ingredients)
        {
            if (ingredientPrefab == null) break;
            var item = GameObject.Instantiate(ingredientPrefab, row);
            item.SetActive(true);
            var image = item.GetComponentInChildren<Image>(includeHidden: true);
            if (image != null) image.sprite = storageSettings.GetResourceIcon(entry.ingredient);
            var label = item.GetComponentInChildren<Text>(includeHidden: true);
            if (label != null) label.text = "x" + entry.value.ToString(CultureInfo.InvariantCulture);
        }
        var time = t.GetChild(3).GetChild(0).gameObject.GetComponent<Text>();
        if (time != null) time.text = RealTime.RecipeTime(recipe.hours, recipe.minutes, recipe.seconds);
        // The product image is handed to Craft along with the type; without a craft system the tap
        // only makes its sound.
        card.GetComponent<Button>()?.onClick.AddListener(() =>
        {
            LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
            craftSystem?.Craft(type, product);
        });
        recipePanel?.SetActive(true);
    }

    void ShowLocked(ResourceType type)
    {
        if (recipeImg != null) recipeImg.sprite = storageSettings.GetResourceIcon(type);
        // A resource missing from the catalogue gives an empty name rather than a null, which
        // Replace would treat as removing the token anyway.
        if (recipeTxt != null)
            recipeTxt.text = recipeStr.Replace("{name}", storageSettings.GetResourceName(type) ?? "")
                .Replace("{lvl}", avatarSettings.RecipeLevel(type).ToString(CultureInfo.InvariantCulture));
        recipeUnlockPanel?.SetActive(true);
    }

    /// <summary>
    /// Destroys the card only; the panel's visibility is left as it is. Calling it with no card is
    /// harmless.
    /// </summary>
    public void CloseRecipePanel()
    {
        if (recipeObject != null) GameObject.Destroy(recipeObject);
        recipeObject = null;
    }

    /// <summary>
    /// Opens the cell without asking IsOpen, so the caller decides that the recipe is unlocked. A
    /// type with no cell changes nothing.
    /// </summary>
    public void OpenResourceRecipe(ResourceType type)
    {
        foreach (var cell in currentResources)
        {
            if (cell.resource != type) continue;
            SetLook(cell, true);
            var label = values[(int)type];
            // The held count, not a bare x0: sweets may be held before their recipe opens.
            int held = ResourceSystem.instance.Exists() ? ResourceSystem.instance.GetResourceCount(type) : 0;
            if (label != null) label.text = "x" + held.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// IsOpen reads the current avatar level, so the level must already be reset when this is
    /// called.
    /// </summary>
    public void ResetAvatarProgress()
    {
        foreach (var cell in currentResources) SetLook(cell, IsOpen(cell.resource));
    }
}
