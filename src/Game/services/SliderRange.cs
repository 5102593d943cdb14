using System.Text.Json.Serialization;

/// <summary>The ends of one settings slider; <see cref="name"/> says which tuning value it is for.</summary>
public class SliderRange
{
    public string name = "";
    [JsonRequired] public float min;
    [JsonRequired] public float max;
}
