using Engine;

/// <summary>Tuning of the sphere's rotation input.</summary>
public class SwipeRotateSettings
{
    /// <summary>Base drag threshold in screen pixels, for a 1920 × 1080 screen.</summary>
    public float dragTreshold = 20f;
    public float sensitivity;
    public ForceMode torqueForceMode = ForceMode.Force;
    public float angularDrag;
}
