/*
 * Checks when registered static resets run: both kinds when a host is built, only the scene kind
 * on a scene load. The static constructor registers them once, and each test sets the fields to
 * non-zero values and looks for zeros.
 */
namespace Engine.Tests.Loop;

public class StaticResetsTests
{
    static int _runValue, _sceneValue;
    static bool _throwOnce;

    // Registered once for the process, as code above the engine does.
    static StaticResetsTests()
    {
        // Registered ahead of the others, so its exception would keep them from running if it were
        // not caught. The flag is cleared before the throw, so later hosts are unaffected.
        StaticResets.OnRun(() =>
        {
            if (!_throwOnce) return;
            _throwOnce = false;
            throw new InvalidOperationException("broken reset");
        });
        StaticResets.OnRun(() => _runValue = 0);
        StaticResets.OnSceneLoad(() => _sceneValue = 0);
    }

    [Fact]
    public void Every_host_runs_both_kinds_and_a_broken_reset_is_logged_without_stopping_the_rest()
    {
        _runValue = 3;
        _sceneValue = 4;
        _throwOnce = true;
        using var host = new HeadlessHost();
        Assert.Equal((0, 0), (_runValue, _sceneValue));
        Assert.Contains(host.Errors, e => e.Contains("static reset") && e.Contains("broken reset"));
    }

    [Fact]
    public void A_scene_load_runs_the_scene_resets_between_the_old_scene_and_the_new_one_only()
    {
        // Starts at -1 so that a builder that did not run cannot pass for one that saw 0.
        int seenByBuild = -1;
        bool oldSceneGone = false;
        var scenes = new[]
        {
            new SceneDefinition(0, "First", _ => new GameObject("first")),
            new SceneDefinition(1, "Second", _ =>
            {
                seenByBuild = _sceneValue;
                oldSceneGone = GameObject.Find("first") == null;
            }),
        };
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes, FirstScene = 0 });
        _runValue = 3;
        _sceneValue = 4;
        SceneManager.LoadSceneNow(1);
        Assert.Equal(0, seenByBuild);
        Assert.True(oldSceneGone);
        Assert.Equal(3, _runValue);
    }
}
