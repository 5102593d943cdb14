/*
 * Drives the Tutorial presenter directly, without a lesson script, on a level scene where no
 * lesson is running, and checks how stages, anchors, the guide, the hand and the OK listeners
 * behave. The later tests call ForceStartTutorial with a lesson number and wait, up to a frame
 * limit, for the matching lesson to run on its own level. The last one taps on every frame to show
 * that the lesson itself limits the shots.
 */
namespace Game.Tests;

/// <summary>The presenter's layout of stages on the level scene's own overlay, and its replay of a lesson.</summary>
public class PresenterTests
{
    /// <summary>
    /// Requires that no lesson is running, since a running one would show its own stages over those
    /// the test sets up.
    /// </summary>
    static Tutorial Presenter(LevelScene scene)
    {
        Assert.Null(Lesson.Running);
        return Tutorial.instance!;
    }

    static Bubble Say(string text, Bubbles slot, Anchor anchor = Anchor.Center, float x = 0f, float y = 0f) =>
        new() { bubble = slot, text = text, anchor = anchor, position = new Vector2(x, y) };

    [Fact]
    public void Stages_lay_out_bubbles_with_copies_for_a_slot_used_twice_and_clear_what_the_next_stage_does_not_use()
    {
        using var scene = new LevelScene(LevelScene.Level());
        var t = Presenter(scene);
        // Both bubbles ask for the same slot: one takes the slot's own object and the other needs
        // a copy, which is the one entry expected in additionalBubbles.
        var framed = new TutorialStage
        {
            bubbles = new[] { Say("one", Bubbles.Bubble2, Anchor.TopLeft, 10, -20), Say("two", Bubbles.Bubble2, Anchor.BottomRight, -30, 40) },
            charPos = CharPositions.Left,
            showHighlight = true,
            highlight = new Highlight { size = new Vector2(300, 200), anchor = Anchor.TopRight, position = new Vector2(-5, -6) },
            showNextBtn = true,
        };
        t.ShowTutorialStage(framed);
        Assert.True(t.tutorialCanvas!.enabled);
        var shown = Texts(t);
        // Sorted first, so the check doesn't depend on which of the two texts ended up in the
        // copy.
        Assert.Equal(new[] { "one", "two" }, shown.Select(s => s.text).Order());
        var second = shown.Single(s => s.text == "two").rect;
        Assert.Equal(new Vector2(1f, 0f), second.anchorMin);
        Assert.Equal(new Vector2(-30f, 40f), second.anchoredPosition);
        Assert.Single(t.additionalBubbles);
        Assert.Equal(new Vector2(300, 200), t.highlightTransform!.sizeDelta);
        // The highlight's pivot follows its anchor, so TopRight gives (1, 1) and the offset is
        // measured from that corner.
        Assert.Equal(new Vector2(1f, 1f), t.highlightTransform.pivot);
        Assert.True(t.background!.enabled);
        Assert.Equal(Vector2.Zero, t.charTransform!.anchorMin);
        Assert.True(t.okButton!.gameObject.activeSelf);

        t.ShowTutorialStage(new TutorialStage { bubbles = new[] { Say("three", Bubbles.Bubble1) }, charPos = CharPositions.Right, showNextBtn = false });
        Assert.Equal(new[] { "three" }, Texts(t).Select(s => s.text));
        // The copy stays in the list but is switched off when the next stage has no use for it.
        Assert.False(t.additionalBubbles[0].activeSelf);
        // A stage without a highlight shrinks the old one to zero size.
        Assert.Equal(Vector2.Zero, t.highlightTransform.sizeDelta);
        Assert.False(t.okButton.gameObject.activeSelf);
        Assert.Equal(new Vector2(1f, 0f), t.charTransform.pivot);
        Assert.Empty(scene.host.Errors);
    }

    /// <summary>
    /// Pairs each visible bubble's text with its rectangle, taking slots and copies together;
    /// inactive ones are left out.
    /// </summary>
    static List<(string text, RectTransform rect)> Texts(Tutorial t) =>
        t.bubbles.Concat(t.additionalBubbles).Where(b => b!.activeSelf)
            .Select(b => (b!.GetComponentInChildren<Text>()!.text, RectTransform.Of(b))).ToList();

    /// <summary>
    /// The last case casts a number that no other case covers, to reach the fallback to the centre.
    /// </summary>
    [Theory]
    [InlineData(Anchor.BottomLeft, 0f, 0f)]
    [InlineData(Anchor.BottomRight, 1f, 0f)]
    [InlineData(Anchor.Center, 0.5f, 0.5f)]
    [InlineData(Anchor.TopLeft, 0f, 1f)]
    [InlineData(Anchor.TopRight, 1f, 1f)]
    [InlineData(Anchor.BottomCenter, 0.5f, 0f)]
    [InlineData((Anchor)42, 0.5f, 0.5f)]
    public void An_anchor_is_one_screen_point_and_an_unknown_one_the_centre(Anchor anchor, float x, float y)
    {
        var (min, max) = TutorialSettings.GetAnchor(anchor);
        Assert.Equal(new Vector2(x, y), min);
        Assert.Equal(min, max);
    }

    [Fact]
    public void A_guide_position_without_a_placement_is_logged_and_the_guide_keeps_its_offset()
    {
        using var scene = new LevelScene(LevelScene.Level());
        var t = Presenter(scene);
        t.SetCharPosition(CharPositions.Left);
        var before = t.charTransform!.anchoredPosition;
        // These settings place only Right, so the request for Center below finds no entry.
        t.tutorialSettings = new TutorialSettings { charPositions = new[] { new CharPosition { charPosition = CharPositions.Right } } };
        t.SetCharPosition(CharPositions.Center);
        Assert.Contains(TutorialSettings.NoSuchPosition, scene.host.Errors);
        Assert.Equal(before, t.charTransform.anchoredPosition);
        // The anchor still moves to the bottom centre; only the offset is kept from the previous
        // position.
        Assert.Equal(new Vector2(0.5f, 0f), t.charTransform.anchorMin);
    }

    [Fact]
    public void The_hand_goes_to_a_point_plus_its_correction_turned_about_the_screen_normal()
    {
        using var scene = new LevelScene(LevelScene.Level());
        var t = Presenter(scene);
        t.HandPointerSetPosition(new Vector3(300f, 500f, 7f), -30f, 30f, 200f);
        var hand = t.handPointer!;
        Assert.True(hand.gameObject.activeSelf);
        // The correction is given in the hand's own units and grows with its scale: at a scale of
        // 0.5 the expected point would be (285, 515). The z of 7 passed in is dropped and the hand
        // stays at depth 0.
        float s = hand.transform.lossyScale.X;
        Assert.Equal(300f - 30f * s, hand.position.X, 2);
        Assert.Equal(500f + 30f * s, hand.position.Y, 2);
        Assert.Equal(0f, hand.position.Z, 3);
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 is a match.
        Assert.True(Quaternion.Dot(Rotations.Euler(0f, 0f, 200f), hand.transform.localRotation) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void OK_runs_every_listener_even_one_that_ends_the_lesson_and_clears_the_list()
    {
        using var scene = new LevelScene(LevelScene.Level());
        var t = Presenter(scene);
        var calls = new List<int>();
        // The first listener empties the list while the click is being handled, as a lesson that
        // ends on OK does. The second still has to run, so the handler can't depend on the live
        // list while it goes through it.
        t.OnClickAction.Add(() => { calls.Add(1); t.OnClickAction.Clear(); });
        t.OnClickAction.Add(() => calls.Add(2));
        t.okButton!.gameObject.SetActive(true);
        t.tutorialCanvas!.enabled = true;
        scene.host.Tap(RectTransform.Of(t.okButton.gameObject).GetScreenRect().center);
        Assert.Equal(new[] { 1, 2 }, calls);
    }

    [Fact]
    public void Replaying_the_bomb_lesson_deletes_its_flag_makes_level_9_current_and_starts_it_there()
    {
        // Level index 3 starts no lesson of its own, and the flag is set beforehand so that its
        // removal can be seen.
        using var lesson = new Lesson(3, beforeLoad: () => Prefs.SetInt(BombTutorial.Key, 1));
        Assert.Null(Lesson.Running);
        // Takes a lesson number, not a level index: lesson 5 is the bomb lesson, which lives at
        // level index 8.
        Tutorial.instance!.ForceStartTutorial(5);
        Assert.False(Prefs.HasKey(BombTutorial.Key));
        Assert.Equal(8, Prefs.GetInt(LevelsSystem.CurrentLevelKey));
        // Through the loading screen, as every level load.
        Assert.True(lesson.host.RunUntil(() => Lesson.Running is BombTutorial, 1500));
        Assert.Equal(8, LevelsSystem.instance!.currentLevel);
        Assert.Empty(lesson.host.Errors);
    }

    /// <summary>
    /// A new player still on the first level replays a later lesson from the lessons panel: the level it loads builds
    /// its own board (not the first lesson's), every sweet one that level allows, and the lesson runs with no error.
    /// </summary>
    [Theory]
    [InlineData(4, typeof(BoxTutorial))]
    [InlineData(5, typeof(BombTutorial))]
    [InlineData(6, typeof(RockTutorial))]
    [InlineData(7, typeof(CrateTutorial))]
    [InlineData(8, typeof(GrapesTutorial))]
    [InlineData(9, typeof(CollectExtrasTutorial))]
    public void A_lesson_replayed_before_the_first_win_plays_on_its_own_levels_board(int lesson, Type expected)
    {
        using var first = new Lesson(0, freshInstall: true);
        Assert.IsType<CoreTutorial>(Lesson.Running);
        Tutorial.instance!.ForceStartTutorial(lesson);
        Assert.True(first.host.RunUntil(() => Lesson.Running?.GetType() == expected, 1500));
        first.host.RunFrames(60);
        var generator = ObjectGenerator.instance!;
        // Compares the exact type, since boxes, bombs and other special fragments would pass an
        // "is Fragment" test and aren't bound to the level's sweet kinds.
        var plain = generator.tiles.Select(t => t.fragment).Where(f => f != null && f.GetType() == typeof(Fragment)).ToList();
        Assert.NotEmpty(plain);
        Assert.All(plain, f => Assert.Contains(f!.Kind, generator.fragmentsKinds));
        Assert.Empty(first.host.Errors);
    }

    [Fact]
    public void A_tap_on_every_frame_fires_only_the_shots_the_lesson_lets_through()
    {
        using var lesson = new Lesson(2);
        int launches = 0;
        bool flying = false;
        var aim = AimCross.ScreenPoint()!.Value;
        // The limit of 2400 rounds ends the loop if the lesson gets stuck; the check after it then
        // fails instead of the test hanging.
        for (int i = 0; i < 60 * 40 && Lesson.Running != null; i++)
        {
            if (Tutorial.instance.Exists() && Tutorial.instance.okButton!.gameObject.activeInHierarchy) lesson.PressOk();
            else lesson.host.Tap(aim);
            // Counts a launch only when a projectile appears after a round without one, so a shot
            // in flight over many rounds counts once.
            bool now = ProjectileController.newProjectile.Exists();
            if (now && !flying) launches++;
            flying = now;
        }
        Assert.Null(Lesson.Running);
        Assert.Equal(3, launches);
        Assert.Empty(lesson.host.Errors);
    }
}
