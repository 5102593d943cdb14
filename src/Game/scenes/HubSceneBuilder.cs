using System.Numerics;
using Engine;

/// <summary>
/// The hub scene. Until the town and its systems are built it shows the current level's tile sphere
/// turning slowly, the title and a Play button.
/// </summary>
public static class HubSceneBuilder
{
    public static readonly Color Background = Color.FromHex("#2A1E4A");

    public static void Build(Scene scene)
    {
        GameSystems.Ensure();

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Background;
        camera.fieldOfView = 50f;
        cameraObject.transform.position = new Vector3(0f, -0.45f, -MenuSphere.CameraDistance);
        BackgroundQuad.Create(camera, GameArt.Texture("backgrounds/level_sunset"));

        var sphere = new GameObject("Hexsphere");
        sphere.AddComponent<Hexsphere>();
        sphere.AddComponent<MenuSphere>();

        FirstScreenInterface.Build();
        RaterWindowBuilder.Build(null);
    }
}
