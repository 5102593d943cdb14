using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The audio device: plays WAV files from content/ by path. One-shots share one loaded sound per file and
/// play on aliases so they can overlap; loops stream (music). Without a device everything is silent,
/// said once in the log, and the game runs on.
/// </summary>
public static class RaylibAudio
{
    const int MaxVoicesPerSound = 16;

    sealed class Voice
    {
        internal string path = "";
        internal bool isMusic;
        internal Sound sound;
        internal Music music;
        internal bool active;
        internal int generation;
    }

    static readonly Dictionary<string, Sound> Sounds = new(StringComparer.Ordinal);
    static readonly HashSet<string> Failed = new(StringComparer.Ordinal);
    static readonly List<Voice> Voices = new();
    static bool _initialised;

    /// <summary>True when sounds can be heard.</summary>
    public static bool IsReady { get; private set; }

    internal static void Init()
    {
        Raylib.InitAudioDevice();
        _initialised = true;
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) Log.Info("No audio device: the game runs silent.");
    }

    /// <summary>Starts a file under content/ (for example "sounds/pop.wav"); a loop plays until stopped.</summary>
    public static AudioHandle Play(string contentPath, float volume, bool loop)
    {
        if (!IsReady || string.IsNullOrEmpty(contentPath) || Failed.Contains(contentPath)) return AudioHandle.None;
        return loop ? PlayMusic(contentPath, volume) : PlaySound(contentPath, volume);
    }

    public static void Stop(AudioHandle handle)
    {
        if (Find(handle) is not { } v) return;
        if (v.isMusic) EndMusic(v);
        else
        {
            Raylib.StopSound(v.sound);
            v.active = false;
        }
    }

    public static void SetVolume(AudioHandle handle, float volume)
    {
        if (Find(handle) is not { } v) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.isMusic) Raylib.SetMusicVolume(v.music, volume);
        else Raylib.SetSoundVolume(v.sound, volume);
    }

    public static bool IsPlaying(AudioHandle handle) =>
        Find(handle) is { } v && (v.isMusic ? Raylib.IsMusicStreamPlaying(v.music) : Raylib.IsSoundPlaying(v.sound));

    public static void StopAll()
    {
        for (int i = 0; i < Voices.Count; i++)
            if (Voices[i].active) Stop(new AudioHandle(i, Voices[i].generation));
    }

    static AudioHandle PlaySound(string path, float volume)
    {
        if (!Sounds.TryGetValue(path, out var source))
        {
            var full = ContentFiles.Resolve(path);
            source = File.Exists(full) ? Raylib.LoadSound(full) : default;
            if (!Raylib.IsSoundValid(source)) return Fail(path, full);
            Sounds[path] = source;
        }

        int free = -1, sameFile = 0, oldest = -1;
        for (int i = 0; i < Voices.Count; i++)
        {
            var v = Voices[i];
            if (v.isMusic || v.path != path) continue;
            sameFile++;
            if (oldest < 0) oldest = i;
            if (!Raylib.IsSoundPlaying(v.sound)) { free = i; break; }
        }
        if (free < 0 && sameFile >= MaxVoicesPerSound) free = oldest;

        Voice voice;
        if (free >= 0) voice = Voices[free];
        else
        {
            voice = new Voice { path = path, sound = Raylib.LoadSoundAlias(source) };
            Voices.Add(voice);
            free = Voices.Count - 1;
        }
        voice.active = true;
        voice.generation++;
        Raylib.StopSound(voice.sound);
        Raylib.SetSoundVolume(voice.sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice.sound);
        return new AudioHandle(free, voice.generation);
    }

    static AudioHandle PlayMusic(string path, float volume)
    {
        var full = ContentFiles.Resolve(path);
        var music = File.Exists(full) ? Raylib.LoadMusicStream(full) : default;
        if (!Raylib.IsMusicValid(music)) return Fail(path, full);
        music.Looping = true;

        int index = Voices.FindIndex(v => v.isMusic && !v.active);
        Voice voice;
        if (index >= 0) voice = Voices[index];
        else
        {
            voice = new Voice { isMusic = true };
            Voices.Add(voice);
            index = Voices.Count - 1;
        }
        voice.path = path;
        voice.music = music;
        voice.active = true;
        voice.generation++;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(music);
        return new AudioHandle(index, voice.generation);
    }

    static AudioHandle Fail(string path, string full)
    {
        Failed.Add(path);
        Log.Error(File.Exists(full) ? $"Sound \"{path}\" could not be read ({full})." : $"Sound \"{path}\" is missing ({full}).");
        return AudioHandle.None;
    }

    static Voice? Find(AudioHandle handle)
    {
        if (handle.IsNone || (uint)handle.Voice >= (uint)Voices.Count) return null;
        var v = Voices[handle.Voice];
        return v.active && v.generation == handle.Generation ? v : null;
    }

    static void EndMusic(Voice v)
    {
        Raylib.StopMusicStream(v.music);
        Raylib.UnloadMusicStream(v.music);
        v.music = default;
        v.active = false;
    }

    /// <summary>Streams keep playing only when fed each frame.</summary>
    internal static void Update()
    {
        foreach (var v in Voices)
            if (v.active && v.isMusic) Raylib.UpdateMusicStream(v.music);
    }

    internal static void Close()
    {
        foreach (var v in Voices)
        {
            if (v.isMusic) { if (v.active) EndMusic(v); }
            else Raylib.UnloadSoundAlias(v.sound);
        }
        foreach (var s in Sounds.Values) Raylib.UnloadSound(s);
        Voices.Clear();
        Sounds.Clear();
        Failed.Clear();
        if (_initialised && IsReady) Raylib.CloseAudioDevice();
        _initialised = false;
        IsReady = false;
    }
}
