/*
 * Fills a recipe card from a Recipe and keeps its ingredient counts current. Initialize has to run
 * first, as it stores the craft system and settings and links each ingredient to its label in
 * values; UpdateValues then rewrites those labels from the ledger. A click only passes the product
 * type and picture to CraftSystem.Craft.
 */
using System.Globalization;
using Engine;

/// <summary>One recipe card of the craft panel: the product, its time, its ingredients with held/needed counts and the craft button.</summary>
public class CraftRecipe : Component
{
    public ResourceType type;
    public Factory factory;
    // Its own per card: a copy sharing the template's would let the last card made take over every card's count labels.
    [NotCopied] public Dictionary<Ingredients, Text> values = new(ReferenceEqualityComparer.Instance);
    public CraftSystem? craftSystem;

    public Text? nameTxt;
    public Image? image;
    public Text? timerTxt;
    public Button? craftButton;
    public GameObject?[] ingredients = Array.Empty<GameObject?>();
    public GameObject?[] pluses = Array.Empty<GameObject?>();
    /// <summary>
    /// Entry 0 colours a count that is sufficient, entry 1 one that falls short.
    /// </summary>
    public Color[] valueColors = { Color.FromHex("#2E8B57"), Color.FromHex("#D62828") };
    public StorageSettings? storageSettings;
    public RecipesSettings? recipeSettings;

    /// <summary>
    /// Meant to run once per card, since each call adds another click listener and one tap would
    /// then craft twice.
    /// </summary>
    public void Initialize(Recipe recipe, CraftSystem hub)
    {
        craftSystem = hub;
        storageSettings = hub.storageSettings;
        recipeSettings = hub.recipesSettings;
        type = recipe.type;
        factory = recipe.factory;
        gameObject.name = recipe.name;
        if (nameTxt != null) nameTxt.text = recipe.name;
        if (timerTxt != null) timerTxt.text = RealTime.RecipeTime(recipe.hours, recipe.minutes, recipe.seconds);
        if (image != null) image.sprite = storageSettings.GetResourceIcon(type);
        foreach (var slot in ingredients) slot?.SetActive(false);
        foreach (var plus in pluses) plus?.SetActive(false);
        values.Clear();
        // Ingredients beyond the card's slots are not shown.
        for (int i = 0; i < recipe.ingredients.Count && i < ingredients.Length; i++)
        {
            var entry = recipe.ingredients[i];
            // Plus i - 1 stands before ingredient i, so three ingredients show pluses 0 and 1.
            if (i > 0 && i - 1 < pluses.Length) pluses[i - 1]?.SetActive(true);
            var slot = ingredients[i];
            if (slot == null) continue;
            slot.SetActive(true);
            var icon = slot.GetComponent<Image>();
            if (icon != null) icon.sprite = storageSettings.GetResourceIcon(entry.ingredient);
            var label = slot.GetComponentInChildren<Text>(includeHidden: true);
            if (label != null) values[entry] = label;
        }
        craftButton?.onClick.AddListener(() =>
        {
            LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
            craftSystem?.Craft(type, image);
        });
        UpdateValues();
    }

    /// <summary>
    /// Refreshes counts that changed while the card was hidden; before Initialize the map is empty
    /// and nothing happens.
    /// </summary>
    protected override void OnEnable() => UpdateValues();

    public void UpdateValues()
    {
        var ledger = ResourceSystem.instance.Exists() ? ResourceSystem.instance : null;
        foreach (var (entry, label) in values)
        {
            int held = ledger?.GetResourceCount(entry.ingredient) ?? 0;
            label.text = held.ToString(CultureInfo.InvariantCulture) + "/" + entry.value.ToString(CultureInfo.InvariantCulture);
            // Holding exactly the needed amount is enough: 5/5 takes colour 0, 4/5 colour 1.
            label.color = valueColors[held >= entry.value ? 0 : 1];
        }
    }
}
