/*
 * Drives the loading screen through real scene changes and checks its timing, its progress bar and
 * the objects that outlive a scene. Boot starts at the main menu with a chosen minimum loading
 * time, and TimeToLoad runs one load to its end and measures it. Durations are taken from real
 * time, because the screen stops game time while it is up. The remaining tests watch a load from
 * inside, ask for a second one during it, or look at what it leaves behind.
 */
namespace Game.Tests.services;

/// <summary>The loading screen between the hub and the levels.</summary>
public class LevelLoadingTests
{
    static HeadlessHost Boot(float minSeconds)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = GameScenes.All, FirstScene = GameScenes.MainMenu, WriteLogFile = false,
            BeforeFirstScene = () =>
            {
                GameContent.Load();
                // The override copies the loaded record and changes one number, so it has to
                // follow Load. Both come before the first scene so that the loading screen finds
                // the changed value.
                GameContent.Override(GameContent.LoadingScreen with { minLoadingTime = minSeconds });
                Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
            },
        });
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Returns the real seconds from the request until isLoading drops. The limit on RunUntil turns
    /// a load that never ends into a failed assertion, and the scene check rules out a load that
    /// ended elsewhere.
    /// </summary>
    static double TimeToLoad(HeadlessHost host, int scene)
    {
        double start = Time.realtimeSinceStartupAsDouble;
        LevelLoading.instance!.LoadScene(scene);
        Assert.True(host.RunUntil(() => !LevelLoading.instance.isLoading, 1000));
        Assert.Equal(scene, SceneManager.activeSceneBuildIndex);
        return Time.realtimeSinceStartupAsDouble - start;
    }

    /// <summary>
    /// A minimum of 0 still takes 0.3 to 0.6 s, so a load has a length of its own. With a minimum
    /// of 3 the total must stay under 3.2 s, so that length is not simply added on top.
    /// </summary>
    [Theory]
    [InlineData(3f, 2.9, 3.2)]
    [InlineData(0f, 0.3, 0.6)]
    public void The_screen_stays_up_for_its_minimum_time(float min, double atLeast, double atMost)
    {
        using var host = Boot(min);
        double took = TimeToLoad(host, GameScenes.Hub);
        Assert.InRange(took, atLeast, atMost);
        // After a load the screen is hidden and the bar is back at zero, ready for the next one.
        Assert.False(LevelLoading.instance!.canvas!.enabled);
        Assert.Equal(0f, LevelLoading.instance.loadingSlider!.fillAmount);
    }

    [Fact]
    public void The_bar_moves_steadily_over_the_minimum_time_while_the_clock_is_stopped_and_the_hub_starts_it_again()
    {
        using var host = Boot(1.5f);
        var loading = LevelLoading.instance!;
        loading.LoadScene(GameScenes.Hub);
        var fills = new List<(double at, float fill)>();
        double start = Time.realtimeSinceStartupAsDouble;
        while (SceneManager.activeSceneBuildIndex != GameScenes.Hub)
        {
            host.Frame();
            // Once the canvas is off the bar no longer counts, so sampling ends before a reset
            // value could look like a step back.
            if (!loading.canvas!.enabled) break;
            fills.Add((Time.realtimeSinceStartupAsDouble - start, loading.loadingSlider!.fillAmount));
            // Halfway through the 1.5 s the screen must be up, game time stopped, and the ship
            // level with the end of the bar: fill times width, less the fixed correction, compared
            // to two decimals.
            if (Math.Abs(fills[^1].at - 0.75) < 0.01)
            {
                Assert.True(loading.canvas!.enabled);
                Assert.Equal(0f, Time.timeScale);
                Assert.Equal(loading.loadingSlider.fillAmount * loading.fillWidth - loading.shipPosCorrection, loading.shipTransform!.anchoredPosition.X, 2);
            }
            Assert.True(fills.Count < 600, "the load never ended");
        }
        // The real load is done within a few frames; the bar still takes the whole minimum time, never
        // stepping back and never leaping, and is full when the hub goes up.
        for (int i = 1; i < fills.Count; i++)
        {
            // The tiny allowance absorbs float rounding. The next check caps a step at 0.05, so
            // filling the bar takes at least twenty steps.
            Assert.True(fills[i].fill >= fills[i - 1].fill - 1e-6f, $"the bar went back at {fills[i].at:0.00} s");
            Assert.True(fills[i].fill - fills[i - 1].fill <= 0.05f, $"the bar leapt at {fills[i].at:0.00} s");
        }
        // At 0.75 s of 1.5 s an even bar is near one half, and 0.15 either way is accepted.
        Assert.InRange(fills.First(f => f.at >= 0.75).fill, 0.35f, 0.65f);
        Assert.True(fills.Where(f => f.fill > 0.99f).Min(f => f.at) >= 1.4, "the bar was full before the minimum time ran out");
        Assert.True(fills.Max(f => f.fill) > 0.99f);
        Assert.True(host.RunUntil(() => !loading.isLoading, 600));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_corner_pictures_swap_on_the_way_into_the_hub_and_back_on_any_other_load()
    {
        using var host = Boot(0f);
        var loading = LevelLoading.instance!;
        // The pair is noted before any load. Going to the hub must show it as b, a, and the load
        // after that must put a first again.
        var (a, b) = (loading.cornerSprites[0], loading.cornerSprites[1]);
        TimeToLoad(host, GameScenes.Hub);
        Assert.Same(b, loading.cornerImages[0]!.sprite);
        Assert.Same(a, loading.cornerImages[1]!.sprite);
        TimeToLoad(host, GameScenes.Level);
        Assert.Same(a, loading.cornerImages[0]!.sprite);
    }

    [Fact]
    public void A_second_load_asked_for_during_a_load_is_ignored()
    {
        using var host = Boot(1f);
        int built = 0;
        // Counting starts after Boot, so the menu's own load is left out and a single count means
        // that just the hub was built.
        SceneManager.sceneLoaded += _ => built++;
        LevelLoading.instance!.LoadScene(GameScenes.Hub);
        host.Frame();
        LevelLoading.instance.LoadScene(GameScenes.Level);
        Assert.True(host.RunUntil(() => !LevelLoading.instance.isLoading, 600));
        // The extra two seconds would expose a second request that was queued instead of dropped.
        host.RunSeconds(2);
        Assert.Equal(GameScenes.Hub, SceneManager.activeSceneBuildIndex);
        Assert.Equal(1, built);
    }

    [Fact]
    public void The_kept_screens_stay_one_each_and_a_later_copy_removes_itself()
    {
        using var host = Boot(0f);
        var (loading, notices) = (LevelLoading.instance!, NotificationsSystem.instance!);
        var copy = new GameObject("Second").AddComponent<LevelLoading>();
        var second = new GameObject("Third").AddComponent<NotificationsSystem>();
        // The copies are checked after a frame, by which time their removal has taken effect. The
        // instance fields must still point to the first objects.
        host.Frame();
        Assert.False(copy.Exists());
        Assert.False(second.Exists());
        Assert.Same(loading, LevelLoading.instance);
        Assert.Same(notices, NotificationsSystem.instance);
        TimeToLoad(host, GameScenes.Hub);
        // Hidden objects are counted too, so a switched-off duplicate brought in by the scene
        // change would be found.
        Assert.Single(GameObject.FindObjectsOfType<LevelLoading>(includeHidden: true));
        Assert.Single(GameObject.FindObjectsOfType<NotificationsSystem>(includeHidden: true));
    }

    [Fact]
    public void The_boards_first_calls_behind_the_screen_leave_no_piece_in_the_scenes_and_log_no_error()
    {
        using var host = Boot(1.5f);
        LevelsSystem.instance!.currentLevel = 18; // the 162-tile extras board: sweets, bombs and grapes
        // The error count is a running total, so it is noted here and compared at the end.
        int errors = Log.ErrorCount;
        LevelLoading.instance!.LoadScene(GameScenes.Level);
        Assert.True(host.RunUntil(() => BoardWarmup.Done, 600));
        // The warm-up must finish while the screen still covers the scene, and the pieces it used
        // must be gone by then, hidden ones included.
        Assert.True(LevelLoading.instance.isLoading);
        Assert.Empty(GameObject.FindObjectsOfType<Fragment>(includeHidden: true));
        Assert.True(host.RunUntil(() => !LevelLoading.instance.isLoading, 600));
        Assert.Equal(GameScenes.Level, SceneManager.activeSceneBuildIndex);
        var tiles = ObjectGenerator.instance!.tiles;
        // The warm-up's clearing must not reach the real board: each tile has its piece when the
        // screen goes.
        Assert.All(tiles, t => Assert.True(t.fragment.Exists()));
        Assert.Equal(errors, Log.ErrorCount);
    }
}
