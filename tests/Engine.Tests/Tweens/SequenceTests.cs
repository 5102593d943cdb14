/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline and play them. Each
 * test builds a host with an exact binary frame step, assembles a sequence over Box values or a
 * transform, runs some seconds and compares the values with linear interpolation worked out by
 * hand. Looping, nesting, killing a part, early completion and refused tweens are covered as well.
 */
namespace Engine.Tests.Tweening;

public class SequenceTests
{
    // 1/32 s frames add up exactly, so times on the timeline are hit to the frame.
    static HeadlessHost Host() => new(new HeadlessOptions { FrameStep = 1.0 / 32 });

    /// <summary>
    /// Linear easing makes the value at a given time simple arithmetic. The getter is read when the
    /// tween begins to play, which is what lets two tweens of one box chain.
    /// </summary>
    static Tween Linear(Box box, float to, float duration) =>
        Tweens.To(() => box.value, v => box.value = v, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_interval_and_callbacks_land_at_their_times()
    {
        using var host = Host();
        Box a = new(), b = new(), c = new(), d = new();
        var fired = new List<(string name, float at)>();
        int completed = 0;
        var seq = Tweens.Sequence()
            .Append(Linear(a, 1f, 1f))               // 0 … 1
            .AppendInterval(0.5f)                     // 1 … 1.5
            .Append(Linear(b, 1f, 1f))               // 1.5 … 2.5
            .Join(Linear(c, 2f, 0.5f))               // 1.5 … 2
            .Insert(0.25f, Linear(d, 1f, 0.5f))      // 0.25 … 0.75
            .AppendCallback(() => fired.Add(("end", Time.time)))
            .InsertCallback(1f, () => fired.Add(("one", Time.time)))
            .OnComplete(() => completed++);
        // The last item to end is b, at 1.5 + 1 = 2.5; joined and inserted items that end earlier
        // add nothing.
        Assert.Equal(2.5f, seq.Duration());

        host.RunSeconds(0.5);
        // At 0.5 s, a is halfway, and d, which began at 0.25, has done 0.25 of its 0.5 s.
        Assert.Equal((0.5f, 0f, 0f, 0.5f), (a.value, b.value, c.value, d.value));
        host.RunSeconds(0.75);
        Assert.Equal((1f, 0f, 0f, 1f), (a.value, b.value, c.value, d.value));
        Assert.Equal(new[] { ("one", 1f) }, fired);
        host.RunSeconds(0.5);
        // At 1.75 s, b is a quarter through, and c has done half of its way to 2.
        Assert.Equal((0.25f, 1f), (b.value, c.value));
        Assert.Equal(0, completed);
        host.RunSeconds(0.75);
        Assert.Equal((1f, 2f), (b.value, c.value));
        Assert.Equal(new[] { ("one", 1f), ("end", 2.5f) }, fired);
        Assert.Equal(1, completed);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Consecutive_tweens_of_one_value_chain_from_each_other()
    {
        using var host = Host();
        var box = new Box();
        Tweens.Sequence().Append(Linear(box, 5f, 1f)).Append(Linear(box, 2f, 1f));
        host.RunSeconds(1.5);
        // The second tween starts from the 5 left by the first: 5 + (2 - 5) * 0.5 = 3.5.
        Assert.Equal(3.5f, box.value, 4);
        host.RunSeconds(0.5);
        Assert.Equal(2f, box.value);
    }

    [Fact]
    public void Prepend_interval_and_a_nested_delay_push_items_later()
    {
        using var host = Host();
        Box a = new(), b = new();
        var seq = Tweens.Sequence()
            .Append(Linear(a, 1f, 1f))
            .Append(Linear(b, 1f, 1f).SetDelay(0.5f))
            .PrependInterval(0.5f);
        // 0.5 prepended, 1 for a, 0.5 of delay and 1 for b; the delay of a nested tween counts
        // towards the length.
        Assert.Equal(3f, seq.Duration());
        host.RunSeconds(0.5);
        Assert.Equal(0f, a.value);
        host.RunSeconds(1.5);
        // At 2 s, a has ended and the delay of b has just run out, so b has yet to move.
        Assert.Equal((1f, 0f), (a.value, b.value));
        host.RunSeconds(0.5);
        Assert.Equal(0.5f, b.value);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.25, 0.25f)]
    [InlineData(LoopType.Yoyo, 1.25, 0.75f)]
    [InlineData(LoopType.Restart, 2.0, 1f)]
    [InlineData(LoopType.Yoyo, 2.0, 0f)]
    [InlineData(LoopType.Yoyo, 1.75, 0.25f)]
    public void Looping_sequences_rewind_or_play_back_and_call_back_each_loop(LoopType type, double seconds, float expected)
    {
        using var host = Host();
        var box = new Box();
        int calls = 0, completed = 0;
        Tweens.Sequence()
            .Append(Linear(box, 1f, 1f))
            .InsertCallback(0.5f, () => calls++)
            .SetLoops(2, type)
            .OnComplete(() => completed++);
        host.RunSeconds(seconds);
        // At 1.25 s the second loop is a quarter through: Restart gives 0.25, Yoyo runs back from
        // 1 and gives 0.75.
        Assert.Equal(expected, box.value, 4);
        // The callback at 0.5 comes round again at 1.5 s for both types: 1 + 0.5 when restarting,
        // 2 - 0.5 when playing back.
        Assert.Equal(seconds >= 1.5 ? 2 : 1, calls); // a yoyo loop passes the callback on its way back
        Assert.Equal(seconds >= 2.0 ? 1 : 0, completed);
    }

    [Fact]
    public void Nested_sequences_and_killing_a_target_inside_a_sequence()
    {
        using var host = Host();
        var mover = new GameObject("mover").transform;
        var box = new Box();
        var inner = Tweens.Sequence().Append(Linear(box, 1f, 0.5f)).Append(Linear(box, 0f, 0.5f));
        var outer = Tweens.Sequence()
            .Append(inner)
            .Join(mover.TweenLocalMoveX(4f, 1f).SetEase(Ease.Linear));
        host.RunSeconds(0.5);
        Assert.Equal(1f, box.value);
        Assert.True(Tweens.IsTweening(mover));

        // Takes just the mover's tween out of the sequence; the outer sequence and the inner one
        // go on.
        Assert.Equal(1, Tweens.Kill(mover));
        Assert.False(Tweens.IsTweening(mover));
        host.RunSeconds(0.25);
        // The mover stays where it was at 0.5 s, halfway to 4, while the box is halfway back from
        // 1 to 0.
        Assert.Equal(2f, mover.localPosition.X);
        Assert.Equal(0.5f, box.value);
        Assert.True(outer.IsPlaying());
        host.RunSeconds(0.25);
        Assert.False(outer.IsActive());
        Assert.Equal(0f, box.value);
    }

    [Fact]
    public void Completing_a_sequence_runs_everything_to_its_end()
    {
        using var host = Host();
        Box a = new(), b = new();
        int callbacks = 0;
        var seq = Tweens.Sequence().Append(Linear(a, 3f, 1f)).AppendCallback(() => callbacks++).Append(Linear(b, 4f, 1f));
        host.RunSeconds(0.25);
        // Called at 0.25 s, when the callback has not been reached and b has not begun; both must
        // still be carried out.
        seq.Complete();
        Assert.Equal((3f, 4f, 1), (a.value, b.value, callbacks));
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_started_or_ended_tween_cannot_join_a_sequence()
    {
        using var host = Host();
        var box = new Box();
        var running = Linear(box, 1f, 1f);
        // One frame is enough to count as started, which bars the tween from joining a sequence.
        host.RunFrames(1);
        var ended = Linear(new Box(), 1f, 1f);
        ended.Kill();
        var seq = Tweens.Sequence().Append(running).Append(ended).AppendInterval(0.5f);
        // The refused tweens take no room on the timeline, so the interval alone is left; each
        // refusal logs one error.
        Assert.Equal(0.5f, seq.Duration());
        Assert.Equal(2, host.Errors.Count);
        host.RunSeconds(1);
        Assert.Equal(1f, box.value); // still runs on its own
    }
}
