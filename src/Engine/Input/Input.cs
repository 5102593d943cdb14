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

    public static Vector3 mousePosition => new(Now.mousePosition, 0f);
    public static bool mousePresent => Now.mousePresent;
    public static Vector2 mouseScrollDelta => Now.wheel;
    public static int touchCount => Now.touches.Count;
    public static bool touchSupported { get; internal set; }
    public static Touch GetTouch(int index) => Now.touches[index];

    public static bool GetMouseButton(int button) => (uint)button < 3 && Now.mouseHeld[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && Now.mouseHeld[button] && !Before.mouseHeld[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && !Now.mouseHeld[button] && Before.mouseHeld[button];

    public static bool GetKey(KeyCode key) => Now.keysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => Now.keysHeld.Contains(key) && !Before.keysHeld.Contains(key);
    public static bool GetKeyUp(KeyCode key) => !Now.keysHeld.Contains(key) && Before.keysHeld.Contains(key);

    /// <summary>Characters typed this frame.</summary>
    public static string inputString => _inputString;

    public static float GetAxis(string axisName) => GetAxisRaw(axisName);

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
