using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Reads the window's mouse, wheel, keys, typed text and touches into the engine's input frame.
/// Positions are turned from raylib's y-down pixels into the engine's y-up pixels.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    const int MaxTouches = 10;

    readonly TouchTracker _touches = new();
    readonly int[] _touchIds = new int[MaxTouches];
    readonly Vector2[] _touchPositions = new Vector2[MaxTouches];

    public void Poll(InputFrame frame)
    {
        float height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        frame.mousePosition = new Vector2(mouse.X, height - mouse.Y);
        frame.mousePresent = true;
        frame.mouseHeld[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.mouseHeld[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.mouseHeld[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        frame.wheel = Raylib.GetMouseWheelMoveV();

        frame.keysHeld.Clear();
        foreach (var (code, key) in KeyMap.Pairs)
            if (Raylib.IsKeyDown(key)) frame.keysHeld.Add(code);

        ReadTyped(frame.typed);
        ReadTouches(frame, mouse, height);
    }

    static void ReadTyped(List<char> typed)
    {
        Span<char> pair = stackalloc char[2];
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(codepoint)) continue;
            var rune = new Rune(codepoint);
            if (rune.IsBmp) typed.Add((char)rune.Value);
            else
            {
                rune.EncodeToUtf16(pair);
                typed.Add(pair[0]);
                typed.Add(pair[1]);
            }
        }
        // Text fields read backspace and enter from the typed text, as '\b' and '\n'.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Add('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) typed.Add('\n');
    }

    void ReadTouches(InputFrame frame, Vector2 mouse, float height)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        // On the desktop raylib mirrors the mouse as touch point 0; that is the mouse, not a finger.
        if (count == 1 && Raylib.GetTouchPosition(0) == mouse) count = 0;
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            _touchIds[i] = Raylib.GetTouchPointId(i);
            _touchPositions[i] = new Vector2(p.X, height - p.Y);
        }
        _touches.Update(_touchIds.AsSpan(0, count), _touchPositions.AsSpan(0, count), frame.touches);
    }
}
