namespace Game.Tests.hub;

/// <summary>Closing the app with the hub open and starting it again later: productions, cooldowns and energy go on.</summary>
public class RestartTests
{
    [Fact]
    public void Productions_cooldowns_and_energy_catch_up_across_a_quit_and_a_later_start()
    {
        using var folder = new TempFolder();
        using (var hub = new Hub(() =>
        {
            Prefs.SetInt("Resource_Basket", 40);
            Prefs.SetInt("Resource_Pie", 1);
            Prefs.SetInt("Resource_Energy", 10);
        }, folder.Path))
        {
            hub.Craft.Craft(ResourceType.Pie, null);
            var task = hub.Tasks.GetTask("A pie for the captain")!;
            hub.Tasks.ClickOnTask(task);
            hub.Tasks.CompleteTask(task, null);
            hub.host.RunSeconds(5.05);
        }
        // The app was closed (its wall clock stood still meanwhile); it starts again 20 seconds later.
        using (var hub = new Hub(() => DateSource.Set(Hub.Now.AddSeconds(20)), folder.Path))
        {
            var p = Assert.Single(hub.Craft.productions);
            Assert.Equal(ResourceType.Pie, p.resource);
            Assert.Equal("00м 05с", p.timerTxt!.text);
            var cd = Assert.Single(hub.Tasks.taskCooldowns);
            Assert.Equal(300 - 5 + 1 - 20, cd.ShownSeconds);
            // Energy was 10: one unit fell due at once, the level-up paid 5, and the next unit's wait went on.
            Assert.Equal(16, hub.Ledger.GetResourceCount(ResourceType.Energy));
            Assert.Equal(300 - 4 - 20, EnergyCounter.instance!.secondsLeft);
        }
    }
}
