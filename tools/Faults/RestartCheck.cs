using Engine;

/// <summary>
/// The start after a kill: boots the hub on the killed game's folder, lets it settle and prints what the game
/// loaded ("loaded" with the ledger, energy left out since catch-up may add some) and its error count.
/// </summary>
public static class RestartCheck
{
    public static int Run(string folder)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = GameScenes.All, FirstScene = GameScenes.Hub, DataFolder = folder, Seed = 1, WriteLogFile = false,
            BeforeFirstScene = GameContent.Load,
        });
        // The first frames read the store before anything is spent or paid.
        host.RunFrames(2);
        var ledger = ResourceSystem.instance;
        Console.Out.WriteLine("loaded " + (ledger != null ? SavedState.OfLedger(ledger, withEnergy: false) : "(no ledger)"));
        host.RunFrames(120);
        int energy = ledger != null && ledger.IsAlive ? ledger.GetResourceCount(ResourceType.Energy) : 0;
        Console.Out.WriteLine($"energy {energy}");
        Console.Out.WriteLine($"errors {host.Errors.Count}");
        foreach (var e in host.Errors.Take(5)) Console.Out.WriteLine("error " + e);
        return host.Errors.Count == 0 && ledger != null ? 0 : 1;
    }
}
