using System.Collections;
using System.Numerics;
using Engine;

/// <summary>A finger's tap and swipe for the window tools' scripted pointer: down one frame, up the next.</summary>
public static class ScriptedTaps
{
    public static IEnumerator Tap(ScriptedInput input, Vector2 at)
    {
        input.MousePosition = at;
        input.SetButton(0, true);
        yield return null;
        input.SetButton(0, false);
        yield return null;
    }

    /// <summary>Down at <paramref name="from"/>, twenty frames of moving to <paramref name="to"/>, then up.</summary>
    public static IEnumerator Swipe(ScriptedInput input, Vector2 from, Vector2 to)
    {
        input.MousePosition = from;
        input.SetButton(0, true);
        yield return null;
        for (int i = 1; i <= 20; i++)
        {
            input.MousePosition = Vector2.Lerp(from, to, i / 20f);
            yield return null;
        }
        input.SetButton(0, false);
        yield return null;
    }
}
