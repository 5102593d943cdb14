/*
 * Checks that layer names, numbers and masks agree, that a rename ends with its host, and that
 * sphere queries skip objects on layers outside the mask's range.
 */
namespace Engine.Tests;

public class LayerMaskTests
{
    [Fact]
    public void Layer_names_and_masks()
    {
        using (var host = PhysicsKit.Host())
        {
            Assert.Equal(8, LayerMask.NameToLayer("Tile"));
            Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
            Assert.Equal(-1, LayerMask.NameToLayer("Aim"));
            Assert.Equal((1 << 8) | (1 << 5), LayerMask.GetMask("Tile", "UI"));
            Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask(8, 9));

            LayerMask.SetLayerName(9, "Aim");
            Assert.Equal(9, LayerMask.NameToLayer("Aim"));
            Assert.Equal("Aim", LayerMask.LayerToName(9));

            // Numbers 32 and -1 and the unknown name add no bits, and three errors are logged by
            // then.
            Assert.Equal(1 << 8, LayerMask.GetMask(8, 32, -1));
            Assert.Equal(0, LayerMask.GetMask("Nothing"));
            Assert.Equal(3, host.Errors.Count);
        }

        using (var host = PhysicsKit.Host())
            Assert.Equal(-1, LayerMask.NameToLayer("Aim"));
    }

    [Fact]
    public void Objects_on_layers_outside_the_range_match_no_mask()
    {
        using var host = PhysicsKit.Host();
        // An int shift uses the count modulo 32, so a bare 1 << 40 would equal 1 << 8 and match
        // layer 8.
        PhysicsKit.Sphere("odd", Vector3.Zero, layer: 40);
        PhysicsKit.Sphere("plain", Vector3.Zero, layer: 8);
        Assert.Equal(["plain"], PhysicsKit.Names(Physics.OverlapSphere(Vector3.Zero, 1f)));
    }
}
