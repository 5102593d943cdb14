/*
 * Feeds TouchTracker made-up fingers frame by frame and checks the phase, position and movement it
 * reports. Frame passes the ids and positions to Update, which fills the shared _touches list, and
 * Finger looks one touch up in it. Phases depend on the frames before, so the order of the Frame
 * calls is the test itself.
 */
namespace Backend.Tests;

public class TouchTrackerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no fingers carry over.
    /// </summary>
    readonly TouchTracker _tracker = new();
    readonly List<Touch> _touches = new();

    void Frame(params (int id, float x, float y)[] fingers)
    {
        var ids = fingers.Select(f => f.id).ToArray();
        var positions = fingers.Select(f => new Vector2(f.x, f.y)).ToArray();
        _tracker.Update(ids, positions, _touches);
    }

    /// <summary>
    /// Single also fails if an id is reported twice.
    /// </summary>
    Touch Finger(int id) => _touches.Single(t => t.fingerId == id);

    [Fact]
    public void A_finger_begins_then_stays_or_moves_then_ends_once()
    {
        Frame((7, 10, 20));
        Assert.Equal(TouchPhase.Began, Finger(7).phase);
        Assert.Equal(Vector2.Zero, Finger(7).deltaPosition);

        Frame((7, 10, 20));
        Assert.Equal(TouchPhase.Stationary, Finger(7).phase);

        Frame((7, 15, 18));
        Assert.Equal(TouchPhase.Moved, Finger(7).phase);
        Assert.Equal(new Vector2(5, -2), Finger(7).deltaPosition);

        // A lifted finger is reported for one more frame at its last known place, then dropped.
        Frame();
        Assert.Equal(TouchPhase.Ended, Finger(7).phase);
        Assert.Equal(new Vector2(15, 18), Finger(7).position);

        Frame();
        Assert.Empty(_touches);
    }

    [Fact]
    public void Fingers_are_followed_by_id_not_by_order()
    {
        // The second frame swaps the order. Matching by index would make the resting finger 2 seem
        // to jump from (0, 0) to (100, 100).
        Frame((1, 0, 0), (2, 100, 100));
        Frame((2, 100, 100), (1, 5, 0));
        Assert.Equal(TouchPhase.Stationary, Finger(2).phase);
        Assert.Equal(TouchPhase.Moved, Finger(1).phase);
        Assert.Equal(new Vector2(5, 0), Finger(1).deltaPosition);

        // One lifts while a new one lands in the same frame.
        Frame((2, 100, 100), (3, 50, 50));
        Assert.Equal(TouchPhase.Ended, Finger(1).phase);
        Assert.Equal(TouchPhase.Began, Finger(3).phase);
        Assert.Equal(3, _touches.Count);
    }

    [Fact]
    public void An_id_that_comes_back_after_ending_begins_again()
    {
        Frame((4, 1, 1));
        Frame();
        // The movement must be zero, not (8, 8) from where the earlier touch ended.
        Frame((4, 9, 9));
        Assert.Equal(TouchPhase.Began, Finger(4).phase);
        Assert.Equal(Vector2.Zero, Finger(4).deltaPosition);
    }
}
