using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The engine's sound output on the audio device. Each clip's file is loaded once; a voice of a short clip
/// plays on its own alias of the loaded sound, so one sound can overlap itself; a looping clip longer than
/// <see cref="StreamAbove"/> seconds (music) streams from its file instead. Without a device, or for a clip
/// whose file is missing, voices behave as on the <see cref="SilentAudioOutput"/>: nothing is heard and they
/// end when their clip would. While the window is away (<see cref="SetAppPaused"/>) everything holds.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Looping clips longer than this many seconds stream rather than load whole.</summary>
    public const float StreamAbove = 5f;
    /// <summary>Most voices of one clip sounding at once; more are silent.</summary>
    public const int MaxVoicesPerClip = 32;

    sealed class ClipData
    {
        internal string file = "";
        internal Sound sound;
        internal bool loaded;
        internal bool failed;
        internal readonly Stack<Sound> freeAliases = new(MaxVoicesPerClip);
        internal int aliasesOut;
    }

    sealed class Voice
    {
        internal ClipData? data;
        internal bool isMusic;
        internal Music music;
        internal Sound alias;
        internal bool loop;
        internal bool paused;
    }

    readonly Dictionary<AudioClip, ClipData> _clips = new();
    readonly Dictionary<int, Voice> _voices = new();
    readonly Stack<Voice> _spareVoices = new();
    readonly SilentAudioOutput _silent = new();
    /// <summary>Voices the silent output carries, and those of them the game paused itself.</summary>
    readonly HashSet<int> _silentVoices = new();
    readonly HashSet<int> _silentPaused = new();
    readonly List<int> _ended = new();
    readonly bool _device;
    bool _appPaused;
    bool _seekLogged;

    /// <summary>An output on the device if <see cref="RaylibAudio"/> has one open, else a silent one.</summary>
    public RaylibAudioOutput() => _device = RaylibAudio.IsReady;

    /// <summary>True when voices are heard (a device was open when this output was made).</summary>
    public bool HasDevice => _device;

    /// <summary>Voices sounding or paused on the device (silent ones not counted).</summary>
    public int DeviceVoiceCount => _voices.Count;

    public void Play(int voiceId, AudioClip clip, float volume, float pitch, bool loop)
    {
        Stop(voiceId);
        bool stream = loop && clip.length > StreamAbove;
        var data = _device && clip.path != null ? Load(clip, whole: !stream) : null;
        if (data == null)
        {
            PlaySilent(voiceId, clip, volume, pitch, loop);
            return;
        }
        var voice = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        voice.data = data;
        voice.loop = loop;
        voice.paused = false;
        voice.isMusic = stream;
        if (voice.isMusic)
        {
            var music = Raylib.LoadMusicStream(data.file);
            if (!Raylib.IsMusicValid(music))
            {
                Log.Error($"Sound \"{clip.path}\" could not be streamed; it plays silent.");
                _spareVoices.Push(voice);
                PlaySilent(voiceId, clip, volume, pitch, loop);
                return;
            }
            music.Looping = true;
            voice.music = music;
            Raylib.SetMusicVolume(music, Volume(volume));
            Raylib.SetMusicPitch(music, Pitch(pitch));
            Raylib.PlayMusicStream(music);
            if (_appPaused) Raylib.PauseMusicStream(music);
        }
        else
        {
            if (data.aliasesOut >= MaxVoicesPerClip)
            {
                _spareVoices.Push(voice);
                PlaySilent(voiceId, clip, volume, pitch, loop);
                return;
            }
            voice.alias = data.freeAliases.Count > 0 ? data.freeAliases.Pop() : Raylib.LoadSoundAlias(data.sound);
            data.aliasesOut++;
            Raylib.SetSoundVolume(voice.alias, Volume(volume));
            Raylib.SetSoundPitch(voice.alias, Pitch(pitch));
            Raylib.PlaySound(voice.alias);
            if (_appPaused) Raylib.PauseSound(voice.alias);
        }
        _voices[voiceId] = voice;
    }

    public void Stop(int voiceId)
    {
        if (_voices.Remove(voiceId, out var voice)) End(voice);
        else if (_silentVoices.Remove(voiceId))
        {
            _silentPaused.Remove(voiceId);
            _silent.Stop(voiceId);
        }
    }

    void PlaySilent(int voiceId, AudioClip clip, float volume, float pitch, bool loop)
    {
        _silent.Play(voiceId, clip, volume, pitch, loop);
        _silentVoices.Add(voiceId);
        if (_appPaused) _silent.Pause(voiceId);
    }

    public void SetVolume(int voiceId, float volume)
    {
        if (!_voices.TryGetValue(voiceId, out var v)) return;
        if (v.isMusic) Raylib.SetMusicVolume(v.music, Volume(volume));
        else Raylib.SetSoundVolume(v.alias, Volume(volume));
    }

    public void SetPitch(int voiceId, float pitch)
    {
        if (!_voices.TryGetValue(voiceId, out var v))
        {
            _silent.SetPitch(voiceId, pitch);
            return;
        }
        if (v.isMusic) Raylib.SetMusicPitch(v.music, Pitch(pitch));
        else Raylib.SetSoundPitch(v.alias, Pitch(pitch));
    }

    public void SetLoop(int voiceId, bool loop)
    {
        if (!_voices.TryGetValue(voiceId, out var v))
        {
            _silent.SetLoop(voiceId, loop);
            return;
        }
        v.loop = loop;
        if (v.isMusic) v.music.Looping = loop;
    }

    public void Pause(int voiceId)
    {
        if (!_voices.TryGetValue(voiceId, out var v))
        {
            if (_silentVoices.Contains(voiceId) && _silentPaused.Add(voiceId)) _silent.Pause(voiceId);
            return;
        }
        if (v.paused) return;
        v.paused = true;
        if (!_appPaused) Hold(v, true);
    }

    public void Resume(int voiceId)
    {
        if (!_voices.TryGetValue(voiceId, out var v))
        {
            if (_silentPaused.Remove(voiceId) && !_appPaused) _silent.Resume(voiceId);
            return;
        }
        if (!v.paused) return;
        v.paused = false;
        if (!_appPaused) Hold(v, false);
    }

    public void Seek(int voiceId, float seconds)
    {
        if (!_voices.TryGetValue(voiceId, out var v))
        {
            _silent.Seek(voiceId, seconds);
            return;
        }
        if (v.isMusic)
        {
            Raylib.SeekMusicStream(v.music, Math.Max(0f, seconds));
            return;
        }
        if (seconds <= 0.01f)
        {
            // A loaded sound cannot jump, but it can start over.
            Raylib.StopSound(v.alias);
            Raylib.PlaySound(v.alias);
            if (v.paused || _appPaused) Raylib.PauseSound(v.alias);
        }
        else if (!_seekLogged)
        {
            _seekLogged = true;
            Log.Info("Sounds shorter than a stream cannot jump to a time; they carry on where they are.");
        }
    }

    public bool IsPlaying(int voiceId)
    {
        if (!_voices.TryGetValue(voiceId, out var v))
        {
            if (_silent.IsPlaying(voiceId)) return true;
            _silentVoices.Remove(voiceId);
            _silentPaused.Remove(voiceId);
            return false;
        }
        if (v.paused || _appPaused || v.loop) return true;
        if (v.isMusic ? Raylib.IsMusicStreamPlaying(v.music) : Raylib.IsSoundPlaying(v.alias)) return true;
        _voices.Remove(voiceId);
        End(v);
        return false;
    }

    public void UpdateStream()
    {
        if (_appPaused) return;
        foreach (var kv in _voices)
        {
            var v = kv.Value;
            if (v.paused) continue;
            if (v.isMusic)
            {
                Raylib.UpdateMusicStream(v.music);
                if (!v.loop && !Raylib.IsMusicStreamPlaying(v.music)) _ended.Add(kv.Key);
            }
            else if (!Raylib.IsSoundPlaying(v.alias))
            {
                // A short loop starts over when it runs out; a one-off is done.
                if (v.loop) Raylib.PlaySound(v.alias);
                else _ended.Add(kv.Key);
            }
        }
        foreach (var id in _ended)
            if (_voices.Remove(id, out var v)) End(v);
        _ended.Clear();
    }

    public void Reserve(int voices)
    {
        _voices.EnsureCapacity(voices);
        _silentVoices.EnsureCapacity(voices);
        _silentPaused.EnsureCapacity(voices);
        _ended.EnsureCapacity(voices);
        _silent.Reserve(voices);
        while (_spareVoices.Count + _voices.Count < voices) _spareVoices.Push(new Voice());
    }

    public void StopAll()
    {
        foreach (var v in _voices.Values) End(v);
        _voices.Clear();
        _silent.StopAll();
        _silentVoices.Clear();
        _silentPaused.Clear();
    }

    /// <summary>Holds every sound while the window is away and lets them go on when it is back.</summary>
    public void SetAppPaused(bool paused)
    {
        if (paused == _appPaused) return;
        _appPaused = paused;
        foreach (var v in _voices.Values)
            if (!v.paused) Hold(v, paused);
        foreach (var id in _silentVoices)
        {
            if (_silentPaused.Contains(id)) continue;
            if (paused) _silent.Pause(id);
            else _silent.Resume(id);
        }
    }

    /// <summary>Frees every loaded sound; called before the device closes.</summary>
    public void Unload()
    {
        StopAll();
        foreach (var data in _clips.Values)
        {
            while (data.freeAliases.Count > 0) Raylib.UnloadSoundAlias(data.freeAliases.Pop());
            if (data.loaded) Raylib.UnloadSound(data.sound);
            data.loaded = false;
        }
        _clips.Clear();
    }

    /// <summary>The clip's loaded data; <paramref name="whole"/> reads the whole sound (streamed voices do not need it).</summary>
    ClipData? Load(AudioClip clip, bool whole)
    {
        if (!_clips.TryGetValue(clip, out var data))
        {
            var full = ContentFiles.Resolve(clip.path!);
            data = new ClipData { file = full };
            _clips[clip] = data;
            if (!File.Exists(full))
            {
                data.failed = true;
                Log.Error($"Sound \"{clip.path}\" is missing ({full}); it plays silent.");
            }
        }
        if (data.failed) return null;
        if (whole && !data.loaded)
        {
            var full = data.file;
            data.sound = Raylib.LoadSound(full);
            data.loaded = Raylib.IsSoundValid(data.sound);
            if (!data.loaded)
            {
                data.failed = true;
                Log.Error($"Sound \"{clip.path}\" could not be read ({full}); it plays silent.");
                return null;
            }
        }
        return data;
    }

    void End(Voice v)
    {
        if (v.isMusic)
        {
            Raylib.StopMusicStream(v.music);
            Raylib.UnloadMusicStream(v.music);
            v.music = default;
        }
        else if (v.data != null)
        {
            Raylib.StopSound(v.alias);
            v.data.freeAliases.Push(v.alias);
            v.data.aliasesOut--;
            v.alias = default;
        }
        v.data = null;
        _spareVoices.Push(v);
    }

    static void Hold(Voice v, bool hold)
    {
        if (v.isMusic)
        {
            if (hold) Raylib.PauseMusicStream(v.music);
            else Raylib.ResumeMusicStream(v.music);
        }
        else
        {
            if (hold) Raylib.PauseSound(v.alias);
            else Raylib.ResumeSound(v.alias);
        }
    }

    static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    static float Pitch(float p) => float.IsFinite(p) ? Math.Clamp(MathF.Abs(p), 0.05f, 3f) : 1f;
}
