using Engine.RaylibBackend;

// Check the content before a window opens, so a broken settings file gives one clear line, not a blank window.
int content = GameContent.LoadOrExplain(Console.Error);
if (content != 0) return content;

return RaylibPlatform.Run(() => GameScenes.Options());
