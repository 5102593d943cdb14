/*
 * Checks the tween shortcuts on transforms, materials and rigid bodies, and the form of Tweens.To
 * that takes a target. Each test starts a host, sets a known pose or property, starts tweens,
 * advances time in steps and compares the result midway and at the end. Rotations are compared by
 * the angle between them, since one orientation can be written with different numbers. Shakes are
 * judged by bounds and by their return to the start.
 */
namespace Engine.Tests.Tweening;

public class TweenShortcutTests
{
    static float AngleBetween(Quaternion a, Quaternion b) => Rotations.Angle(a, b);

    /// <summary>
    /// The middle yaw reveals the direction: 10 to 350 passes 0 rather than 180, 0 to 270 turns
    /// back by 90 and so passes -45, and 170 to -170 crosses 180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 0f)]
    [InlineData(350f, 10f, 0f)]
    [InlineData(0f, 270f, -45f)]
    [InlineData(170f, -170f, 180f)]
    public void Rotation_tweens_turn_the_shortest_way(float fromYaw, float toYaw, float midYaw)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.05 });
        var world = new GameObject("world").transform;
        var local = new GameObject("local").transform;
        var euler = new GameObject("euler").transform;
        // All three ways of giving a rotation, as world, local and euler values, get the same
        // start and must agree.
        foreach (var t in new[] { world, local, euler }) t.rotation = Rotations.Euler(0, fromYaw, 0);
        world.TweenRotation(Rotations.Euler(0, toYaw, 0), 1f).SetEase(Ease.Linear);
        local.TweenLocalRotation(Rotations.Euler(0, toYaw, 0), 1f).SetEase(Ease.Linear);
        euler.TweenRotate(new Vector3(0, toYaw, 0), 1f).SetEase(Ease.Linear);

        host.RunSeconds(0.5);
        foreach (var t in new[] { world, local, euler })
            Assert.True(AngleBetween(t.rotation, Rotations.Euler(0, midYaw, 0)) < 0.1f, $"{t.name} at {t.eulerAngles}");
        host.RunSeconds(0.5);
        foreach (var t in new[] { world, local, euler })
            Assert.True(AngleBetween(t.rotation, Rotations.Euler(0, toYaw, 0)) < 0.01f);
    }

    [Fact]
    public void Rotate_modes_beyond_360_and_adding_about_local_or_world_axes()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.05 });
        var spin = new GameObject("spin").transform;
        // A full turn ends at the orientation it starts from, so the shortest way would be no
        // movement. This mode keeps the whole 360, which puts the middle at 180.
        spin.TweenRotate(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        var start = Rotations.Euler(0, 90, 0);
        var local = new GameObject("local").transform;
        var world = new GameObject("world").transform;
        local.rotation = world.rotation = start;
        local.TweenRotate(new Vector3(90, 0, 0), 1f, RotateMode.LocalAxisAdd);
        world.TweenRotate(new Vector3(90, 0, 0), 1f, RotateMode.WorldAxisAdd);

        host.RunSeconds(0.5);
        Assert.True(AngleBetween(spin.rotation, Rotations.Euler(0, 180, 0)) < 0.1f);
        host.RunSeconds(0.5);
        Assert.True(AngleBetween(spin.rotation, Quaternion.Identity) < 0.1f);
        // The side of the product decides the axes: start * turn adds about the object's own axes,
        // turn * start about the world's.
        Assert.True(AngleBetween(local.rotation, start * Rotations.Euler(90, 0, 0)) < 0.01f);
        Assert.True(AngleBetween(world.rotation, Rotations.Euler(90, 0, 0) * start) < 0.01f);
        // Guards the two checks above: with a start yaw of 90 the two products lie 120 degrees
        // apart, so mixing up the modes cannot pass.
        Assert.True(AngleBetween(local.rotation, world.rotation) > 45f);
    }

    public enum ShakeKind { Scale, Position, Rotation, PunchScale }

    /// <summary>
    /// Gives the theory one way to start each kind, since enum values can stand in InlineData and
    /// tween calls cannot.
    /// </summary>
    static Tween StartShake(Transform t, ShakeKind kind, float duration) => kind switch
    {
        ShakeKind.Scale => t.TweenShakeScale(duration, 1f, 10, 90f, true),
        ShakeKind.Position => t.TweenShakePosition(duration, 0.5f),
        ShakeKind.Rotation => t.TweenShakeRotation(duration, 30f),
        _ => t.TweenPunchScale(new Vector3(0.3f, 0.3f, 0.3f), duration),
    };

    [Theory]
    [InlineData(ShakeKind.Scale)]
    [InlineData(ShakeKind.Position)]
    [InlineData(ShakeKind.Rotation)]
    [InlineData(ShakeKind.PunchScale)]
    public void Shakes_move_the_value_and_end_exactly_at_the_start(ShakeKind kind)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("shaken").transform;
        t.localPosition = new Vector3(1, 2, 3);
        t.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        t.localRotation = Rotations.Euler(10, 20, 30);
        // All three are recorded for each kind, so a shake that left another property changed
        // would fail too.
        var (pos, scale, rot) = (t.localPosition, t.localScale, t.localRotation);
        int completed = 0;
        StartShake(t, kind, 0.5f).OnComplete(() => completed++);

        float most = 0f;
        // A tween of 0.5 s takes 30 frames of 1/60 s; this stops one short of the end, and the
        // single frame after the loop completes it.
        for (int i = 0; i < 29; i++)
        {
            host.RunFrames(1);
            // One sum serves all kinds, with angles scaled so that 90 degrees counts as 1. The
            // largest value is kept because a single frame may fall where the swing crosses its
            // start.
            most = MathF.Max(most, Vector3.Distance(t.localPosition, pos) + Vector3.Distance(t.localScale, scale) + AngleBetween(t.localRotation, rot) / 90f);
        }
        Assert.True(most > 0.1f, $"barely moved: {most}");
        host.RunFrames(1);
        Assert.Equal(1, completed);
        // Compared without tolerance: what is left over from one shake would add up over repeated
        // ones.
        Assert.Equal(pos, t.localPosition);
        Assert.Equal(scale, t.localScale);
        Assert.Equal(rot, t.localRotation);
    }

    [Fact]
    public void Fading_shake_swings_less_towards_the_end_and_zero_randomness_stays_on_one_line()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.01 });
        var fading = new GameObject("fading").transform;
        var straight = new GameObject("straight").transform;
        fading.TweenShakePosition(1f, 1f, 10, 90f, fadeOut: true);
        // The fourth argument is the randomness; at 0 the swings keep to one line, and without
        // fading their strength stays the same.
        straight.TweenShakePosition(1f, 1f, 10, 0f, fadeOut: false);
        float early = 0f, late = 0f, strongest = 0f;
        Vector3 first = default;
        // Stops at 0.99 s, before the final frame puts both objects back at their start.
        for (int i = 1; i <= 99; i++)
        {
            host.RunFrames(1);
            float d = fading.localPosition.Length();
            // Compares the peak of the first 30 frames with that of frames 70 to 99; those between
            // are ignored.
            if (i <= 30) early = MathF.Max(early, d); else if (i >= 70) late = MathF.Max(late, d);
            var p = straight.localPosition;
            strongest = MathF.Max(strongest, p.Length());
            // The direction is taken once the offset is over 0.05, as a tiny vector gives a poor
            // one. From then on the cross product with that unit vector is the distance from the
            // line, and swings to either side pass.
            if (first == default && p.Length() > 0.05f) first = Vector3.Normalize(p);
            else if (first != default) Assert.True(Vector3.Cross(first, p).Length() < 1e-3f, "left the line");
        }
        Assert.True(late < early * 0.5f, $"early {early}, late {late}");
        Assert.InRange(strongest, 0.9f, 1.0001f); // without fading every swing has full strength
    }

    [Fact]
    public void Material_tweens_change_named_properties_and_are_killed_by_material()
    {
        using var host = new HeadlessHost();
        var m = new Material("ice");
        m.SetFloat("_OverlayAlphaValue", 0f);
        m.SetColor("_Tint", new Color(1, 0, 0, 1));
        // Runs for 1.5 s, longer than the two tweens below, so that it is the one still alive when
        // the material is killed.
        m.TweenFloat("_OverlayAlphaValue", 1f, 1.5f);
        m.TweenColor(new Color(0, 0, 1, 1), 0.5f, "_Tint").SetEase(Ease.Linear);
        m.TweenFade(0.25f, 0.5f);
        host.RunSeconds(0.25);
        // Halfway through 0.5 s, red has fallen from 1 to 0.5 and blue has risen from 0 to 0.5.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), m.GetColor("_Tint"));
        host.RunSeconds(0.25);
        Assert.Equal(0.25f, m.color.a);
        Assert.Equal((1f, 1f, 1f), (m.color.r, m.color.g, m.color.b));
        // The tint and fade tweens ended at 0.5 s, which leaves one to count.
        Assert.Equal(1, Tweens.Kill(m));
        var stopped = m.GetFloat("_OverlayAlphaValue");
        host.RunSeconds(1);
        // A wide range, because this tween uses the default ease and the exact value at a third of
        // its time does not matter here.
        Assert.InRange(stopped, 0.1f, 0.9f);
        Assert.Equal(stopped, m.GetFloat("_OverlayAlphaValue"));
    }

    [Fact]
    public void Position_axis_and_body_tweens()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("mover").transform;
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(0, 10, 0);
        t.SetParent(parent, false);
        t.localPosition = new Vector3(1, 2, 3);
        // Moves the world height, not the local one: under a parent at height 10, reaching world 0
        // means a local y of -10, while x and z keep their values.
        t.TweenMoveY(0f, 0.5f);
        var body = new GameObject("body").AddComponent<Rigidbody>();
        body.angularVelocity = new Vector3(0, 8, 0);
        body.TweenAngularVelocity(Vector3.Zero, 1f).SetEase(Ease.Linear);
        host.RunSeconds(0.5);
        Assert.Equal(new Vector3(1, 0, 3), t.position);
        Assert.Equal(new Vector3(1, -10, 3), t.localPosition);
        Assert.Equal(4f, body.angularVelocity.Y, 3);
        Assert.True(Tweens.IsTweening(body));
        host.RunSeconds(0.5);
        Assert.Equal(Vector3.Zero, body.angularVelocity);
    }

    [Fact]
    public void Static_accessor_form_sets_the_target_and_needs_no_closure()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        // Static lambdas cannot capture, so the box is handed to them as an argument. It also
        // becomes the tween's target, which is how Tweens.Complete finds it below.
        var t = Tweens.To(box, static b => b.vector, static (b, v) => b.vector = v, new Vector3(2, 4, 6), 1f).SetEase(Ease.Linear);
        Assert.Same(box, t.target);
        host.RunSeconds(0.5);
        Assert.Equal(new Vector3(1, 2, 3), box.vector);
        Assert.Equal(1, Tweens.Complete(box));
        Assert.Equal(new Vector3(2, 4, 6), box.vector);
    }
}
