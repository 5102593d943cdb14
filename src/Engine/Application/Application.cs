using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Engine;

/// <summary>Platform identity, language, URL opening and quitting.</summary>
public static class Application
{
    /// <summary>The store identifier the app is published under.</summary>
    public const string identifier = "com.candyorbit.game";

    static readonly string[] AllowedSchemes = { "http", "https", "market" };
    static SystemLanguage? _languageOverride;
    static SystemLanguage? _detectedLanguage;
    static RuntimePlatform? _platformOverride;
    static string? _version;

    /// <summary>Whether <see cref="Quit"/> was called; the frame loop stops after the frame that sees it.</summary>
    public static bool quitRequested { get; private set; }
    /// <summary>Asks the app to close after the current frame.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>The kind of device the app runs on (the operating system's, unless a test set it).</summary>
    public static RuntimePlatform platform => _platformOverride ?? DetectPlatform();

    /// <summary>The device's user-interface language.</summary>
    public static SystemLanguage systemLanguage =>
        _languageOverride ?? (_detectedLanguage ??= SystemLanguages.FromCulture(CultureInfo.CurrentUICulture));

    /// <summary>The program's version ("1.2.3"), from its assembly.</summary>
    public static string version => _version ??= ReadVersion();

    /// <summary>The folder that keeps the player's progress and settings (<see cref="DataFolder.Path"/>).</summary>
    public static string persistentDataPath => DataFolder.Path;

    /// <summary>Whether the app has the input focus. Only kept here: no part of the engine sets or reads it yet.</summary>
    public static bool isFocused { get; set; } = true;
    /// <summary>Whether the app should go on running unfocused. Only kept here: no part of the engine reads it yet.</summary>
    public static bool runInBackground { get; set; }

    /// <summary>
    /// Starts the desktop's handler for a URL. Replace it to watch what would be opened; it is given the
    /// start information with the URL as one argument and must not throw for a handler that fails.
    /// </summary>
    public static Action<ProcessStartInfo> urlOpener { get; set; } = StartProcess;

    /// <summary>Tests pick the device's language; null goes back to the detected one.</summary>
    public static void SetSystemLanguageForTests(SystemLanguage? language) => _languageOverride = language;

    /// <summary>Tests pick the platform; null goes back to the real one.</summary>
    public static void SetPlatformForTests(RuntimePlatform? value) => _platformOverride = value;

    /// <summary>
    /// Opens an http, https or market URL with the desktop's handler. Other schemes are refused; every failure
    /// is logged, nothing is thrown. The URL reaches the handler as one argument and never passes through a shell.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!IsOpenable(url, out string reason))
        {
            Log.Error($"Refused to open URL \"{url}\": {reason}.");
            return false;
        }
        var start = StartInfoFor(url);
        try
        {
            urlOpener(start);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot open URL \"{url}\" with {start.FileName}: {e.Message}");
            return false;
        }
    }

    internal static bool IsOpenable(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "it is empty";
            return false;
        }
        if (url.Any(char.IsControl))
        {
            reason = "it holds control characters";
            return false;
        }
        int colon = url.IndexOf(':');
        string scheme = colon > 0 ? url[..colon] : "";
        if (!Array.Exists(AllowedSchemes, s => s.Equals(scheme, StringComparison.OrdinalIgnoreCase)))
        {
            reason = scheme.Length == 0 ? "it has no scheme" : $"the scheme \"{scheme}\" is not http, https or market";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out _))
        {
            reason = "it is not a well-formed URL";
            return false;
        }
        return true;
    }

    internal static ProcessStartInfo StartInfoFor(string url)
    {
        string program = platform switch
        {
            RuntimePlatform.WindowsPlayer => "explorer.exe",
            RuntimePlatform.OSXPlayer => "open",
            _ => "xdg-open",
        };
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(url);
        return start;
    }

    static void StartProcess(ProcessStartInfo start)
    {
        // The handler runs on its own; the game does not wait for it.
        using var process = Process.Start(start);
    }

    static RuntimePlatform DetectPlatform()
    {
        if (OperatingSystem.IsAndroid()) return RuntimePlatform.Android;
        if (OperatingSystem.IsIOS()) return RuntimePlatform.IPhonePlayer;
        if (OperatingSystem.IsLinux()) return RuntimePlatform.LinuxPlayer;
        if (OperatingSystem.IsWindows()) return RuntimePlatform.WindowsPlayer;
        if (OperatingSystem.IsMacOS()) return RuntimePlatform.OSXPlayer;
        return RuntimePlatform.Other;
    }

    static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            int plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    internal static void Reset()
    {
        quitRequested = false;
        _languageOverride = null;
        _platformOverride = null;
        isFocused = true;
        runInBackground = false;
        urlOpener = StartProcess;
        DateSource.Reset();
        Analytics.Reset();
        DataFolder.Reset();
    }
}
