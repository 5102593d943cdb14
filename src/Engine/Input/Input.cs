using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer, touch and keyboard state for the current frame. Positions are screen pixels with y up.
/// Named axes: "Horizontal" and "Vertical" (arrow keys and WASD, −1…1) and "Mouse ScrollWheel".
/// </summary>
public static class Input
{
    static readonly InputFrame Now = new();
    static readonly InputFrame Before = new();
    static readonly System.Text.StringBuilder Typed = new();
    static string _inputString = "";

    internal static IInputSource? source;

    /// <summary>The pointer in screen pixels, y up (z is 0).</summary>
    public static Vector3 mousePosition => new(Now.mousePosition, 0f);
    /// <summary>Whether a mouse is attached.</summary>
    public static bool mousePresent => Now.mousePresent;
    /// <summary>The wheel's movement this frame.</summary>
    public static Vector2 mouseScrollDelta => Now.wheel;
    /// <summary>Fingers on the screen this frame.</summary>
    public static int touchCount => Now.touches.Count;
    /// <summary>Whether the device reports touches.</summary>
    public static bool touchSupported { get; internal set; }
    /// <summary>The finger at <paramref name="index"/> (0 to <see cref="touchCount"/> − 1).</summary>
    public static Touch GetTouch(int index) => Now.touches[index];

    /// <summary>Whether a mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button) => (uint)button < 3 && Now.mouseHeld[button];
    /// <summary>Whether a mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && Now.mouseHeld[button] && !Before.mouseHeld[button];
    /// <summary>Whether a mouse button came up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && !Now.mouseHeld[button] && Before.mouseHeld[button];

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(KeyCode key) => Now.keysHeld.Contains(key);
    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => Now.keysHeld.Contains(key) && !Before.keysHeld.Contains(key);
    /// <summary>Whether a key came up this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => !Now.keysHeld.Contains(key) && Before.keysHeld.Contains(key);

    /// <summary>Characters typed this frame.</summary>
    public static string inputString => _inputString;

    /// <summary>The same as <see cref="GetAxisRaw"/>: axes are not smoothed.</summary>
    public static float GetAxis(string axisName) => GetAxisRaw(axisName);

    /// <summary>A named axis's value this frame: −1…1 for "Horizontal" and "Vertical", a tenth of the wheel for "Mouse ScrollWheel"; an unknown name is logged and gives 0.</summary>
    public static float GetAxisRaw(string axisName)
    {
        switch (axisName)
        {
            case "Horizontal":
                return (GetKey(KeyCode.RightArrow) || GetKey(KeyCode.D) ? 1f : 0f) - (GetKey(KeyCode.LeftArrow) || GetKey(KeyCode.A) ? 1f : 0f);
            case "Vertical":
                return (GetKey(KeyCode.UpArrow) || GetKey(KeyCode.W) ? 1f : 0f) - (GetKey(KeyCode.DownArrow) || GetKey(KeyCode.S) ? 1f : 0f);
            case "Mouse ScrollWheel":
                return Now.wheel.Y * 0.1f;
            default:
                Log.Error($"Input axis \"{axisName}\" is not set up.");
                return 0f;
        }
    }

    /// <summary>The input phase of the frame.</summary>
    internal static void BeginFrame()
    {
        Now.CopyTo(Before);
        Now.wheel = Vector2.Zero;
        Now.typed.Clear();
        source?.Poll(Now);
        if (Now.typed.Count == 0) _inputString = "";
        else
        {
            Typed.Clear();
            foreach (var ch in Now.typed) Typed.Append(ch);
            _inputString = Typed.ToString();
        }
    }

    internal static void Reset()
    {
        new InputFrame().CopyTo(Now);
        new InputFrame().CopyTo(Before);
        _inputString = "";
        source = null;
        touchSupported = false;
    }
}
