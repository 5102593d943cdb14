using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// Tuning of the sphere's rotation input.
/// Fields marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public class SwipeRotateSettings
{
    /// <summary>Base drag threshold in screen pixels, for a 1920 × 1080 screen.</summary>
    public float dragTreshold = 20f;
    [JsonRequired] public float sensitivity;
    public ForceMode torqueForceMode = ForceMode.Force;
    public float angularDrag;
}
