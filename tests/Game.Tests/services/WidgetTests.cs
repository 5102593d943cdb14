/*
 * Each test builds one interface component by hand in a fresh headless host, runs frames or
 * seconds, and reads back what the component did to its object. The components covered close
 * panels, scroll lists, write numbers, move textures, pick a background and fill the level brief.
 * Only the brief test loads the game content, because it goes through the level systems. Expected
 * values depend on simulated time, so the lengths of the runs matter as much as the calls.
 */
namespace Game.Tests.services;

public class WidgetTests
{
    static HeadlessHost Host() => new(new HeadlessOptions { WriteLogFile = false });

    [Fact]
    public void Closing_a_panel_twice_in_one_frame_fires_its_animation_and_hides_notices_once_and_hides_it_at_the_frame_end()
    {
        using var host = Host();
        int noticesHidden = 0;
        // The seam is static and outlives the host, so the finally block clears it; otherwise a
        // later test could still call this counter.
        NotificationSeam.hide = () => noticesHidden++;
        try
        {
            var panel = new GameObject("Panel");
            var c = new AnimatorController("Panel");
            c.AddTrigger("Disappear");
            c.AddState("Idle", new AnimationClip("Idle", 1f));
            c.AddState("Gone", new AnimationClip("Gone", 1f));
            c.AddAnyStateTransition("Gone").When("Disappear");
            panel.AddComponent<Animator>().controller = c;
            var controler = panel.AddComponent<PanelControler>();
            host.Frame();

            controler.DisappearAndDisable();
            controler.DisappearAndDisable();
            // Both calls have returned and the panel is still shown: hiding waits for the end of
            // the frame, which leaves time for a second call to arrive while isDisabling is set.
            Assert.True(panel.activeSelf);
            Assert.True(controler.isDisabling);
            host.Frame();
            Assert.False(panel.activeSelf);
            Assert.False(controler.isDisabling);
            // Two calls, one count: the second call did not reach the notices.
            Assert.Equal(1, noticesHidden);

            // Shown again, it can be closed again.
            panel.SetActive(true);
            // This round passes only if the first close left no state behind; a flag still set
            // would keep the count at 1.
            controler.DisappearAndDisable();
            host.Frame();
            Assert.False(panel.activeSelf);
            Assert.Equal(2, noticesHidden);
            Assert.Empty(host.Errors);
        }
        finally { NotificationSeam.hide = null; }
    }

    /// <summary>
    /// The offset may run from 0 to list height minus view height, here 1500 - 1000 = 500. Two
    /// presses down ask for 600 and stop at 500; two presses up from 400 ask for -200 and stop at
    /// 0. The list of 800 fits in its view of 1000, so it stays put, and an offset of 0.05 counts
    /// as already at the top and is left as it is.
    /// </summary>
    public static TheoryData<ScrollButton.Direction, float, float, float, int, float> ScrollCases => new()
    {
        // direction, list height, view height, offset at the start, presses, offset at the end
        { ScrollButton.Direction.Up, 1500f, 1000f, 0.05f, 1, 0.05f },
        { ScrollButton.Direction.Down, 800f, 1000f, 0f, 1, 0f },
        { ScrollButton.Direction.Down, 1500f, 1000f, 0f, 1, 300f },
        { ScrollButton.Direction.Down, 1500f, 1000f, 0f, 2, 500f },
        { ScrollButton.Direction.Up, 1500f, 1000f, 400f, 1, 100f },
        { ScrollButton.Direction.Up, 1500f, 1000f, 400f, 2, 0f },
    };

    [Theory]
    [MemberData(nameof(ScrollCases))]
    public void A_scroll_arrow_moves_the_list_by_its_amount_within_the_list_and_quick_presses_add_up(
        ScrollButton.Direction direction, float listHeight, float viewHeight, float start, int presses, float end)
    {
        using var host = Host();
        var view = RectTransform.Create("View");
        view.sizeDelta = new Vector2(600f, viewHeight);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("Content", view.transform);
        // A list hangs from the top of its view; scrolling down raises it.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, listHeight);
        content.anchoredPosition = new Vector2(0f, start);
        scroll.content = content;
        var button = new GameObject("Arrow").AddComponent<ScrollButton>();
        (button.scrollView, button.content, button.direction, button.scrollAmount, button.tweenTime) = (view, content, direction, 300f, 0.4f);
        host.Frame();

        for (int i = 0; i < presses; i++)
        {
            // Only one frame passes between presses, far less than the 0.4 second tween, so a
            // second press lands while the list is still moving. To reach 500 from 0 it must add
            // to the first press's target, not to the position shown.
            button.Press();
            host.Frame();
        }
        // Longer than the tween, so the list has come to rest and scrolling must be false again.
        host.RunSeconds(0.5);
        Assert.Equal(end, content.anchoredPosition.Y, 2);
        Assert.False(button.scrolling);
    }

    /// <summary>
    /// The float nearest to 2.345 lies slightly above it, at about 2.34500003, so two decimals give
    /// 2.35 and the row is no exact tie.
    /// </summary>
    [Theory]
    [InlineData("float", "0.5", "0.50")]
    [InlineData("float", "2.345", "2.35")]
    [InlineData("int", "3", "3.00")]
    [InlineData("string", "3", "3")]
    [InlineData("string", "Fast", "Fast")]
    public void A_text_setter_writes_numbers_with_two_decimals_and_strings_as_they_are(string kind, string value, string shown)
    {
        using var host = Host();
        var text = new GameObject("Value").AddComponent<Text>();
        var setter = text.gameObject.AddComponent<TextSetter>();
        switch (kind)
        {
            // The invariant culture reads the point in "0.5" the same way on every machine.
            case "float": setter.SetFloatValue(float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "int": setter.SetIntValue(int.Parse(value)); break;
            default: setter.SetStringValue(value); break;
        }
        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void A_texture_offset_scrolls_the_picture_at_its_speed_and_keeps_its_size()
    {
        using var host = Host();
        var image = new GameObject("Strip").AddComponent<RawImage>();
        image.uvRect = new Rect(0f, 0f, 3f, 0.5f);
        image.gameObject.AddComponent<TextureOffset>().speed = new Vector2(0.25f, -0.1f);
        host.Frame();
        // Two seconds move x by 2 * 0.25 = 0.5 and y by 2 * -0.1 = -0.2. Comparing to one decimal
        // leaves room for the single frame run before.
        host.RunSeconds(2);
        var uv = image.uvRect;
        Assert.Equal(0.5f, uv.x, 1);
        // Whole turns are dropped: -0.2 shows as 0.8.
        Assert.Equal(0.8f, uv.y, 1);
        Assert.Equal((3f, 0.5f), (uv.width, uv.height));
    }

    [Fact]
    public void The_background_shows_one_of_its_pictures_and_a_mode_can_hide_it()
    {
        using var host = Host();
        var pictures = new[] { new Texture("a", 4, 4), new Texture("b", 4, 4) };
        var holder = new GameObject("Level Background");
        var quad = new GameObject("Picture");
        // The renderer sits on a child and is not handed to the controller, which has to find it
        // itself.
        quad.transform.SetParent(holder.transform, false);
        quad.AddComponent<MeshRenderer>().sharedMaterial = new Material("Background", "Unlit");
        var background = holder.AddComponent<BackgroundController>();
        background.backgorunds = pictures;
        host.Frame();
        Assert.Same(background, BackgroundController.instance);
        // Either picture passes, so the test does not depend on which one is picked.
        Assert.Contains(quad.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture, pictures);

        BackgroundController.instance!.DisableObject();
        Assert.False(holder.activeSelf);
    }

    [Fact]
    public void The_brief_shows_the_levels_order_and_every_booster_slot_locked_each_time_it_opens()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BeforeFirstScene = GameContent.Load, WriteLogFile = false });
        var levels = GameSystems.Ensure();
        // Replaces the catalogue that was loaded with a single level, so the 35 expected below can
        // come only from here.
        levels.levelsSettings = new LevelsSettings { levels = new[] { new LevelSettings { name = "brief", orderCount = 35, stepsCount = 9 } } };
        levels.currentLevel = 0;
        var brief = new GameObject("BriefPanel");
        // Kept inactive while the menu is added and its fields are set, so that the first opening
        // finds them filled.
        brief.SetActive(false);
        var menu = brief.AddComponent<BriefMenu>();
        menu.objectiveText = new GameObject("Objective").AddComponent<Text>();
        menu.activeBoosters = new GameObject?[] { new("Bomb"), new("Multi") };
        menu.lockedBoosters = new GameObject?[] { new("BombLocked"), new("MultiLocked") };
        // The slots start the opposite way round, active ones shown and locked ones hidden, so the
        // checks pass only if opening the brief switches them.
        foreach (var l in menu.lockedBoosters) l!.SetActive(false);

        brief.SetActive(true);
        Assert.Equal("35", menu.objectiveText.text);
        Assert.All(menu.activeBoosters, b => Assert.False(b!.activeSelf));
        Assert.All(menu.lockedBoosters, b => Assert.True(b!.activeSelf));

        // Shows a booster by hand, to prove that the next opening resets the slots and not just
        // the first.
        menu.activeBoosters[0]!.SetActive(true);
        brief.SetActive(false);
        brief.SetActive(true);
        Assert.False(menu.activeBoosters[0]!.activeSelf);
    }
}
