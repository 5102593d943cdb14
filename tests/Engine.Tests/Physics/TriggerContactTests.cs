/*
 * Pins down when trigger callbacks fire, who receives them and in which order. Each test starts a
 * host, places colliders, attaches logs that share one list, then alternates between changing the
 * scene and running frames. Contacts are remembered between steps, so tests often run a frame to
 * establish one, clear the list, and look only at what the next change adds. The helper components
 * act inside the callback itself, by hiding their object or throwing, to check that the remaining
 * deliveries cope.
 */
using static Engine.Tests.PhysicsKit;

namespace Engine.Tests;

public class TriggerContactTests
{
    /// <summary>
    /// Far enough from the origin that shapes parked here touch nothing placed there.
    /// </summary>
    static readonly Vector3 Away = new(20f, 0f, 0f);

    /// <summary>
    /// The body has no collider of its own and hears the contact through its child part. The
    /// trigger has no body above it, so there are three messages per change and not four.
    /// </summary>
    [Fact]
    public void Enter_and_exit_reach_both_objects_and_the_body_above_once_per_contact()
    {
        using var host = Host();
        var trigger = Sphere("T", Away, trigger: true);
        var body = new GameObject("Body").AddComponent<Rigidbody>();
        body.isKinematic = true;
        var part = Box("Part", Vector3.Zero, Quaternion.Identity);
        part.transform.SetParent(body.transform, true);
        var log = ContactLog.Attach(new List<string>(), trigger, part, body);

        host.RunFrames(3);
        Assert.Empty(log);

        trigger.transform.position = new Vector3(0.2f, 0f, 0f); // placed, not moved by a body
        host.Frame();
        Assert.Equal(["T enter Part", "Part enter T", "Body enter T"], log);

        log.Clear();
        host.RunFrames(10);
        // Still overlapping the box, which reaches x = 0.5. Moving within a contact must produce
        // neither an exit nor a second enter.
        trigger.transform.position = new Vector3(0.6f, 0.1f, 0f);
        host.RunFrames(10);
        Assert.Empty(log);

        trigger.transform.position = Away;
        host.Frame();
        Assert.Equal(["T exit Part", "Part exit T", "Body exit T"], log);
    }

    [Fact]
    public void Callbacks_follow_the_triggers_order_then_the_others()
    {
        using var host = Host();
        // Sequence: O2 = 1, T1 = 2, O1 = 3, T2 = 4; two triggers meet once, with the earlier one as the trigger.
        var o2 = Sphere("O2", Away);
        var t1 = Sphere("T1", Away, trigger: true);
        var o1 = Sphere("O1", Away);
        var t2 = Sphere("T2", Away, trigger: true);
        var log = ContactLog.Attach(new List<string>(), o2, t1, o1, t2);
        host.Frame();

        // Moved in the reverse of creation order, so the expected list can only come from creation
        // order and not from the order of the moves.
        foreach (var c in new Collider[] { t2, o1, t1, o2 }) c.transform.position = Vector3.Zero;
        host.Frame();
        Assert.Equal([
            "T1 enter O2", "O2 enter T1",
            "T1 enter O1", "O1 enter T1",
            "T1 enter T2", "T2 enter T1",
            "T2 enter O2", "O2 enter T2",
            "T2 enter O1", "O1 enter T2",
        ], log);

        // O1 and T1 go to opposite sides, 40 units apart, so they also leave each other. O2 and T2
        // stay at the origin, and their continuing contact must not appear in the exit list.
        log.Clear();
        o1.transform.position = Away;
        t1.transform.position = -Away;
        host.Frame();
        Assert.Equal([
            "T1 exit O2", "O2 exit T1",
            "T1 exit O1", "O1 exit T1",
            "T1 exit T2", "T2 exit T1",
            "T2 exit O1", "O1 exit T2",
        ], log);
    }

    public enum Leave { Hide, HideParent, DisableCollider, Destroy }

    /// <summary>
    /// Switching a shape off or destroying it differs from moving it away: no exit is sent to
    /// either side. The contact is still forgotten, so a shape that returns in the same place
    /// enters again.
    /// </summary>
    [Theory]
    [InlineData(Leave.Hide)]
    [InlineData(Leave.HideParent)]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.Destroy)]
    public void Leaving_mid_contact_ends_it_silently_and_coming_back_enters_again(Leave how)
    {
        using var host = Host();
        // The parent lets one case deactivate the collider from above, without touching its own
        // object.
        var holder = new GameObject("Holder");
        var other = Sphere("O", Vector3.Zero);
        other.transform.SetParent(holder.transform, true);
        var trigger = Sphere("T", new Vector3(0.3f, 0f, 0f), trigger: true);
        var log = ContactLog.Attach(new List<string>(), trigger, other);
        host.Frame();
        log.Clear();

        switch (how)
        {
            case Leave.Hide: other.gameObject.SetActive(false); break;
            case Leave.HideParent: holder.SetActive(false); break;
            case Leave.DisableCollider: other.enabled = false; break;
            case Leave.Destroy: GameObject.Destroy(other.gameObject); break;
        }
        host.RunFrames(3);
        Assert.Empty(log);

        switch (how)
        {
            case Leave.Hide: other.gameObject.SetActive(true); break;
            case Leave.HideParent: holder.SetActive(true); break;
            case Leave.DisableCollider: other.enabled = true; break;
            // A destroyed object cannot come back, so this case ends after the silence check.
            case Leave.Destroy: return;
        }
        host.Frame();
        Assert.Equal(["T enter O", "O enter T"], log);
    }

    /// <summary>
    /// No step runs while the trigger is hidden, so comparing active states from step to step would
    /// miss the change. Hiding itself has to end the contact.
    /// </summary>
    [Fact]
    public void Hiding_and_showing_between_two_steps_still_enters_again()
    {
        using var host = Host();
        var trigger = Sphere("T", Vector3.Zero, trigger: true);
        var other = Sphere("O", Vector3.Zero);
        var log = ContactLog.Attach(new List<string>(), trigger, other);
        host.Frame();
        log.Clear();

        trigger.gameObject.SetActive(false);
        trigger.gameObject.SetActive(true);
        host.Frame();
        Assert.Equal(["T enter O", "O enter T"], log);
    }

    [Fact]
    public void Ignoring_layers_lets_only_the_chosen_layer_reach_a_trigger()
    {
        using var host = Host();
        const int aimLayer = 10;
        // Leaves layer 8 as the only one that can meet the aim layer; the loop also covers the aim
        // layer against itself.
        for (int layer = 0; layer < LayerMask.LayerCount; layer++)
            if (layer != 8) Physics.IgnoreLayerCollision(aimLayer, layer);
        var aim = Sphere("Aim", Vector3.Zero, trigger: true, layer: aimLayer);
        var tile = Sphere("Tile", new Vector3(0.2f, 0f, 0f), layer: 8);
        var stray = Sphere("Stray", new Vector3(-0.2f, 0f, 0f), layer: 0);
        var strayTrigger = Sphere("StrayTrigger", new Vector3(0f, 0.2f, 0f), trigger: true, layer: 11);
        // StrayTrigger overlaps the tile and the stray as well. Without these two lines its own
        // contacts would fill the log.
        Physics.IgnoreLayerCollision(11, 8);
        Physics.IgnoreLayerCollision(11, 0);
        var log = ContactLog.Attach(new List<string>(), aim, tile, stray, strayTrigger);

        host.RunFrames(2);
        Assert.Equal(["Aim enter Tile", "Tile enter Aim"], log);
        // The layers were given in the opposite order above, so this also shows that the setting
        // is symmetric.
        Assert.True(Physics.GetIgnoreLayerCollision(0, aimLayer));
        Assert.False(Physics.GetIgnoreLayerCollision(8, aimLayer));

        log.Clear();
        // Lifting the rule takes effect on shapes that already overlap. Only the stray enters,
        // because the tile's contact has lasted all along.
        Physics.IgnoreLayerCollision(aimLayer, 0, false);
        host.Frame();
        Assert.Equal(["Aim enter Stray", "Stray enter Aim"], log);
    }

    /// <summary>
    /// The sphere and the added box share a centre, so only their common object keeps them from
    /// being reported.
    /// </summary>
    [Fact]
    public void Shapes_on_one_object_never_touch_each_other()
    {
        using var host = Host();
        var trigger = Sphere("T", Vector3.Zero, trigger: true);
        trigger.gameObject.AddComponent<BoxCollider>();
        var log = ContactLog.Attach(new List<string>(), trigger);
        host.RunFrames(2);
        Assert.Empty(log);
    }

    /// <summary>
    /// Hides its own object in the middle of contact delivery. The log must be assigned before the
    /// first contact, because the callback uses it without a null check.
    /// </summary>
    sealed class SpendOnFirstTouch : Component
    {
        public List<string>? log;

        protected override void OnTriggerEnter(Collider other)
        {
            log!.Add($"hit {other.name}");
            gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The shot lands on both shapes at once and hides itself on the first. The partner of that
    /// contact still gets its message, although the shot is already inactive, while the contact
    /// with the second shape is dropped for both sides.
    /// </summary>
    [Fact]
    public void A_shot_that_hides_itself_on_contact_touches_only_the_first_shape()
    {
        using var host = Host();
        var first = Sphere("first", new Vector3(0.3f, 0f, 0f));
        var second = Sphere("second", new Vector3(-0.3f, 0f, 0f));
        var later = Sphere("later", new Vector3(-5f, 0f, 0f));
        var shot = Sphere("shot", new Vector3(0f, 5f, 0f), trigger: true);
        var log = new List<string>();
        shot.gameObject.AddComponent<SpendOnFirstTouch>().log = log;
        ContactLog.Attach(log, first, second, later);
        host.Frame();

        shot.transform.position = Vector3.Zero;
        host.Frame();
        Assert.Equal(["hit first", "first enter shot"], log);

        log.Clear();
        shot.transform.position = later.transform.position; // reused from the pool elsewhere
        shot.gameObject.SetActive(true);
        host.Frame();
        Assert.Equal(["hit later", "later enter shot"], log);
    }

    sealed class Thrower : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Thrower is added before the log on the same object. Both messages must arrive all the same,
    /// so the exception may stop neither a sibling component nor the other object.
    /// </summary>
    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        using var host = Host();
        var trigger = Sphere("T", Vector3.Zero, trigger: true);
        trigger.gameObject.AddComponent<Thrower>();
        var other = Sphere("O", Vector3.Zero);
        var log = ContactLog.Attach(new List<string>(), trigger, other);
        host.Frame();
        Assert.Equal(["T enter O", "O enter T"], log);
        Assert.Contains(host.Errors, e => e.Contains("OnTriggerEnter") && e.Contains("boom"));
    }

    [Fact]
    public void Disabled_components_still_hear_contacts()
    {
        using var host = Host();
        var trigger = Sphere("T", Vector3.Zero, trigger: true);
        var other = Sphere("O", Vector3.Zero);
        var log = ContactLog.Attach(new List<string>(), trigger);
        trigger.GetComponent<ContactLog>()!.enabled = false;
        host.Frame();
        Assert.Equal(["T enter O"], log);
    }

    /// <summary>
    /// The copy is a trigger too, so it meets the first trigger as well as the other shape. Being
    /// created later, it is the second party in the contact with T. The contact between T and O
    /// goes on and is not repeated.
    /// </summary>
    [Fact]
    public void A_copy_of_a_touching_trigger_makes_its_own_contact()
    {
        using var host = Host();
        var trigger = Sphere("T", Vector3.Zero, trigger: true);
        var other = Sphere("O", new Vector3(0.5f, 0f, 0f));
        var log = ContactLog.Attach(new List<string>(), trigger, other);
        host.Frame();
        log.Clear();

        var copy = GameObject.Instantiate(trigger.gameObject);
        // The name and the log are set before the next frame, since the expected messages use the
        // new name and must land in the shared list.
        copy.name = "Copy";
        copy.GetComponent<ContactLog>()!.log = log;
        host.RunFrames(3);
        Assert.Equal(["T enter Copy", "Copy enter T", "Copy enter O", "O enter Copy"], log);
    }

    sealed class FallingShot : Component
    {
        public float speed = 10f;
        public string? hit;
        /// <summary>
        /// Counts only while the shot is active, so its final value is the step in which the hit
        /// was delivered.
        /// </summary>
        public int stepsFlown;

        protected override void FixedUpdate()
        {
            transform.position += -transform.up * speed * Time.fixedDeltaTime;
            stepsFlown++;
        }

        protected override void OnTriggerEnter(Collider other)
        {
            hit = other.name;
            gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Contacts must be found after FixedUpdate has moved the shot, within the same step. Step 24
    /// leaves it at y = 0.2 and step 25 at y = 0; noticing the hit one step later would give a
    /// count of 26.
    /// </summary>
    [Fact]
    public void A_shot_moved_in_the_physics_step_hits_the_tile_below_in_that_step()
    {
        using var host = Host();
        for (int i = 0; i < 3; i++)
            MeshShape($"tile {i}", new Vector3(2f * i, 0f, 0f), Square(), layer: 8);
        var shot = Sphere("shot", new Vector3(2.2f, 5f, 0.3f), 0.1f, trigger: true);
        shot.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        var flight = shot.gameObject.AddComponent<FallingShot>();

        host.RunUntil(() => !shot.gameObject.activeSelf, 100);

        Assert.Equal("tile 1", flight.hit);
        // 0.2 units per step: the ball first reaches y = 0.1 on step 25.
        Assert.Equal(25, flight.stepsFlown);
    }
}
