namespace Game.Tests;

/// <summary>What a level lesson shows at each stage reads on its own: no bubble under the hand, the aim cross, the OK or the booster slots.</summary>
public class LessonLayoutTests
{
    public static TheoryData<int, int, int> Lessons()
    {
        var data = new TheoryData<int, int, int>();
        // Every level lesson in a tall window, the first ones with an OK and a booster lesson in a narrow and a wide one too.
        foreach (int index in new[] { 0, 2, 4, 8, 12, 16, 18 }) data.Add(index, 1080, 1920);
        foreach (int index in new[] { 0, 4, 16 })
        {
            data.Add(index, 320, 900);
            data.Add(index, 900, 700);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Each_stage_keeps_its_bubbles_clear_of_the_hand_the_aim_the_ok_and_the_boosters(int index, int width, int height)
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
            var bubbles = t.bubbles.Concat(t.additionalBubbles).Where(b => b != null && b.activeInHierarchy).Select(b => RectTransform.Of(b!).GetScreenRect()).ToList();
            // The fingertip and the palm (the middle of the hand's picture) are what covers a text.
            var hand = t.handPointer is { } h && h.gameObject.activeInHierarchy
                ? new[] { new Vector2(h.position.X, h.position.Y), h.GetScreenRect().center } : Array.Empty<Vector2>();
            var ok = t.okButton is { } o && o.gameObject.activeInHierarchy ? RectTransform.Of(o.gameObject).GetScreenRect() : (Rect?)null;
            var slots = new[] { t.bombButton, t.grapesButton }.Where(b => b != null && b.gameObject.activeInHierarchy).Select(b => RectTransform.Of(b!.gameObject).GetScreenRect());
            var aim = AimCross.ScreenPoint();
            foreach (var b in bubbles)
            {
                foreach (var p in hand)
                    if (b.Contains(p)) faults.Add($"stage {lastStage}: the hand at {p} lies on a bubble {b}");
                if (ok is { } okr && okr.Overlaps(b)) faults.Add($"stage {lastStage}: the OK {okr} lies on a bubble {b}");
                if (aim is { } a && b.Contains(a)) faults.Add($"stage {lastStage}: a bubble {b} covers the aim {a}");
            }
            foreach (var s in slots)
                if (ok is { } okr && okr.Overlaps(s)) faults.Add($"stage {lastStage}: the OK {okr} lies on a booster slot {s}");
            foreach (var e in bubbles.Append(ok ?? default).Where(r => r.width > 0))
                if (e.xMin < -1f || e.xMax > width + 1f || e.yMin < -1f || e.yMax > height + 1f) faults.Add($"stage {lastStage}: {e} runs off the {width}x{height} screen");
        }
        Assert.True(lesson.PlayThrough(stopWhen: () => { Check(); return false; }));
        Assert.True(stagesSeen > 0);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(lesson.host.Errors);
    }
}
