/*
 * Guards the physics step and the non-allocating queries against garbage once the scene has
 * settled. The test steps PhysicsWorld directly, so no frame work is measured. One run of 300
 * steps warms the scene up, then the same run is measured, and the contact counter proves that the
 * measured code had work to do.
 */
namespace Engine.Tests;

public class PhysicsAllocationTests
{
    sealed class Counter : Component
    {
        public int enters, exits;
        protected override void OnTriggerEnter(Collider other) => enters++;
        protected override void OnTriggerExit(Collider other) => exits++;
    }

    [Fact]
    public void A_steady_step_with_contacts_coming_and_going_allocates_nothing()
    {
        using var host = PhysicsKit.Host();
        // A spinning holder carrying a ring of tiles past a fixed trigger, and a shot jumping in and out.
        var holder = new GameObject("Holder");
        var rb = holder.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.angularDrag = 0f;
        rb.angularVelocity = new Vector3(0f, 3f, 0f);
        var square = PhysicsKit.Square();
        // Thirty tiles sit 12° apart; at 3 rad/s the ring turns 18 rad in 300 steps, nearly three
        // rounds, so tiles keep passing the trigger at (10, 0, 0).
        for (int i = 0; i < 30; i++)
        {
            var tile = new GameObject("Tile") { layer = 8 };
            tile.transform.SetParent(holder.transform, false);
            float a = i * MathF.Tau / 30f;
            tile.transform.localPosition = new Vector3(10f * MathF.Cos(a), 0f, 10f * MathF.Sin(a));
            tile.transform.localScale = new Vector3(0.5f);
            tile.AddComponent<MeshCollider>().sharedMesh = square;
        }
        var aim = PhysicsKit.Sphere("Aim", new Vector3(10f, 0f, 0f), 0.6f, trigger: true);
        var counter = aim.gameObject.AddComponent<Counter>();
        var shot = PhysicsKit.Box("Shot", new Vector3(0f, 5f, 0f), Quaternion.Identity, trigger: true);
        var results = new Collider[8];
        int tileMask = LayerMask.GetMask(8);

        void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                // Even steps lift the shot 5 above the ring, odd steps drop it into the tiles'
                // path.
                shot.transform.position = i % 2 == 0 ? new Vector3(0f, 5f, 10f) : new Vector3(0f, 0f, 10f);
                PhysicsWorld.Step(PhysicsKit.Step);
                Physics.OverlapSphereNonAlloc(aim.transform.position, 1f, results, tileMask);
                Physics.Raycast(new Ray(new Vector3(10f, 5f, 0f), -Vector3.UnitY), out _, 10f);
            }
        }

        Run(300);
        long allocated = SteadyAllocation.Bytes(() => Run(300));

        // Without real contacts a result of zero bytes would prove nothing.
        Assert.True(counter.enters > 10 && counter.exits > 10, $"the scene must make contacts ({counter.enters}/{counter.exits})");
        Assert.Equal(0, allocated);
    }
}
