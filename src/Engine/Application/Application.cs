namespace Engine;

/// <summary>Platform identity, language, URL opening and quitting.</summary>
public static class Application
{
    public static bool quitRequested { get; private set; }
    public static void Quit() => quitRequested = true;
    internal static void Reset() => quitRequested = false;
}
