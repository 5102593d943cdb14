/*
 * Checks which components the static lists of RenderRegistry hold as objects are shown, hidden,
 * enabled, copied and destroyed. A Kind pairs a way to add one type of component with a way to
 * read its list, so the same steps run for all rows of Kinds. The lists are shared by the whole
 * process, so a second test makes sure that disposing the host empties them.
 */
namespace Engine.Tests.Rendering;

public class RenderRegistryTests
{
    /// <summary>
    /// The listed function copies the registry's span to an array, so a result is a snapshot that
    /// later changes cannot alter.
    /// </summary>
    public sealed record Kind(string name, Func<GameObject, Component> add, Func<IEnumerable<Component>> listed)
    {
        public override string ToString() => name;
    }

    public static TheoryData<Kind> Kinds => new()
    {
        new Kind("mesh renderer", g => { g.AddComponent<MeshFilter>(); return g.AddComponent<MeshRenderer>(); }, () => RenderRegistry.MeshRenderers.AsSpan().ToArray()),
        new Kind("sprite", g => g.AddComponent<SpriteRenderer>(), () => RenderRegistry.Sprites.AsSpan().ToArray()),
        new Kind("line", g => g.AddComponent<LineRenderer>(), () => RenderRegistry.Lines.AsSpan().ToArray()),
        new Kind("trail", g => g.AddComponent<TrailRenderer>(), () => RenderRegistry.Trails.AsSpan().ToArray()),
        new Kind("particles", g => g.AddComponent<ParticleEffect>(), () => RenderRegistry.Particles.AsSpan().ToArray()),
        new Kind("decal", g => g.AddComponent<DecalProjector>(), () => RenderRegistry.Decals.AsSpan().ToArray()),
        new Kind("mesh text", g => g.AddComponent<MeshText>(), () => RenderRegistry.MeshTexts.AsSpan().ToArray()),
        new Kind("camera", g => g.AddComponent<Camera>(), () => RenderRegistry.Cameras.AsSpan().ToArray()),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_shown_enabled_components_are_listed_in_the_order_they_were_shown(Kind kind)
    {
        using var host = new HeadlessHost();
        var a = kind.add(new GameObject("A"));
        var b = kind.add(new GameObject("B"));
        var template = GameObject.CreateTemplate("T");
        // The template's component must stay out of the list, while the active copy made from it
        // further down must enter.
        kind.add(template);
        Assert.Equal(new[] { a, b }, kind.listed());

        a.gameObject.SetActive(false);
        Assert.Equal(new[] { b }, kind.listed());
        a.gameObject.SetActive(true);
        // Showing an object again puts it at the end and does not restore its old place.
        Assert.Equal(new[] { b, a }, kind.listed());

        b.enabled = false;
        Assert.Equal(new[] { a }, kind.listed());
        b.enabled = true;

        var copy = GameObject.Instantiate(template);
        var c = (Component)copy.GetComponent(a.GetType())!;
        Assert.Equal(new[] { a, b, c }, kind.listed());

        GameObject.Destroy(a.gameObject);
        // Destruction is checked only after a frame has run.
        host.Frame();
        Assert.Equal(new[] { b, c }, kind.listed());
    }

    [Fact]
    public void Disposing_the_host_empties_every_list()
    {
        static int Total() => RenderRegistry.MeshRenderers.Count + RenderRegistry.Sprites.Count + RenderRegistry.Lines.Count + RenderRegistry.Trails.Count
            + RenderRegistry.Particles.Count + RenderRegistry.Decals.Count + RenderRegistry.MeshTexts.Count + RenderRegistry.Cameras.Count;
        using (var host = new HeadlessHost())
        {
            foreach (Kind kind in Kinds) kind.add(new GameObject("x"));
            // One object per row of Kinds makes eight, so a new kind has to change this number and
            // the sum above.
            Assert.Equal(8, Total());
        }
        Assert.Equal(0, Total());
    }
}
