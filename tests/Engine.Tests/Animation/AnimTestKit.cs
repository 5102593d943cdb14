namespace Engine.Tests.Animating;

/// <summary>Clips and a small controller shared by the animator tests.</summary>
internal static class AnimTestKit
{
    /// <summary>Holds localPosition.x at a value for the given length.</summary>
    public static AnimationClip HoldX(string name, float x, float length = 1f, bool loop = false) =>
        new AnimationClip(name, length, loop ? AnimationWrapMode.Loop : AnimationWrapMode.Once)
            .Curve("", "Transform", "localPosition.x", (0f, x), (length, x));

    /// <summary>Idle (default, x = 0) ↔ Highlight (x = 1) on the bool "Highlight"; any state → Hide (x = 2) on the trigger "Hide".</summary>
    public static AnimatorController Fragment()
    {
        var c = new AnimatorController("Fragment").AddBool("Highlight").AddTrigger("Hide");
        c.AddState("Idle", HoldX("Fragment_Idle", 0f, 1f, loop: true));
        c.AddState("Highlight", HoldX("Fragment_Highlight", 1f, 1f, loop: true));
        c.AddState("Hide", HoldX("Fragment_Hide", 2f, 0.5f));
        c.AddTransition("Idle", "Highlight").When("Highlight");
        c.AddTransition("Highlight", "Idle").WhenNot("Highlight");
        c.AddAnyStateTransition("Hide").When("Hide").ToSelf(false);
        return c;
    }

    public static Animator Animated(string name, AnimatorController controller)
    {
        var a = new GameObject(name).AddComponent<Animator>();
        a.controller = controller;
        return a;
    }

    public static string State(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;
}

/// <summary>Writes down every animation event its object hears.</summary>
public sealed class EventLog : Component, IAnimationEventReceiver
{
    public readonly List<(string name, float at)> heard = new();
    public void OnAnimationEvent(string eventName) => heard.Add((eventName, Time.time));
}

/// <summary>A component with one float, for custom animation bindings.</summary>
public sealed class Glow : Component
{
    public float alpha = 1f;
}
