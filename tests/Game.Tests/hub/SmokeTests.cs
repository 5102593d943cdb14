/*
 * Starts the hub with ShowComix preset to 1, runs it for two seconds, and prints any logged errors
 * before failing on them.
 */
namespace Game.Tests.hub;

public class SmokeTests
{
    [Fact]
    public void Smoke()
    {
        using var hub = new Hub(beforeFirstScene: () => Prefs.SetInt("ShowComix", 1));
        hub.host.RunSeconds(2);
        foreach (var e in hub.host.Errors) Console.WriteLine("ERR " + e);
        Console.WriteLine("scene " + SceneManager.activeSceneBuildIndex + " tasks " + hub.Tasks.activeTasks.Count + " cards " + hub.Craft.availableRecipes.Count);
        Assert.Empty(hub.host.Errors);
    }
}
