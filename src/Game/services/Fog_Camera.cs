using Engine;

/// <summary>The main camera's full-screen filter: the mode's look (snow, magic haze), or the side shade of <c>Tactic</c> levels.</summary>
public class Fog_Camera : CameraFilter
{
    public Material? materialTactic;

    public override Material? activeMaterial =>
        LevelsSystem.instance.Exists() && LevelsSystem.instance.gameMode == LevelsSettings.GameMode.Tactic ? materialTactic : material;
}
