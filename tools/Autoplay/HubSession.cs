using System.Globalization;
using Engine;

/// <summary>
/// A long stretch of a player's life after the career, in the same data folder and the same running game: home
/// from the last level's panel, then in the hub collecting, completing tasks, baking from the baskets, and playing
/// the current level from the hub's Play when there is nothing else to do, buying the energy a level lacks with
/// crystals when the oven is empty, or once in half an hour while it bakes.
/// While productions bake and energy comes back the player leaves the game open: the clock runs on in long frames.
/// Stops after <see cref="hours"/> of game clock; every level game it played is a result like the career's.
/// </summary>
public sealed class HubSession
{
    readonly HeadlessHost _host;
    readonly int _seed;
    readonly HubBot _bot;

    public HubSession(HeadlessHost host, int seed, double hours)
    {
        _host = host;
        _seed = seed;
        _bot = new HubBot(host);
        this.hours = hours;
    }

    public readonly double hours;
    public double aimSeconds = 0.5;
    public bool dragAim = true;
    /// <summary>Game seconds per level game.</summary>
    public double maxSeconds = 240;

    public readonly List<GameResult> games = new();
    public readonly List<string> problems = new();
    public int avatarLevelStart, avatarLevelEnd, actions;
    public double waitedMinutes;
    public int errorsLogged;

    public HubBot Bot => _bot;

    /// <summary>Game seconds between two purchases of energy while productions bake.</summary>
    public const double BuyEverySeconds = 1800;
    double _boughtAt = double.NegativeInfinity;

    /// <summary>Game time since the session began, in real seconds of the clock the hub's timers count.</summary>
    double _startedAt;
    double Elapsed => Time.realtimeSinceStartup - _startedAt;

    public void Run(Action<string>? progress = null)
    {
        _startedAt = Time.realtimeSinceStartup;
        int errorsBefore = _host.Errors.Count;
        double nextReport = 0;
        if (!GoHome()) { problems.Add("stuck session: no way home from the last level's panel"); return; }
        avatarLevelStart = AvatarLevel;
        while (Elapsed < hours * 3600)
        {
            if (Elapsed >= nextReport)
            {
                progress?.Invoke(Progress());
                nextReport += 1800;
            }
            if (!HubBot.InHub)
            {
                if (!_host.RunUntil(() => HubBot.InHub, 3000)) { problems.Add("stuck session: the hub did not come back"); break; }
                continue;
            }
            if (_bot.Act() is { } move)
            {
                actions++;
                continue;
            }
            // Nothing to bake or hand in for now: a level brings baskets. The player plays on the energy they have,
            // and buys what a level lacks when the oven is empty, or now and then (once in half an hour) when it is not.
            bool energy = ResourceSystem.instance!.GetResourceCount(ResourceType.Energy) >= GameContent.Storage.gameCost;
            bool willBuy = CraftSystem.instance!.productions.Count == 0 || Elapsed - _boughtAt >= BuyEverySeconds;
            int bought = _bot.energyBought;
            if ((energy || willBuy) && _bot.StartLevel())
            {
                if (_bot.energyBought > bought) _boughtAt = Elapsed;
                if (!PlayLevel()) break;
                continue;
            }
            Wait(60);
        }
        avatarLevelEnd = AvatarLevel;
        errorsLogged = _host.Errors.Count - errorsBefore;
        progress?.Invoke(Progress());
    }

    static int AvatarLevel => CraftSystem.instance?.avatarSystem is { } avatar && avatar.Exists() ? avatar.lvl : Prefs.GetInt(AvatarSystem.AvatarLvlKey, 1);

    string Progress() => string.Create(CultureInfo.InvariantCulture,
        $"hub {Elapsed / 3600:0.0} of {hours:0.0} h: crafted {_bot.crafted}, collected {_bot.collected}, tasks done {_bot.tasksDone}, energy bought {_bot.energyBought}, levels played {games.Count}, avatar level {AvatarLevel}");

    /// <summary>The player leaves the game open: long frames (the clock lets a third of a second through each).</summary>
    void Wait(double seconds)
    {
        double step = _host.FrameStep;
        _host.FrameStep = 1.0 / 3.0;
        try { _host.RunSeconds(seconds); }
        finally { _host.FrameStep = step; }
        waitedMinutes += seconds / 60.0;
    }

    bool GoHome()
    {
        if (HubBot.InHub) return true;
        GameObject? Home()
        {
            foreach (var canvas in new[] { "VictoryCanvas", "DefeatCanvas" })
                if (GameObject.Find(canvas)?.GetComponent<Canvas>() is { enabled: true } shown
                    && shown.transform.Find("Panel")?.Find("HomeButton")?.gameObject is { activeInHierarchy: true } home) return home;
            return null;
        }
        if (!_host.RunUntil(() => Home() != null, 900)) return false;
        _host.Tap(RectTransform.Of(Home()!).GetScreenRect().center);
        return _host.RunUntil(() => HubBot.InHub, 3000);
    }

    /// <summary>The level the hub's Play loaded, played as the career plays it, then home from its panel.</summary>
    bool PlayLevel()
    {
        if (!_host.RunUntil(() => GameControl.instance.Exists() && !HubBot.Loading && ObjectGenerator.instance.Exists() && ObjectGenerator.instance!.tiles.Length > 0, 3000))
        {
            var hits = new List<RaycastResult>();
            EventSystem.current?.RaycastAll(new System.Numerics.Vector2(540, 400), hits);
            problems.Add($"stuck session: the level from the hub did not load (scene {SceneManager.activeSceneBuildIndex}, on top {string.Join(", ", hits.Take(3).Select(h => h.gameObject!.name + "/" + h.gameObject.transform.parent?.name))})");
            return false;
        }
        int index = LevelsSystem.instance!.currentLevel;
        var result = new GameRun(_host, index, _seed, maxSeconds) { aimSeconds = aimSeconds, dragAim = dragAim }.PlayLoaded();
        games.Add(result);
        if (result.Problems.Any(p => p.StartsWith("stuck", StringComparison.Ordinal) || p.StartsWith("exception", StringComparison.Ordinal))) return false;
        if (!GoHome()) { problems.Add("stuck session: no way home from the level's panel"); return false; }
        return true;
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"{hours:0.##} h of game clock, {actions} hub moves: crafted {_bot.crafted}, collected {_bot.collected}, tasks done {_bot.tasksDone}, energy bought {_bot.energyBought}, level-ups {_bot.levelUps} (avatar level {avatarLevelStart} -> {avatarLevelEnd}), levels played {games.Count} (won {games.Count(g => g.Won)}), {waitedMinutes:0} minutes waited with the game open, {errorsLogged} error lines, {_bot.refusals} refused taps");
}
