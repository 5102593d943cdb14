using System.Numerics;
using Engine;

/// <summary>
/// A short note across the top of the screen, shown once a run when the data folder cannot be written:
/// the player learns that progress will not be saved, and where the game tried to save it. It sits on a
/// canvas of its own that lives across scenes, so it shows wherever the player is; a tap or a few seconds
/// put it away.
/// </summary>
public class DataFolderNotice : Component
{
    public const string Heading = "Progress will not be saved";
    const float ShowSeconds = 8f;
    const float FadeSeconds = 0.6f;

    public CanvasGroup? group;
    public Text? message;
    public GameObject? panel;
    public bool shown;
    float _left;

    public const string MessageKey = "notice.no_save";

    /// <summary>The log's line for a folder that cannot be written.</summary>
    public static string MessageFor(string folder) => $"{Heading}: the game cannot write to {folder}";

    /// <summary>The note as the player reads it, in the run's language.</summary>
    public static string ShownFor(string folder)
    {
        string format = LocalizationManager.Get(MessageKey);
        return format.Contains("{0}", StringComparison.Ordinal) ? string.Format(System.Globalization.CultureInfo.InvariantCulture, format, folder) : MessageFor(folder);
    }

    /// <summary>Builds the note's canvas, hidden until there is something to say.</summary>
    public static DataFolderNotice Create()
    {
        var canvas = UiFactory.Canvas("DataFolderNotice", 100);
        GameObject.DontDestroyOnLoad(canvas.gameObject);
        // As wide as the screen allows, so the path wraps rather than runs off a narrow window.
        var rect = UiFactory.Rect("Panel", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0f, 250f), new Vector2(0f, -150f));
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.sizeDelta = new Vector2(-60f, 250f);
        var image = UiFactory.Panel(rect, Color.white, GameArt.Sprite("ui/panel_pink"));
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var label = UiFactory.Label(UiFactory.Stretch("Message", rect.transform, 36f), "", 44, Color.FromHex("#5B2A6E"), bold: true);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        var notice = canvas.gameObject.AddComponent<DataFolderNotice>();
        notice.group = rect.gameObject.AddComponent<CanvasGroup>();
        notice.message = label;
        notice.panel = rect.gameObject;
        button.onClick.AddListener(notice.Dismiss);
        rect.gameObject.SetActive(false);
        return notice;
    }

    protected override void Update()
    {
        if (!shown)
        {
            if (DataFolder.Problem == null) return;
            Show();
            return;
        }
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        if (group != null) group.alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        if (_left <= 0f) panel?.SetActive(false);
    }

    void Show()
    {
        shown = true;
        _left = ShowSeconds;
        Log.Info(MessageFor(DataFolder.Path));
        if (message != null) message.text = ShownFor(DataFolder.Path);
        if (group != null) group.alpha = 1f;
        panel?.SetActive(true);
    }

    /// <summary>A tap puts the note away at once; it does not come back this run.</summary>
    public void Dismiss()
    {
        _left = 0f;
        panel?.SetActive(false);
    }
}
