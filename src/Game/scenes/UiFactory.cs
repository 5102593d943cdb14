using System.Numerics;
using Engine;

/// <summary>Small helpers the scene builders use to assemble interface objects.</summary>
public static class UiFactory
{
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var rect = RectTransform.Create(name);
        var canvas = rect.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = rect.gameObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        scaler.matchWidthOrHeight = 0.5f;
        return canvas;
    }

    public static EventSystem EventSystem()
    {
        var go = new GameObject("EventSystem");
        return go.AddComponent<EventSystem>();
    }

    /// <summary>A child rectangle anchored at <paramref name="anchor"/> (0…1 of the parent) with a size in reference pixels.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2? offset = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.anchoredPosition = offset ?? Vector2.Zero;
        return rect;
    }

    /// <summary>A rectangle that fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = new Vector2(inset, inset);
        rect.offsetMax = new Vector2(-inset, -inset);
        return rect;
    }

    public static Text Label(RectTransform rect, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        if (bold) label.fontStyle = FontStyle.Bold;
        return label;
    }

    /// <summary>A label whose text is the string table's text for <paramref name="key"/>; every fixed interface text goes through it.</summary>
    public static Text LocalizedLabel(RectTransform rect, string key, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = Label(rect, "", size, color, alignment, bold);
        FitLanguages(label);
        Localize(label, key);
        return label;
    }

    /// <summary>Drives <paramref name="text"/> from the string table's <paramref name="key"/>.</summary>
    public static LocalizedText Localize(Text text, string key)
    {
        var localized = text.gameObject.AddComponent<LocalizedText>();
        localized.text = text;
        localized.SetKey(key);
        return localized;
    }

    // One text runs longer in one language than the other: it shrinks to its box rather than losing a line.
    static void FitLanguages(Text label)
    {
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = label.fontSize;
        label.resizeTextMinSize = Math.Max(label.fontSize / 2, 10);
    }

    /// <summary>A button whose caption is the string table's text for <paramref name="key"/>.</summary>
    public static Button LocalizedButton(RectTransform rect, string key, Color color, int fontSize, Sprite? sprite = null)
    {
        var button = Button(rect, "", color, fontSize, sprite);
        var label = rect.transform.Find("Label")!.GetComponent<Text>()!;
        FitLanguages(label);
        Localize(label, key);
        return button;
    }

    public static Image Panel(RectTransform rect, Color color, Sprite? sprite = null)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        if (sprite != null && sprite.border != Vector4.Zero) image.type = Image.Type.Sliced;
        return image;
    }

    /// <summary>A picture behind other parts that lets every tap through to what lies under it.</summary>
    public static RectTransform Plate(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2? offset, Sprite? sprite, Color? color = null)
    {
        var rect = Rect(name, parent, anchor, size, offset);
        Panel(rect, color ?? Color.white, sprite).raycastTarget = false;
        return rect;
    }

    /// <summary>A plate centred on its anchor.</summary>
    public static RectTransform Plate(string name, Transform parent, Vector2 anchor, Vector2 size, Sprite? sprite, Color? color = null) =>
        Plate(name, parent, anchor, size, null, sprite, color);

    /// <summary>An image that fills from the left as its amount grows, empty at first; it lets taps through.</summary>
    public static Image Fill(RectTransform rect, Sprite? sprite)
    {
        var fill = Panel(rect, Color.white, sprite);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>A progress bar: the frame of <paramref name="bar"/> and, <paramref name="inset"/> inside it, its empty fill.</summary>
    public static Image Bar(RectTransform bar, string fillSprite, float inset = 8f)
    {
        Panel(bar, Color.white, GameArt.Sprite("ui/bar_frame")).raycastTarget = false;
        return Fill(Stretch("Fill", bar.transform, inset), GameArt.Sprite(fillSprite));
    }

    public static Button Button(RectTransform rect, string caption, Color color, int fontSize, Sprite? sprite = null)
    {
        var image = Panel(rect, color, sprite);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var label = Stretch("Label", rect.transform, 8f);
        Label(label, caption, fontSize, Color.white, TextAnchor.MiddleCenter, bold: true);
        return button;
    }
}
