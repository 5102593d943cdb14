/*
 * Runs the sound player inside booted hub and level scenes and judges it by what the recording
 * audio output received. PlaySound puts a sound in a queue that releases one per turn on real
 * time, while PlaySoundUnscaled plays at once; music runs on a source of its own. Tests usually
 * let a few frames pass so that the player exists, then clear the recording before they ask for
 * sounds. The player is reached through a static instance and its two switches are stored in
 * Prefs, so state can carry over from one scene or host to the next.
 */
namespace Game.Tests.fx;

public class SoundSystemTests
{
    /// <summary>
    /// Turns are taken on whole frames, so one frame is the tolerance on each measured gap.
    /// </summary>
    const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Passing the same data folder to two boots lets the second see the Prefs stored by the first.
    /// </summary>
    static HeadlessHost Boot(string? dataFolder = null) => new(new HeadlessOptions
    {
        Scenes = GameScenes.All,
        FirstScene = GameScenes.Hub,
        // A player past the first level: the hub stays up instead of sending them into it.
        BeforeFirstScene = () =>
        {
            GameContent.Load();
            Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
        },
        DataFolder = dataFolder,
        WriteLogFile = false,
    });

    /// <summary>
    /// Looked up again on each use, so after a second boot it gives the player of the current host.
    /// </summary>
    static SoundSystem Player => SoundSystem.instance!;

    /// <summary>
    /// Kept in the order they were recorded, which the gap checks between neighbours depend on.
    /// </summary>
    static List<RecordingAudioOutput.Played> Plays(HeadlessHost host, string clip) =>
        host.Audio.played.Where(p => p.clip.name == clip).ToList();

    /// <summary>
    /// A turn takes 0.1 s plus up to a frame, so 0.1 to 0.117 s. The fourth comes by 0.467 s at the
    /// latest and always plays; the fifth falls between 0.5 and 0.583 s and may be dropped. That is
    /// why 4 or 5 are accepted.
    /// </summary>
    [Fact]
    public void Ten_sounds_in_one_frame_come_out_a_latency_apart_and_the_late_ones_are_dropped_but_use_their_turns()
    {
        using var host = Boot();
        host.RunFrames(2);
        host.Audio.Clear();
        double asked = Time.realtimeSinceStartupAsDouble;
        for (int i = 0; i < 10; i++) LevelServices.PlaySound(Sound.FragmentDestroy);
        // Ten turns need at least 1 s, so after 0.9 s the queue still holds dropped sounds' turns
        // when the next request arrives.
        host.RunSeconds(0.9);
        double lateAsked = Time.realtimeSinceStartupAsDouble;
        LevelServices.PlaySound(Sound.BoxDestroy);
        host.RunSeconds(1.2);

        var played = Plays(host, "FragmentDestroy");
        // Turns come at the first frame with 0.1 s gathered; those whose turn is more than 0.5 s late are dropped.
        Assert.InRange(played.Count, 4, 5);
        Assert.InRange(played[0].realTime - asked, 0.1 - 1e-6, 0.1 + Frame + 1e-6);
        for (int i = 1; i < played.Count; i++)
            Assert.InRange(played[i].realTime - played[i - 1].realTime, 0.1 - 1e-6, 0.1 + Frame + 1e-6);
        Assert.All(played, p => Assert.True(p.realTime - asked <= 0.5 + 1e-6));
        // Asked for after the burst, it waits behind the dropped sounds' turns: the eleventh turn, not 0.1 s later.
        var late = Assert.Single(Plays(host, "BoxDestroy"));
        // The eleventh turn comes about 1.1 to 1.28 s after the burst, which is 0.2 to 0.38 s
        // after this request: longer than a single turn, yet under the 0.5 s at which it would be
        // dropped.
        Assert.True(late.realTime - lateAsked > 0.15, $"played {late.realTime - lateAsked:F3} s after it was asked for");
        Assert.Empty(Player.soundsQueue);
    }

    [Fact]
    public void The_queue_runs_on_real_time_while_game_time_stands_still()
    {
        using var host = Boot();
        host.RunFrames(2);
        host.Audio.Clear();
        Time.timeScale = 0f;
        LevelServices.PlaySound(Sound.FragmentDestroy);
        // Three turns' worth of real time; a queue counting game time would still be waiting for
        // its first.
        host.RunSeconds(0.3);
        Assert.Single(Plays(host, "FragmentDestroy"));
    }

    [Fact]
    public void With_sound_off_nothing_is_queued_or_played_and_switching_on_plays_nothing_asked_for_meanwhile()
    {
        using var host = Boot();
        host.RunFrames(2);
        host.Audio.Clear();
        // Queued while on: it still plays after the switch.
        Player.PlaySound(Sound.BombExplode);
        Player.SoundOn = false;
        Assert.Equal(0, Prefs.GetInt(SoundSystem.SoundOnKey));
        // Four ways of asking while sound is off; the queue must still hold just the bomb asked
        // for earlier.
        Player.PlaySound(Sound.FragmentDestroy);
        LevelServices.PlaySoundUnscaled(Sound.JingleVictory);
        LevelServices.PlaySoundDirect(Sound.ProjectileFire);
        GameObject.FindObjectOfType<SoundUITap>()!.PlayTapSound();
        Assert.Single(Player.soundsQueue);
        // The bomb has to play during this second with sound off. By the time sound is switched on
        // it would be more than 0.5 s late and dropped, so its presence in the recording shows
        // that the switch blocks new requests, not those already queued.
        host.RunSeconds(1);
        Player.SoundOn = true;
        Assert.Equal(1, Prefs.GetInt(SoundSystem.SoundOnKey));
        host.RunSeconds(1);
        // The music track is recorded by the same output, so it is filtered out by name.
        Assert.Equal(new[] { "BombExplode" }, host.Audio.Names().Where(n => n != "Main"));
    }

    [Fact]
    public void A_sound_with_several_clips_plays_one_of_them_at_its_volume_and_one_without_a_clip_is_reported_once()
    {
        using var host = Boot();
        host.RunFrames(2);
        host.Audio.Clear();
        var tap = AssetRegistry.Get<AudioClip>("ButtonTap");
        var wall = AssetRegistry.Get<AudioClip>("WallFace");
        // The list is cut down to one entry, which leaves Sound.Craft with no clip at all.
        Player.settings = Player.settings with
        {
            sounds = [new SoundElement { sound = Sound.FragmentDestroy, singleClip = AssetRegistry.Get<AudioClip>("FragmentDestroy"), variousClips = [tap, wall], volume = 0.4f }],
        };
        // Thirty plays make it all but impossible for an even pick to miss one of the two clips.
        // No frame runs in between, so these calls bypass the queue.
        for (int i = 0; i < 30; i++) Player.PlaySoundUnscaled(Sound.FragmentDestroy);
        Player.PlaySoundUnscaled(Sound.Craft);
        Player.PlaySoundUnscaled(Sound.Craft);

        var names = host.Audio.played.Where(p => !p.loop).Select(p => p.clip.name).ToList();
        Assert.Equal(30, names.Count);
        Assert.Contains("ButtonTap", names);
        Assert.Contains("WallFace", names);
        Assert.All(host.Audio.played.Where(p => !p.loop), p => Assert.Equal(0.4f, p.volume, 4));
        // Asked for twice, reported once; the count of 30 above shows that neither request played
        // anything.
        Assert.Single(host.Errors, e => e.Contains("Craft"));
    }

    [Fact]
    public void Switching_music_off_keeps_the_track_running_silently_and_either_switch_restarts_it()
    {
        using var host = Boot();
        host.RunSeconds(3);
        var music = Player.musicSource!;
        Assert.Equal("Main", music.clip!.name);
        Assert.InRange(music.time, 2.9f, 3.1f);

        // Off means volume 0 and a rewind, not a stop: the source goes on playing.
        Player.MusicOn = false;
        Assert.Equal(0, Prefs.GetInt(SoundSystem.MusicOnKey));
        Assert.True(music.isPlaying);
        Assert.Equal(0f, music.volume);
        Assert.InRange(music.time, 0f, 0.01f);
        // Lets the silent track move on, so that a time near 0 after switching on can come only
        // from a restart.
        host.RunSeconds(2);

        Player.MusicOn = true;
        Assert.Equal(1, Prefs.GetInt(SoundSystem.MusicOnKey));
        Assert.Equal(Player.musicLevelVolume, music.volume);
        Assert.InRange(music.time, 0f, 0.01f);
        // Setting a switch to what it already is changes nothing.
        host.RunSeconds(1);
        Player.MusicOn = true;
        Assert.InRange(music.time, 0.9f, 1.1f);
        // Both restarts rewind the running source; neither is recorded as a new play.
        Assert.Single(Plays(host, "Main"));
    }

    [Fact]
    public void A_fresh_install_stores_both_switches_on_and_a_stored_switch_holds_at_the_next_start()
    {
        // Declared outside both hosts, so the stored switches survive the first host's disposal.
        using var folder = new TempFolder();
        using (var host = Boot(folder.Path))
        {
            host.RunFrames(2);
            // The default of -1 tells a stored 1 apart from a key that was never written.
            Assert.Equal(1, Prefs.GetInt(SoundSystem.SoundOnKey, -1));
            Assert.Equal(1, Prefs.GetInt(SoundSystem.MusicOnKey, -1));
            Assert.Equal(0.5f, Player.musicLevelVolume);
            Player.MusicOn = false;
            Player.SoundOn = false;
        }
        using (var host = Boot(folder.Path))
        {
            host.RunFrames(2);
            Assert.False(Player.SoundOn);
            Assert.False(Player.MusicOn);
            // The main track runs from the first screen, silently while music is off.
            Assert.True(Player.musicSource!.isPlaying);
            Assert.Equal(0f, Player.musicSource.volume);
        }
    }

    [Fact]
    public void The_first_player_stays_and_a_later_copy_removes_itself()
    {
        using var host = Boot();
        host.RunSeconds(1);
        var first = Player;
        var copy = GameObject.Instantiate(GameSystems.SoundTemplate(GameContent.Sound));
        host.Frame();
        Assert.Same(first, SoundSystem.instance);
        Assert.False(copy.Exists());
        // One recorded start means the copy went away without starting the track a second time.
        Assert.Single(Plays(host, "Main"));
    }

    [Fact]
    public void A_track_change_turns_the_old_track_down_over_the_fade_then_stops_it()
    {
        using var host = Boot();
        host.RunSeconds(1);
        var music = Player.musicSource!;
        Player.PlayMusic(Music.None);
        // The playing track changes at once, while the old one is still fading on the source.
        Assert.Equal(Music.None, Player.playingMusic);
        Assert.True(Player.isFade);
        // Half of a 1.5 s fade from 0.5 to 0.1, so the volume should be near 0.3.
        host.RunSeconds(0.75);
        // Half way from 0.5 down to a fifth of it.
        Assert.InRange(music.volume, 0.26f, 0.34f);
        host.RunSeconds(0.85);
        Assert.False(Player.isFade);
        Assert.False(music.isPlaying);
        // After the stop the volume goes back to full, so the next track does not start at the
        // faded level.
        Assert.Equal(0.5f, music.volume);
        Player.PlayMusic(Music.Main);
        Assert.True(music.isPlaying);
        Assert.Equal(2, Plays(host, "Main").Count);
    }

    [Fact]
    public void A_scene_load_leaves_the_main_track_running()
    {
        using var s = new Game.Tests.LevelScene(Game.Tests.LevelScene.Level());
        var player = Player;
        var music = player.musicSource!;
        Assert.True(music.isPlaying);
        s.host.RunSeconds(2);
        // A time beyond this after the load, together with a single recorded start, proves that
        // the track was neither rewound nor restarted.
        float before = music.time;
        SceneManager.LoadScene(GameScenes.Level);
        s.host.RunFrames(3);
        Assert.Same(player, SoundSystem.instance);
        Assert.True(music.isPlaying);
        Assert.True(music.time > before);
        Assert.Single(Plays(s.host, "Main"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_game_over_the_music_fades_to_silence_in_the_fade_length_and_stops_and_the_next_scene_starts_it_again(bool musicOn)
    {
        using var s = new Game.Tests.LevelScene(Game.Tests.LevelScene.Level());
        var music = Player.musicSource!;
        Player.MusicOn = musicOn;
        // With music off the fade runs from 0 to 0, yet the track must still stop at the same
        // moment and start again later.
        float full = musicOn ? 0.5f : 0f;
        s.Control.Victory();
        Assert.Contains("JingleVictory", s.host.Audio.Names());
        s.host.RunSeconds(0.75);
        // This fade ends at silence, not at a fifth: half way the volume is 0.25 with music on.
        Assert.InRange(music.volume, full / 2f - 0.02f, full / 2f + 0.02f);
        Assert.True(music.isPlaying);
        // 0.75 + 0.8 = 1.55 s, just past the 1.5 s fade.
        s.host.RunSeconds(0.8);
        Assert.False(music.isPlaying);
        Assert.Null(music.clip);
        Assert.Equal(Music.None, Player.playingMusic);
        // Back to the switch's volume: the next track is silent when music is off.
        Assert.Equal(full, music.volume);

        // Counted here because the track has already started earlier in the run; just the one new
        // start matters.
        int before = Plays(s.host, "Main").Count;
        SceneManager.LoadScene(GameScenes.Level);
        s.host.RunFrames(3);
        Assert.True(music.isPlaying);
        Assert.Equal(Music.Main, Player.playingMusic);
        Assert.Equal(full, music.volume);
        Assert.Equal(before + 1, Plays(s.host, "Main").Count);
    }

    [Fact]
    public void A_level_scene_without_the_player_reports_it_once()
    {
        using var s = new Game.Tests.LevelScene(Game.Tests.LevelScene.Level());
        // No frame runs after this, so a player must count as missing as soon as it is destroyed.
        // The error is kept per calling method: two PlaySound calls give one, FadeOutMusic gives
        // its own.
        GameObject.Destroy(Player.gameObject);
        LevelServices.PlaySound(Sound.FragmentDestroy);
        LevelServices.PlaySound(Sound.FragmentDestroy);
        LevelServices.FadeOutMusic();
        Assert.Single(s.host.Errors, e => e.Contains("PlaySound: the level scene has no SoundSystem"));
        Assert.Single(s.host.Errors, e => e.Contains("FadeOutMusic: the level scene has no SoundSystem"));
    }
}
