using Engine;

/// <summary>A completed task resting before it is offered again.</summary>
public class TaskCooldown
{
    public Task task;
    /// <summary>Hours, minutes, seconds left, as shown.</summary>
    public int[] cooldown = new int[3];
    /// <summary>Seconds left, one step behind <see cref="cooldown"/>: the value that is saved.</summary>
    public double totalSecondsLeft;
    public Routine? routine;

    public TaskCooldown(Task task) => this.task = task;

    public int ShownSeconds => RealTime.Total(cooldown[0], cooldown[1], cooldown[2]);

    public void Set(double seconds)
    {
        var (h, m, s) = RealTime.Split(seconds);
        cooldown[0] = h;
        cooldown[1] = m;
        cooldown[2] = s;
    }
}
