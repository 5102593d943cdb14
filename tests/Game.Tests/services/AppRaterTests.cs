/*
 * Drives the rating prompt that may open when the level-up window is closed. Closing it at an
 * avatar level divisible by three shows the prompt, until the player rates or declines; that
 * answer is kept in Prefs. The nested Prompt class builds a small scene with the close button and
 * the rater, and collects link openings in a list. Two Prompts on the same data folder, one after
 * the other, act as a restart, and the last test goes through the hub's own window.
 */
using System.Diagnostics;

namespace Game.Tests.services;

public class AppRaterTests
{
    /// <summary>A scene with the level-up window's close button and the rating prompt tied to it.</summary>
    sealed class Prompt : IDisposable
    {
        public readonly HeadlessHost host;
        /// <summary>
        /// Receives the start info of each link the game opens, so tests can inspect it and no
        /// process is started.
        /// </summary>
        public readonly List<ProcessStartInfo> opened = new();
        /// <summary>
        /// Assigned by the scene's build delegate, like rater, and so not usable before the
        /// constructor has finished.
        /// </summary>
        public Button take = null!;
        public AppRater rater = null!;

        public Prompt(TempFolder folder)
        {
            host = new HeadlessHost(new HeadlessOptions
            {
                Scenes = new[]
                {
                    new SceneDefinition(0, "Hub", _ =>
                    {
                        take = UiFactory.Canvas("LevelUp").gameObject.AddComponent<Button>();
                        rater = RaterWindowBuilder.Build(take);
                    }),
                },
                BeforeFirstScene = GameContent.Load,
                FirstScene = 0,
                DataFolder = folder.Path,
                WriteLogFile = false,
            });
            // The opener is static, so each new Prompt replaces it with its own list.
            Application.urlOpener = opened.Add;
            host.RunFrames(2);
        }

        public bool Shown => rater.raterPanel!.activeSelf;

        /// <summary>The level-up window is closed at avatar level <paramref name="level"/>.</summary>
        public void CloseLevelUp(int level)
        {
            // The level must be stored before the click, because the click is what makes the rater
            // decide.
            Prefs.SetInt(AppRater.AvatarLevelKey, level);
            take.onClick.Invoke();
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void The_prompt_opens_at_levels_divisible_by_three_and_later_only_hides_it()
    {
        using var folder = new TempFolder();
        using var p = new Prompt(folder);
        Assert.False(p.Shown);
        p.CloseLevelUp(4);
        Assert.False(p.Shown);
        p.CloseLevelUp(6);
        Assert.True(p.Shown);
        p.rater.Later();
        Assert.False(p.Shown);
        // Later leaves the key unset, which is why level 9 can open the prompt again.
        Assert.False(Prefs.HasKey(AppRater.RateCompleteKey));
        p.CloseLevelUp(9);
        Assert.True(p.Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rating_or_declining_ends_the_offers_also_after_a_restart(bool rate)
    {
        using var folder = new TempFolder();
        // This block disposes the first host before the second opens the same folder, so the
        // answer must survive in that folder.
        using (var p = new Prompt(folder))
        {
            p.CloseLevelUp(3);
            if (rate) p.rater.Rate();
            else p.rater.NoThanks();
            Assert.False(p.Shown);
            Assert.Equal(1, Prefs.GetInt(AppRater.RateCompleteKey));
            Assert.Equal(rate ? 1 : 0, p.opened.Count);
            // Level 6 is divisible by three, so only the stored answer keeps the prompt hidden;
            // the same goes for 12 after the restart.
            p.CloseLevelUp(6);
            Assert.False(p.Shown);
        }
        using var again = new Prompt(folder);
        again.CloseLevelUp(12);
        Assert.False(again.Shown);
    }

    [Fact]
    public void Rate_opens_the_store_page_of_the_builds_identifier_through_the_desktop_handler_without_a_shell()
    {
        using var folder = new TempFolder();
        using var p = new Prompt(folder);
        // Fixes the platform so that the expected handler does not depend on the machine running
        // the test.
        Application.SetPlatformForTests(RuntimePlatform.LinuxPlayer);
        Assert.Equal("com.candyorbit.game", AppRater.StoreIdentifier);
        Assert.Equal("market://details?id=com.candyorbit.game", AppRater.getRateURL());

        p.rater.Rate();
        var start = Assert.Single(p.opened);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // The link is passed as one whole entry in the argument list.
        Assert.Equal(new[] { "market://details?id=com.candyorbit.game" }, start.ArgumentList);
        Assert.Empty(p.host.Errors);
    }

    /// <summary>
    /// An accepted name has at least two non-empty parts joined by dots; digits and underscores
    /// pass, while spaces, "&amp;" and ";" do not.
    /// </summary>
    [Theory]
    [InlineData("com.candyorbit.game", true)]
    [InlineData("org.example_2.app", true)]
    [InlineData("candyorbit", false)]
    [InlineData("com..game", false)]
    [InlineData("com.candy orbit", false)]
    [InlineData("com.game&rm=1", false)]
    [InlineData("com.game;reboot", false)]
    [InlineData("", false)]
    public void Only_a_package_name_goes_into_the_store_link(string id, bool accepted) =>
        Assert.Equal(accepted, AppRater.IsStoreIdentifier(id));

    [Theory]
    [InlineData(4, false)]
    [InlineData(3, true)]
    public void In_the_hub_closing_the_level_up_window_brings_the_prompt_at_every_third_level(int level, bool shown)
    {
        using var hub = new Hub(() => Prefs.SetInt(AppRater.AvatarLevelKey, level));
        var rater = GameObject.FindObjectOfType<AppRater>()!;
        // The window is opened by hand, so the tap on its button is the only step that can bring
        // the prompt.
        hub.Avatar.lvlUpPanel!.SetActive(true);
        hub.Tap("LevelUpPanel", "OkButton");
        Assert.False(hub.Avatar.lvlUpPanel.activeSelf);
        Assert.Equal(shown, rater.raterPanel!.activeSelf);
    }
}
