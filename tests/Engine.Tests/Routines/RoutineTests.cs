/*
 * Pins down when routines resume and what ends them. Each test gets a host and an owner component
 * from Boot, starts iterators on the owner and steps frames of 0.1 s, so waits can be counted in
 * whole frames. Starting a routine already runs its body to the first yield; later steps happen
 * inside the host's frames. Most tests read the order of events from a shared log, while others
 * count how often a body or condition ran.
 */
using System.Collections;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    sealed class Owner : Component { }

    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using
    /// declaration. One frame has already run, so frame counts in the tests start after the owner's
    /// first frame.
    /// </summary>
    static (HeadlessHost host, Owner owner) Boot()
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.1 });
        var owner = new GameObject("owner").AddComponent<Owner>();
        host.Frame();
        return (host, owner);
    }

    /// <summary>
    /// Takes any yieldable object, so the same body serves game-time, real-time and condition
    /// waits; the text in after appears only once the wait is over.
    /// </summary>
    static IEnumerator Mark(List<string> log, object wait, string after)
    {
        log.Add("begin");
        yield return wait;
        log.Add(after);
    }

    [Fact]
    public void Starting_a_routine_runs_it_up_to_its_first_wait_at_once()
    {
        var (host, owner) = Boot();
        using var _ = host;
        var log = new List<string>();
        owner.StartRoutine(Mark(log, new WaitForSeconds(1), "end"));
        Assert.Equal(new[] { "begin" }, log);
    }

    public static TheoryData<string, float, int> GameSecondWaits => new()
    {
        // (case, seconds, frames of 0.1 s after which the routine has resumed)
        { "zero resumes next frame", 0f, 1 },
        { "one second", 1f, 10 },
        { "a little over", 0.25f, 3 },
    };

    [Theory]
    [MemberData(nameof(GameSecondWaits))]
    public void A_game_seconds_wait_resumes_on_the_first_frame_its_time_has_passed(string @case, float seconds, int frames)
    {
        // The label only makes the case readable in test results.
        _ = @case;
        var (host, owner) = Boot();
        // Named _h because a local called _ would take over the discard above, which shares this
        // scope.
        using var _h = host;
        var log = new List<string>();
        owner.StartRoutine(Mark(log, new WaitForSeconds(seconds), "end"));
        // Stopping one frame short and then stepping once pins the exact frame, catching both an
        // early and a late resume.
        host.RunFrames(frames - 1);
        Assert.DoesNotContain("end", log);
        host.Frame();
        Assert.Contains("end", log);
    }

    [Fact]
    public void At_time_scale_zero_game_waits_stall_and_real_time_waits_run()
    {
        var (host, owner) = Boot();
        using var _ = host;
        var log = new List<string>();
        Time.timeScale = 0f;
        owner.StartRoutine(Mark(log, new WaitForSeconds(0.5f), "game"));
        owner.StartRoutine(Mark(log, new WaitForSecondsRealtime(0.5f), "real"));
        // Even a zero wait needs game time to move, so it stalls at scale zero instead of resuming
        // on the next frame.
        owner.StartRoutine(Mark(log, new WaitForSeconds(0f), "zero"));
        host.RunFrames(20);
        Assert.Contains("real", log);
        Assert.DoesNotContain("game", log);
        Assert.DoesNotContain("zero", log);
        Time.timeScale = 1f;
        // Six frames make 0.6 s of game time, enough for the 0.5 s wait that made no progress
        // while the scale was zero.
        host.RunFrames(6);
        Assert.Contains("game", log);
        Assert.Contains("zero", log);
    }

    [Fact]
    public void Wait_until_is_tested_once_per_frame_and_resumes_when_it_holds()
    {
        var (host, owner) = Boot();
        using var _ = host;
        int tests = 0;
        bool flag = false;
        var log = new List<string>();
        owner.StartRoutine(Mark(log, new WaitUntil(() => { tests++; return flag; }), "end"));
        host.RunFrames(5);
        // Five tests in five frames means that starting the routine did not test the condition
        // itself.
        Assert.Equal(5, tests);
        flag = true;
        host.Frame();
        Assert.Contains("end", log);
        host.RunFrames(3);
        // The sixth test was the one that held; a finished wait is not tested again in later
        // frames.
        Assert.Equal(6, tests);
    }

    [Fact]
    public void A_routine_waiting_on_another_resumes_in_the_same_frame_that_one_ends()
    {
        var (host, owner) = Boot();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.3f);
            log.Add($"inner@{Time.frameCount}");
        }
        IEnumerator Outer()
        {
            yield return owner.StartRoutine(Inner());
            log.Add($"outer@{Time.frameCount}");
        }
        owner.StartRoutine(Outer());
        host.RunFrames(5);
        Assert.Equal(2, log.Count);
        // Each entry ends in the frame number after the @, so equal halves mean that the outer
        // routine lost no frame between the inner one's end and its own resume.
        Assert.Equal(log[0].Split('@')[1], log[1].Split('@')[1]);
    }

    [Fact]
    public void A_nested_iterator_runs_inline_and_the_caller_continues_after_it()
    {
        var (host, owner) = Boot();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Nested()
        {
            log.Add("n1");
            yield return null;
            log.Add("n2");
        }
        IEnumerator Outer()
        {
            log.Add("o1");
            // Yields the iterator itself, without StartRoutine, so its steps belong to this
            // routine: n1 is logged during the start, and o2 follows n2 within one frame.
            yield return Nested();
            log.Add("o2");
        }
        owner.StartRoutine(Outer());
        Assert.Equal(new[] { "o1", "n1" }, log);
        host.Frame();
        Assert.Equal(new[] { "o1", "n1", "n2", "o2" }, log);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("hidden")]
    [InlineData("stopped")]
    public void A_routine_ends_with_its_owner(string how)
    {
        var (host, owner) = Boot();
        using var _ = host;
        int ticks = 0;
        IEnumerator Forever()
        {
            // The body never finishes by itself, so IsDone can become true only through the way of
            // ending under test.
            while (true) { ticks++; yield return null; }
        }
        var r = owner.StartRoutine(Forever());
        host.RunFrames(2);
        switch (how)
        {
            case "destroyed": GameObject.Destroy(owner.gameObject); break;
            case "hidden": owner.gameObject.SetActive(false); break;
            default: owner.StopRoutine(r); break;
        }
        // Read straight after the ending action, so even one more step in the next frame would
        // fail the test.
        int before = ticks;
        host.RunFrames(3);
        Assert.Equal(before, ticks);
        Assert.True(r.IsDone);
        if (how == "hidden")
        {
            // Showing the object again does not revive the old routine.
            owner.gameObject.SetActive(true);
            host.RunFrames(2);
            Assert.Equal(before, ticks);
        }
    }

    [Fact]
    public void An_exception_in_a_routine_is_logged_and_ends_only_that_routine()
    {
        var (host, owner) = Boot();
        using var _ = host;
        int other = 0;
        IEnumerator Faulty()
        {
            // Waiting first moves the throw out of StartRoutine and into the host's frame loop.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator Steady()
        {
            while (true) { other++; yield return null; }
        }
        owner.StartRoutine(Faulty());
        owner.StartRoutine(Steady());
        host.RunFrames(3);
        Assert.Contains(host.Errors, e => e.Contains("boom"));
        // Steady ticks once at its start and once per frame, giving 4. Had the fault in the first
        // frame stopped it too, the count would be at most 2.
        Assert.True(other >= 3);
    }
}
