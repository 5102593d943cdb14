namespace Engine;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    InElastic, OutElastic, InOutElastic,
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
