/*
 * Pins down how a pool decides which copy to hand out. No record of taken objects shows here: a
 * copy counts as free while it is inactive, so callers return one by deactivating it. GetObject
 * scans from the front, grows an expandable pool when nothing is free, and gives null from a fixed
 * one. Each test starts a host before it creates objects.
 */
namespace Game.Tests.fx;

public class ObjectsPoolTests
{
    /// <summary>
    /// The child lets the construction test prove that copies bring their whole hierarchy along,
    /// not just the root.
    /// </summary>
    static GameObject Template(string name = "Spark")
    {
        var t = GameObject.CreateTemplate(name);
        var child = GameObject.CreateTemplate("Glow");
        child.transform.SetParent(t.transform, false);
        return t;
    }

    [Fact]
    public void Construction_makes_hidden_named_copies_in_a_numbered_container_under_the_owner()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner");
        owner.transform.position = new Vector3(5, 0, 0);
        // The counter is static and may already have been raised by other pools, so the test
        // compares against its value just before construction.
        int number = ObjectsPool.poolsCount;

        var pool = new ObjectsPool(Template(), 3, true, owner.transform, "FX ");

        Assert.Equal(number + 1, ObjectsPool.poolsCount);
        Assert.Equal($"Pool_{number}_Spark", pool.parentObject.name);
        Assert.Same(owner.transform, pool.parentObject.transform.parent);
        // Placed under the owner without keeping its own world placement.
        Assert.Equal(new Vector3(5, 0, 0), pool.parentObject.transform.position);
        Assert.Equal(3, pool.Count);
        Assert.True(pool.Expandable);
        Assert.Equal(new[] { "FX 0", "FX 1", "FX 2" }, pool.Select(o => o.name));
        foreach (var copy in pool)
        {
            Assert.False(copy.activeSelf);
            Assert.Same(pool.parentObject.transform, copy.transform.parent);
            Assert.NotNull(copy.transform.Find("Glow"));
            Assert.False(copy.isTemplate);
        }
    }

    [Fact]
    public void Without_an_owner_the_container_sits_at_the_scene_root_and_an_empty_name_keeps_the_templates()
    {
        using var host = new HeadlessHost();
        // Size 2 with an empty prefix: both copies are called "Icon", with no index added, unlike
        // "FX 0" and "FX 1" above.
        var pool = new ObjectsPool(Template("Icon"), 2, false, null, "");
        Assert.Null(pool.parentObject.transform.parent);
        Assert.All(pool, o => Assert.Equal("Icon", o.name));
    }

    [Fact]
    public void The_earliest_free_object_is_taken_and_a_freed_one_is_reused_first()
    {
        using var host = new HeadlessHost();
        var pool = new ObjectsPool(Template(), 3, true, null, "P");

        var first = pool.GetObject(true)!;
        var second = pool.GetObject(true)!;
        Assert.Same(pool[0], first);
        Assert.Same(pool[1], second);
        Assert.True(first.activeSelf && second.activeSelf);

        first.SetActive(false);
        // pool[2] is free too, but the scan meets index 0 first, so the freed object wins and the
        // count stays at 3.
        Assert.Same(first, pool.GetObject(true));
        Assert.Equal(3, pool.Count);
    }

    [Fact]
    public void A_take_without_activation_leaves_the_object_hidden_so_it_still_counts_as_free()
    {
        using var host = new HeadlessHost();
        var pool = new ObjectsPool(Template(), 2, true, null, "P");
        var taken = pool.GetObject(false)!;
        Assert.False(taken.activeSelf);
        // The same object comes back twice because nothing marked it as taken. A caller that
        // passes false must activate the object before the next take, or two users will share it.
        Assert.Same(taken, pool.GetObject(false));
        taken.SetActive(true);
        Assert.Same(pool[1], pool.GetObject(false));
    }

    [Fact]
    public void An_expandable_pool_grows_by_one_unnamed_copy_only_when_everything_is_in_use()
    {
        using var host = new HeadlessHost();
        // Starting from zero makes the first take grow the pool. The prefix "Projectile" is used
        // for copies made at construction; a grown copy keeps the template's name "Shot".
        var pool = new ObjectsPool(Template("Shot"), 0, true, null, "Projectile");
        Assert.Equal(0, pool.Count);
        Assert.Empty(pool);

        var a = pool.GetObject(true)!;
        Assert.Equal(1, pool.Count);
        Assert.Equal("Shot", a.name);
        var b = pool.GetObject(true)!;
        Assert.NotSame(a, b);
        Assert.Equal(2, pool.Count);
        Assert.Equal(pool.pool.Count, pool.Count);
        Assert.Same(pool.parentObject.transform, b.transform.parent);

        // Freeing one of two copies must lead to reuse before growth, so the count stays at 2.
        a.SetActive(false);
        Assert.Same(a, pool.GetObject(true));
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void A_fixed_pool_with_everything_in_use_refuses_and_does_not_grow()
    {
        using var host = new HeadlessHost();
        var pool = new ObjectsPool(Template(), 2, false, null, "P");
        Assert.NotNull(pool.GetObject(true));
        Assert.NotNull(pool.GetObject(true));
        // Null is the normal answer of an exhausted fixed pool, so its callers have to check for
        // it.
        Assert.Null(pool.GetObject(true));
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void With_the_container_hidden_every_object_counts_as_free()
    {
        using var host = new HeadlessHost();
        var pool = new ObjectsPool(Template(), 2, false, null, "P");
        pool.GetObject(true);
        pool.GetObject(true);
        // Being free depends on the parent as well: hiding the container makes both taken copies
        // count as free, and index 0 is handed out again.
        pool.parentObject.SetActive(false);
        Assert.Same(pool[0], pool.GetObject(true));
    }

    [Fact]
    public void A_destroyed_copy_is_never_handed_out()
    {
        using var host = new HeadlessHost();
        var pool = new ObjectsPool(Template(), 2, true, null, "P");
        var gone = pool[0];
        // No frame has run yet when the next take happens, so a copy must be passed over as soon
        // as Destroy is called on it.
        GameObject.Destroy(gone);
        var taken = pool.GetObject(true);
        Assert.Same(pool[1], taken);

        host.Frame();
        // pool[1] is in use and pool[0] is destroyed, so the pool grows. The count of 3 shows that
        // the dead entry keeps its place in the list rather than being removed.
        var grown = pool.GetObject(true)!;
        Assert.True(grown.IsAlive);
        Assert.Equal(3, pool.Count);
    }

    [Fact]
    public void The_indexer_replaces_entries_and_rejects_indices_outside_the_list()
    {
        using var host = new HeadlessHost();
        var pool = new ObjectsPool(Template(), 2, false, null, "P");
        var other = new GameObject("Other");
        // A new object starts active and would count as in use, so it is hidden before it enters
        // the pool.
        other.SetActive(false);
        pool[1] = other;
        pool.GetObject(true);
        // The replacement takes the old entry's place in the scan.
        Assert.Same(other, pool.GetObject(true));
        Assert.Throws<ArgumentOutOfRangeException>(() => pool[2]);
        Assert.Throws<ArgumentOutOfRangeException>(() => pool[-1]);
    }

    [Fact]
    public void A_pool_without_a_template_stays_empty_and_logs()
    {
        using var host = new HeadlessHost();
        // A null template does not throw: despite size 3 and permission to grow, the count stays
        // 0, takes return null and an error is logged.
        var pool = new ObjectsPool(null, 3, true, null, "P");
        Assert.Equal(0, pool.Count);
        Assert.Null(pool.GetObject(true));
        Assert.NotEmpty(host.Errors);
    }
}
