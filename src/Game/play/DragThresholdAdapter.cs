using Engine;

/// <summary>Scales the interface's drag threshold with the screen's pixel density.</summary>
public class DragThresholdAdapter : Component
{
    public float standartDPI = 160f;

    protected override void Start()
    {
        var events = EventSystem.current;
        if (events == null) return;
        int t = events.pixelDragThreshold;
        if (Screen.dpi <= 0f) return;
        events.pixelDragThreshold = Math.Max(t, (int)MathF.Floor(Screen.dpi * t / standartDPI));
    }
}
