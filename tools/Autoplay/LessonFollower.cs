using Engine;

/// <summary>Plays a level's lesson headless, one move of <see cref="LessonMoves"/> a frame, and calls it stuck when it never ends.</summary>
public static class LessonFollower
{
    /// <summary>Game seconds a lesson may take before the bot calls it stuck.</summary>
    public const double MaxSeconds = 120;

    public static void Follow(HeadlessHost host, List<string> problems)
    {
        double until = Time.time + MaxSeconds;
        while (LessonMoves.Running is { } lesson)
        {
            if (Time.time > until)
            {
                problems.Add($"stuck lesson: {lesson.GetType().Name} did not end (stage {lesson.tutorialStage})");
                return;
            }
            var move = LessonMoves.Next(lesson);
            if (move.kind == LessonMoveKind.Swipe) host.Drag(move.at, move.to, 20);
            else if (move.kind == LessonMoveKind.Tap) host.Tap(move.at);
            host.Frame();
        }
    }
}
