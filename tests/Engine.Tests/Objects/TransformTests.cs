/*
 * Checks transform arithmetic: how a parent's placement carries to a child, what reparenting
 * preserves, and how rotations convert and aim. Results are compared within small tolerances,
 * since the values pass through float rotation math.
 */
namespace Engine.Tests.Objects;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_parent_scale_rotation_and_position()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("p").transform;
        p.position = new Vector3(1, 0, 0);
        p.rotation = Rotations.Euler(0, 90, 0);
        p.localScale = new Vector3(2, 2, 2);
        var c = new GameObject("c").transform;
        c.SetParent(p, false);
        c.localPosition = new Vector3(0, 0, 1);
        // +z turned 90° about y points along +x; scaled by 2 and moved by 1.
        Near(new Vector3(3, 0, 0), c.position);
        Near(new Vector3(1, 0, 0), c.forward);
        Near(new Vector3(2, 2, 2), c.lossyScale);
        // Undoes each step in turn: (3, 0, 0) less the position is (2, 0, 0), turned back is (0,
        // 0, 2), and divided by the scale is (0, 0, 1).
        Near(new Vector3(0, 0, 1), p.InverseTransformPoint(c.position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_resets_the_world_placement(bool keepWorld)
    {
        using var host = new HeadlessHost();
        var p = new GameObject("p").transform;
        p.position = new Vector3(5, 0, 0);
        p.rotation = Rotations.Euler(0, 0, 45);
        var c = new GameObject("c").transform;
        // Without a parent, local and world position are equal, so the same numbers serve both
        // cases: one keeps them as world values, the other as local ones.
        c.position = new Vector3(1, 2, 3);
        c.SetParent(p, keepWorld);
        if (keepWorld) Near(new Vector3(1, 2, 3), c.position);
        else Near(new Vector3(1, 2, 3), c.localPosition);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // b is already under a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        // Compares the rotations and not the angles, because different angle triples can describe
        // the same rotation.
        Assert.True(Rotations.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target_with_up_kept()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        t.position = new Vector3(0, 0, -10);
        t.LookAt(Vector3.Zero);
        Near(Vector3.UnitZ, t.forward);
        Near(Vector3.UnitY, t.up);
        // The target differs from the position only by 10 along x, so forward must become +x.
        t.LookAt(new Vector3(10, 0, -10));
        Near(Vector3.UnitX, t.forward);
    }
}
