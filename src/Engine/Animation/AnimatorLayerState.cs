namespace Engine;

/// <summary>Where one layer of one animator is: its state and time, and the state it is fading to.</summary>
internal sealed class AnimatorLayerState
{
    internal int current = -1;
    /// <summary>Seconds played in the current state (not wrapped; normalised time is this over the length).</summary>
    internal double time;
    internal double previousTime;
    /// <summary>Just entered: an event at the very start still fires.</summary>
    internal bool fresh;

    internal int next = -1;
    internal double nextTime;
    internal double nextPreviousTime;
    internal bool nextFresh;
    internal double fadeElapsed;
    internal double fadeDuration;

    /// <summary>Set by Play while the animator is hidden, so showing it keeps that state instead of the default.</summary>
    internal bool playedWhileOff;

    internal void Enter(int state, double atTime)
    {
        current = state;
        time = previousTime = atTime;
        fresh = true;
        next = -1;
        fadeElapsed = fadeDuration = 0;
    }
}
