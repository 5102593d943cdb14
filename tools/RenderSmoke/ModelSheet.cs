using System.Numerics;
using Engine;

namespace RenderSmoke;

/// <summary>
/// Every piece model of content/models in a grid, large enough to judge its looks, each turned a little
/// towards the light. The camera looks along −z, so the models show the side that faces the player on the board.
/// </summary>
public static class ModelSheet
{
    public static int TotalTriangles { get; private set; }

    public static void Build()
    {
        var files = Directory.GetFiles(Path.Combine(ContentFolder.Root!, "models"), "*.json").Order().ToArray();
        const int columns = 4;
        int rows = (files.Length + columns - 1) / columns;
        var cameraObject = new GameObject("Main camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, 2.2f * rows + 2f);
        cameraObject.transform.rotation = Rotations.LookRotation(-cameraObject.transform.position);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.backgroundColor = new Color(0.55f, 0.75f, 0.95f);
        var material = new Material("Model") { color = Color.white };
        TotalTriangles = 0;
        for (int i = 0; i < files.Length; i++)
        {
            var mesh = ShapeRecipe.LoadFile(files[i]).Build();
            TotalTriangles += mesh.triangleCount;
            Console.WriteLine($"{Path.GetFileNameWithoutExtension(files[i])}: {mesh.triangleCount} triangles");
            var go = new GameObject(mesh.name);
            int col = i % columns, row = i / columns;
            go.transform.position = new Vector3(((columns - 1) * 0.5f - col) * 1.25f, ((rows - 1) * 0.5f - row) * 1.25f, 0f);
            go.transform.rotation = Rotations.Euler(20f, 25f, 0f);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
        }
    }
}
