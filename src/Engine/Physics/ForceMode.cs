namespace Engine;

/// <summary>
/// How a force or torque changes a body's motion. Force and Acceleration act over the step that applies them
/// (scaled by its length); Impulse and VelocityChange act at once. Force and Impulse are divided by the mass
/// (or, for torque, the inertia); Acceleration and VelocityChange ignore it.
/// </summary>
public enum ForceMode
{
    Force,
    Acceleration,
    Impulse,
    VelocityChange,
}
