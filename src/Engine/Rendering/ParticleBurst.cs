namespace Engine;

/// <summary>
/// <see cref="count"/> particles at once, <see cref="time"/> seconds into each cycle of the effect; with
/// more than one cycle, again every <see cref="interval"/> seconds after that.
/// </summary>
public struct ParticleBurst
{
    /// <summary>Seconds into the cycle of the first burst.</summary>
    public float time;
    /// <summary>Particles each burst.</summary>
    public int count;
    /// <summary>How many bursts in a cycle.</summary>
    public int cycles;
    /// <summary>Seconds between bursts.</summary>
    public float interval;

    /// <summary>A burst of <paramref name="count"/> particles at <paramref name="time"/>, <paramref name="cycles"/> times every <paramref name="interval"/> seconds.</summary>
    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        this.time = time;
        this.count = count;
        this.cycles = cycles;
        this.interval = interval;
    }
}
