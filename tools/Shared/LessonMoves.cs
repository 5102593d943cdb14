using System.Numerics;
using Engine;

/// <summary>What a new player does next in a level's lesson.</summary>
public enum LessonMoveKind { Wait, Swipe, Tap }

/// <summary>One move: a tap at <see cref="at"/>, or a swipe from it to <see cref="to"/>.</summary>
public readonly record struct LessonMove(LessonMoveKind kind, Vector2 at, Vector2 to);

/// <summary>
/// Reads a level's lesson as a new player does: swipes the sphere when the first lesson asks for it, presses
/// OK when it shows, presses the booster button the hand points at, and taps where the hand points when the
/// lesson waits for its shot. Shared by the headless bot and the window tour so both follow the same hand.
/// </summary>
public static class LessonMoves
{
    /// <summary>The level lesson on screen, or none.</summary>
    public static LevelTutorial? Running => LevelTutorial.running.Exists() ? LevelTutorial.running : null;

    public static LessonMove Next(LevelTutorial lesson)
    {
        var presenter = Tutorial.instance.Exists() ? Tutorial.instance : null;
        if (lesson is CoreTutorial { tutorialStage: 1 } && AimCross.ScreenPoint() is { } aim && !lesson.swipeRotate!.hasTouched)
            return new LessonMove(LessonMoveKind.Swipe, aim, aim + new Vector2(0f, 420f));
        if (presenter?.okButton is { } ok && ok.gameObject.activeInHierarchy && ok.interactable)
            return Tap(RectTransform.Of(ok.gameObject).GetScreenRect().center);
        if (PointedBooster(presenter) is { } booster)
            return Tap(RectTransform.Of(booster.gameObject).GetScreenRect().center);
        if (lesson.WaitsForShot && LevelFlow.canMoveNext && !ProjectileController.newProjectile.Exists())
            return Tap(HandTip(presenter) ?? AimCross.ScreenPoint() ?? new Vector2(Screen.width / 2f, Screen.height / 2f));
        return default;
    }

    static LessonMove Tap(Vector2 at) => new(LessonMoveKind.Tap, at, at);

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
