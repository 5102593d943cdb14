namespace Engine;

/// <summary>
/// Plays clips at its object. <see cref="Play"/> plays <see cref="clip"/> (restarting it); 
/// <see cref="PlayOneShot"/> plays any clip once on top, without touching the main one. Sound runs in real
/// time: the game's time scale does not slow or stop it. <see cref="isPlaying"/> is true while the main clip
/// or a one-shot sounds and the source is not paused; hiding the object stops everything.
/// </summary>
public sealed class AudioSource : Component
{
    struct OneShot
    {
        public int voice;
        public float volumeScale;
    }

    AudioClip? _clip;
    float _volume = 1f;
    float _pitch = 1f;
    bool _loop;
    bool _mute;

    /// <summary>Plays <see cref="clip"/> whenever the source is switched on or its object shown.</summary>
    public bool playOnAwake = true;
    /// <summary>Kept for scene data; sound is not placed in space.</summary>
    public float spatialBlend;

    [NotCopied] int _voice;
    [NotCopied] List<OneShot>? _oneShots;
    [NotCopied] bool _paused;
    [NotCopied] double _startReal;
    [NotCopied] double _startOffset;
    [NotCopied] double _pausedAt;
    [NotCopied] internal bool tracked;

    static double Now => Time.realtimeSinceStartupAsDouble;
    static IAudioOutput Output => AudioOutput.Current;

    /// <summary>The main clip; changing it stops the main clip if it was playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            _clip = value;
            if (_voice != 0) StopMain();
        }
    }

    /// <summary>Loudness 0…1; a value outside is clamped, one that is not a number is 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            ApplyVolume();
        }
    }

    /// <summary>Playback speed; 1 is normal.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            float p = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : 1f;
            if (p == _pitch) return;
            if (_voice != 0) Rebase();
            _pitch = p;
            if (_voice != 0) Output.SetPitch(_voice, p);
            if (_oneShots != null) foreach (var s in _oneShots) Output.SetPitch(s.voice, p);
        }
    }

    /// <summary>Whether the main clip starts over at its end; changed while playing, it applies from the current point.</summary>
    public bool loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            if (_voice != 0) Rebase();
            _loop = value;
            if (_voice != 0) Output.SetLoop(_voice, value);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether the main clip or a one-shot is sounding and the source is not paused.</summary>
    public bool isPlaying => !_paused && (_voice != 0 || (_oneShots != null && _oneShots.Count > 0));

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float time
    {
        get
        {
            if (_voice == 0 || _clip == null) return 0f;
            double t = _startOffset + ((_paused ? _pausedAt : Now) - _startReal) * MathF.Abs(_pitch);
            double len = _clip.length;
            if (len <= 0) return 0f;
            return (float)(_loop ? t % len : Math.Min(t, len));
        }
        set
        {
            if (_voice == 0 || _clip == null) return;
            _startOffset = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, _clip.length);
            _startReal = _paused ? _pausedAt : Now;
            Output.Seek(_voice, (float)_startOffset);
        }
    }

    /// <summary>Plays <see cref="clip"/> from the start, replacing the main clip if it was playing.</summary>
    public void Play()
    {
        if (_clip == null)
        {
            Log.Error($"AudioSource on \"{gameObject.name}\": Play with no clip.");
            return;
        }
        if (!CanPlay("Play")) return;
        var output = Output;
        if (_voice != 0) output.Stop(_voice);
        if (_paused) ResumeOneShots(output);
        _paused = false;
        _voice = AudioOutput.NextVoiceId();
        output.Play(_voice, _clip, Effective(1f), _pitch, _loop);
        _startReal = Now;
        _startOffset = 0;
        AudioSystem.Track(this);
    }

    /// <summary>Plays <paramref name="oneShot"/> once at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null)
        {
            Log.Error($"AudioSource on \"{gameObject.name}\": PlayOneShot with no clip.");
            return;
        }
        if (!CanPlay("PlayOneShot")) return;
        float scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        int voice = AudioOutput.NextVoiceId();
        Output.Play(voice, oneShot, Effective(scale), _pitch, false);
        (_oneShots ??= new List<OneShot>(4)).Add(new OneShot { voice = voice, volumeScale = scale });
        AudioSystem.Track(this);
    }

    /// <summary>
    /// Room for <paramref name="count"/> one-shots sounding at once, on this source and on the output, so a burst
    /// of them (a long chain's breaks) allocates nothing the first time.
    /// </summary>
    public void ReserveOneShots(int count)
    {
        if (count <= 0) return;
        (_oneShots ??= new List<OneShot>(count)).EnsureCapacity(count);
        Output.Reserve(count);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        var output = Output;
        StopMain();
        if (_oneShots != null)
        {
            foreach (var s in _oneShots) output.Stop(s.voice);
            _oneShots.Clear();
        }
        _paused = false;
    }

    /// <summary>Pauses the main clip and every one-shot where they are.</summary>
    public void Pause()
    {
        if (_paused || (_voice == 0 && (_oneShots == null || _oneShots.Count == 0))) return;
        var output = Output;
        if (_voice != 0) output.Pause(_voice);
        if (_oneShots != null) foreach (var s in _oneShots) output.Pause(s.voice);
        _pausedAt = Now;
        _paused = true;
    }

    /// <summary>Goes on from where <see cref="Pause"/> stopped.</summary>
    public void UnPause()
    {
        if (!_paused) return;
        var output = Output;
        if (_voice != 0) output.Resume(_voice);
        ResumeOneShots(output);
        _startReal += Now - _pausedAt;
        _paused = false;
    }

    /// <summary>Plays the clip when <see cref="playOnAwake"/> is set.</summary>
    protected override void OnEnable()
    {
        if (playOnAwake && _clip != null) Play();
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    protected override void OnDisable() => Stop();

    /// <summary>Drops finished voices; false once nothing of this source is left playing or paused.</summary>
    internal bool Poll(IAudioOutput output)
    {
        if (_voice != 0 && !output.IsPlaying(_voice)) _voice = 0;
        if (_oneShots != null)
            for (int i = _oneShots.Count - 1; i >= 0; i--)
                if (!output.IsPlaying(_oneShots[i].voice)) _oneShots.RemoveAt(i);
        bool any = _voice != 0 || (_oneShots != null && _oneShots.Count > 0);
        if (!any) _paused = false;
        return any;
    }

    internal void ApplyVolume()
    {
        var output = Output;
        if (_voice != 0) output.SetVolume(_voice, Effective(1f));
        if (_oneShots != null) foreach (var s in _oneShots) output.SetVolume(s.voice, Effective(s.volumeScale));
    }

    float Effective(float scale) => _mute ? 0f : _volume * scale * AudioListener.volume;

    bool CanPlay(string what)
    {
        if (isActiveAndEnabled) return true;
        Log.Info($"AudioSource on \"{gameObject.name}\": {what} ignored, the source is hidden or disabled.");
        return false;
    }

    void StopMain()
    {
        if (_voice == 0) return;
        Output.Stop(_voice);
        _voice = 0;
    }

    void ResumeOneShots(IAudioOutput output)
    {
        if (_oneShots != null) foreach (var s in _oneShots) output.Resume(s.voice);
    }

    void Rebase()
    {
        double now = _paused ? _pausedAt : Now;
        _startOffset += (now - _startReal) * MathF.Abs(_pitch);
        if (_clip != null && _clip.length > 0 && _loop) _startOffset %= _clip.length;
        _startReal = now;
    }
}
