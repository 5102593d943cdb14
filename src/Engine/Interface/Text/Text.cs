using System.Numerics;

namespace Engine;

/// <summary>
/// A block of plain text in its rectangle. The lines are worked out here (wrapping, best fit, truncation
/// and alignment) so the drawer only draws <see cref="lines"/> at <see cref="renderedFontSize"/>.
/// Sizes are in canvas units; rich-text tags are shown as typed.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    string _text = "";

    /// <summary>Font name for the drawer; null for the default interface font.</summary>
    public string? font;
    /// <summary>Size of the font in canvas units, unless best fit picks another.</summary>
    public int fontSize = 14;
    /// <summary>Bold, italic or both; the window draws bold, italic shows upright.</summary>
    public FontStyle fontStyle = FontStyle.Normal;
    /// <summary>Where the lines sit in the rectangle and how they line up.</summary>
    public TextAnchor alignment = TextAnchor.UpperLeft;
    /// <summary>Whether long lines wrap.</summary>
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    /// <summary>Whether lines below the rectangle are dropped.</summary>
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    /// <summary>Multiplier of the distance between lines.</summary>
    public float lineSpacing = 1f;
    /// <summary>Picks the largest size in [min, max] at which the text fits its rectangle.</summary>
    public bool resizeTextForBestFit;
    /// <summary>The smallest size best fit may pick.</summary>
    public int resizeTextMinSize = 10;
    /// <summary>The largest size best fit may pick.</summary>
    public int resizeTextMaxSize = 40;
    /// <summary>Kept for scene data; tags are shown as typed.</summary>
    public bool supportRichText;

    [NotCopied] readonly List<TextLine> _lines = new();
    [NotCopied] readonly List<string> _scratch = new();
    [NotCopied] bool _valid;
    [NotCopied] string? _kText;
    [NotCopied] int _kSize, _kMin, _kMax, _kMeasure, _kAlign;
    [NotCopied] float _kW, _kH, _kSpacing;
    [NotCopied] bool _kFit;
    [NotCopied] HorizontalWrapMode _kHor;
    [NotCopied] VerticalWrapMode _kVer;
    [NotCopied] int _renderedSize;
    [NotCopied] bool _prefValid;
    [NotCopied] string? _pText;
    [NotCopied] int _pSize, _pMeasure;
    [NotCopied] float _pW, _pSpacing, _pWidth, _pHeight;
    [NotCopied] HorizontalWrapMode _pHor;

    /// <summary>The text shown; null is "".</summary>
    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The laid-out lines for the current rectangle.</summary>
    public IReadOnlyList<TextLine> lines
    {
        get { EnsureLayout(); return _lines; }
    }

    /// <summary>The font size the lines were laid out at (differs from <see cref="fontSize"/> under best fit).</summary>
    public int renderedFontSize
    {
        get { EnsureLayout(); return _renderedSize; }
    }

    /// <summary>Distance between the tops of two lines at the rendered size.</summary>
    public float renderedLineStep => LineStep(renderedFontSize);

    /// <summary>Appends the text of each laid-out line.</summary>
    public void GetLines(List<string> into)
    {
        EnsureLayout();
        for (int i = 0; i < _lines.Count; i++) into.Add(_lines[i].text);
    }

    /// <summary>Width of the longest line without wrapping, at <see cref="fontSize"/>.</summary>
    public float preferredWidth
    {
        get { EnsurePreferred(); return _pWidth; }
    }

    /// <summary>Height of all lines wrapped at the current width, at <see cref="fontSize"/>.</summary>
    public float preferredHeight
    {
        get { EnsurePreferred(); return _pHeight; }
    }

    float ILayoutElement.minWidth => 0f;
    float ILayoutElement.minHeight => 0f;
    float ILayoutElement.flexibleWidth => -1f;
    float ILayoutElement.flexibleHeight => -1f;

    float LineStep(int size) => TextMeasure.Current.LineHeight(size) * lineSpacing;

    void EnsurePreferred()
    {
        float w = rectTransform.rect.width;
        if (_prefValid && ReferenceEquals(_pText, _text) && _pSize == fontSize && _pW == w && _pSpacing == lineSpacing
            && _pHor == horizontalOverflow && _pMeasure == TextMeasure.version) return;
        _prefValid = true;
        _pText = _text; _pSize = fontSize; _pW = w; _pSpacing = lineSpacing; _pHor = horizontalOverflow; _pMeasure = TextMeasure.version;
        var m = TextMeasure.Current;
        int size = Math.Max(0, fontSize);
        _scratch.Clear();
        TextWrapper.Wrap(_text, size, float.PositiveInfinity, m, _scratch);
        float widest = 0f;
        for (int i = 0; i < _scratch.Count; i++) widest = MathF.Max(widest, m.MeasureWidth(_scratch[i], size));
        _pWidth = widest;
        if (horizontalOverflow == HorizontalWrapMode.Wrap)
        {
            _scratch.Clear();
            TextWrapper.Wrap(_text, size, MathF.Max(w, 0f), m, _scratch);
        }
        _pHeight = _text.Length == 0 ? 0f : _scratch.Count * LineStep(size);
    }

    void EnsureLayout()
    {
        var r = rectTransform.rect;
        if (_valid && ReferenceEquals(_kText, _text) && _kSize == fontSize && _kW == r.width && _kH == r.height
            && _kSpacing == lineSpacing && _kFit == resizeTextForBestFit && _kMin == resizeTextMinSize && _kMax == resizeTextMaxSize
            && _kHor == horizontalOverflow && _kVer == verticalOverflow && _kAlign == (int)alignment && _kMeasure == TextMeasure.version) return;
        _valid = true;
        _kText = _text; _kSize = fontSize; _kW = r.width; _kH = r.height; _kSpacing = lineSpacing; _kFit = resizeTextForBestFit;
        _kMin = resizeTextMinSize; _kMax = resizeTextMaxSize; _kHor = horizontalOverflow; _kVer = verticalOverflow;
        _kAlign = (int)alignment; _kMeasure = TextMeasure.version;

        var m = TextMeasure.Current;
        float w = r.width, h = r.height;
        int size = Math.Max(0, fontSize);
        if (resizeTextForBestFit)
        {
            int lo = Math.Max(0, Math.Min(resizeTextMinSize, resizeTextMaxSize)), hi = Math.Max(resizeTextMinSize, resizeTextMaxSize);
            size = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(mid, w, h, m)) { size = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        _renderedSize = size;

        _scratch.Clear();
        if (_text.Length > 0) TextWrapper.Wrap(_text, size, WrapWidth(w), m, _scratch);
        float step = LineStep(size);
        int count = _scratch.Count;
        if (verticalOverflow == VerticalWrapMode.Truncate && step > 0f)
            count = Math.Min(count, (int)MathF.Floor((h + 0.001f) / step));

        _lines.Clear();
        float total = count * step;
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float top = h - (h - total) * row * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var s = _scratch[i];
            float lw = m.MeasureWidth(s, size);
            float x = (w - lw) * col * 0.5f;
            _lines.Add(new TextLine(s, new Vector2(x, top - i * step), lw));
        }
    }

    float WrapWidth(float w) => horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(w, 0f) : float.PositiveInfinity;

    bool Fits(int size, float w, float h, ITextMeasurer m)
    {
        _scratch.Clear();
        TextWrapper.Wrap(_text, size, WrapWidth(w), m, _scratch);
        if (_scratch.Count * LineStep(size) > h + 0.001f) return false;
        for (int i = 0; i < _scratch.Count; i++)
            if (m.MeasureWidth(_scratch[i], size) > w + 0.001f) return false;
        return true;
    }

    /// <summary>The object and its text, for logs.</summary>
    public override string ToString() => $"{base.ToString()} \"{_text}\"";
}
