/// <summary>
/// What the lessons need of their stage lists: enough stages for the scripts, the OK button exactly on the
/// stages that wait for it, the core list's closing stage, and a placement for every guide position.
/// </summary>
public static class TutorialSettingsRules
{
    /// <summary>Stages each script shows, and the stages on which it waits for OK (the rest are passed by playing).</summary>
    public static readonly (string field, int count, int[] okStages)[] Lists =
    {
        ("coreGameplay", 7, new[] { 2, 5, 6 }),
        ("boxes", 4, new[] { 3 }),
        ("rock", 1, new[] { 0 }),
        ("bomb", 6, new[] { 5 }),
        ("crates", 4, Array.Empty<int>()),
        ("grapes", 2, Array.Empty<int>()),
        ("collectExtras", 4, Array.Empty<int>()),
        ("energy", 1, Array.Empty<int>()),
        ("quests", 4, new[] { 0 }),
        ("bakers", 2, Array.Empty<int>()),
    };

    public static void Check(TutorialSettings s, ContentCheck c)
    {
        foreach (var (field, count, ok) in Lists)
        {
            var stages = Stages(s, field);
            c.AtLeast(stages, count, "$." + field, $"the lesson shows {count}");
            for (int i = 0; i < count; i++)
            {
                bool wants = Array.IndexOf(ok, i) >= 0;
                c.That(stages[i].showNextBtn == wants, $"$.{field}[{i}].showNextBtn",
                    wants ? "is false, but the lesson waits for OK on this stage" : "is true, but OK here would cut the lesson short");
            }
        }
        // OK on the last shown core stage ends the lesson through the stage after it.
        c.AtLeast(s.coreGameplay, 8, "$.coreGameplay", "seven shown and a closing one marked endTutorial");
        c.That(s.coreGameplay[7].endTutorial, "$.coreGameplay[7].endTutorial", "is false; OK on stage 6 ends the first lesson through it");
        for (int i = 0; i < 7; i++)
            c.That(!s.coreGameplay[i].endTutorial, $"$.coreGameplay[{i}].endTutorial", "is true on a stage the lesson still shows");
        foreach (var position in Enum.GetValues<CharPositions>())
            c.That(s.charPositions.Any(p => p.charPosition == position), "$.charPositions", $"has no placement for {position}");
    }

    public static IReadOnlyList<TutorialStage> Stages(TutorialSettings s, string field) => field switch
    {
        "coreGameplay" => s.coreGameplay,
        "boxes" => s.boxes,
        "rock" => s.rock,
        "bomb" => s.bomb,
        "crates" => s.crates,
        "grapes" => s.grapes,
        "collectExtras" => s.collectExtras,
        "energy" => s.energy,
        "quests" => s.quests,
        "bakers" => s.bakers,
        _ => throw new ArgumentOutOfRangeException(nameof(field), field, "No such stage list."),
    };
}
