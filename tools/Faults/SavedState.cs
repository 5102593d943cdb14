using System.Text.Json;

/// <summary>
/// What a kill must not lose, read from a prefs.json text: the ledger's non-zero counts and the avatar level,
/// as one line that sorts the same way every time so two states compare as text.
/// </summary>
public static class SavedState
{
    /// <summary>The state line of a store file; throws <see cref="JsonException"/> when the file does not parse.</summary>
    public static string Of(string json, bool withEnergy = true)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the store is not one object");
        var parts = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            bool resource = p.Name.StartsWith("Resource_", StringComparison.Ordinal);
            if (!resource && p.Name != AvatarSystem.AvatarLvlKey) continue;
            if (!withEnergy && p.Name == ResourceSystem.KeyOf(ResourceType.Energy)) continue;
            string value = p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetRawText() : p.Value.ToString();
            if (resource && value == "0") continue;
            parts[p.Name] = value;
        }
        return string.Join(' ', parts.Select(p => p.Key + "=" + p.Value));
    }

    /// <summary>The same line for what the running game holds now: the ledger and the avatar level.</summary>
    public static string OfLedger(ResourceSystem ledger, bool withEnergy = true)
    {
        var parts = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (ResourceType t in Enum.GetValues<ResourceType>())
        {
            if (!withEnergy && t == ResourceType.Energy) continue;
            int n = ledger.GetResourceCount(t);
            if (n != 0) parts[ResourceSystem.KeyOf(t)] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (Engine.Prefs.HasKey(AvatarSystem.AvatarLvlKey))
            parts[AvatarSystem.AvatarLvlKey] = Engine.Prefs.GetInt(AvatarSystem.AvatarLvlKey).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return string.Join(' ', parts.Select(p => p.Key + "=" + p.Value));
    }
}
