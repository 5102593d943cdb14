/*
 * Builds the main menu scene: camera and backdrop, canvas, the objects that load scenes and check
 * energy, then the captions and buttons. The loader and the energy check are made before the
 * buttons because the click handlers capture them. Play passes through the energy check, while the
 * hub button calls the loader directly.
 */
using System.Numerics;
using Engine;

/// <summary>The main menu: the title over the sky, and buttons into the hub and into the current level.</summary>
public static class MainMenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        GameSystems.Ensure();
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Color.FromHex("#2A1E4A");
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        BackgroundQuad.Create(camera, GameArt.Texture("backgrounds/level_sunset"));

        UiFactory.EventSystem();
        var canvas = UiFactory.Canvas("Main Canvas");
        canvas.gameObject.AddComponent<CanvasFit>();
        var root = canvas.transform;
        SceneAudio.Attach(canvas);
        var menu = new GameObject("MainMenu");
        // The two components refer to each other, so both are added first and linked afterwards.
        var loader = menu.AddComponent<LoadSceneManager>();
        var energyBuy = menu.AddComponent<EnergyBuy>();
        energyBuy.storageSettings = GameContent.Storage;
        energyBuy.loadSceneManager = loader;
        loader.energyBuy = energyBuy;
        menu.AddComponent<SettingsPanel>();

        HubUi.Caption("Title", root, new Vector2(0.5f, 1f), new Vector2(1000f, 200f), new Vector2(0f, -300f), "menu.title", 150, Color.white, bold: true);
        var level = HubUi.Text("NextLevelTxt", root, new Vector2(0.5f, 0.5f), new Vector2(800f, 120f), new Vector2(0f, 260f), "1", 96, Color.white, bold: true);
        HubUi.Caption("LevelCaption", root, new Vector2(0.5f, 0.5f), new Vector2(800f, 80f), new Vector2(0f, 360f), "menu.level_caption", 56, Color.FromHex("#FFF0F7"), bold: true);
        // The stored level counts from zero and the label from one: currentLevel 0 shows "1". It
        // is written once, when the menu is built.
        level.text = (GameSystems.Ensure().currentLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        HubUi.Button("PlayButton", root, new Vector2(0.5f, 0.5f), new Vector2(560f, 190f), new Vector2(0f, 20f), "menu.play", "ui/button_pink", () =>
        {
            LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
            // The level ID is read at the tap, not when the menu is built, so a level changed in
            // between is respected.
            energyBuy.CheckPlayCost(LoadSceneManager.CurrentLevelID());
        }, 90);
        HubUi.Button("HubButton", root, new Vector2(0.5f, 0.5f), new Vector2(560f, 170f), new Vector2(0f, -200f), "menu.town", "ui/button_blue", () =>
        {
            LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
            loader.LoadFactoryMenu();
        }, 80);
        // The panels share the EnergyBuy instance that the play button uses.
        EnergyPanels.Build(root, energyBuy);
    }
}
