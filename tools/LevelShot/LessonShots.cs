/*
 * Plays a lesson through to its end, asking LessonMoves for each next move and performing it on
 * the scripted input, and requests a picture whenever tutorialStage changes. Start launches the
 * Follow coroutine, which waits for a lesson and then, on each pass, either photographs a new
 * stage or makes one move. What it finds goes into notes, the list shared with the director and
 * printed once the window has closed. Both ends of Follow quit the application, since nothing else
 * closes the window in this mode.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

/// <summary>
/// Follows the level's lesson (--lesson) with the scripted pointer, as a new player does, and saves one
/// screenshot a stage once its bubble and hand have settled: the path's stem, then "-stageN.png".
/// </summary>
public sealed class LessonShots : Component
{
    public ScriptedInput? input;
    public string path = "";
    public List<string> notes = new();
    /// <summary>Real seconds a stage is left to settle before its screenshot.</summary>
    public float settle = 0.9f;

    protected override void Start() => StartRoutine(Follow());

    IEnumerator Follow()
    {
        // Real time bounds the wait, so a level without a lesson ends with a note after 90 seconds
        // instead of hanging.
        double until = Time.realtimeSinceStartup + 90;
        while (LessonMoves.Running == null && Time.realtimeSinceStartup < until) yield return null;
        if (LessonMoves.Running is not { } first)
        {
            notes.Add("no lesson started in this level");
            Application.Quit();
            yield break;
        }
        notes.Add("lesson " + first.GetType().Name);
        // Starts below zero so that stage 0 counts as a change and gets its picture.
        int seen = -1;
        // One limit for the whole lesson, not per stage; it is checked only between passes, so a
        // wait or gesture under way may overrun it.
        until = Time.realtimeSinceStartup + 180;
        while (LessonMoves.Running is { } lesson && Time.realtimeSinceStartup < until)
        {
            if (lesson.tutorialStage != seen)
            {
                seen = lesson.tutorialStage;
                yield return new WaitForSecondsRealtime(settle);
                // With path "out/a.png", stage 2 gives "out/a-stage2.png".
                var file = Path.Combine(Path.GetDirectoryName(path) ?? ".", $"{Path.GetFileNameWithoutExtension(path)}-stage{seen}.png");
                RaylibPlatform.ScreenshotRequests.Enqueue(file);
                notes.Add($"stage {seen}: {Describe()} -> {file}");
                // The request is only queued, so the screen is left alone briefly before a move
                // can change it.
                yield return new WaitForSecondsRealtime(0.3f);
                continue;
            }
            var move = LessonMoves.Next(lesson);
            if (move.kind == LessonMoveKind.Tap) yield return ScriptedTaps.Tap(input!, move.at);
            else if (move.kind == LessonMoveKind.Swipe) yield return ScriptedTaps.Swipe(input!, move.at, move.to);
            else yield return null;
        }
        notes.Add(LessonMoves.Running != null ? $"the lesson did not end (stage {seen})" : "the lesson ended");
        Application.Quit();
    }

    /// <summary>Where the bubbles and the hand are on screen, to read beside the picture.</summary>
    static string Describe()
    {
        var presenter = Tutorial.instance.Exists() ? Tutorial.instance : null;
        if (presenter == null) return "no presenter";
        var parts = new List<string>();
        foreach (var bubble in presenter.bubbles)
            if (bubble != null && bubble.activeInHierarchy)
                parts.Add($"bubble {Rect(bubble)} \"{bubble.GetComponentInChildren<Text>()?.text}\"");
        if (presenter.handPointer is { } hand && hand.gameObject.activeInHierarchy) parts.Add($"hand at {hand.position.X:0},{hand.position.Y:0}");
        if (AimCross.ScreenPoint() is { } aim) parts.Add($"aim at {aim.X:0},{aim.Y:0}");
        if (AimLine.TileUnderAim()?.fragment is { } piece && Camera.main is { } camera)
        {
            var node = piece.meshParentTransform;
            // Without a mesh node the note reads hidden at 0,0 with an empty scale.
            var at = node != null ? camera.WorldToScreenPoint(node.position) : default;
            parts.Add($"under the aim {piece.gameObject.name} (mesh {(node != null && node.gameObject.activeInHierarchy ? "shown" : "hidden")} at {at.X:0},{at.Y:0}, scale {node?.lossyScale.X:0.00})");
        }
        return string.Join("; ", parts);
    }

    static string Rect(GameObject go)
    {
        var r = RectTransform.Of(go).GetScreenRect();
        return $"[{r.xMin:0},{r.yMin:0} {r.width:0}x{r.height:0}]";
    }
}
