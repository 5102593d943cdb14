using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// The static set-up of what a level's turn reaches, run behind the level's loading screen: each of these
/// types makes its statics (the lesson's shot gate and its waits, the chain play-out's pool and waits, the
/// lightning's waits) at its first use, which would otherwise be the frame of the run's first tap, hit, break
/// or lightning.
/// </summary>
public static class TurnWarmup
{
    static bool _tablesCompiled;

    public static void Run()
    {
        // A type's static set-up runs once a process; asking again costs nothing.
        RuntimeHelpers.RunClassConstructor(typeof(LevelTutorial).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(ChainPlayout).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(Lightning).TypeHandle);
        // The tween shortcuts' accessors, which the board's tween reserve would otherwise set up as it is laid.
        Tweens.PrepareAccessors();
        // The state the coming level's turns run on, as its board will ask for it (the sounds' queue and voices
        // live across scenes): the board then finds it made, and neither the growth of those lists over the
        // game's own structs nor their first compile lands in the frame that brings the level up.
        if (LevelsSystem.instance.Exists() && LevelsSystem.instance.currentLevel >= 0
            && LevelsSystem.instance.currentLevel < LevelsSystem.instance.levelsSettings.levels.Count)
        {
            var level = LevelsSystem.instance.levelsSettings.levels[LevelsSystem.instance.currentLevel];
            ObjectGenerator.ReserveTurnState(Hexsphere.TileCount((int)level.fragmentsNumber + 1));
        }
        // The effects' pools are keyed by effect: that table's code (over the game's own key) is compiled now, once a process.
        if (_tablesCompiled) return;
        _tablesCompiled = true;
        var byType = new Dictionary<FXType, string>(1) { [FXType.Jam] = "" };
        _ = byType.ContainsKey(FXType.JamSpawn);
    }
}
