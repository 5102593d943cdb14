using Engine;

/// <summary>Keeps an effect on the object it was played at, so a burst on a turning sphere turns with it.</summary>
public class FXFollow : Component
{
    public Transform? target;
    /// <summary>The type the effect was taken for, so a look at the scene tells which effect is which.</summary>
    public FXType fxType;

    protected override void LateUpdate()
    {
        if (target != null && target.IsAlive) transform.position = target.position;
    }

    protected override void OnDisable() => target = null;
}
