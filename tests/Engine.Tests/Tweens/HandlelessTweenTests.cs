/*
 * Checks the Play... forms, which start a tween without returning a handle to the caller. They
 * must reach the same ends as the held forms, stop when killed by target, cost no allocation once
 * the pool is warm, and refuse a destroyed target with a logged error.
 */
namespace Engine.Tests.Tweening;

public class HandlelessTweenTests
{
    [Fact]
    public void Handleless_tweens_play_like_their_held_forms_stop_by_target_and_allocate_nothing_once_pooled()
    {
        using var host = new HeadlessHost();
        var moved = new GameObject("moved").transform;
        var shaken = new GameObject("shaken").transform;
        var killed = new GameObject("killed").transform;
        shaken.localScale = new Vector3(2f);
        void Start()
        {
            moved.localPosition = Vector3.Zero;
            moved.PlayLocalPosition(new Vector3(0f, 3f, 0f), 0.5f);
            shaken.PlayShakeScale(0.5f);
            killed.localPosition = Vector3.Zero;
            killed.PlayLocalPosition(Vector3.One, 0.5f);
        }
        // The first round fills the pool: 31 frames of 1/60 s outlast the 0.5 s tweens, so the
        // measured round can reuse them.
        Start();
        host.RunFrames(31);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Start();
        host.RunFrames(10);
        // Read before the asserts and the kill, so that their allocations stay out of the figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var halfway = moved.localPosition.Y;
        bool shook = shaken.localScale != new Vector3(2f);
        Tweens.Kill(killed);
        var stoppedAt = killed.localPosition;
        // With the 10 frames before, this makes 35, past the 30 that the tweens need.
        host.RunFrames(25);

        Assert.Equal(0, allocated);
        Assert.InRange(halfway, 0.1f, 2.99f);
        Assert.True(shook, "the shake did not move the scale");
        Assert.Equal(new Vector3(0f, 3f, 0f), moved.localPosition);
        Assert.Equal(new Vector3(2f), shaken.localScale);
        Assert.Equal(stoppedAt, killed.localPosition);
    }

    [Fact]
    public void A_handleless_tween_of_a_destroyed_target_logs_and_starts_nothing()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("gone");
        var t = go.transform;
        GameObject.Destroy(go);
        int running = Tweens.RunningCount;
        t.PlayLocalPosition(Vector3.One, 1f);
        Assert.Equal(running, Tweens.RunningCount);
        Assert.Contains(host.Errors, e => e.Contains("PlayLocalPosition"));
    }
}
