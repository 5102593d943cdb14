using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the interface over the 3D view from the interface's draw list (canvases by sorting order, then
/// each canvas's elements in order): images, raw images and texts, the caret of the text field being typed
/// in, scroll views and masks cut out with scissor boxes (nested ones are intersected by the draw list),
/// and graphics with a flat-pass material (such as "Greyscale") drawn through that shader.
/// </summary>
internal sealed class InterfaceRenderer
{
    readonly List<InterfaceDrawItem> _items = new(256);
    readonly ImageDrawer _images = new();
    readonly HashSet<string> _refusedShaders = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<uint> _repeating = new();

    bool _clipping;
    Rect _clip;
    Material? _material;
    int _materialVersion;

    internal int LastItemCount { get; private set; }

    internal void Draw()
    {
        InterfaceDrawList.Build(_items);
        LastItemCount = _items.Count;
        if (_items.Count == 0) return;

        float screenHeight = Screen.height;
        var field = FocusedField();
        Rlgl.DrawRenderBatchActive();
        // Mirrored and turned elements wind either way; the interface has no back faces.
        Rlgl.DisableBackfaceCulling();
        try
        {
            for (int i = FirstSeen(Screen.width, screenHeight); i < _items.Count; i++)
            {
                var item = _items[i];
                SetClip(item.clipped, item.clipRect);
                SetMaterial(item.graphic.material);
                var frame = new UiFrame(item, screenHeight);
                var color = RlConvert.ToRaylib(item.color);
                switch (item.graphic)
                {
                    case Image image:
                        _images.Draw(image, item, frame, color);
                        break;
                    case RawImage raw:
                        DrawRaw(raw, frame, color);
                        break;
                    case Text text:
                        DrawText(text, item, frame);
                        if (field != null && ReferenceEquals(field.textComponent, text) && field.caretVisible)
                            UiQuads.Box(field.GetCaretScreenRect(), screenHeight, color);
                        break;
                    default:
                        UiQuads.Quad(frame, UiTexture.White, color, 0f, 0f, frame.Width, frame.Height, 0f, 0f, 1f, 1f);
                        break;
                }
            }
        }
        finally
        {
            SetMaterial(null);
            SetClip(false, default);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            _items.Clear();
        }
    }

    /// <summary>
    /// Everything before the last opaque picture over the whole screen is hidden by it (the loading screen over
    /// the hub, a full-screen panel): it is skipped, so its pictures are neither drawn nor, on the first
    /// frame, read and sent up before the screen can show.
    /// </summary>
    int FirstSeen(float width, float height)
    {
        for (int i = _items.Count - 1; i > 0; i--)
            if (CoversScreen(_items[i], width, height)) return i;
        return 0;
    }

    static bool CoversScreen(in InterfaceDrawItem item, float width, float height)
    {
        if (item.graphic is not Image image || image.type != Image.Type.Simple || item.clipped || item.rotation != 0f || item.color.a < 1f) return false;
        // A material's shader may see through.
        if (image.material != null || image.sprite?.texture is not { } texture) return false;
        var box = item.screenRect;
        var drawn = image.GetDrawingRect(new Rect(0f, 0f, box.width, box.height));
        const float slack = 0.5f;
        if (box.x + drawn.xMin > slack || box.y + drawn.yMin > slack) return false;
        if (box.x + drawn.xMax < width - slack || box.y + drawn.yMax < height - slack) return false;
        return TextureCache.IsOpaque(texture);
    }

    static InputField? FocusedField()
    {
        var selected = EventSystem.current?.currentSelectedGameObject;
        var field = selected?.GetComponent<InputField>();
        return field != null && field.isFocused ? field : null;
    }

    void SetClip(bool clipped, Rect clip)
    {
        if (clipped == _clipping && (!clipped || clip == _clip)) return;
        Rlgl.DrawRenderBatchActive();
        _clipping = clipped;
        _clip = clip;
        if (!clipped)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        // The clip box is in pixels from the bottom-left, as OpenGL's scissor box is.
        int x0 = (int)MathF.Floor(clip.xMin), y0 = (int)MathF.Floor(clip.yMin);
        int x1 = (int)MathF.Ceiling(clip.xMax), y1 = (int)MathF.Ceiling(clip.yMax);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    void SetMaterial(Material? material)
    {
        if (material != null && !UsableOnInterface(material)) material = null;
        if (ReferenceEquals(material, _material) && (material == null || material.version == _materialVersion)) return;
        // Uniforms apply to everything still waiting in the batch, so it is drawn before they change.
        Rlgl.DrawRenderBatchActive();
        _material = material;
        if (material == null)
        {
            Raylib.EndShaderMode();
            return;
        }
        _materialVersion = material.version;
        var program = MaterialBinder.BindScreenPass(material, new Vector2(Screen.width, Screen.height));
        Raylib.BeginShaderMode(program.Shader);
    }

    bool UsableOnInterface(Material material)
    {
        var program = ShaderLibrary.Get(material.shader);
        if (program.IsScreenPass && !program.IsFallback) return true;
        if (_refusedShaders.Add(material.shader) && !program.IsFallback)
            Log.Error($"Interface material \"{material.name}\" uses the mesh shader \"{material.shader}\"; the interface draws it plainly.");
        return false;
    }

    void DrawRaw(RawImage raw, in UiFrame frame, Raylib_cs.Color color)
    {
        var texture = UiTexture.Of(raw.texture);
        var uv = raw.uvRect;
        // A window reaching outside the picture repeats it.
        if (raw.texture != null && (uv.xMin < 0f || uv.yMin < 0f || uv.xMax > 1f || uv.yMax > 1f) && _repeating.Add(texture.id))
            Raylib.SetTextureWrap(TextureCache.Get(raw.texture), TextureWrap.Repeat);
        UiQuads.Quad(frame, texture, color, 0f, 0f, frame.Width, frame.Height, uv.xMin, uv.yMin, uv.xMax, uv.yMax);
    }

    static void DrawText(Text text, in InterfaceDrawItem item, in UiFrame frame)
    {
        var lines = text.lines;
        if (lines.Count == 0) return;
        float sx = MathF.Abs(item.scale.X), sy = MathF.Abs(item.scale.Y);
        float size = text.renderedFontSize * sy;
        if (size <= 0f) return;
        bool bold = text.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var box = item.screenRect;
        float screenHeight = Screen.height;
        // A line's slot is taller than the letters; they sit in its middle.
        float inset = (RaylibText.LineHeight - 1f) * 0.5f * size;

        bool turned = frame.Turned;
        if (turned)
        {
            Rlgl.PushMatrix();
            var pivot = frame.PivotOnScreen;
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            Rlgl.Rotatef(-frame.RotationDegrees, 0f, 0f, 1f);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        }
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.text.Length == 0) continue;
            float x = box.x + line.position.X * sx;
            float top = screenHeight - (box.y + line.position.Y * sy) + inset;
            float drawn = size;
            if (bold)
            {
                // Lines are laid out with the regular face; a wider bold line is drawn a little smaller to keep to its place.
                float wide = RaylibText.MeasureLine(line.text, size, bold: true);
                float room = line.width * sx;
                if (wide > room + 0.5f && wide > 0f)
                {
                    drawn = size * room / wide;
                    top += (size - drawn) * 0.5f;
                }
            }
            RaylibText.Draw(line.text, new Vector2(MathF.Round(x), MathF.Round(top)), drawn, item.color, bold);
        }
        if (turned) Rlgl.PopMatrix();
    }
}
