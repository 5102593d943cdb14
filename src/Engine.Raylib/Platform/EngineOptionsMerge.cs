using System.Reflection;

namespace Engine.RaylibBackend;

/// <summary>
/// The game's boot options with the window's parts put in: its input (unless the caller scripts its own),
/// its frame output wrapped around the caller's renderer, the real window size, and the window's own
/// start-up (sound output) run just before the game's. Every other option is copied as it is, including
/// ones added later.
/// </summary>
internal static class EngineOptionsMerge
{
    static readonly PropertyInfo[] Settable = typeof(EngineOptions)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanRead && p.CanWrite)
        .ToArray();

    internal static EngineOptions WithWindow(EngineOptions source, IInputSource input, IRenderOutput output, int width, int height, float dpi,
        Action? windowStartUp = null)
    {
        var merged = new EngineOptions();
        foreach (var p in Settable) p.SetValue(merged, p.GetValue(source));
        Set(merged, nameof(EngineOptions.Input), source.Input ?? input);
        Set(merged, nameof(EngineOptions.Renderer), output);
        Set(merged, nameof(EngineOptions.ScreenWidth), width);
        Set(merged, nameof(EngineOptions.ScreenHeight), height);
        Set(merged, nameof(EngineOptions.ScreenDpi), dpi);
        if (windowStartUp != null)
        {
            var game = source.BeforeFirstScene;
            Set(merged, nameof(EngineOptions.BeforeFirstScene), (Action)(() =>
            {
                windowStartUp();
                game?.Invoke();
            }));
        }
        return merged;
    }

    static void Set(EngineOptions options, string name, object value) =>
        typeof(EngineOptions).GetProperty(name)!.SetValue(options, value);
}
