using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// Tuning of the sphere's rotation input.
/// Members marked [JsonRequired] must be in the file; any other may be left out and keeps the value it starts with here.
/// </summary>
public sealed record SwipeRotateSettings
{
    /// <summary>Base drag threshold in screen pixels, for a 1920 × 1080 screen.</summary>
    public float dragTreshold { get; init; } = 20f;
    [JsonRequired] public float sensitivity { get; init; }
    public ForceMode torqueForceMode { get; init; } = ForceMode.Force;
    public float angularDrag { get; init; }
}
