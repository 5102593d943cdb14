/*
 * Drives the avatar's climb through the level table and hands out what each level opens. Awake
 * seeds and reads the stored level; Start fills the widgets and shows the factories already
 * earned. Experience enters through SetXP, which runs XPAdd as the single climb routine: it raises
 * the level, lets SetRewards pay and open the window, then waits until CloseLvlUpWindow sets
 * showNextLvlReward. Level and top-level flag are kept in Prefs and experience in the resource
 * ledger, while the fields here mirror them, so a change has to update both sides.
 */
using System.Collections;
using System.Globalization;
using Engine;

/// <summary>
/// The player's avatar: picture, name, level and experience. Experience from the ledger raises the level;
/// each level-up pays its reward, may open a factory, recipes, a craft slot and tasks, and shows one
/// window at a time. Also the locked-factory panel, the factories' busy markers and the energy mode switch.
/// </summary>
[StartOrder(-30)]
public class AvatarSystem : Component
{
    public const string AvatarLvlKey = "AvatarLvl";
    public const string AvatarIsMaxLvlKey = "AvatarIsMaxLvl";
    public const string AvatarIDKey = "AvatarID";
    public const string AvatarNameKey = "AvatarName";
    public const string DefaultName = "Ваше имя";
    public const string MaxLevelText = "Макс. уровень";

    /// <summary>
    /// Runs from 1 to levels.Count + 1: the table has one entry for each level that can be left,
    /// and MaxLevel steps one past it.
    /// </summary>
    public int lvl = 1;
    /// <summary>
    /// Experience inside the current level, not a lifetime total, because each level-up subtracts
    /// the need it has met.
    /// </summary>
    public int xp;
    /// <summary>
    /// Experience needed to leave the current level. It stays 0 when the level table is empty or
    /// the avatar starts at the top level.
    /// </summary>
    public int nextLvlExp;
    public bool maxLvl;
    /// <summary>
    /// Handshake between the climb and the window: XPAdd clears it before a level's rewards are
    /// shown and goes on once CloseLvlUpWindow sets it.
    /// </summary>
    public bool showNextLvlReward = true;
    public IReadOnlyList<Ingredients> levelReward = [];

    public AvatarSettings avatarSettings = new();
    public Image? avatarImage;
    public Image? avatarPanelImage;
    public InputField? nameField;
    public Text? lvlTxt;
    public Text? xpTxt;
    public Image? xpFill;
    /// <summary>The avatar panel shows the level and experience too.</summary>
    public Text? panelLvlTxt, panelXpTxt;
    public Image? panelXpFill;
    public GameObject? lvlUpPanel;
    public GameObject? lvlUpEffect;
    public Text? congratsTxt;
    public Text? newLvlTxt;
    /// <summary>
    /// Entry 0 is for an ordinary level-up and entry 1 for the top level; SetRewards indexes it
    /// directly, so both must be present.
    /// </summary>
    public string[] congratsText = { "Новый уровень!", "Максимальный уровень!" };
    public GameObject? unlockedPanel;
    public Transform? unlockedRow;
    public GameObject? unlockedItemPrefab;
    public Transform? rewardRow;
    public GameObject? rewardPrefab;
    public Transform? avatarsList;
    public Toggle? energyToggle;
    /// <summary>
    /// This array and the two below are parallel and indexed by the number of the Factory value.
    /// Start also indexes them by position in avatarSettings.factories, so that list has to follow
    /// the same order.
    /// </summary>
    public GameObject?[] factories = new GameObject?[9];
    public GameObject?[] factoriesPlaces = new GameObject?[9];
    public GameObject?[] factoriesProduce = new GameObject?[9];
    public GameObject? factoryPanel;
    public Image? factoryPanelImage;
    public Text? factoryPanelTitle;
    public Text? factoryPanelText;
    public string factoryPlaceStr = "{factory} opens at level {lvl}";

    public CraftSystem? craftSystem;
    public Storage? storage;
    public TasksManager? tasksManager;
    public RecipesSettings recipesSettings = new();
    public StorageSettings storageSettings = new();

    /// <summary>Level-up windows opened since the hub started (the tests follow a chain of them).</summary>
    public int windowsOpened { get; private set; }
    /// <summary>
    /// The running climb, or null. RunXP stops it before starting another, so two climbs never
    /// change the level at once.
    /// </summary>
    Routine? _xpRoutine;

    /// <summary>
    /// Turns an instance that fails Exists() into a plain null, so that callers can rely on the ?.
    /// operator.
    /// </summary>
    static ResourceSystem? Ledger => ResourceSystem.instance.Exists() ? ResourceSystem.instance : null;

    protected override void Awake()
    {
        if (!Prefs.HasKey(AvatarLvlKey))
        {
            // A first run stores level 1 and reports it once; later starts find the key and send
            // nothing.
            Prefs.SetInt(AvatarLvlKey, 1);
            lvl = 1;
            AvatarLvlAnalyticsSend();
        }
        if (!Prefs.HasKey(AvatarIsMaxLvlKey)) Prefs.SetInt(AvatarIsMaxLvlKey, 0);
        if (!Prefs.HasKey(AvatarIDKey)) Prefs.SetInt(AvatarIDKey, 0);
        if (!Prefs.HasKey(AvatarNameKey)) Prefs.SetString(AvatarNameKey, DefaultName);
        // Read now so that the crafting controller and the storage see the level in their first frame.
        lvl = StoredValues.Int(AvatarLvlKey, 1, int.MaxValue, 1);
        maxLvl = Prefs.GetInt(AvatarIsMaxLvlKey) == 1;
        craftSystem ??= GetComponent<CraftSystem>();
        // Sets just the count here; CheckAvailableCraftSlots, called from Start, also refreshes
        // the bakers and their panel.
        if (craftSystem != null) craftSystem.availableSlots = avatarSettings.SlotsAt(lvl);
    }

    protected override void Start()
    {
        tasksManager ??= GameObject.FindObjectOfType<TasksManager>();
        if (energyToggle != null)
        {
            // Set without notifying, and before the listener is added, so showing the stored mode
            // does not itself switch the mode.
            energyToggle.SetIsOnWithoutNotify(Prefs.GetInt(EnergyCounter.EnergyBoostedKey) != 0);
            energyToggle.onValueChanged.AddListener(_ => SwitchEnergyMode());
        }
        if (nameField != null)
        {
            nameField.SetTextWithoutNotify(Prefs.GetString(AvatarNameKey, DefaultName));
            nameField.onEndEdit.AddListener(_ => ChangeName(nameField));
        }
        ShowPicture(Prefs.GetInt(AvatarIDKey));

        lvl = StoredValues.Int(AvatarLvlKey, 1, int.MaxValue, 1);
        xp = Ledger?.GetResourceCount(ResourceType.XP) ?? 0;
        maxLvl = Prefs.GetInt(AvatarIsMaxLvlKey) == 1;
        if (!maxLvl && avatarSettings.levels.Count > 0)
        {
            // Entry lvl - 1 holds the need of level lvl, so level 3 reads entry 2. The Min keeps a
            // stored level above the table's length on the last entry.
            nextLvlExp = avatarSettings.levels[Math.Min(lvl, avatarSettings.levels.Count) - 1].xp;
            // The ledger may already hold enough for a level, for example when experience was
            // earned outside the hub, so the climb starts at once.
            if (xp >= nextLvlExp) RunXP(xp, false);
        }
        CheckAvailableCraftSlots();
        BuildAvatarList();
        for (int i = 0; i < avatarSettings.factories.Count; i++)
            if (avatarSettings.factories[i].availableAtStart) BuildFactory(i);
        // Factories earned at earlier levels are shown again from the reward table, since only the
        // level is stored and not the list of open factories.
        if (lvl > 1)
            foreach (var reward in avatarSettings.factoryRewards)
                if (reward.lvl <= lvl) BuildFactory((int)reward.factory);
        UpdateLabels();
        tasksManager?.CheckForAvailableTasks(lvl, false);
    }

    void ShowPicture(int id)
    {
        // An empty list has to leave here: Math.Clamp throws when its upper bound, then -1, is
        // below the lower one. Otherwise a stored id past the end shows the last picture.
        if (avatarSettings.avatars.Count == 0) return;
        var sprite = avatarSettings.avatars[Math.Clamp(id, 0, avatarSettings.avatars.Count - 1)];
        if (avatarImage != null) avatarImage.sprite = sprite;
        if (avatarPanelImage != null) avatarPanelImage.sprite = sprite;
    }

    void BuildAvatarList()
    {
        // The first child is the template for the others, so a list without children cannot be
        // built.
        if (avatarsList == null || avatarsList.childCount == 0) return;
        var first = avatarsList.GetChild(0).gameObject;
        for (int i = 0; i < avatarSettings.avatars.Count; i++)
        {
            // Children already in the scene are reused and only the missing ones are cloned: with
            // 2 children and 5 pictures, 3 clones are made.
            var entry = i < avatarsList.childCount ? avatarsList.GetChild(i).gameObject : GameObject.Instantiate(first, avatarsList);
            entry.SetActive(true);
            var buttonObject = entry.transform.childCount > 0 ? entry.transform.GetChild(0).gameObject : entry;
            var image = buttonObject.GetComponent<Image>();
            if (image != null) image.sprite = avatarSettings.avatars[i];
            // The click handler needs its own copy. A for loop has one shared i, so without it
            // each button would pass the value left after the loop.
            int id = i;
            var button = buttonObject.GetComponent<Button>();
            // Cleared first, so an entry that already has a click listener does not end up with
            // two.
            button?.onClick.RemoveAllListeners();
            button?.onClick.AddListener(() => ChangeAvatar(id));
        }
    }

    void BuildFactory(int id)
    {
        // Ids come from list positions and from Factory numbers, so one without a place in the
        // arrays is ignored.
        if (id < 0 || id >= factories.Length) return;
        factories[id]?.SetActive(true);
        factoriesPlaces[id]?.SetActive(false);
    }

    /// <summary>Sets the experience to <paramref name="amount"/> (the ledger's total) at the frame's end and levels up as often as it reaches the next level's need; nothing for 0 or less or at the top level.</summary>
    public void SetXP(int amount)
    {
        if (amount > 0 && !maxLvl) RunXP(amount, false);
    }

    /// <summary>
    /// With testAdd false the amount replaces the experience; with true it is added. Restarting is
    /// harmless for totals, because the newest total covers the earlier one.
    /// </summary>
    void RunXP(int amount, bool testAdd)
    {
        StopRoutine(_xpRoutine);
        _xpRoutine = StartRoutine(XPAdd(amount, testAdd));
    }

    /// <summary>
    /// Takes one level per pass and waits for its window to close. With needs 10, 20 and 30, a
    /// total of 35 at level 1 gives level 2 with 25 left, then level 3 with 5 left, and stops there
    /// because 5 is below 30.
    /// </summary>
    IEnumerator XPAdd(int amount, bool testAdd)
    {
        yield return WaitForEndOfFrame.Instance;
        // The sum is made in long and capped, so a large test amount cannot wrap round to a
        // negative number.
        xp = testAdd ? (int)Math.Min(int.MaxValue, (long)xp + amount) : amount;
        int n = avatarSettings.levels.Count;
        // The check on n matters for an empty table: nextLvlExp is then 0, and the loop below
        // would index entries that do not exist.
        if (xp >= nextLvlExp && n > 0)
        {
            // At level n the last entry's need has been met, so there is no further entry to read
            // and the avatar goes to the top level.
            if (lvl >= n) MaxLevel();
            else
                while (xp >= nextLvlExp)
                {
                    // Has to be cleared before SetRewards opens the window; a value left true from
                    // the previous window would let the wait below pass at once.
                    showNextLvlReward = false;
                    if (lvl < n)
                    {
                        lvl += 1;
                        Prefs.SetInt(AvatarLvlKey, lvl);
                        AvatarLvlAnalyticsSend();
                        // Uses the need of the level just left, so it must come before nextLvlExp
                        // is replaced.
                        xp -= nextLvlExp;
                        // Kept in step at each level, so experience arriving while a window is open adds to what is left.
                        Ledger?.SetResourceValue(ResourceType.XP, xp);
                        // lvl is already the new level and at most n here, so the index stays
                        // inside the table.
                        nextLvlExp = avatarSettings.levels[lvl - 1].xp;
                        SetRewards();
                        while (!showNextLvlReward) yield return null;
                    }
                    else
                    {
                        // Reached when one amount carries the climb to level n and still covers
                        // that level's need. The break is required, as nextLvlExp no longer
                        // changes.
                        MaxLevel();
                        break;
                    }
                }
        }
        // Writes back the remainder even when no level was gained, which matters for test
        // experience that did not come from the ledger.
        Ledger?.SetResourceValue(ResourceType.XP, maxLvl ? 0 : xp);
        UpdateLabels();
        _xpRoutine = null;
    }

    /// <summary>
    /// Goes one level past the table: with 5 entries, leaving level 5 gives level 6. Leftover
    /// experience is dropped, and the stored flag keeps SetXP and later starts from climbing again.
    /// </summary>
    void MaxLevel()
    {
        lvl += 1;
        Prefs.SetInt(AvatarLvlKey, lvl);
        xp = 0;
        Ledger?.SetResourceValue(ResourceType.XP, 0);
        // Set before SetRewards, which picks its congratulation text by this flag and refreshes
        // the labels with it.
        maxLvl = true;
        Prefs.SetInt(AvatarIsMaxLvlKey, 1);
        SetRewards();
    }

    /// <summary>
    /// Works from the level already raised: fills the window, opens what the level unlocks, pays
    /// the reward and shows the panel last. It does not wait for the player; that is left to XPAdd.
    /// </summary>
    void SetRewards()
    {
        windowsOpened++;
        if (congratsTxt != null) congratsTxt.text = congratsText[maxLvl ? 1 : 0];
        if (newLvlTxt != null) newLvlTxt.text = maxLvl ? "" : lvl.ToString(CultureInfo.InvariantCulture);
        LevelServices.PlaySoundUnscaled(Sound.LvlUp);

        foreach (var reward in avatarSettings.factoryRewards)
        {
            // Matches the exact level, and the break below takes the first match, so a second
            // factory entry for the same level would not be opened.
            if (reward.lvl != lvl) continue;
            unlockedPanel?.SetActive(true);
            AddUnlocked(avatarSettings.CurrentFactory(reward.factory)?.sprite);
            BuildFactory((int)reward.factory);
            break;
        }
        // Again one entry per level, but it may list several recipes: each is opened in the
        // storage and given an icon, then the whole list goes to the craft system.
        foreach (var reward in avatarSettings.recipeRewards)
        {
            if (reward.lvl != lvl) continue;
            unlockedPanel?.SetActive(true);
            foreach (var type in reward.recipes)
            {
                storage?.OpenResourceRecipe(type);
                AddUnlocked(storageSettings.GetResourceIcon(type));
            }
            craftSystem?.AddRecipes(reward.recipes);
            break;
        }

        // The reward for leaving a level sits in that level's entry, so reaching level 2 pays
        // entry 0. At the top level, n + 1, this gives entry n - 1, the last one.
        int left = Math.Clamp(lvl - 2, 0, Math.Max(0, avatarSettings.levels.Count - 1));
        levelReward = avatarSettings.levels.Count > 0 ? avatarSettings.levels[left].reward : [];
        foreach (var entry in levelReward)
        {
            if (rewardPrefab != null && rewardRow != null)
            {
                var row = GameObject.Instantiate(rewardPrefab, rewardRow);
                row.SetActive(true);
                // The row's name carries the resource type to CloseLvlUpWindow, which parses it
                // back to choose the flying icon; any other name would leave the row in place.
                row.name = entry.ingredient.ToString();
                var label = row.GetComponentInChildren<Text>(includeHidden: true);
                if (label != null) label.text = "+" + entry.value.ToString(CultureInfo.InvariantCulture);
                var icon = row.transform.childCount > 0 ? row.transform.GetChild(0).gameObject.GetComponent<Image>() : null;
                if (icon != null) icon.sprite = storageSettings.GetResourceIcon(entry.ingredient);
            }
            // A level-up never pays experience into the running climb.
            if (entry.ingredient == ResourceType.XP) continue;
            // Paid as the window is being built, without waiting for the player to close it, and
            // even when the row prefab is missing.
            Ledger?.AddResource(entry.ingredient, entry.value);
        }
        CheckAvailableCraftSlots();
        tasksManager?.CheckForAvailableTasks(lvl, false);
        UpdateLabels();
        lvlUpPanel?.SetActive(true);
        lvlUpEffect?.SetActive(true);
    }

    void AddUnlocked(Sprite? sprite)
    {
        if (unlockedItemPrefab == null || unlockedRow == null) return;
        var item = GameObject.Instantiate(unlockedItemPrefab, unlockedRow);
        item.SetActive(true);
        var image = item.GetComponent<Image>() ?? item.GetComponentInChildren<Image>(includeHidden: true);
        if (image != null) image.sprite = sprite;
    }

    /// <summary>Closes the level-up window; the rewards shown in it fly to the storage.</summary>
    public void CloseLvlUpWindow()
    {
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        lvlUpPanel?.SetActive(false);
        lvlUpEffect?.SetActive(false);
        unlockedPanel?.SetActive(false);
        if (unlockedRow != null)
            foreach (var item in unlockedRow.Children.ToArray()) GameObject.Destroy(item.gameObject);
        if (rewardRow != null)
            foreach (var row in rewardRow.Children.Reverse().ToArray())
            {
                // Children whose names are not resource types are kept, so fixed decoration can
                // share the row with the rewards.
                if (!Enum.TryParse<ResourceType>(row.gameObject.name, out var type)) continue;
                FlyIcons.instance?.Fly(RectTransform.Of(row.gameObject).position, type, 1);
                GameObject.Destroy(row.gameObject);
            }
        // Releases XPAdd, which checks this each frame and then either opens the next level's
        // window or finishes.
        showNextLvlReward = true;
    }

    /// <summary>Gives the bakery the baker slots the avatar's level opens and shows them.</summary>
    public void CheckAvailableCraftSlots()
    {
        if (craftSystem == null) return;
        craftSystem.availableSlots = avatarSettings.SlotsAt(lvl);
        craftSystem.UpdateBakers();
        craftSystem.UpdateBakersPanel();
    }

    /// <summary>Shows the working sign of the factory that makes <paramref name="type"/> while one of its productions runs.</summary>
    public void UpdateFactoryProduce(ResourceType type)
    {
        int f = recipesSettings.GetFactory(type);
        if (f < 0 || f >= factoriesProduce.Length) return;
        bool busy = false;
        // Any production still in the list counts, finished or not, so call this after the list
        // has changed.
        if (craftSystem != null)
            foreach (var p in craftSystem.productions)
                if (recipesSettings.GetFactory(p.resource) == f) { busy = true; break; }
        factoriesProduce[f]?.SetActive(busy);
    }

    /// <summary>Writes the level, the experience (or the top-level text) and the bars' fill.</summary>
    public void UpdateLabels()
    {
        string level = "УР. " + lvl.ToString(CultureInfo.InvariantCulture);
        string experience = maxLvl ? MaxLevelText : xp.ToString(CultureInfo.InvariantCulture) + "/" + nextLvlExp.ToString(CultureInfo.InvariantCulture);
        // The first test avoids dividing by zero, and the cast avoids integer division: 30 of 120
        // gives 0.25 and not 0. The clamp holds the bar at full while experience for several
        // levels is still being worked off.
        float fill = maxLvl || nextLvlExp <= 0 ? 0f : Math.Clamp(xp / (float)nextLvlExp, 0f, 1f);
        foreach (var label in new[] { lvlTxt, panelLvlTxt })
            if (label != null) label.text = level;
        foreach (var label in new[] { xpTxt, panelXpTxt })
            if (label != null) label.text = experience;
        foreach (var bar in new[] { xpFill, panelXpFill })
            if (bar != null) bar.fillAmount = fill;
    }

    /// <summary>Shows and stores avatar picture <paramref name="spriteID"/>; an id outside the list is ignored.</summary>
    public void ChangeAvatar(int spriteID)
    {
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        if (spriteID < 0 || spriteID >= avatarSettings.avatars.Count) return;
        ShowPicture(spriteID);
        Prefs.SetInt(AvatarIDKey, spriteID);
    }

    /// <summary>Stores the name typed; one shorter than three letters is put back to the stored name.</summary>
    public void ChangeName(InputField field)
    {
        var text = field.text ?? "";
        // Only the length test trims: two letters between spaces are refused, while a long enough
        // name is stored with its spaces.
        if (text.Trim().Length < 3) field.SetTextWithoutNotify(Prefs.GetString(AvatarNameKey, DefaultName));
        else Prefs.SetString(AvatarNameKey, text);
    }

    /// <summary>Opens the panel of factory lot <paramref name="id"/>: its picture, its name and the level that opens it.</summary>
    public void OpenFactoryPlace(int id)
    {
        if (id < 0 || id >= avatarSettings.factories.Count) return;
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        var e = avatarSettings.factories[id];
        // Stays 0 when no reward opens this factory, and the text then shows level 0.
        int at = 0;
        foreach (var r in avatarSettings.factoryRewards)
            if (r.factory == e.factory) { at = r.lvl; break; }
        if (factoryPanelImage != null) factoryPanelImage.sprite = e.sprite;
        if (factoryPanelText != null) factoryPanelText.text = factoryPlaceStr.Replace("{factory}", e.name).Replace("{lvl}", at.ToString(CultureInfo.InvariantCulture));
        if (factoryPanelTitle != null) factoryPanelTitle.text = e.name;
        factoryPanel?.SetActive(true);
    }

    /// <summary>Switches the energy counter to boosted regeneration while the toggle is on.</summary>
    public void SwitchEnergyMode()
    {
        if (EnergyCounter.instance.Exists() && energyToggle != null) EnergyCounter.instance.SwitchMode(energyToggle.isOn);
    }

    /// <summary>Puts the avatar back to level 1 with no experience and stores it.</summary>
    public void ResetAvatarLvl()
    {
        Log.Info("Reset Avatar");
        // Stopped first, because a climb waiting on an open window would otherwise resume and
        // write over the reset values.
        StopRoutine(_xpRoutine);
        Prefs.SetInt(AvatarIsMaxLvlKey, 0);
        maxLvl = false;
        lvl = 1;
        Prefs.SetInt(AvatarLvlKey, 1);
        AvatarLvlAnalyticsSend();
        xp = 0;
        Ledger?.SetResourceValue(ResourceType.XP, 0);
        nextLvlExp = avatarSettings.levels.Count > 0 ? avatarSettings.levels[0].xp : 0;
        UpdateLabels();
        // Needs lvl to be 1 already, since the open slots are worked out from it.
        CheckAvailableCraftSlots();
        craftSystem?.AvatarReset();
        storage?.ResetAvatarProgress();
        tasksManager?.AvatarReset();
        var ledger = Ledger;
        if (ledger != null)
            for (int i = 0; i < ResourceSystem.TypeCount; i++)
            {
                var type = (ResourceType)i;
                // Energy gets 100 on top of what is held, while the other types except XP are
                // brought to zero by adding their own count negated.
                if (type == ResourceType.Energy) ledger.AddResource(type, 100);
                else if (type == ResourceType.XP) ledger.SetResourceValue(type, 0);
                else ledger.AddResource(type, -ledger.GetResourceCount(type));
            }
        for (int i = 0; i < factories.Length && i < avatarSettings.factories.Count; i++)
        {
            // Factories available from the start stay built; the others go back to showing their
            // empty lots.
            if (avatarSettings.factories[i].availableAtStart) continue;
            factories[i]?.SetActive(false);
            factoriesPlaces[i]?.SetActive(true);
        }
    }

    /// <summary>Test input: adds the typed experience.</summary>
    public void TempAddXP(InputField field)
    {
        // Text that is not a whole number is ignored, and so is input at the top level. True makes
        // XPAdd add the amount to the current experience.
        if (int.TryParse(field.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount) && !maxLvl) RunXP(amount, true);
    }

    /// <summary>Test input: makes the typed level (1-based) the current one.</summary>
    public void SetCurrentStage(InputField field)
    {
        if (!int.TryParse(field.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int stage)) return;
        var levels = LevelsSystem.instance;
        if (levels.Exists() && stage >= 1 && stage <= levels.levelsSettings.levels.Count) levels.TempSetCurrentLvl(stage);
    }

    /// <summary>Reports the avatar's level ("avatar_lvl_up").</summary>
    public void AvatarLvlAnalyticsSend() =>
        AnalyticsSender.Send("avatar_lvl_up", new Dictionary<string, object> { ["avatar_level_index"] = lvl });
}
