using System.Numerics;

namespace Engine;

/// <summary>
/// The raw input of one frame as a backend or a test script reports it: what is held now, not what changed.
/// The engine works out presses and releases by comparing with the previous frame.
/// </summary>
public sealed class InputFrame
{
    /// <summary>The pointer in screen pixels, y up.</summary>
    public Vector2 mousePosition;
    /// <summary>Whether a mouse is attached.</summary>
    public bool mousePresent = true;
    /// <summary>Held state of the left, right and middle mouse buttons.</summary>
    public readonly bool[] mouseHeld = new bool[3];
    /// <summary>The wheel's movement since the last frame.</summary>
    public Vector2 wheel;
    /// <summary>Fingers on the screen.</summary>
    public readonly List<Touch> touches = new(4);
    /// <summary>Keys held down.</summary>
    public readonly HashSet<KeyCode> keysHeld = new();
    /// <summary>Characters typed since the last frame.</summary>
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
