/// <summary>What the rotation input needs of its tuning file.</summary>
public static class SwipeRotateSettingsRules
{
    public static void Check(SwipeRotateSettings s, ContentCheck c)
    {
        c.Positive(s.sensitivity, "$.sensitivity");
        // Zero passes; infinity would pass the comparison, so IsFinite stops it. A negative
        // threshold would make Math.Clamp throw in EffectiveThreshold, its minimum exceeding its
        // maximum.
        c.That(s.dragTreshold >= 0f && float.IsFinite(s.dragTreshold), "$.dragTreshold", $"is {s.dragTreshold}; a distance cannot be negative");
        c.That(s.angularDrag >= 0f && float.IsFinite(s.angularDrag), "$.angularDrag", $"is {s.angularDrag}; a drag cannot be negative");
    }
}
