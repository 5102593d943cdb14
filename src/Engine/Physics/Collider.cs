namespace Engine;

/// <summary>Base of the collision shapes. A trigger reports contacts instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}
