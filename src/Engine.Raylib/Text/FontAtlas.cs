using System.Text;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The fonts text is drawn with: a system font (and its bold face when there is one) rendered once into an
/// atlas at a large base size with the characters the game shows. Extra characters are registered with
/// <see cref="AddCodepoints"/>; added after loading, the atlas is rebuilt before the next frame.
/// Without a usable system font, raylib's built-in font is used and that is logged once.
/// </summary>
public static class FontAtlas
{
    /// <summary>Glyphs are rendered at this many pixels and scaled down when drawn.</summary>
    public const int BaseSize = 64;
    // Room around each glyph in the atlas, as raylib's own font load leaves.
    const int GlyphPadding = 4;

    const string Punctuation = "“”«»–—…₽№•✓×→←↑↓";

    static readonly HashSet<int> PunctuationCodepoints = Punctuation.EnumerateRunes().Select(r => r.Value).ToHashSet();
    static readonly SortedSet<int> Extra = new();
    static Font _regular;
    static Font _bold;
    static bool _ownsRegular;
    static bool _ownsBold;
    static bool _fallbackLogged;
    // The system's font files, asked for (fc-match runs a program per face) while the window opens, and
    // their glyphs rasterised into mipmapped atlas pictures there too: only the upload needs the window.
    static Task<(string? regular, string? bold, Prepared? regularFace, Prepared? boldFace)>? _found;

    /// <summary>A face rasterised on the CPU for a set of codepoints; owns its native glyphs, rectangles and picture until used.</summary>
    sealed unsafe class Prepared
    {
        public required string Path;
        public required int[] Codepoints;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Raylib_cs.Image Atlas;

        public void Free()
        {
            if (Glyphs != null) Raylib.UnloadFontData(Glyphs, Codepoints.Length);
            if (Recs != null) Raylib.MemFree(Recs);
            if (Atlas.Data != null) Raylib.UnloadImage(Atlas);
            Glyphs = null;
            Recs = null;
            Atlas = default;
        }
    }

    public static bool IsLoaded { get; private set; }
    /// <summary>True when no system font could be loaded and raylib's built-in font stands in.</summary>
    public static bool UsesBuiltInFont { get; private set; }
    internal static bool NeedsReload { get; private set; }
    /// <summary>Bumped on every load, so text laid out with the old atlas is laid out again.</summary>
    internal static int Generation { get; private set; }

    internal static Font Regular => _regular;
    internal static Font Bold => _bold;

    /// <summary>Registers every character of <paramref name="text"/> for the atlas.</summary>
    public static void AddCodepoints(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 32 || IsBaseCodepoint(cp)) continue;
            if (Extra.Add(cp) && IsLoaded) NeedsReload = true;
        }
    }

    /// <summary>Every codepoint the atlas holds, in ascending order.</summary>
    internal static int[] Codepoints()
    {
        var all = new SortedSet<int>(Extra);
        for (int c = 32; c <= 126; c++) all.Add(c);
        for (int c = 160; c <= 255; c++) all.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) all.Add(c);
        all.UnionWith(PunctuationCodepoints);
        return all.ToArray();
    }

    static bool IsBaseCodepoint(int cp) =>
        (cp >= 32 && cp <= 126) || (cp >= 160 && cp <= 255) || (cp >= 0x400 && cp <= 0x45F) || PunctuationCodepoints.Contains(cp);

    /// <summary>Starts looking for the font files on a worker thread, so the first <see cref="Load"/> finds them ready.</summary>
    internal static void FindAhead() => _found ??= Task.Run(static () =>
    {
        var regular = FontFinder.Find(bold: false);
        var bold = FontFinder.Find(bold: true);
        var codepoints = Codepoints();
        var regularFace = regular == null ? null : Prepare(regular, codepoints);
        var boldFace = bold == null || bold == regular || regularFace == null ? null : Prepare(bold, codepoints);
        return (regular, bold, regularFace, boldFace);
    });

    /// <summary>The glyphs and the atlas picture with its mipmaps, as the font load makes them; null when the file gives none.</summary>
    static unsafe Prepared? Prepare(string path, int[] codepoints)
    {
        int size = 0;
        byte* data = Raylib.LoadFileData(path, ref size);
        if (data == null || size <= 0) return null;
        var face = new Prepared { Path = path, Codepoints = codepoints };
        try
        {
            fixed (int* cps = codepoints)
                face.Glyphs = Raylib.LoadFontData(data, size, BaseSize, cps, codepoints.Length, FontType.Default);
        }
        finally { Raylib.UnloadFileData(data); }
        if (face.Glyphs == null) return null;
        Rectangle* recs = null;
        face.Atlas = Raylib.GenImageFontAtlas(face.Glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        face.Recs = recs;
        if (face.Atlas.Data == null || recs == null)
        {
            face.Free();
            return null;
        }
        var atlas = face.Atlas;
        // raylib sizes the atlas by a guess at the glyphs' area; the rows under the last glyph are only sent up
        // and mipmapped for nothing (half the bold face's atlas).
        float bottom = 0f;
        for (int i = 0; i < codepoints.Length; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height + GlyphPadding);
        int height = TrimmedHeight(atlas.Height, bottom);
        if (height < atlas.Height) Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, height));
        Raylib.ImageMipmaps(&atlas);
        face.Atlas = atlas;
        return face;
    }

    /// <summary>
    /// The atlas height halved while the glyphs, down to <paramref name="bottom"/> (their lowest edge with the room
    /// around it), still fit: a power-of-two part of the height, so each mipmap level holds the same pixels as the
    /// untrimmed atlas's does.
    /// </summary>
    internal static int TrimmedHeight(int height, float bottom)
    {
        if (height <= 0 || (height & (height - 1)) != 0) return height;
        while (height > 1 && height / 2 >= bottom) height /= 2;
        return height;
    }

    /// <summary>Sends a prepared face up as a font; false (and the face freed) when the upload fails.</summary>
    static unsafe bool TryUpload(Prepared face, out Font font)
    {
        font = default;
        var texture = Raylib.LoadTextureFromImage(face.Atlas);
        if (!Raylib.IsTextureValid(texture))
        {
            face.Free();
            return false;
        }
        Raylib.UnloadImage(face.Atlas);
        face.Atlas = default;
        font = new Font
        {
            BaseSize = BaseSize, GlyphCount = face.Codepoints.Length, GlyphPadding = GlyphPadding,
            Texture = texture, Recs = face.Recs, Glyphs = face.Glyphs,
        };
        // The font owns them now; it frees them when unloaded.
        face.Recs = null;
        face.Glyphs = null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    /// <summary>Loads (or reloads) the fonts; needs an open window.</summary>
    internal static void Load()
    {
        Unload();
        NeedsReload = false;
        var codepoints = Codepoints();
        FindAhead();
        var (regularPath, boldFound, regularFace, boldFace) = _found!.Result;
        // The faces made ahead serve the first load only, and only for the same characters.
        _found = Task.FromResult<(string?, string?, Prepared?, Prepared?)>((regularPath, boldFound, null, null));
        bool same = regularFace != null && regularFace.Codepoints.AsSpan().SequenceEqual(codepoints);
        if (!same)
        {
            regularFace?.Free();
            boldFace?.Free();
            regularFace = boldFace = null;
        }
        _ownsRegular = regularPath != null && (regularFace != null ? TryUpload(regularFace, out _regular) : TryLoad(regularPath, codepoints, out _regular));
        if (!_ownsRegular)
        {
            _regular = Raylib.GetFontDefault();
            UsesBuiltInFont = true;
            if (!_fallbackLogged)
            {
                _fallbackLogged = true;
                Log.Error(regularPath == null
                    ? "No system font with Cyrillic letters was found; texts are drawn with the built-in font (Latin only)."
                    : $"The font {regularPath} could not be loaded; texts are drawn with the built-in font (Latin only).");
            }
        }

        var boldPath = _ownsRegular ? boldFound : null;
        if (boldPath == null) boldFace?.Free();
        _ownsBold = boldPath != null && boldPath != regularPath
                    && (boldFace != null ? TryUpload(boldFace, out _bold) : TryLoad(boldPath, codepoints, out _bold));
        if (!_ownsBold) _bold = _regular;
        IsLoaded = true;
        Generation++;
    }

    static bool TryLoad(string path, int[] codepoints, out Font font)
    {
        font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            font = default;
            return false;
        }
        // Mipmaps keep small text smooth when the large glyphs are scaled down.
        WithMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    /// <summary>
    /// The atlas again with its mipmaps made on the CPU: asking the driver to make them took most of the
    /// fonts' load on a software renderer. Falls back to the driver's when the atlas cannot be read back.
    /// </summary>
    static unsafe void WithMipmaps(ref Texture2D texture)
    {
        var atlas = Raylib.LoadImageFromTexture(texture);
        if (!Raylib.IsImageValid(atlas))
        {
            Raylib.GenTextureMipmaps(ref texture);
            return;
        }
        Raylib.ImageMipmaps(&atlas);
        var mipped = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (!Raylib.IsTextureValid(mipped))
        {
            Raylib.GenTextureMipmaps(ref texture);
            return;
        }
        Raylib.UnloadTexture(texture);
        texture = mipped;
    }

    internal static void Unload()
    {
        if (_ownsBold) Raylib.UnloadFont(_bold);
        if (_ownsRegular) Raylib.UnloadFont(_regular);
        _ownsBold = _ownsRegular = false;
        _regular = _bold = default;
        IsLoaded = false;
        UsesBuiltInFont = false;
    }
}
