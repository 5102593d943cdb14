namespace Game.Tests.level;

/// <summary>The shipped settings files load and hold together.</summary>
public class ContentTests
{
    [Fact]
    public void The_settings_assets_load_with_every_by_size_array_and_template()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BeforeFirstScene = GameContent.Load });
        var g = GameContent.General;
        Assert.Equal(7, g.fragmentPrefabs.Count);
        Assert.Equal(5, g.blockerPrefabs.Count);
        foreach (var array in new[] { g.hexsphereScale, g.hexsphereRadius, g.fragmentsSize, g.projectileSize })
            Assert.Equal(2, array.Count);
        Assert.True(g.sweetiesForGrapes > g.sweetiesForBomb);
        Assert.NotNull(g.IceBlockerMaterial);
        Assert.NotNull(g.JamBlockerMaterial);
        foreach (var sweet in g.fragmentPrefabs)
        {
            // The mesh node is the first child's first child.
            var node = sweet.transform.GetChild(0).GetChild(0);
            Assert.NotNull(node.gameObject.GetComponent<MeshFilter>()!.sharedMesh);
        }
        var levels = GameContent.Levels;
        Assert.NotEmpty(levels.levels);
        Assert.NotNull(levels.levelInfoPrefab);
        foreach (var mode in Enum.GetValues<LevelsSettings.GameMode>())
            Assert.NotNull(levels.InfoFor(mode));
        Assert.NotNull(levels.levelInfoPrefab!.GetComponent<LevelInfoObject>()!.button);

        var swipe = SettingsAssets.Load<SwipeRotateSettings>("SwipeRotateSettings.json");
        Assert.True(swipe.dragTreshold > 0f);
        // Torque from pixel moves must not depend on the body's inertia or come all at once.
        Assert.Equal(ForceMode.Acceleration, swipe.torqueForceMode);
        // A shot falls through the gap between launch plane and sphere in steps shorter than its own size.
        Assert.True(g.projectileSpeed * Time.fixedDeltaTime < g.projectileSize[1]);
    }
    [Fact]
    public void The_sound_settings_give_every_played_sound_a_baked_clip_and_the_main_track_its_loop()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BeforeFirstScene = GameContent.Load });
        var sound = GameContent.Sound;
        Assert.True(sound.minFXLatency > 0f && sound.minFXLatency < sound.maxFXLatency);
        Assert.True(sound.musicFadeOutLength > 0f);
        Assert.InRange(sound.minFadeVolumeMultiplier, 0f, 1f);
        foreach (var member in Enum.GetValues<Sound>().Except(SoundSettingsRules.Unplayed))
        {
            var element = sound.GetSoundElement(member);
            Assert.True(element != null, $"{member} has no element");
            var clips = element!.variousClips.Count > 0 ? element.variousClips : new[] { element.singleClip };
            foreach (var clip in clips)
            {
                Assert.True(clip != null, $"{member} has an empty clip");
                Assert.True(File.Exists(Path.Combine(ContentFolder.Root!, clip!.path!)), $"{member}: {clip.path} is missing");
                Assert.True(clip.length > 0f);
            }
            Assert.InRange(element.volume, 0.05f, 1f);
        }
        Assert.Equal(Enum.GetValues<Music>().Length, sound.musicClips.Count);
        Assert.Null(sound.MusicClip(Music.None));
        var main = sound.MusicClip(Music.Main)!;
        Assert.True(File.Exists(Path.Combine(ContentFolder.Root!, main.path!)));
        Assert.Equal(2, main.channels);
        // Long enough to stream rather than load whole, and to loop without being noticed.
        Assert.True(main.length > 10f);
    }
}

/// <summary>The effects catalogue has a working template for every effect the game plays.</summary>
public class FXContentTests
{
    static readonly FXType[] NotPlayed = { FXType.FragmentDestroy };

    [Fact]
    public void Every_played_effect_has_a_template_that_follows_its_target_and_frees_itself()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BeforeFirstScene = GameContent.Load, WriteLogFile = false });
        var fx = GameContent.FX;
        foreach (var type in Enum.GetValues<FXType>().Except(NotPlayed))
        {
            var template = fx.GetFXElement(type);
            Assert.True(template != null, $"{type} has no template");
            Assert.NotNull(template!.GetComponent<FXFollow>());
            // Looping looks are freed by their owner (jam by its sweet, the trail by its shot); the rest by a timer.
            bool timed = template.GetComponent<ObjectDisable>() is { lifeTime: > 0f };
            bool owned = type is FXType.Jam || template.GetComponent<SweetieStars>() != null;
            Assert.True(timed || owned, $"{type} never frees itself");
            Assert.NotEmpty(template.GetComponentsInChildren<ParticleEffect>(includeHidden: true));
        }
        Assert.Empty(host.Errors);

        var fly = fx.GetFXElement(FXType.FlyToBasket)!;
        Assert.NotNull(fly.GetComponent<FlyToBasketFX>());
        var body = fly.transform.GetChild(1);
        Assert.Contains(body.gameObject.GetComponent<Animator>()!.controller!.layers[0].states, st => st.name == FlyToBasketFX.HideState);
        Assert.NotNull(body.GetChild(0).gameObject.GetComponent<MeshFilter>());
        Assert.True(fly.GetComponent<ObjectDisable>()!.lifeTime > FlyToBasketFX.FlightSeconds);

        // Pools made up front: each type once, with a template, and room for a big chain's flights.
        Assert.Equal(fx.fxPoolObjects.Count, fx.fxPoolObjects.Select(p => p.fxType).Distinct().Count());
        Assert.DoesNotContain(fx.fxPoolObjects, p => p.fxType is FXType.Jam or FXType.JamSpawn or FXType.JamDuplicate);
        Assert.True(fx.fxPoolObjects.Single(p => p.fxType == FXType.FlyToBasket).fxPoolStartCount >= 30);
        Assert.True(fx.basketPulseTime > 0f);
    }
}
