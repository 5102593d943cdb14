namespace Engine;

/// <summary>Keeps the running routines and steps them in the frame's routine and end-of-frame phases.</summary>
internal sealed class RoutineRunner
{
    readonly List<Routine> _running = new(64);

    public int Count => _running.Count;

    public void Clear() => _running.Clear();

    public void Start(Routine r)
    {
        if (r.Step()) _running.Add(r);
    }

    /// <summary>Steps a routine whose awaited routine just ended.</summary>
    public void Resume(Routine r)
    {
        if (r.IsDone) return;
        if (!r.Step()) _running.Remove(r);
    }

    /// <summary>The routine phase: every routine whose wait is over advances once.</summary>
    public void StepFrame()
    {
        int frame = Time.frameCount;
        int n = _running.Count;
        for (int i = 0; i < n && i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.lastStepFrame == frame || r.WaitsForEndOfFrame) continue;
            if (!r.OwnerLive) { r.Stop(); continue; }
            if (r.Ready()) r.Step();
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    /// <summary>After drawing: routines waiting for the end of the frame advance.</summary>
    public void StepEndOfFrame()
    {
        int n = _running.Count;
        for (int i = 0; i < n && i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone || !r.WaitsForEndOfFrame) continue;
            if (!r.OwnerLive) { r.Stop(); continue; }
            r.Step();
        }
        _running.RemoveAll(static r => r.IsDone);
    }
}
