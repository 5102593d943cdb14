namespace Engine;

/// <summary>
/// What the sound backend does for the engine. The engine names each playing sound by a voice id of its
/// own choosing; calls for an id that has ended are ignored. Volumes are 0…1, pitch 1 is normal speed.
/// </summary>
public interface IAudioOutput
{
    void Play(int voiceId, AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voiceId);
    void SetVolume(int voiceId, float volume);
    void SetPitch(int voiceId, float pitch);
    void SetLoop(int voiceId, bool loop);
    void Pause(int voiceId);
    void Resume(int voiceId);
    /// <summary>Moves playback to <paramref name="seconds"/> into the clip.</summary>
    void Seek(int voiceId, float seconds);
    /// <summary>False once the voice has finished or been stopped; a paused voice still counts as playing.</summary>
    bool IsPlaying(int voiceId);
    /// <summary>Called once per frame: feed streamed music, drop finished voices.</summary>
    void UpdateStream();
    void StopAll();
}
