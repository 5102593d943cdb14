/*
 * Holds the list of animators that get frame time and passes each one the scaled or unscaled delta
 * its update mode asks for. Animator's OnEnable calls Add, and its OnDisable clears running before
 * calling Remove. Tick skips stopped entries, then Sweep drops them, so the list never shrinks
 * while it is being walked.
 */
namespace Engine;

/// <summary>
/// Advances every running animator once per frame, after tweens. Animators join when shown and leave
/// when hidden; leaving only marks them, and the list is swept after the pass.
/// </summary>
internal static class AnimationSystem
{
    static readonly List<Animator> Animators = new(64);
    static bool _sweepNeeded;

    internal static int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var a in Animators) if (a.running) n++;
            return n;
        }
    }

    internal static void Add(Animator a)
    {
        // The flag stays set until a sweep, so hiding and showing again before then keeps the
        // single existing entry.
        if (a.listed) return;
        a.listed = true;
        Animators.Add(a);
    }

    internal static void Remove(Animator a) => _sweepNeeded = true;

    internal static void Tick(float deltaTime, float unscaledDeltaTime)
    {
        // The count is taken up front: animators added during the pass first tick next frame.
        int n = Animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = Animators[i];
            if (!a.running || !a.isActiveAndEnabled) continue;
            try { a.Tick(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime); }
            catch (Exception e) { Log.Exception(e, $"animator of {a}"); }
        }
        if (_sweepNeeded) Sweep();
    }

    static void Sweep()
    {
        _sweepNeeded = false;
        int w = 0;
        for (int r = 0; r < Animators.Count; r++)
        {
            var a = Animators[r];
            if (!a.running || !a.IsAlive) { a.listed = false; continue; }
            // Compacts in place, keeping the survivors' order.
            Animators[w++] = a;
        }
        Animators.RemoveRange(w, Animators.Count - w);
    }

    internal static void Reset()
    {
        foreach (var a in Animators) a.listed = false;
        Animators.Clear();
        _sweepNeeded = false;
    }
}
