using Engine;
using Engine.RaylibBackend;

// Check the content before a window opens, so a broken settings file gives one clear line, not a blank window.
try
{
    GameContent.Load();
}
catch (SettingsLoadException e)
{
    Console.Error.WriteLine($"Candy Orbit cannot start: {e.Message}");
    return 1;
}

return RaylibPlatform.Run(() => GameScenes.Options());
