using Engine;

namespace Brisko.Miscellaneous;

/// <summary>A bare loader by scene name, with no loading screen, for controls that call it.</summary>
public class SceneLoadManager : Component
{
    public void LoadScene(string sceneName) => LoadSceneStatic(sceneName);

    public static void LoadSceneStatic(string sceneName)
    {
        int index = sceneName switch
        {
            "Hub" => GameScenes.Hub,
            "MainMenu" => GameScenes.MainMenu,
            "Level" => GameScenes.Level,
            "PellixLevel" => GameScenes.PellixLevel,
            _ => -1,
        };
        if (index < 0)
        {
            Log.Error($"There is no scene called \"{sceneName}\".");
            return;
        }
        SceneManager.LoadScene(index);
    }
}
