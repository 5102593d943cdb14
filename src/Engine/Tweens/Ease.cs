namespace Engine;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    /// <summary>Even speed throughout.</summary>
    Linear,
    /// <summary>Slow at the start, fast at the end, along a square curve.</summary>
    InQuad,
    /// <summary>Fast at the start, slow at the end, along a square curve.</summary>
    OutQuad,
    /// <summary>Slow at both ends, along a square curve.</summary>
    InOutQuad,
    /// <summary>Slow at the start, fast at the end, along a cubic curve.</summary>
    InCubic,
    /// <summary>Fast at the start, slow at the end, along a cubic curve.</summary>
    OutCubic,
    /// <summary>Slow at both ends, along a cubic curve.</summary>
    InOutCubic,
    /// <summary>Slow at the start, fast at the end, along a fourth-power curve.</summary>
    InQuart,
    /// <summary>Fast at the start, slow at the end, along a fourth-power curve.</summary>
    OutQuart,
    /// <summary>Slow at both ends, along a fourth-power curve.</summary>
    InOutQuart,
    /// <summary>Slow at the start, fast at the end, along a fifth-power curve.</summary>
    InQuint,
    /// <summary>Fast at the start, slow at the end, along a fifth-power curve.</summary>
    OutQuint,
    /// <summary>Slow at both ends, along a fifth-power curve.</summary>
    InOutQuint,
    /// <summary>Slow at the start, fast at the end, along a quarter sine wave.</summary>
    InSine,
    /// <summary>Fast at the start, slow at the end, along a quarter sine wave.</summary>
    OutSine,
    /// <summary>Slow at both ends, along a quarter sine wave.</summary>
    InOutSine,
    /// <summary>Slow at the start, fast at the end, along an exponential curve.</summary>
    InExpo,
    /// <summary>Fast at the start, slow at the end, along an exponential curve.</summary>
    OutExpo,
    /// <summary>Slow at both ends, along an exponential curve.</summary>
    InOutExpo,
    /// <summary>Pulls back a little before it goes, then speeds up.</summary>
    InBack,
    /// <summary>Goes a little past the end and settles back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and goes past the end before it settles.</summary>
    InOutBack,
    /// <summary>Bounces at the start, growing, before it goes.</summary>
    InBounce,
    /// <summary>Lands on the end and bounces, shrinking, until it rests.</summary>
    OutBounce,
    /// <summary>Bounces at the start and at the end.</summary>
    InOutBounce,
    /// <summary>Wobbles like a spring at the start, growing, before it goes.</summary>
    InElastic,
    /// <summary>Springs past the end and wobbles, shrinking, until it rests.</summary>
    OutElastic,
    /// <summary>Wobbles like a spring at both ends.</summary>
    InOutElastic,
}

/// <summary>How a looping tween starts each new loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value.</summary>
    Restart,
    /// <summary>Play backwards every second loop.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the previous one ended.</summary>
    Incremental,
}

/// <summary>How a rotation tween given in euler degrees turns.</summary>
public enum RotateMode
{
    /// <summary>To the target orientation, the shortest way (never more than 180°).</summary>
    Fast,
    /// <summary>Euler angles are blended numerically, so 0 → 720 spins twice.</summary>
    FastBeyond360,
    /// <summary>The angles are added to the start rotation about the object's own axes.</summary>
    LocalAxisAdd,
    /// <summary>The angles are added to the start rotation about the world axes.</summary>
    WorldAxisAdd,
}
