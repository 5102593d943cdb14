using System.Numerics;

namespace Engine;

/// <summary>Input driven by a script: the headless host's mouse, touches and keys.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly InputFrame _state = new();
    Vector2 _wheel;
    readonly List<char> _typed = new();

    public Vector2 MousePosition
    {
        get => _state.mousePosition;
        set => _state.mousePosition = value;
    }

    public void SetButton(int button, bool held) => _state.mouseHeld[button] = held;
    public void SetKey(KeyCode key, bool held)
    {
        if (held) _state.keysHeld.Add(key);
        else _state.keysHeld.Remove(key);
    }

    public void Scroll(Vector2 delta) => _wheel += delta;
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
