using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Pairs of off-screen pictures that camera filters draw between, one pair per picture size in use (the
/// screen, a camera's own texture). A size not asked for in a while is freed, so resizing the window
/// does not pile them up.
/// </summary>
internal static class RenderTargets
{
    const int MaxSizes = 4;
    const int UnusedFramesBeforeFree = 120;

    sealed class Pair
    {
        internal int width, height, lastUsed;
        internal readonly RenderTexture2D[] targets = new RenderTexture2D[2];
        internal readonly bool[] loaded = new bool[2];
    }

    static readonly List<Pair> Pairs = new(MaxSizes);
    static int _frame;

    /// <summary>Called once per frame so unused sizes age.</summary>
    internal static void NextFrame()
    {
        _frame++;
        for (int i = Pairs.Count - 1; i >= 0; i--)
            if (_frame - Pairs[i].lastUsed > UnusedFramesBeforeFree)
            {
                Free(Pairs[i]);
                Pairs.RemoveAt(i);
            }
    }

    internal static RenderTexture2D Get(int index, int width, int height)
    {
        var pair = PairFor(width, height);
        pair.lastUsed = _frame;
        if (!pair.loaded[index])
        {
            pair.targets[index] = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(pair.targets[index].Texture, TextureFilter.Bilinear);
            pair.loaded[index] = true;
        }
        return pair.targets[index];
    }

    static Pair PairFor(int width, int height)
    {
        foreach (var p in Pairs)
            if (p.width == width && p.height == height) return p;
        if (Pairs.Count == MaxSizes)
        {
            int oldest = 0;
            for (int i = 1; i < Pairs.Count; i++)
                if (Pairs[i].lastUsed < Pairs[oldest].lastUsed) oldest = i;
            Free(Pairs[oldest]);
            Pairs.RemoveAt(oldest);
        }
        var pair = new Pair { width = width, height = height, lastUsed = _frame };
        Pairs.Add(pair);
        return pair;
    }

    static void Free(Pair p)
    {
        for (int i = 0; i < 2; i++)
            if (p.loaded[i]) Raylib.UnloadRenderTexture(p.targets[i]);
        Array.Clear(p.loaded);
    }

    internal static int SizesHeld => Pairs.Count;

    internal static void UnloadAll()
    {
        foreach (var p in Pairs) Free(p);
        Pairs.Clear();
    }
}
