/*
 * Checks the rules an event keeps when its listeners change, during a call and when a button is
 * copied. The first two tests call Invoke directly and record who was called. The last one taps
 * copied buttons through the host and counts hits on Counter components inside and outside the
 * copied tree.
 */
using static Engine.Tests.Interface.UiKit;

namespace Engine.Tests.Interface;

public class UiEventTests
{
    [Fact]
    public void Listeners_removed_during_a_call_are_skipped_and_added_ones_wait_for_the_next()
    {
        using var host = new HeadlessHost();
        var e = new UiEvent();
        var calls = new List<string>();
        // The lambda that removes b captures the variable, not its value, so b may be set later as
        // long as that happens before Invoke.
        Action? b = null;
        Action selfRemoving = null!;
        selfRemoving = () => { calls.Add("self"); e.RemoveListener(selfRemoving); };
        Action late = () => calls.Add("late");
        e.AddListener(selfRemoving);
        e.AddListener(() => { calls.Add("a"); e.RemoveListener(b!); e.AddListener(late); });
        b = () => calls.Add("b");
        e.AddListener(b);
        e.AddListener(() => calls.Add("c"));

        e.Invoke();
        // Removing itself must not make "self" shift the list and skip "a"; b is gone before its
        // turn, and late has to wait.
        Assert.Equal(new[] { "self", "a", "c" }, calls);

        calls.Clear();
        e.Invoke();
        // "a" adds late a second time during this call, but only the first registration runs.
        Assert.Equal(new[] { "a", "c", "late" }, calls);
    }

    [Fact]
    public void Remove_takes_every_registration_of_a_method_and_remove_all_clears_during_a_call()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Holder");
        var counter = go.AddComponent<Counter>();
        var e = new UiEvent<int>();
        int sum = 0;
        e.AddListener(_ => counter.Hit());
        e.AddListener(v => sum += v);
        e.AddListener(v => { if (v == 2) e.RemoveAllListeners(); });
        e.AddListener(v => sum += 100 * v);

        e.Invoke(1);
        // The first call adds 1 + 100. This one adds 2, then the third listener clears the event,
        // so the 200 is never added and the next Invoke reaches nobody.
        e.Invoke(2);
        e.Invoke(3);

        Assert.Equal(1 + 100 + 2, sum);
        Assert.Equal(2, counter.hits);
        Assert.Equal(0, e.listenerCount);

        var plain = new UiEvent();
        plain.AddListener(counter.Hit);
        plain.AddListener(counter.Hit);
        // Each counter.Hit here makes a new delegate, so registrations must be matched by target
        // and method, not by reference. One call removes both, and hits stays at 2.
        plain.RemoveListener(counter.Hit);
        plain.Invoke();
        Assert.Equal(2, counter.hits);
        // A null listener is logged, not thrown.
        plain.AddListener(null!);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void A_copied_button_calls_the_copy_of_a_component_in_its_tree_and_keeps_outside_listeners()
    {
        using var host = new HeadlessHost();
        var es = EventSystem();
        var canvas = Canvas();
        var outside = new GameObject("Outside").AddComponent<Counter>();
        var template = GameObject.CreateTemplate("Card");
        var rt = template.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(100, 100);
        var owner = template.AddComponent<Counter>();
        // Face fills the card and carries the button, while the Counter sits on its parent, so
        // copying has to redirect a listener across objects within the tree.
        var face = RectTransform.Create("Face", template.transform);
        face.anchorMin = Vector2.Zero;
        face.anchorMax = Vector2.One;
        face.sizeDelta = Vector2.Zero;
        face.gameObject.AddComponent<Image>();
        var button = face.gameObject.AddComponent<Button>();
        button.onClick.AddListener(owner.Hit);
        button.onClick.AddListener(outside.Hit);

        var first = GameObject.Instantiate(template, canvas.transform);
        var second = GameObject.Instantiate(template, canvas.transform);
        second.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(300, 0);

        // The first copy covers 0 to 100 and the second 300 to 400 across, so one tap lands on the
        // first and two on the second.
        host.Tap(new Vector2(50, 50));
        host.Tap(new Vector2(350, 50));
        host.Tap(new Vector2(350, 50));

        Assert.Equal(1, first.GetComponent<Counter>()!.hits);
        Assert.Equal(2, second.GetComponent<Counter>()!.hits);
        // The copies point to their own Counter, so the template's is never called; outside is not
        // part of the tree and gets all three taps.
        Assert.Equal(0, owner.hits);
        Assert.Equal(3, outside.hits);

        // Listeners of a copy are its own: removing one leaves the template and the other copy alone.
        second.GetComponentInChildren<Button>()!.onClick.RemoveAllListeners();
        host.Tap(new Vector2(350, 50));
        host.Tap(new Vector2(50, 50));
        Assert.Equal(2, first.GetComponent<Counter>()!.hits);
        Assert.Equal(2, button.onClick.listenerCount);
    }
}
