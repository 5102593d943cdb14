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
    public static void Run()
    {
        // A type's static set-up runs once a process; asking again costs nothing.
        RuntimeHelpers.RunClassConstructor(typeof(LevelTutorial).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(ChainPlayout).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(Lightning).TypeHandle);
        // The tween shortcuts' accessors, which the board's tween reserve would otherwise set up as it is laid.
        Tweens.PrepareAccessors();
    }
}
