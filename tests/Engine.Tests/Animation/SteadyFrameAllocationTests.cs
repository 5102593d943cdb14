/*
 * Checks that animators, tweens and a looping sequence allocate no managed memory once they have
 * settled. The test builds twenty animated objects and twenty tweened ones in a headless host,
 * runs frames to finish first-time work, then measures further frames while flipping a flag that
 * starts cross-fades. The closing asserts show that the frames did real work: events arrived, the
 * sequence still ran and no errors were logged.
 */
namespace Engine.Tests.Animating;

public class SteadyFrameAllocationTests
{
    sealed class Counter : Component, IAnimationEventReceiver
    {
        public int heard;
        public void OnAnimationEvent(string eventName) => heard++;
    }

    [Fact]
    public void Running_tweens_and_animators_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("Busy").AddBool("Flag");
        // The clip mixes scale, rotation, a stepped on/off curve and an event, so one loop
        // exercises several kinds of curve.
        c.AddState("Idle", new AnimationClip("Idle", 0.5f, AnimationWrapMode.Loop)
            .UniformScale("", (0f, 1f), (0.25f, 1.2f), (0.5f, 1f))
            .Curve("Child", "Transform", "localEulerAngles.y", (0f, 0f), (0.5f, 90f))
            .Curve("Child", "GameObject", "active", KeyInterpolation.Constant, (0f, 1f))
            .Event(0.1f, "tick"));
        c.AddState("Other", new AnimationClip("Other", 1f, AnimationWrapMode.Loop).Curve("", "Transform", "localPosition.x", (0f, 0f), (1f, 1f)));
        c.AddTransition("Idle", "Other").When("Flag").WithDuration(0.3f);
        c.AddTransition("Other", "Idle").WhenNot("Flag").WithDuration(0.3f);

        var counters = new List<Counter>();
        var animators = new List<Animator>();
        for (int i = 0; i < 20; i++)
        {
            var a = new GameObject("animated" + i).AddComponent<Animator>();
            // The curves address "Child" by name, so the animator's object needs a child called
            // that.
            new GameObject("Child").transform.SetParent(a.transform, false);
            a.controller = c;
            animators.Add(a);
            counters.Add(a.gameObject.AddComponent<Counter>());
            var t = new GameObject("tweened" + i).transform;
            t.TweenPosition(new Vector3(i, 1, 0), 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuart);
            t.TweenRotate(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental);
            var m = new Material("m" + i);
            m.TweenFloat("_DissolveValue", 1f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
        // The box is handed to the getters and setters as an argument, so the static lambdas
        // capture nothing.
        var box = new Box();
        Tweens.Sequence()
            .Append(Tweens.To(box, static b => b.value, static (b, v) => b.value = v, 1f, 0.3f))
            .AppendInterval(0.1f)
            .Append(Tweens.To(box, static b => b.value, static (b, v) => b.value = v, 0f, 0.3f))
            .SetLoops(-1);

        host.RunFrames(120); // warm up: bindings, first loops
        // Keep cross-fades going during the measured frames too.
        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int round = 0; round < 6; round++)
            {
                // Even rounds set the flag and odd rounds clear it, for the even-indexed
                // animators; the other ten stay in Idle, so blending and plain looping are
                // measured together.
                for (int i = 0; i < animators.Count; i += 2) animators[i].SetBool("Flag", round % 2 == 0);
                host.RunFrames(30);
            }
        });

        Assert.Equal(0, allocated);
        Assert.All(counters, k => Assert.True(k.heard > 5));
        Assert.True(Tweens.IsTweening(box));
        Assert.Empty(host.Errors);
    }
}
