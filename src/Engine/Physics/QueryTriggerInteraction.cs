namespace Engine;

/// <summary>Whether a query reports trigger colliders; UseGlobal follows <see cref="Physics.queriesHitTriggers"/>.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follows <see cref="Physics.queriesHitTriggers"/>.</summary>
    UseGlobal,
    /// <summary>Leaves trigger colliders out.</summary>
    Ignore,
    /// <summary>Reports trigger colliders too.</summary>
    Collide,
}
