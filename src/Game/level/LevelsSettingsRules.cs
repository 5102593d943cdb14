/// <summary>What the level catalogue needs beyond what the parser checks: levels that can be built, played and won.</summary>
public static class LevelsSettingsRules
{
    public static void Check(LevelsSettings s, ContentCheck c)
    {
        // An empty list would still give level index 0 from StoredLevel, and
        // GetCurrentLevelSettings would then index past the end.
        c.That(s.levels.Count > 0, "$.levels", "is empty; the game needs at least one level");
        c.That(s.levelInfoPrefab != null, "$.levelInfoPrefab", "is empty; the mode info tables are made from it");
        // One test covers both delays, so when both are negative only freezeDelay is named.
        c.That(s.freezeDelay >= 0f && s.changeDelay >= 0f, s.freezeDelay < 0f ? "$.freezeDelay" : "$.changeDelay", "a delay cannot be negative");
        var general = c.Earlier<GeneralSettings>();
        var layouts = c.Earlier<BoardLayouts>();
        for (int i = 0; i < s.levels.Count; i++) CheckLevel(s.levels[i], i, $"$.levels[{i}]", general, layouts, c);
    }

    /// <summary>
    /// The index finds the level's fixed board, while the at text, such as $.levels[3], prefixes
    /// the path in each message.
    /// </summary>
    static void CheckLevel(LevelSettings l, int index, string at, GeneralSettings general, BoardLayouts layouts, ContentCheck c)
    {
        c.Ratio(l.blockerRatio, at + ".blockerRatio");
        c.Ratio(l.iceBlockerRatio, at + ".iceBlockerRatio");
        c.Ratio(l.jamBlockerRatio, at + ".jamBlockerRatio");
        c.AtLeast(l.orderCount, 1, at + ".orderCount");
        // A Pellix level never spends steps, so its spawnDelay is checked in place of stepsCount.
        if (l.pellixMode) c.Positive(l.spawnDelay, at + ".spawnDelay");
        else c.AtLeast(l.stepsCount, 1, at + ".stepsCount");
        // NaN passes the comparison with 0, so IsFinite is what rejects it.
        if (l.showAdditionalSettings) c.That(l.windForce != 0f && float.IsFinite(l.windForce), at + ".windForce", $"is {l.windForce}; a {l.gameMode} level turns the sphere by it");
        if (l.snowstormMode)
        {
            c.AtLeast(l.freezeAfterSteps, 1, at + ".freezeAfterSteps");
            c.AtLeast(l.freezeAmount, 1, at + ".freezeAmount");
        }
        if (l.magicCloudMode)
        {
            c.AtLeast(l.changeAfterSteps, 1, at + ".changeAfterSteps");
            c.AtLeast(l.changeAmount, 1, at + ".changeAmount");
        }
        // With a jam ratio of 0 both jam counts may stay at their default of 0.
        if (l.showJamStats)
        {
            c.AtLeast(l.jamCloneAmount, 1, at + ".jamCloneAmount");
            c.AtLeast(l.jamCloneMoves, 1, at + ".jamCloneMoves");
        }
        // 0 stands for every sweet, as the generator reads it.
        var allowed = l.fragments == 0 ? LevelSettings.Fragments.All : l.fragments;
        // Kinds count from 0, so allowing kind 6 needs at least seven sweet templates.
        foreach (int kind in ObjectGenerator.ReturnSelectedFragments(allowed))
            c.That(kind < general.fragmentPrefabs.Count, at + ".fragments",
                $"allows sweet kind {kind}, but {GameContent.GeneralFile} has only {general.fragmentPrefabs.Count} sweet templates");
        var fixedKinds = FixedLayouts.KindsOn(layouts, index, l.fragmentsNumber == LevelSettings.FragmentsNumber.Fragments162);
        // Levels without fixed kinds end here, so a check meant for each level must go above this
        // line.
        if (fixedKinds == null) return;
        // Tests each placed kind against the mask: with fragments 5 (Bear and Donut), kind 1 gives
        // 5 & 2 = 0 and is reported as Icecream. Using the widened mask lets a level with
        // fragments 0 place kinds 0 to 6.
        foreach (int kind in fixedKinds)
            c.That(((int)allowed & (1 << kind)) != 0, at + ".fragments",
                $"leaves out {(LevelSettings.Fragments)(1 << kind)}, which this level's fixed board places");
    }
}
