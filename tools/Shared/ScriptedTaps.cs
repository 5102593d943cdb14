using System.Collections;
using System.Numerics;
using Engine;

/// <summary>A finger's tap for the window tools' scripted pointer: down one frame, up the next.</summary>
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
}
