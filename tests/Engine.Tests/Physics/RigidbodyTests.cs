/*
 * Pins down how a body turns forces into velocity and velocity into motion. Calls to the force
 * methods only queue a change; the next physics step, run by a host frame, applies it, then drag,
 * limits and frozen axes, and finally moves the transform. Most tests start from FreeBody, so
 * gravity and angular drag can't disturb the numbers. Small components that act in FixedUpdate and
 * Update show how game code and the step interleave.
 */
using static Engine.Tests.PhysicsKit;

namespace Engine.Tests;

public class RigidbodyTests
{
    // Mass 2 and inertia 4, one 0.02 s step: Force scales by step/I (step/m), Acceleration by step,
    // Impulse by 1/I (1/m), VelocityChange by 1.
    [Theory]
    [InlineData(ForceMode.Force, 0.005f, 0.01f)]
    [InlineData(ForceMode.Acceleration, 0.02f, 0.02f)]
    [InlineData(ForceMode.Impulse, 0.25f, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 1f, 1f)]
    public void Force_modes_change_velocity_once_at_the_next_step(ForceMode mode, float angularScale, float linearScale)
    {
        using var host = Host();
        var rb = FreeBody();
        rb.mass = 2f;
        rb.inertia = 4f;
        var torque = new Vector3(1f, 2f, -3f);
        var force = new Vector3(-2f, 0.5f, 1f);

        rb.AddTorque(torque, mode);
        rb.AddForce(force, mode);
        // The push is still pending: velocity must not change before the step.
        Assert.Equal(Vector3.Zero, rb.angularVelocity);

        host.Frame();
        Near(torque * angularScale, rb.angularVelocity, 1e-6f);
        Near(force * linearScale, rb.velocity, 1e-6f);

        // A second frame adds nothing, which shows that the queue was emptied and that default
        // linear drag is zero.
        host.Frame();
        Near(torque * angularScale, rb.angularVelocity, 1e-6f);
        Near(force * linearScale, rb.velocity, 1e-6f);
    }

    [Fact]
    public void Relative_torque_and_off_centre_force_turn_about_world_axes()
    {
        using var host = Host();
        var rb = FreeBody();
        rb.transform.rotation = Rotations.AngleAxis(90f, Vector3.UnitY);
        // The body is turned 90° about y, so its own x axis lies along the world z axis; a spin
        // about world x would mean the rotation was ignored.
        rb.AddRelativeTorque(Vector3.UnitX, ForceMode.VelocityChange);
        host.Frame();
        Near(Vector3.Transform(Vector3.UnitX, Rotations.AngleAxis(90f, Vector3.UnitY)), rb.angularVelocity, 1e-5f);

        var other = FreeBody("Other");
        other.transform.position = new Vector3(5f, 0f, 0f);
        // The push lands 1 to the right of the centre: arm (1, 0, 0) × force (0, 0, 1) = (0, -1,
        // 0). The whole force still counts as linear velocity too.
        other.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(6f, 0f, 0f), ForceMode.VelocityChange);
        host.Frame();
        Near(new Vector3(0f, -1f, 0f), other.angularVelocity, 1e-5f);
        Near(new Vector3(0f, 0f, 1f), other.velocity, 1e-5f);
    }

    /// <summary>
    /// Squared radii behind the expected values: no collider falls back to 0.5² = 0.25; radius 0.5
    /// at scale 2 gives 1² = 1; a child 1 away with radius 0.5 reaches 1.5² = 2.25; a box of size 2
    /// has its corners at √3, so 3.
    /// </summary>
    public enum InertiaShape { None, ScaledSphere, OffsetChildSphere, Box }

    // Solid ball 2/5 m r² with r = the radius holding the body's colliders about its position.
    [Theory]
    [InlineData(InertiaShape.None, 0.4f * 3f * 0.25f)]
    [InlineData(InertiaShape.ScaledSphere, 0.4f * 3f * 1f)]
    [InlineData(InertiaShape.OffsetChildSphere, 0.4f * 3f * 2.25f)]
    [InlineData(InertiaShape.Box, 0.4f * 3f * 3f)]
    public void Automatic_inertia_is_a_solid_ball_around_the_colliders(InertiaShape shape, float expected)
    {
        using var host = Host();
        var rb = FreeBody();
        rb.mass = 3f;
        // Away from the world origin, so a radius measured from there instead of from the body
        // would show up.
        rb.transform.position = new Vector3(4f, 0f, 0f);
        switch (shape)
        {
            case InertiaShape.ScaledSphere:
                rb.transform.localScale = new Vector3(2f);
                rb.gameObject.AddComponent<SphereCollider>().radius = 0.5f;
                break;
            case InertiaShape.OffsetChildSphere:
                var child = new GameObject("Child");
                child.transform.SetParent(rb.transform, false);
                child.transform.localPosition = new Vector3(1f, 0f, 0f);
                child.AddComponent<SphereCollider>().radius = 0.5f;
                break;
            case InertiaShape.Box:
                rb.gameObject.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
                break;
        }
        Assert.Equal(expected, rb.inertia, 1e-4f);

        // The getter could be right while the step uses another value, so a known torque is also
        // run through a step.
        rb.AddTorque(new Vector3(0f, 0.01f, 0f), ForceMode.Force);
        host.Frame();
        Assert.Equal(0.01f * Step / expected, rb.angularVelocity.Y, 1e-6f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(50f)]
    public void Drag_divides_velocity_by_one_plus_step_times_drag_each_step(float drag)
    {
        using var host = Host();
        var rb = FreeBody();
        rb.angularDrag = drag;
        rb.drag = drag;
        rb.angularVelocity = new Vector3(0f, 3f, 0f);
        rb.velocity = new Vector3(2f, 0f, 0f);

        host.RunFrames(10);

        // At drag 5 each step divides by 1.1, leaving about 0.386 after ten; at drag 50 it halves,
        // leaving 1/1024. Dividing keeps the sign at any drag, whereas multiplying by 1 - step ×
        // drag would reverse the velocity once that product passed 1.
        float factor = MathF.Pow(1f + Step * drag, -10f);
        Assert.Equal(3f * factor, rb.angularVelocity.Y, 1e-4f);
        Assert.Equal(2f * factor, rb.velocity.X, 1e-4f);
        Assert.True(rb.angularVelocity.Y >= 0f, "drag never reverses a spin");
    }

    [Theory]
    [InlineData(-1f, 20f, Rigidbody.DefaultMaxAngularVelocity)]
    [InlineData(50f, 20f, 20f)]
    [InlineData(3f, 2f, 2f)]
    [InlineData(0f, 5f, 0f)]
    public void Angular_speed_is_limited_keeping_the_axis(float limit, float push, float expectedSpeed)
    {
        using var host = Host();
        var rb = FreeBody();
        // A negative limit in the data means the body keeps its default maximum.
        if (limit >= 0f) rb.maxAngularVelocity = limit;
        var axis = Vector3.Normalize(new Vector3(1f, -2f, 2f));
        rb.AddTorque(axis * push, ForceMode.VelocityChange);

        host.RunFrames(2);

        Assert.Equal(expectedSpeed, rb.angularVelocity.Length(), 1e-4f);
        // A zero vector has no direction, and normalizing it would give NaN.
        if (expectedSpeed > 0f) Near(axis, Vector3.Normalize(rb.angularVelocity), 1e-5f);
    }

    public enum MotionSetup { Gravity, NoGravity, Kinematic, FreezeY, FreezeX }

    // 50 steps of 0.02 s from (0, 10, 0) with velocity (1, 0, 0): velocity first, then position,
    // so the fall is g · step² · n(n + 1)/2 = 5.0031.
    [Theory]
    [InlineData(MotionSetup.Gravity, 1f, 10f - 5.0031f)]
    [InlineData(MotionSetup.NoGravity, 1f, 10f)]
    [InlineData(MotionSetup.Kinematic, 0f, 10f)]
    [InlineData(MotionSetup.FreezeY, 1f, 10f)]
    [InlineData(MotionSetup.FreezeX, 0f, 10f - 5.0031f)]
    public void Gravity_and_velocity_move_the_transform(MotionSetup setup, float x, float y)
    {
        using var host = Host();
        var rb = new GameObject("Body").AddComponent<Rigidbody>();
        rb.transform.position = new Vector3(0f, 10f, 0f);
        // Velocity is given before the body becomes kinematic or frozen, so those cases show that
        // a velocity already set moves nothing along the blocked axis.
        rb.velocity = new Vector3(1f, 0f, 0f);
        rb.useGravity = setup != MotionSetup.NoGravity;
        rb.isKinematic = setup == MotionSetup.Kinematic;
        if (setup == MotionSetup.FreezeY) rb.constraints = RigidbodyConstraints.FreezePositionY;
        if (setup == MotionSetup.FreezeX) rb.constraints = RigidbodyConstraints.FreezePositionX;

        host.RunFrames(50);

        Near(new Vector3(x, y, 0f), rb.transform.position, 2e-3f);
    }

    [Fact]
    public void Spin_turns_the_transform_about_world_axes_starting_from_where_the_transform_is()
    {
        using var host = Host();
        var rb = FreeBody();
        var start = Rotations.AngleAxis(90f, Vector3.UnitX);
        rb.transform.rotation = start;
        rb.angularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);

        host.RunFrames(50);
        // A quarter turn per second for 50 steps of 0.02 s makes 90°. The turn stands on the left
        // of the product, so it acts after the start rotation, about the world's y axis.
        Assert.True(Rotations.Angle(Rotations.AngleAxis(90f, Vector3.UnitY) * start, rb.transform.rotation) < 0.05f);

        // Code that sets the rotation itself is the new starting point.
        rb.transform.rotation = Quaternion.Identity;
        // The spin goes on from the new rotation: half a second adds 45°.
        host.RunFrames(25);
        Assert.True(Rotations.Angle(Rotations.AngleAxis(45f, Vector3.UnitY), rb.transform.rotation) < 0.05f);
    }

    [Fact]
    public void Frozen_rotation_axes_keep_no_spin()
    {
        using var host = Host();
        var rb = FreeBody();
        rb.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        rb.AddTorque(new Vector3(1f, 2f, 3f), ForceMode.VelocityChange);
        host.Frame();
        // Only y survives, since the pushes about the frozen x and z axes are discarded.
        Near(new Vector3(0f, 2f, 0f), rb.angularVelocity, 1e-6f);
    }

    /// <summary>
    /// Replaces the z spin before each physics step while passing x and y through. The body must be
    /// assigned before the first FixedUpdate.
    /// </summary>
    sealed class Wind : Component
    {
        public Rigidbody? body;
        public float force;

        protected override void FixedUpdate()
        {
            // The property hands back a struct copy, so the changed vector has to be written back
            // as a whole.
            var w = body!.angularVelocity;
            w.Z = force * Time.fixedDeltaTime;
            body.angularVelocity = w;
        }
    }

    sealed class PushX : Component
    {
        public Rigidbody? body;
        /// <summary>
        /// Update comes after the frame's physics step, so this push waits for the step of the next
        /// frame.
        /// </summary>
        protected override void Update() => body!.AddTorque(new Vector3(0.2f, 0f, 0f), ForceMode.VelocityChange);
    }

    [Fact]
    public void Overwriting_one_spin_component_each_step_keeps_the_others()
    {
        using var host = Host();
        var rb = FreeBody();
        rb.angularDrag = 5f;
        rb.angularVelocity = new Vector3(0f, 2f, 0f);
        var wind = rb.gameObject.AddComponent<Wind>();
        wind.body = rb;
        wind.force = 100f;
        rb.gameObject.AddComponent<PushX>().body = rb;

        float f = 1f / (1f + Step * 5f);
        float x = 0f, y = 2f;
        host.Frame(); // starts the components; the first step only has the wind
        y *= f;
        // The wind sets z to 100 × 0.02 = 2 and the step then applies drag: 2 / 1.1 ≈ 1.818.
        // Because z is overwritten and not added to, it stays there.
        Assert.Equal(100f * Step * f, rb.angularVelocity.Z, 1e-5f);
        for (int i = 0; i < 20; i++)
        {
            host.Frame();
            // The push queued in the last frame is added before drag, so x goes 0.182, 0.347 and
            // so on.
            x = (x + 0.2f) * f;
            y *= f;
            Assert.Equal(x, rb.angularVelocity.X, 1e-4f);
            Assert.Equal(y, rb.angularVelocity.Y, 1e-4f);
            Assert.Equal(100f * Step * f, rb.angularVelocity.Z, 1e-5f);
        }
    }

    [Fact]
    public void Hidden_bodies_do_not_move_and_forget_pending_forces()
    {
        using var host = Host();
        var rb = FreeBody();
        rb.angularVelocity = new Vector3(0f, 1f, 0f);
        rb.AddTorque(new Vector3(5f, 0f, 0f), ForceMode.VelocityChange);
        rb.gameObject.SetActive(false);
        var before = rb.transform.rotation;

        host.RunFrames(5);
        Assert.Equal(before, rb.transform.rotation);

        rb.gameObject.SetActive(true);
        host.Frame();
        // The stored spin outlives being hidden, but the queued torque about x is gone; otherwise
        // x would be 5.
        Near(new Vector3(0f, 1f, 0f), rb.angularVelocity, 1e-6f);
    }

    [Fact]
    public void Bad_values_are_logged_and_ignored()
    {
        using var host = Host();
        var rb = FreeBody();
        rb.mass = -1f;
        rb.AddTorque(new Vector3(float.NaN, 0f, 0f));
        rb.angularVelocity = new Vector3(float.PositiveInfinity, 0f, 0f);
        // 42 is no defined force mode, so the whole call is dropped.
        rb.AddForce(Vector3.One, (ForceMode)42);
        host.Frame();

        Assert.Equal(1f, rb.mass);
        Assert.Equal(Vector3.Zero, rb.angularVelocity);
        Assert.Equal(Vector3.Zero, rb.velocity);
        // One error for each of the four refused values.
        Assert.Equal(4, host.Errors.Count);
    }

    [Fact]
    public void A_spin_that_dies_away_under_drag_leaves_the_rotation_finite()
    {
        using var host = Host();
        var rb = FreeBody();
        rb.angularDrag = 5f;
        rb.angularVelocity = new Vector3(0f, 0f, -1f);
        // After 1500 steps at 1/1.1 each, the exact spin would be near 1e-62, below the smallest
        // positive float. Dividing by such a vanishing length to get an axis could give NaN, and a
        // NaN would stay in the rotation through every later product.
        host.RunSeconds(30);
        var q = rb.transform.rotation;
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), q.ToString());
        Assert.Empty(host.Errors);
    }
}
