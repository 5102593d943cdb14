using Engine;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    public const int Hub = 0;
    public const int MainMenu = 1;
    public const int Level = 2;
    public const int PellixLevel = 3;

    public static IReadOnlyList<SceneDefinition> All { get; } = new[]
    {
        new SceneDefinition(Hub, "Hub", HubSceneBuilder.Build),
        new SceneDefinition(MainMenu, "MainMenu", MainMenuSceneBuilder.Build),
        new SceneDefinition(Level, "Level", LevelSceneBuilder.BuildLevel),
        new SceneDefinition(PellixLevel, "PellixLevel", LevelSceneBuilder.BuildPellix),
    };

    /// <summary>
    /// The biggest pictures of the first screen (the hub, and the loading screen over it for a new player),
    /// as content paths: the window reads them while it opens, so the first frame does not wait on them.
    /// </summary>
    public static readonly string[] FirstScreenPictures = { "art/backgrounds/loading.png", "art/backgrounds/hub_town.png" };

    /// <summary>How the app boots: the scene list, the first scene and the game's own start-up.</summary>
    public static EngineOptions Options(string? dataFolder = null) => new()
    {
        Scenes = All,
        FirstScene = Hub,
        DataFolder = dataFolder,
        BeforeFirstScene = GameContent.Load,
    };
}
