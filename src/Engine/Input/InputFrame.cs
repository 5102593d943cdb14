using System.Numerics;

namespace Engine;

/// <summary>
/// The raw input of one frame as a backend or a test script reports it: what is held now, not what changed.
/// The engine works out presses and releases by comparing with the previous frame.
/// </summary>
public sealed class InputFrame
{
    public Vector2 mousePosition;
    public bool mousePresent = true;
    public readonly bool[] mouseHeld = new bool[3];
    public Vector2 wheel;
    public readonly List<Touch> touches = new(4);
    public readonly HashSet<KeyCode> keysHeld = new();
    public readonly List<char> typed = new(8);

    internal void CopyTo(InputFrame other)
    {
        other.mousePosition = mousePosition;
        other.mousePresent = mousePresent;
        Array.Copy(mouseHeld, other.mouseHeld, 3);
        other.wheel = wheel;
        other.touches.Clear();
        other.touches.AddRange(touches);
        other.keysHeld.Clear();
        foreach (var k in keysHeld) other.keysHeld.Add(k);
        other.typed.Clear();
        other.typed.AddRange(typed);
    }
}

/// <summary>A source of input: the window backend, or the headless host's script.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with this frame's state. Wheel and typed characters are per frame.</summary>
    void Poll(InputFrame frame);
}
