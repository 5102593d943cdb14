using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Turns the fingers the platform reports each frame (id and position) into touches with phases:
/// new ids begin, known ids move or stay, ids that vanished end (reported once, at their last position).
/// </summary>
internal sealed class TouchTracker
{
    readonly List<Touch> _live = new(8);
    readonly List<Touch> _next = new(8);

    /// <summary>Clears <paramref name="output"/> and fills it with this frame's touches.</summary>
    internal void Update(ReadOnlySpan<int> ids, ReadOnlySpan<Vector2> positions, List<Touch> output)
    {
        output.Clear();
        _next.Clear();
        for (int i = 0; i < ids.Length; i++)
        {
            var touch = new Touch { fingerId = ids[i], position = positions[i], phase = TouchPhase.Began };
            int before = IndexOf(_live, ids[i]);
            if (before >= 0)
            {
                touch.deltaPosition = positions[i] - _live[before].position;
                touch.phase = touch.deltaPosition == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            _next.Add(touch);
            output.Add(touch);
        }
        foreach (var old in _live)
            if (ids.IndexOf(old.fingerId) < 0)
                output.Add(new Touch { fingerId = old.fingerId, position = old.position, phase = TouchPhase.Ended });

        _live.Clear();
        _live.AddRange(_next);
    }

    static int IndexOf(List<Touch> touches, int id)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].fingerId == id) return i;
        return -1;
    }
}
