namespace Engine;

/// <summary>Draws the current state of the world; the window backend provides one, the headless host none.</summary>
public interface IRenderOutput
{
    /// <summary>Draws the frame; called once per frame, after its callbacks, routines, animation and audio upkeep.</summary>
    void RenderFrame();
}
