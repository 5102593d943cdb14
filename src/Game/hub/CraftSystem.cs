using System.Collections;
using System.Globalization;
using Engine;

/// <summary>
/// The hub's crafting controller: one recipe card per unlocked recipe, the craft panel filtered to one
/// factory, starting productions, the hub's gold, crystal and energy labels kept in step with the ledger,
/// and the bakers (craft slots) count. The running productions and their saving are in the other half.
/// </summary>
[StartOrder(-10)]
public partial class CraftSystem : Component
{
    public const string ActiveProductionsKey = "ActiveProductions";
    public const string CoreMetaTutorialKey = "CoreMetaTutorial";
    public const string BakersTutorialKey = "BakersTutorial";
    public const float counterTime = 1f;

    public static CraftSystem? instance { get => Singleton<CraftSystem>.instance; set => Singleton<CraftSystem>.instance = value; }

    public List<ResourceType> availableRecipes = new();
    public int availableSlots;
    public List<CraftTimer> productions = new();
    public CraftTimer? currentCraftTimer;
    public string bakersString = "";

    public GameObject? recipePrefab;
    public RectTransform? recipesParent;
    public GameObject? craftPanel;
    public GameObject? productionPrefab;
    public Transform? productionContent;
    public GameObject? productionWindow;
    public Image? productionImage;
    public Text? productionNameTxt;
    public Text? productionTimeTxt;
    public GameObject? bakersProductionPrefab;
    public Transform? bakersContent;
    public Sprite?[] bakersSprites = new Sprite?[2];
    public Text? bakersTxt;
    public Text? bakersPanelTxt;
    public RecipesSettings recipesSettings = new();
    public AvatarSettings avatarSettings = new();
    public AvatarSystem? avatarSystem;

    public Storage? storage;
    public StorageSettings storageSettings = new();
    public ResourceSystem? resourceSystem;
    public TasksManager? tasksManager;
    public EnergyTimer? energyTimer;

    Routine? _softRoutine, _hardRoutine, _energyRoutine;
    Action<ResourceType>? _onResource;

    protected override void Awake()
    {
        Singleton<CraftSystem>.Claim(this, DuplicateRule.NewestWins);
        if (!Prefs.HasKey(ActiveProductionsKey)) Prefs.SetInt(ActiveProductionsKey, 0);
        if (bakersPanelTxt != null) bakersString = bakersPanelTxt.text;
    }

    protected override void Start()
    {
        tasksManager ??= GameObject.FindObjectOfType<TasksManager>();
        energyTimer ??= GameObject.FindObjectOfType<EnergyTimer>(includeHidden: true);
        if (bakersProductionPrefab != null && bakersContent != null)
            for (int i = 0; i < avatarSettings.craftSlotsLvls.Count; i++)
            {
                var baker = GameObject.Instantiate(bakersProductionPrefab, bakersContent);
                baker.SetActive(true);
            }
        storage ??= GetComponent<Storage>();
        if (storage != null)
        {
            storage.CreateStorage();
            storageSettings = storage.storageSettings;
        }
        resourceSystem = ResourceSystem.instance.Exists() ? ResourceSystem.instance : null;
        _onResource = UpdateResource;
        for (int i = 0; i < ResourceSystem.TypeCount; i++) resourceSystem?.AddListenerToResourceValueChanged((ResourceType)i, _onResource);
        CreateRecipes();
        LoadProduction();
        UpdateSoftCurrency();
        UpdateHardCurrency();
        UpdateEnergy();
        UpdateBakers();
        UpdateBakersPanel();
    }

    protected override void OnDestroy()
    {
        if (resourceSystem.Exists() && _onResource != null)
            for (int i = 0; i < ResourceSystem.TypeCount; i++) resourceSystem.RemoveListenerToResourceValueChanged((ResourceType)i, _onResource);
        SaveProduction();
        Singleton<CraftSystem>.Release(this);
    }

    int AvatarLevel => avatarSystem != null ? avatarSystem.lvl : Prefs.GetInt(AvatarSystem.AvatarLvlKey, 1);

    int Held(ResourceType type) => resourceSystem.Exists() ? resourceSystem.GetResourceCount(type) : 0;

    // ---- cards ----

    void CreateRecipes()
    {
        availableRecipes = new List<ResourceType>(recipesSettings.startRecipes);
        var all = new List<ResourceType>(recipesSettings.startRecipes);
        int lvl = AvatarLevel;
        foreach (var reward in avatarSettings.recipeRewards)
            if (reward.lvl <= lvl) all.AddRange(reward.recipes);
        availableRecipes.Clear();
        AddRecipes(all.ToArray());
    }

    /// <summary>Makes these recipes craftable and adds a card for each to the craft panel.</summary>
    public void AddRecipes(IReadOnlyList<ResourceType> types)
    {
        foreach (var type in types)
        {
            if (!availableRecipes.Contains(type)) availableRecipes.Add(type);
            var recipe = recipesSettings.CurrentRecipe(type);
            if (recipe == null || recipePrefab == null || recipesParent == null) continue;
            var card = GameObject.Instantiate(recipePrefab, recipesParent.transform);
            card.SetActive(true);
            card.GetComponent<CraftRecipe>()?.Initialize(recipe, this);
        }
    }

    IEnumerable<CraftRecipe> Cards()
    {
        if (recipesParent == null) yield break;
        foreach (var child in recipesParent.transform.Children)
        {
            var card = child.gameObject.GetComponent<CraftRecipe>();
            if (card != null && card.IsAlive) yield return card;
        }
    }

    /// <summary>Shows on every recipe card how much of each ingredient the ledger holds.</summary>
    public void UpdateRecipesIngredientsValues()
    {
        foreach (var card in Cards()) card.UpdateValues();
    }

    /// <summary>Opens the craft panel on the recipes of factory <paramref name="factory"/>, scrolled to the top.</summary>
    public void OpenCraftPanel(int factory)
    {
        foreach (var card in Cards()) card.gameObject.SetActive((int)card.factory == factory);
        if (recipesParent != null) recipesParent.anchoredPosition = new System.Numerics.Vector2(recipesParent.anchoredPosition.X, 0f);
        craftPanel?.SetActive(true);
    }

    /// <summary>Opens the craft panel on the recipes of the factory that makes <paramref name="resource"/>, with its card in view.</summary>
    public void OpenCraftPanelCenterRecipe(ResourceType resource)
    {
        int factory = recipesSettings.GetFactory(resource);
        var shown = new List<CraftRecipe>();
        CraftRecipe? wanted = null;
        foreach (var card in Cards())
        {
            bool show = (int)card.factory == factory;
            card.gameObject.SetActive(show);
            if (!show) continue;
            shown.Add(card);
            if (card.type == resource) wanted = card;
        }
        float y = 0f;
        // A hidden panel has no layout to measure: it is shown first.
        craftPanel?.SetActive(true);
        if (shown.Count > 3 && recipesParent != null && wanted != null)
        {
            Canvas.ForceUpdateCanvases();
            int b = shown.IndexOf(wanted);
            float h = RectTransform.Of(wanted.gameObject).rect.height;
            var layout = recipesParent.gameObject.GetComponent<VerticalLayoutGroup>();
            float s = layout?.spacing ?? 0f;
            var viewport = recipesParent.parentRect;
            float max = recipesParent.rect.height - (viewport?.rect.height ?? 0f);
            y = Math.Clamp((h + s) * b, 0f, Math.Max(0f, max));
        }
        if (recipesParent != null) recipesParent.anchoredPosition = new System.Numerics.Vector2(recipesParent.anchoredPosition.X, y);
        craftPanel?.SetActive(true);
    }

    // ---- crafting ----

    /// <summary>Starts a production of <paramref name="type"/> in a free baker slot, spending its ingredients; without ingredients or a free slot it tells the player why (the first time, through the guide).</summary>
    public void Craft(ResourceType type, Image? startImage)
    {
        var recipe = recipesSettings.CurrentRecipe(type);
        if (recipe == null) return;
        var ledger = resourceSystem.Exists() ? resourceSystem : null;
        if (productions.Count < availableSlots)
        {
            if (ledger != null && ledger.CheckIngredients(recipe.ingredients))
            {
                ledger.SpendIngredients(recipe.ingredients);
                LevelServices.PlaySoundUnscaled(Sound.Craft);
                var timer = NewProduction(type);
                // The quest lesson's first craft must not keep a new player waiting.
                if (QuestTutorial.instance.Exists() && QuestTutorial.instance.tutorialStage == 2) timer?.SetProduction(0, 0, 1, TimeSpan.Zero);
                else timer?.SetProduction(recipe.hours, recipe.minutes, recipe.seconds, TimeSpan.Zero);
                if (startImage != null && timer != null) FlyIcons.instance?.FlyToCraftPanel(startImage, timer.transform);
                UpdateRecipesIngredientsValues();
                UpdateBakers();
                avatarSystem?.UpdateFactoryProduce(type);
            }
            else if (Prefs.HasKey(CoreMetaTutorialKey) || !ShowCoreMetaHint())
                NotificationsSystem.instance?.ShowNotification(Notifications.NotEnoughResources);
        }
        else if (Prefs.HasKey(BakersTutorialKey) || !Tutorial.instance.Exists()) NotificationsSystem.instance?.ShowNotification(Notifications.NoFreeSlots);
        else Tutorial.instance.StartBakersTutorial();
        if (QuestTutorial.instance.Exists() && QuestTutorial.instance.tutorialStage == 2) QuestTutorial.instance.CraftFirstSweet();
    }

    /// <summary>The first shortage ever is explained by the guide once; false when this scene has no hint to show.</summary>
    static bool ShowCoreMetaHint()
    {
        var template = Tutorial.instance.Exists() ? Tutorial.instance.CoreMetaTutor : null;
        var canvas = GameObject.Find("Canvas");
        if (template == null || canvas == null) return false;
        GameObject.Instantiate(template, canvas.transform).SetActive(true);
        Prefs.SetInt(CoreMetaTutorialKey, 1);
        return true;
    }

    CraftTimer? NewProduction(ResourceType type)
    {
        if (productionPrefab == null || productionContent == null) return null;
        var copy = GameObject.Instantiate(productionPrefab, productionContent);
        var timer = copy.GetComponent<CraftTimer>();
        if (timer == null) return null;
        timer.resource = type;
        copy.SetActive(true);
        return timer;
    }

    /// <summary>A ready production goes into the ledger and leaves the row.</summary>
    public void Collect(CraftTimer timer)
    {
        resourceSystem?.AddResource(timer.resource, 1);
        productions.Remove(timer);
        if (timer.image != null) FlyIcons.instance?.Fly(RectTransform.Of(timer.image.gameObject).position, timer.resource, 1);
        UpdateRecipesIngredientsValues();
        UpdateBakers();
        avatarSystem?.UpdateFactoryProduce(timer.resource);
        if (currentCraftTimer == timer) CloseCurrentProductionPanel();
        GameObject.Destroy(timer.gameObject);
    }

    // ---- ledger callback and labels ----

    /// <summary>The ledger changed <paramref name="type"/>: counts the gold, crystals or energy label up to it, passes experience to the avatar, or writes the storage count and checks the tasks.</summary>
    public void UpdateResource(ResourceType type)
    {
        switch (type)
        {
            case ResourceType.Gold:
                StopRoutine(_softRoutine);
                _softRoutine = StartRoutine(Count(storage?.softCurrencyTxt, type));
                break;
            case ResourceType.Crystal:
                StopRoutine(_hardRoutine);
                _hardRoutine = StartRoutine(Count(storage?.hardCurrencyTxt, type));
                break;
            case ResourceType.Energy:
                StopRoutine(_energyRoutine);
                _energyRoutine = StartRoutine(EnergyCount());
                break;
            case ResourceType.XP:
                avatarSystem?.SetXP(Held(ResourceType.XP));
                break;
            default:
                var label = storage?.values[(int)type];
                if (label != null) label.text = "x" + Held(type).ToString(CultureInfo.InvariantCulture);
                tasksManager?.CheckForCompleteTasks();
                break;
        }
    }

    IEnumerator Count(Text? label, ResourceType type)
    {
        if (label == null) yield break;
        int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int old);
        int target = Held(type);
        if (old == target) yield break;
        float t = 0f;
        while (true)
        {
            t += Time.deltaTime;
            int shown = Lerp(old, target, t / counterTime);
            label.text = shown.ToString(CultureInfo.InvariantCulture);
            yield return WaitForEndOfFrame.Instance;
            if (shown == target) yield break;
        }
    }

    static int Lerp(int from, int to, float t)
    {
        double f = Math.Clamp(t, 0f, 1f);
        return (int)Math.Clamp(Math.Ceiling(from + ((double)to - from) * f), int.MinValue, int.MaxValue);
    }

    int ClampedEnergy()
    {
        int energy = Held(ResourceType.Energy);
        if (energy > storageSettings.maxEnergy && resourceSystem.Exists())
        {
            resourceSystem.SetResourceValue(ResourceType.Energy, storageSettings.maxEnergy);
            energy = storageSettings.maxEnergy;
        }
        energyTimer?.ShowHidePanel(energy < storageSettings.maxEnergy);
        return energy;
    }

    IEnumerator EnergyCount()
    {
        ClampedEnergy();
        var label = storage?.energyTxt;
        int.TryParse(GetUntilOrEmpty(label?.text ?? "", "/"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int old);
        int target = Held(ResourceType.Energy);
        if (old == target)
        {
            ShowEnergy(target);
            yield break;
        }
        float t = 0f;
        while (true)
        {
            t += Time.deltaTime;
            int shown = Lerp(old, target, t / counterTime);
            ShowEnergy(shown);
            yield return WaitForEndOfFrame.Instance;
            if (shown == target) yield break;
        }
    }

    void ShowEnergy(int shown)
    {
        int max = storageSettings.maxEnergy;
        if (storage?.energyTxt != null) storage.energyTxt.text = shown.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        if (storage?.energyFill != null) storage.energyFill.fillAmount = max > 0 ? Math.Clamp(shown / (float)max, 0f, 1f) : 0f;
    }

    /// <summary>The text before the first <paramref name="stopAt"/>; empty when there is none or it starts the text.</summary>
    public static string GetUntilOrEmpty(string text, string stopAt)
    {
        if (string.IsNullOrEmpty(text)) return "";
        int at = text.IndexOf(stopAt, StringComparison.Ordinal);
        return at > 0 ? text[..at] : "";
    }

    /// <summary>Writes the gold held at once.</summary>
    public void UpdateSoftCurrency()
    {
        if (storage?.softCurrencyTxt != null) storage.softCurrencyTxt.text = Held(ResourceType.Gold).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Writes the crystals held at once.</summary>
    public void UpdateHardCurrency()
    {
        if (storage?.hardCurrencyTxt != null) storage.hardCurrencyTxt.text = Held(ResourceType.Crystal).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Writes the energy held at once.</summary>
    public void UpdateEnergy() => ShowEnergy(ClampedEnergy());

    /// <summary>Writes the busy and open baker slots ("2/3").</summary>
    public void UpdateBakers()
    {
        if (bakersTxt != null) bakersTxt.text = productions.Count + "/" + availableSlots;
    }

    /// <summary>Writes how many baker slots are open and marks each slot's picture open or locked.</summary>
    public void UpdateBakersPanel()
    {
        if (bakersPanelTxt != null)
            bakersPanelTxt.text = bakersString.Replace("{X}", availableSlots + " ИЗ " + avatarSettings.craftSlotsLvls.Count);
        if (bakersContent == null) return;
        int i = 0;
        foreach (var child in bakersContent.Children)
        {
            var image = child.gameObject.GetComponent<Image>();
            if (image != null) image.sprite = bakersSprites[i < availableSlots ? 1 : 0];
            i++;
        }
    }

    /// <summary>After an avatar reset: the cards of level 1 again, and no more productions than its slots.</summary>
    public void AvatarReset()
    {
        var cards = Cards().ToList();
        for (int i = cards.Count - 1; i >= 0; i--) GameObject.Destroy(cards[i].gameObject);
        CreateRecipes();
        for (int i = productions.Count - 1; i >= availableSlots && i >= 0; i--)
        {
            var p = productions[i];
            productions.RemoveAt(i);
            GameObject.Destroy(p.gameObject);
        }
        UpdateBakers();
        UpdateBakersPanel();
    }

    /// <summary>Test action: 100 of everything but energy and experience.</summary>
    public void AddResources()
    {
        for (int i = 0; i < ResourceSystem.TypeCount; i++)
        {
            var type = (ResourceType)i;
            if (type is ResourceType.Energy or ResourceType.XP) continue;
            resourceSystem?.AddResource(type, 100);
        }
    }
}
