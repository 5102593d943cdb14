/*
 * Advances an animator's layers by a time step, blends their clips onto bound properties and fires
 * the clips' events. Tick drives the frame in a fixed order: Step moves time and may take a
 * transition, Sample writes the pose, FireEvents reports what was passed, and FinishFades hands
 * over completed fades. States, parameters and layers are referred to by their index in the
 * compiled controller, and a negative state index means none. StartTransition is the way into a
 * new state, both for transitions found here and for callers outside the class.
 */
namespace Engine;

/// <summary>
/// The running state of one <see cref="Animator"/>: parameter values, each layer's state and time, and
/// the bound properties. Made fresh for every animator (copies included); steady frames allocate nothing.
/// </summary>
internal sealed class AnimatorRuntime
{
    /// <summary>
    /// One list reused by all animators so that dispatching an event needs no new one; Dispatch
    /// empties it afterwards, so it does not keep components reachable.
    /// </summary>
    static readonly List<IAnimationEventReceiver> Receivers = new(4);

    readonly Animator _owner;
    /// <summary>
    /// The value arrays and layers below are sized and indexed from this object, so an index is
    /// meaningful only together with this same instance.
    /// </summary>
    internal readonly CompiledController compiled;
    /// <summary>
    /// The three arrays run parallel, one slot per parameter in each. Holds reads the one that fits
    /// the parameter's type; triggers share bools with the bool parameters.
    /// </summary>
    internal readonly float[] floats;
    internal readonly int[] ints;
    internal readonly bool[] bools;
    internal readonly AnimatorLayerState[] layers;
    /// <summary>
    /// Null until first needed, and set back to null by Sample when a clip no longer matches, which
    /// makes Bindings() build a new set.
    /// </summary>
    internal AnimatorBindingSet? bindings;
    /// <summary>A state was entered by Play: sample on the next tick even if no time passes.</summary>
    internal bool dirty = true;

    internal AnimatorRuntime(Animator owner, CompiledController compiled)
    {
        _owner = owner;
        this.compiled = compiled;
        int n = compiled.parameters.Length;
        floats = new float[n];
        ints = new int[n];
        bools = new bool[n];
        layers = new AnimatorLayerState[compiled.layers.Length];
        for (int i = 0; i < layers.Length; i++) layers[i] = new AnimatorLayerState();
        ResetToDefaults();
    }

    /// <summary>Parameters to their defaults and every layer to its default state, except layers played while hidden.</summary>
    internal void ResetToDefaults()
    {
        for (int i = 0; i < compiled.parameters.Length; i++)
        {
            var p = compiled.parameters[i];
            floats[i] = p.defaultFloat;
            ints[i] = p.defaultInt;
            bools[i] = p.defaultBool;
        }
        for (int li = 0; li < layers.Length; li++)
        {
            var l = layers[li];
            // The flag is used up here, so it protects the layer for one reset; the next reset
            // sends it to its default state.
            if (l.playedWhileOff) { l.playedWhileOff = false; continue; }
            l.Enter(compiled.layers[li].defaultState, 0);
        }
        dirty = true;
    }

    // ---- time ----

    internal static double NormalizedTime(AnimatorState s, double time)
    {
        // The result is not wrapped: 5 seconds into a 2 second state gives 2.5, so whole numbers
        // count finished loops. A state without length counts as finished as soon as any time has
        // passed.
        float len = s.length;
        if (len > 0f) return time / len;
        return time > 0 ? 1 : 0;
    }

    static float ClipTime(AnimatorState s, double time)
    {
        float len = s.length;
        if (len <= 0f) return 0f;
        if (s.isLooping)
        {
            // The remainder keeps the sign of time, so a state played backwards needs the shift:
            // with length 2, -0.5 stays -0.5 and becomes 1.5.
            double t = time % len;
            return (float)(t < 0 ? t + len : t);
        }
        return (float)Math.Clamp(time, 0, len);
    }

    // ---- the frame ----

    internal void Tick(float dt)
    {
        // A tick without time still samples when dirty, so a newly entered state shows its pose at
        // once, but it moves no clock, fires no events and ends no fade.
        if (dt <= 0f && !dirty) return;
        if (dt > 0f)
            for (int li = 0; li < layers.Length; li++) Step(li, dt);
        Sample();
        // Cleared before the events go out, because a receiver may start another state and set it
        // again; that request must last until the next tick.
        dirty = false;
        if (dt <= 0f) return;
        FireEvents();
        FinishFades();
    }

    /// <summary>A fade that has run its length hands over: the target is the current state from now on.</summary>
    void FinishFades()
    {
        for (int li = 0; li < layers.Length; li++)
        {
            var l = layers[li];
            // The small tolerance lets a fade end on the expected frame although its elapsed time
            // is a sum of rounded steps.
            if (l.next < 0 || l.fadeElapsed < l.fadeDuration - 1e-6) continue;
            l.current = l.next;
            l.time = l.nextTime;
            l.previousTime = l.nextPreviousTime;
            // FireEvents has already treated the state as newly entered through nextFresh; leaving
            // this true would fire its opening event a second time.
            l.fresh = false;
            l.next = -1;
        }
    }

    void Step(int li, float dt)
    {
        var l = layers[li];
        if (l.current < 0) return;
        var states = compiled.layers[li].states;
        var cur = states[l.current];
        l.previousTime = l.time;
        l.time += dt * cur.speed;
        // No transition is looked for while a fade runs. A trigger set meanwhile stays on in bools
        // and can be used once the fade is over.
        if (l.next >= 0)
        {
            var nx = states[l.next];
            l.nextPreviousTime = l.nextTime;
            l.nextTime += dt * nx.speed;
            l.fadeElapsed += dt;
            return;
        }
        var tr = FindTransition(li, l);
        if (tr != null) Take(li, tr);
    }

    CompiledTransition? FindTransition(int li, AnimatorLayerState l)
    {
        // Any-state transitions are tried before the state's own, and within each list the first
        // that passes wins, so the order of adding decides priority.
        var cl = compiled.layers[li];
        var any = cl.anyState;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.to < 0 || (t.to == l.current && !t.source.canTransitionToSelf)) continue;
            if (Passes(t, l, cl)) return t;
        }
        var own = cl.outgoing[l.current];
        for (int i = 0; i < own.Length; i++)
            if (own[i].to >= 0 && Passes(own[i], l, cl)) return own[i];
        return null;
    }

    bool Passes(CompiledTransition t, AnimatorLayerState l, CompiledLayer cl)
    {
        var conds = t.conditions;
        for (int i = 0; i < conds.Length; i++)
            if (!Holds(conds[i])) return false;
        var src = t.source;
        // A transition with neither conditions nor an exit time waits for the end of the state.
        bool exit = src.hasExitTime || conds.Length == 0;
        return !exit || ExitReached(cl.states[l.current], l, src.hasExitTime ? src.exitTime : 1f);
    }

    bool Holds(in CompiledCondition c)
    {
        int p = c.parameter;
        // A condition without a known parameter fails, which keeps its whole transition from being
        // taken.
        if (p < 0) return false;
        float value = compiled.parameters[p].type switch
        {
            AnimatorControllerParameterType.Float => floats[p],
            AnimatorControllerParameterType.Int => ints[p],
            _ => bools[p] ? 1f : 0f,
        };
        return c.mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > c.threshold,
            AnimatorConditionMode.Less => value < c.threshold,
            AnimatorConditionMode.Equals => MathF.Abs(value - c.threshold) < 1e-6f,
            AnimatorConditionMode.NotEqual => MathF.Abs(value - c.threshold) >= 1e-6f,
            _ => false,
        };
    }

    static bool ExitReached(AnimatorState s, AnimatorLayerState l, float exitTime)
    {
        double nt = NormalizedTime(s, l.time);
        if (nt < exitTime - 1e-6) return false;
        // Once a non-looping state has passed its exit time, or a looping one an exit time of 1 or
        // more, the answer stays true, so conditions may be met later.
        if (!s.isLooping || exitTime >= 1f) return true;
        // A looping state passes an exit time below 1 once per loop.
        double before = NormalizedTime(s, l.previousTime);
        // The floors detect a crossing within this step: with exit time 0.75, going from 0.7 to
        // 1.1 gives floors of -1 and 0, so it counts although 1.1 is already in the next loop. The
        // second test accepts the rest of the loop after the exit time, for conditions that come
        // true late.
        return Math.Floor(nt - exitTime + 1e-6) > Math.Floor(before - exitTime + 1e-6) || nt - Math.Floor(nt) >= exitTime;
    }

    void Take(int li, CompiledTransition t)
    {
        var conds = t.conditions;
        // Only the triggers this transition tested are switched off; others stay set for later
        // transitions.
        for (int i = 0; i < conds.Length; i++)
            if (conds[i].isTrigger) bools[conds[i].parameter] = false;
        var src = t.source;
        StartTransition(li, t.to, src.duration, src.offset);
    }

    /// <summary>Enters <paramref name="to"/> at once, or fades to it over <paramref name="seconds"/>.</summary>
    internal void StartTransition(int li, int to, float seconds, float normalizedOffset)
    {
        var l = layers[li];
        var target = compiled.layers[li].states[to];
        // The offset is a fraction of the target's length: 0.5 into a 2 second state starts at 1
        // second.
        double start = normalizedOffset * target.length;
        dirty = true;
        // With no time to fade or nothing to fade from, Enter switches directly and drops any
        // running fade. Past this point seconds is above zero, which Sample relies on when
        // dividing by fadeDuration.
        if (seconds <= 0f || l.current < 0)
        {
            l.Enter(to, start);
            return;
        }
        if (l.next >= 0)
        {
            // Fading again mid-fade: the state being faded to becomes the source.
            l.current = l.next;
            l.time = l.previousTime = l.nextTime;
        }
        l.next = to;
        l.nextTime = l.nextPreviousTime = start;
        l.nextFresh = true;
        l.fadeElapsed = 0;
        l.fadeDuration = seconds;
        var b = Bindings();
        var startValues = b.startValues[li];
        // Kept for properties the target animates but the source does not; Sample fades those from
        // the value read here.
        for (int s = 0; s < b.slots.Length; s++) startValues[s] = b.Read(s);
    }

    // ---- sampling ----

    AnimatorBindingSet Bindings() => bindings ??= AnimatorBindingSet.Build(_owner, compiled);

    /// <summary>Binds the clips now when every path already resolves; otherwise leaves it to the first sample, which reports what is missing.</summary>
    internal void PrepareBindings() => bindings ??= AnimatorBindingSet.TryBuildQuietly(_owner, compiled);

    void Sample()
    {
        var b = Bindings();
        for (int li = 0; li < layers.Length; li++)
        {
            var l = layers[li];
            if (l.current < 0) continue;
            // Checked for all layers before any is sampled, so that the whole frame is written
            // through one binding set.
            if (!b.Matches(compiled, li, l.current) || (l.next >= 0 && !b.Matches(compiled, li, l.next)))
            {
                bindings = null; // a state's clip was swapped: bind again
                b = Bindings();
            }
        }
        for (int li = 0; li < layers.Length; li++)
        {
            var l = layers[li];
            if (l.current < 0) continue;
            // A new number per layer marks which slots that layer's clips filled. Older marks stop
            // matching by themselves, so the arrays need no clearing.
            int stamp = ++b.stamp;
            var states = compiled.layers[li].states;
            if (l.next >= 0)
            {
                SampleState(b, li, l.current, states[l.current], l.time, b.fromValues, b.fromStamp, stamp);
                SampleState(b, li, l.next, states[l.next], l.nextTime, b.toValues, b.toStamp, stamp);
                float w = (float)Math.Clamp(l.fadeElapsed / l.fadeDuration, 0, 1);
                var start = b.startValues[li];
                for (int s = 0; s < b.slots.Length; s++)
                {
                    bool hasFrom = b.fromStamp[s] == stamp, hasTo = b.toStamp[s] == stamp;
                    if (hasTo)
                    {
                        // A quarter of the way through a fade from 2 to 10 this writes 4. A
                        // property that only the source animates is written unblended below until
                        // the fade ends.
                        float a = hasFrom ? b.fromValues[s] : start[s];
                        b.Write(s, a + (b.toValues[s] - a) * w);
                    }
                    else if (hasFrom) b.Write(s, b.fromValues[s]);
                }
            }
            else
            {
                SampleState(b, li, l.current, states[l.current], l.time, b.toValues, b.toStamp, stamp);
                for (int s = 0; s < b.slots.Length; s++)
                    if (b.toStamp[s] == stamp) b.Write(s, b.toValues[s]);
            }
        }
        b.Flush();
    }

    static void SampleState(AnimatorBindingSet b, int li, int si, AnimatorState state, double time, float[] values, int[] stamps, int stamp)
    {
        var clip = state.clip;
        // Without a clip no slot is stamped, so the state leaves the properties alone.
        if (clip == null) return;
        var curves = clip.curveList;
        var map = b.curveSlots[li][si];
        float t = ClipTime(state, time);
        for (int i = 0; i < map.Length && i < curves.Count; i++)
        {
            int s = map[i];
            // A negative slot marks a curve with nothing to write to.
            if (s < 0) continue;
            values[s] = curves[i].Evaluate(t);
            stamps[s] = stamp;
        }
    }

    // ---- events ----

    void FireEvents()
    {
        for (int li = 0; li < layers.Length; li++)
        {
            var l = layers[li];
            if (l.current < 0) continue;
            var states = compiled.layers[li].states;
            int cur = l.current, nxt = l.next;
            double from = l.previousTime, to = l.time;
            bool fresh = l.fresh;
            // Cleared before firing, since a receiver may enter a new state and set it to true
            // again; clearing it afterwards would lose that state's opening event.
            l.fresh = false;
            Fire(states[cur], from, to, fresh);
            // A receiver called just above may have ended or redirected the fade, so the target is
            // handled only if it is still the same.
            if (nxt >= 0 && l.next == nxt)
            {
                bool nextFresh = l.nextFresh;
                l.nextFresh = false;
                Fire(states[nxt], l.nextPreviousTime, l.nextTime, nextFresh);
            }
            if (!_owner.isActiveAndEnabled) return;
        }
    }

    void Fire(AnimatorState state, double from, double to, bool inclusive)
    {
        var clip = state.clip;
        if (clip == null || clip.eventList.Count == 0) return;
        // Time running backwards fires nothing, and standing still fires only on entry, where an
        // event exactly at the start time counts.
        if (to < from || (to == from && !inclusive)) return;
        var events = clip.eventList;
        double len = clip.length;
        bool loop = state.isLooping && len > 0;
        for (int i = 0; i < events.Count; i++)
        {
            double e = events[i].time;
            int count;
            if (loop)
            {
                // Every loop k where from < e + k·len ≤ to (from ≤ … when the state was just entered).
                double lo = (from - e) / len;
                // For length 2, an event at 0.5 and a step from 1.0 to 4.6, kMin is 1 and kMax is
                // 2: two firings, at 2.5 and 4.5. The start is excluded unless just entered, so
                // consecutive steps do not both report an event on their shared boundary.
                long kMin = inclusive ? (long)Math.Ceiling(lo - 1e-9) : (long)Math.Floor(lo + 1e-9) + 1;
                long kMax = (long)Math.Floor((to - e) / len + 1e-9);
                // Loops before time zero are left out, and one step fires an event at most 8
                // times, however many loops it spans.
                count = (int)Math.Clamp(kMax - Math.Max(kMin, 0) + 1, 0, 8);
            }
            else count = (inclusive ? from <= e : from < e) && e <= to + 1e-9 ? 1 : 0;
            for (int k = 0; k < count; k++) Dispatch(events[i].name);
        }
    }

    void Dispatch(string eventName)
    {
        // Tested on each call because an earlier event in the same step may have destroyed the
        // owner.
        if (!_owner.IsAlive) return;
        Receivers.Clear();
        _owner.gameObject.GetComponents(Receivers);
        for (int i = 0; i < Receivers.Count; i++)
        {
            var r = Receivers[i];
            // A receiver earlier in the list may have destroyed this one after the list was
            // filled.
            if (r is Component c && !c.IsAlive) continue;
            try { r.OnAnimationEvent(eventName); }
            catch (Exception e) { Log.Exception(e, $"animation event \"{eventName}\" on {r}"); }
        }
        Receivers.Clear();
    }
}
