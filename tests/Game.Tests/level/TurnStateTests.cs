/*
 * Checks that the move lock and the empty-cell list read the same through LevelFlow as through the
 * level controller. One test shuts the gate and lets frames count the pause down, one compares the
 * two lists, and one listens to a static event on a bare board.
 */
namespace Game.Tests.level;

/// <summary>The level controller and the board rules share one turn state: gate, move lock and empty cells.</summary>
public class TurnStateTests
{
    [Fact]
    public void The_controllers_move_lock_is_the_gate_the_rules_see_counted_down_once_a_frame_in_game_time()
    {
        using var s = new LevelScene(LevelScene.Level());
        float delay = s.Generator.generalSettings.spawnDelay;
        s.Control.SetDelayOnMoveNext();
        Assert.False(LevelFlow.canMoveNext);
        Assert.Equal(delay, s.Control.pause);

        s.host.Frame();
        Assert.Equal(delay - 1f / 60f, s.Control.pause, 4);

        // With the time scale at zero, two seconds of frames leave the lock shut; the scale must
        // return to 1 before the wait below, or the pause would not run down.
        Time.timeScale = 0f;
        s.host.RunSeconds(2);
        Assert.False(s.Control.canMoveNext);
        Time.timeScale = 1f;
        Assert.True(s.host.RunUntil(() => LevelFlow.canMoveNext, (int)(delay * 60) + 2));
        Assert.True(s.Control.canMoveNext);
    }

    [Fact]
    public void A_pellix_controller_lists_the_same_empty_cells_as_the_generator()
    {
        using var s = new LevelScene(LevelScene.Level(LevelsSettings.GameMode.Pellix));
        Assert.Same(LevelFlow.emptyFragments, s.Control.emptyFragments);
        Assert.NotEmpty(s.Control.emptyFragments);
    }

    [Fact]
    public void Emptying_a_cell_tells_the_move_counter_on_a_bare_board_too()
    {
        var heard = new List<int>();
        void Listen(int count) => heard.Add(count);
        using var b = Board.Walls(LevelSettings.Fragments.Bear | LevelSettings.Fragments.Donut, mode: LevelsSettings.GameMode.Pellix);
        // The event is static, so the handler comes off in the finally block even when an
        // assertion fails.
        GameControl.OnMovesChange += Listen;
        try
        {
            b.Put(b.Tile(20), 0).Destroy();
            b.Put(b.Tile(21), 0).Destroy();
            Assert.Equal(new[] { 1, 2 }, heard);
        }
        finally { GameControl.OnMovesChange -= Listen; }
    }
}
