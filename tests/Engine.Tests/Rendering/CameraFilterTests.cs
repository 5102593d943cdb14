/*
 * Checks that a camera's filter list follows component order and the current enabled state, and
 * that a subclass can swap the material it applies by overriding one property.
 */
namespace Engine.Tests.Rendering;

public class CameraFilterTests
{
    sealed class TwoLookFilter : CameraFilter
    {
        public Material? other;
        public bool useOther;
        public override Material? activeMaterial => useOther ? other : material;
    }

    [Fact]
    public void Enabled_filters_apply_in_component_order_and_can_pick_their_material()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Cam");
        var cam = go.AddComponent<Camera>();
        var fog = go.AddComponent<TwoLookFilter>();
        fog.material = new Material("fog", "Fog");
        fog.other = new Material("fogTactic", "Fog");
        var grey = go.AddComponent<CameraFilter>();
        grey.material = new Material("grey", "Greyscale");

        Assert.Equal(new CameraFilter[] { fog, grey }, cam.filters);
        fog.enabled = false;
        // The list is read again after each change, so a disabled filter must drop out and later
        // regain its old place in front.
        Assert.Equal(new[] { grey }, cam.filters);
        fog.enabled = true;
        Assert.Equal(new CameraFilter[] { fog, grey }, cam.filters);

        fog.useOther = true;
        Assert.Same(fog.other, cam.filters[0].activeMaterial);

        GameObject.Destroy(grey);
        // The frame lets the destruction take effect before the list is read.
        host.Frame();
        Assert.Equal(new CameraFilter[] { fog }, cam.filters);
    }
}
