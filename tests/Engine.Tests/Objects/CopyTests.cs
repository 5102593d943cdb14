/*
 * Checks what copying an object tree does to the fields of its components and when the copies
 * wake. Most tests build a template, fill a Linker or Shapes component, copy it, and compare copy
 * with source: references inside the tree must point to the copied counterparts, outside ones must
 * stay, and collections must be new. Linker also notes what it saw in Awake, which shows whether
 * its fields were filled before it woke. Templates stay asleep, so the wake counts belong to the
 * copy.
 */
namespace Engine.Tests.Objects;

public class CopyTests
{
    sealed class Linker : Component
    {
        public GameObject? target;
        public Linker? peer;
        public List<Transform> list = new();
        public Transform[] array = Array.Empty<Transform>();
        public Material? shared;
        public int number;
        public Action? callback;
        public int awakeCount;
        /// <summary>
        /// Starts at -1, so a component that has not woken can be told from one that woke with
        /// number 0.
        /// </summary>
        public int seenNumberAtAwake = -1;

        protected override void Awake()
        {
            awakeCount++;
            seenNumberAtAwake = number;
        }

        public void Ping() => number++;
    }

    [Fact]
    public void A_copy_remaps_references_inside_the_copied_tree_and_keeps_outside_ones()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("root");
        var child = new GameObject("child");
        // The child joins the template before it gets its Linker, because a component added to a
        // live object wakes at once.
        child.transform.SetParent(template.transform, false);
        var material = new Material("m");
        var a = template.AddComponent<Linker>();
        var b = child.AddComponent<Linker>();
        a.target = child;
        a.peer = b;
        // Closes a loop between the two components, so the copy has to link both ends to new
        // objects and still finish.
        b.peer = a;
        b.target = outside;
        a.list.Add(child.transform);
        // One list holds an inside and an outside reference, so each element has to be decided on
        // its own.
        a.list.Add(outside.transform);
        a.array = new[] { template.transform, child.transform };
        a.shared = material;
        a.number = 7;
        // The delegate is bound to b, which is inside the tree, so the copied delegate must be
        // bound to the copy of b. Calling it later raises cb.number to 1 and leaves b.number at 0.
        a.callback = b.Ping;

        // A template never wakes.
        Assert.Equal(0, a.awakeCount);

        var copy = GameObject.Instantiate(template);
        var ca = copy.GetComponent<Linker>()!;
        var cchild = copy.transform.Find("child")!.gameObject;
        var cb = cchild.GetComponent<Linker>()!;

        Assert.Same(cchild, ca.target);
        Assert.Same(cb, ca.peer);
        Assert.Same(ca, cb.peer);
        Assert.Same(outside, cb.target);
        Assert.Equal(new[] { cchild.transform, outside.transform }, ca.list);
        Assert.NotSame(a.list, ca.list);
        Assert.Equal(new[] { copy.transform, cchild.transform }, ca.array);
        Assert.Same(material, ca.shared);
        // Seeing 7 in Awake proves that the fields are copied before the component wakes.
        Assert.Equal(7, ca.seenNumberAtAwake);
        Assert.Equal(1, ca.awakeCount);

        ca.callback!();
        Assert.Equal(1, cb.number);
        Assert.Equal(0, b.number);
    }

    [Fact]
    public void A_copy_kept_as_a_template_wakes_only_when_parented_into_the_scene_and_then_as_a_copy_does()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("root");
        var child = GameObject.CreateTemplate("child");
        child.transform.SetParent(template.transform, false);
        var a = template.AddComponent<Linker>();
        var b = child.AddComponent<Linker>();
        a.peer = b;
        a.number = 3;

        // Remaps references as Instantiate does, but the result is still a template and stays
        // asleep.
        var kept = GameObject.InstantiateTemplate(template);
        var ka = kept.GetComponent<Linker>()!;
        var kb = kept.transform.Find("child")!.gameObject.GetComponent<Linker>()!;
        Assert.True(kept.isTemplate);
        Assert.Same(kb, ka.peer);
        Assert.Equal(0, ka.awakeCount + kb.awakeCount);
        // A frame passes to show that waking is not merely delayed, and that name lookups do not
        // see a template.
        host.Frame();
        Assert.Equal(0, ka.awakeCount);
        Assert.Null(GameObject.Find("root"));

        var holder = new GameObject("holder");
        holder.transform.position = new Vector3(1f, 0f, 0f);
        // The position is in world space: with the holder at x = 1, world x = 0 becomes local x =
        // -1.
        GameObject.PlaceTemplate(kept, new Vector3(0f, 2f, 0f), Quaternion.Identity, holder.transform);
        Assert.False(kept.isTemplate);
        // Both the root and its child wake exactly once, with number already 3 at that moment.
        Assert.Equal((1, 1, 3), (ka.awakeCount, kb.awakeCount, ka.seenNumberAtAwake));
        Assert.Same(kept, GameObject.Find("root"));
        Assert.Equal(new Vector3(-1f, 2f, 0f), kept.transform.localPosition);
        // Placed once: a second placement would wake nothing and move a live object.
        Assert.Throws<InvalidOperationException>(() => GameObject.PlaceTemplate(kept, Vector3.Zero, Quaternion.Identity, null));
    }

    class Base : Component
    {
        /// <summary>
        /// Private to the base class, so it is not among the members Shapes itself can reach, and a
        /// copy must take in the base type's own fields.
        /// </summary>
        int _hidden;
        public int Hidden { get => _hidden; set => _hidden = value; }
    }

    /// <summary>Fields of every shape a copy treats differently: each must come out as a field-by-field copy would.</summary>
    sealed class Shapes : Base
    {
        public readonly List<int> readonlyList = new();
        /// <summary>
        /// Declared as object, so only the value held at run time shows that it is a reference into
        /// the tree.
        /// </summary>
        public object? loose;
        public IList<Transform>? viaInterface;
        public (int a, float b) pair;
        public string? label;
        /// <summary>
        /// The initializer gives each new instance { 1 }. The template's list grows to { 1, 9 }, so
        /// a copy holding only 1 was built fresh and not filled from the source.
        /// </summary>
        [NotCopied] public List<int> notCopied = new() { 1 };
        /// <summary>
        /// The key is stored as "Child" and later looked up as "child", which works in the copy
        /// only if the comparer came along.
        /// </summary>
        public Dictionary<string, Transform> byName = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<Transform> marked = new();
    }

    [Fact]
    public void A_copy_takes_inherited_private_readonly_loose_and_interface_fields_and_leaves_not_copied_ones_new()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("root");
        var child = new GameObject("child");
        child.transform.SetParent(template.transform, false);
        var s = template.AddComponent<Shapes>();
        s.Hidden = 5;
        s.readonlyList.Add(3);
        s.loose = child.GetComponent<Transform>();
        s.viaInterface = new List<Transform> { child.transform };
        s.pair = (2, 0.5f);
        s.label = "x";
        s.notCopied.Add(9);
        s.byName["Child"] = child.transform;
        s.marked.Add(child.transform);

        var copy = GameObject.Instantiate(template).GetComponent<Shapes>()!;
        var copiedChild = copy.transform.Find("child")!;

        Assert.Equal(5, copy.Hidden);
        Assert.Equal(new[] { 3 }, copy.readonlyList);
        Assert.NotSame(s.readonlyList, copy.readonlyList);
        Assert.Same(copiedChild, copy.loose);
        Assert.Equal(new[] { copiedChild }, copy.viaInterface!);
        Assert.Equal((2, 0.5f), copy.pair);
        Assert.Equal("x", copy.label);
        Assert.Equal(new[] { 1 }, copy.notCopied);
        // Dictionaries and sets are the copy's own, keep their comparer and point into the copied tree.
        Assert.NotSame(s.byName, copy.byName);
        Assert.Same(copiedChild, copy.byName["child"]);
        copy.byName["other"] = copiedChild;
        Assert.False(s.byName.ContainsKey("other"));
        Assert.NotSame(s.marked, copy.marked);
        Assert.Equal(new[] { copiedChild }, copy.marked);
    }

    [Fact]
    public void Instantiate_places_the_copy_under_a_parent_at_a_position_and_rotation()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var template = GameObject.CreateTemplate("t");
        template.transform.localPosition = new Vector3(1, 2, 3);

        // With only a parent given, the template's local position is kept: 10 from the parent plus
        // 1 gives x = 11.
        var local = GameObject.Instantiate(template, parent.transform);
        Assert.Equal(new Vector3(11, 2, 3), local.transform.position);

        var rot = Rotations.Euler(0, 90, 0);
        // Given a position, the copy lands there in world space; neither the parent's offset of 10
        // nor the template's own (1, 2, 3) is added.
        var placed = GameObject.Instantiate(template, new Vector3(5, 5, 5), rot, parent.transform);
        Assert.Equal(new Vector3(5, 5, 5), placed.transform.position);
        Assert.True(Rotations.Angle(rot, placed.transform.rotation) < 0.01f);
        Assert.Same(parent.transform, placed.transform.parent);
    }

    [Fact]
    public void A_hidden_template_copies_hidden_and_wakes_only_when_shown()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Linker>();
        // The hidden state is copied too, so Awake waits until the copy is shown.
        template.SetActive(false);
        var copy = GameObject.Instantiate(template);
        var l = copy.GetComponent<Linker>()!;
        Assert.False(copy.activeSelf);
        Assert.Equal(0, l.awakeCount);
        copy.SetActive(true);
        Assert.Equal(1, l.awakeCount);
    }

    [Fact]
    public void Copying_a_live_object_copies_its_current_state()
    {
        using var host = new HeadlessHost();
        var live = new GameObject("live");
        var l = live.AddComponent<Linker>();
        l.number = 42;
        // Passing a component copies its whole object and returns the matching component on the
        // new one.
        var copy = GameObject.Instantiate(l);
        Assert.Equal(42, copy.number);
        Assert.NotSame(l, copy);
        Assert.Equal("live", copy.gameObject.name);
    }
}
