/*
 * Walks the registered renderers kind by kind for one camera and turns each visible one into draw
 * queue entries. Meshes and texts are queued in object space with their world matrix; ribbons,
 * particles and decals are built into meshes rented from the pool and queued with the identity
 * matrix. A rented mesh is either queued or handed back at once when building or uploading it
 * fails. The ribbon builder is scratch space refilled for each line or trail, while the text cache
 * keeps its meshes from one call to the next.
 */
using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Puts everything one camera sees into its draw queue: mesh renderers (the mesh once per material, so a
/// second material is an overlay on the same mesh), lines and trails as ribbons, particle effects as
/// camera-facing squares (one batch per effect), decals as flat pictures and 3D texts. Only objects on a
/// layer in the camera's culling mask are taken; components destroyed during the frame are skipped.
/// </summary>
internal sealed class SceneCollector
{
    readonly RibbonBuilder _ribbon = new();
    readonly MeshTextCache _texts = new();

    /// <summary>
    /// Collect does not advance the cache's frame count, so NextFrame has to be called through here
    /// for old text meshes to be freed.
    /// </summary>
    internal MeshTextCache Texts => _texts;

    internal void Collect(Camera camera, DrawQueue queue, DynamicMeshPool pool)
    {
        var view = CameraView.Of(camera);
        AddMeshes(camera, queue);
        AddLines(camera, queue, pool, view);
        AddTrails(camera, queue, pool, view);
        AddParticles(camera, queue, pool, view);
        AddDecals(camera, queue, pool, view);
        AddTexts(camera, queue);
    }

    /// <summary>
    /// The alive test comes first, so the layer is not read from a destroyed component.
    /// </summary>
    static bool Sees(Camera camera, Component c) => c.IsAlive && camera.DrawsLayer(c.gameObject.layer);

    static void AddMeshes(Camera camera, DrawQueue queue)
    {
        foreach (var r in RenderRegistry.MeshRenderers.AsSpan())
        {
            if (!Sees(camera, r)) continue;
            var mesh = r.drawnMesh;
            if (mesh == null) continue;
            var world = r.transform.localToWorldMatrix;
            // Empty material slots are skipped, and a renderer with no material at all queues
            // nothing; ribbons fall back to a default instead.
            foreach (var m in r.Materials)
                if (m != null) queue.Add(mesh, m, world, r.sortingOrder);
        }
    }

    void AddLines(Camera camera, DrawQueue queue, DynamicMeshPool pool, in CameraView view)
    {
        foreach (var line in RenderRegistry.Lines.AsSpan())
        {
            if (!Sees(camera, line)) continue;
            _ribbon.FromLine(line);
            AddRibbon(line, queue, pool, view);
        }
    }

    void AddTrails(Camera camera, DrawQueue queue, DynamicMeshPool pool, in CameraView view)
    {
        foreach (var trail in RenderRegistry.Trails.AsSpan())
        {
            if (!Sees(camera, trail)) continue;
            _ribbon.FromTrail(trail);
            AddRibbon(trail, queue, pool, view);
        }
    }

    void AddRibbon(Renderer renderer, DrawQueue queue, DynamicMeshPool pool, in CameraView view)
    {
        // A line with fewer than two points leaves the builder empty, and testing here avoids
        // renting a mesh for it.
        if (_ribbon.Count < 2) return;
        var mesh = pool.Rent();
        if (!_ribbon.Build(mesh, view, out var centre) || !mesh.Upload())
        {
            // ReturnLast is not told which mesh to take back, so it must run before anything else
            // is rented.
            pool.ReturnLast();
            return;
        }
        bool any = false;
        foreach (var m in renderer.Materials)
        {
            if (m == null) continue;
            // The points are already in world space, so all materials share this one mesh under
            // the identity matrix.
            queue.Add(mesh, m, Matrix4x4.Identity, centre, renderer.sortingOrder, DrawFlags.TwoSided);
            any = true;
        }
        if (!any) queue.Add(mesh, DefaultMaterials.Ribbon, Matrix4x4.Identity, centre, renderer.sortingOrder, DrawFlags.TwoSided);
    }

    static void AddParticles(Camera camera, DrawQueue queue, DynamicMeshPool pool, in CameraView view)
    {
        foreach (var fx in RenderRegistry.Particles.AsSpan())
        {
            if (!Sees(camera, fx) || fx.particleCount == 0) continue;
            var particles = fx.particles;
            bool local = fx.main.simulationSpace == ParticleSimulationSpace.Local;
            var toWorld = local ? fx.simulationToWorld : Matrix4x4.Identity;
            // Without a material the default one already carries the effect's texture, so the
            // override below stays null.
            var material = fx.material ?? DefaultMaterials.Particle(fx.texture);
            // The effect's own picture wins over its material's.
            var texture = fx.material != null ? fx.texture : null;
            // An effect too big for one mesh is split: if a mesh took 1000 particles, 2500 would
            // go as 1000, 1000 and 500, each batch with its own centre. A failed batch ends the
            // effect, since with n = 0 the start would never move on.
            for (int start = 0; start < particles.Length;)
            {
                var mesh = pool.Rent();
                int n = ParticleBuilder.Build(mesh, particles, start, toWorld, local, view, out var centre);
                if (n == 0 || !mesh.Upload())
                {
                    pool.ReturnLast();
                    break;
                }
                queue.Add(mesh, material, Matrix4x4.Identity, centre, fx.sortingOrder, DrawFlags.TwoSided | DrawFlags.Transparent, texture);
                start += n;
            }
        }
    }

    static void AddDecals(Camera camera, DrawQueue queue, DynamicMeshPool pool, in CameraView view)
    {
        foreach (var decal in RenderRegistry.Decals.AsSpan())
        {
            if (!Sees(camera, decal) || decal.material == null || decal.fadeFactor <= 0f) continue;
            // Measured from the camera to the decal's own position, not its edges; a decal exactly
            // at the draw distance is still drawn.
            if (Vector3.Distance(decal.transform.position, view.position) > decal.drawDistance) continue;
            var mesh = pool.Rent();
            if (!DecalBuilder.Build(mesh, decal, out var centre) || !mesh.Upload())
            {
                pool.ReturnLast();
                continue;
            }
            queue.Add(mesh, decal.material, Matrix4x4.Identity, centre, 0, DrawFlags.TwoSided | DrawFlags.Transparent);
        }
    }

    void AddTexts(Camera camera, DrawQueue queue)
    {
        // Must precede the read of the atlas texture, which needs a loaded font.
        if (!FontAtlas.IsLoaded) return;
        uint atlas = FontAtlas.Regular.Texture.Id;
        foreach (var text in RenderRegistry.MeshTexts.AsSpan())
        {
            // Visibility is tested before TryGet, so a text no camera sees is not stamped as used
            // and its mesh can be swept.
            if (!Sees(camera, text) || !_texts.TryGet(text, out var mesh, out var localCentre)) continue;
            var world = text.transform.localToWorldMatrix;
            // The cached centre is in object space and has to be moved to world space here, unlike
            // the centres the ribbon and particle builders return.
            queue.Add(mesh, DefaultMaterials.MeshText, world, Vector3.Transform(localCentre, world), text.sortingOrder,
                DrawFlags.Transparent, rawTexture: atlas);
        }
    }
}
