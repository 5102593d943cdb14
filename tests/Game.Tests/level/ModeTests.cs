/*
 * Plays short pieces of Tactic, Pellix and Arcade levels in the real level scenes, with shots
 * fired by taps at the aim cross. A test builds a level scene, fixes the board and the order kind
 * so the shot's outcome is known, then runs frames until the turn gate opens or the projectile is
 * gone. The gate, the current projectile and the step count are static state, shared with the
 * running scene. Level numbers such as the spawn delay and order count are picked to keep unwanted
 * events out of the test.
 */
namespace Game.Tests.level;

public class ModeTests
{
    /// <summary>
    /// The hand state names the opposite of the boss axis: a vertical axis goes with mask 0 and the
    /// Horizontal state, a horizontal axis with mask 1 and Vertical.
    /// </summary>
    [Theory]
    [InlineData(LevelsSettings.BossAxis.Vertical, 0, "Horizontal")]
    [InlineData(LevelsSettings.BossAxis.Horizontal, 1, "Vertical")]
    public void A_tactic_shot_stops_the_sphere_then_turns_it_by_the_wind_force_once_the_turn_is_over(LevelsSettings.BossAxis axis, int mask, string handState)
    {
        using var s = new LevelScene(LevelScene.Level(LevelsSettings.GameMode.Tactic, windForce: 40f, axis: axis), showTutor: "011111");
        Assert.True(s.Control.masks[mask]!.activeSelf);
        Assert.False(s.Control.masks[1 - mask]!.activeSelf);
        var filter = Camera.main!.GetComponent<Fog_Camera>()!;
        Assert.True(filter.enabled);
        Assert.Equal("TacticFilter", filter.activeMaterial!.name);
        // On a mismatch the comparison gets "other", so the failure message still names the state
        // that was expected.
        Assert.Equal(handState, s.Control.handAnim!.GetCurrentAnimatorStateInfo(0).IsName(handState) ? handState : "other");
        s.Control.tutor!.GetComponent<TutorialHandOverlay>()!.Dismiss();
        var holder = s.Rotate.transform;
        // With the board painted kind 1 and the shot set to kind 0, no matching neighbours wait
        // for the shot, which keeps the turn simple.
        s.Paint(1);
        s.Order.SetKind(0);
        var before = holder.rotation;
        s.host.Tap(s.Aim);
        Assert.False(s.Rotate.canRotate);
        Assert.True(s.host.RunUntil(() => LevelFlow.canMoveNext, 600));
        // The gate opening does not free the sphere yet: the wind turn runs in the following 1.6
        // seconds, and the player gets control back only after it.
        Assert.False(s.Rotate.canRotate);
        s.host.RunSeconds(1.6);
        Assert.True(s.Rotate.canRotate);
        // Multiplying by the inverse of the starting rotation leaves just the turn added since the
        // shot, in world axes. A wind force of 40 must give -40 degrees about x for the vertical
        // axis, or 40 about z for the horizontal one, within one degree.
        var turn = holder.rotation * Quaternion.Inverse(before);
        var expected = axis == LevelsSettings.BossAxis.Vertical ? Rotations.Euler(-40f, 0f, 0f) : Rotations.Euler(0f, 0f, 40f);
        Assert.True(Rotations.Angle(turn, expected) < 1f, $"turned {Rotations.Angle(turn, Quaternion.Identity)}");
    }

    [Fact]
    public void The_pellix_spawner_fills_empty_cells_and_loses_once_the_last_one_is_filled_and_the_turn_is_over()
    {
        // The order of 500 is far more than this test can fulfil, so the level cannot be won
        // before it is lost.
        using var s = new LevelScene(LevelScene.Level(LevelsSettings.GameMode.Pellix, orderCount: 500, spawnDelay: 0.5f), showTutor: "000000");
        Assert.Equal(GameScenes.PellixLevel, SceneManager.activeSceneBuildIndex);
        var steps = GameObject.Find("StepsCounter")!.GetComponent<Text>()!;
        int empty = s.Control.emptyFragments.Count;
        Assert.True(empty > 0);
        Assert.Equal(empty.ToString(), steps.text);
        // With a delay of 0.5 s, 0.55 s has room for one spawn and stops well short of a second.
        s.host.RunSeconds(0.55);
        Assert.Equal(empty - 1, s.Control.emptyFragments.Count);
        Assert.Equal((empty - 1).ToString(), steps.text);

        // The turn gate is held shut: the board fills up but the level is lost only when the turn ends.
        LevelFlow.canMoveNext = false;
        // One cell fills every 0.5 s, so this covers the cells counted at the start with a second
        // to spare.
        s.host.RunSeconds(0.5 * empty + 1);
        Assert.Empty(s.Control.emptyFragments);
        Assert.False(s.Order.gameOver);
        LevelFlow.canMoveNext = true;
        s.host.RunSeconds(3);
        Assert.True(s.Order.gameOver);
        Assert.Single(s.host.Lines, l => l == "Defeat");
        Assert.True(s.Control.DefeatCanvas!.enabled);
    }

    [Fact]
    public void A_pellix_shot_on_an_empty_cell_fills_it_with_the_order_kind_and_spends_no_step()
    {
        // A spawn delay of 100 s keeps the spawner out of the way, so a drop of one in the empty
        // cells can only come from the shot.
        using var s = new LevelScene(LevelScene.Level(LevelsSettings.GameMode.Pellix, orderCount: 500, spawnDelay: 100f), showTutor: "000000");
        var tile = s.TileUnderAim();
        if (tile.fragment is not EmptyFragment) s.Generator.ChangeToEmpty(tile.fragment!);
        // Counted after the possible change to an empty cell above, since that change may itself
        // alter the list.
        int empty = s.Control.emptyFragments.Count;
        s.Order.SetKind(2);
        s.host.Tap(s.Aim);
        Assert.True(s.host.RunUntil(() => ProjectileController.newProjectile == null, 300));
        Assert.IsNotType<EmptyFragment>(tile.fragment);
        Assert.Equal(2, tile.fragment!.Kind);
        Assert.Equal(empty - 1, s.Control.emptyFragments.Count);
        // A Pellix level starts with one step whatever its record says, so 1 here means that the
        // shot spent nothing.
        Assert.Equal(1, LifesController.LifesCount);
        Assert.True(s.EndTurn());
    }

    /// <summary>
    /// At indexes 0 and 1 the hand shows even with the Arcade flag, the first character, at 0. At
    /// index 5 that flag decides: "100000" shows the hand and "000000" does not. The four-character
    /// "1111" is brought to six characters, and its leading 1 does not show the hand.
    /// </summary>
    [Theory]
    [InlineData(0, "011111", true)]
    [InlineData(1, "000000", true)]
    [InlineData(5, "000000", false)]
    [InlineData(5, "100000", true)]
    [InlineData(5, "1111", false)]
    public void The_tutorial_hand_shows_at_the_first_levels_and_while_its_modes_flag_is_set(int index, string stored, bool shown)
    {
        using var s = new LevelScene(LevelScene.Level(), index: index, showTutor: stored);
        Assert.Equal(6, Prefs.GetString(GameControl.ShowTutorKey).Length);
        Assert.Equal(shown, s.Control.tutor!.activeSelf);
        Assert.Equal(!shown, s.Control.crossFire!.activeSelf);
    }
}
