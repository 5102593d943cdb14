/// <summary>What the level game needs of its tuning file beyond what the parser checks.</summary>
public static class GeneralSettingsRules
{
    public const int SweetKinds = 7;
    public const int BlockerKinds = 5;
    public const int Sizes = 2;

    public static void Check(GeneralSettings g, ContentCheck c)
    {
        c.AtLeast(g.fragmentPrefabs, SweetKinds, "$.fragmentPrefabs", "one template per sweet kind");
        c.AtLeast(g.blockerPrefabs, BlockerKinds, "$.blockerPrefabs", "bomb, box, wall, wooden crate and grapes");
        c.That(g.pellixFragmentPrefab != null, "$.pellixFragmentPrefab", "is empty; Pellix levels and emptied sweets show it");
        c.That(g.IceBlockerMaterial != null, "$.IceBlockerMaterial", "is empty; iced sweets are drawn with it");
        c.That(g.JamBlockerMaterial != null, "$.JamBlockerMaterial", "is empty; jammed sweets are drawn with it");
        foreach (var (field, values) in new[]
                 {
                     ("hexsphereScale", g.hexsphereScale), ("hexsphereRadius", g.hexsphereRadius),
                     ("fragmentsSize", g.fragmentsSize), ("projectileSize", g.projectileSize),
                 })
        {
            // The loop below reads entries 0 and 1 by index, so a shorter list must not get past
            // this check.
            c.AtLeast(values, Sizes, "$." + field, "one for each sphere size");
            // NaN and infinity fail here while zero passes; entries after the second are not
            // looked at.
            for (int i = 0; i < Sizes; i++)
                c.That(float.IsFinite(values[i]) && values[i] >= 0f, $"$.{field}[{i}]", $"is {values[i]}; a size cannot be negative");
        }
        // Zero got through the loop above, so the two scales are held to a stricter test.
        c.Positive(g.hexsphereScale[0], "$.hexsphereScale[0]");
        c.Positive(g.hexsphereScale[1], "$.hexsphereScale[1]");
        c.Positive(g.projectileSpeed, "$.projectileSpeed");
        // One check covers both times: if both are negative, only spawnTime is named.
        c.That(g.spawnTime >= 0f && g.spawnDelay >= 0f, g.spawnTime < 0f ? "$.spawnTime" : "$.spawnDelay", "a time cannot be negative");
        // ChainPlayout tests the grapes threshold first, so bombs need a gap below it. With 5 for
        // bombs and 7 for grapes, a chain of 6 leaves a bomb; with both at 5, no chain would.
        c.That(g.sweetiesForGrapes > g.sweetiesForBomb, "$.sweetiesForGrapes",
            $"is {g.sweetiesForGrapes}; it must be more than sweetiesForBomb ({g.sweetiesForBomb})");
        c.AtLeast(g.lightBallChain, 1, "$.lightBallChain");
    }
}
