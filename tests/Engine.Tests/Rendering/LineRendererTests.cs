/*
 * Checks how a line's points are stored and how they are placed in the world, including resizing
 * and bad indices.
 */
namespace Engine.Tests.Rendering;

public class LineRendererTests
{
    [Fact]
    public void Local_points_follow_the_object_and_world_points_do_not()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Sweet");
        go.transform.position = new Vector3(10, 0, 0);
        go.transform.rotation = Rotations.Euler(0, 90, 0);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.SetPositions(new[] { Vector3.Zero, new Vector3(0, 0, 2) });

        Assert.Equal(2, line.positionCount);
        // A yaw of 90 degrees turns local +z into world +x, so (0, 0, 2) lands at 10 + 2 = 12. The
        // midpoint of the line is then at 11.
        Assert.True(MeshChecks.Near(new Vector3(12, 0, 0), line.GetWorldPosition(1)));
        Assert.True(MeshChecks.Near(new Vector3(11, 0, 0), line.bounds.center));

        line.useWorldSpace = true;
        Assert.True(MeshChecks.Near(new Vector3(0, 0, 2), line.GetWorldPosition(1)));
    }

    [Fact]
    public void Growing_keeps_points_and_bad_indices_are_logged()
    {
        using var host = new HeadlessHost();
        var line = new GameObject("L").AddComponent<LineRenderer>();
        // Works on a fresh line, so it must start with at least two points.
        line.SetPosition(1, Vector3.One);
        line.positionCount = 5;
        Assert.Equal(Vector3.One, line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
        // One past the last of five points: an error is logged and nothing is thrown.
        line.SetPosition(5, Vector3.One);
        Assert.Contains(host.Errors, e => e.Contains("index 5"));
        var into = new Vector3[3];
        // The array is shorter than the line, so the result is the number copied and not the
        // number of points.
        Assert.Equal(3, line.GetPositions(into));
    }
}
