namespace Engine;

/// <summary>
/// How a force or torque changes a body's motion. Force and Acceleration act over the step that applies them
/// (scaled by its length); Impulse and VelocityChange act at once. Force and Impulse are divided by the mass
/// (or, for torque, the inertia); Acceleration and VelocityChange ignore it.
/// </summary>
public enum ForceMode
{
    /// <summary>A force over the step, divided by the mass.</summary>
    Force,
    /// <summary>An acceleration over the step, whatever the mass.</summary>
    Acceleration,
    /// <summary>A kick at once, divided by the mass.</summary>
    Impulse,
    /// <summary>A change of velocity at once, whatever the mass.</summary>
    VelocityChange,
}
