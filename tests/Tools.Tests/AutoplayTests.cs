using System.Numerics;
using Engine;

/// <summary>The autoplay bot: its choice of tile on a real board, a whole game, and the stuck-turn report.</summary>
public class AutoplayTests
{
    /// <summary>Keeps the turn gate shut, as a turn that never ends would.</summary>
    sealed class GateJammer : Component
    {
        protected override void LateUpdate() => LevelFlow.canMoveNext = false;
    }

    /// <summary>Acts on the frame the pointer goes down, so the tap's release meets what it did.</summary>
    sealed class OnPress : Component
    {
        public Action? act;

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) act?.Invoke();
        }
    }

    static HeadlessHost BootLevel(int seed = 3)
    {
        var host = new HeadlessHost(new HeadlessOptions { Scenes = GameScenes.All, BeforeFirstScene = GameContent.Load, Seed = seed, WriteLogFile = false });
        Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
        var level = new LevelSettings
        {
            name = "bot test", gameMode = LevelsSettings.GameMode.Arcade, fragmentsNumber = LevelSettings.FragmentsNumber.Fragments42,
            fragments = LevelSettings.Fragments.Bear | LevelSettings.Fragments.Icecream | LevelSettings.Fragments.Donut,
            blockerRatio = 0f, orderCount = 50, stepsCount = 10,
        };
        var levels = GameSystems.Ensure();
        levels.levelsSettings = new LevelsSettings
        {
            levels = Enumerable.Repeat(level, 7).ToArray(),
            levelInfos = GameContent.Levels.levelInfos,
            levelInfoPrefab = GameContent.Levels.levelInfoPrefab,
        };
        levels.currentLevel = 5;
        SceneManager.LoadScene(GameScenes.Level);
        host.RunFrames(3);
        return host;
    }

    [Fact]
    public void The_bot_shoots_the_one_tile_whose_neighbours_complete_a_chain()
    {
        using var host = BootLevel();
        var generator = ObjectGenerator.instance!;
        foreach (var tile in generator.tiles)
            if (tile.fragment!.Kind != 1) generator.ReplaceFragment(tile.fragment, 1);
        // Two neighbours of the target that share no other neighbour: only the target joins them.
        Tile? target = null, a = null, b = null;
        foreach (var t in generator.tiles)
        {
            var n = t.neighborTiles;
            for (int i = 0; i < n.Count && target == null; i++)
                for (int j = i + 1; j < n.Count && target == null; j++)
                    if (n[i].neighborTiles.Intersect(n[j].neighborTiles).All(x => x == t)) (target, a, b) = (t, n[i], n[j]);
            if (target != null) break;
        }
        Assert.NotNull(target);
        generator.ReplaceFragment(a!.fragment!, 0);
        generator.ReplaceFragment(b!.fragment!, 0);

        Assert.Equal(3, ShotChooser.ChainThrough(target!, 0, out _, out _));
        Assert.Equal(1, ShotChooser.ChainThrough(a, 0, out _, out _));
        for (int seed = 0; seed < 5; seed++)
            Assert.Same(target, ShotChooser.Choose(generator.tiles, 0, false, new Random(seed)));
        // With no chain to complete, the shot lands beside a sweet of the kind rather than far from any.
        var pick = ShotChooser.Choose(generator.tiles, 0, false, new Random(1))!;
        Assert.True(pick == target || pick.neighborTiles.Contains(a) || pick.neighborTiles.Contains(b));
    }

    [Fact]
    public void A_jammed_sweet_or_a_wall_is_never_preferred_to_a_free_sweet()
    {
        using var host = BootLevel();
        var generator = ObjectGenerator.instance!;
        var tiles = generator.tiles;
        tiles[0].fragment!.SetJamBlocker(false);
        float jam = ShotChooser.Score(tiles[0], 0, false);
        float free = tiles.Skip(1).Where(t => !t.neighborTiles.Contains(tiles[0])).Min(t => ShotChooser.Score(t, 0, false));
        Assert.True(jam < free, $"jam {jam}, worst free sweet {free}");
    }

    [Theory]
    [InlineData(1)]  // Arcade, with the tutorial hand to dismiss
    [InlineData(7)]  // Tactic: one swipe axis and the counter-turn
    [InlineData(10)] // Pellix: no steps, the spawner fills the board
    [InlineData(11)] // 162 tiles
    public void A_whole_game_on_a_shipped_level_ends_with_a_result_and_no_problems(int index)
    {
        var result = new GameRun(index, 1, 240).Play();
        Assert.Empty(result.Problems);
        Assert.Equal(0, result.Errors);
        Assert.True(result.Shots >= 1);
        if (result.Mode != nameof(LevelsSettings.GameMode.Pellix)) Assert.True(result.Shots <= GameContentSteps(index));
        Assert.True(result.Destroyed > 0);
        // The line printed for it reads back the same.
        var back = GameResult.Parse(result.Line())!;
        Assert.Equal((result.Level, result.Seed, result.Won, result.Shots, result.Destroyed, result.Errors), (back.Level, back.Seed, back.Won, back.Shots, back.Destroyed, back.Errors));
    }

    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(2, 0, 0, true)]
    [InlineData(0, 3, 1, false)]
    [InlineData(1, 2, 4, true)]
    public void A_games_line_reads_back_its_boosters_bombs_grapes_and_problems(int boosters, int bombs, int grapes, bool problem)
    {
        var problems = problem ? new[] { "a tap on the aim fired nothing at shot 3" } : Array.Empty<string>();
        var result = new GameResult(19, 4, "", true, 11, 90, 0, problems, 0, boosters, bombs, grapes);
        var back = GameResult.Parse(result.Line())!;
        Assert.Equal((19, 4, true, 11, 90, boosters, bombs, grapes), (back.Level, back.Seed, back.Won, back.Shots, back.Destroyed, back.Boosters, back.Bombs, back.Grapes));
        Assert.Equal(problems, back.Problems);
    }

    static int GameContentSteps(int index)
    {
        using var host = new HeadlessHost(new HeadlessOptions { BeforeFirstScene = GameContent.Load, WriteLogFile = false });
        return GameContent.Levels.levels[index].stepsCount;
    }

    [Fact]
    public void A_turn_gate_that_never_reopens_is_reported_as_a_stuck_turn()
    {
        // Level 3 shows no tutorial hand, so the bot's first tap is the first shot.
        var run = new GameRun(2, 1, 240)
        {
            afterShot = n => { if (n == 1) new GameObject("jammer").AddComponent<GateJammer>(); },
        };
        var result = run.Play();
        Assert.False(result.Won);
        Assert.Equal(1, result.Shots);
        Assert.Contains(result.Problems, p => p.StartsWith("stuck turn", StringComparison.Ordinal));
    }

    [Theory]
    // A full Pellix board is lost the moment the spawner gives up, whatever the pointer is doing: no refusal.
    [InlineData("level lost", false)]
    // The sphere locked under the pointer while the level runs: a tap a player could make, refused.
    [InlineData("sphere locked", true)]
    public void A_tap_that_fires_nothing_is_a_problem_only_while_the_level_runs(string atPress, bool reported)
    {
        Action act = atPress == "level lost"
            ? () => GameControl.instance!.GameOver()
            : () => GameObject.FindObjectOfType<SwipeRotate>()!.canRotate = false;
        // Level 11 is Pellix; aimed by setting the rotation, so the only presses are the taps.
        var run = new GameRun(10, 1, 240)
        {
            dragAim = false,
            afterShot = n => { if (n == 2) new GameObject("at press").AddComponent<OnPress>().act = act; },
        };
        var result = run.Play();
        Assert.False(result.Won);
        Assert.Equal(2, result.Shots);
        Assert.Equal(reported, result.Problems.Any(p => p.StartsWith("a tap on the aim fired nothing at shot 3", StringComparison.Ordinal)));
    }
}
