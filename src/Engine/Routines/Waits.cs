namespace Engine;

/// <summary>
/// Resumes once this many seconds of game time have passed; never while the time scale is 0. The time counts
/// from the yield, so a routine may keep one and set <see cref="seconds"/> before each yield instead of making a new one.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The game seconds to wait; a kept wait is set anew before each yield.</summary>
    public float seconds = seconds;
}

/// <summary>Resumes once this many seconds of real time have passed, whatever the time scale; kept and re-set like <see cref="WaitForSeconds"/>.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The real seconds to wait; a kept wait is set anew before each yield.</summary>
    public float seconds = seconds;
}

/// <summary>Resumes after the frame has been drawn, in the same frame.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The one instance to yield; it holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>A wait of one's own: the routine resumes on the first frame at which <see cref="KeepWaiting"/> is false.</summary>
public interface IWaitInstruction
{
    /// <summary>True while the routine should keep waiting; asked once per frame.</summary>
    bool KeepWaiting { get; }
}

/// <summary>Resumes on the first frame at which the condition holds (tested once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : IWaitInstruction
{
    /// <summary>True while the condition does not hold.</summary>
    public bool KeepWaiting => !condition();
}

/// <summary>Resumes on the first frame at which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWaitInstruction
{
    /// <summary>True while the condition holds.</summary>
    public bool KeepWaiting => condition();
}
