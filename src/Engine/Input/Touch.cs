using System.Numerics;

namespace Engine;

/// <summary>What a finger did this frame.</summary>
public enum TouchPhase
{
    /// <summary>It touched the screen.</summary>
    Began = 0,
    /// <summary>It moved.</summary>
    Moved = 1,
    /// <summary>It stayed where it was.</summary>
    Stationary = 2,
    /// <summary>It left the screen.</summary>
    Ended = 3,
    /// <summary>The system took the touch away (a call, a gesture).</summary>
    Canceled = 4,
}

/// <summary>One finger on the screen this frame, in pixels with y up.</summary>
public struct Touch
{
    /// <summary>Which finger: the same number for as long as it stays on the screen.</summary>
    public int fingerId;
    /// <summary>Where the finger is, in screen pixels with y up.</summary>
    public Vector2 position;
    /// <summary>How far the finger moved since the last frame.</summary>
    public Vector2 deltaPosition;
    /// <summary>What the finger did this frame.</summary>
    public TouchPhase phase;
}
