using Engine;

namespace WaveShots;

/// <summary>The --preset-level option: the store of a player who has reached a level and seen the tutorials before it.</summary>
public static class StorePreset
{
    public static void Level(int index)
    {
        Prefs.SetInt(LevelsSystem.CurrentLevelKey, index);
        foreach (var (key, at) in new[] { (ObjectGenerator.ShowComixKey, 0), ("BoxTutorial", 2), ("RockTutorial", 4), ("BombTutorial", 8),
                     ("CrateTutorial", 12), ("GrapesTutorial", 16), (LevelFlow.CollectExtrasKey, 18) })
            if (index > at) Prefs.SetInt(key, 1);
        var levels = GameSystems.Ensure();
        levels.currentLevel = index;
    }
}
