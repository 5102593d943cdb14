/*
 * Tests the resource ledger in a headless game built from two small scenes. Each test calls Boot,
 * which loads scene 0 and runs a frame, and then works through Ledger, a shortcut to the static
 * ResourceSystem.instance, so a host has to be up before Ledger is used. Results are read by three
 * routes: the count in memory, the Prefs key made of "Resource_" and the type's name, and the
 * callbacks registered per type. A restart is imitated by disposing one host and booting another
 * on the same data folder.
 */
namespace Game.Tests.hub;

public class ResourceSystemTests
{
    /// <summary>Registers for Gold when it starts, like the hub's counters do.</summary>
    sealed class GoldWatcher : Component
    {
        public readonly List<ResourceType> seen = new();
        /// <summary>
        /// Registering in Start matters in scene 2: the second ledger there empties the callback
        /// slots, and an entry made in Start is still expected to be heard afterwards.
        /// </summary>
        protected override void Start() => ResourceSystem.instance!.AddListenerToResourceValueChanged(ResourceType.Gold, seen.Add);
        /// <summary>
        /// The ledger may already be gone when this component is destroyed, hence the null check.
        /// Writing seen.Add again creates a new delegate, but delegates with the same target and
        /// method compare equal, so it matches the one added in Start.
        /// </summary>
        protected override void OnDestroy() => ResourceSystem.instance?.RemoveListenerToResourceValueChanged(ResourceType.Gold, seen.Add);
    }

    /// <summary>
    /// Both scenes create a ledger, so loading either of them after the first boot puts a second
    /// ledger beside the surviving one. In scene 2 the ledger is created before the watcher.
    /// </summary>
    static SceneDefinition[] Scenes() => new[]
    {
        new SceneDefinition(0, "Hub", _ => new GameObject("Ledger").AddComponent<ResourceSystem>()),
        new SceneDefinition(2, "Level", _ =>
        {
            new GameObject("Ledger").AddComponent<ResourceSystem>();
            new GameObject("Watcher").AddComponent<GoldWatcher>();
        }),
    };

    /// <summary>
    /// Two boots in a row on one folder act as a quit and a restart, because the second reads the
    /// Prefs that the first one wrote. The caller disposes the returned host.
    /// </summary>
    static HeadlessHost Boot(string? folder = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { Scenes = Scenes(), FirstScene = 0, DataFolder = folder });
        host.Frame();
        return host;
    }

    /// <summary>
    /// Reads the static instance anew at each use, so after a second boot it gives the new host's
    /// ledger. The "!" only quiets the compiler: with no ledger the next member access would throw.
    /// </summary>
    static ResourceSystem Ledger => ResourceSystem.instance!;

    [Fact]
    public void A_fresh_install_reads_zero_for_every_type()
    {
        using var host = Boot();
        foreach (var type in Enum.GetValues<ResourceType>())
            Assert.Equal(0, Ledger.GetResourceCount(type));
        // Each of the 47 types has an entry even though nothing has been saved yet.
        Assert.Equal(47, Ledger.resources.Count);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void All_47_counts_are_loaded_from_their_keys_at_start()
    {
        using var folder = new TempFolder();
        // This host has no scenes of its own and serves only to write Prefs into the folder; it is
        // disposed before the real boot reads them. The values run from 1 for type 0 to 139 for
        // type 46, all different and none zero, so a skipped load or two swapped keys would show.
        using (new HeadlessHost(new HeadlessOptions { DataFolder = folder.Path }))
            foreach (var type in Enum.GetValues<ResourceType>())
                Prefs.SetInt("Resource_" + type, (int)type * 3 + 1);

        using var host = Boot(folder.Path);
        foreach (var type in Enum.GetValues<ResourceType>())
        {
            Assert.Equal((int)type * 3 + 1, Ledger.GetResourceCount(type));
            // The two readers must agree, so both are checked against the same formula.
            Assert.Equal((int)type * 3 + 1, Ledger.GetResourcesValue(type));
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Every_change_is_stored_at_once_under_the_types_key_and_survives_a_restart()
    {
        using var folder = new TempFolder();
        using (var host = Boot(folder.Path))
        {
            Ledger.AddResource(ResourceType.Honey_5, 7);
            // Prefs is read straight after each call with no frame in between, so a write put off
            // until the next frame or until quitting would fail here.
            Assert.Equal(7, Prefs.GetInt("Resource_Honey_5"));
            Assert.True(Ledger.TrySpendResource(ResourceType.Honey_5, 2));
            Assert.Equal(5, Prefs.GetInt("Resource_Honey_5"));
            Ledger.SetResourceValue(ResourceType.GreenCake_3, 11);
            Assert.Equal(11, Prefs.GetInt("Resource_GreenCake_3"));
            Ledger.AddResource(ResourceType.Pie, 9);
            Ledger.SpendIngredients(new[] { new Ingredients { ingredient = ResourceType.Pie, value = 4 } });
            Assert.Equal(5, Prefs.GetInt("Resource_Pie"));
            host.Frame();
        }
        // The second host starts from the folder alone: 7 - 2 leaves 5 Honey_5, the set value of
        // 11 stays, and 9 - 4 leaves 5 Pie.
        using var again = Boot(folder.Path);
        Assert.Equal(5, Ledger.GetResourceCount(ResourceType.Honey_5));
        Assert.Equal(11, Ledger.GetResourceCount(ResourceType.GreenCake_3));
        Assert.Equal(5, Ledger.GetResourceCount(ResourceType.Pie));
    }

    /// <summary>
    /// The rows cover the edges: spending exactly what is held succeeds and leaves zero, one more
    /// is refused whole, and spending zero counts as a success that notifies.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true, 0)]
    [InlineData(5, 6, false, 5)]
    [InlineData(5, 0, true, 5)]
    [InlineData(0, 1, false, 0)]
    public void Spending_takes_only_what_is_held(int held, int spend, bool spent, int after)
    {
        using var host = Boot();
        // Setting the value writes the key without notifying, so the refused row 5, 6 can still
        // read 5 from Prefs and the counter below sees the spend alone.
        Ledger.SetResourceValue(ResourceType.Crystal, held);
        int calls = 0;
        Ledger.AddListenerToResourceValueChanged(ResourceType.Crystal, _ => calls++);

        Assert.Equal(spent, Ledger.TrySpendResource(ResourceType.Crystal, spend));
        Assert.Equal(after, Ledger.GetResourceCount(ResourceType.Crystal));
        Assert.Equal(after, Prefs.GetInt("Resource_Crystal"));
        // A refused spend must not call back, while a successful one calls back once even when the
        // amount is zero.
        Assert.Equal(spent ? 1 : 0, calls);
    }

    [Fact]
    public void A_refused_spend_leaves_an_absent_key_absent()
    {
        using var host = Boot();
        // Nothing has written Energy before this, so the key would exist afterwards only if the
        // refusal itself saved the count.
        Assert.False(Ledger.TrySpendResource(ResourceType.Energy, 1));
        Assert.False(Prefs.HasKey("Resource_Energy"));
    }

    [Fact]
    public void Adding_zero_still_saves_and_notifies_and_callbacks_see_the_new_count()
    {
        using var host = Boot();
        var seen = new List<int>();
        // The callback reads the ledger while it is being notified, which records what a display
        // would see at that moment: 0 + 0 = 0, then 0 + 5 = 5, then 5 - 3 = 2.
        Ledger.AddListenerToResourceValueChanged(ResourceType.Gold, t => seen.Add(Ledger.GetResourceCount(t)));

        Ledger.AddResource(ResourceType.Gold, 0);
        Assert.True(Prefs.HasKey("Resource_Gold"));
        Ledger.AddResource(ResourceType.Gold, 5);
        // A negative amount is accepted by AddResource and lowers the count.
        Ledger.AddResource(ResourceType.Gold, -3);
        Assert.Equal(2, Prefs.GetInt("Resource_Gold"));
        // The key is written before the callbacks run, so they see the new count.
        Assert.Equal(new[] { 0, 5, 2 }, seen);
        Assert.Empty(host.Errors);
    }

    /// <summary>Amounts that would wrap past the largest int or drop below nothing stop there, with a logged line; the stop is what is saved.</summary>

    [Fact]
    public void A_spend_past_what_is_held_and_a_negative_set_leave_zero_and_are_logged()
    {
        using var host = Boot();
        Ledger.SetResourceValue(ResourceType.Cake, 2);
        // The cake would end at 2 - 5 = -3, so the count stops at 0.
        Ledger.SpendIngredients(new[] { new Ingredients { ingredient = ResourceType.Cake, value = 5 } });
        Assert.Equal(0, Ledger.GetResourceCount(ResourceType.Cake));
        Ledger.SetResourceValue(ResourceType.Jam, -7);
        Assert.Equal(0, Prefs.GetInt("Resource_Jam"));
        // A negative spend is a gain, and saturates like one.
        Ledger.SetResourceValue(ResourceType.Honey, int.MaxValue - 1);
        // Taking away -5 from 2147483646 would give 2147483651, which does not fit an int, so the
        // count stops at 2147483647.
        Assert.True(Ledger.TrySpendResource(ResourceType.Honey, -5));
        Assert.Equal(int.MaxValue, Ledger.GetResourceCount(ResourceType.Honey));
        // One logged error for each stop: cake, jam and honey. The two ordinary sets that prepare
        // cake and honey must therefore log nothing.
        Assert.Equal(3, host.Errors.Count);
    }

    [Fact]
    public void Setting_a_value_saves_it_silently()
    {
        using var host = Boot();
        int calls = 0;
        // SetResourceValue differs from adding and spending in that listeners are not told, so a
        // display fed by callbacks does not hear of a set.
        Ledger.AddListenerToResourceValueChanged(ResourceType.XP, _ => calls++);
        Ledger.SetResourceValue(ResourceType.XP, 42);
        Assert.Equal(42, Ledger.GetResourceCount(ResourceType.XP));
        Assert.Equal(42, Prefs.GetInt("Resource_XP"));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Callbacks_are_per_type_in_the_order_added_and_can_be_removed()
    {
        using var host = Boot();
        var order = new List<string>();
        // The delegates are kept in variables because removal needs an equal delegate; a second
        // lambda with the same text would not match.
        Action<ResourceType> first = t => order.Add("first " + t);
        Action<ResourceType> second = t => order.Add("second " + t);
        Ledger.AddListenerToResourceValueChanged(ResourceType.Energy, first);
        Ledger.AddListenerToResourceValueChanged(ResourceType.Energy, second);

        // A change of Gold must not reach listeners that registered for Energy.
        Ledger.AddResource(ResourceType.Gold, 10);
        Assert.Empty(order);

        Ledger.AddResource(ResourceType.Energy, 1);
        Assert.Equal(new[] { "first Energy", "second Energy" }, order);

        Ledger.RemoveListenerToResourceValueChanged(ResourceType.Energy, first);
        order.Clear();
        // Also shows that SpendIngredients notifies listeners, as AddResource does.
        Ledger.SpendIngredients(new[] { new Ingredients { ingredient = ResourceType.Energy, value = 1 } });
        Assert.Equal(new[] { "second Energy" }, order);
    }

    [Fact]
    public void A_callback_may_write_the_ledger_again()
    {
        using var host = Boot();
        // As the energy display does: clamp through the silent write.
        Ledger.AddListenerToResourceValueChanged(ResourceType.Energy, t =>
        {
            // The inner write is silent, so it does not call this callback again. AddResource must
            // not store its own 45 once the callbacks return, or the clamp to 30 would be lost.
            if (Ledger.GetResourceCount(t) > 30) Ledger.SetResourceValue(t, 30);
        });
        Ledger.AddResource(ResourceType.Energy, 45);
        Assert.Equal(30, Ledger.GetResourceCount(ResourceType.Energy));
        Assert.Equal(30, Prefs.GetInt("Resource_Energy"));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_change_stays()
    {
        using var host = Boot();
        Ledger.AddListenerToResourceValueChanged(ResourceType.Gold, _ => throw new InvalidOperationException("broken label"));
        // The exception must not come out of this call, or the test would end here. The count is
        // saved before the callback runs and is not rolled back.
        Ledger.AddResource(ResourceType.Gold, 3);
        Assert.Equal(3, Prefs.GetInt("Resource_Gold"));
        Assert.Contains(host.Errors, e => e.Contains("broken label"));
    }

    [Theory]
    [InlineData(3, new[] { 3, 3 }, true)]   // two entries of one type are each tested alone
    [InlineData(3, new[] { 2, 4 }, false)]
    [InlineData(0, new int[0], true)]
    public void Ingredients_are_checked_entry_by_entry(int held, int[] needs, bool enough)
    {
        using var host = Boot();
        Ledger.SetResourceValue(ResourceType.Cake, held);
        var ingredients = needs.Select(v => new Ingredients { ingredient = ResourceType.Cake, value = v }).ToArray();
        // With 3 held, needs of 3 and 3 pass although they add up to 6, needs of 2 and 4 fail on
        // the 4, and an empty list passes because no entry can fail.
        Assert.Equal(enough, Ledger.CheckIngredients(ingredients));
        // Checking spends nothing, whichever way it turns out.
        Assert.Equal(held, Ledger.GetResourceCount(ResourceType.Cake));
    }

    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(4, 5, false)]
    public void A_single_cost_is_met_by_at_least_that_much(int held, int cost, bool met)
    {
        using var host = Boot();
        Ledger.SetResourceValue(ResourceType.BoosterBomb, held);
        // The comparison includes equality: 4 held meets a cost of 4 but not 5.
        Assert.Equal(met, Ledger.CheckResourceCost(ResourceType.BoosterBomb, cost));
    }

    [Fact]
    public void Spending_ingredients_pays_every_entry_without_a_check()
    {
        using var host = Boot();
        Ledger.SetResourceValue(ResourceType.Candy_2, 3);
        var notified = new List<ResourceType>();
        Ledger.AddListenerToResourceValueChanged(ResourceType.Candy_2, notified.Add);
        Ledger.SpendIngredients(new[]
        {
            new Ingredients { ingredient = ResourceType.Candy_2, value = 3 },
            new Ingredients { ingredient = ResourceType.Candy_2, value = 3 },
        });
        // The second entry costs more than is left: the count stops at nothing.
        Assert.Equal(0, Ledger.GetResourceCount(ResourceType.Candy_2));
        Assert.Equal(0, Prefs.GetInt("Resource_Candy_2"));
        // There is one callback per entry, not one per call. The second entry notifies as well,
        // although the count goes from 0 to 0.
        Assert.Equal(2, notified.Count);
    }

    [Fact]
    public void A_second_ledger_removes_itself_keeps_the_counts_and_empties_the_slots()
    {
        using var host = Boot();
        var first = Ledger;
        first.AddResource(ResourceType.Basket, 12);
        int oldCalls = 0;
        first.AddListenerToResourceValueChanged(ResourceType.Basket, _ => oldCalls++);

        // Scene 2 creates its own ledger while the first one lives on; the frame that follows lets
        // the load and the removal of the copy take effect.
        SceneManager.LoadScene(2);
        host.Frame();

        Assert.Same(first, ResourceSystem.instance);
        Assert.True(first.IsAlive);
        Assert.Equal(12, first.GetResourceCount(ResourceType.Basket));
        Assert.Single(GameObject.FindObjectsOfType<ResourceSystem>(true));
        // The count goes from 12 to 13, but the listener from before the load is no longer called.
        first.AddResource(ResourceType.Basket, 1);
        Assert.Equal(0, oldCalls);
        // The slots sit in a static array indexed by the type's number, and an emptied slot is
        // null.
        Assert.Null(ResourceSystem.OnResourcesValueChanged[(int)ResourceType.Basket]);
    }

    [Fact]
    public void Listeners_that_register_when_the_new_scene_starts_keep_hearing_after_the_copy_is_gone()
    {
        using var host = Boot();
        SceneManager.LoadScene(2);
        host.RunFrames(3);

        var watcher = GameObject.FindObjectOfType<GoldWatcher>()!;
        Ledger.AddResource(ResourceType.Gold, 5);
        // Exactly one entry is expected, so the watcher must be registered once and neither lost
        // nor doubled by the ledger's removal.
        Assert.Equal(new[] { ResourceType.Gold }, watcher.seen);
    }

    [Fact]
    public void The_ledger_outlives_scene_loads()
    {
        using var host = Boot();
        var first = Ledger;
        // Each of the two loads brings a new ledger, and the first one has to win both times.
        SceneManager.LoadScene(2);
        host.Frame();
        SceneManager.LoadScene(0);
        host.Frame();
        Assert.Same(first, ResourceSystem.instance);
        Assert.True(first.gameObject.IsAlive);
    }

    [Fact]
    public void An_unknown_type_is_logged_and_changes_nothing()
    {
        using var host = Boot();
        // Valid types run from 0 to 46, so 47 is the first number past the end.
        var unknown = (ResourceType)47;
        Ledger.AddResource(unknown, 5);
        Assert.Equal(0, Ledger.GetResourceCount(unknown));
        // Spending zero succeeds for a known type, so the refusal here comes from the type and not
        // from the amount.
        Assert.False(Ledger.TrySpendResource(unknown, 0));
        Ledger.AddListenerToResourceValueChanged(unknown, _ => { });
        Assert.Equal(47, Ledger.resources.Count);
        Assert.NotEmpty(host.Errors);
    }
}
