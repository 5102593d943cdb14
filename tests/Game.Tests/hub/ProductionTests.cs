/*
 * Follows a production from its start or its saved record through the countdown to collection,
 * saving and catch-up. A record reads resource@ready@seconds, so "9@0@754" is resource 9, not
 * ready, with 754 seconds to go. Saved() writes such records and a time stamp before the hub
 * boots, and the hub rebuilds its row from them, less the time away. Frames move the countdown
 * while the wall clock stands still, so time away passes only when a test sets the clock or the
 * stamp.
 */
namespace Game.Tests.hub;

/// <summary>Productions: the countdown and its labels, collection, and saving across scene changes and restarts with catch-up.</summary>
public class ProductionTests
{
    static Action Saved(double secondsAgo, params string[] records) => () =>
    {
        // The count tells the hub how many indexed keys to read, starting from 0, so it has to
        // match the records written.
        Prefs.SetInt(CraftSystem.ActiveProductionsKey, records.Length);
        for (int i = 0; i < records.Length; i++) Prefs.SetString(CraftSystem.ProductionKeyPrefix + i, records[i]);
        Hub.StampedAgo(secondsAgo);
    };

    /// <summary>
    /// The first row leaves 754 - 700 = 54 seconds. In the fifth, 90000 seconds are 25 hours, which
    /// the label shows without wrapping at 24.
    /// </summary>
    [Theory]
    [InlineData("9@0@754", 700, false, "00м 54с")]
    [InlineData("9@0@754", 754, true, "Готово!")]
    [InlineData("9@0@754", 5000, true, "Готово!")]
    [InlineData("12@1@0", 0, true, "Готово!")]
    [InlineData("9@0@90000", 0, false, "25ч 00м")]   // a day and more keeps its whole days
    [InlineData("9@0@754", -86400, false, "12м 34с")] // a clock set back counts as no time away
    public void A_saved_production_is_rebuilt_with_the_time_away_taken_off(string record, double away, bool ready, string label)
    {
        using var hub = new Hub(Saved(away, record));
        var p = Assert.Single(hub.Craft.productions);
        Assert.Equal(ready, p.craftIsDone);
        Assert.Equal(label, p.timerTxt!.text);
        Assert.Empty(hub.host.Errors);
    }

    [Theory]
    [InlineData("9@x@", "не читается")]
    [InlineData("", "не читается")]
    [InlineData("99@0@5", "не читается")]
    [InlineData("-3@0@5", "не читается")]
    [InlineData("9@0@-5", "не читается")]
    [InlineData("3@0@5", "Нет такого рецепта")] // experience has no recipe
    public void A_record_that_cannot_be_read_is_skipped_and_the_others_still_load(string bad, string logged)
    {
        // The bad record stands between two good ones, which shows that loading goes on past it
        // and keeps the order.
        using var hub = new Hub(Saved(0, "10@0@100", bad, "11@1@0"));
        Assert.Equal(new[] { ResourceType.Pie, ResourceType.Candy }, hub.Craft.productions.Select(p => p.resource));
        Assert.Contains(hub.host.Errors, e => e.Contains(logged));
    }

    [Fact]
    public void A_missing_record_is_logged_by_its_index()
    {
        using var hub = new Hub(() =>
        {
            // The count promises two records but only index 1 is written, so index 0 is the one
            // reported.
            Prefs.SetInt(CraftSystem.ActiveProductionsKey, 2);
            Prefs.SetString(CraftSystem.ProductionKeyPrefix + "1", "10@0@100");
            Hub.StampedAgo(0);
        });
        Assert.Single(hub.Craft.productions);
        Assert.Contains("Нет сохранённого параметра производства = 0", hub.host.Errors);
    }

    [Fact]
    public void A_ninety_second_craft_counts_down_each_real_second_and_is_ready_on_the_ninetieth_without_a_zero_frame()
    {
        // A donut costs 10 baskets, so the craft empties the stock exactly.
        using var hub = new Hub(() => Prefs.SetInt("Resource_Basket", 10));
        hub.Craft.Craft(ResourceType.Donut, null);
        var p = Assert.Single(hub.Craft.productions);
        Assert.Equal(0, hub.Ledger.GetResourceCount(ResourceType.Basket));
        Assert.Equal("01м 30с", p.timerTxt!.text);
        // Slightly more than a second, so that the step falls inside the run and not on its edge.
        hub.host.RunSeconds(1.02);
        Assert.Equal("01м 29с", p.timerTxt.text);
        var seen = new HashSet<string>();
        // Runs 88 seconds at 60 frames each, which with the second above leaves one on the
        // countdown. Labels are gathered frame by frame, so one shown for a single frame is caught
        // too.
        for (int i = 0; i < 88 * 60; i++)
        {
            hub.host.Frame();
            seen.Add(p.timerTxt.text);
        }
        Assert.False(p.craftIsDone);
        Assert.Equal("00м 01с", p.timerTxt.text);
        hub.host.RunSeconds(1.02);
        Assert.True(p.craftIsDone);
        Assert.Equal("Готово!", p.timerTxt.text);
        Assert.DoesNotContain("00м 00с", seen);
    }

    [Fact]
    public void A_ready_production_is_collected_into_the_ledger_and_leaves_the_row()
    {
        using var hub = new Hub(Saved(0, "10@1@0"));
        var p = hub.Craft.productions[0];
        hub.Tap(p.gameObject);
        Assert.Equal(1, hub.Ledger.GetResourceCount(ResourceType.Pie));
        Assert.Empty(hub.Craft.productions);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void Leaving_the_hub_saves_the_row_and_a_restart_catches_up()
    {
        // Both runs share this folder, and it is disposed last, so the second hub reads what the
        // first one saved.
        using var folder = new TempFolder();
        using (var hub = new Hub(() => Prefs.SetInt("Resource_Basket", 10), folder.Path))
        {
            hub.Craft.Craft(ResourceType.Pie, null);
            Assert.True(hub.Avatar.factoriesProduce[(int)Factory.Bakery]!.activeSelf);
            hub.host.RunSeconds(10.05);
            hub.Leave();
            Assert.Equal(1, Prefs.GetInt(CraftSystem.ActiveProductionsKey));
            // A pie takes 30 seconds, and 10 of them have passed when the hub is left.
            Assert.Equal("10@0@20", Prefs.GetString(CraftSystem.ProductionKeyPrefix + "0"));
        }
        // The callback runs after Hub has set its own time, so this later clock holds. The 15
        // seconds away come off the saved 20 and leave 5.
        using (var hub = new Hub(() => DateSource.Set(Hub.Now.AddSeconds(15)), folder.Path))
        {
            var p = Assert.Single(hub.Craft.productions);
            Assert.Equal("00м 05с", p.timerTxt!.text);
        }
    }

    [Fact]
    public void A_pause_of_a_second_changes_nothing_and_a_longer_one_is_taken_off_on_resume()
    {
        using var hub = new Hub(Saved(0, "9@0@754"));
        var p = hub.Craft.productions[0];
        hub.host.Pause(true);
        DateSource.Set(Hub.Now.AddSeconds(1));
        hub.host.Pause(false);
        Assert.Equal(754, p.totalSecondsLeft);
        hub.host.Pause(true);
        // The clock is set from Hub.Now, and this pause began at second 1, so the time away is 100
        // and 754 drops to 654.
        DateSource.Set(Hub.Now.AddSeconds(101));
        hub.host.Pause(false);
        Assert.Equal(654, p.totalSecondsLeft);
    }
}
