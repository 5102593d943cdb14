namespace Engine;

/// <summary>
/// <see cref="count"/> particles at once, <see cref="time"/> seconds into each cycle of the effect; with
/// more than one cycle, again every <see cref="interval"/> seconds after that.
/// </summary>
public struct ParticleBurst
{
    public float time;
    public int count;
    public int cycles;
    public float interval;

    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        this.time = time;
        this.count = count;
        this.cycles = cycles;
        this.interval = interval;
    }
}
