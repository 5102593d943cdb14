using Engine;

/// <summary>Sound clips from content/sounds, by file name without extension.</summary>
public static class GameSounds
{
    static readonly Dictionary<string, AudioClip?> Loaded = new();

    /// <summary>The clip, or null (logged once) when the file is missing.</summary>
    public static AudioClip? Load(string name)
    {
        if (Loaded.TryGetValue(name, out var clip)) return clip;
        var root = ContentFolder.Root;
        var file = root == null ? null : Path.Combine(root, "sounds", name + ".wav");
        if (file == null || !File.Exists(file))
        {
            Log.Error($"Sound \"{name}\" is missing from content/sounds.");
            clip = null;
        }
        else clip = AudioClip.FromWavFile(file, Path.Combine("sounds", name + ".wav"));
        Loaded[name] = clip;
        return clip;
    }
}
