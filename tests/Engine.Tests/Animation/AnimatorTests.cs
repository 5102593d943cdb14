/*
 * Tests how an Animator picks its state and writes the pose to its object. The usual path is to
 * build a controller in code or take the shared Fragment, attach it with Animated, step a
 * HeadlessHost by frames or seconds, and then read the state and the transform. Calls such as
 * SetTrigger and SetBool only record a wish that the next tick acts on, while Play and CrossFade
 * are visible in the state queries at once and reach the pose in the next tick. Many expected
 * numbers therefore follow from the frame step and the clip length.
 */
using static Engine.Tests.Animating.AnimTestKit;

namespace Engine.Tests.Animating;

public class AnimatorTests
{
    [Fact]
    public void Starts_in_the_default_state_and_samples_its_clip()
    {
        using var host = new HeadlessHost();
        var a = Animated("f", Fragment());
        a.transform.localPosition = new Vector3(5, 6, 7);
        // The default state is reported before any frame has run; the pose is written by the first
        // tick.
        Assert.Equal("Idle", State(a));
        host.RunFrames(1);
        Assert.Equal(new Vector3(0, 6, 7), a.transform.localPosition); // only x is animated
        Assert.Equal("Fragment_Idle", a.GetCurrentClipName());
    }

    [Fact]
    public void A_trigger_moves_to_its_state_and_is_used_up()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("Flip").AddTrigger("Flip");
        c.AddState("A", HoldX("A", 0f, 1f, true));
        c.AddState("B", HoldX("B", 1f, 1f, true));
        c.AddTransition("A", "B").When("Flip");
        c.AddTransition("B", "A").When("Flip");
        var a = Animated("flipper", c);
        host.RunFrames(1);

        a.SetTrigger("Flip");
        Assert.Equal("A", State(a)); // transitions are taken in the animation tick
        host.RunFrames(1);
        Assert.Equal("B", State(a));
        Assert.Equal(1f, a.transform.localPosition.X);
        host.RunFrames(10);
        Assert.Equal("B", State(a)); // a trigger that stayed set would flip it straight back

        // Set by hash and reset by name, so both must reach the same parameter; reset before the
        // tick, the trigger takes no transition.
        a.SetTrigger(Animator.StringToHash("Flip"));
        a.ResetTrigger("Flip");
        host.RunFrames(2);
        Assert.Equal("B", State(a));
    }

    [Fact]
    public void A_bool_moves_there_and_back()
    {
        using var host = new HeadlessHost();
        var a = Animated("f", Fragment());
        a.SetBool("Highlight", true);
        Assert.True(a.GetBool("Highlight"));
        host.RunFrames(1);
        Assert.Equal("Highlight", State(a));
        host.RunFrames(5);
        Assert.Equal("Highlight", State(a));
        a.SetBool("Highlight", false);
        host.RunFrames(1);
        Assert.Equal("Idle", State(a));
        Assert.Equal(0f, a.transform.localPosition.X);
    }

    [Fact]
    public void Any_state_transition_fires_from_every_state_but_does_not_restart_itself()
    {
        using var host = new HeadlessHost();
        var a = Animated("f", Fragment());
        a.SetBool("Highlight", true);
        host.RunFrames(1);
        a.SetTrigger("Hide");
        host.RunFrames(1);
        Assert.Equal("Hide", State(a));
        Assert.Equal(2f, a.transform.localPosition.X);
        // Stops about halfway through the 0.5 s Hide clip. A restart would bring the normalised
        // time back near 0, whereas ToSelf(false) lets it go on growing.
        host.RunSeconds(0.25);
        float before = a.GetCurrentAnimatorStateInfo(0).normalizedTime;
        a.SetTrigger("Hide");
        host.RunFrames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime > before, "the state started over");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Exit_time_transition_waits_for_the_clip(bool loopingSource)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.05 });
        var c = new AnimatorController("Panel");
        c.AddState("Show", HoldX("Show", 1f, 0.4f, loopingSource));
        c.AddState("Idle", HoldX("Idle", 3f, 1f, true));
        // The exit time is a fraction of the clip length: 0.5 of 0.4 s is reached after four
        // frames of 0.05 s, 1 after eight. Checking the frame before as well pins the switch to
        // that exact tick.
        c.AddTransition("Show", "Idle").WithExitTime(loopingSource ? 0.5f : 1f);
        var a = Animated("panel", c);
        int exitFrame = loopingSource ? 4 : 8; // 0.2 s or 0.4 s
        host.RunFrames(exitFrame - 1);
        Assert.Equal("Show", State(a));
        host.RunFrames(1);
        Assert.Equal("Idle", State(a));
        // The tick that switches state already samples the new clip.
        Assert.Equal(3f, a.transform.localPosition.X);
    }

    [Fact]
    public void A_transition_without_conditions_or_exit_time_waits_for_the_end()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.05 });
        var c = new AnimatorController("Chain");
        c.AddState("Chain", HoldX("Chain", 1f, 0.5f));
        c.AddState("Idle", HoldX("Idle", 0f));
        // With neither a condition nor an exit time, the end of the 0.5 s clip acts as the exit:
        // after nine frames (0.45 s) the state is still Chain, and the tenth leaves it.
        c.AddTransition("Chain", "Idle");
        var a = Animated("f", c);
        host.RunSeconds(0.45);
        Assert.Equal("Chain", State(a));
        host.RunSeconds(0.05);
        Assert.Equal("Idle", State(a));
    }

    [Fact]
    public void Play_from_a_normalised_time_is_seen_at_once_and_sampled_on_the_next_tick()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.1 });
        var c = new AnimatorController("Task");
        c.AddState("Default", HoldX("Default", 0f));
        // Scale x equals the clip time in seconds, so the sampled pose shows directly where
        // playback stands.
        c.AddState("Pulse", new AnimationClip("Pulse", 2f, AnimationWrapMode.Loop).Curve("", "Transform", "localScale.x", (0f, 0f), (2f, 2f)));
        var a = Animated("task", c);
        host.RunFrames(1);

        // Half of the 2 s clip is 1 s; the next 0.1 s tick advances it to 1.1 s, which is 1.1 / 2
        // = 0.55 normalised.
        a.Play("Pulse", 0, 0.5f);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Pulse"));
        Assert.True(info.IsName("Base Layer.Pulse"));
        Assert.False(info.IsName("Default"));
        Assert.Equal(0.5f, info.normalizedTime);
        Assert.Equal(2f, info.length);
        Assert.Equal(Animator.StringToHash("Pulse"), info.shortNameHash);
        Assert.Equal(1f, a.transform.localScale.X); // pose not sampled yet

        host.RunFrames(1);
        Assert.Equal(1.1f, a.transform.localScale.X, 4);
        Assert.Equal(0.55f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        a.Play("Pulse", 0, float.NegativeInfinity); // already playing: keeps its time
        Assert.Equal(0.55f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        // Leaving the time out restarts the state from 0, unlike negative infinity.
        a.Play("Pulse");
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.True(a.HasState(0, Animator.StringToHash("Pulse")));
        Assert.False(a.HasState(0, Animator.StringToHash("Missing")));
    }

    [Fact]
    public void Cross_fade_blends_by_weight_and_reports_the_target_clip()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.05 });
        var c = new AnimatorController("Fly");
        c.AddState("Fly", HoldX("Fly", 0f, 1f, true));
        // Clip and state have different names, which lets the checks below tell the clip name,
        // which switches to the target at once, from the state name, which stays the source until
        // the fade ends.
        c.AddState("Hide", new AnimationClip("Fly_Hide", 1f)
            .Curve("", "Transform", "localPosition.x", (0f, 10f), (1f, 10f))
            .Curve("", "Transform", "localPosition.y", (0f, 4f), (1f, 4f)));
        var a = Animated("star", c);
        a.transform.localPosition = new Vector3(0, 2, 0);
        host.RunFrames(1);

        a.CrossFade("Hide", 0.2f);
        Assert.True(a.IsInTransition(0));
        Assert.Equal("Fly_Hide", a.GetCurrentClipName());
        Assert.Equal("Fly", State(a));
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("Hide"));
        // Half of the 0.2 s fade gives weight 0.5: x is halfway from 0 to 10, and y halfway from
        // the object's own 2 to 4.
        host.RunSeconds(0.1);
        Assert.Equal(5f, a.transform.localPosition.X, 3);
        Assert.Equal(3f, a.transform.localPosition.Y, 3); // only the target animates y: blends in from where it was
        Assert.True(a.IsInTransition(0));

        host.RunSeconds(0.1);
        Assert.False(a.IsInTransition(0));
        Assert.Equal("Hide", State(a));
        Assert.Equal(new Vector3(10, 4, 0), a.transform.localPosition);
    }

    [Fact]
    public void Transition_with_a_duration_cross_fades_too()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.05 });
        var c = new AnimatorController("Fade").AddTrigger("Go");
        c.AddState("A", HoldX("A", 0f, 1f, true));
        c.AddState("B", HoldX("B", 8f, 1f, true));
        c.AddTransition("A", "B").When("Go").WithDuration(0.4f);
        var a = Animated("f", c);
        host.RunFrames(1);
        a.SetTrigger("Go");
        host.RunFrames(1); // the fade starts in this tick
        // The tick that takes the transition adds no fade time, so these 0.2 s are half of the 0.4
        // s fade and x is half of 8.
        host.RunSeconds(0.2);
        Assert.Equal(4f, a.transform.localPosition.X, 3);
        host.RunSeconds(0.2);
        Assert.Equal("B", State(a));
        Assert.Equal(8f, a.transform.localPosition.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_and_showing_starts_over_unless_state_is_kept(bool keep)
    {
        using var host = new HeadlessHost();
        var a = Animated("f", Fragment());
        a.keepAnimatorStateOnDisable = keep;
        a.SetBool("Highlight", true);
        host.RunFrames(3);
        Assert.Equal("Highlight", State(a));

        a.gameObject.SetActive(false);
        host.RunFrames(2);
        a.gameObject.SetActive(true);
        // Without the flag, hiding loses both the current state and the parameters, and the
        // default state is back as soon as the object is active, before any tick.
        Assert.Equal(keep ? "Highlight" : "Idle", State(a));
        Assert.Equal(keep, a.GetBool("Highlight"));
        host.RunFrames(1);
        Assert.Equal(keep ? 1f : 0f, a.transform.localPosition.X);
    }

    [Fact]
    public void A_state_played_while_hidden_is_kept_when_shown()
    {
        using var host = new HeadlessHost();
        var a = Animated("popup", Fragment());
        host.RunFrames(1);
        a.gameObject.SetActive(false);
        // Has to come after the object is hidden: the reset that goes with hiding and showing must
        // not wipe out a state chosen in between.
        a.Play("Hide");
        a.gameObject.SetActive(true);
        Assert.Equal("Hide", State(a));
        host.RunFrames(1);
        Assert.Equal(2f, a.transform.localPosition.X);
    }

    [Fact]
    public void A_hidden_or_disabled_animator_does_not_run()
    {
        using var host = new HeadlessHost();
        var a = Animated("f", Fragment());
        a.keepAnimatorStateOnDisable = true;
        host.RunFrames(1);
        a.enabled = false;
        // A disabled animator still accepts the new value, but the transition waits for the first
        // tick after it is enabled again.
        a.SetBool("Highlight", true);
        host.RunFrames(3);
        Assert.Equal("Idle", State(a));
        a.enabled = true;
        host.RunFrames(1);
        Assert.Equal("Highlight", State(a));
    }

    [Fact]
    public void Events_fire_once_per_loop_and_once_for_a_clip_that_does_not_loop()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.05 });
        var c = new AnimatorController("Events").AddTrigger("Next");
        // The later event is added first, yet they are heard in time order.
        c.AddState("Loop", new AnimationClip("Loop", 1f, AnimationWrapMode.Loop).Event(0.5f, "half").Event(0f, "start"));
        c.AddState("Once", new AnimationClip("Once", 0.5f).Event(0.5f, "done"));
        c.AddTransition("Loop", "Once").When("Next");
        var a = Animated("f", c);
        var log = a.gameObject.AddComponent<EventLog>();

        // Covers three full loops and the beginning of a fourth: start at 0, 1, 2 and 3 s, half at
        // 0.5, 1.5 and 2.5 s.
        host.RunSeconds(3.2);
        Assert.Equal(new[] { "start", "half", "start", "half", "start", "half", "start" }, log.heard.Select(h => h.name));
        Assert.Equal(0.5f, log.heard[1].at, 3);
        Assert.Equal(1.5f, log.heard[3].at, 3);

        log.heard.Clear();
        // Set at 3.2 s, before the next half event at 3.5 s, so only the new clip is heard. Its
        // event lies at the very end, 0.5 s, and must not repeat while the finished clip stays
        // current for the rest of the 2 s.
        a.SetTrigger("Next");
        host.RunSeconds(2);
        Assert.Equal(new[] { "done" }, log.heard.Select(h => h.name));
    }

    [Fact]
    public void Copies_of_an_animated_object_run_on_their_own()
    {
        using var host = new HeadlessHost();
        var original = Animated("orig", Fragment());
        original.SetBool("Highlight", true);
        host.RunFrames(2);

        // The controller is shared, but state and parameters belong to each Animator: the copy
        // starts in the default state with the bool unset, although the original is highlighted.
        var copy = GameObject.Instantiate(original);
        Assert.Same(original.controller, copy.controller);
        Assert.Equal("Idle", State(copy));
        Assert.False(copy.GetBool("Highlight"));

        // Driving the two animators in different directions within one tick would expose any state
        // they shared.
        copy.SetTrigger("Hide");
        original.SetBool("Highlight", false);
        host.RunFrames(1);
        Assert.Equal("Hide", State(copy));
        Assert.Equal("Idle", State(original));
        Assert.Equal(2f, copy.transform.localPosition.X);
        Assert.Equal(0f, original.transform.localPosition.X);

        // An animator set up on a template must also yield a working instance, with the controller
        // carried over.
        var template = GameObject.CreateTemplate("tpl");
        var ta = template.AddComponent<Animator>();
        ta.controller = Fragment();
        var fromTemplate = GameObject.Instantiate(template).GetComponent<Animator>()!;
        fromTemplate.SetBool("Highlight", true);
        host.RunFrames(1);
        Assert.Equal("Highlight", State(fromTemplate));
    }

    [Fact]
    public void Animator_time_follows_its_update_mode_and_speed()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.1 });
        var c = new AnimatorController("Clock");
        c.AddState("Run", new AnimationClip("Run", 10f).Curve("", "Transform", "localPosition.x", (0f, 0f), (10f, 10f)));
        var scaled = Animated("scaled", c);
        var unscaled = Animated("unscaled", c);
        unscaled.updateMode = AnimatorUpdateMode.UnscaledTime;
        var fast = Animated("fast", c);
        fast.speed = 2f;
        // Position x equals the clip seconds played. Time runs normally for one second and stands
        // still for the next, so scaled reaches 1 + 0 = 1, unscaled 1 + 1 = 2, and fast 2 * 1 + 0
        // = 2.
        host.RunSeconds(1);
        Time.timeScale = 0f;
        host.RunSeconds(1);
        Assert.Equal(1f, scaled.transform.localPosition.X, 3);
        Assert.Equal(2f, unscaled.transform.localPosition.X, 3);
        Assert.Equal(2f, fast.transform.localPosition.X, 3);
    }

    [Fact]
    public void Child_paths_active_flags_and_registered_bindings_are_animated()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.1 });
        // Gives clips a setter and a getter for Glow.alpha, which the curve below addresses by
        // component and property name.
        AnimationBindings.Register<Glow>("alpha", (g, v) => g.alpha = v, g => g.alpha);
        var root = new GameObject("banner");
        var icon = new GameObject("Icon");
        icon.transform.SetParent(root.transform, false);
        var star = new GameObject("Star");
        star.transform.SetParent(icon.transform, false);
        var glow = icon.AddComponent<Glow>();
        var c = new AnimatorController("Banner");
        c.AddState("Show", new AnimationClip("Show", 1f)
            .UniformScale("Icon", (0f, 0f), (1f, 2f))
            .Curve("Icon/Star", "GameObject", "active", KeyInterpolation.Constant, (0f, 0f), (0.5f, 1f))
            .Curve("Icon", "Glow", "alpha", (0f, 0f), (1f, 1f))
            .Curve("Icon", "Transform", "localEulerAngles.z", (0f, 0f), (1f, 90f)));
        var a = root.AddComponent<Animator>();
        a.controller = c;

        // At 0.3 s the scale is 0.3 * 2 = 0.6 and the active curve still holds 0; by 0.6 s it has
        // passed its key at 0.5. The star is inactive until then, so its path must resolve to
        // inactive objects too.
        host.RunSeconds(0.3);
        Assert.Equal(new Vector3(0.6f), icon.transform.localScale, new Vector3Comparer(1e-4f));
        Assert.False(star.activeSelf);
        Assert.Equal(0.3f, glow.alpha, 4);
        host.RunSeconds(0.3);
        Assert.True(star.activeSelf);
        // Runs to 1.1 s, past the end of the 1 s clip, so the last keys must be held.
        host.RunSeconds(0.5);
        Assert.True(Rotations.Angle(icon.transform.localRotation, Rotations.Euler(0, 0, 90)) < 0.01f);
        Assert.Equal(1f, glow.alpha);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Bad_names_are_logged_once_and_ignored()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("Broken");
        c.AddState("Show", new AnimationClip("Show", 1f)
            .Curve("Missing/Child", "Transform", "localPosition.x", (0f, 1f))
            .Curve("", "Transform", "localPosition.w", (0f, 1f))
            .Curve("", "Nope", "value", (0f, 1f))
            .Curve("", "Transform", "localPosition.y", (0f, 7f)));
        var a = Animated("a", c);
        // The three rounds repeat the same mistakes, yet each is logged once: three bad curves,
        // one unknown trigger and one unknown state make 5 errors.
        for (int i = 0; i < 3; i++)
        {
            a.SetTrigger("Missing");
            a.Play("Nowhere");
            host.RunFrames(1);
        }
        Assert.Equal(7f, a.transform.localPosition.Y); // the good curve still plays
        Assert.Equal(5, host.Errors.Count);
        Assert.Equal(0, a.GetInteger("AlsoMissing"));

        // Building with unknown names logs and carries on.
        c.AddTransition("Show", "Gone").When("x").WithDuration(1f);
        c.AddAnyStateTransition("Gone");
        c.AddState("Late", null, layer: 3);
        // Reading the unknown integer and the building calls above account for the four further
        // errors. AddTransition still hands back an object to chain on, but the rejected
        // transitions must not end up in the controller.
        Assert.Equal(9, host.Errors.Count);
        Assert.Empty(c.layers[0].anyStateTransitions);
        Assert.Empty(c.layers[0].states[0].transitions);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must not get different hash codes; a
        /// constant keeps that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
