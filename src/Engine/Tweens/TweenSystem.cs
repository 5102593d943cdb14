/*
 * Runs tweens as pooled TweenCore records held in one list, Roots. The New methods take a core
 * from the pool, fill it and append it; Tick then sends each playing root through Advance, which
 * uses up the delay, lets Begin capture the start value and hands the position to Apply or, at the
 * end, to Complete. For a sequence, Apply goes on to ApplySequence, and MoveItem runs Begin and
 * Apply on the children, which Tick itself skips. Killing only marks a core, so list indexes stay
 * valid until Sweep, after Tick's loop, removes and recycles the dead ones.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Advances every running tween once per frame. Tweens live in one list; killed ones are marked and
/// swept out at the end of the tick, so callbacks may kill or start tweens at any time. Swept tweens go
/// back to a pool with a new id, which makes old handles inert.
/// </summary>
internal static class TweenSystem
{
    /// <summary>Slack for float clocks: a tween whose end is this close counts as done.</summary>
    const double Epsilon = 1e-5;
    /// <summary>
    /// Upper bound of the pool: Recycle drops cores beyond it to the garbage collector, and Reserve
    /// clamps its request to it.
    /// </summary>
    const int MaxPooled = 2048;
    /// <summary>
    /// Fixed seed, set again by Reset, so the same calls after a reset draw the same shake paths.
    /// </summary>
    const int ShakeSeed = 1234567;

    // Room for a big lightning's or chain's tweens at once, so the lists do not grow in the frame that starts them.
    static readonly List<TweenCore> Roots = new(1024);
    static readonly Stack<TweenCore> Pool = new(1024);
    static bool _sweepNeeded;
    /// <summary>
    /// TweenShake.BuildShake takes this by ref and advances it in place, so it must stay a writable
    /// field, not a property or readonly.
    /// </summary>
    internal static EffectRandom random = new(ShakeSeed);

    /// <summary>
    /// Counts live roots, paused ones included. A sequence counts as one, because nested tweens are
    /// skipped even while they still wait in Roots for the sweep.
    /// </summary>
    internal static int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Roots.Count; i++) if (Roots[i].alive && !Roots[i].nested) n++;
            return n;
        }
    }

    internal static int PooledCount => Pool.Count;

    // ---- frame ----

    internal static void Tick(float deltaTime, float unscaledDeltaTime)
    {
        // The count is taken before the loop, so a tween started by a callback lands past n and
        // first advances in the next tick.
        int n = Roots.Count;
        for (int i = 0; i < n; i++)
        {
            var c = Roots[i];
            if (!c.alive || c.nested || !c.playing) continue;
            if (c.TargetGone) { KillNow(c); continue; }
            Advance(c, c.unscaled ? unscaledDeltaTime : deltaTime);
        }
        // Sweeping has to wait for the loop to end, since it shifts the entries that the loop
        // indexes.
        if (_sweepNeeded) Sweep();
    }

    /// <summary>
    /// Drops all tweens without running OnKill. The cores are not pooled either, but their ids are
    /// bumped so handles still held go inert.
    /// </summary>
    internal static void Reset()
    {
        for (int i = 0; i < Roots.Count; i++) Abandon(Roots[i]);
        Roots.Clear();
        Pool.Clear();
        _sweepNeeded = false;
        random = new EffectRandom(ShakeSeed);
        Tweens.defaultEase = Ease.OutQuad;
    }

    /// <summary>
    /// Walks down into sequence children as well, because a swept child is no longer in Roots and
    /// would otherwise keep a valid id.
    /// </summary>
    static void Abandon(TweenCore c)
    {
        c.alive = false;
        c.id++;
        for (int i = 0; i < c.itemCount; i++)
            if (c.items![i].tween is { } child) Abandon(child);
    }

    /// <summary>
    /// Compacts the list in place: w never passes r, so survivors slide down in their old order and
    /// the tail is cut once at the end.
    /// </summary>
    static void Sweep()
    {
        _sweepNeeded = false;
        int w = 0;
        for (int r = 0; r < Roots.Count; r++)
        {
            var c = Roots[r];
            // This test must come before the alive test. A dead child is still referenced by its
            // sequence's items and is recycled with it; recycling it here too would put the same
            // core in the pool twice.
            if (c.nested) continue; // owned by its sequence now
            if (!c.alive) { Recycle(c); continue; }
            Roots[w++] = c;
        }
        Roots.RemoveRange(w, Roots.Count - w);
    }

    /// <summary>
    /// Children go back first, because Clear wipes the items array that leads to them.
    /// </summary>
    static void Recycle(TweenCore c)
    {
        for (int i = 0; i < c.itemCount; i++)
            if (c.items![i].tween is { } child) Recycle(child);
        c.Clear();
        if (Pool.Count < MaxPooled) Pool.Push(c);
    }

    /// <summary>Tops the pool up so that <paramref name="count"/> tweens can run at once without making new state.</summary>
    internal static void Reserve(int count)
    {
        // Without the clamp the loop below would fill the pool past its bound.
        count = Math.Min(count, MaxPooled);
        while (Pool.Count + Roots.Count < count) Pool.Push(new TweenCore());
        TweenAccessor.MakeAll();
    }

    // ---- creation ----

    internal static TweenCore NewCore(TweenKind kind)
    {
        var c = Pool.Count > 0 ? Pool.Pop() : new TweenCore();
        c.alive = true;
        c.kind = kind;
        c.playing = true;
        // Only value tweens take the default ease. Intervals write no value, and a sequence with
        // another ease would warp its whole timeline.
        c.ease = kind == TweenKind.Value ? Tweens.defaultEase : Ease.Linear;
        Roots.Add(c);
        return c;
    }

    internal static Tween NewValue(TweenMode mode, TweenAccessor accessor, object? target, Vector4 end, float duration,
        Delegate? getter = null, Delegate? setter = null)
    {
        var c = NewValueCore(mode, accessor, target, end, duration, getter, setter);
        var h = new Tween(c);
        // The link back to the handle lets Complete and Restart record the outcome on it.
        c.handle = h;
        return h;
    }

    /// <summary>A value tween with no handle: nothing outside can reach it, so nothing is allocated for one.</summary>
    internal static TweenCore NewValueCore(TweenMode mode, TweenAccessor accessor, object? target, Vector4 end, float duration,
        Delegate? getter = null, Delegate? setter = null)
    {
        var c = NewCore(TweenKind.Value);
        c.mode = mode;
        c.accessor = accessor;
        c.getter = getter;
        c.setter = setter;
        c.SetTarget(target);
        c.end = end;
        c.duration = SafeDuration(duration);
        return c;
    }

    /// <summary>
    /// An interval only passes time: Apply skips the write for it but still runs OnUpdate, and
    /// Complete runs OnComplete.
    /// </summary>
    internal static Tween NewInterval(float duration, Action? onComplete)
    {
        var c = NewCore(TweenKind.Interval);
        c.duration = SafeDuration(duration);
        c.onComplete = onComplete;
        var h = new Tween(c);
        c.handle = h;
        return h;
    }

    /// <summary>
    /// Starts with length 0; AddToSequence and AddCallback grow it. It is playing from the start,
    /// so the next Tick already advances it.
    /// </summary>
    internal static Sequence NewSequence()
    {
        var c = NewCore(TweenKind.Sequence);
        var h = new Sequence(c);
        c.handle = h;
        return h;
    }

    /// <summary>
    /// Negative, NaN and infinite durations become 0, which makes the tween finish on its first
    /// advance after the delay.
    /// </summary>
    static float SafeDuration(float d)
    {
        if (float.IsFinite(d) && d >= 0f) return d;
        Log.Error($"Tween duration {d} is not a usable number of seconds; using 0.");
        return 0f;
    }

    // ---- sequences ----

    internal static void AddToSequence(TweenCore seq, Tween? tween, double at)
    {
        // Null here covers both a missing handle and one whose tween has ended.
        var child = tween?.Live;
        if (child == null) { Log.Error("A tween that has already ended cannot be added to a sequence."); return; }
        if (child == seq || child.nested) { Log.Error("A tween can sit in only one sequence, and not in itself."); return; }
        // A started tween has already captured its start value, while a sequence captures it when
        // its timeline first reaches the item.
        if (child.started) { Log.Error("A tween that has already started cannot be added to a sequence."); return; }
        if (child.loops < 0)
        {
            Log.Error("A tween with endless loops cannot sit inside a sequence; it plays once there.");
            child.loops = 1;
        }
        // The flag hands control to the sequence at once, as Tick and the target queries skip
        // nested cores; the sweep later takes the child out of Roots.
        child.nested = true;
        _sweepNeeded = true;
        seq.AddItem(at, child, null);
        seq.lastStart = at;
        // Delay and span are read once, here, so they should be set before the tween is added. A
        // tween at 1 with delay 0.5 and three loops of 2 seconds ends at 1 + 0.5 + 6 = 7.5.
        seq.sequenceLength = Math.Max(seq.sequenceLength, at + child.delay + child.Span);
    }

    /// <summary>
    /// A callback takes no time but can lengthen the sequence: one placed at 3 in a sequence 2 long
    /// makes it 3 long. A null callback is ignored and leaves the length alone.
    /// </summary>
    internal static void AddCallback(TweenCore seq, Action? callback, double at)
    {
        if (callback == null) return;
        seq.AddItem(at, null, callback);
        seq.lastStart = at;
        seq.sequenceLength = Math.Max(seq.sequenceLength, at);
    }

    // ---- playing ----

    static void Advance(TweenCore c, double dt)
    {
        if (c.delayLeft > 0)
        {
            c.delayLeft -= dt;
            if (c.delayLeft > 1e-7) return;
            // The part of the frame beyond the delay is played, not lost: 0.01 left and a step of
            // 0.016 give dt 0.006.
            dt = Math.Max(0, -c.delayLeft);
            c.delayLeft = 0;
        }
        if (!c.started)
        {
            Begin(c);
            // OnStart may have killed the tween, and a dead tween must not write a value.
            if (!c.alive) return;
        }
        if (c.complete) return;
        double pos = c.position + dt;
        // Complete writes the exact end, so the last value does not depend on frame timing.
        // Endless loops have an infinite span and never get past this test.
        if (pos >= c.Span - Epsilon) { Complete(c); return; }
        c.position = pos;
        Apply(c, pos);
    }

    /// <summary>The delay is over: take the start value and say so.</summary>
    static void Begin(TweenCore c)
    {
        // Stays true through a Restart, so the start value is captured and OnStart called once in
        // a core's use.
        c.started = true;
        if (c.kind == TweenKind.Value) CaptureStart(c);
        Invoke(c.onStart, "OnStart");
    }

    /// <summary>
    /// Reads the current value through the accessor and stores what Write needs for the mode.
    /// Relative ends are made absolute here, once.
    /// </summary>
    static void CaptureStart(TweenCore c)
    {
        var now = c.accessor!.Get(c);
        switch (c.mode)
        {
            case TweenMode.Lerp:
            case TweenMode.ShakeOffset:
                c.start = now;
                if (c.relative && c.mode == TweenMode.Lerp) c.end += now;
                break;
            case TweenMode.Slerp:
                {
                    var q = TweenAccessor.Unpack(now);
                    var e = TweenAccessor.Unpack(c.end);
                    // Relative rotations multiply on the right, so the turn is about the start
                    // rotation's own axes.
                    if (c.relative) e = q * e;
                    if (Quaternion.Dot(q, e) < 0f) e = -e; // the shorter arc
                    c.start = now;
                    c.end = TweenAccessor.Pack(e);
                    break;
                }
            case TweenMode.EulerLerp:
                c.startRotation = TweenAccessor.Unpack(now);
                // Euler angles are kept as plain numbers so that a turn beyond 360 degrees is
                // really swept through, not shortened.
                c.start = new Vector4(Rotations.ToEuler(c.startRotation), 0);
                if (c.relative) c.end += c.start;
                break;
            // LocalAdd, WorldAdd and ShakeEuler build on the start rotation; their end or path is
            // already an offset, so relative changes nothing.
            default:
                c.startRotation = TweenAccessor.Unpack(now);
                break;
        }
    }

    /// <summary>Puts a tween at a time after its delay (0 … span) and writes the value there.</summary>
    static void Apply(TweenCore c, double pos, bool atEnd = false)
    {
        if (c.kind == TweenKind.Sequence) { ApplySequence(c, pos, atEnd); return; }
        double len = c.duration;
        int k;
        double t;
        // A zero length cannot be divided by, so the tween sits at the end of its last loop, or of
        // the current one when endless.
        if (len <= 0) { k = c.loops > 0 ? c.loops - 1 : c.currentLoop; t = 1; }
        else
        {
            // Splits the time into a loop and progress within it: with duration 2, pos 5 gives
            // loop 2 at t 0.5.
            k = (int)Math.Floor(pos / len);
            t = (pos - k * len) / len;
            // The exact end belongs to the last loop, not to one after it: with three loops of 2,
            // pos 6 gives k 3, which becomes loop 2 at t 1. The branch below does the same for
            // endless loops being completed, where t 0 would jump back to the start.
            if (c.loops > 0 && k >= c.loops) { k = c.loops - 1; t = 1; }
            else if (atEnd && k > 0 && t < 1e-9) { k--; t = 1; }
        }
        c.currentLoop = k;
        if (c.kind == TweenKind.Value)
        {
            // Odd yoyo loops run backwards by easing 1 - t, so they retrace the same curve and two
            // loops end at the start value.
            bool back = c.loopType == LoopType.Yoyo && (k & 1) == 1;
            float e = Easing.Evaluate(c.ease, (float)(back ? 1 - t : t));
            Write(c, e, c.loopType == LoopType.Incremental ? k : 0);
        }
        Invoke(c.onUpdate, "OnUpdate");
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> of loop <paramref name="k"/> (incremental loops only).</summary>
    static void Write(TweenCore c, float e, int k)
    {
        var acc = c.accessor!;
        switch (c.mode)
        {
            case TweenMode.Lerp:
                {
                    var a = c.start;
                    var b = c.end;
                    // Each incremental loop begins where the last one ended: from 0 to 10, loop 2
                    // runs from 20 to 30.
                    if (k > 0) { var step = b - a; a += step * k; b = a + step; }
                    acc.Set(c, Lerp(a, b, e));
                    break;
                }
            case TweenMode.Slerp:
                acc.Set(c, TweenAccessor.Pack(Slerp(TweenAccessor.Unpack(c.start), TweenAccessor.Unpack(c.end), e)));
                break;
            case TweenMode.EulerLerp:
                {
                    var a = c.start;
                    var b = c.end;
                    if (k > 0) { var step = b - a; a += step * k; b = a + step; }
                    var euler = Lerp(a, b, e);
                    acc.Set(c, TweenAccessor.Pack(Rotations.Euler(euler.X, euler.Y, euler.Z)));
                    break;
                }
            case TweenMode.LocalAdd:
                {
                    // Whole loops add up with the eased part: 90 degrees in incremental loop 1 at
                    // e 0.5 gives 135. The growing turn is on the right here for local axes, and
                    // on the left in WorldAdd.
                    var d = TweenAccessor.Xyz(c.end) * (k + e);
                    acc.Set(c, TweenAccessor.Pack(c.startRotation * Rotations.Euler(d)));
                    break;
                }
            case TweenMode.WorldAdd:
                {
                    var d = TweenAccessor.Xyz(c.end) * (k + e);
                    acc.Set(c, TweenAccessor.Pack(Rotations.Euler(d) * c.startRotation));
                    break;
                }
            case TweenMode.ShakeOffset:
                acc.Set(c, c.start + new Vector4(TweenShake.OffsetAt(c, e), 0));
                break;
            case TweenMode.ShakeEuler:
                {
                    var offset = TweenShake.OffsetAt(c, e);
                    // A zero offset skips the multiplication, so the shake ends on the captured
                    // rotation bit for bit.
                    var q = offset == Vector3.Zero ? c.startRotation : c.startRotation * Rotations.Euler(offset);
                    acc.Set(c, TweenAccessor.Pack(q));
                    break;
                }
        }
    }

    /// <summary>
    /// Finds the loop and the time in it as Apply does, then moves the item timeline there,
    /// finishing the old loop first if a boundary was crossed.
    /// </summary>
    static void ApplySequence(TweenCore s, double pos, bool atEnd)
    {
        double len = s.sequenceLength;
        int k;
        double p;
        if (len <= 0) { k = s.loops > 0 ? s.loops - 1 : s.currentLoop; p = 0; }
        else
        {
            k = (int)Math.Floor(pos / len);
            p = pos - k * len;
            if (s.loops > 0 && k >= s.loops) { k = s.loops - 1; p = len; }
            else if (atEnd && k > 0 && p < 1e-9) { k--; p = len; }
        }
        if (k != s.currentLoop)
        {
            // Finish the loop we were in, in its own direction, before the next one begins.
            bool wasBack = s.loopType == LoopType.Yoyo && (s.currentLoop & 1) == 1;
            MoveSequence(s, wasBack ? 0 : len, true);
            // Restart and Incremental loops replay from 0, so items are reset silently. A yoyo
            // loop continues from the end it has just reached.
            if (s.loopType != LoopType.Yoyo) MoveSequence(s, 0, false);
            s.currentLoop = k;
        }
        bool back = s.loopType == LoopType.Yoyo && (k & 1) == 1;
        double local = back ? len - p : p;
        // The ease bends the timeline as a whole: with length 4 and local 2, an ease that gives
        // 0.25 at one half moves the items to time 1.
        if (s.ease != Ease.Linear && len > 0) local = len * Easing.Evaluate(s.ease, (float)(local / len));
        MoveSequence(s, local, true);
        Invoke(s.onUpdate, "OnUpdate");
    }

    /// <summary>
    /// Moves a sequence's timeline to <paramref name="local"/>; items are visited in time order (reversed when
    /// going back). Callbacks fire when passed in either direction, unless <paramref name="fire"/> is false (a rewind).
    /// </summary>
    static void MoveSequence(TweenCore s, double local, bool fire)
    {
        if (s.itemsUnsorted) SortItems(s);
        // Direction comes from the last position, and equality counts as forward, so the first
        // move to time 0 still triggers items placed at 0.
        bool forward = local >= s.localPosition;
        s.localPosition = local;
        var items = s.items;
        if (items == null) return;
        if (forward)
        {
            for (int i = 0; i < s.itemCount && s.alive; i++) MoveItem(ref items[i], local - items[i].start, true, fire);
        }
        else
        {
            // Going back in reverse order lets the earliest tween write last, so a value shared by
            // several items returns to its first start. A callback that kills the sequence stops
            // the walk.
            for (int i = s.itemCount - 1; i >= 0 && s.alive; i--) MoveItem(ref items[i], local - items[i].start, false, fire);
        }
    }

    /// <summary>
    /// Moves one item to rel seconds after its start. The item's state makes each crossing act
    /// once, and a step that jumps over a whole tween still begins it and writes its end.
    /// </summary>
    static void MoveItem(ref SequenceItem item, double rel, bool forward, bool fire)
    {
        // On the way back an item exactly at its start counts as not reached. A callback at 0 is
        // thereby re-armed by the rewind to 0 and fires again in the next loop.
        bool before = rel < 0 || (!forward && rel <= 0);
        if (item.callback != null)
        {
            byte now = before ? (byte)0 : (byte)2;
            if (now == item.state) return;
            // Updated even when nothing fires, which is how a silent rewind re-arms callbacks.
            item.state = now;
            if (fire) Invoke(item.callback, "sequence callback");
            return;
        }
        var child = item.tween;
        if (child == null || !child.alive) return;
        if (child.TargetGone) { KillNow(child); return; }
        double inner = rel - child.delay;
        if (before || inner < 0)
        {
            // Leaving an item backwards puts its start value back once; later moves before it must
            // not write over what other items do.
            if (item.state != 0)
            {
                item.state = 0;
                child.complete = false;
                if (child.started) Apply(child, 0);
            }
            return;
        }
        // Beginning only when first reached lets the child start from the value that earlier items
        // left behind.
        if (!child.started)
        {
            Begin(child);
            if (!child.alive) return;
        }
        double span = child.Span;
        if (inner >= span - Epsilon)
        {
            // Already finished in this pass: skipping keeps OnComplete from repeating and the end
            // value from being written over later items.
            if (item.state == 2) return;
            item.state = 2;
            Apply(child, span, true);
            child.complete = true;
            Invoke(child.onComplete, "OnComplete");
        }
        else
        {
            item.state = 1;
            child.complete = false;
            Apply(child, inner);
        }
    }

    /// <summary>
    /// Insertion sort, run on the next move after an out-of-order add. The strict comparison keeps
    /// items with equal times in the order they were added.
    /// </summary>
    static void SortItems(TweenCore s)
    {
        s.itemsUnsorted = false;
        var items = s.items!;
        for (int i = 1; i < s.itemCount; i++)
        {
            var x = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].start > x.start) { items[j + 1] = items[j]; j--; }
            items[j + 1] = x;
        }
    }

    // ---- control ----

    internal static void Complete(TweenCore c)
    {
        // A nested tween's time belongs to its sequence, so it cannot be completed alone.
        if (!c.alive || c.nested) return;
        // Completing early skips the delay but still has to capture the start, which the end value
        // may depend on.
        if (!c.started)
        {
            c.delayLeft = 0;
            Begin(c);
            if (!c.alive) return;
        }
        // Endless tweens finish the loop they are in: with length 2 and currentLoop 1 the end is
        // 4.
        double end = c.loops < 0 ? (c.currentLoop + 1) * c.LoopLength : c.Span;
        c.position = end;
        Apply(c, end, true);
        if (!c.alive) return;
        c.complete = true;
        // Set before the callback, and on the handle because the core is wiped when it is
        // recycled.
        if (c.handle != null) c.handle.endedComplete = true;
        Invoke(c.onComplete, "OnComplete");
        // OnComplete may have killed or restarted the tween; a restart clears complete and so
        // keeps it alive.
        if (c.alive && c.complete && c.autoKill) KillNow(c);
    }

    /// <summary>
    /// Completing may already have killed the tween; with autoKill off it has not, and the second
    /// step ends it.
    /// </summary>
    internal static void Kill(TweenCore c, bool complete)
    {
        if (complete && !c.nested) Complete(c);
        if (c.alive) KillNow(c);
    }

    /// <summary>Ends the tween where it is. It stays in the list, marked, until the sweep.</summary>
    static void KillNow(TweenCore c)
    {
        if (!c.alive) return;
        // Marked dead before any callback runs, so a kill from inside OnKill returns at once.
        // Children die, and report it, before their sequence does.
        c.alive = false;
        c.id++;
        _sweepNeeded = true;
        for (int i = 0; i < c.itemCount; i++)
            if (c.items![i].tween is { } child) KillNow(child);
        Invoke(c.onKill, "OnKill");
    }

    internal static void Restart(TweenCore c)
    {
        if (c.nested) { Log.Error("A tween inside a sequence is restarted through its sequence."); return; }
        if (c.started)
        {
            // Cleared before rewinding, so the next ApplySequence sees no loop change and does not
            // finish an old loop first.
            c.currentLoop = 0;
            if (c.kind == TweenKind.Sequence) MoveSequence(c, 0, false);
            else Apply(c, 0);
            if (!c.alive) return;
        }
        // The delay runs again, but the captured start value is kept.
        c.position = 0;
        c.delayLeft = c.delay;
        c.complete = false;
        if (c.handle != null) c.handle.endedComplete = false;
        c.playing = true;
    }

    // ---- queries by target ----

    /// <summary>Kills (or completes) every tween tagged with <paramref name="target"/>, including tweens inside sequences.</summary>
    internal static int KillTarget(object target, bool complete)
    {
        int count = 0;
        // Tweens that OnKill or OnComplete callbacks add lie past n and are spared.
        int n = Roots.Count;
        for (int i = 0; i < n; i++)
        {
            var c = Roots[i];
            if (!c.alive || c.nested) continue;
            // A matching sequence is ended as one and counts once; only a sequence with another
            // target is searched for matching children.
            if (Equals(c.target, target))
            {
                Kill(c, complete);
                count++;
            }
            else if (c.kind == TweenKind.Sequence) count += KillNested(c, target, complete);
        }
        return count;
    }

    static int KillNested(TweenCore s, object target, bool complete)
    {
        int count = 0;
        for (int i = 0; i < s.itemCount; i++)
        {
            var child = s.items![i].tween;
            if (child == null || !child.alive) continue;
            if (Equals(child.target, target))
            {
                // Writes the child's end value but does not run its OnComplete. A child not yet
                // started has no captured start and is just killed.
                if (complete && child.started) Apply(child, child.Span, true);
                KillNow(child);
                count++;
            }
            else if (child.kind == TweenKind.Sequence) count += KillNested(child, target, complete);
        }
        return count;
    }

    internal static int KillAll(bool complete)
    {
        int count = 0;
        int n = Roots.Count;
        for (int i = 0; i < n; i++)
        {
            var c = Roots[i];
            if (!c.alive || c.nested) continue;
            Kill(c, complete);
            count++;
        }
        return count;
    }

    /// <summary>
    /// Looks at roots only; matching tweens inside sequences are left to their sequence.
    /// </summary>
    internal static int CompleteTarget(object target)
    {
        int count = 0;
        int n = Roots.Count;
        for (int i = 0; i < n; i++)
        {
            var c = Roots[i];
            if (!c.alive || c.nested || !Equals(c.target, target)) continue;
            Complete(c);
            count++;
        }
        return count;
    }

    /// <summary>
    /// Pauses or resumes matching roots by the flag that Tick checks. Nested tweens follow their
    /// sequence.
    /// </summary>
    internal static int SetPlaying(object target, bool playing)
    {
        int count = 0;
        for (int i = 0; i < Roots.Count; i++)
        {
            var c = Roots[i];
            if (!c.alive || c.nested || !Equals(c.target, target)) continue;
            c.playing = playing;
            count++;
        }
        return count;
    }

    /// <summary>
    /// Paused or completed roots do not count. Inside a playing sequence a live child counts
    /// whatever its own progress.
    /// </summary>
    internal static bool IsTweening(object target)
    {
        for (int i = 0; i < Roots.Count; i++)
        {
            var c = Roots[i];
            if (!c.alive || c.nested) continue;
            if (Equals(c.target, target)) { if (c.playing && !c.complete) return true; }
            else if (c.kind == TweenKind.Sequence && c.playing && HasNested(c, target)) return true;
        }
        return false;
    }

    static bool HasNested(TweenCore s, object target)
    {
        for (int i = 0; i < s.itemCount; i++)
        {
            var child = s.items![i].tween;
            if (child == null || !child.alive) continue;
            if (Equals(child.target, target) || (child.kind == TweenKind.Sequence && HasNested(child, target))) return true;
        }
        return false;
    }

    // ---- helpers ----

    static void Invoke(Action? callback, string what)
    {
        if (callback == null) return;
        // A throwing callback is logged and swallowed, so the other tweens in the tick still
        // advance.
        try { callback(); }
        catch (Exception e) { Log.Exception(e, $"tween {what}"); }
    }

    /// <summary>a·(1−t) + b·t, which gives a and b exactly at the ends.</summary>
    internal static Vector4 Lerp(Vector4 a, Vector4 b, float t) =>
        t == 0f ? a : t == 1f ? b : a * (1f - t) + b * t;

    /// <summary>Spherical blend; <paramref name="b"/> is expected on the same side as <paramref name="a"/>. t may leave 0…1 (overshooting eases).</summary>
    internal static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        if (t == 0f) return a;
        if (t == 1f) return b;
        float dot = Math.Clamp(Quaternion.Dot(a, b), -1f, 1f);
        if (dot < 0f) { b = -b; dot = -dot; }
        // Close to 1 the sine below nears zero and the division loses precision; over so small an
        // arc a normalised straight blend is nearly the same.
        if (dot > 0.9995f)
            return Quaternion.Normalize(new Quaternion(
                a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
        // The two sine weights keep the turning speed even. For t above 1 wa goes negative, which
        // carries the rotation on past b.
        float theta = MathF.Acos(dot);
        float sin = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / sin;
        float wb = MathF.Sin(t * theta) / sin;
        return new Quaternion(a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb);
    }
}
