namespace Engine;

/// <summary>
/// An output that keeps a list of the clips started on it and passes every call on to another output
/// (silent by default). The headless host plays through one, so tests can ask which sound was heard and when.
/// The list keeps the latest <see cref="Capacity"/> plays; older ones are forgotten.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    /// <summary>The most plays kept; past it, the older half is forgotten.</summary>
    public const int Capacity = 4096;

    /// <summary>One clip started: the voice, the clip, its volume, whether it loops, and the real time it began.</summary>
    public readonly record struct Played(int voice, AudioClip clip, float volume, bool loop, double realTime);

    readonly IAudioOutput _inner;
    // Sized once, so recording never allocates in the middle of a measured frame.
    readonly List<Played> _played = new(Capacity);

    /// <summary>A recorder that passes every call on to <paramref name="inner"/> (a silent output when null).</summary>
    public RecordingAudioOutput(IAudioOutput? inner = null) => _inner = inner ?? new SilentAudioOutput();

    /// <summary>Plays in the order they started, oldest first.</summary>
    public IReadOnlyList<Played> played => _played;

    /// <summary>The names of the clips started, oldest first.</summary>
    public List<string> Names() => _played.ConvertAll(static p => p.clip.name);

    /// <summary>Forgets the plays listed so far.</summary>
    public void Clear() => _played.Clear();

    /// <summary>Lists the play with the real time now, then passes it on.</summary>
    public void Play(int voiceId, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_played.Count >= Capacity) _played.RemoveRange(0, Capacity / 2);
        _played.Add(new Played(voiceId, clip, volume, loop, Time.realtimeSinceStartupAsDouble));
        _inner.Play(voiceId, clip, volume, pitch, loop);
    }

    /// <inheritdoc/>
    public void Stop(int voiceId) => _inner.Stop(voiceId);
    /// <inheritdoc/>
    public void Reserve(int voices) => _inner.Reserve(voices);
    /// <inheritdoc/>
    public void SetVolume(int voiceId, float volume) => _inner.SetVolume(voiceId, volume);
    /// <inheritdoc/>
    public void SetPitch(int voiceId, float pitch) => _inner.SetPitch(voiceId, pitch);
    /// <inheritdoc/>
    public void SetLoop(int voiceId, bool loop) => _inner.SetLoop(voiceId, loop);
    /// <inheritdoc/>
    public void Pause(int voiceId) => _inner.Pause(voiceId);
    /// <inheritdoc/>
    public void Resume(int voiceId) => _inner.Resume(voiceId);
    /// <inheritdoc/>
    public void Seek(int voiceId, float seconds) => _inner.Seek(voiceId, seconds);
    /// <inheritdoc/>
    public bool IsPlaying(int voiceId) => _inner.IsPlaying(voiceId);
    /// <inheritdoc/>
    public void UpdateStream() => _inner.UpdateStream();
    /// <inheritdoc/>
    public void StopAll() => _inner.StopAll();
}
