/*
 * Runs lessons in a headless level scene by building a Lesson for a zero-based level index and
 * letting PlayThrough drive it to its end or until its stopWhen callback returns true. The Lesson
 * records shots, stages and events on the way, and the assertions compare those records, the
 * stored preferences and the state of the level afterwards. Several tests use stopWhen as a probe
 * instead of a stop: it returns false and samples the board whenever a new shot has been recorded.
 * Tests about leaving or repeating a lesson run two Lessons one after the other on the same data
 * folder, so the second starts from what the first stored.
 */
namespace Game.Tests;

/// <summary>
/// Each lesson on its own catalogue level, played through the pointer: what each scripted shot lands on
/// and does, the order kinds, the stages and events, the flag, and the level given back afterwards.
/// </summary>
public class LevelTutorialTests
{
    [Fact]
    public void The_first_lesson_teaches_a_turn_and_three_chains_and_ends_with_the_flag_and_the_level_back()
    {
        using var lesson = new Lesson(0, freshInstall: true);
        Assert.IsType<CoreTutorial>(Lesson.Running);
        Assert.Empty(lesson.shots);
        // Taken before the lesson starts shooting, so the later comparison shows that no lesson
        // shot was paid for.
        int steps = LifesController.LifesCount;

        Assert.True(lesson.PlayThrough());

        // Donut, candy, strawberry: each shot recolours the tile under the aim into a chain of three or more.
        Assert.Equal(new[] { 2, 5, 3 }, lesson.shots.Select(s => s.kind));
        Assert.All(lesson.shots, s => Assert.True(s.chain >= 3, $"kind {s.kind} on tile {s.tile} made a chain of {s.chain}"));
        // OK was offered at stages 3, 6 and 7 only; the stages between them move on by a turn or a
        // shot.
        Assert.Equal(new[] { 3, 6, 7 }, lesson.stagesAtOk);
        Assert.Equal(Enumerable.Range(1, 7), lesson.Steps("core_tutorial"));
        // Lesson steps go through the game's one sender, so each also leaves its trace line in the log.
        Assert.Contains("ANALYTICS. Send custom event: core_tutorial with event data: [step, 1] ", lesson.host.Lines);
        Assert.Contains(lesson.events, e => e.name == "Tutorial Complete" && Convert.ToInt32(e.data!["Core"]) == 1);
        // The finished flag for this lesson is 0, so the default of -1 is what tells a stored flag
        // from a missing one.
        Assert.Equal(0, Prefs.GetInt(ObjectGenerator.ShowComixKey, -1));
        // Lesson shots cost no steps and fill no order; afterwards the level is the player's.
        Assert.Equal(steps, LifesController.LifesCount);
        Assert.Equal(0, LevelServices.baskets);
        Assert.False(OrderManager.instance!.tutorial);
        Assert.True(LevelFlow.canMoveNext);
        var rotate = GameObject.FindObjectOfType<SwipeRotate>()!;
        Assert.True(rotate.canRotate);
        Assert.NotEqual(0f, rotate.sensitivity);
        Assert.Null(Tutorial.instance);
        Assert.True(GameControl.instance!.crossFire!.activeSelf);
        Assert.All(new[] { "Steps", "OrderCounter" }, name => Assert.True(GameObject.Find(name)!.activeInHierarchy));
        Assert.Empty(lesson.host.Errors);

        // An ordinary shot now costs exactly one step, which shows the level has gone back to
        // normal play.
        lesson.ShootAtAim();
        Assert.Equal(steps - 1, LifesController.LifesCount);
    }

    /// <summary>
    /// The level index counts from zero. The flag value is compared with a default of -1, so a flag
    /// that was never written fails too.
    /// </summary>
    public static TheoryData<int, string, string, int, int> ShotLessons => new()
    {
        // level index, lesson, flag, flag value, shots
        { 2, nameof(BoxTutorial), BoxTutorial.Key, 1, 3 },
        { 12, nameof(CrateTutorial), CrateTutorial.Key, 1, 4 },
        { 18, nameof(CollectExtrasTutorial), LevelFlow.CollectExtrasKey, 1, 4 },
    };

    [Theory]
    [MemberData(nameof(ShotLessons))]
    public void A_shot_lesson_runs_its_shots_sends_its_steps_and_stores_its_flag(int index, string name, string flag, int value, int shotCount)
    {
        using var lesson = new Lesson(index);
        Assert.Equal(name, Lesson.Running?.GetType().Name);
        int steps = LifesController.LifesCount;
        Assert.True(lesson.PlayThrough());
        Assert.Equal(shotCount, lesson.shots.Count);
        Assert.Equal(value, Prefs.GetInt(flag, -1));
        string eventName = name switch { nameof(BoxTutorial) => "box_tutorial", nameof(CrateTutorial) => "crate_tutorial", _ => "collect_extras_tutorial" };
        // One step per stage shown, then the shown count plus one at the end.
        Assert.Equal(Enumerable.Range(1, 4).Append(5), lesson.Steps(eventName));
        Assert.Equal(steps, LifesController.LifesCount);
        Assert.False(OrderManager.instance!.tutorial);
        Assert.True(GameObject.FindObjectOfType<SwipeRotate>()!.canRotate);
        Assert.Empty(lesson.host.Errors);
    }

    [Fact]
    public void Box_lesson_shots_break_boxes()
    {
        using var lesson = new Lesson(2);
        int Boxes() => lesson.Generator.tiles.Count(t => t.fragment is BoxFragment);
        var counts = new List<int> { Boxes() };
        // The callback samples the board once per shot: the list starts with one entry, so it
        // grows when the shot count reaches 1, then 2, then 3. Returning false lets the lesson run
        // on.
        lesson.PlayThrough(stopWhen: () =>
        {
            if (lesson.shots.Count >= counts.Count) counts.Add(Boxes());
            return false;
        });
        Assert.Equal(new[] { 3, 6, 6 }, lesson.shots.Select(s => s.kind));
        // Entry i is the box count after shot i and entry 0 the count before any shot, so each
        // neighbouring pair isolates the effect of one shot.
        for (int i = 1; i < counts.Count; i++) Assert.True(counts[i] < counts[i - 1], $"shot {i} broke no box ({string.Join(",", counts)})");
    }

    [Fact]
    public void Crate_lesson_hits_a_crate_with_every_shot()
    {
        using var lesson = new Lesson(12);
        // Adds up the HP lost by the crates still on the board. A crate that is gone drops out of
        // the sum along with its damage, so the rising totals checked below rely on crates staying
        // on their tiles between samples.
        int Damage() => lesson.Generator.tiles.Sum(t => t.fragment is WoodenBoxFragment w ? w.defaultHP - w.HP : 0);
        var damage = new List<int> { Damage() };
        lesson.PlayThrough(stopWhen: () =>
        {
            if (lesson.shots.Count >= damage.Count) damage.Add(Damage());
            return false;
        });
        Assert.Equal(new[] { 3, 6, 6, 6 }, lesson.shots.Select(s => s.kind));
        // The first two shots land on a plain tile and the last two on a crate itself, yet the
        // damage has to rise after all four.
        Assert.Equal(new[] { nameof(Fragment), nameof(Fragment), nameof(WoodenBoxFragment), nameof(WoodenBoxFragment) }, lesson.shots.Select(s => s.hit));
        for (int i = 1; i < damage.Count; i++) Assert.True(damage[i] > damage[i - 1], $"shot {i} hit no crate ({string.Join(",", damage)})");
    }

    [Fact]
    public void Extras_lesson_makes_a_bomb_fires_it_makes_grapes_and_fires_them()
    {
        using var lesson = new Lesson(18);
        Assert.Equal(0, Prefs.GetInt(LevelFlow.CollectExtrasKey, -1));
        Assert.True(LevelFlow.canCollectExtras);
        var left = new List<string>();
        lesson.PlayThrough(stopWhen: () =>
        {
            // The list starts empty, so shot 1 is seen as 1 > 0 and adds entry 0; entry i
            // therefore belongs to shots[i].
            if (lesson.shots.Count > left.Count)
            {
                // Lets the shot's result settle on the board before the tile under the aim is
                // read; sampling at once could still see the old tile.
                lesson.host.RunSeconds(0.6);
                left.Add(lesson.TileUnderAim().fragment?.GetType().Name ?? "none");
            }
            return false;
        });
        Assert.Equal(new[] { 1, 1, 3, 0 }, lesson.shots.Select(s => s.kind));
        // The chain length decides what is left under the aim: 6 to 8 tiles leave a bomb, 9 or
        // more leave grapes. Shots 2 and 4 then hit what shots 1 and 3 left, which is why the hits
        // alternate between a plain fragment and a booster.
        Assert.InRange(lesson.shots[0].chain, 6, 8);
        Assert.True(lesson.shots[2].chain >= 9, $"the strawberry chain was {lesson.shots[2].chain}");
        Assert.Equal(new[] { nameof(Fragment), nameof(BombFragment), nameof(Fragment), nameof(GrapesFragment) }, lesson.shots.Select(s => s.hit));
        Assert.Equal(nameof(BombFragment), left[0]);
        Assert.Equal(nameof(GrapesFragment), left[2]);
    }

    [Fact]
    public void Rock_lesson_shows_one_stage_leaves_the_gate_alone_and_ends_on_OK_without_an_event()
    {
        using var lesson = new Lesson(4);
        Assert.IsType<RockTutorial>(Lesson.Running);
        Assert.Equal(nameof(WallFragment), lesson.TileUnderAim().fragment?.GetType().Name);
        lesson.host.RunSeconds(1);
        // Unlike the shot lessons, this one neither blocks the level's flow nor puts the order
        // manager in tutorial mode; it only hides the aim cross while its single stage is shown.
        Assert.True(LevelFlow.canMoveNext);
        Assert.False(OrderManager.instance!.tutorial);
        Assert.False(GameControl.instance!.crossFire!.activeSelf);
        Assert.True(lesson.PlayThrough());
        Assert.Empty(lesson.shots);
        Assert.Equal(1, Prefs.GetInt(RockTutorial.Key, -1));
        // The comparison ignores case, so it rules out both the step events and the "Tutorial
        // Complete" event.
        Assert.DoesNotContain(lesson.events, e => e.name.Contains("tutorial", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(lesson.host.Errors);
    }

    [Theory]
    [InlineData(2, BoxTutorial.Key)]
    [InlineData(18, LevelFlow.CollectExtrasKey)]
    [InlineData(0, ObjectGenerator.ShowComixKey)]
    public void A_lesson_left_halfway_runs_again_the_next_time_its_level_is_played(int index, string flag)
    {
        // Declared before the second lesson, and using declarations are disposed in reverse order,
        // so the folder outlives the lesson that works in it.
        using var temp = new TempFolder();
        var folder = temp.Path;
        // The inner block disposes the first lesson before the second opens the same folder.
        using (var first = new Lesson(index, folder, freshInstall: index == 0))
        {
            // Stops after a single shot, with the lesson still running and its flag not yet
            // earned.
            first.PlayThrough(stopWhen: () => first.shots.Count == 1);
            Assert.NotNull(Lesson.Running);
        }
        using var again = new Lesson(index, folder, freshInstall: index == 0);
        Assert.NotNull(Lesson.Running);
        // The lesson starts over at stage 1; progress within a lesson is not resumed.
        Assert.Equal(1, Lesson.Running!.tutorialStage);
        Assert.True(again.PlayThrough());
        // Checks only that the key exists, because the stored value differs: 0 for the first
        // lesson, 1 for the other two.
        Assert.True(Prefs.HasKey(flag));
    }

    [Fact]
    public void A_finished_lesson_does_not_run_again_and_the_level_shows_its_own_board()
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        using (var first = new Lesson(2, folder)) Assert.True(first.PlayThrough());
        using var again = new Lesson(2, folder);
        Assert.Null(Lesson.Running);
        // The expression is null both when no presenter exists and when one exists without a level
        // lesson attached, so either passes; only a presenter carrying a LevelTutorial fails.
        Assert.Null(Tutorial.instance.Exists() && Tutorial.instance.GetComponent<LevelTutorial>() != null ? Tutorial.instance : null);
    }

    [Fact]
    public void Bomb_lesson_hands_seven_bombs_fires_two_through_the_button_then_sets_off_the_bomb_on_the_board()
    {
        // Whatever the player held before, the lesson starts from seven bombs and no multi shots.
        using var lesson = new Lesson(8, beforeLoad: () =>
        {
            // Amounts that differ from what the lesson hands out, so the totals at the end can
            // only be right if it overwrites them instead of adding to them.
            Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.BoosterBomb), 2);
            Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.BoosterLightning), 3);
        });
        Assert.IsType<BombTutorial>(Lesson.Running);
        var ledger = ResourceSystem.instance!;
        Assert.True(lesson.PlayThrough());
        Assert.Equal(3, lesson.shots.Count);
        // Two bombs from the seven, then an ordinary shot onto the board's own bomb.
        Assert.Equal(BombTutorial.StartBombs - 2, ledger.GetResourcesValue(ResourceType.BoosterBomb));
        Assert.Equal(0, ledger.GetResourcesValue(ResourceType.BoosterLightning));
        // The hit is the bomb already on the board, so this third shot takes nothing from the bomb
        // count checked above.
        Assert.Equal(nameof(BombFragment), lesson.shots[2].hit);
        Assert.Equal(Enumerable.Range(1, 6).Append(7), lesson.Steps("bomb_tutorial"));
        Assert.Equal(1, Prefs.GetInt(BombTutorial.Key, -1));
        // Accepts a cleared reference as well as one to an object that no longer exists.
        Assert.True(Tutorial.instance == null || !Tutorial.instance.Exists());
        Assert.Empty(lesson.host.Errors);
    }

    [Fact]
    public void Grapes_lesson_fires_two_multi_shots_from_four_and_gives_the_level_back()
    {
        using var lesson = new Lesson(16);
        Assert.IsType<GrapesTutorial>(Lesson.Running);
        var ledger = ResourceSystem.instance!;
        // Fetched while the lesson runs, because the presenter may be gone once it has finished;
        // the buttons are checked through these references afterwards.
        var boosterButtons = new[] { Tutorial.instance!.bombButton!, Tutorial.instance.grapesButton! };
        Assert.True(lesson.PlayThrough());
        Assert.All(boosterButtons, b => Assert.True(b.interactable));
        Assert.True(LevelFlow.canMoveNext);
        Assert.Equal(2, lesson.shots.Count);
        Assert.Equal(GrapesTutorial.StartMultiShots - 2, ledger.GetResourcesValue(ResourceType.BoosterLightning));
        Assert.Equal(new[] { 1, 2, 3 }, lesson.Steps("grapes_tutorial"));
        Assert.Equal(1, Prefs.GetInt(GrapesTutorial.Key, -1));
        Assert.False(OrderManager.instance!.tutorial);
        Assert.NotEqual(0f, GameObject.FindObjectOfType<SwipeRotate>()!.sensitivity);
        Assert.Empty(lesson.host.Errors);
    }
}
