using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Two screen-sized off-screen pictures that camera filters draw between; remade when the window size changes.</summary>
internal static class RenderTargets
{
    static readonly RenderTexture2D[] Targets = new RenderTexture2D[2];
    static readonly bool[] Loaded = new bool[2];

    internal static RenderTexture2D Get(int index, int width, int height)
    {
        ref var target = ref Targets[index];
        if (Loaded[index] && target.Texture.Width == width && target.Texture.Height == height) return target;
        if (Loaded[index]) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Loaded[index] = true;
        return target;
    }

    internal static void UnloadAll()
    {
        for (int i = 0; i < Targets.Length; i++)
        {
            if (Loaded[i]) Raylib.UnloadRenderTexture(Targets[i]);
            Targets[i] = default;
            Loaded[i] = false;
        }
    }
}
