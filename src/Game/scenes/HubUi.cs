/*
 * Supplies the shared pieces from which the hub's windows are put together, each a thin layer over
 * UiFactory that fixes the common settings. The methods keep no state: each creates objects under
 * the parent it is given and returns what the caller needs to fill or connect. Positions are given
 * as an anchor within the parent (0 to 1, y up) plus an offset in canvas units. Window is the
 * largest piece, and it returns its outer object for showing and hiding and its inner panel as the
 * parent for content.
 */
using System.Numerics;
using Engine;

/// <summary>Building blocks of the hub's screens: dimmed windows with a close button, icon-and-count pills, labelled buttons.</summary>
public static class HubUi
{
    public static readonly Color Ink = Color.FromHex("#5B2A6E");
    public static readonly Color Soft = Color.FromHex("#8A5A9E");

    /// <summary>
    /// A window over a dimmed screen, titled by the string table's <paramref name="title"/> key (none when empty);
    /// tapping the dim or the close button hides it and runs <paramref name="onClose"/>.
    /// </summary>
    public static (GameObject window, RectTransform panel) Window(string name, Transform root, Vector2 size, string title,
        Action? onClose = null, string panelSprite = "ui/panel_cream")
    {
        // The outer object stretches over the whole parent and carries the dim, so while the
        // window is open it also keeps taps from reaching what lies beneath.
        var window = UiFactory.Stretch(name, root);
        var dim = UiFactory.Panel(window, new Color(0.1f, 0f, 0.15f, 0.6f), GameArt.Sprite("ui/white"));
        var dimButton = window.gameObject.AddComponent<Button>();
        dimButton.targetGraphic = dim;
        dimButton.transition = Selectable.Transition.None;
        var panel = UiFactory.Rect("Panel", window.transform, new Vector2(0.5f, 0.5f), size);
        UiFactory.Panel(panel, Color.white, GameArt.Sprite(panelSprite));
        // A tap on the panel itself stays on the panel.
        panel.gameObject.AddComponent<Button>().transition = Selectable.Transition.None;
        // With an empty title no label is made, which lets a caller add a text of its own that
        // changes at run time. Otherwise the label is 160 narrower than the panel, for example 820
        // in a panel of 980.
        if (title.Length > 0)
            UiFactory.LocalizedLabel(UiFactory.Rect("Title", panel.transform, new Vector2(0.5f, 1f), new Vector2(size.X - 160f, 110f), new Vector2(0f, -75f)),
                title, 66, Ink, bold: true);
        var close = UiFactory.Rect("Close", panel.transform, new Vector2(1f, 1f), new Vector2(110f, 110f), new Vector2(-40f, -40f));
        var closeButton = close.gameObject.AddComponent<Button>();
        closeButton.targetGraphic = UiFactory.Panel(close, Color.white, GameArt.Sprite("ui/button_close"));
        // The window is hidden before onClose runs, so the callback may open another window, or
        // this one again, without having it hidden afterwards.
        void Close()
        {
            LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
            window.gameObject.SetActive(false);
            onClose?.Invoke();
        }
        closeButton.onClick.AddListener(Close);
        dimButton.onClick.AddListener(Close);
        // Windows start hidden, and the caller adds the contents while nothing shows. Opening is
        // up to the caller.
        window.gameObject.SetActive(false);
        return (window.gameObject, panel);
    }

    /// <summary>
    /// Takes the text literally, with no lookup in the string table, so it suits values that a
    /// component writes later. Callers often pass an empty string for that.
    /// </summary>
    public static Text Text(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string text, int fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = UiFactory.Label(UiFactory.Rect(name, parent, anchor, size, offset), text, fontSize, color, alignment, bold);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }

    /// <summary>A fixed label: the string table's text for <paramref name="key"/>.</summary>
    public static Text Caption(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string key, int fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = UiFactory.LocalizedLabel(UiFactory.Rect(name, parent, anchor, size, offset), key, fontSize, color, alignment, bold);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }

    /// <summary>
    /// A null sprite leaves the image blank for a component to fill in. The picture ignores taps,
    /// so an icon lying on a button does not block it.
    /// </summary>
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string? sprite)
    {
        var image = UiFactory.Panel(UiFactory.Rect(name, parent, anchor, size, offset), Color.white, sprite == null ? null : GameArt.Sprite(sprite));
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Only onClick is attached here. A handler that wants the tap sound has to play it itself.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string key, string sprite,
        Action onClick, int fontSize = 56)
    {
        var rect = UiFactory.Rect(name, parent, anchor, size, offset);
        var button = UiFactory.LocalizedButton(rect, key, Color.white, fontSize, GameArt.Sprite(sprite));
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A horizontal or vertical list that sizes itself to its children.</summary>
    public static RectTransform Row(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, float spacing,
        bool vertical = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = UiFactory.Rect(name, parent, anchor, size, offset);
        // Control and expansion are off on both axes, so the group only positions its children:
        // each keeps its own width and height, and they stand spacing apart, aligned as a block
        // within the given size.
        HorizontalOrVerticalLayoutGroup group = vertical ? rect.gameObject.AddComponent<VerticalLayoutGroup>() : rect.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = spacing;
        group.childAlignment = alignment;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        group.childControlWidth = false;
        group.childControlHeight = false;
        return rect;
    }

    /// <summary>An inactive holder: objects under it are copied by the hub's components and never shown themselves.</summary>
    public static Transform Templates(Transform root)
    {
        // Only the holder is switched off. The templates under it keep their own active flag, so a
        // copy placed under a visible parent shows at once without being activated.
        var holder = UiFactory.Rect("Templates", root, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f));
        holder.gameObject.SetActive(false);
        return holder.transform;
    }
}
