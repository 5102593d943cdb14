namespace Engine;

/// <summary>
/// What the sound backend does for the engine. The engine names each playing sound by a voice id of its
/// own choosing; calls for an id that has ended are ignored. Volumes are 0…1, pitch 1 is normal speed.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> as voice <paramref name="voiceId"/>.</summary>
    void Play(int voiceId, AudioClip clip, float volume, float pitch, bool loop);
    /// <summary>Stops the voice for good.</summary>
    void Stop(int voiceId);
    /// <summary>Sets the voice's volume (0…1).</summary>
    void SetVolume(int voiceId, float volume);
    /// <summary>Sets the voice's speed (1 normal).</summary>
    void SetPitch(int voiceId, float pitch);
    /// <summary>Sets whether the voice starts over at the clip's end.</summary>
    void SetLoop(int voiceId, bool loop);
    /// <summary>Holds the voice where it is.</summary>
    void Pause(int voiceId);
    /// <summary>Goes on with a held voice.</summary>
    void Resume(int voiceId);
    /// <summary>Moves playback to <paramref name="seconds"/> into the clip.</summary>
    void Seek(int voiceId, float seconds);
    /// <summary>False once the voice has finished or been stopped; a paused voice still counts as playing.</summary>
    bool IsPlaying(int voiceId);
    /// <summary>Called once per frame: feed streamed music, drop finished voices.</summary>
    void UpdateStream();
    /// <summary>Stops every voice.</summary>
    void StopAll();
    /// <summary>
    /// Makes room for <paramref name="voices"/> voices at once ahead, so starting that many later allocates
    /// nothing; an output that keeps nothing per voice has nothing to make.
    /// </summary>
    void Reserve(int voices) { }
}
