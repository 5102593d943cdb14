/*
 * Shared scaffolding for the physics tests. A test creates the host first, then builds objects
 * through the shape helpers, which return the collider so the test can go on to change it or reach
 * its object. Names and Near turn results into something to assert on, while ContactLog records
 * trigger callbacks in the order they arrive.
 */
namespace Engine.Tests;

/// <summary>Builders for physics tests: a host with one physics step per frame and objects with shapes.</summary>
static class PhysicsKit
{
    public const float Step = 0.02f;

    /// <summary>Frames of 0.02 s against the default 0.02 s physics step: one step per frame.</summary>
    public static HeadlessHost Host() => new(new HeadlessOptions { FrameStep = Step, WriteLogFile = false });

    public static SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, int layer = 0)
    {
        // The layer is set before the collider is added, so the collider never exists on another
        // layer.
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    public static BoxCollider Box(string name, Vector3 position, Quaternion rotation, Vector3? size = null, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetPositionAndRotation(position, rotation);
        var c = go.AddComponent<BoxCollider>();
        // Vector3.One is no compile-time constant and can't be a default argument, so null stands
        // for the unit cube.
        c.size = size ?? Vector3.One;
        c.isTrigger = trigger;
        return c;
    }

    public static Mesh MakeMesh(Vector3[] vertices, int[] triangles)
    {
        var m = new Mesh("test") { vertices = vertices };
        m.triangles = triangles;
        return m;
    }

    public static MeshCollider MeshShape(string name, Vector3 position, Mesh mesh, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<MeshCollider>();
        c.sharedMesh = mesh;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>A 2 × 2 square in the local xz plane, front face up, as triangles (0,1,2) and (0,2,3).</summary>
    public static Mesh Square() => MakeMesh(
        [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)],
        [0, 1, 2, 0, 2, 3]);

    /// <summary>
    /// With gravity and angular drag off, spin changes come from the test's own calls; linear drag
    /// keeps its default.
    /// </summary>
    public static Rigidbody FreeBody(string name = "Body")
    {
        var rb = new GameObject(name).AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.angularDrag = 0f;
        return rb;
    }

    /// <summary>
    /// Keeps the order of the query, so tests can check order as well as content.
    /// </summary>
    public static string[] Names(Collider[] found)
    {
        var names = new string[found.Length];
        for (int i = 0; i < found.Length; i++) names[i] = found[i].name;
        return names;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        // A NaN in either vector makes the comparison false, so it fails the test.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}

/// <summary>Writes every contact callback it hears into a shared list as "object enter/exit other".</summary>
sealed class ContactLog : Component
{
    /// <summary>
    /// While this is null, callbacks are dropped without a record.
    /// </summary>
    public List<string>? log;

    protected override void OnTriggerEnter(Collider other) => log?.Add($"{name} enter {other.name}");
    protected override void OnTriggerExit(Collider other) => log?.Add($"{name} exit {other.name}");

    public static List<string> Attach(List<string> log, params Component[] on)
    {
        // Each entry gets its own logger, so two components of one object would write each event
        // twice.
        foreach (var c in on) c.gameObject.AddComponent<ContactLog>().log = log;
        return log;
    }
}
