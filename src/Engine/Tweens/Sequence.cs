namespace Engine;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline and played as a single tween. Nested
/// tweens take their start values when the timeline reaches them, so consecutive tweens of the same
/// property chain up. Nested tweens follow the sequence's clock (its SetUpdate and loops), not their own.
/// </summary>
public sealed class Sequence : Tween
{
    internal Sequence(TweenCore core) : base(core) { }

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Live is { } c) TweenSystem.AddToSequence(c, tween, c.sequenceLength);
        return this;
    }

    /// <summary>Adds a tween at the start time of the most recently added item.</summary>
    public Sequence Join(Tween tween)
    {
        if (Live is { } c) TweenSystem.AddToSequence(c, tween, c.lastStart);
        return this;
    }

    /// <summary>Adds a tween at a time from the start of the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Live is { } c) TweenSystem.AddToSequence(c, tween, Math.Max(0f, time));
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (Live is { } c)
        {
            c.lastStart = c.sequenceLength;
            c.sequenceLength += Math.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>Moves everything added so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (Live is { } c && seconds > 0f)
        {
            for (int i = 0; i < c.itemCount; i++) c.items![i].start += seconds;
            c.sequenceLength += seconds;
            c.lastStart += seconds;
        }
        return this;
    }

    /// <summary>Adds a callback at the end of everything added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Live is { } c) TweenSystem.AddCallback(c, callback, c.sequenceLength);
        return this;
    }

    /// <summary>Adds a callback at a time from the start of the sequence.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        if (Live is { } c) TweenSystem.AddCallback(c, callback, Math.Max(0f, time));
        return this;
    }
}
