using System.Text.Json.Serialization;

/// <summary>The ends of one settings slider; <see cref="name"/> says which tuning value it is for.</summary>
public sealed record SliderRange
{
    public string name { get; init; } = "";
    [JsonRequired] public float min { get; init; }
    [JsonRequired] public float max { get; init; }
}
