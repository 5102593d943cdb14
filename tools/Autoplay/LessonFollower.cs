using System.Numerics;
using Engine;

/// <summary>
/// Plays a level's lesson as a new player does: swipes the sphere when the first lesson asks for it, presses
/// OK when it shows, presses the booster button the hand points at, and taps where the hand points when the
/// lesson waits for its shot.
/// </summary>
public static class LessonFollower
{
    /// <summary>Game seconds a lesson may take before the bot calls it stuck.</summary>
    public const double MaxSeconds = 120;

    public static void Follow(HeadlessHost host, List<string> problems)
    {
        double until = Time.time + MaxSeconds;
        while (Running is { } lesson)
        {
            if (Time.time > until)
            {
                problems.Add($"stuck lesson: {lesson.GetType().Name} did not end (stage {lesson.tutorialStage})");
                return;
            }
            var presenter = Tutorial.instance.Exists() ? Tutorial.instance : null;
            if (lesson is CoreTutorial { tutorialStage: 1 } && AimCross.ScreenPoint() is { } aim && !lesson.swipeRotate!.hasTouched)
                host.Drag(aim, aim + new Vector2(0f, 420f), 20);
            else if (presenter?.okButton is { } ok && ok.gameObject.activeInHierarchy && ok.interactable)
                host.Tap(RectTransform.Of(ok.gameObject).GetScreenRect().center);
            else if (PointedBooster(presenter) is { } booster)
                host.Tap(RectTransform.Of(booster.gameObject).GetScreenRect().center);
            else if (lesson.WaitsForShot && LevelFlow.canMoveNext && !ProjectileController.newProjectile.Exists())
                host.Tap(HandTip(presenter) ?? AimCross.ScreenPoint() ?? new Vector2(Screen.width / 2f, Screen.height / 2f));
            host.Frame();
        }
    }

    static LevelTutorial? Running => LevelTutorial.running.Exists() ? LevelTutorial.running : null;

    static Vector2? HandTip(Tutorial? presenter) =>
        presenter?.handPointer is { } hand && hand.gameObject.activeInHierarchy ? new Vector2(hand.position.X, hand.position.Y) : null;

    /// <summary>The booster button under the hand, when it can be pressed.</summary>
    static Button? PointedBooster(Tutorial? presenter)
    {
        if (presenter == null || HandTip(presenter) is not { } tip) return null;
        foreach (var button in new[] { presenter.bombButton, presenter.grapesButton })
        {
            if (button == null || !button.gameObject.activeInHierarchy || !button.interactable) continue;
            var box = RectTransform.Of(button.gameObject).GetScreenRect();
            if (Vector2.Distance(tip, box.center) < box.width) return button;
        }
        return null;
    }
}
