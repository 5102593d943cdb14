/*
 * Checks the life of single tweens: start, delay, loops, pause, completion, kill and the reuse of
 * pooled tweens behind old handles. Each test creates a HeadlessHost first, starts tweens on Box
 * values or scene objects, and moves time on with RunFrames or RunSeconds, by 1/60 s a frame
 * unless a FrameStep is given. It then compares values, callback counts and handle state. The
 * host's error list shows whether a problem was logged or passed quietly.
 */
using System.Collections;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void Float_tween_reaches_its_end_exactly_at_its_duration_and_completes_once()
    {
        using var host = new HeadlessHost();
        // Starting at 0.1 shows that the getter is read: halfway is 0.1 + 0.6 * 0.5 = 0.4, not
        // 0.35.
        var box = new Box { value = 0.1f };
        int completed = 0;
        var t = Tweens.To(() => box.value, v => box.value = v, 0.7f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        host.RunFrames(30);
        Assert.Equal(0.4f, box.value, 3);
        // Frame 59 of 60: one frame early the tween must neither have arrived nor have completed.
        host.RunFrames(29);
        Assert.NotEqual(0.7f, box.value);
        Assert.Equal(0, completed);
        Assert.True(t.IsPlaying());

        host.RunFrames(1);
        // Exact on purpose, since the last frame has to set the end value itself, not a sum of
        // steps.
        Assert.Equal(0.7f, box.value);
        Assert.Equal(1, completed);
        Assert.True(t.IsComplete());
        Assert.False(t.IsActive());

        // Half a second more shows that a finished tween neither writes nor calls back again.
        host.RunFrames(30);
        Assert.Equal(1, completed);
        Assert.Equal(0.7f, box.value);
    }

    [Fact]
    public void Default_ease_is_applied_when_none_is_given()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        Tweens.To(() => box.value, v => box.value = v, 1f, 1f);
        host.RunFrames(30);
        // 30 frames are half of the duration. The expected value comes from the current default
        // ease, so changing that default does not break the test.
        Assert.Equal(Easing.Evaluate(Tweens.defaultEase, 0.5f), box.value, 3);
    }

    [Fact]
    public void Delay_holds_the_tween_and_the_start_value_is_taken_when_it_ends()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        int started = 0;
        // OnStart belongs to the end of the delay, not to this call, and the start value is read
        // at that same moment.
        Tweens.To(() => box.value, v => box.value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        host.RunSeconds(0.25);
        Assert.Equal(0f, box.value);
        Assert.Equal(0, started);
        box.value = 4f; // moved by someone else during the delay

        host.RunSeconds(0.75); // 0.5 s into the tween
        Assert.Equal(1, started);
        // The tween runs from the 4 set during the delay, not from 0: 4 + (10 - 4) * 0.5 = 7.
        Assert.Equal(7f, box.value, 3);
        host.RunSeconds(0.5);
        Assert.Equal(10f, box.value);
    }

    /// <summary>
    /// In the second loop Restart begins again at 0, Yoyo runs back from 10 and Incremental goes on
    /// from 10. So 1.25 s gives 2.5 or 7.5, and 1.5 s of Incremental gives 15. At 2 s Yoyo rests on
    /// its start value, 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5, 5f)]
    [InlineData(LoopType.Restart, 1.25, 2.5f)]
    [InlineData(LoopType.Restart, 2.0, 10f)]
    [InlineData(LoopType.Yoyo, 0.5, 5f)]
    [InlineData(LoopType.Yoyo, 1.25, 7.5f)]
    [InlineData(LoopType.Yoyo, 1.5, 5f)]
    [InlineData(LoopType.Yoyo, 2.0, 0f)]
    [InlineData(LoopType.Incremental, 1.5, 15f)]
    [InlineData(LoopType.Incremental, 2.0, 20f)]
    public void Two_loops_of_each_kind(LoopType type, double seconds, float expected)
    {
        // At 1/40 s a frame the tested times are whole numbers of frames, for example 50 for 1.25
        // s.
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 1.0 / 40 });
        var box = new Box();
        int completed = 0;
        Tweens.To(() => box.value, v => box.value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, type).OnComplete(() => completed++);
        host.RunSeconds(seconds);
        Assert.Equal(expected, box.value, 3);
        Assert.Equal(seconds >= 2.0 ? 1 : 0, completed);
    }

    [Fact]
    public void Endless_loops_keep_going_and_complete_at_the_end_of_the_current_loop()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.1 });
        var box = new Box();
        var t = Tweens.To(() => box.value, v => box.value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Five loops have passed and the sixth is half done.
        host.RunSeconds(5.5);
        Assert.True(t.IsPlaying());
        Assert.Equal(float.PositiveInfinity, t.Duration());
        // The middle is 5 in either direction, so it takes the completion below to show which way
        // the loop was going.
        Assert.Equal(5f, box.value, 3);
        t.Complete(); // sixth loop goes backwards: its end is the start value
        Assert.Equal(0f, box.value, 3);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Scaled_tweens_stand_still_at_time_scale_zero_while_unscaled_ones_run()
    {
        using var host = new HeadlessHost();
        var scaled = new Box();
        var unscaled = new Box();
        bool delayedCalled = false;
        Tweens.To(() => scaled.value, v => scaled.value = v, 1f, 0.5f);
        // SetUpdate(true) puts this tween on unscaled time; the tween before it and the delayed
        // call after it follow Time.timeScale.
        Tweens.To(() => unscaled.value, v => unscaled.value = v, 1f, 0.5f).SetUpdate(true);
        Tweens.DelayedCall(0.2f, () => delayedCalled = true);
        Time.timeScale = 0f;

        host.RunSeconds(1);
        Assert.Equal(0f, scaled.value);
        Assert.Equal(1f, unscaled.value);
        Assert.False(delayedCalled);

        Time.timeScale = 1f;
        // The scaled tween needs its full 0.5 s here, as none of the second at scale zero counted.
        host.RunSeconds(0.5);
        Assert.Equal(1f, scaled.value);
        Assert.True(delayedCalled);
    }

    [Fact]
    public void Kill_by_target_stops_where_it_is_or_jumps_to_the_end()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        int aCompleted = 0, aKilled = 0;
        a.TweenPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => aCompleted++).OnKill(() => aKilled++);
        // Has no callbacks but shares the target, so the kill below must find and count it too.
        a.TweenScale(3f, 1f);
        b.TweenPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        host.RunSeconds(0.5);

        Assert.True(Tweens.IsTweening(a));
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.Equal(0, aCompleted);
        // A plain kill fires OnKill but not OnComplete.
        Assert.Equal(1, aKilled);
        var stopped = a.position;
        host.RunSeconds(1);
        Assert.Equal(stopped, a.position);
        Assert.Equal(5f, stopped.X, 3);
        Assert.Equal(new Vector3(10, 0, 0), b.position); // other targets were left alone
        // Killing a target that has no tweens left returns 0 and is no error.
        Assert.Equal(0, Tweens.Kill(a));
    }

    [Fact]
    public void Kill_by_target_with_complete_sets_the_end_value_and_fires_completion()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        int completed = 0;
        a.TweenLocalPosition(new Vector3(0, 4, 0), 1f).OnComplete(() => completed++);
        host.RunSeconds(0.25);
        // With complete set, the jump to the end and the callback happen inside this call, before
        // another frame runs.
        Assert.Equal(1, Tweens.Kill(a, complete: true));
        Assert.Equal(new Vector3(0, 4, 0), a.localPosition);
        Assert.Equal(1, completed);
        // Runs past the original duration to show that completion is not fired a second time.
        host.RunSeconds(1);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_quietly()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("doomed");
        var child = new GameObject("child").transform;
        // The child is destroyed along with its parent, so its tween loses its target though
        // Destroy never names the child.
        child.SetParent(go.transform);
        bool completed = false, killed = false;
        var t = child.TweenScale(2f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        var body = go.AddComponent<Rigidbody>();
        var spin = body.TweenAngularVelocity(Vector3.Zero, 1f);
        host.RunSeconds(0.2);

        GameObject.Destroy(go);
        // Runs beyond the 1 s duration: the tweens must have ended because the target is gone,
        // with OnKill but without OnComplete or an error.
        host.RunSeconds(1.5);
        Assert.False(t.IsActive());
        Assert.False(spin.IsActive());
        Assert.True(killed);
        Assert.False(completed);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_slot()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var first = Tweens.To(() => box.value, v => box.value = v, 5f, 1f);
        first.Kill();
        host.RunFrames(1); // the killed tween goes back to the pool

        var other = new Box();
        var second = Tweens.To(() => other.value, v => other.value = v, 1f, 1f).SetEase(Ease.Linear);
        // Confirms that the pooled object really was reused; without that the calls below would
        // prove nothing about stale handles.
        Assert.Same(first.core, second.core);

        first.Pause();
        first.Complete();
        first.Kill(complete: true);
        first.Restart();
        // Were these settings to reach the second tween, the delay would hold its value at 0 and
        // the callback would log an error, and the checks below would fail.
        first.SetLoops(3).SetDelay(5f).OnComplete(() => throw new InvalidOperationException());
        Assert.False(first.IsActive());
        Assert.True(second.IsPlaying());

        host.RunSeconds(0.5);
        Assert.Equal(0.5f, other.value, 2);
        host.RunSeconds(0.5);
        Assert.Equal(1f, other.value);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Completion_callbacks_may_kill_and_start_tweens()
    {
        using var host = new HeadlessHost();
        var a = new Box();
        var b = new Box();
        var c = new Box();
        // Declared outside the callback so that the test can look at the tween started inside it.
        Tween? late = null;
        var victim = Tweens.To(() => b.value, v => b.value = v, 1f, 1f);
        Tweens.To(() => a.value, v => a.value = v, 1f, 0.5f).OnComplete(() =>
        {
            victim.Kill();
            late = Tweens.To(() => c.value, v => c.value = v, 2f, 0.5f).SetEase(Ease.Linear);
            Tweens.KillAll(); // kills `late` too, and the tween whose callback is running
            // Started after KillAll, still within the callback, so it has to survive and play to
            // its end.
            late = Tweens.To(() => c.value, v => c.value = v, 2f, 0.5f).SetEase(Ease.Linear);
        });
        host.RunSeconds(0.5);
        Assert.False(victim.IsActive());
        Assert.True(late!.IsActive());
        host.RunSeconds(0.6);
        Assert.Equal(2f, c.value);
        // The victim was killed halfway through its 1 s and must not have reached its end value.
        Assert.True(b.value < 1f);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_still_ends()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        // The exception comes from the completion callback, so the tween has to end and keep its
        // end value all the same.
        var t = Tweens.To(() => box.value, v => box.value = v, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        host.RunSeconds(0.2);
        Assert.False(t.IsActive());
        Assert.Equal(1f, box.value);
        Assert.Contains(host.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void A_tween_killed_in_its_own_completion_callback_still_counts_as_complete()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        Tween? t = null;
        int killed = 0;
        // The lambda refers to t, which is why t is declared beforehand. The kill comes from
        // within completion: the tween stays complete, and OnKill must fire once, not twice.
        t = Tweens.To(() => box.value, v => box.value = v, 1f, 0.1f).OnComplete(() => t!.Kill()).OnKill(() => killed++);
        host.RunSeconds(0.2);
        Assert.True(t.IsComplete());
        Assert.Equal(1, killed);
    }

    [Fact]
    public void Pause_play_and_restart()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.1 });
        var box = new Box();
        int completed = 0;
        // Without auto-kill the handle stays active after completion, which the restart below
        // depends on.
        var t = Tweens.To(() => box.value, v => box.value = v, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completed++);
        host.RunSeconds(0.3);
        t.Pause();
        host.RunSeconds(1);
        // The paused second does not count: 0.3 s played gives 3, and the 0.7 s after Play finish
        // the tween.
        Assert.Equal(3f, box.value, 3);
        t.Play();
        host.RunSeconds(0.7);
        Assert.Equal(10f, box.value);
        Assert.True(t.IsComplete());
        Assert.True(t.IsActive()); // auto-kill was switched off

        t.Restart();
        // Restart writes the start value at once, before a frame has run.
        Assert.Equal(0f, box.value);
        host.RunSeconds(1);
        Assert.Equal(10f, box.value);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void Relative_tween_moves_by_the_given_amount()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        t.localPosition = new Vector3(1, 2, 3);
        // Relative makes the given vector an offset from the start value, so y ends at 2 + 5 = 7
        // and the other axes stay.
        t.TweenLocalPosition(new Vector3(0, 5, 0), 0.5f).SetRelative();
        host.RunSeconds(0.5);
        Assert.Equal(new Vector3(1, 7, 3), t.localPosition);
    }

    [Fact]
    public void Wait_for_completion_resumes_a_routine_once_the_tween_has_ended()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<RoutineHost>();
        var box = new Box();
        var other = new Box();
        float resumedAt = -1f, afterKillAt = -1f;
        IEnumerator Body()
        {
            yield return Tweens.To(() => box.value, v => box.value = v, 1f, 1f).WaitForCompletion();
            resumedAt = Time.time;
            var doomed = Tweens.To(() => other.value, v => other.value = v, 1f, 5f);
            // Kills the 5 s tween after 0.5 s, so the second wait can end in time only if a kill
            // releases it as completion does.
            Tweens.DelayedCall(0.5f, () => doomed.Kill());
            yield return doomed.WaitForCompletion();
            afterKillAt = Time.time;
        }
        owner.Run(Body());
        host.RunSeconds(0.9);
        Assert.Equal(-1f, resumedAt);
        host.RunSeconds(0.2);
        // The routine may resume a frame after the tween ends, so one and a half frames are
        // allowed. The second wait gets two and a half, as it goes through a delayed call as well.
        Assert.InRange(resumedAt, 1f, 1f + 1.5f / 60f);
        Assert.Equal(1f, box.value);
        host.RunSeconds(0.6);
        Assert.InRange(afterKillAt, resumedAt + 0.5f, resumedAt + 0.5f + 2.5f / 60f);
    }

    [Fact]
    public void Bad_input_is_logged_and_gives_a_quiet_handle()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        // A null setter logs an error and gives an inactive handle on which the chained calls can
        // still be made.
        var noSetter = Tweens.To(() => box.value, null!, 1f, 1f).SetEase(Ease.OutQuart).OnComplete(() => { });
        var nanDuration = Tweens.To(() => box.value, v => box.value = v, 1f, float.NaN);
        Transform? missing = null;
        // The call on a null transform must return an inactive handle and log, not throw.
        var noTarget = missing!.TweenScale(1f, 1f);
        host.RunFrames(2);
        Assert.False(noSetter.IsActive());
        Assert.False(noTarget.IsActive());
        Assert.Equal(1f, box.value); // NaN duration plays as 0 s
        // One error for each bad input: the missing setter, the NaN duration and the missing
        // target.
        Assert.Equal(3, host.Errors.Count);
        Assert.False(nanDuration.IsActive());
    }
}
