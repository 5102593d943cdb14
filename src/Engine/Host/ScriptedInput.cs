using System.Numerics;

namespace Engine;

/// <summary>Input driven by a script: the headless host's mouse, touches and keys.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly InputFrame _state = new();
    Vector2 _wheel;
    readonly List<char> _typed = new();

    /// <summary>The pointer in screen pixels, y up.</summary>
    public Vector2 MousePosition
    {
        get => _state.mousePosition;
        set => _state.mousePosition = value;
    }

    /// <summary>Holds or lets go of a mouse button (0 left, 1 right, 2 middle) from the next frame on.</summary>
    public void SetButton(int button, bool held) => _state.mouseHeld[button] = held;
    /// <summary>Holds or lets go of a key from the next frame on.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        if (held) _state.keysHeld.Add(key);
        else _state.keysHeld.Remove(key);
    }

    /// <summary>Adds wheel movement, reported once in the next frame.</summary>
    public void Scroll(Vector2 delta) => _wheel += delta;
    /// <summary>Types characters, reported once in the next frame.</summary>
    public void Type(string text) => _typed.AddRange(text);

    /// <summary>Touches reported from the next frame on; clear with an empty list.</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _state.touches.Clear();
        _state.touches.AddRange(touches);
    }

    void IInputSource.Poll(InputFrame frame)
    {
        _state.CopyTo(frame);
        frame.wheel = _wheel;
        frame.typed.Clear();
        frame.typed.AddRange(_typed);
        _wheel = Vector2.Zero;
        _typed.Clear();
    }
}
