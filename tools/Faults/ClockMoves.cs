using Engine;

/// <summary>One move of the wall clock between two sessions of the same data folder.</summary>
public sealed record ClockMove(string Name, Func<DateTime, DateTime> Move)
{
    public override string ToString() => Name;
}

/// <summary>What the second session found, and what was wrong with it (none when sane).</summary>
public sealed record ClockResult(ClockMove Move, int EnergyBefore, int EnergyAfter, int ProductionBefore, int ProductionAfter,
    int CooldownBefore, int CooldownAfter, List<string> Problems)
{
    public string Line() =>
        $"{Move.Name,-22} energy {EnergyBefore,2} -> {EnergyAfter,2}, production {ProductionBefore,4} s -> {ProductionAfter,4} s, cooldown {CooldownBefore,4} s -> {CooldownAfter,4} s: "
        + (Problems.Count == 0 ? "ok" : string.Join("; ", Problems));
}

/// <summary>
/// Two headless sessions of one data folder with the wall clock moved between them. The first leaves a
/// production running, a task resting and energy below the maximum; the second checks that catch-up stays
/// sane (no negative energy, nothing longer than it started, no exception or error) and follows the rules
/// (a clock set back counts no time away; a long time away finishes everything and fills energy up), then
/// lets its own clock run until every timer has ended.
/// </summary>
public static class ClockMoves
{
    public static readonly DateTime Quit = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    public static readonly ClockMove[] Cases =
    {
        new("no move", t => t),
        new("forward 3 minutes", t => t.AddMinutes(3)),
        new("forward 40 minutes", t => t.AddMinutes(40)),
        new("forward 2 days", t => t.AddDays(2)),
        new("forward 30 years", t => t.AddYears(30)),
        new("to the year 9999", _ => new DateTime(9999, 12, 31, 0, 0, 0, DateTimeKind.Local)),
        new("back 3 minutes", t => t.AddMinutes(-3)),
        new("back 2 days", t => t.AddDays(-2)),
        new("back 30 years", t => t.AddYears(-30)),
        new("to the year 1", _ => new DateTime(1, 1, 2, 0, 0, 0, DateTimeKind.Local)),
    };

    const int Played = 5;

    public static ClockResult Run(ClockMove move)
    {
        var problems = new List<string>();
        string folder = Path.Combine(Path.GetTempPath(), "candyorbit-clock-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        int energy0 = 0, prod0 = 0, cool0 = 0, energy1 = 0, prod1 = -1, cool1 = -1, maxEnergy = 0, period = 0;
        try
        {
            using (var host = Boot(folder, Quit, first: true))
            {
                var craft = CraftSystem.instance!;
                var tasks = TasksManager.instance!;
                craft.Craft(ResourceType.Pie, null);
                var task = tasks.activeTasks.Select(a => a.task).FirstOrDefault(t => ResourceSystem.instance!.CheckIngredients(t.order));
                if (task == null) problems.Add("no task could be completed in the first session");
                else { tasks.ClickOnTask(task); tasks.CompleteTask(task, null); }
                host.RunSeconds(Played + 0.05);
                energy0 = ResourceSystem.instance!.GetResourceCount(ResourceType.Energy);
                prod0 = craft.productions.Count > 0 ? craft.productions[0].totalSecondsLeft : -1;
                cool0 = tasks.taskCooldowns.Count > 0 ? tasks.taskCooldowns[0].ShownSeconds : -1;
                maxEnergy = GameContent.Storage.maxEnergy;
                period = GameContent.Storage.energyRegenNormal;
                Errors(host, "first session", problems);
            }
            DateTime now;
            try { now = move.Move(Quit); }
            catch (ArgumentOutOfRangeException) { now = Quit; problems.Add("the case's date is out of range"); }
            using (var host = Boot(folder, now, first: false))
            {
                var craft = CraftSystem.instance!;
                var tasks = TasksManager.instance!;
                var ledger = ResourceSystem.instance!;
                energy1 = ledger.GetResourceCount(ResourceType.Energy);
                prod1 = craft.productions.Count > 0 ? (craft.productions[0].craftIsDone ? 0 : craft.productions[0].totalSecondsLeft) : -1;
                cool1 = tasks.taskCooldowns.Count > 0 ? tasks.taskCooldowns[0].ShownSeconds : 0;
                double away = (now - Quit).TotalSeconds;
                if (energy1 < 0) problems.Add("negative energy");
                if (energy1 > Math.Max(maxEnergy, energy0)) problems.Add($"energy {energy1} is above the maximum {maxEnergy}");
                if (prod1 < 0) problems.Add("the production is gone");
                if (prod1 > prod0) problems.Add($"the production grew from {prod0} s to {prod1} s");
                // A saved cooldown comes back a second up: its stored clock rounds the part second it was left at.
                if (cool1 < 0 || cool1 > cool0 + 1) problems.Add($"the cooldown went from {cool0} s to {cool1} s");
                int secondsLeft = EnergyCounter.instance?.secondsLeft ?? 0;
                if (secondsLeft < 0 || secondsLeft > period) problems.Add($"the next energy unit is {secondsLeft} s away");
                if (away <= 0)
                {
                    // A clock set back counts as no time away; the second's rounding may give one unit or one second.
                    if (energy1 < energy0 || energy1 > energy0 + 1) problems.Add($"energy moved from {energy0} to {energy1} with no time away");
                    if (prod1 < prod0 - 1) problems.Add($"the production ran on from {prod0} s to {prod1} s with the clock set back");
                    if (cool1 < cool0 - 1) problems.Add($"the cooldown ran on from {cool0} s to {cool1} s with the clock set back");
                }
                else if (away >= 24 * 3600)
                {
                    if (energy1 != Math.Max(maxEnergy, 0)) problems.Add($"energy is {energy1} after a day away, not full ({maxEnergy})");
                    if (prod1 != 0) problems.Add($"the production has {prod1} s left after a day away");
                    if (cool1 != 0) problems.Add($"the cooldown has {cool1} s left after a day away");
                }
                else
                {
                    int due = (int)Math.Min(maxEnergy - energy0, away / period + 1);
                    if (energy1 < energy0 || energy1 > energy0 + due) problems.Add($"energy went from {energy0} to {energy1} over {away:0} s");
                    int expected = Math.Max(0, prod0 - (int)away);
                    if (Math.Abs(prod1 - expected) > 1) problems.Add($"the production has {prod1} s left, not {expected}");
                }
                // Nothing runs forever: the session's own clock ends every timer.
                host.FrameStep = 1.0 / 3.0;
                bool ended = host.RunUntil(() => (craft.productions.Count == 0 || craft.productions.All(p => p.craftIsDone)) && tasks.taskCooldowns.Count == 0,
                    (Math.Max(prod1, 0) + Math.Max(cool1, 0) + 10) * 3);
                if (!ended) problems.Add("a production or cooldown did not end on the running clock");
                if (ledger.GetResourceCount(ResourceType.Energy) < 0) problems.Add("negative energy while running");
                Errors(host, "second session", problems);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problems.Add("exception: " + e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            DateSource.Reset();
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return new ClockResult(move, energy0, energy1, prod0, prod1, cool0, cool1, problems);
    }

    static HeadlessHost Boot(string folder, DateTime now, bool first)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = GameScenes.All, FirstScene = GameScenes.Hub, DataFolder = folder, Seed = 3, WriteLogFile = false,
            BeforeFirstScene = () =>
            {
                GameContent.Load();
                DateSource.Set(now);
                if (!first) return;
                // A returning player: the first level won, baskets to bake with, a pie for the first task, energy low.
                Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
                Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.Basket), 40);
                Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.Pie), 1);
                Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.Energy), 3);
            },
        });
        host.RunFrames(3);
        return host;
    }

    static void Errors(HeadlessHost host, string session, List<string> problems)
    {
        foreach (var e in host.Errors.Take(3)) problems.Add($"error in the {session}: {e}");
    }
}
