using Engine;

/// <summary>
/// The process that is killed: it boots the real scenes through the headless host on a data folder and plays,
/// printing each flushed state. "level" is a new player's way in (the hub sends them into level 1, then on
/// through the end panels); "hub" is a returning player crafting, collecting and completing tasks. It ends by
/// itself after <c>maxSeconds</c> of wall time if nobody kills it.
/// </summary>
public static class Runner
{
    public static int Run(string mode, string folder, int seed, double maxSeconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        void Watch()
        {
            var go = new GameObject("Flush watch");
            GameObject.DontDestroyOnLoad(go);
            go.AddComponent<FlushWatch>().path = Path.Combine(folder, Prefs.FileName);
        }
        if (mode == "level")
        {
            var career = new CareerRun(seed, lastLevel: 40, maxSeconds: 240, attempts: 3) { atStart = Watch, aimSeconds = 0.2, dataFolder = folder };
            career.Play();
            Console.Out.WriteLine("done " + (career.stoppedAt ?? "the catalogue"));
            return 0;
        }
        bool fresh = !File.Exists(Path.Combine(folder, Prefs.FileName));
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = GameScenes.All, FirstScene = GameScenes.Hub, DataFolder = folder, Seed = seed, WriteLogFile = false,
            BeforeFirstScene = () =>
            {
                GameContent.Load();
                if (!fresh) return;
                // A returning player who has won the first level and has baskets to bake with.
                Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
                Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.Basket), 60);
                Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.Energy), 10);
            },
        });
        Watch();
        host.RunFrames(3);
        var rng = new Random(seed);
        while (watch.Elapsed.TotalSeconds < maxSeconds)
        {
            HubStep(rng);
            host.RunSeconds(0.25 + rng.NextDouble() * 0.5);
        }
        Console.Out.WriteLine("done hub");
        return 0;
    }

    /// <summary>One thing a player does in the hub: collect what is ready, complete a task that can be, or start a craft.</summary>
    static void HubStep(Random rng)
    {
        var craft = CraftSystem.instance;
        var tasks = TasksManager.instance;
        var ledger = ResourceSystem.instance;
        if (craft == null || tasks == null || ledger == null) return;
        var ready = craft.productions.FirstOrDefault(p => p.craftIsDone);
        if (ready != null) { ready.Click(); return; }
        var done = tasks.activeTasks.FirstOrDefault(a => ledger.CheckIngredients(a.task.order));
        if (done != null) { tasks.ClickOnTask(done.task); tasks.CompleteTask(done.task, null); return; }
        // Levels won meanwhile: the baskets a level pays, so that baking never runs dry.
        if (ledger.GetResourceCount(ResourceType.Basket) < 10) ledger.AddResource(ResourceType.Basket, 30);
        var wanted = tasks.activeTasks.SelectMany(a => a.task.order).Select(o => o.ingredient).ToList();
        var choices = craft.availableRecipes.Where(r => wanted.Contains(r)).DefaultIfEmpty(craft.availableRecipes.FirstOrDefault()).ToList();
        if (choices.Count > 0) craft.Craft(choices[rng.Next(choices.Count)], null);
    }
}
