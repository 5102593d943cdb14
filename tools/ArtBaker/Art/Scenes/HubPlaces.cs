using System.Globalization;
using System.Text;

namespace ArtBaker.Art.Scenes;

/// <summary>The hub lots as data, so the hub scene can stand each factory on its lot without guessing.</summary>
public static class HubPlaces
{
    public static string Json()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{{\n  \"picture\": \"backgrounds/hub_town.png\",\n  \"width\": 1080,\n  \"height\": 1920,\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"lotRadiusX\": {HubArt.LotRadiusX},\n  \"lotRadiusY\": {HubArt.LotRadiusY},\n  \"places\": [\n");
        for (int i = 0; i < HubArt.Places.Length; i++)
        {
            var (factory, x, y) = HubArt.Places[i];
            sb.Append(CultureInfo.InvariantCulture, $"    {{ \"factory\": \"{factory}\", \"x\": {x}, \"y\": {y} }}");
            sb.Append(i + 1 < HubArt.Places.Length ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}
