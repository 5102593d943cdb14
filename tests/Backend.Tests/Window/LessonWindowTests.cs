namespace Backend.Tests;

/// <summary>
/// The first lesson of a fresh install in the real window, in the default and in a narrow window: each
/// stage is photographed, and the bubble, the guide and (on the stages that wait for it) the OK button
/// must be on the screen and drawn over the level.
/// </summary>
public class LessonWindowTests
{
    /// <summary>Moves the lesson on as a player's input would, and photographs each stage once it has settled.</summary>
    sealed class Script : Component
    {
        public string folder = "";
        public readonly Dictionary<int, (Rect bubble, Rect guide, Rect? ok)> stages = new();
        public string state = "";
        int _shownStage = -1, _settle;

        protected override void LateUpdate()
        {
            if (Time.frameCount > 1500) Application.Quit();
            state = $"frame {Time.frameCount} gate {LevelFlow.canMoveNext} shot {ProjectileController.newProjectile != null} stage {CoreTutorial.instance?.tutorialStage} chain {ObjectGenerator.instance?.chainFragments.Count} ts {Time.timeScale} paused {GameObject.FindObjectOfType<PausePanel>()?.root?.activeSelf} shots {LifesController.LifesCount} order {OrderManager.instance?.gameOver} at {ProjectileController.newProjectile?.transform.position} active {ProjectileController.newProjectile?.activeInHierarchy} t {Time.time}";
            var lesson = CoreTutorial.instance;
            if (!lesson.Exists())
            {
                if (_shownStage >= 0) Application.Quit();
                return;
            }
            var t = lesson.tutorial!;
            int stage = lesson.tutorialStage - 1;
            bool talking = t.charTransform!.gameObject.activeInHierarchy && t.bubbles[0]!.activeInHierarchy;
            if (stage != _shownStage && talking)
            {
                if (++_settle < 40) return;
                _settle = 0;
                _shownStage = stage;
                var ok = t.okButton!.gameObject.activeInHierarchy ? RectTransform.Of(t.okButton.gameObject).GetScreenRect() : (Rect?)null;
                stages[stage] = (RectTransform.Of(t.bubbles[0]!).GetScreenRect(), t.charTransform.GetScreenRect(), ok);
                RaylibPlatform.ScreenshotRequests.Enqueue(Path.Combine(folder, $"stage{stage}.png"));
                return;
            }
            if (stage != _shownStage) return;
            var rotate = lesson.swipeRotate;
            // The player's input, given straight to the parts that read it.
            if (stage == 0 && rotate.Exists() && !rotate.hasTouched) rotate.dragDistance += 40f;
            else if (t.okButton!.gameObject.activeInHierarchy && Time.frameCount % 30 == 0) t.Click();
            else if (LevelFlow.canMoveNext && OrderManager.instance!.tutorial) GameObject.FindObjectOfType<ProjectileController>()!.Tap();
        }
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(400, 960)]
    public void Every_stage_of_the_first_lesson_shows_its_guide_and_bubble_inside_the_window(int width, int height)
    {
        WindowRun.RequireDisplay();
        // A fresh install: the first lesson is what a new player meets.
        using var run = new GameWindowRun("lesson") { KeptShotPrefix = $"{width}x{height}-" };
        var script = run.Run<Script>(() => GameSystems.Ensure(), GameScenes.Level,
            new RaylibSettings { Audio = false, Width = width, Height = height }, s => s.folder = run.Folder);

        Assert.Equal(RaylibPlatform.ExitOk, run.ExitCode);
        Assert.True(script.stages.Count == 7, $"stages {string.Join(",", script.stages.Keys)}; {script.state}; {string.Join(" | ", run.Errors)}");
        var screen = new Rect(0f, 0f, width, height);
        foreach (var (stage, (bubble, guide, ok)) in script.stages)
        {
            var picture = new Picture(run.File($"stage{stage}.png"));
            foreach (var (what, r) in new[] { ("bubble", bubble), ("guide", guide) }.Concat(ok is { } o ? new[] { ("OK button", o) } : Array.Empty<(string, Rect)>()))
                Assert.True(r.xMin >= -1f && r.yMin >= -1f && r.xMax <= screen.width + 1f && r.yMax <= screen.height + 1f, $"stage {stage}: the {what} {r} leaves the {width} × {height} window");
            // The bubble is light and drawn over whatever lies behind it.
            var inside = new Vector2(bubble.xMin + 12f, bubble.center.Y);
            Assert.True((picture.At(inside).r + picture.At(inside).g + picture.At(inside).b) / 3f > 0.8f, $"stage {stage}: the bubble reads {picture.At(inside)} at {inside}");
            Assert.Equal(stage is 2 or 5 or 6, ok != null);
        }
        Assert.Empty(run.GameErrors);
    }

    /// <summary>Photographs the bomb lesson's first stage once its hand has gone to the bomb button.</summary>
    sealed class BombScript : Component
    {
        public string folder = "";
        public Rect button, hand;
        int _wait;

        protected override void LateUpdate()
        {
            if (Time.frameCount > 1500) Application.Quit();
            if (!BombTutorial.instance.Exists() || BombTutorial.instance.tutorial?.handPointer is not { } pointer || !pointer.gameObject.activeInHierarchy) return;
            if (++_wait == 40)
            {
                button = RectTransform.Of(BombTutorial.instance.tutorial!.bombButton!.gameObject).GetScreenRect();
                hand = pointer.GetScreenRect();
                RaylibPlatform.ScreenshotRequests.Enqueue(Path.Combine(folder, "bomb0.png"));
            }
            if (_wait == 44) Application.Quit();
        }
    }

    [SkippableFact]
    public void The_bomb_lesson_points_its_hand_at_the_bomb_button_on_screen()
    {
        WindowRun.RequireDisplay();
        using var run = new GameWindowRun("bomb");
        // What the game has stored by the time a player reaches level 9.
        var script = run.Run<BombScript>(() =>
        {
            Prefs.SetInt(ObjectGenerator.ShowComixKey, 0);
            GameWindowRun.PresetLevel(8, "BoxTutorial", "RockTutorial");
        }, GameScenes.Level, new RaylibSettings { Audio = false }, s => s.folder = run.Folder);
        Assert.Equal(RaylibPlatform.ExitOk, run.ExitCode);
        Assert.True(script.button.width > 0f, "the bomb lesson never pointed at its button");
        // The fingertip (the hand's pivot) lies on the button.
        var picture = new Picture(run.File("bomb0.png"));
        Assert.True(script.hand.Overlaps(script.button), $"the hand {script.hand} is not on the button {script.button}");
        Assert.True(script.button.yMin >= 0f && script.button.xMax <= picture.Width, $"the button {script.button} leaves the window");
    }
}
