namespace Engine;

/// <summary>Draws the current state of the world; the window backend provides one, the headless host none.</summary>
public interface IRenderOutput
{
    void RenderFrame();
}
