using System.Collections;
using Engine;

/// <summary>
/// The one sound player of the app, kept across scenes: sound effects on one source, a music track on
/// another, and the player's two switches in the store. Effects go out at once
/// (<see cref="PlaySoundUnscaled"/>) or through a latency queue (<see cref="PlaySound"/>) that spaces them
/// <see cref="SoundSettings.minFXLatency"/> apart and drops those that waited longer than
/// <see cref="SoundSettings.maxFXLatency"/>, so thirty sweets breaking at once do not make thirty sounds in
/// one frame. The queue and the fades run in real time, so they carry on while a level is paused.
/// Other systems play through <c>SoundSystem.instance.PlaySound(…)</c> or <c>PlaySoundUnscaled(…)</c>.
/// </summary>
public class SoundSystem : Component
{
    public const string SoundOnKey = "SoundOn";
    public const string MusicOnKey = "MusicOn";
    const float FadeStepSeconds = 0.04f;

    public static SoundSystem? instance { get => Singleton<SoundSystem>.instance; set => Singleton<SoundSystem>.instance = value; }

    // ---- set in the scene ----
    public AudioSource? FXSource;
    public AudioSource? musicSource;
    public SoundSettings settings = new();

    // ---- at run time ----
    [NotCopied] public Queue<SoundWithTime> soundsQueue = new(32);
    public bool soundOn = true;
    public float musicLevelVolume = 0.5f;
    public bool musicOn = true;
    public SoundWithTime workingSound;
    /// <summary>Real seconds since the last queued sound was taken, counted while the queue holds any.</summary>
    public float timer;
    public Music playingMusic;
    /// <summary>The fade to silence of <see cref="FadeOutMusic"/> is running.</summary>
    public bool fading;
    /// <summary>A track change's fade is running.</summary>
    public bool isFade;

    [NotCopied] readonly HashSet<Sound> _reportedMissing = new();
    [NotCopied] readonly WaitForSecondsRealtime _fadeStep = new(FadeStepSeconds);
    [NotCopied] Action? _fadedOut;
    static readonly Func<AudioSource, float> SourceVolume = static s => s.volume;
    static readonly Action<AudioSource, float> SetSourceVolume = static (s, v) => s.volume = v;

    // Run with the first sound system, as the app starts, rather than at the first static use (the fade at the
    // end of the run's first level): the fade's accessors are made with it.
    static SoundSystem() => Tweens.Prepare<AudioSource>();

    public bool SoundOn
    {
        get => soundOn;
        set
        {
            // Sounds already queued still play: they were asked for while sound was on.
            soundOn = value;
            Prefs.SetInt(SoundOnKey, value ? 1 : 0);
        }
    }

    public bool MusicOn
    {
        get => musicOn;
        set
        {
            // The track keeps running silently while off, and starts from the top at either switch.
            if (value != musicOn && musicSource != null && musicSource.isPlaying) musicSource.time = 0f;
            if (musicSource != null) musicSource.volume = value ? musicLevelVolume : 0f;
            musicOn = value;
            Prefs.SetInt(MusicOnKey, value ? 1 : 0);
        }
    }

    /// <summary>The music's volume for the switch as it stands.</summary>
    float MusicVolume => musicOn ? musicLevelVolume : 0f;

    protected override void Awake()
    {
        if (!Singleton<SoundSystem>.Claim(this, DuplicateRule.FirstStays)) return;
        GameObject.DontDestroyOnLoad(gameObject);
        // Made now, so the fade at the end of the first level won does not allocate its callback.
        _fadedOut = FadedOut;
        if (musicSource != null) musicLevelVolume = musicSource.volume;
        if (!Prefs.HasKey(MusicOnKey)) Prefs.SetInt(MusicOnKey, 1);
        if (!Prefs.HasKey(SoundOnKey)) Prefs.SetInt(SoundOnKey, 1);
        MusicOn = Prefs.GetInt(MusicOnKey) == 1;
        SoundOn = Prefs.GetInt(SoundOnKey) == 1;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (!Singleton<SoundSystem>.Release(this)) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    void OnSceneLoaded(Scene scene) => PlayMusic(Music.Main);

    protected override void Update()
    {
        if (soundsQueue.Count == 0) return;
        timer += Time.unscaledDeltaTime;
        if (timer < settings.minFXLatency) return;
        workingSound = soundsQueue.Dequeue();
        timer = 0f;
        // A dropped sound still used up its turn.
        if (Time.realtimeSinceStartup - workingSound.time <= settings.maxFXLatency) Play(workingSound.sound);
    }

    // ---- effects ----

    /// <summary>Queues <paramref name="sound"/> for the latency queue, when sound is on.</summary>
    public void PlaySound(Sound sound)
    {
        if (!soundOn) return;
        soundsQueue.Enqueue(new SoundWithTime(sound, Time.realtimeSinceStartup));
    }

    /// <summary>Room in the latency queue and on the effects source for <paramref name="count"/> sounds asked for at once (a long chain's breaks), so queueing and playing them allocates nothing.</summary>
    public void ReserveSounds(int count)
    {
        soundsQueue.EnsureCapacity(count);
        // Each of them may still sound when the next starts: room for their voices too.
        FXSource?.ReserveOneShots(count);
    }

    /// <summary>Plays <paramref name="sound"/> at once, when sound is on.</summary>
    public void PlaySoundUnscaled(Sound sound)
    {
        if (!soundOn) return;
        Play(sound);
    }

    void Play(Sound sound)
    {
        var element = settings.GetSoundElement(sound);
        AudioClip? clip = null;
        if (element != null)
            clip = element.variousClips.Count > 0 ? element.variousClips[Rng.Range(0, element.variousClips.Count)] : element.singleClip;
        if (element == null || clip == null || FXSource == null)
        {
            if (_reportedMissing.Add(sound)) Log.Error($"Sound {sound} cannot be played: the sound settings give it no clip.");
            return;
        }
        FXSource.PlayOneShot(clip, element.volume);
    }

    // ---- music ----

    /// <summary>Plays <paramref name="music"/>; a fade to silence in progress is called off, and the track that plays already goes on.</summary>
    public void PlayMusic(Music music)
    {
        if (fading && musicSource != null)
        {
            Tweens.Kill(musicSource);
            fading = false;
            musicSource.volume = MusicVolume;
        }
        if (music != playingMusic) StartRoutine(ChangeTrack(music));
    }

    IEnumerator ChangeTrack(Music music)
    {
        playingMusic = music;
        if (musicSource == null) yield break;
        if (musicSource.isPlaying) yield return TrackChangeFade(settings.musicFadeOutLength);
        musicSource.Stop();
        musicSource.clip = settings.MusicClip(music);
        if (musicSource.clip != null) musicSource.Play();
    }

    /// <summary>Turns the playing track down to a share of its volume, then stops it and puts the volume back.</summary>
    IEnumerator TrackChangeFade(float duration)
    {
        if (isFade || musicSource == null) yield break;
        isFade = true;
        float from = musicSource.volume;
        float to = from * settings.minFadeVolumeMultiplier;
        float rate = duration > 0f ? 1f / duration : float.PositiveInfinity;
        float p = 0f;
        double last = Time.realtimeSinceStartupAsDouble;
        while (p <= 1f)
        {
            // Progress follows the real time gone by, so the fade lasts its length at any frame rate.
            double now = Time.realtimeSinceStartupAsDouble;
            p += rate * (float)(now - last);
            last = now;
            musicSource.volume = from + (to - from) * Math.Min(p, 1f);
            if (p > 1f) break;
            yield return _fadeStep;
        }
        musicSource.volume = from;
        isFade = false;
        musicSource.Stop();
    }

    /// <summary>Fades the music to silence over <see cref="SoundSettings.musicFadeOutLength"/> and stops it (the end of a level).</summary>
    public void FadeOutMusic()
    {
        if (musicSource == null) return;
        fading = true;
        Tweens.Kill(musicSource);
        Tweens.Play(musicSource, SourceVolume, SetSourceVolume, 0f, settings.musicFadeOutLength,
            Ease.Linear, unscaled: true, onComplete: _fadedOut ??= FadedOut);
    }

    void FadedOut()
    {
        if (musicSource == null) return;
        musicSource.Stop();
        musicSource.clip = null;
        playingMusic = Music.None;
        // Back to the switch's volume: with music off the next track must stay silent.
        musicSource.volume = MusicVolume;
        fading = false;
    }

    public void StopMusic() => musicSource?.Stop();
}
