using System.Collections;

namespace Engine.Tests.Routines;

/// <summary>Routines started without a handle reuse their bookkeeping once done; a reused one must behave as new.</summary>
public class HandlelessRoutineTests
{
    sealed class Owner : Component { }

    static IEnumerator Mark(List<string> log, string name, float seconds)
    {
        log.Add(name + " begin");
        yield return new WaitForSeconds(seconds);
        log.Add(name + " end");
    }

    [Fact]
    public void Reused_routines_run_their_new_bodies_and_end_with_their_new_owners()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.1 });
        var first = new GameObject("first").AddComponent<Owner>();
        var second = new GameObject("second").AddComponent<Owner>();
        host.Frame();
        var log = new List<string>();

        first.RunRoutine(Mark(log, "a", 0.2f));
        host.RunFrames(3);
        Assert.Equal(new[] { "a begin", "a end" }, log);

        // Two at once: one takes the finished routine's bookkeeping, the other is new.
        second.RunRoutine(Mark(log, "b", 0.5f));
        first.RunRoutine(Mark(log, "c", 0.2f));
        GameObject.Destroy(second.gameObject);
        host.RunFrames(8);
        Assert.Equal(new[] { "a begin", "a end", "b begin", "c begin", "c end" }, log);

        // A body that ends at once is taken back at once and can be used again straight away.
        first.RunRoutine(Empty(log));
        first.RunRoutine(Mark(log, "d", 0.1f));
        host.RunFrames(2);
        Assert.Equal(new[] { "empty", "d begin", "d end" }, log.Skip(5));
    }

    static IEnumerator Empty(List<string> log)
    {
        log.Add("empty");
        yield break;
    }

    [Fact]
    public void Starting_many_handleless_routines_after_the_first_round_allocates_nothing()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.1 });
        var owner = new GameObject("owner").AddComponent<Owner>();
        host.Frame();
        var bodies = new Countdown[20];
        for (int i = 0; i < bodies.Length; i++) bodies[i] = new Countdown();
        void Round()
        {
            foreach (var b in bodies) owner.RunRoutine(b.Again(3));
            host.RunFrames(5);
        }
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(bodies, b => Assert.Equal(0, b.left));
    }

    /// <summary>A body that can be run again, so only the routine's own bookkeeping is measured.</summary>
    sealed class Countdown : IEnumerator
    {
        public int left;
        public Countdown Again(int frames) { left = frames; return this; }
        public object? Current => null;
        public bool MoveNext() => left-- > 0 || (left = 0) != 0;
        public void Reset() { }
    }
}
