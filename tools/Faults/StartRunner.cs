using Engine;

/// <summary>
/// One start of the game on a content folder and a data folder, as the app starts: the content read and checked
/// first (a broken settings file is one line on standard error and exit code 2), then the real scenes from the hub
/// through the headless host for a few seconds. Prints "started", each error line the game logged ("error ..."),
/// and "ran" at the end; an exception leaves the process with exit code 1.
/// </summary>
public static class StartRunner
{
    public const string StartedLine = "started";
    public const string RanLine = "ran";

    public static int Run(string content, string data, double seconds)
    {
        ContentFolder.Root = content;
        int code = GameContent.LoadOrExplain(Console.Error);
        if (code != 0) return code;
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = GameScenes.All, FirstScene = GameScenes.Hub, DataFolder = data, Seed = 1,
            BeforeFirstScene = GameContent.Load,
        });
        Console.Out.WriteLine(StartedLine);
        host.RunSeconds(seconds);
        foreach (var e in host.Errors) Console.Out.WriteLine("error " + e.ReplaceLineEndings(" "));
        Console.Out.WriteLine(RanLine + " scene " + SceneManager.activeSceneBuildIndex);
        return 0;
    }
}
