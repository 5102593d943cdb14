/*
 * Lays text out as letter quads in object space and keeps the result between frames, so a moving
 * text needs only a new world matrix. TryGet finds or makes the entry for a text, compares the
 * inputs copied at the last layout with the current ones, and runs Layout and the upload only on a
 * difference. NextFrame advances the frame counter that TryGet stamps on entries, and its periodic
 * sweep disposes meshes by that stamp. Layout and LineWidth must advance the pen by the same
 * rules, or aligned lines shift.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The glyph meshes of 3D texts. Each text is laid out once into a mesh of one square per letter on its
/// object's x-y plane, facing −z, and laid out again only when its text, size, spacing, alignment, anchor,
/// colour or the font atlas change. Meshes of texts that are gone are freed now and then.
/// </summary>
internal sealed class MeshTextCache
{
    const int SweepEveryFrames = 120;

    sealed class Entry
    {
        internal readonly DynamicMesh mesh = new();
        internal int version = -1, atlas = -1, lastUsed;
        internal float fontSize, characterSize, lineSpacing;
        internal MeshTextAlignment alignment;
        internal MeshTextAnchor anchor;
        internal Color color;
        internal Vector3 localCentre;
        /// <summary>
        /// Result of the last layout and upload; a text that shows nothing is remembered as such
        /// and not laid out again each frame.
        /// </summary>
        internal bool drawable;
    }

    readonly Dictionary<MeshText, Entry> _entries = new(16);
    readonly List<MeshText> _stale = new();
    /// <summary>
    /// Filled by Layout's first pass and read by line number in its second, so both passes must
    /// split the same string the same way.
    /// </summary>
    readonly List<float> _lineWidths = new();
    int _frame;

    internal int Count => _entries.Count;

    internal void NextFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        _stale.Clear();
        // A text last used at frame 120 survives the sweep at 240, the difference being exactly
        // 120, and goes at 360. Keys are gathered first so the dictionary is not changed while it
        // is enumerated.
        foreach (var kv in _entries)
            if (!kv.Key.IsAlive || _frame - kv.Value.lastUsed > SweepEveryFrames) _stale.Add(kv.Key);
        foreach (var t in _stale)
        {
            _entries[t].mesh.Dispose();
            _entries.Remove(t);
        }
        _stale.Clear();
    }

    /// <summary>The mesh for a text, laid out in its object's space; false when it shows nothing.</summary>
    internal bool TryGet(MeshText text, out DynamicMesh mesh, out Vector3 localCentre)
    {
        if (!_entries.TryGetValue(text, out var e))
        {
            e = new Entry();
            _entries[text] = e;
        }
        e.lastUsed = _frame;
        if (e.version != text.version || e.atlas != FontAtlas.Generation || e.fontSize != text.fontSize
            || e.characterSize != text.characterSize || e.lineSpacing != text.lineSpacing || e.alignment != text.alignment
            || e.anchor != text.anchor || e.color != text.color)
        {
            // The inputs are stored before the layout runs, so a failed layout or upload is not
            // retried until one of them changes.
            e.version = text.version;
            e.atlas = FontAtlas.Generation;
            e.fontSize = text.fontSize;
            e.characterSize = text.characterSize;
            e.lineSpacing = text.lineSpacing;
            e.alignment = text.alignment;
            e.anchor = text.anchor;
            e.color = text.color;
            e.drawable = Layout(text, e) && e.mesh.Upload();
        }
        mesh = e.mesh;
        localCentre = e.localCentre;
        return e.drawable;
    }

    bool Layout(MeshText t, Entry e)
    {
        var mesh = e.mesh;
        mesh.Clear();
        var s = t.text;
        float lineHeight = t.lineHeight;
        // The negated comparison also turns away a NaN line height.
        if (s.Length == 0 || !FontAtlas.IsLoaded || !(lineHeight > 0f)) return false;
        var font = FontAtlas.Regular;
        float scale = lineHeight / font.BaseSize;
        float spacing = FontAtlas.UsesBuiltInFont ? lineHeight / 10f : 0f;
        float step = lineHeight * t.lineSpacing;

        // Every line is measured before a letter is placed, because anchor and alignment both
        // depend on the widest line.
        _lineWidths.Clear();
        float block = 0f;
        foreach (var (start, length) in new TextLines(s))
        {
            float w = LineWidth(font, s.AsSpan(start, length), scale, spacing);
            _lineWidths.Add(w);
            block = MathF.Max(block, w);
        }
        int lines = _lineWidths.Count;
        // The last line adds its full height, not a step: three lines of height 1 with step 1.5
        // give 2 × 1.5 + 1 = 4.
        float blockHeight = (lines - 1) * step + lineHeight;
        // The anchor's number is read as a cell of a 3 × 3 grid, so the enum's order matters.
        // Value 5 gives column 2, row 1: the block ends at the origin in x and is centred on it in
        // y.
        int col = (int)t.anchor % 3, row = (int)t.anchor / 3;
        float left = -block * col * 0.5f;
        float top = blockHeight * row * 0.5f;
        float align = t.alignment == MeshTextAlignment.Center ? 0.5f : t.alignment == MeshTextAlignment.Right ? 1f : 0f;
        uint color = DynamicMesh.Pack(t.color);
        var normal = -Vector3.UnitZ;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        int pad = font.GlyphPadding;

        int line = 0;
        foreach (var (start, length) in new TextLines(s))
        {
            // With a block 10 wide and a line of 6, the pen starts 2 further right when centred
            // and 4 when right-aligned.
            float pen = left + (block - _lineWidths[line]) * align;
            float lineTop = top - line * step;
            var span = s.AsSpan(start, length);
            while (!span.IsEmpty)
            {
                // A surrogate pair is read as one character; a broken one still consumes input, so
                // the loop ends.
                Rune.DecodeFromUtf16(span, out var rune, out int used);
                span = span[used..];
                int cp = rune.Value;
                if (cp == '\r') continue;
                int index = Raylib.GetGlyphIndex(font, cp);
                var glyph = Glyph(font, index);
                var rec = Rec(font, index);
                // Blanks only move the pen. Once the mesh is full, further letters get no quad.
                if (cp != ' ' && cp != '\t' && mesh.VerticesLeft >= 4)
                {
                    // Padding widens the quad and its texture rectangle alike, so the glyph keeps
                    // its scale. Glyph offsets run downward while y runs up, hence the
                    // subtraction, and the smaller v belongs to the upper edge.
                    float x0 = pen + (glyph.OffsetX - pad) * scale;
                    float y1 = lineTop - (glyph.OffsetY - pad) * scale;
                    float x1 = x0 + (rec.Width + 2 * pad) * scale;
                    float y0 = y1 - (rec.Height + 2 * pad) * scale;
                    float u0 = (rec.X - pad) / texW, u1 = (rec.X + rec.Width + pad) / texW;
                    float v0 = (rec.Y - pad) / texH, v1 = (rec.Y + rec.Height + pad) / texH;
                    int bl = mesh.AddVertex(new Vector3(x0, y0, 0f), new Vector2(u0, v1), normal, color);
                    int tl = mesh.AddVertex(new Vector3(x0, y1, 0f), new Vector2(u0, v0), normal, color);
                    int tr = mesh.AddVertex(new Vector3(x1, y1, 0f), new Vector2(u1, v0), normal, color);
                    int br = mesh.AddVertex(new Vector3(x1, y0, 0f), new Vector2(u1, v1), normal, color);
                    mesh.AddQuad(bl, tl, tr, br);
                }
                pen += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale + spacing;
            }
            line++;
        }
        e.localCentre = new Vector3(left + block * 0.5f, top - blockHeight * 0.5f, 0f);
        return mesh.IndexCount > 0;
    }

    /// <summary>
    /// Spacing is added after each letter and the last one taken off again: three advances of 5
    /// with spacing 1 give 18 − 1 = 17. A line without letters is 0, not negative.
    /// </summary>
    static float LineWidth(Font font, ReadOnlySpan<char> line, float scale, float spacing)
    {
        float w = 0f;
        int n = 0;
        while (!line.IsEmpty)
        {
            Rune.DecodeFromUtf16(line, out var rune, out int used);
            line = line[used..];
            if (rune.Value == '\r') continue;
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            var g = Glyph(font, index);
            w += (g.AdvanceX != 0 ? g.AdvanceX : Rec(font, index).Width) * scale + spacing;
            n++;
        }
        return n > 0 ? w - spacing : 0f;
    }

    /// <summary>
    /// Reads through a raw pointer with no bounds check, so the index must come from GetGlyphIndex
    /// for the same font.
    /// </summary>
    static unsafe GlyphInfo Glyph(Font font, int index) => font.Glyphs[index];
    static unsafe Rectangle Rec(Font font, int index) => font.Recs[index];

}
