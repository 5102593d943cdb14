using System.Collections;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace WaveShots;

/// <summary>Taps through a level with the scripted pointer and asks the window for screenshots at telling moments.</summary>
public class ShotDriver : Component
{
    public ScriptedInput? input;
    public string folder = ".";
    public int shots = 6;
    public int turnDegrees;
    int _taken;

    protected override void Start() => StartRoutine(Play());

    IEnumerator Play()
    {
        while (!GameControl.instance.Exists() || !AimCross.ScreenPoint().HasValue) yield return null;
        for (int i = 0; i < 30; i++) yield return null;
        var table = GameObject.FindObjectOfType<LevelInfoObject>();
        if (table != null && table.button != null)
        {
            Shot("info");
            yield return Tap(RectTransform.Of(table.button.gameObject).GetScreenRect().center);
        }
        var tutor = GameControl.instance.tutor;
        if (tutor != null && tutor.activeInHierarchy) yield return Tap(new Vector2(20f, 20f));
        // Off centre: the sphere rests between tiles, as it does in play.
        if (turnDegrees != 0)
        {
            var holder = GameObject.FindObjectOfType<SwipeRotate>();
            if (holder != null) holder.transform.rotation = Rotations.Euler(turnDegrees, turnDegrees * 0.6f, 0f) * holder.transform.rotation;
        }
        yield return new WaitForSecondsRealtime(1f);
        Shot("before");

        int fired = 0;
        while (fired < shots && !Over)
        {
            yield return new WaitUntil(() => LevelFlow.canMoveNext || WaveRunning || Over);
            if (WaveRunning)
            {
                yield return Wave();
                continue;
            }
            if (Over) break;
            var aim = AimCross.ScreenPoint();
            if (aim == null) break;
            yield return Tap(aim.Value);
            fired++;
            // The turn plays out; a wave, when one is due, takes the gate as the turn ends.
            yield return new WaitUntil(() => ProjectileController.newProjectile == null);
            yield return new WaitForSeconds(0.2f);
        }
        // A wave brought by the last shot.
        yield return new WaitUntil(() => LevelFlow.canMoveNext || WaveRunning || Over);
        if (WaveRunning) yield return Wave();
        yield return new WaitForSecondsRealtime(1f);
        Shot("end");
        yield return new WaitForSecondsRealtime(0.5f);
        Application.Quit();
    }

    IEnumerator Wave()
    {
        yield return new WaitForSeconds(0.9f);
        Shot("wave");
        yield return new WaitUntil(() => LevelFlow.canMoveNext || Over);
        yield return new WaitForSeconds(0.6f);
        Shot("after-wave");
    }

    static bool Over => OrderManager.instance.Exists() && OrderManager.instance.gameOver;

    // A snowstorm or magic-cloud wave shows its mentor; a jam pass runs while its counter is full.
    static bool WaveRunning
    {
        get
        {
            if (LevelFlow.canMoveNext || !GameControl.instance.Exists()) return false;
            var mode = GameControl.instance.GetComponent<StepWaveMode>();
            if (mode != null && mode.mentor != null && mode.mentor.activeSelf && mode.mentor.transform.localScale.X > 0.5f) return true;
            var jam = JamBlocker.instance;
            return jam.Exists() && jam.targetJamMoves > 0 && jam.jamMoves == jam.targetJamMoves;
        }
    }

    IEnumerator Tap(Vector2 at) => ScriptedTaps.Tap(input!, at);

    void Shot(string what)
    {
        var path = Path.Combine(folder, $"{_taken++:00}-{what}.png");
        RaylibPlatform.ScreenshotRequests.Enqueue(Path.GetFullPath(path));
        Console.WriteLine("screenshot " + path);
    }
}
