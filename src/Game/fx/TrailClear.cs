using Engine;

/// <summary>Clears the trail when its object is hidden, so a reused effect does not draw a streak from where it was.</summary>
public class TrailClear : Component
{
    TrailRenderer? _trail;

    protected override void Awake() => _trail = GetComponent<TrailRenderer>();

    protected override void OnDisable() => _trail?.Clear();
}
