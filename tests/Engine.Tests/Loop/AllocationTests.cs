/*
 * Checks that frames of twenty components, each with an update, a late update and a waiting
 * routine, allocate no memory once running.
 */
using System.Collections;

namespace Engine.Tests.Loop;

public class AllocationTests
{
    sealed class Busy : Component
    {
        public int frames;
        /// <summary>
        /// Shared and reused, because a new wait object on each pass would itself allocate.
        /// </summary>
        static readonly WaitForSeconds Tick = new(0.05f);
        protected override void Start() => StartRoutine(Loop());
        protected override void Update() => frames++;
        protected override void LateUpdate() => transform.localPosition = new Vector3(frames, 0, 0);

        IEnumerator Loop()
        {
            while (true)
            {
                yield return Tick;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = new[] { new SceneDefinition(0, "Empty", _ => { for (int i = 0; i < 20; i++) new GameObject("b" + i).AddComponent<Busy>(); }) },
            FirstScene = 0,
        });
        // Warms up first, so starting the components and routines stays outside the measured
        // frames.
        host.RunFrames(120);
        long allocated = SteadyAllocation.Bytes(() => host.RunFrames(600));
        Assert.Equal(0, allocated);
    }
}
