/*
 * Fills the game's static fields with recognisable values and checks that they are gone after a
 * new host or a scene load. The first test ends a whole run and starts an empty host; the second
 * stays in one run and moves from level to hub and back. Systems meant to last for the run must
 * come through the scene loads as the same objects.
 */
using Game.Tests.level;

namespace Game.Tests.services;

/// <summary>Nothing a run or a level leaves in the game's statics reaches the next run or level.</summary>
public class StaticResetTests
{
    [Fact]
    public void A_second_host_starts_with_every_game_static_fresh()
    {
        // Not reset anywhere in the test, so a call to one of the listeners counts at any time
        // after it was attached, even while the first run is being closed.
        int leakedCalls = 0;
        using (var first = new LevelScene(LevelScene.Level()))
        {
            Assert.NotNull(GameControl.instance);
            Assert.NotNull(LevelsSystem.instance);
            Assert.NotNull(SoundSystem.instance);
            // Listeners of no component: only a reset can take them away.
            LifesController.OnLifesEnd += () => leakedCalls++;
            LifesController.OnLifesChanged += _ => leakedCalls++;
            LifesController.LifesCount = 1;
            // These values differ from the fresh ones expected below, so a static that was skipped
            // cannot pass by chance.
            Tile.ID = 999;
            ObjectsPool.poolsCount = 7;
            ProjectileController.newProjectile = new GameObject("Kept shot");
            // Kept across scene loads, so a scene change alone would not remove this shot.
            GameObject.DontDestroyOnLoad(ProjectileController.newProjectile);
            LevelFlow.canMoveNext = false;
            LevelFlow.pause = 5f;
            LevelServices.comboHintShow = _ => leakedCalls++;
            NotificationSeam.hide = () => leakedCalls++;
            PiecePool.Shared.Expect(GameContent.General, GameContent.BoardLayouts, LevelScene.Level(), 5, firstPlay: false);
            PiecePool.Shared.Fill(4);
        }

        // Started without a scene, so nothing has had a chance to fill the instances again before
        // they are checked.
        using var second = new HeadlessHost();
        // Collects each check under a name and keeps the failed ones, so a failure lists all stale
        // statics at once. The "is null" test looks at the reference itself: a destroyed object
        // still held in a static counts as stale.
        var stale = new (string name, bool fresh)[]
        {
            ("GameControl.instance", GameControl.instance is null),
            ("ObjectGenerator.instance", ObjectGenerator.instance is null),
            ("OrderManager.instance", OrderManager.instance is null),
            ("LevelsSystem.instance", LevelsSystem.instance is null),
            ("SoundSystem.instance", SoundSystem.instance is null),
            ("ResourceSystem.instance", ResourceSystem.instance is null),
            ("ComboText.instance", ComboText.instance is null),
            ("LifesCount", LifesController.LifesCount == 0),
            ("Tile.ID", Tile.ID == 0),
            ("poolsCount", ObjectsPool.poolsCount == 0),
            ("newProjectile", ProjectileController.newProjectile is null),
            ("canMoveNext", LevelFlow.canMoveNext),
            ("pause", LevelFlow.pause == 0f),
            ("baskets", LevelServices.baskets == 0),
            ("comboHintShow", LevelServices.comboHintShow is null),
            ("NotificationSeam.hide", NotificationSeam.hide is null),
            ("PiecePool", PiecePool.Shared.Filled && PiecePool.Shared.Ready(GameContent.General.fragmentPrefabs[0]) == 0),
        }.Where(c => !c.fresh).Select(c => c.name);
        Assert.Empty(stale);
        // Gives a listener left over from the first run an occasion to be called and show up in
        // the counter.
        LifesController.Decrement();
        Assert.Equal(0, leakedCalls);
    }

    [Fact]
    public void A_scene_load_drops_the_old_scenes_singletons_and_shot_and_keeps_the_kept_systems()
    {
        using var s = new LevelScene(LevelScene.Level());
        var levels = LevelsSystem.instance;
        var sound = SoundSystem.instance;
        var oldControl = GameControl.instance;
        Assert.NotNull(ComboText.instance);
        // Unlike the shot in the test above, this one is not marked to survive, and the static
        // must let go of it when its scene does.
        ProjectileController.newProjectile = new GameObject("Shot of the old level");

        SceneManager.LoadScene(GameScenes.Hub);
        s.host.RunFrames(3);
        // The hub has no combo text or game control of its own, so these must be empty and not
        // point at destroyed components.
        Assert.Null(ComboText.instance);
        Assert.Null(GameControl.instance);
        Assert.Null(ProjectileController.newProjectile);
        Assert.Same(levels, LevelsSystem.instance);
        Assert.Same(sound, SoundSystem.instance);

        SceneManager.LoadScene(GameScenes.Level);
        s.host.RunFrames(3);
        Assert.True(GameControl.instance.Exists());
        // Coming back to the level builds a new control, while the levels system is still the
        // object from the start.
        Assert.NotSame(oldControl, GameControl.instance);
        Assert.Same(levels, LevelsSystem.instance);
    }
}
