namespace Engine.RaylibBackend;

/// <summary>A render output made from a delegate, for tools and tests that draw by hand.</summary>
public sealed class RenderCallback : IRenderOutput
{
    readonly Action _draw;

    public RenderCallback(Action draw) => _draw = draw;

    public void RenderFrame() => _draw();
}
