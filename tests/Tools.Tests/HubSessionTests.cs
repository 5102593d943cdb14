using Engine;

/// <summary>
/// The bot's long life after the first levels, short: a fresh install plays two levels, then lives in the hub for
/// an hour of game clock through its buttons; and the per-frame checker, shown each fault it must catch.
/// </summary>
public class HubSessionTests
{
    [Fact]
    public void A_new_player_plays_on_in_the_hub_for_an_hour_with_every_frame_checked_and_no_error()
    {
        BoardInvariants? checker = null;
        HubSession? session = null;
        var career = new CareerRun(seed: 1, lastLevel: 2, maxSeconds: 240, attempts: 8)
        {
            atStart = () => checker = BoardInvariants.Install(),
            afterCareer = host => (session = new HubSession(host, 1, hours: 1)).Run(),
        };
        var results = career.Play();

        Assert.All(results, r => Assert.True(r.Won && r.Errors == 0, r.Line()));
        Assert.NotNull(session);
        Assert.True(session!.problems.Count == 0, string.Join("; ", session.problems));
        Assert.True(checker!.BreakCount == 0, string.Join("; ", checker.firstBreaks));
        Assert.True(checker.levelFrames > 1000 && checker.hubFrames > 1000, $"{checker.levelFrames} level frames, {checker.hubFrames} hub frames");
        var bot = session.Bot;
        Assert.True(bot.refusals == 0, string.Join("; ", bot.refused));
        Assert.Equal(0, session.errorsLogged);
        // Everything a player does in the hub happened, and the levels it played from there went on from the career.
        Assert.True(bot.crafted > 0 && bot.collected > 0 && bot.tasksDone > 0 && bot.energyBought > 0 && bot.levelUps > 0, session.Summary());
        Assert.True(session.avatarLevelEnd > session.avatarLevelStart, session.Summary());
        Assert.NotEmpty(session.games);
        Assert.All(session.games, g => Assert.True(g.Errors == 0 && !g.Problems.Any(p => p.StartsWith("stuck") || p.StartsWith("exception")), g.Line()));
        Assert.Equal(3, session.games[0].Level);
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "a sweet dropped from its list", "registry" },
        { "a sweet listed twice", "registry" },
        { "a sweet listed under another kind", "registry" },
        { "a tile left without a fragment", "empty tile" },
        { "a negative order count", "negative count" },
        { "a negative ledger count", "negative count" },
        { "the turn gate left shut", "turn gate" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_checker_reports_each_broken_board_rule_and_nothing_on_a_sound_board(string fault, string kind)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = GameScenes.All, FirstScene = GameScenes.Level, WriteLogFile = false,
            BeforeFirstScene = () =>
            {
                GameContent.Load();
                // The second level, past the first lesson: a board with no lesson on it.
                Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
                Prefs.SetInt(LevelsSystem.CurrentLevelKey, 1);
            },
        });
        var checker = BoardInvariants.Install();
        Assert.True(host.RunUntil(() => ObjectGenerator.instance.Exists() && ObjectGenerator.instance!.tiles.Length > 0 && PlayingObject.instance.Exists(), 600));
        // The mode's info table stops the clock until its Continue is pressed.
        if (GameObject.FindObjectOfType<LevelInfoObject>()?.button is { } shut) host.Tap(RectTransform.Of(shut.gameObject).GetScreenRect().center);
        host.RunFrames(3);
        // The hand that shows where to tap waits for a first press.
        if (Time.timeScale == 0f) host.Tap(new System.Numerics.Vector2(Screen.width * 0.5f, Screen.height * 0.2f));
        host.RunSeconds(2);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(checker.BreakCount == 0, string.Join("; ", checker.firstBreaks));

        var lists = PlayingObject.instance!.fragmentsByKind;
        var (sweetKind, sweets) = lists.First(l => l.Value.Count > 0);
        var sweet = sweets[0];
        switch (fault)
        {
            case "a sweet dropped from its list": sweets.Remove(sweet); break;
            case "a sweet listed twice": sweets.Add(sweet); break;
            case "a sweet listed under another kind": lists.First(l => l.Key != sweetKind).Value.Add(sweet); break;
            case "a tile left without a fragment": ObjectGenerator.instance!.tiles[0].fragment = null; break;
            case "a negative order count": OrderManager.instance!.CurrentOrderCount = -1; break;
            case "a negative ledger count": ResourceSystem.instance!.resources[ResourceType.Gold] = -5; break;
            case "the turn gate left shut": LevelFlow.canMoveNext = false; break;
        }
        host.RunSeconds(fault == "the turn gate left shut" ? BoardInvariants.GateSeconds + 1 : 0.1);

        Assert.True(checker.breaks.ContainsKey(kind), $"{fault}: {string.Join("; ", checker.firstBreaks)}");
    }
}
