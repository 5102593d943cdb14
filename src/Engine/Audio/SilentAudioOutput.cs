using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The output when there is no sound device (the headless host, a machine without audio): nothing is heard,
/// but every voice ends when its clip would have ended, counted in real time (the time scale does not
/// apply), so sources report <see cref="AudioSource.isPlaying"/> as they would with sound.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    struct Voice
    {
        public float length;
        public float pitch;
        public bool loop;
        public bool paused;
        /// <summary>Seconds into the clip at <see cref="since"/>.</summary>
        public double position;
        public double since;
    }

    readonly Dictionary<int, Voice> _voices = new();

    static double Now => Time.realtimeSinceStartupAsDouble;

    /// <summary>Voices that are playing or paused.</summary>
    public int voiceCount => _voices.Count;

    /// <inheritdoc/>
    public void Play(int voiceId, AudioClip clip, float volume, float pitch, bool loop) =>
        _voices[voiceId] = new Voice { length = clip.length, pitch = MathF.Abs(pitch), loop = loop, position = 0, since = Now };

    /// <inheritdoc/>
    public void Stop(int voiceId) => _voices.Remove(voiceId);

    /// <summary>Nothing to do: nothing is heard.</summary>
    public void SetVolume(int voiceId, float volume) { }

    /// <inheritdoc/>
    public void SetPitch(int voiceId, float pitch)
    {
        ref var v = ref Find(voiceId);
        if (Missing(ref v)) return;
        Rebase(ref v);
        v.pitch = MathF.Abs(pitch);
    }

    /// <inheritdoc/>
    public void SetLoop(int voiceId, bool loop)
    {
        ref var v = ref Find(voiceId);
        if (Missing(ref v)) return;
        Rebase(ref v);
        v.loop = loop;
    }

    /// <inheritdoc/>
    public void Pause(int voiceId)
    {
        ref var v = ref Find(voiceId);
        if (Missing(ref v) || v.paused) return;
        Rebase(ref v);
        v.paused = true;
    }

    /// <inheritdoc/>
    public void Resume(int voiceId)
    {
        ref var v = ref Find(voiceId);
        if (Missing(ref v) || !v.paused) return;
        v.paused = false;
        v.since = Now;
    }

    /// <inheritdoc/>
    public void Seek(int voiceId, float seconds)
    {
        ref var v = ref Find(voiceId);
        if (Missing(ref v)) return;
        v.position = Math.Max(0f, seconds);
        v.since = Now;
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voiceId)
    {
        ref var v = ref Find(voiceId);
        if (Missing(ref v)) return false;
        if (v.loop || v.paused) return true;
        if (Position(v) < v.length) return true;
        _voices.Remove(voiceId);
        return false;
    }

    /// <summary>Nothing to do: voices end by the clock when asked.</summary>
    public void UpdateStream() { }

    /// <inheritdoc/>
    public void StopAll() => _voices.Clear();

    /// <inheritdoc/>
    public void Reserve(int voices) => _voices.EnsureCapacity(voices);

    ref Voice Find(int id) => ref CollectionsMarshal.GetValueRefOrNullRef(_voices, id);

    static bool Missing(ref Voice v) => System.Runtime.CompilerServices.Unsafe.IsNullRef(ref v);

    static double Position(in Voice v) => v.paused ? v.position : v.position + (Now - v.since) * v.pitch;

    static void Rebase(ref Voice v)
    {
        v.position = Position(v);
        v.since = Now;
    }
}
