/// <summary>What the effects controller needs of its catalogue: a template for every effect the game plays, and pools it can fill.</summary>
public static class FXSettingsRules
{
    /// <summary>Effects nothing in the game plays.</summary>
    public static readonly FXType[] Unplayed = { FXType.FragmentDestroy };

    public static void Check(FXSettings s, ContentCheck c)
    {
        for (int i = 0; i < s.fXElements.Count; i++)
            c.That(s.fXElements[i].fxPrefab != null, $"$.fXElements[{i}].fxPrefab", $"is empty; {s.fXElements[i].fxType} needs a template");
        foreach (var type in Enum.GetValues<FXType>())
            if (Array.IndexOf(Unplayed, type) < 0 && !s.fXElements.Any(e => e.fxType == type))
                c.Fail("$.fXElements", $"has no element for {type}, which the game plays");
        for (int i = 0; i < s.fxPoolObjects.Count; i++)
        {
            var pool = s.fxPoolObjects[i];
            c.AtLeast(pool.fxPoolStartCount, 0, $"$.fxPoolObjects[{i}].fxPoolStartCount");
            c.That(s.fXElements.Any(e => e.fxType == pool.fxType), $"$.fxPoolObjects[{i}].fxType",
                $"is {pool.fxType}, which has no element to copy");
        }
        c.Positive(s.basketPulseTime, "$.basketPulseTime");
    }
}
