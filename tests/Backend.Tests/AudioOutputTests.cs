/*
 * Checks which voices count as playing by stepping a headless host through simulated time and
 * reading AudioSource.isPlaying. Each test creates the host first, then a RaylibAudioOutput, then
 * a source from the Source helper, which also makes that output the current one. Three tests run
 * without opening a device, so a voice's end can only come from its clip length and the time the
 * host has run. The last test opens the real device, plays a generated tone on it and is skipped
 * where there is none.
 */
using Xunit.Abstractions;

namespace Backend.Tests;

/// <summary>
/// The window's sound output. Without a device it must keep the engine's sound state true (voices end when
/// their clips would, loops and paused voices last); with one, voices play on the device and overlap.
/// </summary>
public class AudioOutputTests
{
    readonly ITestOutputHelper _output;

    public AudioOutputTests(ITestOutputHelper output) => _output = output;

    static AudioSource Source(RaylibAudioOutput output)
    {
        // AudioOutput.Current is static, so each test installs its own output here before its
        // source plays anything; otherwise voices could go to the output of an earlier test.
        AudioOutput.Current = output;
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        // Keeps the source silent until the test calls Play, so the timings count from a known
        // moment.
        source.playOnAwake = false;
        return source;
    }

    [Fact]
    public void Without_a_device_voices_end_after_their_clip_and_loops_and_pauses_last()
    {
        using var host = new HeadlessHost();
        var output = new RaylibAudioOutput();
        Assert.False(output.HasDevice);
        var source = Source(output);
        var pop = AudioClip.FromFile("sounds/pop.wav", 0.5f);
        var hum = AudioClip.FromFile("sounds/hum.wav", 0.5f);

        source.clip = pop;
        source.Play();
        source.PlayOneShot(pop);
        host.RunSeconds(0.3);
        // Started at 0.3 s with a 0.5 s clip, so this voice ends at 0.8 s, while the two started
        // at 0 end at 0.5 s. The checks that follow fall at 0.7 s, with one voice left, and at 0.9
        // s, with none.
        source.PlayOneShot(pop);
        Assert.True(source.isPlaying);
        host.RunSeconds(0.4);
        // The main clip and the first one-shot are over; the second one-shot still sounds.
        Assert.True(source.isPlaying);
        host.RunSeconds(0.2);
        Assert.False(source.isPlaying);

        source.clip = hum;
        source.loop = true;
        source.Play();
        // Two seconds is four times the length of the clip, so only looping can keep the voice
        // alive.
        host.RunSeconds(2);
        Assert.True(source.isPlaying);
        source.Stop();
        host.Frame();
        Assert.False(source.isPlaying);

        source.loop = false;
        source.Play();
        source.Pause();
        // The pause outlasts the 0.5 s clip four times over. After UnPause the whole clip is still
        // to come, so 0.6 s more is enough to end it.
        host.RunSeconds(2);
        source.UnPause();
        Assert.True(source.isPlaying);
        host.RunSeconds(0.6);
        Assert.False(source.isPlaying);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Time_away_from_the_window_does_not_count_against_a_voice()
    {
        using var host = new HeadlessHost();
        var output = new RaylibAudioOutput();
        var source = Source(output);
        var clip = AudioClip.FromFile("sounds/pop.wav", 1f);
        source.clip = clip;
        source.Play();
        // Leaves 0.7 s of the 1 s clip to play when the window goes away.
        host.RunSeconds(0.3);
        output.SetAppPaused(true);
        // A voice started while away waits too.
        source.PlayOneShot(clip);
        host.RunSeconds(5);
        Assert.True(source.isPlaying);
        output.SetAppPaused(false);
        // At 0.8 s after the return the first voice, with 0.7 s left, is over, but the one-shot
        // started while away still has 0.2 s to go. The next 0.3 s ends it. Had the five seconds
        // away counted, both would have been over already.
        host.RunSeconds(0.8);
        Assert.True(source.isPlaying);
        host.RunSeconds(0.3);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_voice_the_game_paused_stays_paused_when_the_window_comes_back()
    {
        using var host = new HeadlessHost();
        var output = new RaylibAudioOutput();
        var source = Source(output);
        source.clip = AudioClip.FromFile("sounds/pop.wav", 0.5f);
        source.Play();
        source.Pause();
        // Going away and coming back must lift only the window's own hold, not the pause the game
        // set just before.
        output.SetAppPaused(true);
        output.SetAppPaused(false);
        host.RunSeconds(2);
        // Had the window's return let it go on, it would have run out by now.
        source.UnPause();
        host.Frame();
        Assert.True(source.isPlaying);
        host.RunSeconds(0.6);
        Assert.False(source.isPlaying);
    }

    [SkippableFact]
    public void On_a_device_voices_play_overlap_hold_and_stop()
    {
        // Init is balanced by Close on both paths: here when it fails, and in the finally block
        // once the test body has run.
        if (!RaylibAudio.Init())
        {
            RaylibAudio.Close();
            throw new SkipException("No audio device here.");
        }
        var folder = Path.Combine(Path.GetTempPath(), "candyorbit-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var wav = Path.Combine(folder, "beep.wav");
        WriteTone(wav, seconds: 2f);
        try
        {
            using var host = new HeadlessHost();
            var output = new RaylibAudioOutput();
            Assert.True(output.HasDevice);
            var source = Source(output);
            var beep = AudioClip.FromWavFile(wav);
            source.PlayOneShot(beep);
            source.PlayOneShot(beep);
            host.Frame();
            // Playing the same clip twice must give two device voices; a restart of the first
            // would leave one.
            Assert.Equal(2, output.DeviceVoiceCount);
            Assert.True(source.isPlaying);
            output.SetAppPaused(true);
            host.Frame();
            Assert.True(source.isPlaying);
            output.SetAppPaused(false);
            source.Stop();
            host.Frame();
            Assert.False(source.isPlaying);
            Assert.Equal(0, output.DeviceVoiceCount);

            // A file that is not there plays silent for its length, said once.
            var missing = AudioClip.FromFile(Path.Combine(folder, "missing.wav"), 0.2f);
            source.PlayOneShot(missing);
            source.PlayOneShot(missing);
            // The missing file was played twice but may log only one error.
            Assert.Single(host.Errors);
            host.RunSeconds(0.3);
            Assert.False(source.isPlaying);
            // Unload comes before RaylibAudio.Close in the finally block, so the output lets go
            // while the device is still open.
            output.Unload();
        }
        finally
        {
            RaylibAudio.Close();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>A 16-bit mono sine at 440 Hz.</summary>
    static void WriteTone(string path, float seconds)
    {
        const int rate = 22050;
        int samples = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(path));
        // A u8 literal is written as raw bytes, without the length prefix BinaryWriter puts before
        // a string, which would break the header.
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 36 bytes of remaining header plus 2
        // bytes a sample. Two seconds give 44100 samples, so 88236.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        // Bytes per second: one channel of 2-byte samples at 22050 Hz is 44100. The next two
        // values, 2 bytes a frame and 16 bits a sample, must agree with it.
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        // The peak of 8000 is about a quarter of the 16-bit range, so the cast to short cannot
        // overflow.
        for (int i = 0; i < samples; i++) w.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 8000));
    }
}
