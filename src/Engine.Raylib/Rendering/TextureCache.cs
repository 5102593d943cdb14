using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// GPU copies of engine textures: PNG files under content/ (one per path, smooth when scaled down),
/// textures made at run time from pixels (uploaded again when their version changes), and render
/// textures. A missing or broken file is logged once and drawn as plain white.
/// </summary>
public static class TextureCache
{
    sealed class Handle
    {
        internal Texture2D texture;
        internal RenderTexture2D target;
        internal bool isTarget;
        internal bool valid;
        internal int version = int.MinValue;
        internal int generation;
    }

    static readonly Dictionary<string, Texture2D> Files = new(StringComparer.Ordinal);
    static readonly HashSet<string> Failed = new(StringComparer.Ordinal);
    static readonly List<Handle> Made = new();
    // Picture files being read, with their mipmaps made, on worker threads ahead of their first draw.
    static readonly Dictionary<string, Task<Picture>> Reading = new(StringComparer.Ordinal);
    // Files whose every pixel is fully opaque: an interface picture of one over the whole screen hides what is under it.
    static readonly HashSet<string> OpaqueFiles = new(StringComparer.Ordinal);

    /// <summary>A picture read from its file, with whether it has no see-through pixel.</summary>
    readonly record struct Picture(Raylib_cs.Image image, bool opaque);

    /// <summary>Run-time textures and render textures with a GPU copy made.</summary>
    internal static int MadeCount => Made.Count;
    /// <summary>Picture files with a GPU copy (one each, kept while the window is open: the content's set is bounded).</summary>
    internal static int FileCount => Files.Count;
    /// <summary>True once the picture file at <paramref name="path"/> has a GPU copy.</summary>
    internal static bool HoldsFile(string path) => Files.ContainsKey(path);
    static int _generation = 1;
    static byte[] _bytes = Array.Empty<byte>();

    /// <summary>raylib's 1 × 1 white texture.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public static Texture2D Get(Texture? texture)
    {
        if (texture == null) return White;
        if (texture.path != null) return GetFile(texture);
        var h = HandleOf(texture);
        if (texture.isRenderTexture) EnsureTarget(texture, h);
        else if (h.version != texture.version || !h.valid) Upload(texture, h);
        if (!h.valid) return White;
        return h.isTarget ? h.target.Texture : h.texture;
    }

    /// <summary>The render texture to draw into for a texture marked as one.</summary>
    public static bool TryGetRenderTarget(Texture texture, out RenderTexture2D target)
    {
        target = default;
        if (!texture.isRenderTexture) return false;
        var h = HandleOf(texture);
        EnsureTarget(texture, h);
        target = h.target;
        return h.valid;
    }

    static Handle HandleOf(Texture texture)
    {
        if (texture.backendHandle is Handle h && h.generation == _generation) return h;
        h = new Handle { generation = _generation };
        texture.backendHandle = h;
        Made.Add(h);
        return h;
    }

    static Texture2D GetFile(Texture texture)
    {
        var path = texture.path!;
        if (!Files.TryGetValue(path, out var gpu))
        {
            if (Failed.Contains(path)) return White;
            var full = ContentFiles.Resolve(path);
            var picture = Reading.Remove(path, out var reading) ? reading.Result
                : File.Exists(full) ? ReadWithMipmaps(full)
                : default;
            if (!SendUpFile(path, full, picture, out gpu)) return White;
        }
        if (texture.width == 0 || texture.height == 0)
        {
            texture.width = gpu.Width;
            texture.height = gpu.Height;
        }
        return gpu;
    }

    /// <summary>Gives a picture read from its file a GPU copy, kept under its path; false (logged) when it has none.</summary>
    static bool SendUpFile(string path, string full, Picture picture, out Texture2D gpu)
    {
        if (StartTimes.Enabled) StartTimes.Mark("texture read: " + path);
        gpu = SendUp(picture.image);
        if (StartTimes.Enabled) StartTimes.Mark("texture sent up: " + path);
        if (!Raylib.IsTextureValid(gpu))
        {
            Failed.Add(path);
            Log.Error(File.Exists(full)
                ? $"Texture \"{path}\" could not be read ({full}); drawing it white."
                : $"Texture \"{path}\" is missing ({full}); drawing it white.");
            return false;
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        Files[path] = gpu;
        if (picture.opaque) OpaqueFiles.Add(path);
        return true;
    }

    /// <summary>
    /// Spends a wait before the first frame (the window open, the game not yet built): the picture files of
    /// <paramref name="paths"/> being read ahead get their GPU copies as each read is done, in the order given,
    /// for as long as <paramref name="stillWaiting"/> holds, so the first frame does not send them up itself.
    /// </summary>
    public static void SendUpReadAhead(IReadOnlyList<string> paths, Func<bool> stillWaiting)
    {
        var pending = new List<string>(paths.Count);
        foreach (var path in paths)
            if (Reading.ContainsKey(path) && !pending.Contains(path)) pending.Add(path);
        while (pending.Count > 0 && stillWaiting())
        {
            int done = pending.FindIndex(p => Reading[p].IsCompleted);
            if (done < 0)
            {
                // Nothing else to do meanwhile: wake at the next finished read, or soon to ask again.
                Task.WaitAny(pending.Select(p => (Task)Reading[p]).ToArray(), 2);
                continue;
            }
            var path = pending[done];
            pending.RemoveAt(done);
            Reading.Remove(path, out var reading);
            SendUpFile(path, ContentFiles.Resolve(path), reading!.Result, out _);
        }
    }

    /// <summary>
    /// A picture file with its mipmaps made on the CPU and sent up together: asking the driver to make them
    /// costs tens of milliseconds a picture on a software renderer, most of the first frame's wait.
    /// </summary>
    static unsafe Picture ReadWithMipmaps(string file)
    {
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image)) return new Picture(image, false);
        bool opaque = IsOpaque(image);
        Raylib.ImageMipmaps(&image);
        return new Picture(image, opaque);
    }

    static unsafe bool IsOpaque(in Raylib_cs.Image image)
    {
        if (image.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale) return true;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
        var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
        // RGBA bytes in memory order: alpha is the top byte of each little-endian word.
        foreach (var p in pixels)
            if (p < 0xFF000000u) return false;
        return true;
    }

    /// <summary>
    /// True when <paramref name="texture"/> is a picture file with no see-through pixel (it is read and sent up
    /// now if it was not yet: the caller is about to draw it).
    /// </summary>
    internal static bool IsOpaque(Texture texture)
    {
        if (texture.path == null) return false;
        GetFile(texture);
        return OpaqueFiles.Contains(texture.path);
    }

    static Texture2D SendUp(Raylib_cs.Image image)
    {
        if (!Raylib.IsImageValid(image)) return default;
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return gpu;
    }

    /// <summary>
    /// A scene was loaded: starts reading, side by side on worker threads, every picture file the live scene's
    /// images, raw images and renderers use that has no GPU copy yet, while the scene's first frame runs; their
    /// first draw then only sends them up. Reading one after another as they were first drawn was most of the
    /// first frame's wait.
    /// </summary>
    internal static void ReadAhead()
    {
        foreach (var image in GameObject.FindObjectsOfType<Image>(includeHidden: true)) ReadAhead(image.sprite?.texture);
        foreach (var raw in GameObject.FindObjectsOfType<RawImage>(includeHidden: true)) ReadAhead(raw.texture);
        foreach (var renderer in GameObject.FindObjectsOfType<Renderer>(includeHidden: true))
            foreach (var material in renderer.sharedMaterials) ReadAhead(material?.mainTexture);
    }

    /// <summary>
    /// Starts reading picture files (content paths, as <see cref="Texture.path"/> holds them) on worker threads
    /// now, even before the window opens: the big pictures of the first screen, whose decoding would otherwise
    /// hold up its first frame.
    /// </summary>
    public static void ReadAheadFiles(IEnumerable<string> paths)
    {
        // raylib's own chatter about the files goes to the log, not standard output, even this early.
        RaylibLog.Install();
        foreach (var path in paths) ReadAhead(path);
    }

    static void ReadAhead(Texture? texture)
    {
        if (texture?.path is { } path) ReadAhead(path);
    }

    static void ReadAhead(string path)
    {
        if (Files.ContainsKey(path) || Failed.Contains(path) || Reading.ContainsKey(path)) return;
        var full = ContentFiles.Resolve(path);
        if (!File.Exists(full)) return;
        Reading[path] = Task.Run(() => ReadWithMipmaps(full));
    }

    static unsafe void Upload(Texture texture, Handle h)
    {
        h.version = texture.version;
        var pixels = texture.pixels;
        int w = texture.width, ht = texture.height;
        if (pixels == null || w <= 0 || ht <= 0 || pixels.Length < w * ht)
        {
            if (pixels != null) Log.Error($"Texture \"{texture.name}\" has {pixels.Length} pixels for {w} × {ht}; drawing it white.");
            Free(h);
            return;
        }
        int size = w * ht * 4;
        if (_bytes.Length < size) _bytes = new byte[size];
        RlConvert.ToRgbaBytes(pixels.AsSpan(0, w * ht), _bytes);
        fixed (byte* data = _bytes)
        {
            if (h.valid && !h.isTarget && h.texture.Width == w && h.texture.Height == ht)
            {
                Raylib.UpdateTexture(h.texture, data);
                return;
            }
            Free(h);
            var image = new Raylib_cs.Image { Data = data, Width = w, Height = ht, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            h.texture = Raylib.LoadTextureFromImage(image);
        }
        h.valid = Raylib.IsTextureValid(h.texture);
        if (h.valid) Raylib.SetTextureFilter(h.texture, TextureFilter.Bilinear);
    }

    static void EnsureTarget(Texture texture, Handle h)
    {
        int w = Math.Max(1, texture.width), ht = Math.Max(1, texture.height);
        if (h.valid && h.isTarget && h.target.Texture.Width == w && h.target.Texture.Height == ht) return;
        Free(h);
        h.target = Raylib.LoadRenderTexture(w, ht);
        h.isTarget = true;
        h.valid = Raylib.IsRenderTextureValid(h.target);
        if (h.valid) Raylib.SetTextureFilter(h.target.Texture, TextureFilter.Bilinear);
        else Log.Error($"Render texture \"{texture.name}\" ({w} × {ht}) could not be made.");
    }

    static void Free(Handle h)
    {
        if (h.valid)
        {
            if (h.isTarget) Raylib.UnloadRenderTexture(h.target);
            else Raylib.UnloadTexture(h.texture);
        }
        h.valid = false;
        h.isTarget = false;
        h.texture = default;
        h.target = default;
    }

    internal static void UnloadAll()
    {
        foreach (var reading in Reading.Values) Raylib.UnloadImage(reading.Result.image);
        Reading.Clear();
        foreach (var gpu in Files.Values) Raylib.UnloadTexture(gpu);
        foreach (var h in Made) Free(h);
        Files.Clear();
        Failed.Clear();
        OpaqueFiles.Clear();
        Made.Clear();
        _generation++;
    }
}
