/*
 * Builds a scene with a filtered camera, 20 cubes sharing one mesh and material, a line, an
 * orbiting trail, particles and looping music, then checks that running it reports zero allocated
 * bytes. The first 120 frames give buffers and one-time setup a chance to settle, and the
 * measurement covers the run after them. Asserts on both sides show that the effects are still
 * live, so the zero cannot come from an idle scene.
 */
namespace Engine.Tests.Rendering;

public class SteadyFrameAllocationTests
{
    /// <summary>Circles its object so the trail keeps recording.</summary>
    sealed class Orbit : Component
    {
        float _angle;
        protected override void Update()
        {
            // With a frame of 1/60 s the angle grows by 0.05 rad, which at radius 2 moves the
            // object about 0.1 units, well over the trail's minimum distance of 0.01.
            _angle += Time.deltaTime * 3f;
            transform.position = new Vector3(MathF.Cos(_angle) * 2f, 0f, MathF.Sin(_angle) * 2f);
        }
    }

    [Fact]
    public void A_frame_with_renderers_a_trail_particles_and_sound_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        cam.gameObject.AddComponent<CameraFilter>().material = new Material("fog", "Fog");

        var cube = Primitives.Cube();
        var shared = new Material("Candy");
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("Sweet " + i);
            go.transform.position = new Vector3(i, 0, 0);
            go.AddComponent<MeshFilter>().sharedMesh = cube;
            go.AddComponent<MeshRenderer>().sharedMaterial = shared;
        }
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.positionCount = 6;

        var shot = new GameObject("Shot");
        shot.AddComponent<Orbit>();
        var trail = shot.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.01f;

        var fx = shot.AddComponent<ParticleEffect>();
        fx.main.startLifetime = new FloatRange(0.3f, 0.8f);
        fx.main.simulationSpace = ParticleSimulationSpace.World;
        fx.main.gravityModifier = 0.5f;
        fx.shape.shapeType = ParticleShapeType.Sphere;
        fx.emission.rateOverTime = 200f;
        fx.emission.SetBursts(new ParticleBurst(0f, 20), new ParticleBurst(0.5f, 10));
        fx.main.duration = 1f;
        fx.colorOverLifetime.enabled = true;
        fx.sizeOverLifetime.enabled = true;

        var music = new GameObject("Music").AddComponent<AudioSource>();
        // Without looping, the 2 s clip could run out during the 240 frames and leave no sound to
        // measure.
        music.loop = true;
        music.clip = new AudioClip("music", 2f);
        music.Play();

        host.RunFrames(120);
        Assert.True(fx.particleCount > 0 && trail.positionCount > 10 && music.isPlaying);

        long allocated = SteadyAllocation.Bytes(() => host.RunFrames(120));

        Assert.Equal(0, allocated);
        Assert.True(fx.isPlaying && fx.particleCount > 0);
    }
}
