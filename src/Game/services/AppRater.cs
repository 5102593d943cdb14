using System.Reflection;
using System.Text.RegularExpressions;
using Engine;

/// <summary>
/// The rating prompt: closing the avatar level-up window at a level divisible by 3 opens it, until the
/// player rates or declines ("RateComplete"). Rating opens the app's store page with the desktop's handler.
/// </summary>
public partial class AppRater : Component
{
    public const string RateCompleteKey = "RateComplete";
    public const string AvatarLevelKey = "AvatarLvl";
    public const string StoreLinkPrefix = "market://details?id=";

    public GameObject? raterPanel;
    public Button? lvlUpTakeButton;

    [NotCopied] Action? _check;

    /// <summary>The package name the app is published under: the build's StoreIdentifier.</summary>
    public static string StoreIdentifier { get; } =
        typeof(AppRater).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "StoreIdentifier")?.Value ?? "";

    protected override void Start()
    {
        if (Prefs.HasKey(RateCompleteKey)) return;
        lvlUpTakeButton?.onClick.AddListener(_check ??= CheckToOpenWindow);
    }

    public void CheckToOpenWindow()
    {
        int level = Prefs.GetInt(AvatarLevelKey);
        if (level > 0 && level % 3 == 0) raterPanel?.SetActive(true);
    }

    public void Rate()
    {
        string url = getRateURL();
        if (IsStoreIdentifier(StoreIdentifier)) Application.OpenURL(url);
        else Log.Error($"The store identifier \"{StoreIdentifier}\" is not a package name; the store page is not opened.");
        RateComplete();
    }

    public static string getRateURL() => StoreLinkPrefix + StoreIdentifier;

    /// <summary>Only a reverse-domain package name goes into the link, so nothing else can ride along to the handler.</summary>
    public static bool IsStoreIdentifier(string? id) => id != null && PackageName().IsMatch(id);

    public void Later() => raterPanel?.SetActive(false);

    public void NoThanks() => RateComplete();

    public void RateComplete()
    {
        if (_check != null) lvlUpTakeButton?.onClick.RemoveListener(_check);
        Prefs.SetInt(RateCompleteKey, 1);
        raterPanel?.SetActive(false);
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageName();
}
