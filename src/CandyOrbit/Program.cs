using System.Globalization;
using Engine.RaylibBackend;

// The content is read and checked while the window opens, as both take a while. The window stays hidden
// until the content is known good, so a broken settings file gives one clear line, not a blank window.
Engine.StartTimes.Mark("main");
var content = System.Threading.Tasks.Task.Run(() => GameContent.LoadOrExplain(Console.Error));
TextureCache.ReadAheadFiles(GameScenes.FirstScreenPictures);
Engine.StartTimes.Mark("read-ahead started");
int code = RaylibPlatform.Run(() => GameScenes.Options(), WindowSettings(args, content));
return content.Result != 0 ? content.Result : code;

// Developer options for timing and smoke runs: "--quit-after-frames N" closes the window after N frames,
// "--report-first-frame" writes one line to standard output once the first frame is on screen.
static RaylibSettings WindowSettings(string[] args, System.Threading.Tasks.Task<int> content)
{
    int i = Array.IndexOf(args, "--quit-after-frames");
    int quitAfter = i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 0;
    return new RaylibSettings
    {
        QuitAfterFrames = quitAfter,
        ReportFirstFrame = args.Contains("--report-first-frame"),
        ReadyCheck = () => content.Result,
        // The game is built while the window opens; neither its options nor its first scene need the window.
        BootWhileOpening = true,
        // The content check usually outlasts the window's opening: the first screen's big pictures go up meanwhile.
        ReadyYet = () => content.IsCompleted,
        FirstScreenPictures = GameScenes.FirstScreenPictures,
    };
}
