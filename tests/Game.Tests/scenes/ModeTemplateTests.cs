/*
 * Loads the game content and inspects the templates held by the general settings: counter panels,
 * mentors, scenery and effects. Templates that only need looking at are read directly, while the
 * mentors are instantiated and run for a while to see their animation work. The lightning test is
 * the one that needs a full level, because the effect sits on the main camera.
 */
namespace Game.Tests.scenes;

/// <summary>The mode objects that the level settings name are real pieces, not empty holders.</summary>
public class ModeTemplateTests
{
    /// <summary>
    /// Loads the content without starting a host, which is enough for tests that read templates and
    /// run no frames.
    /// </summary>
    static GeneralSettings General()
    {
        GameContent.Load();
        return GameContent.General;
    }

    [Fact]
    public void Every_counter_panel_has_a_fill_bar_first_and_the_count_as_its_first_text()
    {
        // Content is loaded before the first scene, so the settings are filled by the time the
        // test reads them.
        using var host = new HeadlessHost(new HeadlessOptions { BeforeFirstScene = GameContent.Load, WriteLogFile = false });
        var g = GameContent.General;
        foreach (var template in new[] { g.jamAdditionalUI, g.snowstormUIPrefab, g.magicCloudUIPrefab })
        {
            Assert.NotNull(template);
            // The bar is taken by position, so another child placed before it in the template
            // would break this.
            var fill = template!.transform.GetChild(0).gameObject.GetComponent<Image>();
            Assert.NotNull(fill);
            Assert.Equal(Image.Type.Filled, fill!.type);
            Assert.NotNull(fill.sprite);
            // The count is found as the first Text in the hierarchy, hidden objects included, so a
            // caption placed ahead of it would be taken for the count.
            Assert.Equal("Steps", template.GetComponentInChildren<Text>(includeHidden: true)!.gameObject.name);
            Assert.NotNull(template.GetComponent<Image>()!.sprite);
        }
    }

    [Fact]
    public void Both_mentors_show_and_hide_and_say_their_words_in_a_bubble_that_sends_them_off()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BeforeFirstScene = GameContent.Load, WriteLogFile = false });
        var g = GameContent.General;
        foreach (var template in new[] { g.snowstormMentor, g.magicCloudMentor })
        {
            var mentor = GameObject.Instantiate(template!);
            // One frame lets the new mentor start up before its Animator is driven by hand.
            host.Frame();
            var animator = mentor.GetComponent<Animator>()!;
            Assert.True(animator.HasState(0, Animator.StringToHash(StepWaveMode.ShowState)));
            Assert.True(animator.HasState(0, Animator.StringToHash(StepWaveMode.HideState)));
            // Hiding comes first, so the show that follows has to bring the scale back from 0 to 1
            // and cannot pass just because the mentor was already full size.
            animator.Play(StepWaveMode.HideState);
            host.RunSeconds(0.4);
            Assert.Equal(0f, mentor.transform.localScale.X, 2);
            animator.Play(StepWaveMode.ShowState);
            host.RunSeconds(0.6);
            Assert.Equal(1f, mentor.transform.localScale.X, 2);
            Assert.NotNull(mentor.GetComponentInChildren<Text>());
            Assert.NotNull(mentor.GetComponentInChildren<Button>());
            Assert.NotNull(mentor.GetComponent<PanelControler>());
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_scenery_snowfall_and_cloud_sparkles_carry_their_backdrops_and_particles()
    {
        var g = General();
        Assert.NotNull(g.snowstormSceneObjects!.GetComponentInChildren<BackgroundQuad>(includeHidden: true));
        Assert.NotNull(g.magicCloudSceneObjects!.GetComponentInChildren<BackgroundQuad>(includeHidden: true));
        Assert.NotNull(g.magicCloudSceneObjects.GetComponentInChildren<ParticleEffect>(includeHidden: true));
        Assert.NotNull(g.defaultSceneObjects!.GetComponentInChildren<ParticleEffect>(includeHidden: true));
        // The snowfall must start by itself, unlike the sparkles below.
        Assert.True(g.snowstormSnowGFX!.GetComponent<ParticleEffect>()!.main.playOnAwake);
        // The cloud's sparkles wait for a wave.
        Assert.False(g.magicCloudCameraFX!.GetComponent<ParticleEffect>()!.main.playOnAwake);
        Assert.Equal("Snow", g.snowstormCameraFxMaterial!.shader);
        Assert.Equal("Fog", g.magicCloudCameraFxMaterial!.shader);
    }

    [Fact]
    public void A_lightning_flash_lights_the_main_camera_briefly_and_turns_itself_off()
    {
        using var s = new Game.Tests.LevelScene(Game.Tests.LevelScene.Level());
        var flash = Camera.main!.GetComponent<Lightning_Camera>()!;
        Assert.False(flash.enabled);
        // The flash is found through the main camera, so the level must exist first. The component
        // is enabled within the call, before any frame runs.
        Lightning_Camera.FlashMain();
        Assert.True(flash.enabled);
        // After 0.07 s the flash must still be above half strength; 0.5 s later it must be off
        // with its value back at zero, so no brightness is left in the material.
        s.host.RunSeconds(0.07);
        Assert.True(flash.material!.GetFloat(Lightning_Camera.FlashValue) > 0.5f);
        s.host.RunSeconds(0.5);
        Assert.False(flash.enabled);
        Assert.Equal(0f, flash.material.GetFloat(Lightning_Camera.FlashValue), 3);
    }
}
