/*
 * Tests audio sources for when sounds end, how they pause and what volume reaches the output.
 * Sources send their voices to the static AudioOutput.Current; most timing is watched through the
 * host's silent output, and where volumes or play calls matter a RecordingOutput is put there
 * first. MakeSource builds the sources, and the host's clock moves them on. Since the output is
 * static, disposing the host has to put the silent one back.
 */
namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Silent timing, plus the last volume each voice was given.</summary>
    sealed class RecordingOutput : IAudioOutput
    {
        /// <summary>
        /// Playback state and time are left to the silent output, so isPlaying answers as it would
        /// without recording.
        /// </summary>
        readonly SilentAudioOutput _timing = new();
        public readonly Dictionary<int, float> volumes = new();
        public readonly List<string> played = new();
        public int streamUpdates;

        public void Play(int voiceId, AudioClip clip, float volume, float pitch, bool loop)
        {
            // Play carries the starting volume, so it is noted here as well as in SetVolume.
            volumes[voiceId] = volume;
            played.Add(clip.name);
            _timing.Play(voiceId, clip, volume, pitch, loop);
        }
        public void Stop(int voiceId) => _timing.Stop(voiceId);
        public void SetVolume(int voiceId, float volume) => volumes[voiceId] = volume;
        public void SetPitch(int voiceId, float pitch) => _timing.SetPitch(voiceId, pitch);
        public void SetLoop(int voiceId, bool loop) => _timing.SetLoop(voiceId, loop);
        public void Pause(int voiceId) => _timing.Pause(voiceId);
        public void Resume(int voiceId) => _timing.Resume(voiceId);
        public void Seek(int voiceId, float seconds) => _timing.Seek(voiceId, seconds);
        public bool IsPlaying(int voiceId) => _timing.IsPlaying(voiceId);
        public void UpdateStream() => streamUpdates++;
        public void StopAll() => _timing.StopAll();
    }

    static AudioSource MakeSource(AudioClip? clip = null, bool playOnAwake = false)
    {
        // Clip and playOnAwake are set on the template, so the instance has them from the start; a
        // source that plays on awake depends on this.
        var template = GameObject.CreateTemplate("Sound");
        var s = template.AddComponent<AudioSource>();
        s.clip = clip;
        s.playOnAwake = playOnAwake;
        return GameObject.Instantiate(template).GetComponent<AudioSource>()!;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(4f)]
    public void A_one_shot_ends_after_its_clip_length_in_real_time_whatever_the_time_scale(float timeScale)
    {
        using var host = new HeadlessHost();
        var source = MakeSource();
        // A scale of 0 stops game time, yet the half-second clip must still be over after 0.45 +
        // 0.1 = 0.55 s.
        Time.timeScale = timeScale;
        source.PlayOneShot(new AudioClip("pop", 0.5f));
        host.RunSeconds(0.45);
        Assert.True(source.isPlaying);
        host.RunSeconds(0.1);
        Assert.False(source.isPlaying);
    }

    /// <summary>A burst of one-shots, all sounding together, then all over; with room made ahead, the first burst allocates nothing.</summary>
    [Fact]
    public void A_burst_of_one_shots_allocates_nothing_once_room_is_made_for_it()
    {
        using var host = new HeadlessHost();
        var source = MakeSource();
        var clip = new AudioClip("pop", 1f);
        source.ReserveOneShots(40);
        // This counter covers the current thread alone, so tests on other threads do not disturb
        // it. The second reading comes before the asserts, whose own allocations must not count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) source.PlayOneShot(clip);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(source.isPlaying);
        Assert.Equal(40, host.Audio.played.Count(p => p.clip == clip));
        host.RunSeconds(1.1);
        Assert.False(source.isPlaying);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_main_clip_ends_unless_it_loops_and_stop_ends_it_at_once()
    {
        using var host = new HeadlessHost();
        var once = MakeSource(new AudioClip("jingle", 1f));
        var music = MakeSource(new AudioClip("music", 1f));
        music.loop = true;
        once.Play();
        music.Play();
        host.RunSeconds(1.5);
        Assert.False(once.isPlaying);
        Assert.True(music.isPlaying);
        // 1.5 s into a 1 s loop leaves the position at 0.5.
        Assert.Equal(0.5f, music.time, 0.02f);
        music.Stop();
        Assert.False(music.isPlaying);
        Assert.Equal(0f, music.time);
    }

    [Fact]
    public void Paused_sound_does_not_run_out_and_resumes_where_it_was()
    {
        using var host = new HeadlessHost();
        var source = MakeSource(new AudioClip("voice", 1f));
        source.Play();
        // Shares the pause with the main clip: it has 0.1 s left at that point and ends soon after
        // resuming, so later the main clip alone keeps isPlaying true.
        source.PlayOneShot(new AudioClip("tap", 0.5f));
        host.RunSeconds(0.4);
        source.Pause();
        Assert.False(source.isPlaying);
        host.RunSeconds(3);
        Assert.Equal(0.4f, source.time, 0.02f);
        source.UnPause();
        Assert.True(source.isPlaying);
        host.RunSeconds(0.5);
        Assert.True(source.isPlaying);
        Assert.Equal(0.9f, source.time, 0.02f);
        // 0.9 + 0.15 = 1.05 s passes the end of the 1 s clip.
        host.RunSeconds(0.15);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pitch_speeds_the_clip_up()
    {
        using var host = new HeadlessHost();
        var source = MakeSource(new AudioClip("whoosh", 1f));
        // At double pitch 0.3 s covers 0.6 s of the clip, and 0.55 s covers 1.1, past its end.
        source.pitch = 2f;
        source.Play();
        host.RunSeconds(0.3);
        Assert.Equal(0.6f, source.time, 0.02f);
        host.RunSeconds(0.25);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Volumes_reach_the_output_scaled_by_source_one_shot_listener_and_mute()
    {
        using var host = new HeadlessHost();
        var output = new RecordingOutput();
        AudioOutput.Current = output;
        var source = MakeSource(new AudioClip("music", 5f));
        source.volume = 0.5f;
        source.Play();
        source.PlayOneShot(new AudioClip("pop", 5f), 0.5f);
        // Relies on voice ids rising in order of play: music started first, so it has the lower
        // id.
        int music = output.volumes.Keys.Min(), pop = output.volumes.Keys.Max();
        // Music plays at the source's 0.5; the one-shot multiplies in its own 0.5 and gets 0.25.
        Assert.Equal(0.5f, output.volumes[music], 1e-6f);
        Assert.Equal(0.25f, output.volumes[pop], 1e-6f);

        // A change of listener volume must reach voices already playing: music falls to 0.5 * 0.5
        // = 0.25.
        AudioListener.volume = 0.5f;
        Assert.Equal(0.25f, output.volumes[music], 1e-6f);
        source.volume = 1f;
        Assert.Equal(0.5f, output.volumes[music], 1e-6f);
        // Source 1 * one-shot 0.5 * listener 0.5.
        Assert.Equal(0.25f, output.volumes[pop], 1e-6f);
        source.mute = true;
        Assert.Equal(0f, output.volumes[music]);
        Assert.Equal(0f, output.volumes[pop]);

        host.Frame();
        Assert.Equal(1, output.streamUpdates);
    }

    [Fact]
    public void Showing_plays_on_awake_and_hiding_stops()
    {
        using var host = new HeadlessHost();
        var output = new RecordingOutput();
        AudioOutput.Current = output;
        var source = MakeSource(new AudioClip("ambient", 10f), playOnAwake: true);
        Assert.True(source.isPlaying);
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        // Play on a hidden object starts nothing, so the list below holds two starts, not three:
        // creation and showing again.
        source.Play();
        Assert.False(source.isPlaying);
        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);
        Assert.Equal(new[] { "ambient", "ambient" }, output.played);
    }

    [Fact]
    public void Playing_without_a_clip_is_logged()
    {
        using var host = new HeadlessHost();
        var source = MakeSource();
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.isPlaying);
        Assert.Equal(2, host.Errors.Count(e => e.Contains("no clip")));
    }

    [Fact]
    public void Disposing_the_host_puts_the_silent_output_back()
    {
        using (var host = new HeadlessHost()) AudioOutput.Current = new RecordingOutput();
        Assert.IsType<SilentAudioOutput>(AudioOutput.Current);
        // A test above lowers this static volume to 0.5; it must be 1 again for those that follow.
        Assert.Equal(1f, AudioListener.volume);
    }
}
