using Engine;

namespace RenderSmoke;

/// <summary>Moves the still life along and counts frames, once per frame before drawing.</summary>
sealed class SmokeClock : Component
{
    public Action? onFrame;

    protected override void LateUpdate() => onFrame?.Invoke();
}
