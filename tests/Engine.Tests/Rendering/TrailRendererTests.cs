/*
 * Checks which points a trail keeps as its object moves: by age, by buffer capacity and by
 * distance from the last point. Most tests use MovingTrail, whose Slide component shifts the
 * object one unit per frame, so a point's X also tells how many frames ago it was recorded. The
 * host must exist before the objects are made, and points appear only as it runs frames.
 */
namespace Engine.Tests.Rendering;

public class TrailRendererTests
{
    /// <summary>Moves its object along +x by one unit per frame.</summary>
    sealed class Slide : Component
    {
        protected override void Update() => transform.position += Vector3.UnitX;
    }

    static TrailRenderer MovingTrail(float time, int capacity = 256)
    {
        var go = new GameObject("Shot");
        go.AddComponent<Slide>();
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = time;
        trail.capacity = capacity;
        // Far below the one unit Slide moves per frame, so distance never causes a point to be
        // skipped.
        trail.minVertexDistance = 0.1f;
        return trail;
    }

    [Fact]
    public void Only_points_younger_than_its_time_are_kept()
    {
        using var host = new HeadlessHost();
        var trail = MovingTrail(0.5f);
        host.RunFrames(120);
        float step = (float)host.FrameStep;
        // One point per frame over 0.5 s at about 1/60 s gives ages of 0 to 30 steps; rounding
        // decides whether the point at exactly 0.5 s stays, hence 30 or 31.
        Assert.InRange(trail.positionCount, 30, 31);
        for (int i = 0; i < trail.positionCount; i++) Assert.True(trail.GetPointAge(i) <= 0.5f + 1e-4f);
        Assert.True(trail.GetPointAge(0) > 0.5f - step, "a point younger than the trail time was dropped");
        // Oldest first; the newest is where the object is now.
        Assert.Equal(trail.transform.position, trail.GetPosition(trail.positionCount - 1));
        Assert.Equal(trail.transform.position.X - (trail.positionCount - 1), trail.GetPosition(0).X, 1e-3f);
    }

    [Fact]
    public void A_full_buffer_drops_its_oldest_point()
    {
        using var host = new HeadlessHost();
        // Twenty frames stay far below 10 s, so only the capacity can remove points here.
        var trail = MovingTrail(10f, capacity: 8);
        host.RunFrames(20);
        Assert.Equal(8, trail.positionCount);
        var points = new Vector3[8];
        Assert.Equal(8, trail.GetPositions(points));
        for (int i = 0; i < 8; i++) Assert.Equal(trail.transform.position.X - 7 + i, points[i].X, 1e-3f);
    }

    [Fact]
    public void Close_points_are_skipped_and_a_stopped_trail_only_ages()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Still");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        host.RunFrames(10);
        Assert.Equal(1, trail.positionCount);
        // 0.05 falls under the default minimum distance and 0.2 exceeds it, so only the second
        // move adds a point.
        go.transform.position = new Vector3(0.05f, 0, 0);
        host.Frame();
        Assert.Equal(1, trail.positionCount);
        go.transform.position = new Vector3(0.2f, 0, 0);
        host.Frame();
        Assert.Equal(2, trail.positionCount);

        trail.emitting = false;
        go.transform.position = new Vector3(5, 0, 0);
        // Ten frames are too short for either point to reach 0.5 s, so the count shows that the
        // jump to x = 5 was not recorded.
        host.RunFrames(10);
        Assert.Equal(2, trail.positionCount);
        host.RunSeconds(0.5);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Clear_forgets_every_point_and_width_runs_from_start_to_end_with_age()
    {
        using var host = new HeadlessHost();
        var trail = MovingTrail(1f);
        trail.startWidth = 0.4f;
        trail.endWidth = 0f;
        host.RunFrames(10);
        Assert.Equal(0.4f, trail.WidthAtAge(0f), 1e-6f);
        // Halfway through a trail time of 1 s the width is 0.4 + (0 - 0.4) * 0.5 = 0.2; an age
        // past the trail time stays at the end width.
        Assert.Equal(0.2f, trail.WidthAtAge(0.5f), 1e-6f);
        Assert.Equal(0f, trail.WidthAtAge(3f), 1e-6f);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        host.Frame();
        Assert.Equal(1, trail.positionCount);
    }
}
