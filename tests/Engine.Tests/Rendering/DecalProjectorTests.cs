/*
 * Checks where a decal's projection volume lies, for both the box and the pyramid form, by testing
 * points along its axis and then measuring the cross-section at one depth.
 */
namespace Engine.Tests.Rendering;

public class DecalProjectorTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_volume_lies_ahead_of_the_projector_along_its_forward(bool ortho)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Aim");
        go.transform.position = new Vector3(0, 5, 0);
        go.transform.rotation = Rotations.Euler(90, 0, 0); // looking down
        var decal = go.AddComponent<DecalProjector>();
        decal.orthographic = ortho;
        decal.fieldOfView = 40f;
        decal.size = new Vector3(1, 1, 4);
        decal.pivot = new Vector3(0, 0, 3);

        // Size 4 centred on pivot depth 3 spans depths 1 to 5. Looking down from y = 5, that is y
        // = 4 down to y = 0.
        Assert.True(decal.Contains(new Vector3(0, 1.5f, 0)));
        Assert.False(decal.Contains(new Vector3(0, 5.5f, 0)), "behind the projector");
        Assert.False(decal.Contains(new Vector3(0, 4.5f, 0)), "before the near face");
        Assert.False(decal.Contains(new Vector3(0, -0.5f, 0)), "past the far face");

        Span<Vector3> q = stackalloc Vector3[4];
        decal.GetQuad(3f, q);
        var centre = (q[0] + q[1] + q[2] + q[3]) / 4f;
        Assert.True(MeshChecks.Near(new Vector3(0, 2, 0), centre));
        // Each corner is moved a thousandth towards the centre, so rounding cannot put it outside
        // the boundary.
        foreach (var corner in q) Assert.True(decal.Contains(corner + (centre - corner) * 1e-3f));
        float width = Vector3.Distance(q[0], q[1]);
        // The perspective width grows with depth: 2 * 3 * tan(20°) = 2.18.
        Assert.Equal(ortho ? 1f : 2f * 3f * MathF.Tan(20f * Rotations.Deg2Rad), width, 1e-4f);
    }
}
