namespace Game.Tests;

/// <summary>What a lesson shows at each stage reads on its own: no bubble under the hand, the aim cross or the OK, no OK on the guide or the booster slots.</summary>
public class LessonLayoutTests
{
    public static TheoryData<int, int, int> Lessons()
    {
        var data = new TheoryData<int, int, int>();
        // Every level lesson in a tall window, the first one, one with an OK and a booster lesson in a narrow and a wide one too.
        foreach (int index in new[] { 0, 2, 4, 8, 12, 16, 18 }) data.Add(index, 1080, 1920);
        foreach (int index in new[] { 0, 4, 16 })
        {
            data.Add(index, 320, 900);
            data.Add(index, 900, 700);
        }
        return data;
    }

    /// <summary>What overlaps on the presenter's overlay now, each as a line naming the stage.</summary>
    static IEnumerable<string> Faults(Tutorial t, string stage, int width, int height)
    {
        var bubbles = t.bubbles.Concat(t.additionalBubbles).Where(b => b != null && b.activeInHierarchy).Select(b => RectTransform.Of(b!).GetScreenRect()).ToList();
        // The fingertip and the palm (the middle of the hand's picture) are what covers a text.
        var hand = t.handPointer is { } h && h.gameObject.activeInHierarchy
            ? new[] { new Vector2(h.position.X, h.position.Y), h.GetScreenRect().center } : Array.Empty<Vector2>();
        var ok = t.okButton is { } o && o.gameObject.activeInHierarchy ? RectTransform.Of(o.gameObject).GetScreenRect() : (Rect?)null;
        var guide = t.charTransform is { } g && g.gameObject.activeInHierarchy ? g.GetScreenRect() : (Rect?)null;
        var slots = new[] { t.bombButton, t.grapesButton }.Where(b => b != null && b.gameObject.activeInHierarchy).Select(b => RectTransform.Of(b!.gameObject).GetScreenRect());
        var aim = AimCross.ScreenPoint();
        foreach (var b in bubbles)
        {
            foreach (var p in hand)
                if (b.Contains(p)) yield return $"stage {stage}: the hand at {p} lies on a bubble {b}";
            if (ok is { } okr && okr.Overlaps(b)) yield return $"stage {stage}: the OK {okr} lies on a bubble {b}";
            if (aim is { } a && b.Contains(a)) yield return $"stage {stage}: a bubble {b} covers the aim {a}";
        }
        if (ok is { } button)
        {
            if (guide is { } gr && gr.Overlaps(button)) yield return $"stage {stage}: the OK {button} lies on the guide {gr}";
            foreach (var s in slots)
                if (s.Overlaps(button)) yield return $"stage {stage}: the OK {button} lies on a booster slot {s}";
        }
        foreach (var e in bubbles.Append(ok ?? default).Where(r => r.width > 0))
            if (e.xMin < -1f || e.xMax > width + 1f || e.yMin < -1f || e.yMax > height + 1f) yield return $"stage {stage}: {e} runs off the {width}x{height} screen";
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Each_level_lesson_stage_keeps_its_bubbles_clear_of_the_hand_the_aim_the_ok_and_the_boosters(int index, int width, int height)
    {
        using var lesson = new Lesson(index, width: width, height: height);
        Assert.NotNull(Lesson.Running);
        var t = Tutorial.instance!;
        var faults = new HashSet<string>();
        int stagesSeen = 0, lastStage = -1;
        void Check()
        {
            if (Lesson.Running is not { } running || !t.tutorialCanvas!.enabled) return;
            if (running.tutorialStage != lastStage) { lastStage = running.tutorialStage; stagesSeen++; }
            faults.UnionWith(Faults(t, lastStage.ToString(System.Globalization.CultureInfo.InvariantCulture), width, height));
        }
        Assert.True(lesson.PlayThrough(stopWhen: () => { Check(); return false; }));
        Assert.True(stagesSeen > 0);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(lesson.host.Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(320, 900)]
    [InlineData(900, 700)]
    public void The_hubs_welcome_keeps_its_ok_off_the_guide_and_its_bubble(int width, int height)
    {
        using var hub = new Hub(questLessonDone: false, width: width, height: height);
        Assert.True(hub.host.RunUntil(() => QuestTutorial.instance.Exists() && Tutorial.instance!.okButton!.gameObject.activeInHierarchy, 600));
        hub.host.RunFrames(3);
        var faults = Faults(Tutorial.instance!, "welcome", width, height).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
